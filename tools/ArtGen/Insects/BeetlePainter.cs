/*
 * Paints a beetle seen from above out of an InsectDesign, in coordinates centred on the origin.
 * Draw builds the outlines of wing cases, pronotum and head once and then paints from the bottom
 * layer up, so the order of its calls decides what covers what. The part methods share no state:
 * they read the design, and those that scatter marks start a Det generator from its seed. Shell
 * surfaces are layered as base colour, pattern, gloss, sheen and outline, where these apply. Clips
 * and transforms sit between Save and Restore, so they do not leak into the next part.
 */
using SkiaSharp;
using BeetleGrove.ArtGen.Core;

namespace BeetleGrove.ArtGen.Insects;

/// <summary>Top-down beetles of every body plan (rhino, stag, flower, ladybird, longhorn, jewel, firefly, scarab).</summary>
public static class BeetlePainter
{
    private const float O = 3f; // outline width at scale 1

    /// <summary>Draws the beetle centred on the origin, head toward -y. frame 0/1 are the walk frames, -1 a display stance.</summary>
    public static void Draw(SKCanvas c, InsectDesign d, int frame, bool face)
    {
        // Draw owns these three paths. The shadow, the fills and the outlines use them, so they
        // are disposed only at the end.
        var elytra = ElytraPath(d);
        var pron = PronotumPath(d);
        var head = HeadPath(d);

        if (!face)
        {
            // The union makes one shadow for the body instead of three overlapping ones. Its shape
            // leaves out legs, antennae, jaws and horns, and a face picture skips this step.
            using var sh = G.Union(elytra, pron, head);
            G.DropShadow(c, sh, 3, 6, 7, 0.28f);
        }
        // Limbs go down before the head and shell, which hide their roots. A middle or hind leg
        // starts well inside the body, at 0.42 of the wing-case half-width, so drawing it later
        // would show the joint.
        Legs(c, d, frame);
        Antennae(c, d);
        if (d.Jaw != null) Jaws(c, d);

        G.Shade(c, head, d.Head, new Shading { Gloss = 0.55f * d.Gloss, Outline = O, GlossW = 0.25f, GlossH = 0.3f });
        if (d.Pattern == Insects.Pattern.Goliath) HeadStripes(c, d, head);
        Eyes(c, d);
        // Head horns are painted before the pronotum and pronotum horns after it, so a horn that
        // grows from the pronotum lies on top of the plate.
        foreach (var h in d.Horns.Where(h => !h.OnPronotum)) Horn(c, d, h);

        DrawElytra(c, d, elytra);
        DrawPronotum(c, d, pron);
        foreach (var h in d.Horns.Where(h => h.OnPronotum)) Horn(c, d, h);
        if (d.Sparkles > 0) ShellSparkles(c, d);
        elytra.Dispose(); pron.Dispose(); head.Dispose();
    }

    // ---------- body parts ----------

    public static SKPath ElytraPath(InsectDesign d)
    {
        // ElytraW and ElytraL are half sizes: ElytraL = 45 gives a shell 90 long. The taper
        // narrows the rear only; the last side point is 0.62w out at taper 0 and 0.30w at taper 1.
        float w = d.ElytraW, top = d.ElytraCy - d.ElytraL, h = d.ElytraL * 2, tp = d.ElytraTaper;
        var right = new[]
        {
            new SKPoint(w * 0.78f, top + 1), new SKPoint(w * 0.98f, top + h * 0.12f), new SKPoint(w, top + h * 0.42f),
            new SKPoint(w * (0.93f - 0.2f * tp), top + h * 0.72f), new SKPoint(w * (0.62f - 0.32f * tp), top + h * 0.93f),
        };
        // The loop runs front middle, right side front to back, rear middle, then the same points
        // mirrored in reverse. Going backward keeps the outline from crossing itself.
        var pts = new List<SKPoint> { new(0, top + 4) };
        pts.AddRange(right);
        pts.Add(new SKPoint(0, top + h));
        for (int i = right.Length - 1; i >= 0; i--) pts.Add(new SKPoint(-right[i].X, right[i].Y));
        return G.Smooth(pts);
    }

    public static SKPath PronotumPath(InsectDesign d)
    {
        // f is the front width as a share of the full width. The second point moves 60% of the way
        // from f to 1, so f = 0.5 gives 0.8w, and the plate is widest at 62% of its length.
        float w = d.PronW, top = d.PronCy - d.PronL, h = d.PronL * 2, f = d.PronFront;
        var right = new[]
        {
            new SKPoint(w * f * 0.85f, top), new SKPoint(w * (f + (1 - f) * 0.6f), top + h * 0.3f),
            new SKPoint(w, top + h * 0.62f), new SKPoint(w * 0.9f, top + h * 0.95f),
        };
        var pts = new List<SKPoint> { new(0, top - 1) };
        pts.AddRange(right);
        pts.Add(new SKPoint(0, top + h + 3));
        for (int i = right.Length - 1; i >= 0; i--) pts.Add(new SKPoint(-right[i].X, right[i].Y));
        return G.Smooth(pts);
    }

    public static SKPath HeadPath(InsectDesign d)
    {
        float w = d.HeadW, top = d.HeadCy - d.HeadL, h = d.HeadL * 2;
        bool stag = d.Family == Family.Stag;
        var right = new List<SKPoint>
        {
            new(w * (stag ? 0.8f : 0.55f), top + (stag ? 1 : 2)), new(w * (stag ? 1.0f : 0.92f), top + h * 0.35f),
        };
        // Ears push a point out to 1.22w, wider than the head itself, and add one more point per
        // side; the mirror loop therefore goes by right.Count.
        if (d.HeadEars) { right.Add(new SKPoint(w * 1.22f, top + h * 0.62f)); right.Add(new SKPoint(w * 1.05f, top + h * 0.95f)); }
        else right.Add(new SKPoint(w * 0.95f, top + h * 0.85f));
        var pts = new List<SKPoint> { new(0, top) };
        pts.AddRange(right);
        pts.Add(new SKPoint(0, top + h + 4));
        for (int i = right.Count - 1; i >= 0; i--) pts.Add(new SKPoint(-right[i].X, right[i].Y));
        return G.Smooth(pts);
    }

