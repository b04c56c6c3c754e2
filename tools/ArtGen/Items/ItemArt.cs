/*
 * Paints the game's currencies, consumables, medals and small icons, and lists them as jobs. Jobs
 * pairs an output path and description with a paint method, wrapped in a lambda, so enumerating
 * the jobs draws nothing. Single pictures go through One, multi-frame ones through a sheet whose
 * painter receives the frame index. The private painters use fixed pixel coordinates for the
 * canvas size given in Jobs, so the two have to change together, and later shapes cover earlier
 * ones. The application icon and the guide use InsectDesign and InsectArt to draw an insect from a
 * row built in code.
 */
using SkiaSharp;
using BeetleGrove.ArtGen.Core;
using BeetleGrove.ArtGen.Insects;

namespace BeetleGrove.ArtGen.Items;

/// <summary>Currencies, consumables, medals and small icons.</summary>
public static class ItemArt
{
    public static readonly SKColor Gold = Col.Hex("#FFC83A"), GoldDark = Col.Hex("#C8861A"), GoldLight = Col.Hex("#FFF0A0");

    public static IEnumerable<Job> Jobs()
    {
        // Six frames cover phases 0 to 5/6 of a half turn. Phase 1 would repeat the width of frame
        // 0, so stopping short keeps the loop even.
        yield return new Job("glcoin", () => new[] { Sheet.Frames("Sprites/glcoin", "Gold coin; glcoin_0 faces the viewer, 1-5 spin", "glcoin", Sheet.Draw(6, 128, 128, (c, i, _) => Coin(c, 64, 64, 54, i / 6f))) });
        yield return new Job("gloni", () => new[] { Sheet.Frames("Sprites/gloni", "Gold rice ball; gloni_0 still, 1-3 glints", "gloni", Sheet.Draw(4, 128, 128, (c, i, _) => RiceBall(c, i))) });
        yield return One("Sprites/hanny", "Honey pot", 128, 128, Honey);
        yield return One("Sprites/kusuri", "Medicine bottle (hatches an egg at once)", 128, 128, c => Bottle(c, Col.Hex("#4AB4F4"), "cross"));
        yield return One("Sprites/wakagae", "Rejuvenation drug (takes three years off)", 128, 128, c => Bottle(c, Col.Hex("#C878F0"), "heart"));
        yield return One("Sprites/egg", "Beetle egg", 128, 128, Egg);
        yield return One("Sprites/youtyu", "Larva", 128, 128, Larva);
        yield return new Job("mdr", () => new[] { Sheet.Frames("Sprites/mdr", "Medals: mdr_0 gold, mdr_1 silver, mdr_2 bronze", "mdr", Sheet.Draw(3, 160, 200, (c, i, _) => Medal(c, i))) });
        yield return new Job("emblems", () => new[] { Sheet.Frames("Sprites/emblems", "Medal emblems: 0 catching net, 1 battle horns, 2 hatching egg, 3 collection book", "emblems", Sheet.Draw(4, 96, 96, (c, i, _) => Emblem(c, i))) });
        yield return One("Sprites/lock", "Padlock for closed trees and cages", 128, 128, Lock);
        yield return One("Sprites/crown", "Crown on beaten stages", 128, 112, Crown);
        yield return One("Sprites/hand", "Pointing hand (tutorial hint), finger tip at the top", 128, 128, Hand);
        // At 200 pixels per unit the 128-pixel picture spans 0.64 units, half of what the default
        // of 100 gives.
        yield return One("Sprites/apple", "Apple item: restores life", 128, 128, Apple, 200);
        yield return One("Sprites/sword", "Sword item: attack ×1.5", 128, 128, Sword, 200);
        yield return One("Sprites/bikkuri", "Exclamation mark bubble", 96, 112, Bikkuri);
        yield return One("Sprites/star", "Star", 96, 96, c => StarIcon(c, 48, 48, 42));
        yield return One("Sprites/app_icon", "Application icon: a friendly rhino beetle", 256, 256, AppIcon);
        yield return One("Sprites/kaisetu", "Guide character: a little ladybird with an explorer hat", 256, 256, Guide);
    }

    /// <summary>
    /// The path doubles as the job's name. The lambda holds on to the paint action and creates the
    /// sprite when the job runs.
    /// </summary>
    private static Job One(string path, string what, int w, int h, Action<SKCanvas> paint, float ppu = 100) =>
        new(path, () => new[] { new SpriteAsset(path, what, Sheet.One(w, h, paint)) { PixelsPerUnit = ppu } });

