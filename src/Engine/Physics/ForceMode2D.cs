namespace BeetleGrove.Engine;

public enum ForceMode2D
{
    /// <summary>A push that acts during the next physics step only (mass × acceleration).</summary>
    Force,

    /// <summary>A kick that changes the velocity at once (mass × velocity change).</summary>
    Impulse,
}