    private static void Eyes(SKCanvas c, InsectDesign d)
    {
        // The eye radius follows head width within 3.2 to 7.5, so small heads keep readable eyes.
        // HeadW = 20 gives 5.4 and, outside the stags, an eye centre 14.4 from the middle.
        float r = Math.Clamp(d.HeadW * 0.27f, 3.2f, 7.5f);
        float y = d.HeadCy - d.HeadL * (d.Family == Family.Stag ? 0.05f : 0.15f);
        float x = d.HeadW * (d.Family == Family.Stag ? 0.93f : 0.8f) - r * 0.3f;
        foreach (float s in new[] { -1f, 1f })
        {
            float ex = x * s;
            G.Circle(c, ex, y, r + 1.2f, Col.Ink(d.Head));
            using var e = G.Ellipse(ex, y, r, r);
            G.Fill(c, e, G.Radial(ex - r * 0.3f, y - r * 0.3f, r * 1.3f, new[] { Col.Lighten(d.EyeCol, 0.35f), d.EyeCol }));
            // The glints are offset the same way on both eyes and not mirrored, so the light seems
            // to come from the upper left for the pair.
            G.Circle(c, ex - r * 0.32f, y - r * 0.32f, r * 0.34f, SKColors.White);
            G.Circle(c, ex + r * 0.35f, y + r * 0.3f, r * 0.14f, Col.A(SKColors.White, 0.8f));
        }
    }

    private static void DrawElytra(SKCanvas c, InsectDesign d, SKPath elytra)
    {
        var b = elytra.TightBounds;
        var shading = new Shading
        {
            Gloss = d.Gloss, Outline = 0, LightX = 0.3f, LightY = 0.22f, GlossX = 0.42f, GlossY = 0.24f, GlossW = 0.2f, GlossH = 0.16f,
            Rim = 0.4f, LightAmount = 0.3f,
        };
        foreach (float side in new[] { -1f, 1f })
        {
            using var half = new SKPath();
            // The 2-pixel margin keeps the rectangle clear of the outline, so the only cut it
            // makes is along x = 0, the seam.
            half.AddRect(side < 0 ? new SKRect(b.Left - 2, b.Top - 2, 0, b.Bottom + 2) : new SKRect(0, b.Top - 2, b.Right + 2, b.Bottom + 2));
            using var part = elytra.Op(half, SKPathOp.Intersect);
            if (part == null) continue;
            if (d.Metallic != null)
            {
                var pb = part.TightBounds;
                // The right half gets the colours reversed, so the first one lies at the outer
                // side of both halves.
                G.Fill(c, part, G.Linear(pb.Left, pb.Top, pb.Right, pb.Bottom, side < 0 ? d.Metallic : d.Metallic.Reverse().ToArray()));
                c.Save();
                c.ClipPath(part, SKClipOperation.Intersect, true);
                G.Fill(c, part, G.Radial(pb.Left + pb.Width * 0.3f, pb.Top + pb.Height * 0.2f, Math.Max(pb.Width, pb.Height) * 0.95f,
                    new[] { Col.A(SKColors.White, 0.35f), Col.A(SKColors.White, 0), Col.A(SKColors.Black, 0.35f) }, new[] { 0f, 0.45f, 1f }));
                c.Restore();
                PaintPattern(c, d, part, side);
                ShadeTop(c, d, part, shading with { LightAmount = 0 });
            }
            else
            {
                // Gloss and rim are switched off here because ShadeTop adds them once the pattern
                // is on.
                G.Shade(c, part, d.Shell, shading with { Gloss = 0, Rim = 0 });
                PaintPattern(c, d, part, side);
                ShadeTop(c, d, part, shading);
            }
            if (d.Sheen > 0) Sheen(c, part, d, side);
        }
        // Suture and outline.
        float top = d.ElytraCy - d.ElytraL;
        // Seam and outline are drawn after both halves, over the joined shape. Stroking each half
        // would double the line in the middle.
        G.Line(c, 0, top + 4, 0, d.ElytraCy + d.ElytraL - 2, Col.A(Col.Ink(d.Shell), 0.85f), 1.8f);
        Outline(c, d, elytra, d.Shell);
        // The glow goes over the outline and without a clip, since it must spill past the rear of
        // the shell.
        if (d.Pattern == Insects.Pattern.Firefly) FireflyGlow(c, d);
    }

    /// <summary>Rim, bounce light and highlight over an already filled part, so patterns sit under the gloss.</summary>
    private static void ShadeTop(SKCanvas c, InsectDesign d, SKPath part, Shading s)
    {
        var b = part.TightBounds;
        float size = Math.Max(b.Width, b.Height);
        c.Save();
        c.ClipPath(part, SKClipOperation.Intersect, true);
        // Half of this blurred stroke falls outside the part and is clipped away; what remains is
        // a dark edge that fades inward. Its width and blur follow the part's larger side.
        G.BlurredStroke(c, part, Col.A(Col.Darken(d.Shell, 0.7f), s.Rim), size * 0.14f, size * 0.06f);
        float hx = b.Left + b.Width * s.GlossX, hy = b.Top + b.Height * s.GlossY;
        using var hp = G.Ellipse(hx, hy, b.Width * s.GlossW, b.Height * s.GlossH);
        G.Blurred(c, hp, Col.A(SKColors.White, 0.5f * s.Gloss), size * 0.06f);
        using var hp2 = G.Ellipse(hx - b.Width * 0.03f, hy - b.Height * 0.03f, b.Width * s.GlossW * 0.42f, b.Height * s.GlossH * 0.36f);
        G.Blurred(c, hp2, Col.A(SKColors.White, 0.9f * s.Gloss), size * 0.012f);
        // A long soft streak down the shell sells the curvature.
        using var st = G.Ellipse(b.Left + b.Width * 0.32f, b.Top + b.Height * 0.62f, b.Width * 0.07f, b.Height * 0.2f);
        G.Blurred(c, st, Col.A(SKColors.White, 0.22f * s.Gloss), size * 0.03f);
        // Bounce light near the rear does not depend on Gloss, so a shell with Gloss 0 still has
        // it.
        using var bounce = G.Ellipse(b.Left + b.Width * 0.7f, b.Bottom - b.Height * 0.08f, b.Width * 0.3f, b.Height * 0.1f);
        G.Blurred(c, bounce, Col.A(Col.Lighten(d.Shell, 0.6f), 0.25f), size * 0.04f);
        c.Restore();
    }

