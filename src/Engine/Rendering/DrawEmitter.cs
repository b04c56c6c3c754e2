using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>
/// Turns a rectangle in some local space (y up) and a map from that space to screen pixels (y up) into
/// drawing commands in the backend's terms: top-left corner, y down, clockwise rotation, scale of the source
/// pixels, and a horizontal flip when the map mirrors.
/// </summary>
internal static class DrawEmitter
{
    public static readonly RectF SolidSource = new(0, 0, 1, 1);

    /// <summary>The whole screen in draw coordinates (top-left origin).</summary>
    public static readonly RectF ScreenClip = new(0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight);

    /// <summary>Adds a textured (or, without texture, solid) quad unless it lies wholly outside <paramref name="clip"/>.</summary>
    public static void Quad(DrawList list, in Matrix3x2 localToScreen, RectF local, Texture? texture, RectF source, Color color, Component owner, RectF clip)
    {
        if (local.Width <= 0 || local.Height <= 0 || source.Width <= 0 || source.Height <= 0 || color.A <= 0) return;
        if (!Place(localToScreen, local, out var topLeft, out var rotation, out var axisScale, out var flip)) return;
        if (!Overlaps(BoundsOnScreen(localToScreen, local), clip)) return;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Quad,
            Texture = texture,
            Source = texture is null ? SolidSource : source,
            Position = topLeft,
            Origin = Vector2.Zero,
            Scale = new Vector2(axisScale.X * local.Width / (texture is null ? 1 : source.Width), axisScale.Y * local.Height / (texture is null ? 1 : source.Height)),
            Rotation = rotation,
            FlipX = flip,
            Color = color,
            Owner = owner,
        });
    }

    /// <summary>One run of text whose top-left corner is <paramref name="localTopLeft"/>.</summary>
    public static void Text(DrawList list, in Matrix3x2 localToScreen, Vector2 localTopLeft, Vector2 localSize, string text, FontAsset? font, float size, Color color, Component owner, RectF clip)
    {
        if (text.Length == 0 || color.A <= 0) return;
        var local = new RectF(localTopLeft.X, localTopLeft.Y - localSize.Y, MathF.Max(localSize.X, 1e-3f), MathF.Max(localSize.Y, 1e-3f));
        if (!Place(localToScreen, local, out var topLeft, out var rotation, out var axisScale, out var flip)) return;
        if (!Overlaps(BoundsOnScreen(localToScreen, local), clip)) return;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Position = topLeft,
            Scale = axisScale,
            Rotation = rotation,
            FlipX = flip,
            Color = color,
            Font = font,
            FontSize = size,
            Text = text,
            Owner = owner,
        });
    }

    /// <summary>
    /// Splits the map into rotation, per-axis scale and a mirror, and finds where the rectangle's top-left
    /// corner (as drawn, after mirroring) lands in draw coordinates.
    /// </summary>
    private static bool Place(in Matrix3x2 m, RectF local, out Vector2 topLeft, out float rotation, out Vector2 axisScale, out bool flip)
    {
        var ex = new Vector2(m.M11, m.M12);
        var ey = new Vector2(m.M21, m.M22);
        float det = ex.X * ey.Y - ex.Y * ey.X;
        topLeft = default;
        rotation = 0;
        axisScale = default;
        flip = det < 0;
        if (MathF.Abs(det) < 1e-12f) return false;
        float left = local.X;
        if (flip)
        {
            // a mirror is drawn as a flipped texture on the mirrored rectangle: x → −x, x axis reversed
            ex = -ex;
            left = -local.XMax;
        }
        float sx = ex.Length();
        axisScale = new Vector2(sx, MathF.Abs(det) / sx);
        float angle = MathF.Atan2(ex.Y, ex.X);
        rotation = -angle; // counter-clockwise with y up is clockwise with y down
        var p = new Vector2(m.M31, m.M32) + left * ex + local.YMax * ey;
        topLeft = new Vector2(p.X, Screen.ReferenceHeight - p.Y);
        return true;
    }

    /// <summary>Axis-aligned bounds of the mapped rectangle in draw coordinates (top-left origin).</summary>
    public static RectF BoundsOnScreen(in Matrix3x2 m, RectF local)
    {
        var a = Vector2.Transform(new Vector2(local.X, local.Y), m);
        var b = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);
        var c = Vector2.Transform(new Vector2(local.X, local.YMax), m);
        var d = Vector2.Transform(new Vector2(local.XMax, local.Y), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectF(min.X, Screen.ReferenceHeight - max.Y, max.X - min.X, max.Y - min.Y);
    }

    public static bool Overlaps(RectF a, RectF b) => a.X < b.XMax && a.XMax > b.X && a.Y < b.YMax && a.YMax > b.Y;

    public static RectF Intersect(RectF a, RectF b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float xm = MathF.Min(a.XMax, b.XMax), ym = MathF.Min(a.YMax, b.YMax);
        return new RectF(x, y, MathF.Max(0, xm - x), MathF.Max(0, ym - y));
    }

    /// <summary>The part of a source rectangle (texture pixels, top-left origin) that shows a part of the local rectangle.</summary>
    public static RectF SubSource(RectF local, RectF source, RectF part)
    {
        float fx = source.Width / local.Width, fy = source.Height / local.Height;
        return new RectF(
            source.X + (part.X - local.X) * fx,
            source.Y + (local.YMax - part.YMax) * fy,
            part.Width * fx,
            part.Height * fy);
    }
}
