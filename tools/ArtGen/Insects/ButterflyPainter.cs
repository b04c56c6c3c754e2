using SkiaSharp;
using BeetleGrove.ArtGen.Core;

namespace BeetleGrove.ArtGen.Insects;

/// <summary>Top-down butterflies: four patterned wings around a fuzzy body.</summary>
public static class ButterflyPainter
{
    public static void Design(InsectDesign d, Det r)
    {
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
                d.Shell = Col.FromHsv(r.Range(0, 360), r.Range(0.5f, 0.9f), r.Range(0.7f, 0.98f));
                d.Shell2 = Col.Hue(d.Shell, r.Range(-40, 40)); d.Accent = Col.Darken(Col.Hue(d.Shell, 180), 0.6f); d.Size = r.Range(0.75f, 0.95f);
                break;
        }
        if (d.Rare >= 7 && d.Variant is not "morpho" and not "birdwing") d.Metallic = Designs.MetalFrom(d.Shell);
    }

    private static bool Tails(InsectDesign d) => d.Variant is "swallowtail" or "mikado" || (d.Variant == "" && new Det(d.Seed).Chance(0.3f));

    public static SKPath Forewing(InsectDesign d)
    {
        bool longW = d.Variant is "birdwing" or "kite";
        float k = longW ? 1.1f : 1f;
        var pts = new[]
        {
            new SKPoint(4, -24), new SKPoint(38 * k, -54), new SKPoint(82 * k, -74 * k), new SKPoint(106 * k, -72 * k),
            new SKPoint(104 * k, -48), new SKPoint(88 * k, -16), new SKPoint(66 * k, 4), new SKPoint(30, 2), new SKPoint(6, -6),
        };
        return G.Smooth(pts);
    }

    public static SKPath Hindwing(InsectDesign d)
    {
        var pts = new List<SKPoint> { new(6, -8), new(50, -8), new(82, 8), new(90, 34), new(76, 64) };
        if (Tails(d)) { pts.Add(new SKPoint(62, 80)); pts.Add(new SKPoint(66, 110)); pts.Add(new SKPoint(54, 112)); pts.Add(new SKPoint(46, 88)); }
        else pts.Add(new SKPoint(54, 84));
        pts.Add(new SKPoint(26, 78)); pts.Add(new SKPoint(10, 44)); pts.Add(new SKPoint(5, 10));
        return G.Smooth(pts);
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
            float squeeze = frame == 1 ? 0.4f : 1f;
            foreach (float s in new[] { -1f, 1f }) Wings(c, d, s, squeeze, frame == 1);
        }
        else
        {
            foreach (float s in new[] { -1f, 1f }) Wings(c, d, s, 0.1f, true);
        }
        Body(c, d);
    }

    public static void Wings(SKCanvas c, InsectDesign d, float side, float squeeze, bool under)
    {
        c.Save();
        c.Scale(side * squeeze, 1);
        using var hw = Hindwing(d);
        using var fw = Forewing(d);
        Wing(c, d, hw, false);
        Wing(c, d, fw, true);
        if (under)
        {
            using var u = G.Union(hw, fw);
            G.Fill(c, u, Col.A(new SKColor(30, 20, 40), 0.22f));
        }
        c.Restore();
    }

    private static void Wing(SKCanvas c, InsectDesign d, SKPath w, bool fore)
    {
        var b = w.TightBounds;
        var baseCol = fore ? d.Shell : d.Shell2;
        var rng = new Det(d.Seed + (fore ? 11UL : 23UL));
        if (d.Metallic != null)
            G.Fill(c, w, G.Linear(b.Left, b.Top, b.Right, b.Bottom, d.Metallic));
        else
            G.Fill(c, w, G.Radial(6, fore ? -10 : 0, Math.Max(b.Width, b.Height) * 1.1f, new[] { Col.Lighten(baseCol, 0.15f), baseCol, Col.Darken(baseCol, 0.12f) }, new[] { 0, 0.6f, 1f }));
        c.Save();
        c.ClipPath(w, SKClipOperation.Intersect, true);
        var ink = d.Accent;
        switch (d.Variant)
        {
            case "white":
                if (fore)
                {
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
                    float t = i / 9f;
                    var p = new SKPoint(fore ? 104 - t * 40 : 86 - t * 50, fore ? -64 + t * 66 : 20 + t * 56);
                    G.Circle(c, p.X, p.Y, 2.2f, Col.Hex("#FFFFFF"));
                }
                if (fore) for (int i = 0; i < 3; i++) G.Circle(c, 90 - i * 6, -60 + i * 9, 3.4f, Col.Hex("#FFE2B0"));
                break;
            case "emperor":
                using (var glow = G.Ellipse(28, fore ? -22 : 18, 46, 34)) G.Fill(c, glow, G.Radial(20, fore ? -18 : 14, 50, new[] { Col.A(d.Shell2, 1), Col.A(Col.Lighten(d.Shell2, 0.2f), 0.75f), Col.A(d.Shell2, 0) }, new[] { 0, 0.6f, 1f }));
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
            case "birdwing":
                if (fore)
                    for (int i = 0; i < 6; i++)
                    {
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
        c.Restore();
        G.Stroke(c, w, Col.Ink(d.Accent.Alpha > 0 ? Col.Darken(baseCol, 0.3f) : baseCol), 2.6f);
    }

    private static void Root(SKCanvas c, SKColor col)
    {
        using var r = G.Ellipse(6, -6, 30, 24);
        G.Blurred(c, r, col, 10);
    }

    private static void Veins(SKCanvas c, SKPath w, SKColor col, float width, bool fore)
    {
        var ends = fore
            ? new[] { (40f, -58f), (70f, -72f), (98f, -70f), (104f, -52f), (96f, -30f), (84f, -12f), (64f, 2f) }
            : new[] { (56f, -4f), (80f, 10f), (88f, 32f), (78f, 56f), (56f, 78f), (30f, 76f) };
        foreach (var (x, y) in ends)
        {
            using var v = new SKPath();
            v.MoveTo(6, fore ? -10 : 2);
            v.QuadTo(x * 0.45f, y * 0.6f + (fore ? -4 : 6), x, y);
            G.Stroke(c, v, col, width);
        }
    }

    private static void Body(SKCanvas c, InsectDesign d)
    {
        var ink = Col.Ink(d.Head);
        // Antennae with clubs.
        foreach (float s in new[] { -1f, 1f })
        {
            using var a = new SKPath();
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
        for (int i = 0; i < 30; i++) G.Circle(c, rng.Range(-8, 8), rng.Range(-22, 2), 0.9f, Col.A(SKColors.White, 0.25f));
        for (int i = 1; i < 6; i++) G.Line(c, -6, 6 + i * 8, 6, 6 + i * 8, Col.A(ink, 0.6f), 1.2f);
        using var head = G.Ellipse(0, -30, 8, 7);
        G.Shade(c, head, d.Head, new Shading { Outline = 2.4f, Gloss = 0.4f });
        foreach (float s in new[] { -1f, 1f })
        {
            G.Circle(c, 6 * s, -31, 4.2f, ink);
            G.Circle(c, 6 * s, -31, 3.4f, Col.Hex("#2A2630"));
            G.Circle(c, 6 * s - 1.2f, -32.2f, 1.3f, SKColors.White);
        }
    }
}
