/*
 * Draws the scene tree as vector shapes on a Skia canvas. Season is the entry point: it paints
 * from back to front, first the ground shadow, then the trunk, then either the bare winter
 * branches or a leafy canopy with its seasonal trimmings. Trunk and Bare take the centre line from
 * Season, so the parts line up only while they share that value. Leaf and Petal draw one small
 * shape around its own origin and are public because the logo reuses Leaf. Scattered positions
 * come from Det generators, each created with its own text key.
 */
using SkiaSharp;
using BeetleGrove.ArtGen.Core;

namespace BeetleGrove.ArtGen.Scenery;

/// <summary>The big tree that beetles visit, in each of the four seasons.</summary>
public static class Trees
{
    public static void Season(SKCanvas c, int season)
    {
        const float cx = 256, ground = 620;
        // Soft ground shadow.
        using (var sh = G.Ellipse(cx, ground + 2, 170, 18)) G.Blurred(c, sh, Col.A(new SKColor(30, 40, 20), 0.3f), 8);
        if (season == 3) using (var snow = G.Ellipse(cx, ground, 190, 20)) { G.Fill(c, snow, Col.Hex("#F4FAFF")); G.Stroke(c, snow, Col.Hex("#B8CCE0"), 2.5f); }
        Trunk(c, cx, ground, season);
        // Winter ends here, so the code below handles only the leafy seasons.
        if (season == 3) { Bare(c, cx); return; }
        var rng = new Det("canopy");
        var balls = new List<(float X, float Y, float R)>();
        for (int i = 0; i < 14; i++)
        {
            // Fourteen balls ring the canopy at steps of about 25.7 degrees. For i = 0 the angle
            // is 0, so the ball sits 120 to 165 right of the centre at y = 200.
            float a = i / 14f * MathF.PI * 2;
            balls.Add((cx + MathF.Cos(a) * rng.Range(120, 165), 200 + MathF.Sin(a) * rng.Range(80, 105), rng.Range(62, 84)));
        }
        // Three large balls close the hole the ring leaves in the middle.
        balls.Add((cx, 190, 120)); balls.Add((cx - 70, 230, 90)); balls.Add((cx + 70, 230, 90));
        // Season 2 and unexpected numbers land in the last arm. An unexpected number gets orange
        // leaves but no autumn clump mix or falling leaves, since those test for exactly 2.
        var (leaf, leaf2) = season switch
        {
            0 => (Col.Hex("#FFB3CF"), Col.Hex("#FFD6E4")),
            1 => (Col.Hex("#4DB548"), Col.Hex("#8CD65A")),
            _ => (Col.Hex("#F08A2E"), Col.Hex("#F8C63A")),
        };
        // Merging the balls gives one outer contour. Outlining each ball instead would draw ink
        // lines across the canopy.
        using var all = G.Union(balls.Select(b => G.Ellipse(b.X, b.Y, b.R, b.R * 0.92f)).ToArray());
        // Ink goes down before the fill, which then covers the inner half of the line.
        G.Stroke(c, all, Col.Ink(leaf), 7);
        G.Fill(c, all, G.Radial(cx - 80, 110, 360, new[] { Col.Lighten(leaf2, 0.25f), leaf, Col.Darken(leaf, 0.3f) }, new[] { 0, 0.55f, 1f }));
        // The clip trims blossoms and light leaves, which are scattered over a rectangle wider
        // than the canopy at its corners.
        c.Save(); c.ClipPath(all, SKClipOperation.Intersect, true);
        // Clumps: each ball gets a lit top and a shaded underside; autumn mixes reds and yellows.
        var clumpCols = season == 2 ? new[] { Col.Hex("#E8502A"), Col.Hex("#F8B830"), Col.Hex("#F27A2A"), Col.Hex("#D8402E") } : new[] { leaf, leaf2 };
        int k = 0;
        // Sorting by Y paints upper balls first, so lower ones overlap them. Colours are handed
        // out in this sorted order: with 17 balls and four autumn colours, the first colour is
        // used five times.
        foreach (var b in balls.OrderBy(b => b.Y))
        {
            var cc = clumpCols[k++ % clumpCols.Length];
            using var ball = G.Ellipse(b.X, b.Y, b.R * 0.9f, b.R * 0.82f);
            G.Fill(c, ball, G.Radial(b.X - b.R * 0.3f, b.Y - b.R * 0.4f, b.R * 1.2f, new[] { Col.Lighten(cc, 0.35f), cc, Col.Darken(cc, 0.28f) }, new[] { 0, 0.55f, 1f }));
            G.Stroke(c, ball, Col.A(Col.Darken(cc, 0.4f), 0.35f), 3);
            using var hl = G.Ellipse(b.X - b.R * 0.3f, b.Y - b.R * 0.42f, b.R * 0.38f, b.R * 0.2f);
            G.Blurred(c, hl, Col.A(SKColors.White, 0.4f), b.R * 0.08f);
        }
        var fr = new Det("blossom" + season);
        if (season == 0)
            for (int i = 0; i < 90; i++) Nature.Flower(c, fr.Range(60, 452), fr.Range(80, 330), fr.Range(4, 7), fr.Chance(0.5f) ? SKColors.White : Col.Hex("#FF8FB8"));
        if (season == 1)
            for (int i = 0; i < 40; i++)
            {
                float x = fr.Range(60, 452), y = fr.Range(80, 330);
                using var lf = G.Ellipse(x, y, 7, 4); G.Fill(c, lf, Col.A(Col.Hex("#B8F07A"), 0.6f));
            }
        // The clip must end here, because falling leaves and petals are placed at y 360 to 600,
        // below the canopy.
        c.Restore();
        if (season == 2)
            for (int i = 0; i < 9; i++) Leaf(c, fr.Range(60, 452), fr.Range(360, 600), fr.Range(0, 360), i % 2 == 0 ? Col.Hex("#F05A2A") : Col.Hex("#F8C030"));
        if (season == 0)
            for (int i = 0; i < 10; i++) Petal(c, fr.Range(50, 462), fr.Range(360, 600), fr.Range(0, 360));
    }

