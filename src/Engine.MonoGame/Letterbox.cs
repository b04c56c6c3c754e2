using System.Numerics;

namespace BeetleGrove.Engine.MonoGame;

/// <summary>
/// Where the game image sits in the window: the largest rectangle of the reference aspect that fits,
/// centred, with black bars on the remaining sides. Maps window pixels to reference pixels and back.
/// </summary>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight, float Scale, int X, int Y, int Width, int Height)
{
    public static Letterbox For(int windowWidth, int windowHeight, int referenceWidth = Screen.ReferenceWidth, int referenceHeight = Screen.ReferenceHeight)
    {
        windowWidth = Math.Max(windowWidth, 0);
        windowHeight = Math.Max(windowHeight, 0);
        float scale = Math.Min((float)windowWidth / referenceWidth, (float)windowHeight / referenceHeight);
        int w = Math.Max(1, (int)MathF.Round(referenceWidth * scale));
        int h = Math.Max(1, (int)MathF.Round(referenceHeight * scale));
        // Rounding may overshoot the window by a pixel at odd sizes; never draw outside it.
        w = Math.Min(w, Math.Max(windowWidth, 1));
        h = Math.Min(h, Math.Max(windowHeight, 1));
        return new Letterbox(windowWidth, windowHeight, Math.Max(scale, 1e-4f), (windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A window pixel to reference pixels (top-left origin); false when it lies on a bar or outside.</summary>
    public bool TryWindowToReference(Vector2 window, out Vector2 reference)
    {
        reference = new Vector2((window.X - X) / Scale, (window.Y - Y) / Scale);
        return window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
    }

    /// <summary>A reference pixel (top-left origin) to the window pixel it is drawn at.</summary>
    public Vector2 ReferenceToWindow(Vector2 reference) => new(X + reference.X * Scale, Y + reference.Y * Scale);
}
