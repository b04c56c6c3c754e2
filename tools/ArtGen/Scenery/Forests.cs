/*
 * Paints the backdrop of one of two woods, chosen by family. Catch passes a callback to
 * SceneryArt.Layered, and the callback paints Oak or Cedar on the canvas it receives. Both work
 * from back to front, so the order of the calls is the depth order and moving one changes what
 * hides what. Both share BigTrunk, which paints the middle trunk with its branches and canopy over
 * the finished ground. Random offsets come from generators created with fixed strings inside the
 * methods, so no generator is carried from one call to the next.
 */
using SkiaSharp;
using BeetleGrove.ArtGen.Core;

namespace BeetleGrove.ArtGen.Scenery;

/// <summary>The two catching forests: a sunny oak wood and a mountain cedar wood, each with a big central trunk.</summary>
public static class Forests
{
    private const float W = SceneryArt.W, H = SceneryArt.H;

    public static void Catch(SKCanvas c, int family, TimeOfDay t)
    {
        SceneryArt.Layered(c, t, "forest" + family, fg =>
        {
            // Family 1 is the oak wood and any other value gives the cedar wood. Drawing must go
            // to fg, the canvas handed to the callback, and not to the outer c.
            if (family == 1) Oak(fg, t); else Cedar(fg, t);
        });
    }

    private static void Oak(SKCanvas c, TimeOfDay t)
    {
        Nature.Cloud(c, 200, 110, 1.1f, TimeOfDay.Day, 0.9f);
        Nature.Cloud(c, 1060, 80, 0.9f, TimeOfDay.Day, 0.85f);
        Nature.Hill(c, W, H, 420, 110, 3, "oakfar", Col.Hex("#9BD4A0"), Col.Hex("#7CC08A"));
        // Both tree loops draw from this generator in turn, so an extra draw or another tree in
        // the first loop also shifts the trees of the second.
        var rng = new Det("oakrow");
        for (int i = 0; i < 14; i++) Nature.RoundTree(c, i * 100 + rng.Range(-20, 20), 500 + rng.Range(-10, 10), rng.Range(0.9f, 1.2f), Col.Hex("#5FB85A"), "ot" + i, false);
        Nature.Hill(c, W, H, 540, 30, 4, "oakmid", Col.Hex("#7CCB5A"), Col.Hex("#5AAE48"));
        // The nearer row stands lower, is larger and is spaced wider than the row behind the
        // middle hill, which gives the depth.
        for (int i = 0; i < 8; i++) Nature.RoundTree(c, 40 + i * 170 + rng.Range(-30, 30), 600, rng.Range(1.3f, 1.6f), Col.Hex("#4DAF4A"), "on" + i);
        Nature.Grass(c, W, H, 600, Col.Hex("#6CC04E"), Col.Hex("#4A9A3E"), "oakgrass");
        Nature.Flowers(c, W, 615, 710, 40, "oakflowers");
        // Painted after grass and flowers so that the roots cover them. The shafts below come
        // later still, so their light also falls across the trunk and canopy.
        BigTrunk(c, Col.Hex("#8A5C3C"), false);
        // Light shafts through the canopy.
        if (t == TimeOfDay.Day)
            foreach (var x in new[] { 300f, 960f })
            {
                using var beam = G.Polygon(new SKPoint(x - 30, 0), new SKPoint(x + 30, 0), new SKPoint(x + 140, H), new SKPoint(x + 20, H));
                // Each shaft leans right and widens from 60 px at the top to 120 at the bottom, so
                // x = 300 runs from 270..330 to 320..440. The colour fades to nothing at the lower
                // edge, so no hard end shows.
                G.Fill(c, beam, G.Linear(0, 0, 0, H, new[] { Col.A(Col.Hex("#FFFBD0"), 0.35f), Col.A(Col.Hex("#FFFBD0"), 0) }));
            }
    }

