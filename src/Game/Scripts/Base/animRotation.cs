using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>Rocks its object between about −5° and +5° at <see cref="p"/> degrees per second.</summary>
public class animRotation : Behaviour
{
    public float p = 8f;

    protected override void Start() => Transform.LocalRotation = 0;

    protected override void Update()
    {
        float z = Transform.LocalRotation % 360f;
        if (z < 0)
            z += 360f;
        // 180 is upright, so the swing never crosses the wrap at 0/360
        float a = z > 180 ? z - 180 : z + 180;
        if (a > 185 && p > 0)
            p = -p;
        if (a < 175 && p < 0)
            p = -p;
        Transform.Rotate(p * Time.DeltaTime);
    }
}