    private static void Sheen(SKCanvas c, SKPath part, InsectDesign d, float side)
    {
        var b = part.TightBounds;
        c.Save();
        c.ClipPath(part, SKClipOperation.Intersect, true);
        using var p = G.FillPaint(SKColors.White);
        // Dark shells shimmer more: Sheen 0.5 gives strength 0.5 at luma 0.1 but 0.05 at luma 1.
        float a = d.Sheen * (1.1f - Col.Luma(d.Shell));
        // Each kind has its own sheen hues, so rare dark beetles do not all shimmer alike.
        float h0 = new Det(d.Seed + 17).Range(0, 360);
        // The ends are fully transparent, so the band of colour fades out toward the corners. The
        // pronotum and both wing cases use the same seed and so share hues.
        p.Shader = G.Linear(b.Left, b.Top, b.Right, b.Bottom, new[]
        {
            Col.A(Col.FromHsv(h0, 0.7f, 1), 0), Col.A(Col.FromHsv(h0, 0.7f, 1), a), Col.A(Col.FromHsv(h0 + 70, 0.6f, 1), a * 0.7f), Col.A(Col.FromHsv(h0 + 140, 0.6f, 1), 0),
        });
        p.BlendMode = SKBlendMode.Screen;
        c.DrawPath(part, p);
        c.Restore();
    }

    private static void Outline(SKCanvas c, InsectDesign d, SKPath p, SKColor col)
    {
        if (d.GoldRim)
        {
            G.Stroke(c, p, Col.Ink(col), O * 2.1f);
            var b = p.TightBounds;
            G.Stroke(c, p, G.Linear(b.Left, b.Top, b.Right, b.Bottom, new[] { Col.Hex("#FFF3B0"), Col.Hex("#E8B830"), Col.Hex("#FFE27A"), Col.Hex("#B88A1E") }), O * 0.85f);
        }
        else G.Stroke(c, p, Col.Ink(col), O);
    }

    private static void DrawPronotum(SKCanvas c, InsectDesign d, SKPath pron)
    {
        var sh = new Shading { Gloss = d.Gloss * 0.9f, Outline = 0, GlossX = 0.34f, GlossY = 0.3f, GlossW = 0.16f, GlossH = 0.2f };
        // Both conditions must hold: a metallic shell can have a plain pronotum. The metallic
        // branch paints no pronotum pattern.
        if (d.Metallic != null && d.MetallicPronotum)
        {
            var b = pron.TightBounds;
            G.Fill(c, pron, G.Linear(b.Left, b.Bottom, b.Right, b.Top, d.Metallic));
            c.Save(); c.ClipPath(pron, SKClipOperation.Intersect, true);
            G.Fill(c, pron, G.Radial(b.Left + b.Width * 0.35f, b.Top + b.Height * 0.3f, b.Width * 0.8f,
                new[] { Col.A(SKColors.White, 0.35f), Col.A(SKColors.White, 0), Col.A(SKColors.Black, 0.35f) }, new[] { 0f, 0.5f, 1f }));
            c.Restore();
            ShadeTopColor(c, pron, d.Pron, sh);
        }
        else
        {
            G.Shade(c, pron, d.Pron, sh with { Gloss = 0 });
            PronPattern(c, d, pron);
            ShadeTopColor(c, pron, d.Pron, sh);
        }
        if (d.Sheen > 0) Sheen(c, pron, d, 1);
        Outline(c, d, pron, d.Pron);
    }

    /// <summary>
    /// Counterpart of ShadeTop for the pronotum: it takes the colour as an argument, uses a fixed
    /// rim strength of 0.35 in place of s.Rim, and has no streak or bounce light.
    /// </summary>
    private static void ShadeTopColor(SKCanvas c, SKPath part, SKColor col, Shading s)
    {
        var b = part.TightBounds;
        float size = Math.Max(b.Width, b.Height);
        c.Save();
        c.ClipPath(part, SKClipOperation.Intersect, true);
        G.BlurredStroke(c, part, Col.A(Col.Darken(col, 0.7f), 0.35f), size * 0.12f, size * 0.05f);
        using var hp = G.Ellipse(b.Left + b.Width * s.GlossX, b.Top + b.Height * s.GlossY, b.Width * s.GlossW, b.Height * s.GlossH);
        G.Blurred(c, hp, Col.A(SKColors.White, 0.5f * s.Gloss), size * 0.05f);
        using var hp2 = G.Ellipse(b.Left + b.Width * (s.GlossX - 0.03f), b.Top + b.Height * (s.GlossY - 0.04f), b.Width * s.GlossW * 0.4f, b.Height * s.GlossH * 0.35f);
        G.Blurred(c, hp2, Col.A(SKColors.White, 0.85f * s.Gloss), size * 0.012f);
        c.Restore();
    }

    // ---------- patterns ----------

