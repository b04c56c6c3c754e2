using SkiaSharp;
using BeetleGrove.ArtGen.Core;

namespace BeetleGrove.ArtGen.Insects;

/// <summary>Geometry of tapered, curved parts (horns, jaws, legs) shared by the insect painters.</summary>
public static class Parts
{
    public static SKPoint Cubic(SKPoint p0, SKPoint p1, SKPoint p2, SKPoint p3, float t)
    {
        float u = 1 - t;
        return new SKPoint(
            u * u * u * p0.X + 3 * u * u * t * p1.X + 3 * u * t * t * p2.X + t * t * t * p3.X,
            u * u * u * p0.Y + 3 * u * u * t * p1.Y + 3 * u * t * t * p2.Y + t * t * t * p3.Y);
    }

    public static SKPoint Norm(SKPoint v)
    {
        float l = MathF.Sqrt(v.X * v.X + v.Y * v.Y);
        return l < 1e-6f ? new SKPoint(0, -1) : new SKPoint(v.X / l, v.Y / l);
    }

    /// <summary>
    /// A tapered stroke along a cubic, as a closed outline. widthLeft/Right give the half width at t on each side
    /// (left = the side to the left of travel on screen).
    /// </summary>
    public static SKPath Tapered(SKPoint p0, SKPoint p1, SKPoint p2, SKPoint p3, Func<float, float> widthLeft, Func<float, float> widthRight, int n = 72, bool roundBase = true)
    {
        var left = new List<SKPoint>(n + 1);
        var right = new List<SKPoint>(n + 1);
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n;
            var p = Cubic(p0, p1, p2, p3, t);
            var q = Cubic(p0, p1, p2, p3, Math.Min(1, t + 0.01f));
            var q0 = Cubic(p0, p1, p2, p3, Math.Max(0, t - 0.01f));
            var tan = Norm(new SKPoint(q.X - q0.X, q.Y - q0.Y));
            var nl = new SKPoint(tan.Y, -tan.X);
            float wl = widthLeft(t), wr = widthRight(t);
            left.Add(new SKPoint(p.X + nl.X * wl, p.Y + nl.Y * wl));
            right.Add(new SKPoint(p.X - nl.X * wr, p.Y - nl.Y * wr));
        }
        var path = new SKPath();
        path.MoveTo(left[0]);
        for (int i = 1; i < left.Count; i++) path.LineTo(left[i]);
        // Rounded tip.
        var tipTan = Norm(new SKPoint(p3.X - p2.X, p3.Y - p2.Y));
        float tipW = (widthLeft(1) + widthRight(1)) * 0.5f;
        path.QuadTo(new SKPoint(p3.X + tipTan.X * tipW * 1.6f, p3.Y + tipTan.Y * tipW * 1.6f), right[^1]);
        for (int i = right.Count - 2; i >= 0; i--) path.LineTo(right[i]);
        if (roundBase)
        {
            var baseTan = Norm(new SKPoint(p1.X - p0.X, p1.Y - p0.Y));
            float bw = (widthLeft(0) + widthRight(0)) * 0.5f;
            path.QuadTo(new SKPoint(p0.X - baseTan.X * bw * 1.2f, p0.Y - baseTan.Y * bw * 1.2f), left[0]);
        }
        path.Close();
        return path;
    }

    /// <summary>A saw tooth bump at tk: rises slowly behind it and drops sharply in front, so teeth point forward.</summary>
    public static float Tooth(float t, float tk, float size, float back = 0.07f, float front = 0.02f)
    {
        if (t < tk - back || t > tk + front) return 0;
        return t <= tk ? size * (1 - (tk - t) / back) : size * (1 - (t - tk) / front);
    }

    /// <summary>Highlight streak along the lit side of an elongated part.</summary>
    public static void Streak(SKCanvas c, SKPath clip, SKPoint p0, SKPoint p1, SKPoint p2, SKPoint p3, float offset, float width, float alpha, float t0 = 0.08f, float t1 = 0.8f)
    {
        using var s = new SKPath();
        for (int i = 0; i <= 24; i++)
        {
            float t = t0 + (t1 - t0) * i / 24f;
            var p = Cubic(p0, p1, p2, p3, t);
            var q = Cubic(p0, p1, p2, p3, Math.Min(1, t + 0.01f));
            var tan = Norm(new SKPoint(q.X - p.X, q.Y - p.Y));
            var nl = new SKPoint(tan.Y, -tan.X);
            // Lit side is toward the upper left.
            float side = (nl.X * -0.7f + nl.Y * -0.7f) >= 0 ? 1 : -1;
            var o = new SKPoint(p.X + nl.X * offset * side, p.Y + nl.Y * offset * side);
            if (i == 0) s.MoveTo(o); else s.LineTo(o);
        }
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        G.BlurredStroke(c, s, Col.A(SKColors.White, alpha), width, width * 0.35f);
        c.Restore();
    }

    /// <summary>Fill, soft shading and outline for an elongated part such as a horn or a jaw.</summary>
    public static void ShadeLong(SKCanvas c, SKPath path, SKColor col, SKPoint p0, SKPoint p1, SKPoint p2, SKPoint p3, float width, float gloss, float outline, SKColor[]? metal = null)
    {
        var b = path.TightBounds;
        float size = Math.Max(b.Width, b.Height);
        if (metal != null)
            G.Fill(c, path, G.Linear(b.Left, b.Top, b.Right, b.Bottom, metal));
        else
            G.Fill(c, path, G.Radial(p0.X - width * 0.3f, p0.Y - width * 0.3f, size * 1.1f,
                new[] { Col.Lighten(col, 0.28f), col, Col.Darken(col, 0.35f) }, new[] { 0f, 0.5f, 1f }));
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        G.BlurredStroke(c, path, Col.A(Col.Darken(col, 0.6f), 0.45f), width * 0.35f, width * 0.15f);
        c.Restore();
        Streak(c, path, p0, p1, p2, p3, width * 0.22f, Math.Max(1.5f, width * 0.22f), 0.75f * gloss);
        G.Stroke(c, path, Col.Ink(col), outline);
    }
}
