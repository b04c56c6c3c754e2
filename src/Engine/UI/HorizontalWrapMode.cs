namespace BeetleGrove.Engine;

public enum HorizontalWrapMode
{
    /// <summary>Lines break at the rectangle's width (between words, or between any two Japanese characters).</summary>
    Wrap,
    /// <summary>Lines break only at line breaks and may run past the rectangle.</summary>
    Overflow,
}
