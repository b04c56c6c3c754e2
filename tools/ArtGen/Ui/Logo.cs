/*
 * Builds the title picture as a single sprite job. Job supplies Draw to the sheet, and Draw sets
 * the two words, then places the beetle, sparkles and leaves over them. Word turns the stroke
 * tables in Glyphs into paths and paints them in layers from shadow to highlight.
 */
using SkiaSharp;
using BeetleGrove.ArtGen.Core;
using BeetleGrove.ArtGen.Insects;

namespace BeetleGrove.ArtGen.Ui;

/// <summary>The title logo, written with round brush strokes (no font needed): "Beetle" over "Grove" and a beetle.</summary>
public static class Logo
{
    /// <summary>
    /// Each stroke is a flat list of x, y pairs on a grid 10 units high, with y = 0 at the top and
    /// 10 on the baseline. Small letters such as e and o start at 4. Only the letters of the two
    /// words are present, and looking up another character throws.
    /// </summary>
    private static readonly Dictionary<char, (float Width, float[][] Strokes)> Glyphs = new()
    {
        ['B'] = (6.2f, new[] { new[] { 0.3f, 0, 0.3f, 10 }, new[] { 0.3f, 0, 3, 0, 4.9f, 1.2f, 4.9f, 3.8f, 3, 4.9f, 0.3f, 4.9f }, new[] { 0.3f, 4.9f, 3.5f, 4.9f, 5.6f, 6.3f, 5.6f, 8.7f, 3.5f, 10, 0.3f, 10 } }),
        ['e'] = (5.8f, new[] { new[] { 0.6f, 7, 5, 7, 4.8f, 5, 2.8f, 4, 0.8f, 5, 0.3f, 7, 0.8f, 9.2f, 2.8f, 10, 4.8f, 9.3f } }),
        ['t'] = (4.6f, new[] { new[] { 2, 1.4f, 2, 8.8f, 2.6f, 10, 4.3f, 9.7f }, new[] { 0.3f, 4.2f, 4.1f, 4.2f } }),
        ['l'] = (3.2f, new[] { new[] { 1.4f, 0, 1.4f, 8.8f, 2, 10, 3, 9.7f } }),
        ['G'] = (6.4f, new[] { new[] { 5.3f, 1.6f, 3.4f, 0, 1.1f, 0.9f, 0, 5, 1.1f, 9.1f, 3.4f, 10, 5.4f, 9, 5.6f, 6.2f, 3.2f, 6.2f } }),
        ['r'] = (4.8f, new[] { new[] { 0.5f, 4, 0.5f, 10 }, new[] { 0.5f, 6.6f, 1.6f, 4.5f, 3.4f, 4, 4.6f, 4.5f } }),
        ['o'] = (5.9f, new[] { new[] { 2.8f, 4, 4.9f, 4.9f, 5.5f, 7, 4.9f, 9.1f, 2.8f, 10, 0.7f, 9.1f, 0.1f, 7, 0.7f, 4.9f, 2.8f, 4 } }),
        ['v'] = (5.6f, new[] { new[] { 0.1f, 4, 2.7f, 10, 5.3f, 4 } }),
    };

    /// <summary>
    /// The sprite array is built inside the lambda, so creating the job draws nothing yet.
    /// </summary>
    public static Job Job() => new("logo", () => new[]
    {
        new SpriteAsset("Sprites/ui/logo", "Title logo: Beetle Grove", Sheet.One(960, 480, Draw)),
    });

    private static void Draw(SKCanvas c)
    {
        Word(c, "Beetle", 176, 46, 14.5f, Col.Hex("#FFE45A"), Col.Hex("#FF9A2A"), Col.Hex("#6A3010"), -4);
        Word(c, "Grove", 372, 236, 14.5f, Col.Hex("#B8F06A"), Col.Hex("#3EAA4A"), Col.Hex("#1E4A20"), 3);
        // A beetle perched on the logo.
        var row = new Data.InsectRow("logo", 0, "0", "カブトムシ", "Japanese Rhinoceros Beetle", "1", 9, "logo", null, "rhino:japanese", null, new Dictionary<string, string>());
        var d = InsectDesign.From(row);
        // Points are scaled first, then rotated, then moved, so (200, 340) is where the beetle's
        // own origin lands.
        c.Save(); c.Translate(200, 340); c.RotateDegrees(-24); c.Scale(0.8f);
        InsectArt.Draw(c, d, -1, true);
        c.Restore();
        foreach (var (x, y, r) in new[] { (860f, 70f, 22f), (120f, 110f, 16f), (900f, 250f, 14f) }) G.Sparkle(c, x, y, r, SKColors.White);
        Scenery.Trees.Leaf(c, 880, 420, 40, Col.Hex("#5CC048"));
        Scenery.Trees.Leaf(c, 905, 400, 100, Col.Hex("#8AD85A"));
    }

    private static void Word(SKCanvas c, string text, float x, float y, float unit, SKColor top, SKColor bottom, SKColor ink, float tilt)
    {
        var strokes = new List<SKPath>();
        float cx = x;
        foreach (char ch in text)
        {
            var (w, ss) = Glyphs[ch];
            foreach (var s in ss)
            {
                var pts = new List<SKPoint>();
                // Tilt shifts whole letters rather than slanting them. In "Beetle" the B advances
                // 7.3 × 14.5 = 105.85, so at tilt -4 the next letter sits about 4.2 higher.
                for (int i = 0; i + 1 < s.Length; i += 2) pts.Add(new SKPoint(cx + s[i] * unit, y + s[i + 1] * unit + (cx - x) * tilt / 100));
                // Two points make a straight line, and longer strokes become an open smooth curve.
                strokes.Add(pts.Count == 2 ? Line(pts[0], pts[1]) : G.Smooth(pts, false, 1f));
            }
            cx += (w + 1.1f) * unit;
        }
        // The face is 2.1 units wide. At unit 14.5 that is about 30, over white at 37 and ink at
        // 48, so each layer leaves a rim.
        float sw = 2.1f * unit;
        // Each layer covers the whole word before the next begins, or one letter's ink would cover
        // its neighbour's face. The shadow and highlight shift a copy because Offset changes the
        // path in place.
        foreach (var p in strokes) { using var sh = new SKPath(p); sh.Offset(6, 10); G.BlurredStroke(c, sh, Col.A(ink, 0.45f), sw + unit * 1.3f, 4); }
        foreach (var p in strokes) G.Stroke(c, p, ink, sw + unit * 1.2f);
        foreach (var p in strokes) G.Stroke(c, p, SKColors.White, sw + unit * 0.45f);
        // The gradient spans the word's full 10 units from y, so all letters share the same colour
        // bands.
        foreach (var p in strokes) G.Stroke(c, p, G.Linear(0, y, 0, y + 10 * unit, new[] { top, bottom }), sw);
        foreach (var p in strokes) { using var hl = new SKPath(p); hl.Offset(-unit * 0.25f, -unit * 0.35f); G.Stroke(c, hl, Col.A(SKColors.White, 0.55f), sw * 0.28f); }
        // The paths serve every pass above, so they are released only here.
        foreach (var p in strokes) p.Dispose();
    }

    private static SKPath Line(SKPoint a, SKPoint b) { var p = new SKPath(); p.MoveTo(a); p.LineTo(b); return p; }
}
