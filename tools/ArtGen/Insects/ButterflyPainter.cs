/*
 * Paints top-down butterflies and moths with SkiaSharp from a single InsectDesign, which carries
 * the variant, seed and colours between the steps. Design fills in the palette and has to run
 * before Draw unless the colours were set some other way. Draw lays down a soft shadow, then the
 * wings through Wings and Wing, then the body on top. Forewing and Hindwing build closed outlines
 * for the right-hand side only, with the body axis at x = 0 and y growing downwards; Wings mirrors
 * them for the left. Random details come from generators newly seeded from d.Seed plus a fixed
 * offset, so changing an offset or the order of draws changes how existing insects look.
 */
using SkiaSharp;
using BeetleGrove.ArtGen.Core;

namespace BeetleGrove.ArtGen.Insects;

/// <summary>Top-down butterflies: four patterned wings around a fuzzy body.</summary>
public static class ButterflyPainter
{
    /// <summary>
    /// Chooses colours and size by variant. A variant with no case here, such as gifu or luna, gets
    /// its palette from r, while Shape and Wing still recognise its name. None of the painting code
    /// below reads d.Size; coordinates stay unscaled.
    /// </summary>
    public static void Design(InsectDesign d, Det r)
    {
        // These defaults must come before the switch, because birdwing replaces the head colour
        // with red.
        d.Head = Col.Hex("#2A2224"); d.Leg = Col.Hex("#241C1E"); d.Antenna = Antenna.Thread;
        switch (d.Variant)
        {
            case "white": d.Shell = Col.Hex("#F7F5EC"); d.Shell2 = Col.Hex("#F3F0DC"); d.Accent = Col.Hex("#2E2C30"); d.Size = 0.7f; break;
            case "swallowtail": d.Shell = Col.Hex("#F6DC62"); d.Shell2 = Col.Hex("#F2D24E"); d.Accent = Col.Hex("#1E1C20"); d.Size = 0.95f; break;
            case "monarch": d.Shell = Col.Hex("#F28A1E"); d.Shell2 = Col.Hex("#EE7E1A"); d.Accent = Col.Hex("#1C1618"); d.Size = 0.9f; break;
            case "emperor": d.Shell = Col.Hex("#3C2C24"); d.Shell2 = Col.Hex("#6C52DA"); d.Accent = Col.Hex("#F4E8C8"); d.Size = 0.95f; break;
            case "morpho": d.Shell = Col.Hex("#2C8EF2"); d.Shell2 = Col.Hex("#6FD8FF"); d.Accent = Col.Hex("#141820"); d.Size = 1.0f; break;
            case "birdwing": d.Shell = Col.Hex("#121416"); d.Shell2 = Col.Hex("#34E274"); d.Accent = Col.Hex("#E23A3A"); d.Size = 1.05f; d.Head = Col.Hex("#D8342E"); break;
            case "mikado": d.Shell = Col.Hex("#1E1E22"); d.Shell2 = Col.Hex("#7AD8A8"); d.Accent = Col.Hex("#F2E27A"); d.Size = 0.9f; break;
            case "kite": d.Shell = Col.Hex("#F7F2E2"); d.Shell2 = Col.Hex("#F2EAD0"); d.Accent = Col.Hex("#1E1C20"); d.Size = 1.0f; break;
            default:
                // The draws from r happen in sequence: hue, saturation, value, second hue shift,
                // size. Inserting or moving one changes the later values for the same seed.
                d.Shell = Col.FromHsv(r.Range(0, 360), r.Range(0.5f, 0.9f), r.Range(0.7f, 0.98f));
                d.Shell2 = Col.Hue(d.Shell, r.Range(-40, 40)); d.Accent = Col.Darken(Col.Hue(d.Shell, 180), 0.6f); d.Size = r.Range(0.75f, 0.95f);
                break;
        }
    }


