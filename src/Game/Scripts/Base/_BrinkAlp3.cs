namespace BeetleGrove.Game;

/// <summary>A stepped blink on the base tick: the alpha steps by <see cref="addAlp"/> between <see cref="MinAlp"/> and <see cref="MaxAlp"/>.</summary>
public class _BrinkAlp3 : Base
{
    private float alp;
    private float adp = 1;
    public float MaxAlp = 0.5f;
    public float MinAlp;
    public float addAlp = 0.1f;

    public override void Start2()
    {
        alp = 0;
        adp = 1;
        SetAlpha(GameObject, MaxAlp);
    }

    public override void Update2() { }

    public override void TimeUpdate()
    {
        alp += addAlp * adp;
        SetAlpha(GameObject, alp);
        if (alp >= MaxAlp && adp >= 1)
            adp = -adp;
        if (alp <= MinAlp && adp <= -1)
            adp = -adp;
    }
}
