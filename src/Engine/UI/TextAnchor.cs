namespace BeetleGrove.Engine;

/// <summary>Where text sits in its rectangle, or children in a layout group.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

internal static class TextAnchorExtensions
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float Horizontal(this TextAnchor a) => (int)a % 3 * 0.5f;

    /// <summary>0 upper, 0.5 middle, 1 lower: the share of the free height left above the content.</summary>
    public static float FromTop(this TextAnchor a) => (int)a / 3 * 0.5f;
}
