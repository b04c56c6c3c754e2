/*
 * Paints the landscape pieces that scenery images are built from, straight onto a canvas the
 * caller supplies. The methods keep nothing between calls: position, size and most colours come in
 * as arguments, and scatter comes from a generator created inside the call from a string seed.
 * Later shapes cover earlier ones, so a scene is built from back to front, beginning with the sky,
 * which fills the whole area it is given. Flowers calls Flower for each bloom; the other methods
 * stand alone and lean on the path and paint helpers in G.
 */
using SkiaSharp;
using BeetleGrove.ArtGen.Core;

namespace BeetleGrove.ArtGen.Scenery;

/// <summary>
/// The numeric order is relied on: SceneryArt.Jobs casts 0, 1 and 2 to this type and pairs them
/// with its own list of time names, so reordering the values would paint forests under the wrong
/// description.
/// </summary>
public enum TimeOfDay { Day, Evening, Night }

/// <summary>Landscape vocabulary: skies, clouds, hills, round trees, grass and flowers.</summary>
public static class Nature
{
    public static readonly SKColor Leaf = Col.Hex("#5DBB4A"), LeafDark = Col.Hex("#2F8A3C"), LeafLight = Col.Hex("#9BDD5E");
    public static readonly SKColor Bark = Col.Hex("#8A5A3A"), BarkDark = Col.Hex("#5A3622");

    public static void Sky(SKCanvas c, float w, float h, TimeOfDay t)
    {
        var cols = t switch
        {
            TimeOfDay.Day => new[] { Col.Hex("#5EC2F5"), Col.Hex("#A8E0FF"), Col.Hex("#E8F8FF") },
            TimeOfDay.Evening => new[] { Col.Hex("#6C5AA8"), Col.Hex("#F08A6A"), Col.Hex("#FFD690") },
            _ => new[] { Col.Hex("#0E1438"), Col.Hex("#1E2A66"), Col.Hex("#3A4A8A") },
        };
        using var r = new SKPath(); r.AddRect(new SKRect(0, 0, w, h));
        G.Fill(c, r, G.Linear(0, 0, 0, h, cols, new[] { 0, 0.55f, 1f }));
        if (t == TimeOfDay.Night)
        {
            // Width is part of the seed and height is not, so skies of different widths get their
            // own star fields. The sparkles continue the same sequence, so changing the number of
            // stars moves them too.
            var rng = new Det("stars" + w);
            for (int i = 0; i < 110; i++)
            {
                float x = rng.Range(0, w), y = rng.Range(0, h * 0.6f), s = rng.Range(0.8f, 2.4f);
                G.Circle(c, x, y, s, Col.A(SKColors.White, rng.Range(0.4f, 0.95f)));
            }
            for (int i = 0; i < 6; i++) G.Sparkle(c, rng.Range(0, w), rng.Range(0, h * 0.45f), rng.Range(6, 11), Col.Hex("#FFF8D8"), 0.5f);
        }
    }

    public static void Cloud(SKCanvas c, float x, float y, float s, TimeOfDay t, float alpha = 1)
    {
        var top = t switch { TimeOfDay.Day => Col.Hex("#FFFFFF"), TimeOfDay.Evening => Col.Hex("#FFE2C8"), _ => Col.Hex("#5A6494") };
        var bottom = t switch { TimeOfDay.Day => Col.Hex("#D8ECFA"), TimeOfDay.Evening => Col.Hex("#E89A9A"), _ => Col.Hex("#343C70") };
        // The five puffs are joined into one path before filling, so a single gradient runs
        // through the whole cloud and, with alpha below 1, overlaps don't show as denser patches.
        // At s = 1 the cloud reaches from x - 68 to x + 74.
        using var p = G.Union(G.Ellipse(x, y, 60 * s, 26 * s), G.Ellipse(x - 34 * s, y + 2 * s, 34 * s, 22 * s), G.Ellipse(x + 38 * s, y + 4 * s, 36 * s, 20 * s),
            G.Ellipse(x - 8 * s, y - 18 * s, 34 * s, 30 * s), G.Ellipse(x + 22 * s, y - 12 * s, 26 * s, 24 * s));
        G.Fill(c, p, G.Linear(0, y - 40 * s, 0, y + 26 * s, new[] { Col.A(top, alpha), Col.A(bottom, alpha) }));
    }

