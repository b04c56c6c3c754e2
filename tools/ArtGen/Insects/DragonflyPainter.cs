/*
 * Paints a top-down dragonfly in code, with its look picked by the design's Variant string. Design
 * writes the palette, size and antennae into the InsectDesign, and the painting methods read those
 * colours back, so it has to run first. Draw then lays down shadow, wings and body in that order,
 * so the thorax hides the wing roots. Wings and Wing are public so that a caller can also paint
 * the wings apart from the body. Body and Wings both take their measurements from Proportions,
 * which keeps the two in scale. The side parameter s is 1 for right and -1 for left, and mirrors
 * the coordinates.
 */
using SkiaSharp;
using BeetleGrove.ArtGen.Core;

namespace BeetleGrove.ArtGen.Insects;

/// <summary>Dragonflies: big eyes, slim ringed abdomen and four clear veined wings.</summary>
public static class DragonflyPainter
{
    public static void Design(InsectDesign d, Det r)
    {
        d.Antenna = Antenna.Tiny;
        switch (d.Variant)
        {
            case "red": d.Shell = Col.Hex("#E8452C"); d.Pron = Col.Hex("#C85A32"); d.EyeCol = Col.Hex("#B8382A"); d.Accent = Col.Hex("#8A2418"); d.Shell2 = Col.Hex("#F2A23A"); d.Size = 0.85f; break;
            case "gin": d.Shell = Col.Hex("#6E5A3E"); d.Pron = Col.Hex("#66B84E"); d.EyeCol = Col.Hex("#3AA0D8"); d.Accent = Col.Hex("#3EA6E8"); d.Shell2 = Col.Hex("#C8D8A0"); d.Size = 0.95f; break;
            case "relict": d.Shell = Col.Hex("#1C1C1E"); d.Pron = Col.Hex("#1C1C1E"); d.EyeCol = Col.Hex("#5A6A7A"); d.Accent = Col.Hex("#D8B840"); d.Shell2 = Col.Hex("#D8D0A0"); d.Size = 0.8f; break;
            case "oni": d.Shell = Col.Hex("#1C1C1E"); d.Pron = Col.Hex("#1C1C1E"); d.EyeCol = Col.Hex("#2CC878"); d.Accent = Col.Hex("#F2D22E"); d.Shell2 = Col.Hex("#D8D0A0"); d.Size = 1.05f; break;
            default: d.Shell = Col.Hex("#7C9CC0"); d.Pron = Col.Hex("#6A5A40"); d.EyeCol = Col.Hex("#4A70A8"); d.Accent = Col.Hex("#24262C"); d.Shell2 = Col.Hex("#D0D8E0"); d.Size = 0.9f; break;
        }
        // Has to follow the switch, because the head copies whichever Pron the variant chose.
        d.Head = d.Pron; d.Leg = Col.Hex("#222026");
    }

    /// <summary>Abdomen length and thickness, wing length and width, eye size: each kind its own.</summary>
    private static (float Abd, float Thick, float WingL, float WingW, float Eye) Proportions(InsectDesign d)
    {
        // Seeds its own generator from the design on each call, so the result does not depend on
        // how many numbers a caller has already drawn.
        var r = new Det(d.Seed + 13);
        var p = d.Variant switch
        {
            "red" => (0.86f, 0.85f, 0.92f, 0.9f, 0.95f), "gin" => (1.0f, 1.1f, 1.02f, 1.05f, 1.1f), "oni" => (1.12f, 1.2f, 1.1f, 1.0f, 1.15f),
            "relict" => (0.92f, 0.9f, 0.86f, 0.78f, 0.85f), _ => (0.95f, 1.25f, 0.98f, 1.12f, 1.0f),
        };
        // The Range calls consume the generator in order, so adding or reordering one changes the
        // later factors. Eye size gets no variation. Example: "oni" has Abd 1.12, which ends
        // between about 1.075 and 1.165.
        return (p.Item1 * r.Range(0.96f, 1.04f), p.Item2 * r.Range(0.95f, 1.05f), p.Item3 * r.Range(0.96f, 1.04f), p.Item4 * r.Range(0.95f, 1.05f), p.Item5);
    }