    /// <summary>Wing shape of a kind: the variant sets the type, the row's hash nudges it so no two kinds share an outline.</summary>
    private sealed record WingShape(float ForeLen, float ApexY, float ForeDepth, float HindSize, float HindDrop, float Scallop, int Waves, float Tail);

    /// <summary>
    /// Forewing and Hindwing each call this separately. They get matching proportions because the
    /// generator restarts from the same seed on both calls.
    /// </summary>
    private static WingShape Shape(InsectDesign d)
    {
        var r = new Det(d.Seed + 41);
        // Only the matching arm is evaluated, so a named variant uses no random numbers here and
        // its nudge below takes the first three draws. The fallback arm spends its own draws
        // first, so its nudge comes from later in the sequence.
        var w = d.Variant switch
        {
            "white" => new WingShape(0.92f, -66, 1.0f, 0.95f, 1.0f, 0, 0, 0),
            "swallowtail" => new WingShape(1.05f, -74, 0.95f, 1.0f, 1.0f, 3, 6, 26),
            "gifu" => new WingShape(0.98f, -70, 1.0f, 0.95f, 0.92f, 3.5f, 6, 14),
            "mikado" => new WingShape(1.08f, -76, 0.9f, 0.92f, 1.0f, 2, 6, 20),
            "admiral" => new WingShape(1.0f, -78, 0.9f, 1.0f, 0.95f, 5, 7, 6),
            "emperor" => new WingShape(1.06f, -70, 1.1f, 1.08f, 1.0f, 2.5f, 8, 0),
            "kite" => new WingShape(1.18f, -64, 1.05f, 1.05f, 1.2f, 0, 0, 0),
            "tiger" => new WingShape(1.14f, -74, 0.92f, 0.92f, 1.12f, 0, 0, 0),
            "monarch" => new WingShape(1.04f, -72, 1.0f, 1.0f, 1.0f, 1.5f, 8, 0),
            "morpho" => new WingShape(1.1f, -72, 1.15f, 1.12f, 1.05f, 3, 9, 0),
            "birdwing" => new WingShape(1.28f, -80, 0.8f, 0.86f, 0.85f, 0, 0, 0),
            "alexandra" => new WingShape(1.36f, -84, 0.78f, 0.9f, 0.92f, 1.5f, 6, 0),
            "luna" => new WingShape(1.0f, -64, 1.1f, 1.0f, 1.0f, 0, 0, 48),
            "atlasmoth" => new WingShape(1.22f, -92, 1.2f, 1.2f, 1.1f, 2, 5, 0),
            _ => new WingShape(r.Range(0.9f, 1.2f), r.Range(-84, -62), r.Range(0.85f, 1.15f), r.Range(0.85f, 1.15f), r.Range(0.85f, 1.15f), r.Range(0, 4), r.Int(5, 9), r.Chance(0.3f) ? r.Range(10, 30) : 0),
        };
        // The nudge is at most 4% on forewing length, 5% on hindwing size and 4 units on apex
        // height. For monarch, a ForeLen of 1.04 ends up between about 0.998 and 1.082.
        return w with { ForeLen = w.ForeLen * r.Range(0.96f, 1.04f), HindSize = w.HindSize * r.Range(0.95f, 1.05f), ApexY = w.ApexY + r.Range(-4, 4) };
    }

    /// <summary>Adds a scalloped edge between two points (the wave count and depth come from the shape).</summary>
    private static void Edge(List<SKPoint> pts, SKPoint a, SKPoint b, float amp, int waves)
    {
        // Without scallops the edge is one straight step to b. Point a is not added in either
        // case: callers pass the point already last in the list.
        if (amp <= 0 || waves <= 0) { pts.Add(b); return; }
        var dir = new SKPoint(b.X - a.X, b.Y - a.Y);
        float len = MathF.Sqrt(dir.X * dir.X + dir.Y * dir.Y);
        // Unit normal to the edge. With y pointing down and the outline running from apex to tail,
        // it points away from the wing, so the negative offset below cuts notches inwards. Points
        // a and b must differ, since their distance is the divisor.
        var n = new SKPoint(dir.Y / len, -dir.X / len);
        for (int i = 1; i <= waves * 2; i++)
        {
            // Odd steps sit amp inside the line and even steps lie on it. With waves = 2, t runs
            // 0.25, 0.5, 0.75, 1 and the offsets are -amp, 0, -amp, 0, so the last point lands
            // exactly on b and the next edge can continue from there.
            float t = i / (float)(waves * 2), o = i % 2 == 1 ? -amp : 0;
            pts.Add(new SKPoint(a.X + dir.X * t + n.X * o, a.Y + dir.Y * t + n.Y * o));
        }
    }