    /// <summary>A filled ridge from x=0 to w: base height plus smooth bumps.</summary>
    public static void Hill(SKCanvas c, float w, float h, float baseY, float amp, int bumps, string seed, SKColor top, SKColor bottom)
    {
        var rng = new Det(seed);
        var pts = new List<SKPoint> { new(-20, h + 10) };
        // Even points are dips, odd points are crests, and both ends are dips, which gives bumps +
        // 1 crests. With bumps = 2, n is 6: seven points, with crests at 1, 3 and 5. The points
        // run from -20 to w + 20 to keep the ridge's ends off the canvas.
        int n = bumps * 2 + 2;
        for (int i = 0; i <= n; i++)
        {
            float x = -20 + (w + 40) * i / n;
            float y = baseY - (i % 2 == 0 ? amp * rng.Range(0.2f, 0.5f) : amp * rng.Range(0.7f, 1.1f));
            pts.Add(new SKPoint(x, y));
        }
        pts.Add(new SKPoint(w + 20, h + 10));
        using var p = new SKPath();
        p.MoveTo(pts[0]);
        p.LineTo(pts[1]);
        // Ridge points act as control points and the pieces join at the midpoints between them, so
        // neighbours share a tangent and no corner shows. The curve therefore passes below a crest
        // point, not through it. The loop stops short of the last ridge point, pts[^2], which the
        // straight line after it reaches.
        for (int i = 1; i < pts.Count - 2; i++)
        {
            var mid = new SKPoint((pts[i].X + pts[i + 1].X) / 2, (pts[i].Y + pts[i + 1].Y) / 2);
            p.QuadTo(pts[i], mid);
        }
        p.LineTo(pts[^2]);
        p.LineTo(pts[^1]);
        p.Close();
        G.Fill(c, p, G.Linear(0, baseY - amp, 0, h, new[] { top, bottom }));
    }

    /// <summary>A round cartoon tree: trunk plus a cluster of shaded leaf balls.</summary>
    public static void RoundTree(SKCanvas c, float x, float groundY, float s, SKColor leaf, string seed, bool outline = true)
    {
        var rng = new Det(seed);
        using var trunk = G.RoundRect(x - 9 * s, groundY - 70 * s, 18 * s, 72 * s, 6 * s);
        G.Fill(c, trunk, G.Linear(x - 9 * s, 0, x + 9 * s, 0, new[] { Col.Lighten(Bark, 0.1f), BarkDark }));
        if (outline) G.Stroke(c, trunk, Col.Ink(Bark), 2.5f * s);
        var balls = new List<(float, float, float)>();
        for (int i = 0; i < 6; i++)
            balls.Add((x + rng.Range(-38, 38) * s, groundY - 100 * s + rng.Range(-34, 20) * s, rng.Range(26, 40) * s));
        balls.Add((x, groundY - 126 * s, 40 * s));
        using var all = G.Union(balls.Select(b => G.Ellipse(b.Item1, b.Item2, b.Item3, b.Item3)).ToArray());
        // Measured from the curve itself rather than its control points, so the gradient centre,
        // 35% across and 25% down, follows the real extent of the leaves.
        var b0 = all.TightBounds;
        G.Fill(c, all, G.Radial(b0.Left + b0.Width * 0.35f, b0.Top + b0.Height * 0.25f, b0.Width * 0.9f, new[] { Col.Lighten(leaf, 0.3f), leaf, Col.Darken(leaf, 0.35f) }, new[] { 0, 0.5f, 1f }));
        // The clip keeps the blurred highlights from spilling past the leaves. It has to be undone
        // before the outline, or the outer half of that stroke would be cut away.
        c.Save(); c.ClipPath(all, SKClipOperation.Intersect, true);
        foreach (var (bx, by, br) in balls)
        {
            using var hl = G.Ellipse(bx - br * 0.3f, by - br * 0.35f, br * 0.45f, br * 0.3f);
            G.Blurred(c, hl, Col.A(Col.Lighten(leaf, 0.55f), 0.55f), br * 0.15f);
        }
        c.Restore();
        if (outline) G.Stroke(c, all, Col.Ink(leaf), 2.5f * s);
    }