    private static void PaintPattern(SKCanvas c, InsectDesign d, SKPath part, float side)
    {
        // This runs once per half and restarts the generator from the same seed, and x is
        // multiplied by side, so the marks of one half mirror the other. Keep the number and order
        // of draws independent of side or the symmetry is lost.
        var rng = new Det(d.Seed);
        float top = d.ElytraCy - d.ElytraL, L = d.ElytraL * 2, W = d.ElytraW;
        c.Save();
        c.ClipPath(part, SKClipOperation.Intersect, true);
        switch (d.Pattern)
        {
            case Insects.Pattern.Spots:
                for (int i = 0; i < 14; i++)
                {
                    float x = rng.Range(0.12f, 0.92f) * W * side, y = top + rng.Range(0.08f, 0.95f) * L, r = rng.Range(1.8f, 4.8f);
                    using var sp = G.Ellipse(x, y, r * rng.Range(0.8f, 1.3f), r);
                    G.Fill(c, sp, Col.A(d.Accent, 0.85f));
                }
                break;
            case Insects.Pattern.WhiteSpots:
                for (int i = 0; i < 11; i++)
                {
                    float x = rng.Range(0.15f, 0.85f) * W * side, y = top + rng.Range(0.1f, 0.92f) * L, r = rng.Range(2.2f, 4.6f);
                    using var sp = G.Ellipse(x, y, r * rng.Range(0.9f, 1.4f), r);
                    G.Fill(c, sp, d.Accent);
                }
                break;
            case Insects.Pattern.Ladybird:
                LadySpots(c, d, side);
                break;
            case Insects.Pattern.Stripes:
                foreach (float fx in new[] { 0.28f, 0.72f })
                {
                    using var st = new SKPath();
                    // Stripes end at 0.55 of their starting distance from the seam, which follows
                    // the narrowing shell: with W = 50 they start at 14 and 36 and end at 7.7 and
                    // 19.8.
                    st.MoveTo(fx * W * side, top + L * 0.06f);
                    st.QuadTo(fx * W * side * 1.05f, top + L * 0.5f, fx * W * side * 0.55f, top + L * 0.94f);
                    G.Stroke(c, st, Col.A(d.Accent, 0.92f), W * 0.14f);
                    G.Stroke(c, st, Col.A(Col.Lighten(d.Accent, 0.4f), 0.5f), W * 0.04f);
                }
                break;
            case Insects.Pattern.EdgeBand:
                // The clip hides the outer half of the stroke, so a band of 0.15W shows. The
                // stroke also runs along the seam; the next line covers that with shell colour
                // 0.16W wide on this side.
                G.Stroke(c, part, Col.A(d.Accent, 0.95f), W * 0.3f);
                using (var mid = new SKPath()) { mid.MoveTo(0, top); mid.LineTo(0, top + L); G.Stroke(c, mid, Col.A(d.Shell, 1), W * 0.32f); }
                break;
            case Insects.Pattern.Goliath:
                G.Stroke(c, part, Col.A(d.Accent, 0.9f), W * 0.16f);
                break;
            case Insects.Pattern.Bands:
                foreach (var (fy, ry) in new[] { (0.28f, 0.08f), (0.62f, 0.1f) })
                {
                    // The ellipse spans -0.15W to 1.05W, past seam and edge, so after clipping the
                    // two halves meet as one unbroken band.
                    using var bd = G.Ellipse(W * 0.45f * side, top + L * fy, W * 0.6f, L * ry);
                    G.Fill(c, bd, Col.A(d.Accent, 0.95f));
                }
                using (var sm = G.Ellipse(W * 0.5f * side, top + L * 0.06f, W * 0.18f, L * 0.04f)) G.Fill(c, sm, d.Accent);
                break;
            case Insects.Pattern.Firefly:
                G.Stroke(c, part, Col.A(Col.Hex("#6A6470"), 0.8f), 3);
                break;
            case Insects.Pattern.Ridges:
                for (int i = 1; i <= 4; i++)
                {
                    float x = W * side * i / 5f;
                    using var rl = new SKPath(); rl.MoveTo(x, top + L * 0.05f); rl.QuadTo(x * 1.04f, top + L * 0.5f, x * 0.6f, top + L * 0.95f);
                    G.Stroke(c, rl, Col.A(Col.Darken(d.Shell, 0.45f), 0.7f), 2.2f);
                    using var hl = new SKPath(); hl.MoveTo(x + 2.2f * side, top + L * 0.06f); hl.QuadTo(x * 1.04f + 2.2f * side, top + L * 0.5f, x * 0.6f + 2 * side, top + L * 0.93f);
                    G.Stroke(c, hl, Col.A(Col.Lighten(d.Shell, 0.4f), 0.35f), 1.2f);
                }
                if (d.Family == Family.Jewel)
                    for (int i = 0; i < 10; i++) G.Circle(c, rng.Range(0.15f, 0.85f) * W * side, top + rng.Range(0.1f, 0.9f) * L, rng.Range(1.5f, 3f), Col.A(d.Accent, 0.9f));
                break;
            case Insects.Pattern.Turtle:
                // Here the scheme is inverted: the accent covers the part and ovals of shell
                // colour go on it, so the accent is left as the net between them.
                G.Fill(c, part, d.Accent);
                foreach (var (fx, fy, rx, ry) in new[] { (0.3f, 0.18f, 0.2f, 0.11f), (0.72f, 0.28f, 0.18f, 0.13f), (0.35f, 0.5f, 0.22f, 0.12f), (0.7f, 0.66f, 0.2f, 0.12f), (0.32f, 0.82f, 0.18f, 0.1f) })
                {
                    using var cell = G.Ellipse(W * fx * side, top + L * fy, W * rx, L * ry);
                    G.Fill(c, cell, d.Shell);
                }
                break;
            case Insects.Pattern.Harlequin:
                foreach (var (fy, amp) in new[] { (0.2f, 0.06f), (0.45f, 0.07f), (0.72f, 0.06f) })
                {
                    using var zz = new SKPath();
                    zz.MoveTo(0, top + L * fy);
                    // The zigzag starts on the seam at the same height in both halves, so the two
                    // sides join. Odd steps go back by amp and even ones forward.
                    for (int i = 1; i <= 6; i++) zz.LineTo(W * side * i / 6f, top + L * (fy + (i % 2 == 0 ? -amp : amp)));
                    G.Stroke(c, zz, d.Accent, W * 0.16f);
                    G.Stroke(c, zz, Col.A(Col.Lighten(d.Accent, 0.4f), 0.6f), W * 0.05f);
                }
                for (int i = 0; i < 6; i++) G.Circle(c, rng.Range(0.2f, 0.8f) * W * side, top + rng.Range(0.1f, 0.9f) * L, rng.Range(2, 4), Col.A(Col.Hex("#C8C8B0"), 0.8f));
                break;
        }
        if (d.Hairy)
        {
            // The accent is used for hair only if it is visible and lighter than the shell;
            // otherwise the shell colour is lightened, so that hair stands out from its ground.
            var hair = d.Accent.Alpha > 0 && Col.Luma(d.Accent) > Col.Luma(d.Shell) ? d.Accent : Col.Lighten(d.Shell, 0.45f);
            for (int i = 0; i < 160; i++)
            {
                // These dots continue the pattern's random sequence, so adding a draw to a case
                // above also moves the hair.
                float x = rng.Range(0, W) * side, y = top + rng.Range(0, L);
                G.Circle(c, x, y, rng.Range(0.5f, 1.1f), Col.A(hair, rng.Range(0.15f, 0.4f)));
            }
        }
        c.Restore();
    }

    private static void LadySpots(SKCanvas c, InsectDesign d, float side)
    {
        float top = d.ElytraCy - d.ElytraL, L = d.ElytraL * 2, W = d.ElytraW;
        // Only the count 2 has its own layout. Any other SpotCount gives three spots per half plus
        // a shared front one, 7 in total.
        if (d.SpotCount == 2)
        {
            using var s = G.Ellipse(W * 0.5f * side, top + L * 0.42f, W * 0.3f, L * 0.17f);
            G.Fill(c, s, d.Accent);
            return;
        }
        var spots = new[] { (0.42f, 0.22f, 0.15f), (0.62f, 0.52f, 0.17f), (0.36f, 0.78f, 0.14f) };
        foreach (var (fx, fy, fr) in spots)
        {
            using var s = G.Ellipse(W * fx * side, top + L * fy, W * fr, W * fr);
            G.Fill(c, s, d.Accent);
        }
        // This spot is centred on the seam and painted in both halves; the caller's clip keeps the
        // matching half each time.
        using var front = G.Ellipse(0, top + L * 0.05f, W * 0.2f, W * 0.16f);
        G.Fill(c, front, d.Accent);
    }

