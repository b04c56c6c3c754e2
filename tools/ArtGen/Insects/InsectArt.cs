/*
 * Renders one insect design as sprites: two body frames, a pair of wings when the design asks for
 * them, and a portrait. Make drives the rest: Coverage paints a trial picture and collects its
 * opaque points, Fit turns them into a scale and a centre, and Draw or DrawWing paints the final
 * canvases with those numbers. Body and wings share one scale and centre, so they line up when
 * assembled. The family painters draw the bodies, while the beetle hind wing is drawn here.
 */
using SkiaSharp;
using BeetleGrove.ArtGen.Core;

namespace BeetleGrove.ArtGen.Insects;

/// <summary>Turns a kind's design into its face, two body frames and (for winged kinds) two wing sprites.</summary>
public static class InsectArt
{
    public const int Canvas = 256;
    public const float BodyPpu = 256;
    public const int WingCanvas = 384;
    private const int Probe = 768;

    public static bool IsBeetle(Family f) => f is not (Family.Butterfly or Family.Cicada or Family.Dragonfly);

    /// <summary>
    /// Frame is 0 or 1 for the body sprites and -1 for portraits and measuring. The extra flag for
    /// butterflies and dragonflies asks for wings in the same picture, wanted for a portrait or
    /// when the design has no separate wing sprites; otherwise the wings would appear twice.
    /// </summary>
    public static void Draw(SKCanvas c, InsectDesign d, int frame, bool face)
    {
        switch (d.Family)
        {
            case Family.Butterfly: ButterflyPainter.Draw(c, d, frame, face, face || !d.WingSprites); break;
            case Family.Cicada: CicadaPainter.Draw(c, d, frame, face); break;
            case Family.Dragonfly: DragonflyPainter.Draw(c, d, frame, face, face || !d.WingSprites); break;
            default: BeetlePainter.Draw(c, d, frame, face); break;
        }
    }

    /// <summary>Where the wing joins the body, in the insect's own coordinates.</summary>
    public static SKPoint WingRoot(InsectDesign d, float side) => d.Family switch
    {
        Family.Butterfly => new SKPoint(side * 4, -14),
        Family.Cicada => new SKPoint(side * 16, -34),
        Family.Dragonfly => new SKPoint(side * 6, -40),
        _ => new SKPoint(side * d.ElytraW * 0.25f, d.ElytraCy - d.ElytraL * 0.8f),
    };

    public static void DrawWing(SKCanvas c, InsectDesign d, float side)
    {
        // Cicada and beetle wings are drawn from an origin at the root. The butterfly and
        // dragonfly painters work in body coordinates, so their cases cancel the translation
        // first.
        var root = WingRoot(d, side);
        c.Save();
        c.Translate(root.X, root.Y);
        switch (d.Family)
        {
            case Family.Butterfly: c.Translate(-root.X, -root.Y); ButterflyPainter.Wings(c, d, side, 1f, false); break;
            case Family.Cicada: CicadaPainter.SpreadWing(c, d, side); break;
            case Family.Dragonfly: c.Translate(-root.X, -root.Y); DragonflyPainter.Wings(c, d, side, 0, 1); break;
            default: BeetleWing(c, d, side); break;
        }
        c.Restore();
    }

