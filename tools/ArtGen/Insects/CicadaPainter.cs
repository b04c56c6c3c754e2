/*
 * Paints a cicada from an InsectDesign in two stages. Design stores the variant's colours, size
 * and wing type on the design; Draw later reads them and paints the insect with folded wings from
 * back to front, so upper layers hide the roots of lower ones. SpreadWing is a separate entry that
 * paints one open side around the origin and leaves placing it to the caller. Both poses end in
 * WingFill, which picks the clear or opaque look. Random detail made while painting comes from
 * fresh generators seeded from the design, so repeated frames match.
 */
using SkiaSharp;
using BeetleGrove.ArtGen.Core;

namespace BeetleGrove.ArtGen.Insects;

/// <summary>Cicadas: broad head with bulging eyes, patterned thorax, wings folded like a roof.</summary>
public static class CicadaPainter
{
    /// <summary>
    /// Only an unlisted variant rolls from r, once, for its shell hue; the named ones use fixed
    /// colours and leave the generator untouched.
    /// </summary>
    public static void Design(InsectDesign d, Det r)
    {
        d.Antenna = Antenna.Tiny; d.LegW = 5;
        switch (d.Variant)
        {
            case "brown": d.Shell = Col.Hex("#3E2C22"); d.Pron = Col.Hex("#5A3E2A"); d.Accent = Col.Hex("#9A6A3E"); d.Shell2 = Col.Hex("#8C5C34"); d.Size = 0.8f; break;
            case "minmin": d.Shell = Col.Hex("#2E4A34"); d.Pron = Col.Hex("#5FB27A"); d.Accent = Col.Hex("#F2F2E8"); d.Shell2 = Col.A(Col.Hex("#E8F4F0"), 0.4f); d.Size = 0.82f; break;
            case "bear": d.Shell = Col.Hex("#17151A"); d.Pron = Col.Hex("#1E1C22"); d.Accent = Col.Hex("#E8A040"); d.Shell2 = Col.A(Col.Hex("#E6F0EE"), 0.38f); d.Size = 0.92f; break;
            case "evening": d.Shell = Col.Hex("#6A5A2E"); d.Pron = Col.Hex("#6AA65A"); d.Accent = Col.Hex("#D8C060"); d.Shell2 = Col.A(Col.Hex("#F0F4E6"), 0.38f); d.Size = 0.76f; break;
            default:
                d.Shell = Col.FromHsv(r.Range(60, 160), 0.5f, 0.3f); d.Pron = Col.Lighten(d.Shell, 0.3f); d.Accent = Col.Hex("#E8E0C0");
                d.Shell2 = Col.A(Col.Hex("#EEF4F0"), 0.4f); d.Size = 0.8f; break;
        }
        // Derived from Shell and Pron, so this must stay after the switch that sets them.
        d.Head = d.Pron; d.Leg = Col.Darken(d.Shell, 0.2f); d.HornCol = d.Shell;
        d.EyeCol = d.Variant == "minmin" ? Col.Hex("#5A3A2A") : Col.Hex("#6A2A22");
    }

    /// <summary>
    /// Shell2 carries both wing colour and wing type: full alpha selects opaque, mottled wings and
    /// any lower alpha selects clear ones.
    /// </summary>
    private static bool Opaque(InsectDesign d) => d.Shell2.Alpha == 255;

    private static (float Sx, float Sy, float Wing) Proportions(InsectDesign d)
    {
        // Reseeding on each call keeps the build the same in every frame. A bear's width factor,
        // for example, falls between 1.2 * 0.96 = 1.152 and 1.2 * 1.04 = 1.248.
        var r = new Det(d.Seed + 5);
        var (sx, sy, wing) = d.Variant switch
        {
            "brown" => (1.0f, 1.0f, 1.12f), "minmin" => (1.1f, 0.95f, 1.0f), "bear" => (1.2f, 1.02f, 1.05f), "evening" => (0.88f, 1.04f, 1.18f), _ => (1f, 1f, 1f),
        };
        return (sx * r.Range(0.96f, 1.04f), sy * r.Range(0.96f, 1.04f), wing * r.Range(0.96f, 1.05f));
    }

    public static void Draw(SKCanvas c, InsectDesign d, int frame, bool face)
    {
        var (psx, psy, pw) = Proportions(d);
        // Save and Restore keep the stretch from leaking into later drawing. The wing factor is
        // not part of the canvas scale; it is passed on and applied to the wing points alone.
        c.Save();
        c.Scale(psx, psy);
        DrawBody(c, d, frame, face, pw);
        c.Restore();
    }