    private static void PronPattern(SKCanvas c, InsectDesign d, SKPath pron)
    {
        var b = pron.TightBounds;
        c.Save();
        c.ClipPath(pron, SKClipOperation.Intersect, true);
        switch (d.Pattern)
        {
            case Insects.Pattern.Ladybird:
                foreach (float s in new[] { -1f, 1f })
                {
                    using var w = G.Ellipse(s * d.PronW * 0.78f, d.PronCy + d.PronL * 0.1f, d.PronW * 0.28f, d.PronL * 0.6f);
                    G.Fill(c, w, Col.Hex("#F4F0E6"));
                }
                break;
            case Insects.Pattern.Goliath:
                foreach (float x in new[] { -0.55f, -0.18f, 0.18f, 0.55f })
                {
                    using var st = new SKPath();
                    st.MoveTo(x * d.PronW, b.Top);
                    st.LineTo(x * d.PronW * 1.25f, b.Bottom);
                    G.Stroke(c, st, Col.Hex("#1A1618"), d.PronW * (Math.Abs(x) < 0.3f ? 0.14f : 0.1f));
                }
                break;
            case Insects.Pattern.Firefly:
                using (var sp = G.Ellipse(0, d.PronCy + d.PronL * 0.1f, d.PronW * 0.3f, d.PronL * 0.6f)) G.Fill(c, sp, Col.Hex("#1E1C22"));
                break;
            case Insects.Pattern.Bands:
                using (var sp = G.Ellipse(0, d.PronCy, d.PronW * 0.35f, d.PronL * 0.45f)) G.Fill(c, sp, d.Accent);
                break;
            case Insects.Pattern.Spots when d.Family == Family.Rhino && d.Variant == "grant":
                using (var sp = G.Ellipse(0, d.PronCy + d.PronL * 0.2f, d.PronW * 0.15f, d.PronL * 0.3f)) G.Fill(c, sp, Col.A(d.Accent, 0.6f));
                break;
        }
        if (d.Hairy)
        {
            // The offset 7 gives the pronotum its own sequence, apart from the shell pattern. Dots
            // are spread over the bounding box, and those outside the plate are clipped.
            var rng = new Det(d.Seed + 7);
            for (int i = 0; i < 60; i++)
                G.Circle(c, rng.Range(b.Left, b.Right), rng.Range(b.Top, b.Bottom), rng.Range(0.5f, 1.1f), Col.A(Col.Lighten(d.Pron, 0.45f), 0.3f));
        }
        c.Restore();
    }

    private static void HeadStripes(SKCanvas c, InsectDesign d, SKPath head)
    {
        c.Save(); c.ClipPath(head, SKClipOperation.Intersect, true);
        G.Line(c, 0, d.HeadCy - d.HeadL, 0, d.HeadCy + d.HeadL, Col.Hex("#1A1618"), d.HeadW * 0.3f);
        c.Restore();
    }

    private static void FireflyGlow(SKCanvas c, InsectDesign d)
    {
        // The centre lies 92% of the way from shell middle to rear; with a half-height of 0.35 the
        // glow extends to 1.27 of the half-length, past the tip.
        float y = d.ElytraCy + d.ElytraL * 0.92f;
        using var g = G.Ellipse(0, y, d.ElytraW * 0.9f, d.ElytraL * 0.35f);
        using var p = G.FillPaint(SKColors.White);
        p.Shader = G.Radial(0, y, d.ElytraW * 0.9f, new[] { Col.A(d.Accent, 0.9f), Col.A(d.Accent, 0.35f), Col.A(d.Accent, 0) }, new[] { 0, 0.45f, 1 });
        p.BlendMode = SKBlendMode.Screen;
        c.DrawPath(g, p);
        using var core = G.Ellipse(0, y + 2, d.ElytraW * 0.35f, d.ElytraL * 0.12f);
        G.Fill(c, core, Col.A(Col.Hex("#FBFFD0"), 0.95f));
    }

    private static void ShellSparkles(SKCanvas c, InsectDesign d)
    {
        var gold = Col.Hex("#FFF6C8");
        float top = d.ElytraCy - d.ElytraL;
        // Draw calls this only for Sparkles above 0: 1 and 2 both give these two glints, and 3 or
        // more adds one on the pronotum.
        G.Sparkle(c, -d.ElytraW * 0.45f, top + d.ElytraL * 0.45f, 9, gold);
        G.Sparkle(c, d.ElytraW * 0.5f, top + d.ElytraL * 1.15f, 6, gold);
        if (d.Sparkles >= 3) G.Sparkle(c, -d.PronW * 0.3f, d.PronCy - d.PronL * 0.3f, 6, gold);
    }

    // ---------- horns and jaws ----------

