namespace BeetleGrove.Game;

/// <summary>Starts its object invisible, and with <see cref="All"/> everything under it too.</summary>
public class AlphaZero : Base
{
    public bool All = true;

    public override void Start2()
    {
        if (All)
            SetAlphaAll(GameObject, 0);
        else
            SetAlpha(GameObject, 0);
    }

    public override void Update2() { }
}
