/*
 * Wraps SkiaSharp drawing into short calls for filling, stroking, blurring and building shapes.
 * The drawing helpers create a paint, make one draw call and dispose the paint, while the path,
 * paint, shader and bitmap builders return new objects that the caller must dispose. Shade layers
 * these helpers into the look of a solid part, steered by a Shading record and with tones taken
 * from Col. Coordinates are canvas units with y pointing down.
 */
using SkiaSharp;

namespace BeetleGrove.ArtGen.Core;

/// <summary>Small drawing vocabulary shared by every painter: paints, gradients, soft shading, sparkles.</summary>
public static class G
{
    public static SKBitmap NewBitmap(int w, int h)
    {
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Clears the pixels so painters can blend onto a fully transparent picture.
        bmp.Erase(SKColors.Transparent);
        return bmp;
    }

    public static SKPaint FillPaint(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint StrokePaint(SKColor c, float w) => new()
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    public static void Fill(SKCanvas c, SKPath p, SKColor col)
    {
        using var paint = FillPaint(col);
        c.DrawPath(p, paint);
    }

    public static void Fill(SKCanvas c, SKPath p, SKShader shader)
    {
        // The shader supplies the colour, but the paint's alpha still scales it; opaque white
        // leaves the gradient at full strength. The shader itself is not disposed here.
        using var paint = FillPaint(SKColors.White);
        paint.Shader = shader;
        c.DrawPath(p, paint);
    }

    public static void Stroke(SKCanvas c, SKPath p, SKColor col, float w)
    {
        using var paint = StrokePaint(col, w);
        c.DrawPath(p, paint);
    }

    public static void Stroke(SKCanvas c, SKPath p, SKShader shader, float w)
    {
        using var paint = StrokePaint(SKColors.White, w);
        paint.Shader = shader;
        c.DrawPath(p, paint);
    }

    public static void Line(SKCanvas c, float x0, float y0, float x1, float y1, SKColor col, float w)
    {
        using var paint = StrokePaint(col, w);
        c.DrawLine(x0, y0, x1, y1, paint);
    }

    public static void Circle(SKCanvas c, float x, float y, float r, SKColor col)
    {
        using var paint = FillPaint(col);
        c.DrawCircle(x, y, r, paint);
    }

    public static void Blurred(SKCanvas c, SKPath p, SKColor col, float sigma)
    {
        using var paint = FillPaint(col);
        // The floor keeps the blur valid when sigma is scaled from a very small or empty shape and
        // comes out as 0.
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(0.1f, sigma));
        c.DrawPath(p, paint);
    }