    /// <summary>
    /// Traces the outline from the root along the leading edge to the apex, down the outer margin
    /// and back to the root. The caller owns the returned path and must dispose it, as Wings does.
    /// </summary>
    public static SKPath Forewing(InsectDesign d)
    {
        var w = Shape(d);
        float k = w.ForeLen, dp = w.ForeDepth;
        var apex = new SKPoint(106 * k, w.ApexY * (0.9f + 0.1f * k));
        // An ApexY of -72 is neutral for the second point. At -84 it rises from -52 to -55.6, so
        // the leading edge bends along with a higher apex.
        var pts = new List<SKPoint> { new(4, -24), new(38 * k, -52 + (w.ApexY + 72) * 0.3f), new(82 * k, apex.Y - 2), apex };
        var tornus = new SKPoint(66 * k * dp, 4 + (dp - 1) * 10);
        // The outer margin is split into three edges, each with 60% of the scallop depth and Waves
        // / 2 notches in integer division. A count of 7 gives 3 notches per edge; a count of 1
        // would give 0 and a straight edge.
        Edge(pts, apex, new SKPoint(100 * k * (0.9f + 0.1f * dp), -46), w.Scallop * 0.6f, w.Waves / 2);
        Edge(pts, pts[^1], new SKPoint(88 * k * dp, -14), w.Scallop * 0.6f, w.Waves / 2);
        Edge(pts, pts[^1], tornus, w.Scallop * 0.6f, w.Waves / 2);
        pts.Add(new SKPoint(30, 2)); pts.Add(new SKPoint(6, -6));
        return G.Smooth(pts, true, w.Scallop > 0 ? 0.55f : 1f);
    }

    /// <summary>
    /// Traces the hindwing from the root along its upper edge, down the outer margin, round the
    /// tail and back. The caller disposes the path.
    /// </summary>
    public static SKPath Hindwing(InsectDesign d)
    {
        var w = Shape(d);
        float h = w.HindSize, dr = w.HindDrop;
        var pts = new List<SKPoint> { new(6, -8), new(50 * h, -8) };
        var outer = new[] { new SKPoint(82 * h, 8 * dr), new SKPoint(90 * h, 34 * dr), new SKPoint(76 * h, 64 * dr) };
        var prev = pts[^1];
        // Unlike the forewing, these edges use the full scallop depth, and the count is kept at 1
        // or more. Waves = 8 gives 2 notches per edge, Waves = 5 gives 1. A smooth margin
        // therefore depends on Scallop being 0, not on Waves.
        foreach (var o in outer) { Edge(pts, prev, o, w.Scallop, Math.Max(1, w.Waves / 3)); prev = o; }
        if (w.Tail > 0)
        {
            // The tail replaces the single lower corner with four points: where it leaves the
            // wing, two at the tip and where it rejoins. With Tail = 26 and both factors at 1 they
            // are (62, 80), (69.2, 106), (58.6, 109.04) and (48, 86).
            var tb = new SKPoint(62 * h, 80 * dr);
            pts.Add(tb);
            pts.Add(new SKPoint(64 * h + w.Tail * 0.2f, 80 * dr + w.Tail));
            pts.Add(new SKPoint(56 * h + w.Tail * 0.1f, 82 * dr + w.Tail * 1.04f));
            pts.Add(new SKPoint(48 * h, 86 * dr));
        }
        else pts.Add(new SKPoint(54 * h, 84 * dr));
        pts.Add(new SKPoint(26 * h, 78 * dr)); pts.Add(new SKPoint(10, 44 * dr)); pts.Add(new SKPoint(5, 10));
        return G.Smooth(pts, true, w.Scallop > 0 ? 0.55f : 1f);
    }

