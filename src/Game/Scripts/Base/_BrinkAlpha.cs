using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>One blink per <see cref="OnStart"/>: the alpha rises to 1 in half a second and falls away again.</summary>
public class _BrinkAlpha : Base
{
    private float alp;
    private float adp;

    public override void Start2()
    {
        alp = 0;
        adp = 0;
        SetAlpha(GameObject, 0);
    }

    public override void Update2()
    {
        alp += adp * Time.DeltaTime * 2;
        SetAlpha(GameObject, alp);
        if (alp >= 1)
            adp = -adp;
    }

    /// <summary>Starts the next blink.</summary>
    public void OnStart()
    {
        alp = 0;
        adp = 1;
        SetAlpha(GameObject, 0);
    }
}