    private static void Horn(SKCanvas c, InsectDesign d, HornSpec h)
    {
        // The root lies inside the head or plate and not on its front edge, so no gap shows at the
        // base. h.Y then shifts it, positive toward the tail.
        float baseY = h.OnPronotum ? d.PronCy - d.PronL * 0.75f : d.HeadCy - d.HeadL * 0.55f;
        var p0 = new SKPoint(h.X, baseY + h.Y);
        float a = h.Angle * MathF.PI / 180f;
        // Angle 0 points forward and positive angles turn to the right: 90 gives dir (1, 0) and
        // side (0, 1). side is dir turned a quarter, and Bend pushes along it.
        var dir = new SKPoint(MathF.Sin(a), -MathF.Cos(a));
        var side = new SKPoint(MathF.Cos(a), MathF.Sin(a));
        float L = h.Length;
        var p1 = new SKPoint(p0.X + dir.X * L * 0.4f, p0.Y + dir.Y * L * 0.4f);
        // Bend acts in full at the tip, by half here and not at all on p1, so the horn leaves the
        // root straight. Length 60 with Bend 0.2 moves the tip 12 sideways and this point 6.
        var p2 = new SKPoint(p0.X + dir.X * L * 0.78f + side.X * h.Bend * L * 0.5f, p0.Y + dir.Y * L * 0.78f + side.Y * h.Bend * L * 0.5f);
        var p3 = new SKPoint(p0.X + dir.X * L + side.X * h.Bend * L, p0.Y + dir.Y * L + side.Y * h.Bend * L);
        // Half-width along the horn, with t from 0 at the root to 1 at the tip. Base 10 and tip 4
        // give 5 at the root, about 3.3 at t = 0.5, and 2 at the tip.
        float W(float t) => (h.BaseWidth + (h.TipWidth - h.BaseWidth) * MathF.Pow(t, 0.85f)) * 0.5f;
        float Teeth(float t)
        {
            float s = 0;
            // Teeth sit at even steps between 0.28 and 0.78 of the length; two of them are at
            // 0.405 and 0.655. With Teeth = 0 the loop does not run, so nothing is divided by
            // zero.
            for (int k = 0; k < h.Teeth; k++) s += Parts.Tooth(t, 0.28f + 0.5f * (k + 0.5f) / h.Teeth, h.ToothSize);
            return s;
        }
        using var body = Parts.Tapered(p0, p1, p2, p3, t => W(t) + Teeth(t), t => W(t) + Teeth(t));
        var path = new SKPath(body);
        if (h.ForkLen > 0)
        {
            var tan = Parts.Norm(new SKPoint(p3.X - p2.X, p3.Y - p2.Y));
            // Inverse of the dir formula above: it turns the tip direction back into an angle, so
            // the fork angle is counted from where the horn points after bending.
            float ta = MathF.Atan2(tan.X, -tan.Y);
            var start = Parts.Cubic(p0, p1, p2, p3, 0.9f);
            foreach (float s in new[] { -1f, 1f })
            {
                float fa = ta + s * h.ForkAngle * MathF.PI / 180f;
                var fd = new SKPoint(MathF.Sin(fa), -MathF.Cos(fa));
                // The prong starts at 0.9 of the horn, so a tenth of L is added to make up for the
                // part that lies inside the horn.
                var f3 = new SKPoint(start.X + fd.X * (h.ForkLen + L * 0.1f), start.Y + fd.Y * (h.ForkLen + L * 0.1f));
                var f1 = new SKPoint(start.X + tan.X * h.ForkLen * 0.3f, start.Y + tan.Y * h.ForkLen * 0.3f);
                var f2 = new SKPoint((f1.X + f3.X) / 2, (f1.Y + f3.Y) / 2);
                float fw = Math.Max(h.TipWidth, 3.2f) * 0.6f;
                using var prong = Parts.Tapered(start, f1, f2, f3, t => fw * (1 - 0.5f * t) + 0.6f, t => fw * (1 - 0.5f * t) + 0.6f, 24);
                using var u = path.Op(prong, SKPathOp.Union);
                // Merging before shading gives horn and prongs one outline. A null result keeps
                // the path as it was; the copy is needed because u is disposed at the end of the
                // pass.
                if (u != null) { path.Dispose(); path = new SKPath(u); }
            }
        }
        Parts.ShadeLong(c, path, d.HornCol, p0, p1, p2, p3, h.BaseWidth, d.Gloss, O, null);
        if (h.Hairy)
        {
            c.Save(); c.ClipPath(path, SKClipOperation.Intersect, true);
            using var band = Parts.Tapered(p1, Parts.Cubic(p0, p1, p2, p3, 0.55f), Parts.Cubic(p0, p1, p2, p3, 0.75f), Parts.Cubic(p0, p1, p2, p3, 0.9f),
                t => W(t) * 0.28f, t => W(t) * 0.28f, 24);
            G.Fill(c, band, Col.A(Col.Hex("#C89A4A"), 0.85f));
            var rng = new Det(d.Seed + 3);
            var bb = band.TightBounds;
            for (int i = 0; i < 40; i++) G.Circle(c, rng.Range(bb.Left, bb.Right), rng.Range(bb.Top, bb.Bottom), 0.8f, Col.A(Col.Hex("#FFE0A0"), 0.5f));
            c.Restore();
        }
        path.Dispose();
    }

    private static void Jaws(SKCanvas c, InsectDesign d)
    {
        var j = d.Jaw!;
        var metal = d.Variant is "rainbow" or "golden" ? new[] { Col.Lighten(d.HornCol, 0.3f), d.HornCol, Col.Hue(d.HornCol, 30) } : null;
        // Both passes build the same right jaw; the left one appears by flipping the canvas at
        // drawing time. The geometry must therefore not depend on s.
        foreach (float s in new[] { 1f, -1f })
        {
            float bx = d.HeadW * 0.55f, by = d.HeadCy - d.HeadL * 0.7f, L = j.Length;
            var p0 = new SKPoint(bx, by);
            var p1 = new SKPoint(bx + j.Spread * L * 0.55f, by - L * 0.38f);
            var p2 = new SKPoint(bx + j.Spread * L * 0.42f - j.Curve * L * 0.12f, by - L * 0.85f);
            // Curve blends between two tips. At 0 the tip is at bx + 0.12 * Spread * L and the
            // full length ahead; at 1 it is at -0.06L, just past the midline, and only 0.78L
            // ahead, so the two jaws close.
            var p3 = new SKPoint(bx - j.Curve * (bx + L * 0.06f) + (1 - j.Curve) * j.Spread * L * 0.12f, by - L * (1 - 0.22f * j.Curve));
            float W(float t) => j.BaseWidth * 0.5f * MathF.Pow(1 - t, 0.65f) + 1.3f;
            float Inner(float t)
            {
                float sum = 0;
                // Teeth are spaced from ToothStart to ToothEnd inclusive: 0.3 and 0.7 with three
                // teeth give 0.3, 0.5 and 0.7. A single tooth goes in the middle, which also
                // avoids 0/0.
                for (int k = 0; k < j.Teeth; k++)
                    sum += Parts.Tooth(t, j.ToothStart + (j.ToothEnd - j.ToothStart) * (j.Teeth == 1 ? 0.5f : k / (float)(j.Teeth - 1)), j.ToothSize, 0.05f, 0.015f);
                if (j.BigTooth > 0) sum += Parts.Tooth(t, j.BigToothAt, j.BigTooth, 0.1f, 0.03f);
                return sum;
            }
            // Inner edge is the left of travel for the right jaw.
            using var jaw = Parts.Tapered(p0, p1, p2, p3, t => W(t) + Inner(t), W, 96);
            var path = new SKPath(jaw);
            if (j.TipProngs > 0)
            {
                var start = Parts.Cubic(p0, p1, p2, p3, 0.86f);
                var tan = Parts.Norm(new SKPoint(p3.X - p2.X, p3.Y - p2.Y));
                for (int k = 0; k < j.TipProngs; k++)
                {
                    // Prongs fan out from the tip direction at -0.9, -0.35, 0.2 radians and so on;
                    // negative turns to the left, the inner side of the right jaw.
                    float ang = MathF.Atan2(tan.X, -tan.Y) + (-0.9f + 0.55f * k);
                    var fd = new SKPoint(MathF.Sin(ang), -MathF.Cos(ang));
                    float fl = L * 0.16f;
                    var e = new SKPoint(start.X + fd.X * fl, start.Y + fd.Y * fl);
                    using var pr = Parts.Tapered(start, new SKPoint(start.X + fd.X * fl * 0.33f, start.Y + fd.Y * fl * 0.33f),
                        new SKPoint(start.X + fd.X * fl * 0.66f, start.Y + fd.Y * fl * 0.66f), e, t => 2.2f * (1 - t) + 0.8f, t => 2.2f * (1 - t) + 0.8f, 16);
                    using var u = path.Op(pr, SKPathOp.Union);
                    if (u != null) { path.Dispose(); path = new SKPath(u); }
                }
            }
            c.Save();
            if (s < 0) c.Scale(-1, 1);
            Parts.ShadeLong(c, path, d.HornCol, p0, p1, p2, p3, j.BaseWidth, d.Gloss, O, metal);
            c.Restore();
            path.Dispose();
        }
    }