    /// <summary>frame 0 wings open, frame 1 wings raised; folded draws them closed over the back (for separate wing sprites).</summary>
    public static void Draw(SKCanvas c, InsectDesign d, int frame, bool face, bool wingsOnBody)
    {
        if (!face)
        {
            using var sh = G.Ellipse(0, 6, 70, 60);
            G.Blurred(c, sh, Col.A(new SKColor(20, 16, 30), 0.12f), 18);
        }
        if (wingsOnBody)
        {
            // Only frame 1 narrows the wings; other frame numbers draw them at full width. At 0.4,
            // a wing tip at x = 106 lands at 42.4.
            float squeeze = frame == 1 ? 0.4f : 1f;
            foreach (float s in new[] { -1f, 1f }) Wings(c, d, s, squeeze, frame == 1);
        }
        else
        {
            // Folded wings ignore frame: they shrink to a tenth of their width and take the dark
            // tint.
            foreach (float s in new[] { -1f, 1f }) Wings(c, d, s, 0.1f, true);
        }
        // The body goes last so that it covers the wing roots where the two sides meet.
        Body(c, d);
    }

    /// <summary>
    /// Draws one fore and hind pair. A side of -1 flips x around the body axis, so both sides share
    /// the same outlines and pattern code.
    /// </summary>
    public static void Wings(SKCanvas c, InsectDesign d, float side, float squeeze, bool under)
    {
        c.Save();
        c.Scale(side * squeeze, 1);
        using var hw = Hindwing(d);
        using var fw = Forewing(d);
        // The hindwing goes first so that the forewing overlaps it.
        Wing(c, d, hw, false);
        Wing(c, d, fw, true);
        if (under)
        {
            // Tinting the union darkens the overlap once; filling the two wings separately would
            // leave a darker patch there.
            using var u = G.Union(hw, fw);
            G.Fill(c, u, Col.A(new SKColor(30, 20, 40), 0.22f));
        }
        c.Restore();
    }

