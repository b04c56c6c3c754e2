using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>
/// The game's drawing surface in reference pixels. The game always draws at the reference resolution; the
/// host scales that into the window (letterboxed), so positions here never depend on the window size.
/// </summary>
public static class Screen
{
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 720;

    public static int Width => ReferenceWidth;

    public static int Height => ReferenceHeight;

    public static Vector2 Size => new(ReferenceWidth, ReferenceHeight);
}
