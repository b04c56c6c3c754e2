using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A soft blink every frame: the alpha rises to <see cref="MaxAlp"/> and falls to 0 at one a second.</summary>
public class _BrinkAlp2 : Base
{
    private float alp;
    private float adp = 1;
    public float MaxAlp = 0.5f;

    public override void Start2()
    {
        alp = 0;
        adp = 1;
        SetAlpha(GameObject, 0);
    }

    public override void Update2()
    {
        alp += adp * Time.DeltaTime;
        SetAlpha(GameObject, alp);
        if (alp >= MaxAlp && adp >= 1)
            adp = -adp;
        if (alp <= 0 && adp <= -1)
            adp = -adp;
    }
}