    public static void BlurredStroke(SKCanvas c, SKPath p, SKColor col, float w, float sigma)
    {
        using var paint = StrokePaint(col, w);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(0.1f, sigma));
        c.DrawPath(p, paint);
    }

    /// <summary>
    /// Without pos the colours are spread evenly; past either end the outermost colour continues.
    /// </summary>
    public static SKShader Linear(float x0, float y0, float x1, float y1, SKColor[] cols, float[]? pos = null) =>
        SKShader.CreateLinearGradient(new SKPoint(x0, y0), new SKPoint(x1, y1), cols, pos, SKShaderTileMode.Clamp);

    /// <summary>
    /// The minimum radius of 0.5 keeps the gradient usable for a part with almost no size.
    /// </summary>
    public static SKShader Radial(float x, float y, float r, SKColor[] cols, float[]? pos = null) =>
        SKShader.CreateRadialGradient(new SKPoint(x, y), Math.Max(0.5f, r), cols, pos, SKShaderTileMode.Clamp);

    /// <summary>
    /// rx and ry are half-sizes: centre (10, 10) with 4 and 2 covers x 6 to 14 and y 8 to 12.
    /// </summary>
    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRoundRect(new SKRect(x, y, x + w, y + h), r, r));
        return p;
    }

    /// <summary>
    /// Places 2 * points corners at equal angles, alternating outer and inner radius. Five points
    /// step by 36 degrees, and the default rotation of -90 puts the first tip at the top because y
    /// points down.
    /// </summary>
    public static SKPath Star(float cx, float cy, float rOuter, float rInner, int points, float rotDeg = -90)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? rOuter : rInner;
            float a = (rotDeg + i * 180f / points) * MathF.PI / 180f;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>A four-pointed twinkle with a soft glow: the game's sparkle motif.</summary>
    public static void Sparkle(SKCanvas c, float x, float y, float r, SKColor col, float glow = 0.6f)
    {
        if (glow > 0)
        {
            using var g = Ellipse(x, y, r * 0.9f, r * 0.9f);
            // The outer stop is the same colour at alpha 0, so the glow fades out without changing
            // tint. The default glow starts at alpha 0.33.
            Fill(c, g, Radial(x, y, r * 0.9f, new[] { Col.A(col, 0.55f * glow), Col.A(col, 0) }));
        }
        using var p = new SKPath();
        // Control points this close to the centre pull the four sides inwards: with r = 10 the
        // tips lie 10 away but the controls only 1.6 along each axis, giving a thin, concave star.
        float t = r * 0.16f;
        p.MoveTo(x, y - r);
        p.QuadTo(x + t, y - t, x + r, y);
        p.QuadTo(x + t, y + t, x, y + r);
        p.QuadTo(x - t, y + t, x - r, y);
        p.QuadTo(x - t, y - t, x, y - r);
        p.Close();
        Fill(c, p, col);
        Circle(c, x, y, r * 0.18f, SKColors.White);
    }

    /// <summary>
    /// The house style for a solid part: radial body gradient lit from the upper left, a soft darker rim,
    /// a bounce light on the lower right, a blurred highlight and a crisp outline.
    /// </summary>
    public static void Shade(SKCanvas c, SKPath p, SKColor baseCol, Shading s)
    {
        // Tight bounds follow the curve itself, not its control points, which may lie outside and
        // would shift the light. The layers below scale with these bounds, except the outline,
        // whose width is used as given.
        var b = p.TightBounds;
        float size = Math.Max(b.Width, b.Height);
        float lx = b.Left + b.Width * s.LightX, ly = b.Top + b.Height * s.LightY;
        var light = Col.Lighten(baseCol, s.LightAmount);
        var dark = Col.Darken(baseCol, s.DarkAmount);
        // For a part 100 wide the gradient radius is 95: light at the centre, the base colour
        // about 43 away, and dark at the far end.
        Fill(c, p, Radial(lx, ly, size * 0.95f, new[] { light, baseCol, dark }, new[] { 0f, 0.45f, 1f }));

        c.Save();
        // Everything up to Restore is confined to the shape, so the blurred layers cannot spill
        // over the edge.
        c.ClipPath(p, SKClipOperation.Intersect, true);
        // The stroke is centred on the edge and the clip hides its outer half, leaving a rim of
        // about 6% of the size plus blur.
        if (s.Rim > 0)
            BlurredStroke(c, p, Col.A(Col.Darken(baseCol, 0.6f), s.Rim), size * 0.12f, size * 0.05f);
        if (s.Bounce > 0)
        {
            using var bp = new SKPath(p);
            // Subtracting a copy moved up and left leaves a crescent along the lower right edge,
            // the side away from the default light.
            bp.Offset(-size * 0.06f, -size * 0.06f);
            using var inv = new SKPath(p);
            using var diff = inv.Op(bp, SKPathOp.Difference);
            // Op returns null when the path operation fails; the part is then drawn without the
            // bounce.
            if (diff != null)
                Blurred(c, diff, Col.A(Col.Lighten(baseCol, 0.5f), s.Bounce), size * 0.02f);
        }
        if (s.Gloss > 0)
        {
            float hx = b.Left + b.Width * s.GlossX, hy = b.Top + b.Height * s.GlossY;
            float hw = b.Width * s.GlossW, hh = b.Height * s.GlossH;
            using var hp = Ellipse(hx, hy, hw, hh);
            Blurred(c, hp, Col.A(SKColors.White, 0.55f * s.Gloss), Math.Max(hw, hh) * 0.35f);
            // A smaller, brighter and sharper spot, set up and left inside the soft highlight,
            // makes the surface look wet.
            using var hp2 = Ellipse(hx - hw * 0.15f, hy - hh * 0.2f, hw * 0.42f, hh * 0.32f);
            Blurred(c, hp2, Col.A(SKColors.White, 0.9f * s.Gloss), Math.Max(hw, hh) * 0.06f);
        }
        // The clip must end before the outline, which straddles the edge and would otherwise lose
        // its outer half.
        c.Restore();
        if (s.Outline > 0)
            Stroke(c, p, s.OutlineColor ?? Col.Ink(baseCol), s.Outline);
    }

    /// <summary>Soft shadow under a shape, drawn before it.</summary>
    public static void DropShadow(SKCanvas c, SKPath p, float dx, float dy, float sigma, float alpha)
    {
        // Offset changes a path in place, so the shift is done on a copy and the caller's path
        // stays where it was.
        using var sp = new SKPath(p);
        sp.Offset(dx, dy);
        Blurred(c, sp, Col.A(new SKColor(20, 16, 30), alpha), sigma);
    }

    public static SKPath Polygon(params SKPoint[] pts)
    {
        var p = new SKPath();
        p.AddPoly(pts, true);
        return p;
    }

    /// <summary>Smooth closed curve through the points (Catmull-Rom turned into cubics).</summary>
    public static SKPath Smooth(IReadOnlyList<SKPoint> pts, bool closed = true, float tension = 1f)
    {
        var p = new SKPath();
        int n = pts.Count;
        // Fewer than two points give an empty path instead of an error.
        if (n < 2) return p;
        p.MoveTo(pts[0]);
        int segs = closed ? n : n - 1;
        for (int i = 0; i < segs; i++)
        {
            // A closed curve takes its neighbours around the ring: with four points, segment 0
            // uses points 3, 0, 1, 2. An open one repeats its end points instead, so it still
            // starts and finishes on them.
            SKPoint p0 = pts[closed ? (i - 1 + n) % n : Math.Max(i - 1, 0)];
            SKPoint p1 = pts[i];
            SKPoint p2 = pts[(i + 1) % n];
            SKPoint p3 = pts[closed ? (i + 2) % n : Math.Min(i + 2, n - 1)];
            // Each control point lies a sixth of the distance between the neighbours away from its
            // end: p0 (0, 0), p1 (6, 0) and p2 (12, 6) give c1 (8, 1). Adjacent segments thus
            // share a direction at their common point. A tension of 0 puts the controls on the
            // points and makes straight lines.
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) / 6f * tension, p1.Y + (p2.Y - p0.Y) / 6f * tension);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) / 6f * tension, p2.Y - (p3.Y - p1.Y) / 6f * tension);
            p.CubicTo(c1, c2, p2);
        }
        if (closed) p.Close();
        return p;
    }

    /// <summary>
    /// The caller keeps ownership of the inputs and gets a new path, which is empty when none are
    /// passed.
    /// </summary>
    public static SKPath Union(params SKPath[] paths)
    {
        var acc = new SKPath();
        foreach (var p in paths)
        {
            var next = acc.Op(p, SKPathOp.Union);
            // The old result is released only once a new one exists; if the operation fails, that
            // path is left out and the rest still merge.
            if (next != null) { acc.Dispose(); acc = next; }
        }
        return acc;
    }
}