    /// <summary>A gold coin turned by phase 0..1 of a half spin (0 faces the viewer).</summary>
    public static void Coin(SKCanvas c, float x, float y, float r, float phase)
    {
        // The width follows the cosine of the turn: frames 0 to 5 give 1, 0.87, 0.5, 0.12, 0.5 and
        // 0.87. The floor of 0.12 keeps the edge-on coin visible and the division by sx below away
        // from zero.
        float sx = MathF.Max(0.12f, MathF.Abs(MathF.Cos(phase * MathF.PI)));
        c.Save(); c.Translate(x, y); c.Scale(sx, 1);
        // The rim shows at one side as the coin turns. Dividing by sx cancels the squash, so on
        // screen the offset is 0.06 r (1 - sx): none face on, and 1.6 pixels at r 54 and sx 0.5.
        using var edge = G.Ellipse(r * 0.06f / sx * (1 - sx), 0, r, r);
        G.Fill(c, edge, GoldDark);
        using var disc = G.Ellipse(0, 0, r, r);
        // The squash also thins the outline at the sides, so it is widened to match: 7 at sx 0.5
        // shows as 3.5. The floor of 0.4 stops it at 8.75, or the top and bottom would grow very
        // heavy on a nearly edge-on coin.
        G.Shade(c, disc, Gold, new Shading { Outline = 3.5f / MathF.Max(sx, 0.4f), OutlineColor = Col.Hex("#A86A10"), Gloss = 0.9f, LightAmount = 0.45f });
        using var inner = G.Ellipse(0, 0, r * 0.74f, r * 0.74f);
        G.Stroke(c, inner, Col.A(GoldDark, 0.8f), r * 0.07f);
        // Beetle stamp.
        using var body = G.Ellipse(0, r * 0.1f, r * 0.28f, r * 0.34f);
        G.Fill(c, body, Col.A(GoldDark, 0.85f));
        G.Line(c, 0, -r * 0.2f, 0, -r * 0.48f, Col.A(GoldDark, 0.85f), r * 0.11f);
        G.Line(c, 0, -r * 0.44f, r * 0.1f, -r * 0.54f, Col.A(GoldDark, 0.85f), r * 0.08f);
        G.Line(c, 0, -r * 0.44f, -r * 0.1f, -r * 0.54f, Col.A(GoldDark, 0.85f), r * 0.08f);
        G.Line(c, 0, -r * 0.18f, 0, r * 0.42f, Col.A(GoldLight, 0.7f), r * 0.03f);
        c.Restore();
        // Comes after the restore, so the sparkle isn't squashed. The exact comparison holds for
        // frame 0, where 0 / 6 is exactly zero.
        if (phase == 0) G.Sparkle(c, x + r * 0.55f, y - r * 0.55f, r * 0.32f, Col.Hex("#FFFFFF"), 0.4f);
    }

    private static void RiceBall(SKCanvas c, int frame)
    {
        using var tri = G.Smooth(new[] { new SKPoint(64, 14), new SKPoint(100, 60), new SKPoint(114, 100), new SKPoint(64, 114), new SKPoint(14, 100), new SKPoint(28, 60) }, true, 0.85f);
        G.Shade(c, tri, Col.Hex("#FFD84A"), new Shading { Outline = 4, OutlineColor = Col.Hex("#B8800E"), Gloss = 1f, LightAmount = 0.55f });
        // The same seed for each frame puts the grains in the same places, so the glint is what
        // moves. Drawing other numbers from this generator first would shift them.
        var rng = new Det("grains");
        c.Save(); c.ClipPath(tri);
        for (int i = 0; i < 26; i++) { using var g = G.Ellipse(rng.Range(24, 104), rng.Range(24, 84), 4, 2.4f); G.Fill(c, g, Col.A(GoldLight, 0.7f)); }
        c.Restore();
        using var nori = G.RoundRect(42, 74, 44, 42, 6);
        G.Fill(c, nori, G.Linear(42, 74, 86, 116, new[] { Col.Hex("#3A5A48"), Col.Hex("#1E3028") }));
        G.Stroke(c, nori, Col.Hex("#10201A"), 3);
        G.Line(c, 50, 80, 50, 110, Col.A(SKColors.White, 0.25f), 3);
        var pts = new[] { (34f, 30f), (98f, 40f), (104f, 96f), (24f, 92f) };
        var (sx, sy) = pts[frame % 4];
        G.Sparkle(c, sx, sy, frame == 0 ? 12 : 16, Col.Hex("#FFFFFF"));
    }