    private static void Cedar(SKCanvas c, TimeOfDay t)
    {
        Nature.Cloud(c, 980, 120, 1.2f, TimeOfDay.Day, 0.8f);
        // Mountains with snowy caps.
        using (var m = G.Polygon(new SKPoint(-40, 460), new SKPoint(240, 150), new SKPoint(420, 330), new SKPoint(640, 120), new SKPoint(900, 360), new SKPoint(1100, 180), new SKPoint(1320, 420), new SKPoint(1320, 720), new SKPoint(-40, 720)))
        {
            G.Fill(c, m, G.Linear(0, 120, 0, 500, new[] { Col.Hex("#8AA8D8"), Col.Hex("#A8C4E0") }));
            // The snow caps start 4 px above the peaks, and the clip trims what would stick out
            // over the ridge. The matching Restore must come before the mist and trees, or they
            // would be cut to the mountain shape too.
            c.Save(); c.ClipPath(m);
            // These points repeat the three peaks of the polygon above, so a moved peak must be
            // changed in both places.
            foreach (var (x, y) in new[] { (240f, 150f), (640f, 120f), (1100f, 180f) })
            {
                using var cap = G.Polygon(new SKPoint(x - 60, y + 70), new SKPoint(x, y - 4), new SKPoint(x + 60, y + 70), new SKPoint(x + 20, y + 55), new SKPoint(x, y + 75), new SKPoint(x - 25, y + 55));
                G.Fill(c, cap, Col.Hex("#F4F8FF"));
            }
            c.Restore();
        }
        // The band is clear at y 360 and 520 and whitest between them, so it has no visible edge.
        // Coming after the mountains and before the conifers, it veils the mountains alone.
        using (var mist = new SKPath()) { mist.AddRect(new SKRect(0, 360, W, 520)); G.Fill(c, mist, G.Linear(0, 360, 0, 520, new[] { Col.A(SKColors.White, 0), Col.A(SKColors.White, 0.55f), Col.A(SKColors.White, 0) })); }
        var rng = new Det("cedar");
        for (int i = 0; i < 18; i++) Nature.Conifer(c, i * 75 + rng.Range(-15, 15), 540, rng.Range(0.9f, 1.2f), Col.Hex("#3E8A5E"), false);
        Nature.Hill(c, W, H, 580, 24, 5, "cedarmid", Col.Hex("#5AA060"), Col.Hex("#3E8050"));
        for (int i = 0; i < 9; i++) Nature.Conifer(c, 30 + i * 150 + rng.Range(-30, 30), 640, rng.Range(1.5f, 1.8f), Col.Hex("#2F7A4E"));
        // A little stream in front.
        Nature.Grass(c, W, H, 630, Col.Hex("#5DB04E"), Col.Hex("#3E8A3E"), "cedargrass");
        // The first five points are the far bank, between y 660 and 690, and the last two close
        // the shape along y 724.
        using (var stream = G.Smooth(new[] { new SKPoint(-20, 680), new SKPoint(300, 660), new SKPoint(700, 690), new SKPoint(1000, 668), new SKPoint(1300, 684), new SKPoint(1300, 724), new SKPoint(-20, 724) }, true, 0.6f))
        {
            G.Fill(c, stream, G.Linear(0, 660, 0, 720, new[] { Col.Hex("#7CD0F0"), Col.Hex("#3A9AD8") }));
            G.Stroke(c, stream, Col.Hex("#2A7AB0"), 3);
            for (int i = 0; i < 10; i++) G.Line(c, 80 + i * 120, 692, 120 + i * 120, 692, Col.A(SKColors.White, 0.7f), 3);
        }
        // Ferns.
        foreach (var x in new[] { 120f, 420f, 860f, 1160f }) Fern(c, x, 650);
        // Comes last so that the trunk stands in front of the stream and ferns.
        BigTrunk(c, Col.Hex("#7A5236"), true);
    }

    /// <summary>
    /// Five fronds fan out from one root at (x, y). The middle tip ends at y - 40 and the outer
    /// ones 88 px to the side at y - 20, so they droop. The 8 px dark stroke goes first and shows
    /// as a 1.5 px rim around the 5 px light one.
    /// </summary>
    private static void Fern(SKCanvas c, float x, float y)
    {
        for (int i = -2; i <= 2; i++)
        {
            using var f = new SKPath(); f.MoveTo(x, y); f.QuadTo(x + i * 20, y - 60, x + i * 44, y - 40 + Math.Abs(i) * 10);
            G.Stroke(c, f, Col.Hex("#2E7A3A"), 8); G.Stroke(c, f, Col.Hex("#5CB84E"), 5);
        }
    }

