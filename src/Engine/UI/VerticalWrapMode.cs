namespace BeetleGrove.Engine;

public enum VerticalWrapMode
{
    /// <summary>Lines below the rectangle are left out (the first line is always shown).</summary>
    Truncate,
    /// <summary>All lines are shown, past the rectangle if need be.</summary>
    Overflow,
}