    /// <summary>wingsOnBody false leaves only faint folded wings (the flying wings are separate sprites).</summary>
    public static void Draw(SKCanvas c, InsectDesign d, int frame, bool face, bool wingsOnBody)
    {
        if (!face) { using var sh = G.Ellipse(0, 10, 28, 100); G.Blurred(c, sh, Col.A(new SKColor(20, 16, 30), 0.18f), 8); }
        if (wingsOnBody)
        {
            // Only frame 1 moves the wings: 14 degrees of flap and 0.9 of the length.
            float f = frame == 1 ? -14 : 0;
            foreach (float s in new[] { -1f, 1f }) Wings(c, d, s, f, frame == 1 ? 0.9f : 1f);
        }
        else
        {
            foreach (float s in new[] { -1f, 1f })
            {
                // The 72 degree turn is mirrored by s, so both wings swing back along the abdomen.
                // Proportions is not used here, so folded wings have the same scale for each
                // variant.
                c.Save(); c.Translate(6 * s, -40); c.RotateDegrees(s * 72); c.Scale(0.8f, 0.5f);
                Wing(c, d, s, true); c.Restore();
            }
        }
        Body(c, d, frame);
    }

    public static void Wings(SKCanvas c, InsectDesign d, float s, float flap, float len)
    {
        var pr = Proportions(d);
        // The flap enters the two pairs with opposite signs, so they open and close against each
        // other. On the right side, fore and hind sit at -6 and 10 degrees at rest, and at -20 and
        // 24 with a flap of -14.
        c.Save(); c.Translate(6 * s, -46); c.RotateDegrees(s * (-6 + flap)); c.Scale(len * pr.WingL, pr.WingW); Wing(c, d, s, true); c.Restore();
        c.Save(); c.Translate(6 * s, -30); c.RotateDegrees(s * (10 - flap)); c.Scale(len * pr.WingL, pr.WingW); Wing(c, d, s, false); c.Restore();
    }

    /// <summary>One wing from its root at the origin toward +x (side 1) or -x (side -1).</summary>
    public static void Wing(SKCanvas c, InsectDesign d, float s, bool fore)
    {
        float L = fore ? 112 : 106, wd = fore ? 13 : 18;
        using var w = G.Smooth(new[]
        {
            new SKPoint(0, -3), new SKPoint(s * L * 0.3f, -wd * 0.8f), new SKPoint(s * L * 0.85f, -wd * 0.75f), new SKPoint(s * L, -wd * 0.1f),
            new SKPoint(s * L * 0.9f, wd * 0.6f), new SKPoint(s * L * 0.4f, wd * (fore ? 0.6f : 1.1f)), new SKPoint(s * 6, 5),
        });
        var b = w.TightBounds;
        // The gradient runs left to right across the bounds, but the left wing has its root on the
        // right. Reversing the stops keeps the Shell2 tint at the root on both sides.
        G.Fill(c, w, G.Linear(b.Left, 0, b.Right, 0, s > 0
            ? new[] { Col.A(d.Shell2, 0.55f), Col.A(Col.Hex("#E8F4FF"), 0.28f), Col.A(Col.Hex("#F4E8FF"), 0.35f) }
            : new[] { Col.A(Col.Hex("#F4E8FF"), 0.35f), Col.A(Col.Hex("#E8F4FF"), 0.28f), Col.A(d.Shell2, 0.55f) }));
        // The veins are simple lines that overrun the curved outline, so the clip trims them. It
        // is restored before the outline stroke, which would otherwise lose its outer half.
        c.Save(); c.ClipPath(w, SKClipOperation.Intersect, true);
        var vein = Col.A(Col.Hex("#2A3440"), 0.55f);
        G.Line(c, 0, -wd * 0.45f, s * L, -wd * 0.3f, Col.A(Col.Hex("#1E2228"), 0.85f), 1.8f);
        for (int i = 1; i < 5; i++) G.Line(c, 0, -wd * 0.45f + i * wd * 0.28f, s * L * (1 - i * 0.06f), -wd * 0.3f + i * wd * 0.25f, vein, 1);
        for (int i = 1; i < 14; i++) { float x = s * L * i / 14f; G.Line(c, x, -wd, x + s * 3, wd, Col.A(vein, 0.35f), 0.8f); }
        // The spot near the tip takes the accent colour, except for the yellow that Design gives
        // "oni", which becomes dark brown. The match is on the colour value, so changing that
        // accent means changing this literal too.
        using (var st = G.Ellipse(s * L * 0.86f, -wd * 0.42f, 5, 2.4f)) G.Fill(c, st, Col.A(d.Accent == Col.Hex("#F2D22E") ? Col.Hex("#2A2420") : d.Accent, 0.9f));
        using (var hl = G.Ellipse(s * L * 0.45f, -wd * 0.3f, L * 0.25f, wd * 0.25f)) G.Blurred(c, hl, Col.A(SKColors.White, 0.45f), 4);
        c.Restore();
        G.Stroke(c, w, Col.A(Col.Hex("#24303A"), 0.85f), 1.8f);
        if (d.GoldRim) G.Stroke(c, w, Col.A(Col.Hex("#F2C84A"), 0.85f), 0.9f);
    }