    private static void Honey(SKCanvas c)
    {
        using var pot = G.Smooth(new[] { new SKPoint(30, 44), new SKPoint(98, 44), new SKPoint(114, 82), new SKPoint(96, 116), new SKPoint(32, 116), new SKPoint(14, 82) }, true, 0.8f);
        G.Shade(c, pot, Col.Hex("#F6A52A"), new Shading { Outline = 4, Gloss = 1f });
        using var rim = G.RoundRect(26, 32, 76, 18, 8);
        G.Shade(c, rim, Col.Hex("#D88020"), new Shading { Outline = 3.5f });
        // Shares the pot's top corners and is painted after the rim, whose lower edge it covers,
        // so the honey seems to run over it.
        using var drip = G.Smooth(new[] { new SKPoint(30, 44), new SKPoint(98, 44), new SKPoint(96, 58), new SKPoint(84, 56), new SKPoint(80, 74), new SKPoint(72, 58), new SKPoint(56, 60), new SKPoint(50, 68), new SKPoint(44, 56), new SKPoint(32, 58) }, true, 0.6f);
        G.Fill(c, drip, G.Linear(0, 44, 0, 74, new[] { Col.Hex("#FFD860"), Col.Hex("#F8B020") }));
        G.Stroke(c, drip, Col.Hex("#C8781A"), 2.5f);
        G.Circle(c, 48, 52, 3, Col.A(SKColors.White, 0.9f));
        using var label = G.RoundRect(42, 80, 44, 24, 8);
        G.Fill(c, label, Col.Hex("#FFF4D8")); G.Stroke(c, label, Col.Hex("#C8781A"), 2.5f);
        // A tiny bee on the label.
        using (var bee = G.Ellipse(64, 92, 9, 6)) { G.Fill(c, bee, Col.Hex("#FFD030")); G.Stroke(c, bee, Col.Hex("#3A2A1A"), 2); }
        G.Line(c, 62, 86, 62, 98, Col.Hex("#3A2A1A"), 2.2f); G.Line(c, 67, 86, 67, 98, Col.Hex("#3A2A1A"), 2.2f);
        using (var wing = G.Ellipse(62, 84, 5, 4)) { G.Fill(c, wing, Col.A(SKColors.White, 0.9f)); G.Stroke(c, wing, Col.Hex("#3A2A1A"), 1.4f); }
        // Honey dipper.
        G.Line(c, 96, 8, 76, 40, Col.Hex("#7A4A20"), 9); G.Line(c, 96, 8, 76, 40, Col.Hex("#C88A4A"), 5);
    }

    private static void Bottle(SKCanvas c, SKColor liquid, string mark)
    {
        using var neck = G.RoundRect(50, 18, 28, 30, 6);
        using var body = G.Smooth(new[] { new SKPoint(50, 44), new SKPoint(78, 44), new SKPoint(106, 70), new SKPoint(104, 110), new SKPoint(64, 118), new SKPoint(24, 110), new SKPoint(22, 70) }, true, 0.8f);
        using var glass = G.Union(neck, body);
        G.Fill(c, glass, Col.A(Col.Hex("#E8F6FF"), 0.7f));
        // Within the clip the liquid can be a plain rectangle from y 62 down, and it takes the
        // bottle's shape.
        c.Save(); c.ClipPath(glass);
        using (var liq = new SKPath()) { liq.AddRect(new SKRect(0, 62, 128, 128)); G.Fill(c, liq, G.Linear(0, 62, 0, 120, new[] { Col.Lighten(liquid, 0.3f), liquid, Col.Darken(liquid, 0.3f) })); }
        using (var wave = new SKPath()) { wave.MoveTo(0, 62); wave.QuadTo(40, 54, 64, 62); wave.QuadTo(90, 70, 128, 60); G.Stroke(c, wave, Col.A(SKColors.White, 0.6f), 3); }
        G.Circle(c, 44, 96, 4, Col.A(SKColors.White, 0.6f)); G.Circle(c, 82, 84, 3, Col.A(SKColors.White, 0.5f));
        using (var hl = G.RoundRect(32, 66, 10, 36, 5)) G.Fill(c, hl, Col.A(SKColors.White, 0.65f));
        c.Restore();
        // Stroked after the clip is lifted, since the clip would cut off the outer half of the
        // line.
        G.Stroke(c, glass, Col.Ink(liquid), 4);
        using var cork = G.RoundRect(46, 8, 36, 16, 5);
        G.Shade(c, cork, Col.Hex("#C8884A"), new Shading { Outline = 3 });
        if (mark == "cross")
        {
            using var plate = G.Ellipse(64, 88, 16, 16); G.Fill(c, plate, Col.Hex("#FFFFFF")); G.Stroke(c, plate, Col.Ink(liquid), 2.5f);
            G.Line(c, 56, 88, 72, 88, Col.Hex("#F04A4A"), 5); G.Line(c, 64, 80, 64, 96, Col.Hex("#F04A4A"), 5);
        }
        else
        {
            using var heart = new SKPath();
            heart.MoveTo(64, 102); heart.CubicTo(42, 88, 48, 70, 64, 80); heart.CubicTo(80, 70, 86, 88, 64, 102); heart.Close();
            G.Shade(c, heart, Col.Hex("#FF6A9A"), new Shading { Outline = 2.5f, Gloss = 0.9f });
            G.Sparkle(c, 96, 40, 12, Col.Hex("#FFFFFF"));
            G.Sparkle(c, 26, 56, 9, Col.Hex("#FFF0FF"));
        }
    }