    /// <summary>Membranous hind wing of a beetle, from its root outward and a little back.</summary>
    private static void BeetleWing(SKCanvas c, InsectDesign d, float side)
    {
        // With an ElytraL of 64 and an ElytraW of 50, L is 124.8 and k is 1.35; the clamp keeps k
        // between 1.08 and 1.62 for narrow or wide beetles.
        float L = d.ElytraL * 1.95f, k = Math.Clamp(d.ElytraW / 50f, 0.8f, 1.2f) * 1.35f;
        // A point is mirrored first and turned second, the reverse of the call order. Negating the
        // angle for the left side makes both tips sweep back by 14 degrees.
        c.RotateDegrees(side * 14);
        c.Scale(side, 1);
        using var w = G.Smooth(new[]
        {
            new SKPoint(0, -6 * k), new SKPoint(L * 0.35f, -15 * k), new SKPoint(L * 0.8f, -17 * k), new SKPoint(L, -7 * k),
            new SKPoint(L * 0.96f, 9 * k), new SKPoint(L * 0.62f, 22 * k), new SKPoint(L * 0.25f, 19 * k), new SKPoint(0, 8 * k),
        });
        var tint = d.Family == Family.Ladybird || d.Family == Family.Longhorn ? Col.Hex("#E0C8A0") : Col.Hex("#D8B274");
        G.Fill(c, w, G.Linear(0, 0, L, 0, new[] { Col.A(Col.Darken(tint, 0.25f), 0.75f), Col.A(tint, 0.55f), Col.A(Col.Lighten(tint, 0.3f), 0.42f) }));
        c.Save(); c.ClipPath(w, SKClipOperation.Intersect, true);
        var vein = Col.A(Col.Hex("#4A3420"), 0.7f);
        G.Line(c, 0, -6 * k, L * 0.95f, -12 * k, Col.A(Col.Hex("#3A2614"), 0.9f), 3.2f);
        for (int i = 0; i < 5; i++)
        {
            using var v = new SKPath();
            v.MoveTo(L * 0.06f, 0);
            // The veins share a start near the root and fan out: the first ends at 0.95 L and -6k,
            // the last at 0.47 L and 22k.
            v.QuadTo(L * 0.4f, (i - 1) * 5 * k, L * (0.95f - i * 0.12f), (-6 + i * 7) * k);
            G.Stroke(c, v, vein, 1.3f);
        }
        G.Line(c, L * 0.5f, -14 * k, L * 0.62f, 20 * k, Col.A(vein, 0.35f), 1);
        using (var hl = G.Ellipse(L * 0.5f, -6 * k, L * 0.3f, 5 * k)) G.Blurred(c, hl, Col.A(SKColors.White, 0.45f), 4);
        c.Restore();
        G.Stroke(c, w, Col.A(Col.Hex("#3A2614"), 0.85f), 2.2f);
        if (d.GoldRim) G.Stroke(c, w, Col.A(Col.Hex("#F2C84A"), 0.9f), 1f);
    }

    private static float FaceAngle(InsectDesign d) => d.Family switch
    {
        Family.Butterfly => 0,
        Family.Ladybird => 18,
        Family.Cicada => 24,
        _ => 32,
    };

    private static List<SKPoint> Coverage(InsectDesign d, bool face, bool wings)
    {
        using var bmp = G.NewBitmap(Probe, Probe);
        using (var c = new SKCanvas(bmp))
        {
            c.Translate(Probe / 2f, Probe / 2f);
            Draw(c, d, -1, face);
            if (wings) { DrawWing(c, d, -1); DrawWing(c, d, 1); }
        }
        var pts = new List<SKPoint>();
        var span = bmp.GetPixelSpan();
        // Samples every second pixel in both directions. The index relies on four bytes per pixel,
        // alpha last and no row padding; an alpha of 24 or less counts as empty.
        for (int y = 0; y < Probe; y += 2)
            for (int x = 0; x < Probe; x += 2)
                if (span[(y * Probe + x) * 4 + 3] > 24) pts.Add(new SKPoint(x - Probe / 2f, y - Probe / 2f));
        return pts;
    }

