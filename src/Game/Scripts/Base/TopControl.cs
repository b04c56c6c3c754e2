using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// The splash logo of the first scene: from alpha −1 it is seen after one second, fully from the second to
/// the third, then fades out; at five seconds the title opens.
/// </summary>
public class TopControl : Base
{
    private float alf = -1;
    /// <summary>Alpha per second.</summary>
    private float add = 1;

    public override void Start2()
    {
        SetAlpha(GameObject, 0);
        Invoke(nameof(Next), 5f);
    }

    public override void Update2()
    {
        alf += add * Time.DeltaTime;
        SetAlpha(GameObject, alf);
        if (alf > 2)
            add = -1;
    }

    /// <summary>Opens the title.</summary>
    public void Next() => LoadScene("op");
}
