using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// A comment line: <see cref="SetComment"/> shows a text on its object, which fades over three seconds and
/// is then removed for good. The object starts hidden in the scene.
/// </summary>
public class _ComMessage : Base
{
    private float alf;
    private GameObject? g;

    /// <summary>What is left of the fade, in seconds.</summary>
    public float Alf
    {
        get => alf;
        set => alf = value;
    }

    public override void Start2()
    {
        g = GameObject;
        SetAlphaAll(g, 0);
    }

    public override void Update2()
    {
        if (g == null || !g.ActiveSelf)
            return;
        alf -= Time.DeltaTime;
        SetAlphaAll(g, alf);
        if (alf <= 0)
            Destroy(g);
    }

    /// <summary>Shows <paramref name="com"/>; once the object has faded away there is nothing left to show it on.</summary>
    public void SetComment(string com)
    {
        // a hidden object has not started yet: it is its own object all the same
        g ??= IsDestroyed ? null : GameObject;
        if (g == null)
            return;
        alf = 3;
        if (g.Transform.Find("Text")?.GetComponent<Text>() is { } text)
            text.Value = com;
        g.SetActive(true);
    }
}
