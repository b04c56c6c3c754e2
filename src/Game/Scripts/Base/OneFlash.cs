using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A flash: <see cref="Set"/> shows the object at an alpha that then falls by one a second.</summary>
public class OneFlash : Base
{
    private float alf;

    public override void Start2() => SetAlpha(GameObject, 0);

    public override void Update2()
    {
        SetAlpha(GameObject, alf);
        alf -= Time.DeltaTime;
    }

    /// <summary>Starts a flash from alpha <paramref name="a"/>.</summary>
    public void Set(float a) => alf = a;
}