    /// <summary>
    /// Paints one wing in layers: base fill, variant pattern clipped to the outline, highlight,
    /// then the contour.
    /// </summary>
    private static void Wing(SKCanvas c, InsectDesign d, SKPath w, bool fore)
    {
        var b = w.TightBounds;
        var baseCol = fore ? d.Shell : d.Shell2;
        // Separate offsets give fore and hind wings different spots. Reseeding on each call keeps
        // the spots in place on both sides and in both frames.
        var rng = new Det(d.Seed + (fore ? 11UL : 23UL));
        // A metallic gradient replaces only the base fill; the pattern and contour are still drawn
        // over it.
        if (d.Metallic != null)
            G.Fill(c, w, G.Linear(b.Left, b.Top, b.Right, b.Bottom, d.Metallic));
        else
            G.Fill(c, w, G.Radial(6, fore ? -10 : 0, Math.Max(b.Width, b.Height) * 1.1f, new[] { Col.Lighten(baseCol, 0.15f), baseCol, Col.Darken(baseCol, 0.12f) }, new[] { 0, 0.6f, 1f }));
        c.Save();
        // Patterns use fixed coordinates and may run past the wing, relying on this clip to trim
        // them. It also hides the outer half of a stroke along w, so a border of width 26 shows as
        // about 13 inside the edge.
        c.ClipPath(w, SKClipOperation.Intersect, true);
        var ink = d.Accent;
        switch (d.Variant)
        {
            case "white":
                if (fore)
                {
                    // Centred near the apex, so the clip turns the ellipse into a dark wing tip.
                    using var tip = G.Ellipse(104, -74, 30, 22); G.Fill(c, tip, Col.A(ink, 0.85f));
                    G.Circle(c, 66, -30, 7, Col.A(ink, 0.85f));
                    G.Circle(c, 58, -6, 6, Col.A(ink, 0.7f));
                }
                else G.Circle(c, 78, 12, 6, Col.A(ink, 0.7f));
                Veins(c, w, Col.A(new SKColor(150, 150, 130), 0.5f), 1.2f, fore);
                Root(c, Col.A(new SKColor(90, 90, 90), 0.35f));
                break;
            case "swallowtail":
            case "mikado":
                bool mik = d.Variant == "mikado";
                if (!mik)
                {
                    foreach (var (x0, y0, x1, y1) in new[] { (18f, -40f, 30f, 0f), (40f, -56f, 50f, 2f), (62f, -66f, 58f, -8f) })
                        if (fore) G.Line(c, x0, y0, x1, y1, ink, 7);
                    if (!fore) G.Line(c, 4, -4, 40, 40, ink, 10);
                }
                // The border has to precede the spots below, or it would paint over those near the
                // margin.
                G.Stroke(c, w, ink, mik ? 40 : 26);
                if (mik)
                    for (int i = 0; i < 6; i++) G.Circle(c, fore ? 30 + i * 12 : 20 + i * 10, fore ? -40 + i * 5 : 10 + i * 7, 5.5f, d.Shell2);
                var bx = fore ? new[] { (96f, -58f), (92f, -34f), (80f, -12f), (64f, 0f) } : new[] { (82f, 20f), (80f, 44f), (68f, 64f), (50f, 78f) };
                foreach (var (x, y) in bx) { using var cr = G.Ellipse(x, y, 5, 3.2f); G.Fill(c, cr, mik ? d.Accent : Col.Lighten(d.Shell, 0.2f)); }
                if (!fore)
                {
                    G.Circle(c, 30, 74, 7, Col.Hex("#F05A2A")); G.Circle(c, 30, 74, 3.5f, ink);
                    foreach (var (x, y) in new[] { (60f, 58f), (72f, 40f) }) { using var bl = G.Ellipse(x, y, 6, 4); G.Fill(c, bl, Col.Hex("#4AA0F0")); }
                }
                break;
            case "monarch":
                Veins(c, w, ink, 3.2f, fore);
                G.Stroke(c, w, ink, 18);
                for (int i = 0; i < 9; i++)
                {
                    // t stops at 8/9, so the forewing dots run from (104, -64) to about (68, -5).
                    // They follow the border stroke so that the white shows on the dark edge.
                    float t = i / 9f;
                    var p = new SKPoint(fore ? 104 - t * 40 : 86 - t * 50, fore ? -64 + t * 66 : 20 + t * 56);
                    G.Circle(c, p.X, p.Y, 2.2f, Col.Hex("#FFFFFF"));
                }
                if (fore) for (int i = 0; i < 3; i++) G.Circle(c, 90 - i * 6, -60 + i * 9, 3.4f, Col.Hex("#FFE2B0"));
                break;
            case "emperor":
                // The gradient fades to fully transparent at its rim, so the glow blends into the
                // base without a visible edge.
                using (var glow = G.Ellipse(28, fore ? -22 : 18, 46, 34)) G.Fill(c, glow, G.Radial(20, fore ? -18 : 14, 50, new[] { Col.A(d.Shell2, 1), Col.A(Col.Lighten(d.Shell2, 0.2f), 0.75f), Col.A(d.Shell2, 0) }, new[] { 0, 0.6f, 1f }));
                // Each spot takes x, y and radius from rng in that order.
                for (int i = 0; i < 8; i++) G.Circle(c, rng.Range(40, 96), fore ? rng.Range(-66, -10) : rng.Range(4, 70), rng.Range(2.5f, 5f), Col.A(d.Accent, 0.95f));
                if (!fore) { G.Circle(c, 42, 74, 6, Col.Hex("#F0643A")); G.Circle(c, 42, 74, 2.8f, Col.Hex("#2A1A16")); }
                G.Stroke(c, w, Col.A(Col.Darken(d.Shell, 0.4f), 0.9f), 8);
                break;
            case "morpho":
                using (var shine = G.Ellipse(44, fore ? -30 : 24, 40, 30)) G.Blurred(c, shine, Col.A(d.Shell2, 0.85f), 14);
                Veins(c, w, Col.A(Col.Darken(d.Shell, 0.4f), 0.5f), 1.4f, fore);
                G.Stroke(c, w, ink, 20);
                if (fore) G.Line(c, 4, -24, 100, -74, ink, 12);
                for (int i = 0; i < 7; i++)
                {
                    float t = i / 7f;
                    G.Circle(c, fore ? 100 - t * 34 : 84 - t * 40, fore ? -60 + t * 60 : 24 + t * 50, 2.2f, Col.Hex("#F2F8FF"));
                }
                break;
            case "admiral":
            {
                using var band = new SKPath();
                if (fore) { band.MoveTo(30, -50); band.QuadTo(70, -50, 100, -66); } else { band.MoveTo(10, 20); band.QuadTo(50, 40, 80, 30); }
                // A wide stroke with a thin, lighter one on top gives the band a bright centre.
                G.Stroke(c, band, d.Accent, 12); G.Stroke(c, band, Col.A(Col.Lighten(d.Accent, 0.5f), 0.6f), 3);
                if (fore) G.Circle(c, 96, -58, 4, Col.Hex("#F4F4F4"));
                G.Stroke(c, w, Col.A(Col.Darken(d.Shell, 0.4f), 0.9f), 6);
                break;
            }
            case "tiger":
                Veins(c, w, d.Accent, 5f, fore);
                G.Stroke(c, w, d.Accent, 22);
                for (int i = 0; i < 6; i++) G.Circle(c, rng.Range(60, 100), fore ? rng.Range(-70, -20) : rng.Range(10, 70), 2.4f, Col.Hex("#FFFFFF"));
                break;
            case "luna":
                Veins(c, w, Col.A(Col.Darken(d.Shell, 0.3f), 0.4f), 1.4f, fore);
                // There is no fore check: the hindwing outline starts near y = -8, below this
                // line, so the clip removes it there.
                G.Line(c, 4, -24, 100, -72, d.Accent, 5);
                using (var eye = G.Ellipse(fore ? 60 : 48, fore ? -36 : 30, 8, 10)) { G.Fill(c, eye, Col.Hex("#F8E8A0")); G.Stroke(c, eye, d.Accent, 3); }
                G.Stroke(c, w, Col.A(Col.Hex("#E8D870"), 0.8f), 4);
                break;
            case "atlasmoth":
                using (var inner = G.Ellipse(30, fore ? -30 : 24, 44, 30)) G.Fill(c, inner, Col.A(Col.Darken(d.Shell, 0.2f), 0.9f));
                {
                    // The wing window is a triangle painted in the accent colour, not a hole in
                    // the wing.
                    using var win = G.Polygon(new SKPoint(fore ? 58 : 46, fore ? -44 : 20), new SKPoint(fore ? 72 : 60, fore ? -40 : 26), new SKPoint(fore ? 62 : 50, fore ? -28 : 36));
                    G.Fill(c, win, Col.A(d.Accent, 0.95f)); G.Stroke(c, win, Col.Darken(d.Shell, 0.5f), 2);
                }
                using (var line = new SKPath()) { line.MoveTo(10, fore ? -12 : 40); line.QuadTo(60, fore ? -20 : 60, 100, fore ? -50 : 40); G.Stroke(c, line, Col.A(d.Accent, 0.9f), 3); }
                G.Stroke(c, w, Col.A(Col.Hex("#E8C8A0"), 0.9f), 8);
                break;
            case "gifu":
                foreach (var (x0, y0, x1, y1) in new[] { (14f, -36f, 24f, -2f), (34f, -54f, 42f, 2f), (56f, -66f, 58f, -10f), (80f, -72f, 76f, -24f) })
                    if (fore) G.Line(c, x0, y0, x1, y1, ink, 8);
                if (!fore) { G.Line(c, 4, -4, 50, 50, ink, 12); for (int i = 0; i < 4; i++) G.Circle(c, 40 + i * 10, 70 - i * 6, 4, Col.Hex("#F0502A")); }
                G.Stroke(c, w, ink, 20);
                break;
            case "alexandra":
                Veins(c, w, Col.A(d.Shell2, 0.9f), fore ? 4f : 2f, fore);
                // Painted after the veins, so the patch mostly covers them; birdwing draws its
                // veins last and keeps them visible.
                if (!fore) { using var patch = G.Ellipse(44, 30, 34, 28); G.Fill(c, patch, Col.A(d.Shell2, 0.9f)); }
                using (var hl2 = G.Ellipse(50, fore ? -40 : 26, 30, 12)) G.Blurred(c, hl2, Col.A(Col.Lighten(d.Shell2, 0.5f), 0.45f), 8);
                break;
            case "birdwing":
                if (fore)
                    for (int i = 0; i < 6; i++)
                    {
                        // The six triangles climb with the leading edge, from (22, -30) to (87,
                        // -60).
                        float x = 22 + i * 13, y = -30 - i * 6;
                        using var tri = G.Polygon(new SKPoint(x - 6, y + 10), new SKPoint(x + 7, y + 8), new SKPoint(x + 4, y - 14));
                        G.Fill(c, tri, d.Shell2);
                        G.Blurred(c, tri, Col.A(Col.Lighten(d.Shell2, 0.5f), 0.6f), 2);
                    }
                else
                {
                    using var patch = G.Ellipse(40, 28, 34, 30); G.Fill(c, patch, d.Shell2);
                    using var hl = G.Ellipse(34, 20, 16, 12); G.Blurred(c, hl, Col.A(Col.Lighten(d.Shell2, 0.55f), 0.7f), 6);
                }
                Veins(c, w, Col.A(new SKColor(0, 0, 0), 0.6f), 1.6f, fore);
                break;
            case "kite":
                Veins(c, w, ink, 2.4f, fore);
                for (int i = 0; i < 12; i++) G.Circle(c, rng.Range(20, 100), fore ? rng.Range(-70, 0) : rng.Range(0, 80), rng.Range(2.5f, 5.5f), ink);
                G.Stroke(c, w, Col.A(ink, 0.8f), 6);
                break;
            default:
                Veins(c, w, Col.A(ink, 0.6f), 2f, fore);
                G.Stroke(c, w, ink, 14);
                for (int i = 0; i < 5; i++) G.Circle(c, rng.Range(30, 90), fore ? rng.Range(-60, -10) : rng.Range(10, 70), rng.Range(3, 6), Col.Lighten(d.Shell2, 0.5f));
                break;
        }
        // Soft light across the wing and a glint near the leading edge.
        using (var hl = G.Ellipse(fore ? 46 : 40, fore ? -44 : 16, 28, 10)) G.Blurred(c, hl, Col.A(SKColors.White, 0.25f + 0.05f * d.Rare * (d.Rare >= 6 ? 1 : 0)), 8);
        // The clip must be lifted before the contour is stroked, otherwise the outer half of the
        // line would be lost.
        c.Restore();
        // An accent with zero alpha leaves the contour based on the undarkened wing colour.
        G.Stroke(c, w, Col.Ink(d.Accent.Alpha > 0 ? Col.Darken(baseCol, 0.3f) : baseCol), 2.6f);
    }