    private static void Body(SKCanvas c, InsectDesign d, int frame)
    {
        var ink = Col.Ink(d.Shell);
        // Legs tucked under the thorax.
        foreach (float s in new[] { -1f, 1f })
            for (int i = 0; i < 3; i++)
            {
                // Alternate legs swing together: right legs 0 and 2 move with left leg 1, and the
                // other three go the opposite way. Frame 0 and later frames have opposite signs,
                // and a negative frame holds the legs still.
                float sw = frame < 0 ? 0 : ((i % 2 == 0) == (s > 0) ? 6 : -6) * (frame == 0 ? 1 : -1);
                G.Line(c, 5 * s, -48 + i * 8, (18 + i * 3) * s, -54 + i * 12 + sw, Col.Ink(d.Leg), 3.2f);
            }
        // Abdomen: segments with rings.
        var pr = Proportions(d);
        int n = 9;
        // Runs from tail to thorax so that each segment overlaps the one behind it. Segments are
        // 15.5 long but only 14 apart, before scaling by Abd, which leaves no gaps.
        for (int i = n - 1; i >= 0; i--)
        {
            // Half-width before Thick is 7.5, then 6.5, then 5.2, narrowing to 4.8 and 4.4 for the
            // last two segments.
            float y0 = -24 + i * 14f * pr.Abd, w = ((i == 0 ? 7.5f : i < 2 ? 6.5f : 5.2f) - (i > 6 ? (i - 6) * 0.4f : 0)) * pr.Thick;
            using var seg = G.RoundRect(-w, y0, w * 2, 15.5f * pr.Abd, w * 0.9f);
            var col = d.Shell;
            if (d.Variant == "gin" && i < 2) col = d.Accent;
            // Tests for the empty Variant, not for the default case in Design, so another unlisted
            // name gets the default palette without the accent tail.
            if (d.Variant == "" && i > 6) col = d.Accent;
            G.Shade(c, seg, col, new Shading { Outline = 2.2f, Gloss = 0.5f, GlossW = 0.2f, GlossH = 0.3f, Rim = 0.2f, Bounce = 0 });
            if (d.Variant is "oni" or "relict") G.Line(c, -w + 1, y0 + 4, w - 1, y0 + 4, d.Accent, d.Variant == "oni" ? 3.6f : 2.4f);
            if (d.Variant == "red" && i > 0) G.Line(c, -w + 1.5f, y0 + 13, w - 1.5f, y0 + 13, Col.A(d.Accent, 0.6f), 1.4f);
        }
        using var th = G.Ellipse(0, -40, 13, 19);
        G.Shade(c, th, d.Pron, new Shading { Outline = 2.6f, Gloss = d.Gloss * 0.8f });
        if (d.Variant is "oni" or "relict") { c.Save(); c.ClipPath(th); G.Line(c, -6, -56, -8, -24, d.Accent, 3.4f); G.Line(c, 6, -56, 8, -24, d.Accent, 3.4f); c.Restore(); }
        foreach (float s in new[] { -1f, 1f })
        {
            // At 9.5 the eye centres are closer to the middle than the radius of 11, so the eyes
            // meet; at 13 the "relict" eyes stay apart.
            float r = 11 * pr.Eye, ex = (d.Variant == "relict" ? 13 : 9.5f) * s * pr.Eye, ey = -66;
            G.Circle(c, ex, ey, r + 1.6f, ink);
            using var e = G.Ellipse(ex, ey, r, r);
            G.Fill(c, e, G.Radial(ex - 3, ey - 4, r * 1.4f, new[] { Col.Lighten(d.EyeCol, 0.5f), d.EyeCol, Col.Darken(d.EyeCol, 0.45f) }));
            // The highlight offsets are not multiplied by s, so both eyes are lit from the upper
            // left.
            G.Circle(c, ex - 3.4f, ey - 3.6f, 3.2f, SKColors.White);
            G.Circle(c, ex + 3, ey + 3, 1.3f, Col.A(SKColors.White, 0.7f));
        }
        if (d.Sparkles > 0) { G.Sparkle(c, -20, -40, 8, Col.Hex("#FFF6C8")); G.Sparkle(c, 14, 60, 6, Col.Hex("#FFF6C8")); }
    }
}
