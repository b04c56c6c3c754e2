/*
 * Lists the jobs that paint effect sprites and holds their painters. Jobs only describes work: a
 * job's lambda runs the painters when Make is called, and Generator.Run calls that from several
 * threads, so the painters keep no shared state and work on the canvas they are given. Animated
 * effects go from Sheet.Draw, which hands a painter the frame index and phase, to Sheet.Frames;
 * still ones go through Single. Coordinates are fixed pixels that match the frame size given in
 * Jobs, so the two must change together.
 */
using SkiaSharp;
using BeetleGrove.ArtGen.Core;
using BeetleGrove.ArtGen.Items;
using BeetleGrove.ArtGen.Scenery;

namespace BeetleGrove.ArtGen.Effects;

/// <summary>Bursts, puffs, sparks and particles; animated ones are sheets with frames name_0, name_1, …</summary>
public static class EffectArt
{
    private static SKColor C(string h) => Col.Hex(h);

    public static IEnumerable<Job> Jobs()
    {
        yield return new Job("efToujou", () => new[] { Sheet.Frames("Sprites/effect/efToujou", "Power-up burst (sword): 0 golden ray ring, 1 sparkle cluster", "efToujou",
            new[] { Sheet.One(256, 256, c => Burst(c, C("#FFD23A"), C("#FF8A2A"))), Sheet.One(256, 256, c => Sparkles(c, C("#FFF2A0"))) }, 200) });
        yield return new Job("efToujou2", () => new[] { Sheet.Frames("Sprites/effect/efToujou2", "Healing burst (apple): 0 green ray ring, 1 hearts and plus signs", "efToujou2",
            new[] { Sheet.One(256, 256, c => Burst(c, C("#7CF07A"), C("#3AC0A0"))), Sheet.One(256, 256, Hearts) }, 200) });
        yield return new Job("EP2", () => new[] { Sheet.Frames("Sprites/effect/EP2", "Level-up: rising light with arrows, 8 frames", "EP2", Sheet.Draw(8, 256, 256, LevelUp), 200) });
        yield return new Job("kemuriAnim", () => new[] { Sheet.Frames("Sprites/effect/kemuriAnim", "Smoke puff, 8 frames", "kemuriAnim", Sheet.Draw(8, 192, 192, Smoke), 160) });
        yield return new Job("hit", () => new[] { Sheet.Frames("Sprites/effect/hit", "Hit spark, 6 frames", "hit", Sheet.Draw(6, 192, 192, Hit), 160) });
        // The 0 leaves the column count to Frames: 2048 / 192 allows 10, so the 8 frames share one
        // row of 1536 pixels. The pivot is moved off centre along Y.
        yield return new Job("thund1", () => new[] { Sheet.Frames("Sprites/effect/thund1", "Thunder strike, 8 frames (the strike ends with the last)", "thund1", Sheet.Draw(8, 192, 512, Thunder), 100, 0, 0.5f, 0.1f) });
        yield return new Job("honoo", () => new[] { Sheet.Frames("Sprites/effect/honoo", "Flame, 3 flicker frames", "honoo", Sheet.Draw(3, 128, 160, Flame), 160, 0, 0.5f, 0.15f) });
        yield return new Job("hanabi", () => new[] { Sheet.Frames("Sprites/effect/hanabi", "Firework: rise then burst, 10 frames", "hanabi", Sheet.Draw(10, 256, 256, Firework), 100) });
        yield return new Job("ef3", () => new[] { Sheet.Frames("Sprites/effect/ef3", "Catch sparkle ring, 8 frames", "ef3", Sheet.Draw(8, 192, 192, Ring), 160) });
        // The phase is ignored in favour of i / 6, which stops at 5/6; the phase would reach 1 on
        // the last frame, a full unit past the first.
        yield return new Job("coin", () => new[] { Sheet.Frames("Sprites/effect/coin", "Coin particle, 6 spin frames", "coin", Sheet.Draw(6, 64, 64, (c, i, _) => ItemArt.Coin(c, 32, 32, 27, i / 6f)), 128) });
        yield return new Job("gold", () => new[] { Sheet.Frames("Sprites/effect/gold", "Gold particle (rice-ball glitter), 4 frames", "gold", Sheet.Draw(4, 64, 64, GoldBit), 128) });
        yield return Single("Sprites/effect/boxr1", "Rising box piece (white, tinted by its emitter)", 64, 128, BoxPiece, 128);
        yield return Single("Sprites/effect/box2", "Projectile trail puff", 64, 64, c => { using var e = G.Ellipse(32, 32, 26, 26); G.Fill(c, e, G.Radial(32, 32, 26, new[] { Col.A(SKColors.White, 0.95f), Col.A(C("#CFF4FF"), 0.6f), Col.A(C("#CFF4FF"), 0) })); }, 128);
        yield return Single("Sprites/effect/sakura", "Falling cherry petal", 48, 48, c => Trees.Petal(c, 24, 24, 20, 1.9f), 160);
        yield return Single("Sprites/effect/yuki", "Falling snowflake", 48, 48, Snowflake, 160);
        yield return Single("Sprites/effect/ame", "Raindrop", 24, 48, Rain, 100);
        yield return Single("Sprites/effect/bomb", "Bomb", 128, 128, Bomb, 128);
    }