    private static void DrawBody(SKCanvas c, InsectDesign d, int frame, bool face, float wingLen)
    {
        if (!face) { using var sh = G.Ellipse(0, 14, 46, 92); G.Blurred(c, sh, Col.A(new SKColor(20, 16, 30), 0.22f), 9); }
        Legs(c, d, frame);
        // Abdomen under the wings.
        using var abd = G.Ellipse(0, 36, 26, 52);
        G.Shade(c, abd, d.Shell, new Shading { Outline = 3, Gloss = 0.3f });
        // Folded wings: two long leaves meeting over the back.
        foreach (float s in new[] { -1f, 1f })
        {
            // Each wing crosses the midline by about 2 units, and the right one is painted second,
            // so it lies on top.
            using var w = FoldedWing(s, wingLen);
            WingFill(c, d, w, false);
        }
        // Mesonotum, pronotum and head.
        using var meso = G.Smooth(new[] { new SKPoint(0, -40), new SKPoint(28, -34), new SKPoint(30, -12), new SKPoint(16, 8), new SKPoint(0, 14), new SKPoint(-16, 8), new SKPoint(-30, -12), new SKPoint(-28, -34) });
        // No outline yet: the marking is painted over this shape, clipped to it, and the ink
        // stroke follows so that it stays unbroken on top.
        G.Shade(c, meso, d.Shell, new Shading { Outline = 0, Gloss = d.Gloss * 0.8f });
        c.Save(); c.ClipPath(meso, SKClipOperation.Intersect, true);
        using (var mark = G.Smooth(new[] { new SKPoint(0, -34), new SKPoint(12, -30), new SKPoint(8, -10), new SKPoint(0, 2), new SKPoint(-8, -10), new SKPoint(-12, -30) }))
            G.Fill(c, mark, Col.A(d.Pron, 0.9f));
        G.Line(c, -16, -4, 16, -4, Col.A(d.Accent, 0.8f), 3);
        c.Restore();
        G.Stroke(c, meso, Col.Ink(d.Shell), 3);
        using var pron = G.Smooth(new[] { new SKPoint(0, -58), new SKPoint(28, -56), new SKPoint(34, -42), new SKPoint(28, -34), new SKPoint(0, -36), new SKPoint(-28, -34), new SKPoint(-34, -42), new SKPoint(-28, -56) });
        G.Shade(c, pron, d.Pron, new Shading { Outline = 3, Gloss = d.Gloss * 0.8f });
        using var head = G.Smooth(new[] { new SKPoint(0, -76), new SKPoint(20, -72), new SKPoint(26, -62), new SKPoint(18, -56), new SKPoint(0, -56), new SKPoint(-18, -56), new SKPoint(-26, -62), new SKPoint(-20, -72) });
        G.Shade(c, head, d.Head, new Shading { Outline = 3, Gloss = 0.6f });
        foreach (float s in new[] { -1f, 1f })
        {
            // Centred at 29, beyond the head's outline points at 26, so the eyes bulge. The
            // highlight offset is not mirrored, which lights both eyes from the upper left.
            float ex = 29 * s, ey = -64, r = 8.5f;
            G.Circle(c, ex, ey, r + 1.5f, Col.Ink(d.Head));
            using var e = G.Ellipse(ex, ey, r, r);
            G.Fill(c, e, G.Radial(ex - 3, ey - 3, r * 1.4f, new[] { Col.Lighten(d.EyeCol, 0.45f), d.EyeCol, Col.Darken(d.EyeCol, 0.4f) }));
            G.Circle(c, ex - 3, ey - 3, 2.8f, SKColors.White);
        }
        foreach (var (x, y) in new[] { (0f, -70f), (-5f, -66f), (5f, -66f) }) G.Circle(c, x, y, 1.6f, Col.Hex("#F06A4A"));
        if (d.Sparkles > 0) { G.Sparkle(c, -18, 0, 8, Col.Hex("#FFF6C8")); G.Sparkle(c, 20, 60, 6, Col.Hex("#FFF6C8")); }
    }

    /// <summary>
    /// s mirrors the wing. k stretches only the points from y = 20 down, so the root stays fixed
    /// under the thorax while the tip moves: with k = 1.12 the tip goes from 104 to about 116.5.
    /// </summary>
    private static SKPath FoldedWing(float s, float k) => G.Smooth(new[]
    {
        new SKPoint(4 * s, -36), new SKPoint(30 * s, -24), new SKPoint(40 * s, 20 * k), new SKPoint(34 * s, 70 * k), new SKPoint(14 * s, 104 * k),
        new SKPoint(2 * s, 96 * k), new SKPoint(-2 * s, 40 * k), new SKPoint(0, -20),
    });

    /// <summary>The spread forewing and hindwing of one side, root at the origin, pointing to +x for side 1.</summary>
    public static void SpreadWing(SKCanvas c, InsectDesign d, float s)
    {
        // The hindwing is filled first so that the forewing overlaps it. Proportions is not
        // applied here.
        using var hind = G.Smooth(new[] { new SKPoint(0, -2), new SKPoint(40 * s, 6), new SKPoint(70 * s, 22), new SKPoint(60 * s, 40), new SKPoint(24 * s, 34), new SKPoint(4 * s, 14) });
        using var fore = G.Smooth(new[] { new SKPoint(0, -6), new SKPoint(50 * s, -16), new SKPoint(104 * s, -8), new SKPoint(112 * s, 6), new SKPoint(84 * s, 18), new SKPoint(30 * s, 14), new SKPoint(4 * s, 6) });
        WingFill(c, d, hind, true);
        WingFill(c, d, fore, true);
    }