    private static (float Scale, SKPoint Centre) Fit(List<SKPoint> pts, float angleDeg, float room)
    {
        float a = angleDeg * MathF.PI / 180f, ca = MathF.Cos(a), sa = MathF.Sin(a);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in pts)
        {
            // Turns the points as the canvas will, so the box fits the tilted portrait. The
            // returned centre is therefore in rotated, unscaled coordinates.
            float x = p.X * ca - p.Y * sa, y = p.X * sa + p.Y * ca;
            minX = Math.Min(minX, x); maxX = Math.Max(maxX, x); minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
        }
        // An empty picture has to leave here, before the float extremes reach the size
        // calculation.
        if (pts.Count == 0) return (1, new SKPoint(0, 0));
        // The extra 2 allows for the sampling step: points 242 apart give 244, hence a scale of 1
        // in a room of 244.
        float ext = Math.Max(maxX - minX, maxY - minY) + 2;
        return (room / ext, new SKPoint((minX + maxX) / 2, (minY + maxY) / 2));
    }

    public static IEnumerable<SpriteAsset> Make(InsectDesign d)
    {
        var name = string.IsNullOrEmpty(d.Row.NameEn) ? d.Row.Name : d.Row.NameEn;
        var body = Coverage(d, false, false);
        var (fitScale, bc) = Fit(body, 0, 244);
        // The design's size sets the scale until the body would exceed 244 pixels; from there the
        // fit wins and leaves about 6 pixels free on each side.
        float s = Math.Min(d.Size * 0.96f, fitScale);
        // Read it from right to left: move the measured centre to the origin, scale, then move to
        // the canvas middle. Both frames use it, so the body doesn't jump between them.
        SKMatrix BodyMatrix() => SKMatrix.CreateTranslation(Canvas / 2f, Canvas / 2f).PreConcat(SKMatrix.CreateScale(s, s)).PreConcat(SKMatrix.CreateTranslation(-bc.X, -bc.Y));

        for (int f = 0; f < 2; f++)
        {
            int frame = f;
            var bmp = Sheet.One(Canvas, Canvas, c => { c.SetMatrix(BodyMatrix()); Draw(c, d, frame, false); });
            yield return new SpriteAsset($"btls/{d.Key}_{frame + 1:000}", $"{name}: top-down body, {(d.WingSprites || IsBeetle(d.Family) ? "walk" : "flap")} frame {frame + 1}", bmp)
            { PixelsPerUnit = BodyPpu };
        }
        if (d.WingSprites)
        {
            // Wings get a larger canvas at the same scale, so they can spread wider than the body's frame.
            const int wc = WingCanvas;
            SKMatrix WingMatrix() => SKMatrix.CreateTranslation(wc / 2f, wc / 2f).PreConcat(SKMatrix.CreateScale(s, s)).PreConcat(SKMatrix.CreateTranslation(-bc.X, -bc.Y));
            foreach (var (suffix, side) in new[] { ("wl", -1f), ("wr", 1f) })
            {
                // The pivot is the root's place as a fraction of the canvas, with y counted from
                // the bottom: a root at pixel 96 of 384 gives 0.75. It must come from the same
                // matrix as the drawing.
                var root = WingMatrix().MapPoint(WingRoot(d, side));
                var bmp = Sheet.One(wc, wc, c => { c.SetMatrix(WingMatrix()); DrawWing(c, d, side); });
                yield return new SpriteAsset($"btls/{d.Key}_{suffix}", $"{name}: {(side < 0 ? "left" : "right")} wing, pivot at its root", bmp)
                {
                    PixelsPerUnit = BodyPpu, PivotX = MathF.Round(root.X / wc * 1000) / 1000, PivotY = MathF.Round((1 - root.Y / wc) * 1000) / 1000,
                };
            }
        }

        var facePts = Coverage(d, true, false);
        float angle = FaceAngle(d);
        var (fs, fc) = Fit(facePts, angle, 228);
        var faceBmp = Sheet.One(Canvas, Canvas, c =>
        {
            c.Translate(Canvas / 2f, Canvas / 2f);
            // The shift is multiplied by fs because fc is unscaled, while this translation takes
            // effect after the scaling.
            c.Translate(-fc.X * fs, -fc.Y * fs);
            c.Scale(fs);
            c.RotateDegrees(angle);
            Draw(c, d, -1, true);
            c.ResetMatrix();
            if (d.Sparkles > 0)
            {
                var gold = Col.Hex("#FFF2B0");
                G.Sparkle(c, 30, 34, 14, gold);
                G.Sparkle(c, 226, 214, 11, gold);
                if (d.Sparkles >= 3) G.Sparkle(c, 222, 40, 9, Col.Hex("#FFFFFF"));
            }
        });
        yield return new SpriteAsset($"Face/{d.Key}", $"{name}: portrait (rarity {d.Rare}, {d.Family.ToString().ToLowerInvariant()}{(d.Variant.Length > 0 ? ":" + d.Variant : "")})", faceBmp);
    }
}