    // ---------- legs and antennae ----------

    private record LegDef(float X, float Y, float A1, float A2, float A3, float L1, float L2, float L3, bool Front);

    private static IEnumerable<LegDef> LegDefs(InsectDesign d)
    {
        // Leg length follows shell width within limits: LegLen 1 and ElytraW 40 give k = 0.8 and a
        // femur of 27.2, and beyond a width of 57.5 the legs grow no further.
        float k = d.LegLen * Math.Clamp(d.ElytraW / 50f, 0.75f, 1.15f);
        float femur = 34 * k, tib = 25 * k, tar = 15 * k;
        var t = d.LegTurn;
        // Pairs come front, middle, hind, an order Legs uses for the gait. Angles are for the
        // right side, in degrees from straight outward, negative toward the head. LegTurn needs
        // three entries, and the tibia takes 1.3 times the turn.
        yield return new LegDef(d.PronW * 0.5f, d.PronCy + d.PronL * 0.3f, -32 + t[0], -68 + t[0] * 1.3f, -92 + t[0], femur * 0.9f, tib, tar, true);
        yield return new LegDef(d.ElytraW * 0.42f, d.ElytraCy - d.ElytraL * 0.78f, 8 + t[1], 38 + t[1] * 1.3f, 58 + t[1], femur, tib, tar, false);
        yield return new LegDef(d.ElytraW * 0.42f, d.ElytraCy - d.ElytraL * 0.5f, 38 + t[2], 70 + t[2] * 1.3f, 88 + t[2], femur * 1.05f, tib * 1.1f, tar, false);
    }

    private static void Legs(SKCanvas c, InsectDesign d, int frame)
    {
        int i = 0;
        foreach (var leg in LegDefs(d))
        {
            foreach (float s in new[] { 1f, -1f })
            {
                // Tripod gait: right-front, left-middle and right-hind swing together.
                bool groupA = (i % 2 == 0) == (s > 0);
                // A negative frame leaves the legs at rest. Otherwise the groups swing 13 degrees
                // in opposite directions, and frame 1 is the exact reverse of frame 0.
                float swing = frame < 0 ? 0 : (groupA ? 1 : -1) * (frame == 0 ? 1 : -1) * 13f;
                Leg(c, d, leg, s, swing);
            }
            i++;
        }
    }

    private static SKPoint Step(SKPoint p, float deg, float len, float s)
    {
        // s flips x only, so one set of angles serves both sides: length 20 at 0 degrees goes 20
        // right for s = 1 and 20 left for s = -1.
        float a = deg * MathF.PI / 180f;
        return new SKPoint(p.X + s * MathF.Cos(a) * len, p.Y + MathF.Sin(a) * len);
    }

    private static void Leg(SKCanvas c, InsectDesign d, LegDef l, float s, float swing)
    {
        // Swing is toward the head for positive values: the angle decreases on screen.
        float sw = -swing;
        var a = new SKPoint(l.X * s, l.Y);
        // Each segment starts where the last one ended. The factors 1, 1.2 and 1.3 make the swing
        // grow toward the foot: 13 degrees at the femur, 15.6 at the tibia, 16.9 at the tarsus.
        var k = Step(a, l.A1 + sw, l.L1, s);
        var t = Step(k, l.A2 + sw * 1.2f, l.L2, s);
        var f = Step(t, l.A3 + sw * 1.3f, l.L3, s);
        var ink = Col.Ink(d.Leg);
        float w = d.LegW;
        // Segments as shaded tapering capsules: the femur thick, the tibia widening toward its end, the tarsus slim.
        // All outlines go down first so the joints read as one limb.
        var mid = new SKPoint((t.X + f.X) / 2, (t.Y + f.Y) / 2);
        var segs = new[] { (a, k, w * 0.9f, w * 1.25f), (k, t, w * 0.8f, w * 1.15f), (t, mid, w * 0.55f, w * 0.5f), (mid, f, w * 0.5f, w * 0.42f) };
        var paths = segs.Select(sg => SegmentPath(sg.Item1, sg.Item2, sg.Item3, sg.Item4)).ToList();
        foreach (var p in paths) G.Stroke(c, p, ink, O * 1.6f);
        for (int i = 0; i < paths.Count; i++)
        {
            var (sa, sb, wa, wb) = segs[i];
            G.Fill(c, paths[i], G.Linear(sa.X - 3, sa.Y - 3, sa.X + 3, sa.Y + 3, new[] { Col.Lighten(d.Leg, 0.35f), d.Leg }));
            var p1 = new SKPoint(sa.X + (sb.X - sa.X) / 3, sa.Y + (sb.Y - sa.Y) / 3);
            var p2 = new SKPoint(sa.X + (sb.X - sa.X) * 2 / 3, sa.Y + (sb.Y - sa.Y) * 2 / 3);
            Parts.Streak(c, paths[i], sa, p1, p2, sb, Math.Max(wa, wb) * 0.18f, Math.Max(1.1f, wa * 0.28f), 0.55f, 0.15f, 0.85f);
            paths[i].Dispose();
        }
        // Spines on the front tibia of the big scarabs and stags.
        if (l.Front && d.Family is Family.Rhino or Family.Stag)
        {
            for (int i = 1; i <= 3; i++)
            {
                var p = new SKPoint(k.X + (t.X - k.X) * (0.3f + 0.22f * i), k.Y + (t.Y - k.Y) * (0.3f + 0.22f * i));
                var dir = Parts.Norm(new SKPoint(t.X - k.X, t.Y - k.Y));
                var nrm = new SKPoint(-dir.Y * s, dir.X * s);
                // The normal must point away from the body on both sides, so it is turned round
                // when its x goes against s.
                if (nrm.X * s < 0) nrm = new SKPoint(-nrm.X, -nrm.Y);
                G.Line(c, p.X, p.Y, p.X + nrm.X * 4.5f + dir.X * 2.5f, p.Y + nrm.Y * 4.5f + dir.Y * 2.5f, ink, 2.4f);
            }
        }
        // Highlights and claws.
        var fd = Parts.Norm(new SKPoint(f.X - t.X, f.Y - t.Y));
        var fn = new SKPoint(-fd.Y, fd.X);
        G.Line(c, f.X, f.Y, f.X + fd.X * 4 + fn.X * 3, f.Y + fd.Y * 4 + fn.Y * 3, ink, 1.8f);
        G.Line(c, f.X, f.Y, f.X + fd.X * 4 - fn.X * 3, f.Y + fd.Y * 4 - fn.Y * 3, ink, 1.8f);
    }