    private static void Trunk(SKCanvas c, float cx, float ground, int season)
    {
        var bark = Nature.Bark;
        // The points run down the left side, across the roots and up the right side. With ground
        // at 620 the root tips reach 624 and the notches between them rise to 614.
        using var trunk = G.Smooth(new[]
        {
            new SKPoint(cx - 34, 240), new SKPoint(cx - 40, 420), new SKPoint(cx - 52, 560), new SKPoint(cx - 96, ground + 4), new SKPoint(cx - 20, ground - 6),
            new SKPoint(cx, ground + 6), new SKPoint(cx + 24, ground - 6), new SKPoint(cx + 100, ground + 4), new SKPoint(cx + 52, 560),
            new SKPoint(cx + 40, 420), new SKPoint(cx + 34, 240),
        }, true, 0.7f);
        G.Fill(c, trunk, G.Linear(cx - 60, 0, cx + 60, 0, new[] { Col.Lighten(bark, 0.25f), bark, Col.Darken(bark, 0.35f) }));
        // Bark lines can start at y = 590 and run 70 further down, past the roots, so they are
        // clipped to the trunk.
        c.Save(); c.ClipPath(trunk, SKClipOperation.Intersect, true);
        var rng = new Det("bark");
        for (int i = 0; i < 16; i++)
        {
            float x = cx + rng.Range(-44, 44), y = rng.Range(250, 590);
            using var l = new SKPath(); l.MoveTo(x, y); l.QuadTo(x + rng.Range(-6, 6), y + 30, x + rng.Range(-4, 4), y + rng.Range(40, 70));
            G.Stroke(c, l, Col.A(Nature.BarkDark, 0.6f), 3);
        }
        // Sap that beetles love, glistening.
        using (var sap = G.Ellipse(cx + 8, 450, 14, 22)) { G.Fill(c, sap, Col.Hex("#B8641E")); G.Circle(c, cx + 3, 440, 4, Col.A(SKColors.White, 0.8f)); }
        using (var hollow = G.Ellipse(cx - 14, 360, 12, 18)) { G.Fill(c, hollow, Col.Hex("#3A2214")); G.Stroke(c, hollow, Col.Hex("#2A160C"), 2); }
        c.Restore();
        // Outlined after the restore, as the clip would cut away the outer half of the line.
        G.Stroke(c, trunk, Col.Ink(bark), 6);
        // Branch stubs reaching into the canopy.
        foreach (float s in new[] { -1f, 1f })
        {
            using var br = new SKPath();
            br.MoveTo(cx + 10 * s, 300); br.QuadTo(cx + 70 * s, 270, cx + 120 * s, 210);
            G.Stroke(c, br, Col.Ink(bark), 24); G.Stroke(c, br, bark, 17);
        }
    }