    /// <summary>The trunk in the middle: landing spots belong roughly between x 560..720 and y 120..560 px.</summary>
    private static void BigTrunk(SKCanvas c, SKColor bark, bool mossy)
    {
        // Horizontal positions below are offsets from this centre line, while vertical ones are
        // fixed pixels.
        float cx = W / 2;
        using var trunk = G.Smooth(new[]
        {
            new SKPoint(cx - 90, -10), new SKPoint(cx - 98, 240), new SKPoint(cx - 110, 520), new SKPoint(cx - 200, 660), new SKPoint(cx - 60, 640),
            new SKPoint(cx, 666), new SKPoint(cx + 60, 640), new SKPoint(cx + 210, 660), new SKPoint(cx + 112, 520), new SKPoint(cx + 100, 240), new SKPoint(cx + 92, -10),
        }, true, 0.65f);
        // Offset changes the path it is called on, so the shadow uses a copy and the trunk keeps
        // its place for the fill, clip and outline.
        using (var sh = new SKPath(trunk)) { sh.Offset(14, 8); G.Blurred(c, sh, Col.A(new SKColor(20, 30, 10), 0.35f), 14); }
        // Light comes from the left: the plain bark colour sits at 45 percent, which is cx - 11,
        // and the right side darkens.
        G.Fill(c, trunk, G.Linear(cx - 110, 0, cx + 110, 0, new[] { Col.Lighten(bark, 0.3f), bark, Col.Darken(bark, 0.4f) }, new[] { 0, 0.45f, 1f }));
        // Cracks, sap, moss and hollow are placed loosely and may cross the edge, so they are
        // clipped to the trunk. The clip is lifted before the outline is stroked, or the outer
        // half of that 7 px line would be lost.
        c.Save(); c.ClipPath(trunk, SKClipOperation.Intersect, true);
        // The flag is part of the seed ("bigtrunkTrue" or "bigtrunkFalse"), so the two woods get
        // different bark.
        var rng = new Det("bigtrunk" + mossy);
        for (int i = 0; i < 40; i++)
        {
            float x = cx + rng.Range(-100, 100), y = rng.Range(-10, 640);
            // Each crack runs down 50 to 110 px with a slight bend. The wide dark stroke goes
            // under a thin light one, which makes it look cut into the bark.
            using var l = new SKPath(); l.MoveTo(x, y); l.QuadTo(x + rng.Range(-10, 10), y + 40, x + rng.Range(-6, 6), y + rng.Range(50, 110));
            G.Stroke(c, l, Col.A(Col.Darken(bark, 0.45f), 0.55f), rng.Range(3, 6));
            G.Stroke(c, l, Col.A(Col.Lighten(bark, 0.35f), 0.25f), 1.5f);
        }
        foreach (var (x, y) in new[] { (cx - 30, 300f), (cx + 40, 430f), (cx - 10, 180f) })
        {
            using var sap = G.Ellipse(x, y, 16, 26);
            G.Fill(c, sap, G.Linear(x, y - 26, x, y + 26, new[] { Col.Hex("#E8962E"), Col.Hex("#9A4A14") }));
            G.Circle(c, x - 5, y - 10, 4.5f, Col.A(SKColors.White, 0.85f));
        }
        if (mossy)
            for (int i = 0; i < 24; i++)
            {
                // Moss keeps to the left part of the trunk, 40 to 100 px from the centre.
                using var moss = G.Ellipse(cx + rng.Range(-100, -40), rng.Range(60, 600), rng.Range(10, 22), rng.Range(6, 12));
                G.Fill(c, moss, Col.A(Col.Hex("#7CC05A"), 0.8f));
            }
        using (var hollow = G.Ellipse(cx + 20, 560, 26, 36)) { G.Fill(c, hollow, Col.Hex("#2A1A10")); }
        c.Restore();
        G.Stroke(c, trunk, Col.Ink(bark), 7);
        // Two branches for perches.
        foreach (var (s, y) in new[] { (-1f, 150f), (1f, 250f) })
        {
            // s mirrors the branch, -1 for left and 1 for right. It starts inside the trunk and is
            // painted after the outline, which hides the seam: the left one runs from (cx - 70,
            // 180) to (cx - 330, 90).
            using var br = new SKPath(); br.MoveTo(cx + 70 * s, y + 30); br.QuadTo(cx + 200 * s, y, cx + 330 * s, y - 60);
            G.Stroke(c, br, Col.Ink(bark), 36); G.Stroke(c, br, G.Linear(0, y - 60, 0, y + 30, new[] { Col.Lighten(bark, 0.25f), bark }), 28);
            foreach (var k in new[] { 0.75f, 1f })
            {
                // k places a tuft along the branch, with 1 at the tip. For the left branch, 0.75
                // gives (cx - 247.5, 105).
                var px = cx + 330 * s * k; var py = y - 60 * k;
                // The union gives the leaves one outline, without lines where the ellipses
                // overlap.
                using var tuft = G.Union(G.Ellipse(px, py - 10, 46, 30), G.Ellipse(px + 30 * s, py - 24, 34, 26), G.Ellipse(px - 20 * s, py - 28, 30, 22));
                G.Fill(c, tuft, G.Radial(px - 10, py - 40, 80, new[] { Col.Lighten(Nature.Leaf, 0.35f), Nature.Leaf, Nature.LeafDark }));
                G.Stroke(c, tuft, Col.Ink(Nature.Leaf), 4);
            }
        }
        // Canopy along the top edge.
        using var canopy = G.Union(Enumerable.Range(0, 9).Select(i => G.Ellipse(cx - 320 + i * 80, 10 + (i % 2) * 24, 90, 70)).ToArray());
        // Nine overlapping ellipses, 80 px apart and alternating between y 10 and 34, merge into
        // one wavy edge. They are painted last to hide the top of the trunk.
        G.Fill(c, canopy, G.Radial(cx - 100, -40, 480, new[] { Col.Lighten(Nature.Leaf, 0.3f), Nature.Leaf, Nature.LeafDark }));
        G.Stroke(c, canopy, Col.Ink(Nature.Leaf), 5);
    }
}