    /// <summary>
    /// Soft smudge at the wing root. It sets no clip of its own, so it must be called while Wing's
    /// clip is active.
    /// </summary>
    private static void Root(SKCanvas c, SKColor col)
    {
        using var r = G.Ellipse(6, -6, 30, 24);
        G.Blurred(c, r, col, 10);
    }

    /// <summary>
    /// Draws curved veins from the root to fixed end points, seven on the forewing and six on the
    /// hindwing. The ends do not follow the wing's proportions, so on long wings they stop short of
    /// the margin and on small ones the caller's clip cuts them.
    /// </summary>
    private static void Veins(SKCanvas c, SKPath w, SKColor col, float width, bool fore)
    {
        var ends = fore
            ? new[] { (40f, -58f), (70f, -72f), (98f, -70f), (104f, -52f), (96f, -30f), (84f, -12f), (64f, 2f) }
            : new[] { (56f, -4f), (80f, 10f), (88f, 32f), (78f, 56f), (56f, 78f), (30f, 76f) };
        foreach (var (x, y) in ends)
        {
            using var v = new SKPath();
            v.MoveTo(6, fore ? -10 : 2);
            // The control point lies at 45% of x and 60% of y, shifted up on the forewing and down
            // on the hindwing. The forewing end (98, -70) gets its control at (44.1, -46), which
            // bows the vein.
            v.QuadTo(x * 0.45f, y * 0.6f + (fore ? -4 : 6), x, y);
            G.Stroke(c, v, col, width);
        }
    }