    private static void Egg(SKCanvas c)
    {
        // The soil spans y 94 to 122 and the egg ends at 112; painting the soil first makes the
        // egg stand on it.
        using (var soil = G.Ellipse(64, 108, 50, 14)) G.Fill(c, soil, Col.Hex("#8A5A34"));
        using var egg = G.Smooth(new[] { new SKPoint(64, 16), new SKPoint(94, 52), new SKPoint(96, 86), new SKPoint(64, 112), new SKPoint(32, 86), new SKPoint(34, 52) }, true, 0.95f);
        G.Shade(c, egg, Col.Hex("#FFF6E0"), new Shading { Outline = 4, OutlineColor = Col.Hex("#B89A6A"), Gloss = 1f, GlossX = 0.35f, GlossY = 0.25f });
        foreach (var (x, y, r) in new[] { (54f, 70f, 5f), (76f, 58f, 4f), (70f, 88f, 4.5f) }) G.Circle(c, x, y, r, Col.A(Col.Hex("#E8D0A0"), 0.8f));
    }

    private static void Larva(SKCanvas c)
    {
        // Enlarges by 1.25 about the point (64, 60), which lands on the canvas centre. There is no
        // save and restore, so whatever is painted later on this canvas is scaled as well.
        c.Translate(64, 64); c.Scale(1.25f); c.Translate(-64, -60);
        using (var soil = G.Ellipse(64, 104, 54, 16)) G.Fill(c, soil, Col.Hex("#8A5A34"));
        // A plump C-shaped grub made of segments.
        for (int i = 8; i >= 0; i--)
        {
            // Angles run from 27 degrees at i 0 to 243 at i 8. With y pointing down, the curve
            // starts at the lower right, passes under the centre and ends at the upper left.
            // Counting down paints the segment by the head last, on top of its neighbour.
            float a = MathF.PI * (0.15f + i * 0.15f);
            float x = 64 + MathF.Cos(a) * 34, y = 64 + MathF.Sin(a) * 30;
            // Fattest in the middle: the radius is 17 at i 4 and falls to 11.8 at both ends.
            float r = 17 - Math.Abs(i - 4) * 1.3f;
            using var seg = G.Ellipse(x, y, r, r);
            G.Shade(c, seg, Col.Hex("#FFF2DA"), new Shading { Outline = 3, OutlineColor = Col.Hex("#C8A478"), Gloss = 0.7f, Rim = 0.25f });
        }
        // Must equal the angle of segment 0 above, or the head comes away from the body. The
        // offsets then put its centre near (102, 68), and the face is placed relative to that.
        float ha = MathF.PI * 0.15f;
        float hx = 64 + MathF.Cos(ha) * 34 + 8, hy = 64 + MathF.Sin(ha) * 30 - 10;
        using var head = G.Ellipse(hx, hy, 15, 14);
        G.Shade(c, head, Col.Hex("#F2A040"), new Shading { Outline = 3, Gloss = 0.8f });
        G.Circle(c, hx + 5, hy - 2, 3, Col.Hex("#3A2014"));
        G.Circle(c, hx + 4, hy - 3, 1, SKColors.White);
        using var smile = new SKPath(); smile.MoveTo(hx + 2, hy + 6); smile.QuadTo(hx + 7, hy + 9, hx + 11, hy + 4);
        G.Stroke(c, smile, Col.Hex("#3A2014"), 2);
        G.Circle(c, hx - 2, hy + 5, 3, Col.A(Col.Hex("#FF7A6A"), 0.6f));
    }