/// <summary>Parameters of <see cref="G.Shade"/>; positions are fractions of the part's bounds.</summary>
public sealed record Shading
{
    public float LightX { get; init; } = 0.35f;
    public float LightY { get; init; } = 0.3f;
    public float LightAmount { get; init; } = 0.35f;
    public float DarkAmount { get; init; } = 0.45f;
    public float Rim { get; init; } = 0.35f;
    public float Bounce { get; init; } = 0.25f;
    /// <summary>
    /// Scales the alpha of both highlight spots: 0.8 gives 0.44 for the soft one and 0.72 for the
    /// sharp one. At 0 neither is drawn.
    /// </summary>
    public float Gloss { get; init; } = 0.8f;
    public float GlossX { get; init; } = 0.36f;
    public float GlossY { get; init; } = 0.3f;
    public float GlossW { get; init; } = 0.16f;
    public float GlossH { get; init; } = 0.2f;
    public float Outline { get; init; } = 3f;
    /// <summary>
    /// When null, Shade derives the colour from the part with Col.Ink.
    /// </summary>
    public SKColor? OutlineColor { get; init; }

    /// <summary>
    /// One shared instance; the init-only properties keep it constant, so variations are made with
    /// a with expression.
    /// </summary>
    public static Shading Default { get; } = new();
}