    /// <summary>
    /// Works from antennae to abdomen, thorax, head and eyes, each part covering the joint with the
    /// one before. The clubbed antennae are drawn directly here, without reading d.Antenna.
    /// </summary>
    private static void Body(SKCanvas c, InsectDesign d)
    {
        var ink = Col.Ink(d.Head);
        // Antennae with clubs.
        foreach (float s in new[] { -1f, 1f })
        {
            using var a = new SKPath();
            // Starts inside the area of the head ellipse, which is painted later and hides the
            // root.
            a.MoveTo(3 * s, -34);
            a.QuadTo(10 * s, -66, 26 * s, -92);
            G.Stroke(c, a, ink, 2.2f);
            using var club = G.Ellipse(27 * s, -94, 3.2f, 4.6f);
            G.Fill(c, club, d.Head); G.Stroke(c, club, ink, 1.4f);
        }
        using var abd = G.Ellipse(0, 26, 7, 30);
        G.Shade(c, abd, Col.Lighten(d.Head, 0.12f), new Shading { Outline = 2.4f, Gloss = 0.4f });
        using var th = G.Ellipse(0, -10, 10, 16);
        G.Shade(c, th, Col.Lighten(d.Head, 0.08f), new Shading { Outline = 2.4f, Gloss = 0.3f });
        var rng = new Det(d.Seed + 5);
        // Faint white dots scattered over the thorax suggest fur; their own seed offset keeps them
        // independent of the wing spots.
        for (int i = 0; i < 30; i++) G.Circle(c, rng.Range(-8, 8), rng.Range(-22, 2), 0.9f, Col.A(SKColors.White, 0.25f));
        // Segment lines fall at y = 14, 22, 30, 38 and 46, below the thorax, which ends at y = 6.
        for (int i = 1; i < 6; i++) G.Line(c, -6, 6 + i * 8, 6, 6 + i * 8, Col.A(ink, 0.6f), 1.2f);
        using var head = G.Ellipse(0, -30, 8, 7);
        G.Shade(c, head, d.Head, new Shading { Outline = 2.4f, Gloss = 0.4f });
        foreach (float s in new[] { -1f, 1f })
        {
            G.Circle(c, 6 * s, -31, 4.2f, ink);
            G.Circle(c, 6 * s, -31, 3.4f, Col.Hex("#2A2630"));
            // The glint shifts left on both eyes instead of being mirrored, so the light appears
            // to come from one side.
            G.Circle(c, 6 * s - 1.2f, -32.2f, 1.3f, SKColors.White);
        }
    }
}