    private static void Medal(SKCanvas c, int kind)
    {
        var (main, dark, light, ribbon) = kind switch
        {
            0 => (Gold, Col.Hex("#B8780E"), GoldLight, Col.Hex("#E84A4A")),
            1 => (Col.Hex("#D4DCE6"), Col.Hex("#7A8898"), Col.Hex("#FFFFFF"), Col.Hex("#3A8AE0")),
            _ => (Col.Hex("#E0925A"), Col.Hex("#8A4A20"), Col.Hex("#FFD0A8"), Col.Hex("#4AB85A")),
        };
        // Two mirrored ribbons whose inner lower corners cross the centre line, so they overlap.
        // They are painted before the disc, which starts at y 64 and hides their ends.
        foreach (var s in new[] { -1f, 1f })
        {
            using var rb = G.Polygon(new SKPoint(80 + s * 10, 4), new SKPoint(80 + s * 44, 4), new SKPoint(80 + s * 16, 110), new SKPoint(80 - s * 10, 96));
            G.Shade(c, rb, ribbon, new Shading { Outline = 3, Gloss = 0.3f });
        }
        using var disc = G.Ellipse(80, 126, 62, 62);
        G.Shade(c, disc, main, new Shading { Outline = 4, OutlineColor = dark, Gloss = 1f, LightAmount = 0.5f });
        using var ring = G.Ellipse(80, 126, 48, 48);
        G.Stroke(c, ring, Col.A(dark, 0.8f), 4);
        StarIcon(c, 80, 128, 30, main, dark, light);
        G.Sparkle(c, 116, 86, 13, SKColors.White);
    }

    public static void StarIcon(SKCanvas c, float x, float y, float r) => StarIcon(c, x, y, r, Gold, Col.Hex("#C8781A"), GoldLight);

    public static void StarIcon(SKCanvas c, float x, float y, float r, SKColor fill, SKColor ink, SKColor light)
    {
        using var star = G.Star(x, y, r, r * 0.48f, 5);
        using var round = new SKPath();
        using var paint = G.StrokePaint(ink, r * 0.16f);
        // The fill hides the inner half of this ink stroke, and the thin stroke in the fill colour
        // covers a little more. At r 42 the ink reaches 4.6 pixels beyond the edge and the last
        // stroke takes back 1.7, leaving about 2.9. Changing the order would lose the outline.
        G.Stroke(c, star, ink, r * 0.22f);
        G.Fill(c, star, G.Radial(x - r * 0.3f, y - r * 0.4f, r * 1.4f, new[] { light, fill, Col.Darken(fill, 0.15f) }, new[] { 0, 0.5f, 1f }));
        G.Stroke(c, star, fill, r * 0.08f);
        using var hl = G.Ellipse(x - r * 0.18f, y - r * 0.3f, r * 0.2f, r * 0.12f);
        G.Fill(c, hl, Col.A(SKColors.White, 0.85f));
    }

