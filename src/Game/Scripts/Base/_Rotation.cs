using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A steady spin about the screen axis.</summary>
public class _Rotation : Behaviour
{
    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float Rotate = 360f;

    protected override void Update() => Transform.Rotate(Rotate * Time.DeltaTime);
}