    private static void Bare(SKCanvas c, float cx)
    {
        var rng = new Det("bare");
        // Draws one segment, then forks into two shorter, thinner ones from its tip until depth
        // reaches 0. Depth 4 gives 1 + 2 + 4 + 8 + 16 = 31 segments. The calls share one
        // generator, so their order decides which branch gets which value.
        void Branch(float x, float y, float a, float len, float w, int depth)
        {
            float x2 = x + MathF.Cos(a) * len, y2 = y + MathF.Sin(a) * len;
            using var p = new SKPath(); p.MoveTo(x, y); p.QuadTo((x + x2) / 2 + rng.Range(-8, 8), (y + y2) / 2 + rng.Range(-8, 8), x2, y2);
            G.Stroke(c, p, Col.Ink(Nature.Bark), w + 5); G.Stroke(c, p, Nature.Bark, w);
            // Snow resting on top of the branch.
            if (w > 4)
            {
                using var sn = new SKPath(); sn.MoveTo(x + 2, y - w * 0.45f); sn.QuadTo((x + x2) / 2, (y + y2) / 2 - w * 0.7f, x2, y2 - w * 0.4f);
                G.Stroke(c, sn, Col.Hex("#B8CCE0"), w * 0.65f + 2); G.Stroke(c, sn, Col.Hex("#F6FBFF"), w * 0.6f);
            }
            if (depth == 0) return;
            Branch(x2, y2, a - rng.Range(0.3f, 0.6f), len * rng.Range(0.62f, 0.78f), w * 0.66f, depth - 1);
            Branch(x2, y2, a + rng.Range(0.3f, 0.6f), len * rng.Range(0.62f, 0.78f), w * 0.66f, depth - 1);
        }
        // Y grows downwards, so minus a quarter turn points up. The extra 0.5 radians leans this
        // limb left, its tip landing near (203, 203).
        Branch(cx, 300, -MathF.PI / 2 - 0.5f, 110, 22, 4);
        Branch(cx, 300, -MathF.PI / 2 + 0.5f, 110, 22, 4);
        Branch(cx, 270, -MathF.PI / 2, 90, 18, 3);
        // Drawn last so the snow cap hides the flat trunk top at y = 240 and the joints there.
        using var cap = G.Ellipse(cx, 244, 40, 12); G.Fill(c, cap, Col.Hex("#F6FBFF")); G.Stroke(c, cap, Col.Hex("#B8CCE0"), 2.5f);
    }

    public static void Leaf(SKCanvas c, float x, float y, float rot, SKColor col)
    {
        // Translating before rotating turns the leaf about (x, y), with rot in degrees. The save
        // and restore pair keeps the caller's matrix unchanged.
        c.Save(); c.Translate(x, y); c.RotateDegrees(rot);
        using var p = G.Smooth(new[] { new SKPoint(0, -12), new SKPoint(8, -2), new SKPoint(4, 10), new SKPoint(0, 13), new SKPoint(-4, 10), new SKPoint(-8, -2) });
        G.Fill(c, p, G.Linear(-8, -12, 8, 12, new[] { Col.Lighten(col, 0.3f), col }));
        G.Stroke(c, p, Col.Ink(col), 2);
        G.Line(c, 0, -10, 0, 12, Col.A(Col.Darken(col, 0.4f), 0.7f), 1.4f);
        c.Restore();
    }

    public static void Petal(SKCanvas c, float x, float y, float rot, float s = 1)
    {
        // The scale also applies to line widths: with s = 2 the 1.6 outline comes out 3.2 wide.
        c.Save(); c.Translate(x, y); c.RotateDegrees(rot); c.Scale(s);
        using var p = new SKPath();
        // Starts at the bottom tip and climbs the left side. The dip to y = -6 between two lobes
        // at -10 makes the notch.
        p.MoveTo(0, 10); p.CubicTo(-10, 2, -8, -9, -2, -10); p.LineTo(0, -6); p.LineTo(2, -10); p.CubicTo(8, -9, 10, 2, 0, 10); p.Close();
        G.Fill(c, p, G.Linear(0, -10, 0, 10, new[] { Col.Hex("#FFE4EE"), Col.Hex("#FF9EC2") }));
        G.Stroke(c, p, Col.Hex("#E0708E"), 1.6f);
        c.Restore();
    }
}