    private static void Emblem(SKCanvas c, int kind)
    {
        using var bg = G.Ellipse(48, 48, 44, 44);
        // The same numbers choose the picture in the switch below, so a new kind needs an entry in
        // both; other numbers share the blue background and the book.
        var col = kind switch { 0 => Col.Hex("#5AC05A"), 1 => Col.Hex("#F0603A"), 2 => Col.Hex("#F8C040"), _ => Col.Hex("#4A9AE8") };
        G.Shade(c, bg, col, new Shading { Outline = 3.5f, Gloss = 0.8f });
        var white = Col.Hex("#FFFFFF");
        switch (kind)
        {
            case 0:
                G.Line(c, 30, 74, 52, 44, Col.Hex("#8A5A2A"), 6);
                using (var net = G.Ellipse(60, 34, 18, 16)) { G.Fill(c, net, Col.A(white, 0.85f)); G.Stroke(c, net, Col.Hex("#3A6A3A"), 3); }
                break;
            case 1:
                foreach (var s in new[] { -1f, 1f })
                {
                    // Runs from a lower corner across the middle to the opposite upper side, x 70
                    // to 32 for s 1, so the two horns cross. The wide dark stroke under the narrow
                    // white one leaves a 2-pixel edge.
                    using var h = new SKPath(); h.MoveTo(48 + s * 22, 74); h.QuadTo(48 + s * 2, 56, 48 - s * 16, 22);
                    G.Stroke(c, h, Col.Hex("#5A2A1A"), 9); G.Stroke(c, h, white, 5);
                }
                break;
            case 2:
                using (var e = G.Ellipse(48, 50, 18, 24)) G.Shade(c, e, Col.Hex("#FFF6E0"), new Shading { Outline = 3 });
                break;
            default:
                using (var b = G.RoundRect(26, 28, 44, 40, 5)) { G.Fill(c, b, white); G.Stroke(c, b, Col.Hex("#2A5A9A"), 3); }
                G.Line(c, 48, 28, 48, 68, Col.Hex("#2A5A9A"), 3);
                break;
        }
    }

    private static void Lock(SKCanvas c)
    {
        // The arc is the upper half of a 52-pixel circle, entered at (38, 40) and left at (90,
        // 40); passing false joins it to the lines instead of starting a new contour. The legs run
        // to y 62, below the body's top edge at 56, so the body hides their ends.
        using var shackle = new SKPath(); shackle.MoveTo(38, 62); shackle.LineTo(38, 42); shackle.ArcTo(new SKRect(38, 14, 90, 66), 180, 180, false); shackle.LineTo(90, 62);
        // Stacked strokes of falling width build a rounded bar: 18 under 11 leaves a dark edge of
        // 3.5 on each side.
        G.Stroke(c, shackle, Col.Hex("#5A6470"), 18); G.Stroke(c, shackle, Col.Hex("#C8D0DA"), 11);
        G.Stroke(c, shackle, Col.A(SKColors.White, 0.6f), 3);
        using var body = G.RoundRect(22, 56, 84, 62, 14);
        G.Shade(c, body, Gold, new Shading { Outline = 4, OutlineColor = Col.Hex("#A86A10"), Gloss = 1f });
        using var hole = G.Union(G.Ellipse(64, 80, 9, 9), G.RoundRect(60, 82, 8, 20, 3));
        G.Fill(c, hole, Col.Hex("#5A3A10"));
    }

    private static void Crown(SKCanvas c)
    {
        using var crown = G.Polygon(new SKPoint(14, 92), new SKPoint(10, 30), new SKPoint(38, 58), new SKPoint(64, 14), new SKPoint(90, 58), new SKPoint(118, 30), new SKPoint(114, 92));
        using var rounded = new SKPath();
        // The shading that follows has no outline of its own, so the outer half of this stroke, 4
        // pixels, stays visible around the crown.
        G.Stroke(c, crown, Col.Hex("#A86A10"), 8);
        G.Shade(c, crown, Gold, new Shading { Outline = 0, Gloss = 1f, LightAmount = 0.5f });
        using var band = G.RoundRect(12, 80, 104, 22, 8);
        G.Shade(c, band, Col.Hex("#F2B02A"), new Shading { Outline = 3.5f, OutlineColor = Col.Hex("#A86A10"), Gloss = 0.8f });
        // These centres repeat the crown's three tips, so both lists have to change together.
        foreach (var (x, y) in new[] { (10f, 30f), (64f, 14f), (118f, 30f) }) { using var ball = G.Ellipse(x, y, 8, 8); G.Shade(c, ball, GoldLight, new Shading { Outline = 2.5f, OutlineColor = Col.Hex("#A86A10") }); }
        foreach (var (x, col) in new[] { (36f, "#E84A6A"), (64f, "#4AA8F0"), (92f, "#5AD05A") }) { using var gem = G.Ellipse(x, 91, 8, 7); G.Shade(c, gem, Col.Hex(col), new Shading { Outline = 2, Gloss = 1 }); }
        G.Sparkle(c, 100, 48, 10, SKColors.White);
    }