    /// <summary>Tall pointed conifer (for the mountain forest).</summary>
    public static void Conifer(SKCanvas c, float x, float groundY, float s, SKColor leaf, bool outline = true)
    {
        using var trunk = G.RoundRect(x - 6 * s, groundY - 30 * s, 12 * s, 32 * s, 3 * s);
        G.Fill(c, trunk, BarkDark);
        for (int i = 0; i < 3; i++)
        {
            // bot works out as groundY - (100 - 40 * i) * s. At s = 1 the tiers span 170 to 100,
            // 130 to 60 and 90 to 20 above the ground: each is 70 high, overlaps the one before by
            // 30 and, being painted later, covers its hem.
            float top = groundY - (170 - i * 40) * s, wdt = (36 + i * 16) * s, bot = groundY - (60 - i * 20) * s - 40 * s + i * 20 * s;
            using var tri = G.Smooth(new[] { new SKPoint(x, top), new SKPoint(x + wdt * 0.55f, top + (bot - top) * 0.55f), new SKPoint(x + wdt, bot),
                new SKPoint(x, bot - 8 * s), new SKPoint(x - wdt, bot), new SKPoint(x - wdt * 0.55f, top + (bot - top) * 0.55f) }, true, 0.5f);
            G.Fill(c, tri, G.Linear(x - wdt, 0, x + wdt, 0, new[] { Col.Lighten(leaf, 0.2f), leaf, Col.Darken(leaf, 0.3f) }));
            if (outline) G.Stroke(c, tri, Col.Ink(leaf), 2.2f * s);
        }
    }

    public static void Grass(SKCanvas c, float w, float h, float topY, SKColor top, SKColor bottom, string seed)
    {
        using var band = new SKPath();
        band.AddRect(new SKRect(0, topY, w, h));
        G.Fill(c, band, G.Linear(0, topY, 0, h, new[] { top, bottom }));
        var rng = new Det(seed);
        // One blade per 9 px of width, so 1280 px gives 142. Roots start 6 px below topY but
        // blades are up to 18 long, so tips can rise 12 px over the band and break its straight
        // edge.
        for (int i = 0; i < (int)(w / 9); i++)
        {
            float x = rng.Range(0, w), y = rng.Range(topY + 6, h), l = rng.Range(8, 18);
            using var blade = new SKPath();
            blade.MoveTo(x - 3, y); blade.QuadTo(x + rng.Range(-4, 4), y - l * 0.6f, x + rng.Range(-6, 6), y - l); blade.QuadTo(x + 1, y - l * 0.5f, x + 3, y);
            G.Fill(c, blade, Col.A(Col.Darken(top, rng.Range(0.05f, 0.3f)), 0.8f));
        }
    }

    public static void Flower(SKCanvas c, float x, float y, float r, SKColor petal)
    {
        for (int i = 0; i < 5; i++)
        {
            // Subtracting a quarter turn puts the first petal straight up. Petals lie 72 degrees
            // apart at distance r with radius 0.75 * r, so neighbours overlap and the bloom
            // reaches 1.75 * r. The centre goes on last to cover where they meet.
            float a = i * MathF.PI * 2 / 5 - MathF.PI / 2;
            using var pe = G.Ellipse(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r, r * 0.75f, r * 0.75f);
            G.Fill(c, pe, petal);
            G.Stroke(c, pe, Col.A(Col.Darken(petal, 0.45f), 0.6f), 1.2f);
        }
        G.Circle(c, x, y, r * 0.6f, Col.Hex("#FFD23A"));
    }

    public static void Flowers(SKCanvas c, float w, float y0, float y1, int n, string seed)
    {
        var rng = new Det(seed);
        var cols = new[] { Col.Hex("#FFFFFF"), Col.Hex("#FF8FB8"), Col.Hex("#FFE066"), Col.Hex("#B48CFF") };
        for (int i = 0; i < n; i++) Flower(c, rng.Range(0, w), rng.Range(y0, y1), rng.Range(3.5f, 6.5f), cols[rng.Int(0, cols.Length)]);
    }

    /// <summary>Glowing fireflies over a night scene.</summary>
    public static void Fireflies(SKCanvas c, float w, float h, string seed)
    {
        {
            var rng = new Det(seed + "flies");
            for (int i = 0; i < 26; i++)
            {
                float x = rng.Range(0, w), y = rng.Range(h * 0.35f, h * 0.95f), s = rng.Range(2, 4);
                using var g = G.Ellipse(x, y, s * 5, s * 5);
                using var p = G.FillPaint(SKColors.White);
                // Screen blending can only lighten what lies beneath, so the halo reads as light,
                // but the scene has to be on the canvas before this runs.
                p.Shader = G.Radial(x, y, s * 5, new[] { Col.A(Col.Hex("#E8FF8A"), 0.8f), Col.A(Col.Hex("#E8FF8A"), 0) });
                p.BlendMode = SKBlendMode.Screen;
                c.DrawPath(g, p);
                G.Circle(c, x, y, s * 0.6f, Col.Hex("#FBFFD8"));
            }
        }
    }