    /// <summary>
    /// Wraps one picture as a job without slices. The path doubles as the job name, so it is what
    /// Generator.Run reports when the painter throws.
    /// </summary>
    private static Job Single(string path, string what, int w, int h, Action<SKCanvas> p, float ppu) =>
        new(path, () => new[] { new SpriteAsset(path, what, Sheet.One(w, h, p)) { PixelsPerUnit = ppu } });

    /// <summary>
    /// Paints a soft disc: opacity falls from a at the centre to 0.4a at 40% of the radius and 0 at
    /// the rim, so no edge shows. With a = 0.7 the steps are 0.7, 0.28 and 0.
    /// </summary>
    private static void Glow(SKCanvas c, float x, float y, float r, SKColor col, float a)
    {
        using var g = G.Ellipse(x, y, r, r);
        G.Fill(c, g, G.Radial(x, y, r, new[] { Col.A(col, a), Col.A(col, a * 0.4f), Col.A(col, 0) }, new[] { 0, 0.4f, 1f }));
    }

    private static void Burst(SKCanvas c, SKColor main, SKColor edge)
    {
        Glow(c, 128, 128, 120, main, 0.7f);
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays stand 30 degrees apart, reaching 118 and 84 pixels in turn; 118 stays
            // inside the 128 pixels from centre to edge.
            float a = i * MathF.PI / 6, l = i % 2 == 0 ? 118 : 84;
            using var ray = G.Polygon(new SKPoint(128 + MathF.Cos(a - 0.09f) * 30, 128 + MathF.Sin(a - 0.09f) * 30), new SKPoint(128 + MathF.Cos(a) * l, 128 + MathF.Sin(a) * l),
                new SKPoint(128 + MathF.Cos(a + 0.09f) * 30, 128 + MathF.Sin(a + 0.09f) * 30));
            G.Fill(c, ray, G.Radial(128, 128, l, new[] { Col.A(SKColors.White, 1), Col.A(main, 0.95f), Col.A(edge, 0.6f) }, new[] { 0, 0.5f, 1f }));
        }
        using var ring = G.Ellipse(128, 128, 58, 58);
        G.Stroke(c, ring, Col.A(main, 0.9f), 10); G.Stroke(c, ring, Col.A(SKColors.White, 0.9f), 4);
        ItemArt.StarIcon(c, 128, 128, 34, main, edge, C("#FFFFFF"));
    }

    private static void Sparkles(SKCanvas c, SKColor col)
    {
        // Seeding by a fixed text and not by time is what lets the scatter repeat between runs;
        // Generator.Write skips files whose bytes are unchanged.
        var rng = new Det("sparkles");
        for (int i = 0; i < 9; i++) G.Sparkle(c, rng.Range(40, 216), rng.Range(40, 216), rng.Range(12, 28), i % 2 == 0 ? col : SKColors.White);
    }

    private static void Hearts(SKCanvas c)
    {
        var rng = new Det("hearts");
        for (int i = 0; i < 7; i++)
        {
            // The three values are drawn before the branch, so hearts and plus signs use up the
            // sequence alike. Even indexes give 4 hearts, odd ones 3 plus signs.
            float x = rng.Range(40, 216), y = rng.Range(40, 216), s = rng.Range(0.7f, 1.3f);
            if (i % 2 == 0)
            {
                using var h = new SKPath(); h.MoveTo(x, y + 16 * s); h.CubicTo(x - 24 * s, y - 2 * s, x - 12 * s, y - 22 * s, x, y - 8 * s); h.CubicTo(x + 12 * s, y - 22 * s, x + 24 * s, y - 2 * s, x, y + 16 * s); h.Close();
                G.Shade(c, h, C("#FF6A9A"), new Shading { Outline = 3, OutlineColor = C("#C8325A"), Gloss = 1 });
            }
            else
            {
                using var p = G.Union(G.RoundRect(x - 6 * s, y - 18 * s, 12 * s, 36 * s, 4 * s), G.RoundRect(x - 18 * s, y - 6 * s, 36 * s, 12 * s, 4 * s));
                G.Shade(c, p, C("#7CF07A"), new Shading { Outline = 3, OutlineColor = C("#2E9A4A"), Gloss = 1 });
            }
        }
    }

    private static void LevelUp(SKCanvas c, int i, float t)
    {
        // Full opacity holds up to phase 0.7 and then drops to 0 at phase 1. Frame 6 has phase
        // 0.857 and opacity of about 0.48; frame 7, the last, is empty, since a scales the colours
        // used here.
        float a = t < 0.7f ? 1 : 1 - (t - 0.7f) / 0.3f;
        using (var col = G.RoundRect(128 - 50 * (0.6f + t), 20, 100 * (0.6f + t), 230, 40))
            G.Fill(c, col, G.Linear(0, 250, 0, 20, new[] { Col.A(C("#FFF6A0"), 0.75f * a), Col.A(C("#FFD84A"), 0.3f * a), Col.A(C("#FFD84A"), 0) }));
        using (var floor = G.Ellipse(128, 228, 90 * (0.5f + t), 22 * (0.5f + t))) { G.Stroke(c, floor, Col.A(C("#FFD23A"), a), 6); G.Stroke(c, floor, Col.A(SKColors.White, a), 2); }
        for (int k = 0; k < 3; k++)
        {
            // The remainder by 210 sends an arrow that has risen out of range back to the bottom.
            // Arrow 2 starts at y = 80, and at phase 3/7 its sum is 225.7, which wraps to 15.7 and
            // y = 204.3.
            float y = 220 - ((t * 200 + k * 70) % 210);
            float x = 128 + (k - 1) * 50;
            using var arrow = G.Polygon(new SKPoint(x, y - 28), new SKPoint(x + 22, y), new SKPoint(x + 9, y), new SKPoint(x + 9, y + 22), new SKPoint(x - 9, y + 22), new SKPoint(x - 9, y), new SKPoint(x - 22, y));
            G.Fill(c, arrow, G.Linear(0, y - 28, 0, y + 22, new[] { Col.A(C("#FFFFFF"), a), Col.A(C("#FFC83A"), a) }));
            G.Stroke(c, arrow, Col.A(C("#E8901E"), a), 3);
        }
        var rng = new Det("lvup");
        for (int k = 0; k < 8; k++)
        {
            float x = rng.Range(40, 216), y = rng.Range(30, 230) - t * 60;
            // Index k is dark when k + i divides by 3, which makes the sparkles twinkle: k = 0 is
            // missing in frames 0, 3 and 6.
            if (((k + i) % 3) != 0) G.Sparkle(c, x, y, rng.Range(8, 16), Col.A(SKColors.White, a));
        }
    }

    private static void Smoke(SKCanvas c, int i, float t)
    {
        // Opacity climbs from 0.6 to 0.9 by phase 0.3, then falls to 0. Both branches give 0.9 at
        // 0.3, so there is no jump.
        float a = t < 0.3f ? 0.6f + t : 0.9f * (1 - (t - 0.3f) / 0.7f);
        // The same seed text in every frame is what lets a puff keep its own angle and size
        // offsets while d and r grow; a seed that took i would make the cloud jitter.
        var rng = new Det("smoke");
        for (int k = 0; k < 7; k++)
        {
            float ang = k * MathF.PI * 2 / 7 + rng.Range(-0.3f, 0.3f);
            float d = 14 + t * 54, r = (26 + rng.Range(-6, 8)) * (0.6f + t * 0.7f);
            float x = 96 + MathF.Cos(ang) * d, y = 96 + MathF.Sin(ang) * d * 0.8f - t * 10;
            using var puff = G.Ellipse(x, y, r, r);
            G.Fill(c, puff, G.Radial(x - r * 0.3f, y - r * 0.4f, r * 1.3f, new[] { Col.A(C("#FFFFFF"), a), Col.A(C("#E0E4EC"), a), Col.A(C("#B8C0CC"), a) }, new[] { 0, 0.5f, 1f }));
            G.Stroke(c, puff, Col.A(C("#9AA4B4"), a * 0.8f), 2.5f);
        }
        using var core = G.Ellipse(96, 96 - t * 10, 30 * (0.7f + t * 0.5f), 30 * (0.7f + t * 0.5f));
        G.Fill(c, core, Col.A(SKColors.White, a));
    }

    private static void Hit(SKCanvas c, int i, float t)
    {
        // Growth and fade run together: size goes from 0.5 to 1.3 while opacity ends at 0.2, so
        // the last frame still shows a faint spark.
        float a = 1 - t * 0.8f, s = 0.5f + t * 0.8f;
        Glow(c, 96, 96, 90 * s, C("#FFE070"), 0.8f * a);
        using var star = G.Star(96, 96, 80 * s, 34 * s, 8, i * 9);
        G.Fill(c, star, G.Radial(96, 96, 80 * s, new[] { Col.A(SKColors.White, a), Col.A(C("#FFE04A"), a), Col.A(C("#FF7A2A"), a) }, new[] { 0, 0.45f, 1f }));
        G.Stroke(c, star, Col.A(C("#E8501E"), a), 4);
        for (int k = 0; k < 8; k++)
        {
            float ang = k * MathF.PI / 4 + 0.2f;
            G.Line(c, 96 + MathF.Cos(ang) * 60 * s * 1.2f, 96 + MathF.Sin(ang) * 60 * s * 1.2f, 96 + MathF.Cos(ang) * 90 * s * 1.1f, 96 + MathF.Sin(ang) * 90 * s * 1.1f, Col.A(SKColors.White, a), 6);
        }
    }

    private static void Thunder(SKCanvas c, int i, float t)
    {
        // The fade counts frames and not phase: full through frame 5, then 2/3 and 1/3.
        float a = i < 6 ? 1 : 1 - (i - 5) / 3f;
        // Three seeds taken in turn change the bolt's shape from frame to frame, which gives the
        // flicker; frame 3 reuses the seed of frame 0 with a longer reach.
        var rng = new Det("bolt" + (i % 3));
        var pts = new List<SKPoint> { new(96, 0) };
        float x = 96;
        // The bolt grows downward: 3, 5, 7 and then 8 segments of 58 pixels, so from frame 3 on it
        // ends at y = 464 and the impact glow is drawn.
        int reach = Math.Min(8, 3 + i * 2);
        for (int k = 1; k <= reach; k++) { x += rng.Range(-34, 34); x = Math.Clamp(x, 40, 152); pts.Add(new SKPoint(x, k * 58)); }
        using var bolt = new SKPath();
        bolt.MoveTo(pts[0]); foreach (var p in pts.Skip(1)) bolt.LineTo(p);
        using (var g = G.StrokePaint(Col.A(C("#8AD8FF"), 0.55f * a), 34)) { g.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 12); c.DrawPath(bolt, g); }
        G.Stroke(c, bolt, Col.A(C("#FFE84A"), a), 16);
        G.Stroke(c, bolt, Col.A(C("#FFFFFF"), a), 6);
        if (reach >= 8) Glow(c, pts[^1].X, 480, 90, C("#FFF6A0"), 0.9f * a);
    }

    private static void Flame(SKCanvas c, int i, float t)
    {
        // Only the tips sway, by -6, 0 and 6 pixels for the outer flame and half that the other
        // way for the inner one; the base points stay put.
        float sway = (i - 1) * 6;
        using var outer = G.Smooth(new[] { new SKPoint(64 + sway, 8), new SKPoint(96, 70), new SKPoint(104, 118), new SKPoint(64, 152), new SKPoint(24, 118), new SKPoint(32, 70) }, true, 0.9f);
        G.Fill(c, outer, G.Linear(0, 8, 0, 152, new[] { C("#FF5A2A"), C("#FF8A2A"), C("#FFB83A") }));
        G.Stroke(c, outer, C("#C83A1A"), 3);
        using var inner = G.Smooth(new[] { new SKPoint(64 - sway * 0.5f, 52), new SKPoint(82, 96), new SKPoint(84, 124), new SKPoint(64, 144), new SKPoint(44, 124), new SKPoint(46, 96) }, true, 0.9f);
        G.Fill(c, inner, G.Linear(0, 52, 0, 144, new[] { C("#FFE04A"), C("#FFF8C0") }));
    }

    private static void Firework(SKCanvas c, int i, float t)
    {
        var cols = new[] { C("#FF5A7A"), C("#FFD23A"), C("#5AD0FF"), C("#9AF05A"), C("#C87AFF") };
        if (i < 3)
        {
            float y = 240 - i * 50;
            G.Line(c, 128, y + 40, 128, y, Col.A(C("#FFE8A0"), 0.7f), 5);
            Glow(c, 128, y, 16, C("#FFF2B0"), 1);
            G.Circle(c, 128, y, 5, SKColors.White);
            return;
        }
        // p restarts at 0 on frame 3 and reaches 1 on frame 9, so the 6 depends on a sheet of ten
        // frames. Opacity holds to p = 0.6 and then fades: frame 8 has about 0.42, frame 9 has 0.
        float p = (i - 3) / 6f, a = p < 0.6f ? 1 : 1 - (p - 0.6f) / 0.4f, r = 30 + p * 90;
        Glow(c, 128, 128, r * 0.8f, C("#FFF6D0"), 0.5f * a * (1 - p));
        for (int k = 0; k < 24; k++)
        {
            float ang = k * MathF.PI * 2 / 24;
            var col = cols[k % cols.Length];
            float x = 128 + MathF.Cos(ang) * r, y = 128 + MathF.Sin(ang) * r + p * p * 20;
            // The trail starts at 0.7 of the radius and sags by 14, which is 0.7 of the spark's
            // 20, so it keeps pointing at the burst centre.
            G.Line(c, 128 + MathF.Cos(ang) * r * 0.7f, 128 + MathF.Sin(ang) * r * 0.7f + p * p * 14, x, y, Col.A(col, 0.6f * a), 4);
            G.Circle(c, x, y, 5.5f - p * 2, Col.A(col, a));
            G.Circle(c, x, y, 2.2f, Col.A(SKColors.White, a));
        }
    }

    private static void Ring(SKCanvas c, int i, float t)
    {
        float a = 1 - t, r = 20 + t * 70;
        using var ring = G.Ellipse(96, 96, r, r);
        G.Stroke(c, ring, Col.A(C("#FFE04A"), a), 10 * (1 - t) + 2);
        G.Stroke(c, ring, Col.A(SKColors.White, a), 3);
        for (int k = 0; k < 6; k++)
        {
            float ang = k * MathF.PI / 3 + t * 1.2f;
            G.Sparkle(c, 96 + MathF.Cos(ang) * r, 96 + MathF.Sin(ang) * r, 12 * (1 - t * 0.5f), Col.A(C("#FFF6C0"), a));
        }
    }

    private static void GoldBit(SKCanvas c, int i, float t)
    {
        Glow(c, 32, 32, 30, C("#FFE070"), 0.8f);
        using var tri = G.Smooth(new[] { new SKPoint(32, 10), new SKPoint(50, 40), new SKPoint(32, 52), new SKPoint(14, 40) }, true, 0.8f);
        G.Shade(c, tri, C("#FFD84A"), new Shading { Outline = 2.5f, OutlineColor = C("#B8800E"), Gloss = 1 });
        // Only this glint changes between frames: x goes 20, 28, 36, 44 while y alternates between
        // 20 and 38.
        G.Sparkle(c, 32 + (i - 1.5f) * 8, 20 + (i % 2) * 18, 9, SKColors.White, 0);
    }

    private static void BoxPiece(SKCanvas c)
    {
        using var r = G.RoundRect(12, 8, 40, 112, 12);
        // Pure white with varying opacity is used so that a tint alone sets the hue.
        G.Fill(c, r, G.Linear(12, 0, 52, 0, new[] { Col.A(SKColors.White, 0.35f), Col.A(SKColors.White, 0.95f), Col.A(SKColors.White, 0.35f) }));
        using var core = G.RoundRect(26, 14, 12, 100, 6);
        G.Fill(c, core, SKColors.White);
    }

    private static void Snowflake(SKCanvas c)
    {
        Glow(c, 24, 24, 22, C("#FFFFFF"), 0.5f);
        for (int k = 0; k < 6; k++)
        {
            float a = k * MathF.PI / 3;
            float x = 24 + MathF.Cos(a) * 18, y = 24 + MathF.Sin(a) * 18;
            // White 3 on blue 5 leaves a 1-pixel rim that keeps the flake visible on a pale
            // ground.
            G.Line(c, 24, 24, x, y, C("#8AB8E8"), 5); G.Line(c, 24, 24, x, y, C("#FFFFFF"), 3);
            float bx = 24 + MathF.Cos(a) * 11, by = 24 + MathF.Sin(a) * 11;
            G.Line(c, bx, by, bx + MathF.Cos(a + 0.8f) * 6, by + MathF.Sin(a + 0.8f) * 6, C("#FFFFFF"), 2.4f);
            G.Line(c, bx, by, bx + MathF.Cos(a - 0.8f) * 6, by + MathF.Sin(a - 0.8f) * 6, C("#FFFFFF"), 2.4f);
        }
        // Covers the hub, where the blue line of a later arm crosses the white of earlier ones.
        G.Circle(c, 24, 24, 4, C("#FFFFFF"));
    }

    private static void Rain(SKCanvas c)
    {
        using var drop = G.Smooth(new[] { new SKPoint(12, 4), new SKPoint(18, 28), new SKPoint(12, 44), new SKPoint(6, 28) }, true, 0.8f);
        G.Fill(c, drop, G.Linear(0, 4, 0, 44, new[] { Col.A(C("#CFEFFF"), 0.6f), Col.A(C("#6AB8F0"), 0.95f) }));
        G.Stroke(c, drop, Col.A(C("#3A88C8"), 0.9f), 2);
        G.Circle(c, 10, 30, 2, Col.A(SKColors.White, 0.9f));
    }

    private static void Bomb(SKCanvas c)
    {
        using var body = G.Ellipse(60, 74, 44, 44);
        G.Shade(c, body, C("#3A3A4A"), new Shading { Outline = 4, Gloss = 1 });
        using var cap = G.RoundRect(76, 22, 24, 20, 5);
        // The cap turns 35 degrees about its own centre (88, 32). Restore must come before the
        // fuse, whose points are in unturned coordinates.
        c.Save(); c.RotateDegrees(35, 88, 32); G.Shade(c, cap, C("#8A8A9A"), new Shading { Outline = 3 }); c.Restore();
        using var fuse = new SKPath(); fuse.MoveTo(94, 24); fuse.QuadTo(104, 6, 118, 14);
        G.Stroke(c, fuse, C("#8A5A2A"), 5);
        Glow(c, 118, 14, 14, C("#FFD23A"), 1);
        G.Sparkle(c, 118, 14, 8, SKColors.White, 0);
    }
}