    private static void Hand(SKCanvas c)
    {
        var skin = Col.Hex("#FFFFFF");
        var ink = Col.Hex("#3A3A4A");
        using var finger = G.RoundRect(52, 8, 24, 64, 12);
        using var palm = G.RoundRect(34, 56, 64, 56, 22);
        using var thumb = G.RoundRect(20, 66, 26, 38, 13);
        // The union gives finger, palm and thumb one shared outline without seams. It is stroked
        // first, and the fill then covers the inner half.
        using var hand = G.Union(finger, palm, thumb);
        G.Stroke(c, hand, ink, 7);
        G.Shade(c, hand, skin, new Shading { Outline = 0, Gloss = 0.6f, LightAmount = 0.2f, DarkAmount = 0.2f });
        foreach (var x in new[] { 62f, 76f, 88f }) G.Line(c, x, 64, x, 78, Col.A(ink, 0.6f), 3);
        using var cuff = G.RoundRect(36, 104, 60, 20, 6);
        G.Shade(c, cuff, Col.Hex("#4AA8F0"), new Shading { Outline = 4, OutlineColor = ink });
    }

    private static void Apple(SKCanvas c)
    {
        using var apple = G.Smooth(new[] { new SKPoint(64, 34), new SKPoint(96, 26), new SKPoint(114, 60), new SKPoint(98, 106), new SKPoint(64, 112), new SKPoint(30, 106), new SKPoint(14, 60), new SKPoint(32, 26) }, true, 0.9f);
        G.Shade(c, apple, Col.Hex("#F0342E"), new Shading { Outline = 4, Gloss = 1f, GlossX = 0.3f, GlossY = 0.28f });
        using var stem = new SKPath(); stem.MoveTo(64, 36); stem.QuadTo(62, 20, 70, 10);
        G.Stroke(c, stem, Col.Hex("#4A2A14"), 6);
        // Translating before rotating makes the leaf turn around its own centre, which is placed
        // at (84, 20).
        c.Save(); c.Translate(84, 20); c.RotateDegrees(-30);
        using var leaf = G.Smooth(new[] { new SKPoint(-16, 0), new SKPoint(0, -9), new SKPoint(16, 0), new SKPoint(0, 9) }, true, 0.9f);
        G.Shade(c, leaf, Col.Hex("#5CC048"), new Shading { Outline = 3, Gloss = 0.6f });
        c.Restore();
    }

    private static void Sword(SKCanvas c)
    {
        // The sword is drawn upright along the y axis, from -60 at the tip to 41 at the pommel.
        // The last translate acts first and moves it 12 down to bring it near the origin; scaling,
        // a turn of 45 degrees to the left and the move to the canvas middle follow.
        c.Save(); c.Translate(64, 64); c.RotateDegrees(-45); c.Scale(1.35f); c.Translate(0, 12);
        using var blade = G.Polygon(new SKPoint(-9, -16), new SKPoint(-9, -46), new SKPoint(0, -60), new SKPoint(9, -46), new SKPoint(9, -16));
        G.Fill(c, blade, G.Linear(-9, 0, 9, 0, new[] { Col.Hex("#FFFFFF"), Col.Hex("#C8D4E0"), Col.Hex("#8A9AAA") }));
        G.Stroke(c, blade, Col.Hex("#4A5866"), 3.5f);
        G.Line(c, 0, -18, 0, -54, Col.A(Col.Hex("#8A9AAA"), 0.8f), 2);
        using var guard = G.RoundRect(-24, -18, 48, 12, 6);
        G.Shade(c, guard, Gold, new Shading { Outline = 3, OutlineColor = Col.Hex("#A86A10") });
        using var grip = G.RoundRect(-6, -6, 12, 34, 5);
        G.Shade(c, grip, Col.Hex("#7A3A2A"), new Shading { Outline = 3 });
        using var pommel = G.Ellipse(0, 32, 9, 9);
        G.Shade(c, pommel, Col.Hex("#E84A6A"), new Shading { Outline = 3, Gloss = 1 });
        c.Restore();
        G.Sparkle(c, 92, 22, 12, SKColors.White);
    }

    private static void Bikkuri(SKCanvas c)
    {
        // The tail's upper edge lies inside the circle, so the union has no gap and gets a single
        // outline.
        using var bubble = G.Union(G.Ellipse(48, 50, 42, 42), G.Polygon(new SKPoint(34, 84), new SKPoint(58, 88), new SKPoint(40, 108)));
        G.Shade(c, bubble, Col.Hex("#FF5A4A"), new Shading { Outline = 4, Gloss = 0.9f });
        using var bar = G.RoundRect(40, 18, 16, 42, 8);
        G.Fill(c, bar, SKColors.White);
        G.Circle(c, 48, 72, 8.5f, SKColors.White);
    }