    private static void WingFill(SKCanvas c, InsectDesign d, SKPath w, bool spread)
    {
        var b = w.TightBounds;
        if (Opaque(d))
        {
            G.Fill(c, w, G.Linear(b.MidX, b.Top, b.MidX, b.Bottom, new[] { Col.Lighten(d.Shell2, 0.15f), d.Shell2, Col.Darken(d.Shell2, 0.25f) }));
            // The same seed for each wing and frame keeps the mottling from flickering. Positions
            // are rolled inside the bounding box, and the clip trims spots that miss the wing.
            var rng = new Det(d.Seed + 9);
            c.Save(); c.ClipPath(w, SKClipOperation.Intersect, true);
            for (int i = 0; i < 24; i++) G.Circle(c, rng.Range(b.Left, b.Right), rng.Range(b.Top, b.Bottom), rng.Range(2, 5), Col.A(Col.Darken(d.Shell2, 0.35f), 0.35f));
            c.Restore();
        }
        else
        {
            G.Fill(c, w, G.Linear(b.Left, b.Top, b.Right, b.Bottom, new[] { Col.A(d.Shell2, 0.55f), Col.A(Col.Hex("#DDEEFF"), 0.3f), Col.A(Col.Hex("#F0E0FF"), 0.4f) }));
        }
        c.Save(); c.ClipPath(w, SKClipOperation.Intersect, true);
        var vein = Col.A(Opaque(d) ? Col.Darken(d.Shell2, 0.45f) : Col.Hex("#2E3A30"), 0.75f);
        for (int i = 0; i < 7; i++)
        {
            using var v = new SKPath();
            float t = i / 6f;
            if (spread)
            {
                // Veins fan out from one side edge at mid height. With b.Right above 0 they start
                // at the left, and the middle vein (t = 0.5) ends at 70% of the width; otherwise
                // they start at the right and it ends at 30%.
                v.MoveTo(b.Left + (b.Right > 0 ? 0 : b.Width), b.MidY);
                v.LineTo(b.Left + b.Width * (b.Right > 0 ? 0.4f + 0.6f * t : 0.6f - 0.6f * t), b.Top + b.Height * (0.1f + 0.8f * t));
            }
            else
            {
                v.MoveTo(b.MidX, b.Top + 6);
                v.LineTo(b.Left + b.Width * t, b.Bottom - 4);
            }
            G.Stroke(c, v, vein, 1.3f);
        }
        using (var hl = G.Ellipse(b.Left + b.Width * 0.45f, b.Top + b.Height * 0.3f, b.Width * 0.25f, b.Height * 0.12f)) G.Blurred(c, hl, Col.A(SKColors.White, 0.4f), 5);
        c.Restore();
        G.Stroke(c, w, Col.A(Col.Hex("#1E2620"), 0.9f), 2.4f);
        // Thinner than the 2.4 dark stroke below it, so about 0.65 of dark edge shows on each side
        // of the gold.
        if (d.GoldRim) G.Stroke(c, w, Col.A(Col.Hex("#F2C84A"), 0.9f), 1.1f);
    }

    private static void Legs(SKCanvas c, InsectDesign d, int frame)
    {
        var ink = Col.Ink(d.Leg);
        float[] ys = { -48, -30, -12 };
        float[] ang = { -40, 20, 50 };
        for (int i = 0; i < 3; i++)
            foreach (float s in new[] { -1f, 1f })
            {
                // Splits the legs into two alternating groups of three: right front, left middle
                // and right hind swing against the other three. A negative frame means standing
                // still, with no swing.
                bool a = (i % 2 == 0) == (s > 0);
                float sw = frame < 0 ? 0 : (a ? 1 : -1) * (frame == 0 ? 10 : -10);
                float an = (ang[i] - sw) * MathF.PI / 180f;
                var p0 = new SKPoint(16 * s, ys[i]);
                // Only x is mirrored by s. At rest the right middle leg, at 20 degrees, runs from
                // (16, -30) to about (47.9, -18.4). Negative angles point towards the head because
                // y grows downwards.
                var p1 = new SKPoint(p0.X + s * MathF.Cos(an) * 34, p0.Y + MathF.Sin(an) * 34);
                var p2 = new SKPoint(p1.X + s * MathF.Cos(an + 0.6f) * 16, p1.Y + MathF.Sin(an + 0.6f) * 16);
                using var l = new SKPath(); l.MoveTo(p0); l.LineTo(p1); l.LineTo(p2);
                // The wide ink stroke under the narrower colour leaves a rim of 2.5 on each side.
                G.Stroke(c, l, ink, 7 + 3); G.Stroke(c, l, d.Leg, 5);
            }
    }
}