    public static void Sun(SKCanvas c, float x, float y, float r)
    {
        using (var glow = G.Ellipse(x, y, r * 2.2f, r * 2.2f))
            G.Fill(c, glow, G.Radial(x, y, r * 2.2f, new[] { Col.A(Col.Hex("#FFF2A0"), 0.7f), Col.A(Col.Hex("#FFE070"), 0) }));
        for (int i = 0; i < 12; i++)
        {
            // Rays sit 30 degrees apart and run from 1.1 * r to 1.65 * r, leaving a thin gap
            // around the disc. At r = 46 the tips are about 76 px from the centre, within the 100
            // px available in the sun sprite.
            float a = i * MathF.PI / 6;
            using var ray = G.Polygon(new SKPoint(x + MathF.Cos(a - 0.12f) * r * 1.1f, y + MathF.Sin(a - 0.12f) * r * 1.1f),
                new SKPoint(x + MathF.Cos(a) * r * 1.65f, y + MathF.Sin(a) * r * 1.65f), new SKPoint(x + MathF.Cos(a + 0.12f) * r * 1.1f, y + MathF.Sin(a + 0.12f) * r * 1.1f));
            G.Fill(c, ray, Col.Hex("#FFC93A"));
            G.Stroke(c, ray, Col.Hex("#E89A1E"), 2);
        }
        using var disc = G.Ellipse(x, y, r, r);
        G.Shade(c, disc, Col.Hex("#FFD23A"), new Shading { Outline = 3, OutlineColor = Col.Hex("#E8901E"), Gloss = 0.7f, LightAmount = 0.5f });
        // A friendly face.
        G.Circle(c, x - r * 0.32f, y - r * 0.08f, r * 0.09f, Col.Hex("#6A3A1A"));
        G.Circle(c, x + r * 0.32f, y - r * 0.08f, r * 0.09f, Col.Hex("#6A3A1A"));
        using var smile = new SKPath(); smile.MoveTo(x - r * 0.3f, y + r * 0.2f); smile.QuadTo(x, y + r * 0.45f, x + r * 0.3f, y + r * 0.2f);
        G.Stroke(c, smile, Col.Hex("#6A3A1A"), r * 0.07f);
        G.Circle(c, x - r * 0.5f, y + r * 0.2f, r * 0.12f, Col.A(Col.Hex("#FF8A6A"), 0.6f));
        G.Circle(c, x + r * 0.5f, y + r * 0.2f, r * 0.12f, Col.A(Col.Hex("#FF8A6A"), 0.6f));
    }

    public static void Moon(SKCanvas c, float x, float y, float r)
    {
        using (var glow = G.Ellipse(x, y, r * 2f, r * 2f))
            G.Fill(c, glow, G.Radial(x, y, r * 2f, new[] { Col.A(Col.Hex("#FFF8D0"), 0.55f), Col.A(Col.Hex("#FFF8D0"), 0) }));
        using var disc = G.Ellipse(x, y, r, r);
        using var bite = G.Ellipse(x + r * 0.55f, y - r * 0.3f, r * 0.85f, r * 0.85f);
        // Cutting away a circle shifted up and right leaves a crescent that is thickest at the
        // lower left. The eye and smile are placed in that part, so moving the bite means checking
        // the face again.
        using var crescent = disc.Op(bite, SKPathOp.Difference)!;
        G.Shade(c, crescent, Col.Hex("#FFF0A8"), new Shading { Outline = 3, OutlineColor = Col.Hex("#D8B850"), Gloss = 0.5f, LightAmount = 0.4f });
        G.Circle(c, x - r * 0.55f, y + r * 0.05f, r * 0.08f, Col.Hex("#8A6A2A"));
        using var smile = new SKPath(); smile.MoveTo(x - r * 0.62f, y + r * 0.32f); smile.QuadTo(x - r * 0.45f, y + r * 0.45f, x - r * 0.3f, y + r * 0.36f);
        G.Stroke(c, smile, Col.Hex("#8A6A2A"), r * 0.06f);
        G.Sparkle(c, x + r * 0.9f, y + r * 0.6f, r * 0.25f, Col.Hex("#FFF8D8"));
    }
}