    private static void AppIcon(SKCanvas c)
    {
        using var bg = G.RoundRect(8, 8, 240, 240, 56);
        G.Fill(c, bg, G.Linear(0, 8, 0, 248, new[] { Col.Hex("#8EE070"), Col.Hex("#3EA84E") }));
        // Sun and hill reach past the rounded tile and are cut to it; the beetle comes after the
        // restore and isn't clipped.
        c.Save(); c.ClipPath(bg);
        using (var sun = G.Ellipse(200, 50, 90, 90)) G.Fill(c, sun, G.Radial(200, 50, 90, new[] { Col.A(Col.Hex("#FFF6B0"), 0.9f), Col.A(Col.Hex("#FFF6B0"), 0) }));
        using (var hill = G.Ellipse(128, 300, 220, 110)) G.Fill(c, hill, Col.Hex("#2E8A40"));
        c.Restore();
        // SHAPE settles family and variant here, while the image key, type id and English name
        // feed the random seed, so editing them alters the icon's details. The empty dictionary
        // makes PATTERN and COLOR2 read as blank.
        var row = new Data.InsectRow("icon", 0, "0", "カブトムシ", "Japanese Rhinoceros Beetle", "1", 5, "icon", null, "rhino:japanese", null, new Dictionary<string, string>());
        var d = InsectDesign.From(row);
        // Unlike the portraits in InsectArt.Make, nothing is measured here: position, tilt and
        // scale are fixed numbers, so a change to the beetle's proportions may push it off the
        // tile.
        c.Save(); c.Translate(128, 140); c.RotateDegrees(28); c.Scale(0.84f);
        InsectArt.Draw(c, d, -1, true);
        c.Restore();
        G.Stroke(c, bg, Col.Hex("#1E6A2E"), 6);
        G.Sparkle(c, 52, 56, 18, SKColors.White);
    }

    private static void Guide(SKCanvas c)
    {
        var row = new Data.InsectRow("guide", 0, "0", "テントウ", "Guide Ladybird", "2", 1, "guide", null, "ladybird", null, new Dictionary<string, string>());
        var d = InsectDesign.From(row);
        // These two place the insect and also the hat and face further down, which keeps them
        // aligned.
        const float k = 1.12f, oy = 158;
        c.Save(); c.Translate(128, oy); c.Scale(k);
        InsectArt.Draw(c, d, -1, true);
        c.Restore();
        // Converts design coordinates to canvas pixels the way the matrix above does. With a
        // HeadCy of -72 and a PronCy of -44, hy is about 67 and ey about 109.
        float hy = oy + d.HeadCy * k - 10, ey = oy + d.PronCy * k;
        // Explorer hat on the head and big friendly eyes.
        using var brim = G.Ellipse(128, hy + 4, 48, 13);
        G.Shade(c, brim, Col.Hex("#E8C078"), new Shading { Outline = 4 });
        using var top = G.Smooth(new[] { new SKPoint(98, hy + 4), new SKPoint(104, hy - 24), new SKPoint(128, hy - 32), new SKPoint(152, hy - 24), new SKPoint(158, hy + 4) }, true, 0.7f);
        G.Shade(c, top, Col.Hex("#F2D090"), new Shading { Outline = 4, Gloss = 0.6f });
        G.Line(c, 101, hy - 4, 155, hy - 4, Col.Hex("#4AA85A"), 6);
        foreach (var s in new[] { -1f, 1f })
        {
            using var eye = G.Ellipse(128 + s * 17, ey, 10, 12);
            G.Fill(c, eye, SKColors.White); G.Stroke(c, eye, Col.Hex("#1A1A22"), 3);
            // The pupils shift right in both eyes instead of being mirrored, so they look in the
            // same direction.
            G.Circle(c, 128 + s * 17 + 2, ey + 3, 5.5f, Col.Hex("#1A1A22"));
            G.Circle(c, 128 + s * 17 + 4, ey, 2, SKColors.White);
        }
        using var smile = new SKPath(); smile.MoveTo(118, ey + 15); smile.QuadTo(128, ey + 21, 138, ey + 15);
        G.Stroke(c, smile, Col.Hex("#FFFFFF"), 3.5f);
    }
}