    private static SKPath SegmentPath(SKPoint a, SKPoint b, float wa, float wb)
    {
        // Control points at the thirds make the cubic a straight line with even speed, so the
        // width changes linearly along it. The factor 0.5 turns full widths into the offset on
        // each side.
        var p1 = new SKPoint(a.X + (b.X - a.X) / 3, a.Y + (b.Y - a.Y) / 3);
        var p2 = new SKPoint(a.X + (b.X - a.X) * 2 / 3, a.Y + (b.Y - a.Y) * 2 / 3);
        return Parts.Tapered(a, p1, p2, b, t => (wa + (wb - wa) * t) * 0.5f, t => (wa + (wb - wa) * t) * 0.5f, 12);
    }

    private static void Antennae(SKCanvas c, InsectDesign d)
    {
        var ink = Col.Ink(d.Leg);
        foreach (float s in new[] { 1f, -1f })
        {
            float bx = d.HeadW * 0.6f * s, by = d.HeadCy - d.HeadL * 0.45f;
            // An Antenna value without a case draws nothing. The cases put the stem down in ink
            // first and a narrower line on top, which leaves the ink as its outline.
            switch (d.Antenna)
            {
                case Antenna.Club:
                {
                    var e = new SKPoint(bx + 11 * s, by - 15);
                    using var p = new SKPath(); p.MoveTo(bx, by); p.QuadTo(bx + 10 * s, by - 4, e.X, e.Y);
                    G.Stroke(c, p, ink, 2.6f + 2); G.Stroke(c, p, d.Leg, 2.6f);
                    for (int i = 0; i < 3; i++)
                    {
                        using var lam = G.Ellipse(e.X + s * (i * 2.2f), e.Y - 3 - i * 1.2f, 2.2f, 4.8f);
                        G.Fill(c, lam, Col.Lighten(d.Leg, 0.25f)); G.Stroke(c, lam, ink, 1.3f);
                    }
                    break;
                }
                case Antenna.Elbow:
                {
                    var m = new SKPoint(bx + 8 * s, by - 22);
                    var e = new SKPoint(m.X + 16 * s, m.Y - 2);
                    using var p = new SKPath(); p.MoveTo(bx, by); p.LineTo(m); p.LineTo(e);
                    G.Stroke(c, p, ink, 2.4f + 2); G.Stroke(c, p, d.Leg, 2.4f);
                    for (int i = 0; i < 3; i++)
                    {
                        float x = e.X - s * i * 3.4f;
                        G.Line(c, x, e.Y, x + 1.5f * s, e.Y - 6, ink, 3.2f);
                        G.Line(c, x, e.Y, x + 1.5f * s, e.Y - 6, Col.Lighten(d.Leg, 0.2f), 1.4f);
                    }
                    break;
                }
                case Antenna.Long:
                {
                    var p0 = new SKPoint(bx, by);
                    float al = d.AntennaLen;
                    var p1 = new SKPoint(bx + 34 * s * al, by - 40 * al);
                    var p2 = new SKPoint(bx + 92 * s * al, by + 10);
                    var p3 = new SKPoint(bx + 92 * s * al, by + 150 * al);
                    bool rings = d.Pattern == Insects.Pattern.WhiteSpots || d.Pattern == Insects.Pattern.Bands;
                    int segs = 11;
                    // The feeler is cut into 11 pieces because width and colour change along it.
                    // The ink of the whole feeler goes first; drawn piece by piece, the ink of one
                    // would cut into the colour of the one before.
                    for (int i = 0; i < segs; i++)
                    {
                        float t0 = i / (float)segs, t1 = (i + 1) / (float)segs;
                        var a = Parts.Cubic(p0, p1, p2, p3, t0);
                        var b = Parts.Cubic(p0, p1, p2, p3, t1);
                        float w = 3.6f - 1.8f * t0;
                        G.Line(c, a.X, a.Y, b.X, b.Y, ink, w + 2.2f);
                    }
                    for (int i = 0; i < segs; i++)
                    {
                        float t0 = i / (float)segs, t1 = (i + 1) / (float)segs;
                        var a = Parts.Cubic(p0, p1, p2, p3, t0);
                        var b = Parts.Cubic(p0, p1, p2, p3, t1);
                        var mid = Parts.Cubic(p0, p1, p2, p3, (t0 + t1) / 2);
                        float w = 3.6f - 1.8f * t0;
                        G.Line(c, a.X, a.Y, b.X, b.Y, d.Leg.Alpha > 0 && d.Pattern == Insects.Pattern.Bands ? d.Shell : d.Leg, w);
                        // Rings cover the first half of a piece, up to mid; the first piece has
                        // none, so the base keeps its plain colour and 10 rings remain.
                        if (rings && i > 0)
                        {
                            var col = d.Pattern == Insects.Pattern.Bands ? d.Accent : d.Accent;
                            G.Line(c, a.X, a.Y, mid.X, mid.Y, col, w);
                        }
                    }
                    break;
                }
                case Antenna.Serrate:
                {
                    var p0 = new SKPoint(bx, by);
                    var e = new SKPoint(bx + 18 * s, by - 26);
                    using var p = new SKPath(); p.MoveTo(p0); p.QuadTo(bx + 4 * s, by - 18, e.X, e.Y);
                    G.Stroke(c, p, ink, 2.2f + 2); G.Stroke(c, p, d.Leg, 2.2f);
                    for (int i = 1; i < 6; i++)
                    {
                        float t = i / 6f;
                        // Teeth are placed along the straight chord and lifted by a sine of at
                        // most 3 pixels to follow the curve, so they are near the stem rather than
                        // exactly on it.
                        var q = new SKPoint(p0.X + (e.X - p0.X) * t, p0.Y + (e.Y - p0.Y) * t - 3 * MathF.Sin(t * 3));
                        G.Line(c, q.X, q.Y, q.X + 3 * s, q.Y + 1, ink, 2f);
                    }
                    break;
                }
                case Antenna.Tiny:
                {
                    using var p = new SKPath(); p.MoveTo(bx, by); p.QuadTo(bx + 5 * s, by - 4, bx + 9 * s, by - 7);
                    G.Stroke(c, p, ink, 2f + 1.6f); G.Stroke(c, p, d.Leg, 2f);
                    break;
                }
            }
        }
    }
}
