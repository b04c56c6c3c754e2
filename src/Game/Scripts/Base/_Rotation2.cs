using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A steady turn about the object's own vertical axis: a card turning over and over.</summary>
public class _Rotation2 : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float RotationVal = 180f;

    protected override void Update() => Transform.LocalYaw += RotationVal * Time.DeltaTime;
}
