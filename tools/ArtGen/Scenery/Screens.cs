/*
 * Paints the backgrounds listed by All at 1280 by 720, plus a hut window on its own 320 px canvas.
 * SceneryArt.Jobs walks the list, and a painter runs only when its job does. Painters work from
 * back to front at absolute pixel positions: wall, sky or ground first, then props through small
 * helpers such as Planks, Floor, Tank and Jar, so moving a call changes what covers what.
 * CatchSpots and StageSpots tie the two maps together internally: path, scattered props and ground
 * marks all read them, so an edit there moves all three.
 */
using SkiaSharp;
using BeetleGrove.ArtGen.Core;

namespace BeetleGrove.ArtGen.Scenery;

/// <summary>Backgrounds of the screens, each 1280×720, plus the hut window.</summary>
public static class Screens
{
    /// <summary>
    /// Float copies of the canvas size, so that expressions such as i * W / n divide without
    /// truncating.
    /// </summary>
    private const float W = SceneryArt.W, H = SceneryArt.H;

    /// <summary>Centres (px from top-left) of the nine clearings on the catching map, tree 1 to 9.</summary>
    public static readonly SKPoint[] CatchSpots =
    {
        new(170, 575), new(360, 500), new(250, 350), new(450, 250), new(640, 360), new(800, 520), new(960, 400), new(1080, 250), new(1150, 520),
    };

    /// <summary>Centres (px) of the 24 stage stones on the battle map, stage 1 to 24.</summary>
    public static readonly SKPoint[] StageSpots = StagePath();

    /// <summary>
    /// Each tuple holds a name, a description and a painter. SceneryArt.Jobs builds both the job
    /// name and the sprite path from the first item, so names have to stay unique. The painters are
    /// passed as delegates, so enumerating the list draws nothing.
    /// </summary>
    public static IEnumerable<(string, string, Action<SKCanvas>)> All()
    {
        yield return ("title", "Title screen: summer meadow under a big sky (trees are separate sprites)", Title);
        yield return ("hub", "Home hub: sunny glade with the hut, signpost and pond", Hub);
        yield return ("catchmap", "Catching map: nine clearings for the tree buttons along a path", CatchMap);
        // Hut has two overloads; the delegate type picks the one-argument room here, not the small
        // house that Hub draws.
        yield return ("hut", "Hut interior: wooden wall, shelves of beetle tanks, rug", Hut);
        yield return ("shop", "Shop: shelves of honey and medicine, counter and awning", Shop);
        yield return ("training", "Training room: dojo wall, banner and tatami", Training);
        yield return ("bank", "Bank: golden vault room with coin piles", Bank);
        yield return ("book", "Field guide: open book spread", Book);
        yield return ("medals", "Medal wall: velvet board in a wooden frame", Medals);
        yield return ("battlemap", "Battle map: 24 stage stones along a path to the volcano", BattleMap);
        yield return ("brawlmap", "Brawl map: stump colosseum with flags, room for the ranking gauge on the right", BrawlMap);
        yield return ("arena", "Battle arena: top-down tree stump with rings", Arena);
    }

    /// <summary>
    /// Takes a width and height, whereas SKRect wants right and bottom edges. The shader isn't
    /// shifted to the rectangle, so callers give gradient points in canvas coordinates.
    /// </summary>
    private static void Rect(SKCanvas c, float x, float y, float w, float h, SKShader s) { using var r = new SKPath(); r.AddRect(new SKRect(x, y, x + w, y + h)); G.Fill(c, r, s); }
    private static void Rect(SKCanvas c, float x, float y, float w, float h, SKColor col) { using var r = new SKPath(); r.AddRect(new SKRect(x, y, x + w, y + h)); G.Fill(c, r, col); }

    private static void Title(SKCanvas c)
    {
        Nature.Sky(c, W, H, TimeOfDay.Day);
        using (var glow = G.Ellipse(1100, 90, 380, 300)) G.Fill(c, glow, G.Radial(1100, 90, 380, new[] { Col.A(Col.Hex("#FFF6C0"), 0.8f), Col.A(Col.Hex("#FFF6C0"), 0) }));
        Nature.Cloud(c, 260, 130, 1.6f, TimeOfDay.Day); Nature.Cloud(c, 760, 90, 1.2f, TimeOfDay.Day); Nature.Cloud(c, 1020, 240, 0.9f, TimeOfDay.Day, 0.9f);
        Nature.Hill(c, W, H, 470, 140, 2, "tfar", Col.Hex("#A8DCB0"), Col.Hex("#86CC96"));
        var rng = new Det("title");
        // Fifteen trees 92 px apart, with up to 20 px of jitter, span the canvas: the last is
        // based on x = 1288. The hill painted next has its ridge between y = 516 and 552, so it
        // hides the trunk ends wherever it rises above 540.
        for (int i = 0; i < 15; i++) Nature.RoundTree(c, i * 92 + rng.Range(-20, 20), 540, rng.Range(0.8f, 1.05f), Col.Hex("#63BF5C"), "tt" + i, false);
        Nature.Hill(c, W, H, 560, 40, 3, "tmid", Col.Hex("#8AD45E"), Col.Hex("#62B84C"));
        Nature.Grass(c, W, H, 600, Col.Hex("#74C652"), Col.Hex("#4E9E40"), "tgrass");
        Nature.Flowers(c, W, 560, 710, 70, "tflowers");
        foreach (var x in new[] { 60f, 1220f }) Sunflower(c, x, 700, 1.2f);
        Sunflower(c, 150, 712, 0.9f); Sunflower(c, 1130, 712, 0.95f);
    }

    /// <summary>
    /// x and y mark the foot of the stem, and the flower head is centred 140 * s above it. The
    /// stem's edge scales with s, being a dark stroke under one that is 4 * s narrower, but the
    /// leaf, petal and disc outlines keep a fixed pixel width.
    /// </summary>
    public static void Sunflower(SKCanvas c, float x, float y, float s)
    {
        using var stem = new SKPath(); stem.MoveTo(x, y); stem.QuadTo(x + 6 * s, y - 60 * s, x, y - 130 * s);
        G.Stroke(c, stem, Col.Hex("#2E7A2E"), 11 * s); G.Stroke(c, stem, Col.Hex("#5CB848"), 7 * s);
        using var lf = G.Ellipse(x + 22 * s, y - 60 * s, 22 * s, 9 * s); G.Fill(c, lf, Col.Hex("#5CB848")); G.Stroke(c, lf, Col.Hex("#2E7A2E"), 2.5f);
        float cy = y - 140 * s;
        for (int i = 0; i < 14; i++)
        {
            float a = i * MathF.PI * 2 / 14;
            // The origin moves to a ring of radius 22 * s and turns by the petal's angle plus 90
            // degrees, which aims local -y away from the centre, so the gradient's first colour
            // ends up at the tip. For a = 0 the petal lies flat, pointing right. Save and Restore
            // keep these turns from adding up.
            c.Save(); c.Translate(x + MathF.Cos(a) * 22 * s, cy + MathF.Sin(a) * 22 * s); c.RotateDegrees(a * 180 / MathF.PI + 90);
            using var pe = G.Ellipse(0, 0, 8 * s, 16 * s); G.Fill(c, pe, G.Linear(0, -16 * s, 0, 16 * s, new[] { Col.Hex("#FFE45A"), Col.Hex("#F8A81E") }));
            G.Stroke(c, pe, Col.Hex("#C87A10"), 2); c.Restore();
        }
        using var disc = G.Ellipse(x, cy, 17 * s, 17 * s);
        G.Shade(c, disc, Col.Hex("#7A4A1E"), new Shading { Outline = 2.5f, Gloss = 0.4f });
    }

    /// <summary>
    /// Draws the house from outside, centred on x and standing on y = ground. Shapes scale with s
    /// while line widths don't, so a very small s would look heavily outlined.
    /// </summary>
    private static void Hut(SKCanvas c, float x, float ground, float s)
    {
        using var wall = G.RoundRect(x - 110 * s, ground - 140 * s, 220 * s, 140 * s, 10 * s);
        G.Fill(c, wall, G.Linear(0, ground - 140 * s, 0, ground, new[] { Col.Hex("#F2D3A0"), Col.Hex("#D8A870") }));
        c.Save(); c.ClipPath(wall);
        for (int i = 1; i < 7; i++) G.Line(c, x - 110 * s, ground - 140 * s + i * 20 * s, x + 110 * s, ground - 140 * s + i * 20 * s, Col.A(Col.Hex("#A87040"), 0.5f), 2);
        c.Restore();
        G.Stroke(c, wall, Col.Hex("#6A4020"), 4);
        using var roof = G.Smooth(new[] { new SKPoint(x - 140 * s, ground - 130 * s), new SKPoint(x, ground - 250 * s), new SKPoint(x + 140 * s, ground - 130 * s), new SKPoint(x, ground - 146 * s) }, true, 0.35f);
        G.Shade(c, roof, Col.Hex("#E8503A"), new Shading { Outline = 4, Gloss = 0.6f, GlossY = 0.4f });
        using var door = G.RoundRect(x - 28 * s, ground - 86 * s, 56 * s, 86 * s, 26 * s);
        G.Shade(c, door, Col.Hex("#9A5A2E"), new Shading { Outline = 3.5f, Gloss = 0.3f });
        G.Circle(c, x + 16 * s, ground - 42 * s, 4.5f * s, Col.Hex("#F8D050"));
        using var win = G.Ellipse(x + 70 * s, ground - 86 * s, 22 * s, 22 * s);
        G.Fill(c, win, Col.Hex("#AEE4FF")); G.Stroke(c, win, Col.Hex("#6A4020"), 5);
        G.Line(c, x + 70 * s, ground - 108 * s, x + 70 * s, ground - 64 * s, Col.Hex("#6A4020"), 3);
        G.Line(c, x + 48 * s, ground - 86 * s, x + 92 * s, ground - 86 * s, Col.Hex("#6A4020"), 3);
        // A beetle weather vane on the roof.
        G.Line(c, x, ground - 248 * s, x, ground - 285 * s, Col.Hex("#5A4030"), 4);
        using var vane = G.Ellipse(x, ground - 292 * s, 12 * s, 16 * s); G.Shade(c, vane, Col.Hex("#3A2A2A"), new Shading { Outline = 2.5f });
    }

    private static void Hub(SKCanvas c)
    {
        Nature.Sky(c, W, H, TimeOfDay.Day);
        Nature.Cloud(c, 180, 100, 1.1f, TimeOfDay.Day); Nature.Cloud(c, 900, 140, 1.3f, TimeOfDay.Day);
        Nature.Hill(c, W, H, 430, 120, 3, "hfar", Col.Hex("#A0D8A8"), Col.Hex("#80C490"));
        var rng = new Det("hub");
        for (int i = 0; i < 14; i++) Nature.RoundTree(c, i * 100 + rng.Range(-25, 25), 500, rng.Range(0.8f, 1.1f), Col.Hex("#5FB85A"), "ht" + i, false);
        Nature.Grass(c, W, H, 500, Col.Hex("#7ACB56"), Col.Hex("#52A444"), "hgrass");
        // The two lowest points lie at y = 724, past the 720 px edge, so the path and its outline
        // run off the bottom of the picture instead of ending in it.
        using (var path = G.Smooth(new[] { new SKPoint(560, 500), new SKPoint(660, 500), new SKPoint(760, 620), new SKPoint(820, 724), new SKPoint(480, 724), new SKPoint(560, 610) }, true, 0.6f))
        { G.Fill(c, path, G.Linear(0, 500, 0, 720, new[] { Col.Hex("#F2DDA8"), Col.Hex("#E2C080") })); G.Stroke(c, path, Col.A(Col.Hex("#B8925A"), 0.8f), 3); }
        Hut(c, 300, 560, 1f);
        using (var pond = G.Ellipse(1040, 620, 170, 54))
        {
            G.Fill(c, pond, G.Linear(0, 566, 0, 674, new[] { Col.Hex("#8ADCF8"), Col.Hex("#3AA0DA") })); G.Stroke(c, pond, Col.Hex("#2A7AB0"), 4);
            foreach (var (x, y) in new[] { (980f, 610f), (1090f, 630f), (1130f, 598f) }) { using var pad = G.Ellipse(x, y, 22, 9); G.Fill(c, pad, Col.Hex("#5CB84E")); G.Stroke(c, pad, Col.Hex("#2E7A2E"), 2); }
            Nature.Flower(c, 1090, 626, 5, Col.Hex("#FF9EC8"));
        }
        // Signpost.
        G.Line(c, 820, 590, 820, 470, Col.Hex("#6A4020"), 12); G.Line(c, 820, 590, 820, 470, Col.Hex("#A8703C"), 7);
        // dir mirrors the board around the post at x = 820: 1 sends its tip to 928 and -1 sends it
        // to 712.
        foreach (var (y, dir) in new[] { (490f, 1f), (530f, -1f) })
        {
            using var board = G.Polygon(new SKPoint(820, y - 16), new SKPoint(820 + dir * 90, y - 16), new SKPoint(820 + dir * 108, y), new SKPoint(820 + dir * 90, y + 16), new SKPoint(820, y + 16));
            G.Shade(c, board, Col.Hex("#D8A060"), new Shading { Outline = 3, Gloss = 0.3f });
        }
        Nature.Flowers(c, W, 520, 710, 55, "hflowers");
    }

    private static void CatchMap(SKCanvas c)
    {
        Rect(c, 0, 0, W, H, G.Linear(0, 0, 0, H, new[] { Col.Hex("#9ED86A"), Col.Hex("#7CC456") }));
        // Mountains along the top.
        for (int i = 0; i < 8; i++)
        {
            // Peaks alternate between y = 10 and y = 40 through i % 2, and the snow cap repeats
            // that term to follow them. At 40 px from the middle the slopes are near y = 47 or 68;
            // the cap's corners, at 52 or 72, lie just below and so stay inside the mountain.
            float x = i * 180 + 40;
            using var m = G.Polygon(new SKPoint(x - 130, 130), new SKPoint(x, 10 + (i % 2) * 30), new SKPoint(x + 130, 130));
            G.Shade(c, m, Col.Hex("#8AB4A0"), new Shading { Outline = 3, Gloss = 0.2f });
            using var cap = G.Polygon(new SKPoint(x - 40, 52 + (i % 2) * 20), new SKPoint(x, 12 + (i % 2) * 30), new SKPoint(x + 40, 52 + (i % 2) * 20), new SKPoint(x, 62 + (i % 2) * 22));
            G.Fill(c, cap, Col.Hex("#F4FAFF"));
        }
        // River.
        using (var river = new SKPath())
        {
            river.MoveTo(-20, 180); river.CubicTo(300, 150, 420, 300, 700, 220); river.CubicTo(900, 160, 1100, 320, 1300, 160);
            // Strokes 48 and 38 px wide on the same curve leave a 5 px bank on each side. The
            // curve starts and ends 20 px outside the canvas, which hides the stroke ends.
            G.Stroke(c, river, Col.Hex("#2E86C8"), 48); G.Stroke(c, river, Col.Hex("#7CCCF4"), 38);
            G.Stroke(c, river, Col.A(SKColors.White, 0.5f), 4);
        }
        // Path through the clearings.
        using (var path = G.Smooth(CatchSpots, false, 1f))
        {
            // CatchSpots is an ordered route: the open curve visits the spots in array order, so
            // swapping two entries reroutes the path as well as renumbering the clearings.
            G.Stroke(c, path, Col.Hex("#C8A060"), 36); G.Stroke(c, path, Col.Hex("#F2DCA0"), 28);
            using var dash = G.StrokePaint(Col.A(Col.Hex("#C8A060"), 0.7f), 4);
            dash.PathEffect = SKPathEffect.CreateDash(new[] { 14f, 18f }, 0);
            c.DrawPath(path, dash);
        }
        // Forest clumps avoiding the clearings.
        var rng = new Det("catchmap");
        for (int i = 0; i < 70; i++)
        {
            float x = rng.Range(0, W), y = rng.Range(150, H);
            // A box test around the clearings. A rejected point is dropped, not redrawn, so fewer
            // than 70 clumps may appear. The radius is drawn for accepted points alone, so moving
            // one spot can shift the random values of the clumps that follow it.
            if (CatchSpots.Any(s => MathF.Abs(s.X - x) < 110 && MathF.Abs(s.Y - y) < 95)) continue;
            TopTree(c, x, y, rng.Range(22, 34), i % 3 == 0 ? Col.Hex("#3E9A48") : Col.Hex("#52B050"));
        }
        foreach (var s in CatchSpots)
        {
            // Clearings are painted after the clumps because the box test still lets crowns in
            // slightly: one 110 px away with radius 34 reaches to 76 px, while the clearing is 78
            // px in half-width.
            using var clear = G.Ellipse(s.X, s.Y + 24, 78, 32);
            G.Fill(c, clear, G.Radial(s.X, s.Y + 20, 80, new[] { Col.Hex("#F6EAB8"), Col.Hex("#E2CC88") }));
            G.Stroke(c, clear, Col.A(Col.Hex("#B89A5A"), 0.8f), 3);
        }
        Nature.Flowers(c, W, 160, 710, 50, "cmflowers");
    }

    /// <summary>
    /// x and y are the centre of a crown seen from above, not a foot on the ground as in Nature's
    /// trees. The shadow, shifted down and right, goes first so that the crown covers its near
    /// part. Both maps use this for their clumps.
    /// </summary>
    public static void TopTree(SKCanvas c, float x, float y, float r, SKColor leaf)
    {
        using (var sh = G.Ellipse(x + r * 0.25f, y + r * 0.35f, r, r * 0.7f)) G.Blurred(c, sh, Col.A(new SKColor(20, 50, 20), 0.3f), r * 0.2f);
        using var ball = G.Ellipse(x, y, r, r);
        G.Shade(c, ball, leaf, new Shading { Outline = 2.5f, Gloss = 0.5f, GlossW = 0.22f, GlossH = 0.16f });
    }

    private static void Planks(SKCanvas c, float y0, float y1, SKColor wood, bool vertical = true)
    {
        Rect(c, 0, y0, W, y1 - y0, G.Linear(0, y0, 0, y1, new[] { Col.Lighten(wood, 0.08f), Col.Darken(wood, 0.1f) }));
        // The wood colour is part of the seed, so walls of different wood get their own knots,
        // while the same wood with the same y range repeats them.
        var rng = new Det("planks" + wood);
        int n = vertical ? 16 : 8;
        for (int i = 0; i <= n; i++)
        {
            if (vertical) { float x = i * W / n; G.Line(c, x, y0, x, y1, Col.A(Col.Darken(wood, 0.45f), 0.7f), 4); G.Line(c, x + 3, y0, x + 3, y1, Col.A(Col.Lighten(wood, 0.3f), 0.4f), 2); }
            else { float y = y0 + i * (y1 - y0) / n; G.Line(c, 0, y, W, y, Col.A(Col.Darken(wood, 0.45f), 0.7f), 4); }
        }
        for (int i = 0; i < 40; i++)
        {
            float x = rng.Range(0, W), y = rng.Range(y0, y1);
            using var knot = G.Ellipse(x, y, rng.Range(3, 7), rng.Range(6, 12));
            G.Stroke(c, knot, Col.A(Col.Darken(wood, 0.35f), 0.4f), 2);
        }
    }

    private static void Floor(SKCanvas c, float y0, SKColor wood)
    {
        Rect(c, 0, y0, W, H - y0, G.Linear(0, y0, 0, H, new[] { Col.Darken(wood, 0.05f), Col.Darken(wood, 0.3f) }));
        // Spacing grows from 40 px at y0 to 150 px at the bottom edge, so the joints fan out as in
        // perspective, and i = 12 gives the vertical one. Carried upwards with y0 = 560, they
        // would meet near y = 502.
        for (int i = 0; i < 24; i++) G.Line(c, W / 2 + (i - 12) * 40, y0, W / 2 + (i - 12) * 150, H, Col.A(Col.Darken(wood, 0.5f), 0.5f), 3);
        G.Line(c, 0, y0, W, y0, Col.Darken(wood, 0.55f), 6);
    }

    /// <summary>
    /// x and y are the top-left corner of the glass; the lid rises 10 px above it. The translucent
    /// pane is filled first, so the wall shows through, then the contents go over it, and the
    /// outline and lid close the tank. h has to exceed 24, or the bright strip on the glass would
    /// have no height.
    /// </summary>
    private static void Tank(SKCanvas c, float x, float y, float w, float h, string seed)
    {
        using var glass = G.RoundRect(x, y, w, h, 8);
        G.Fill(c, glass, G.Linear(x, y, x, y + h, new[] { Col.A(Col.Hex("#D8F4FF"), 0.55f), Col.A(Col.Hex("#A8D8F0"), 0.6f) }));
        Rect(c, x + 4, y + h * 0.62f, w - 8, h * 0.38f - 4, G.Linear(0, y + h * 0.62f, 0, y + h, new[] { Col.Hex("#8A5A34"), Col.Hex("#5A3A20") }));
        // The seed settles the leaf's angle first and then which of two colours the beetle gets,
        // so callers pass a different seed per tank to vary them.
        var rng = new Det(seed);
        using (var twig = new SKPath()) { twig.MoveTo(x + 10, y + h * 0.7f); twig.QuadTo(x + w * 0.5f, y + h * 0.4f, x + w - 12, y + h * 0.55f); G.Stroke(c, twig, Col.Hex("#6A4020"), 6); }
        Trees.Leaf(c, x + w * 0.3f, y + h * 0.45f, rng.Range(-40, 40), Col.Hex("#5CB84E"));
        using (var bug = G.Ellipse(x + w * 0.62f, y + h * 0.5f, 8, 11)) G.Shade(c, bug, rng.Chance(0.5f) ? Col.Hex("#7A3A1E") : Col.Hex("#2A2A34"), new Shading { Outline = 2 });
        using (var hl = G.RoundRect(x + 8, y + 8, 8, h - 24, 4)) G.Fill(c, hl, Col.A(SKColors.White, 0.5f));
        G.Stroke(c, glass, Col.Hex("#5A8AA0"), 3);
        using var lid = G.RoundRect(x - 4, y - 10, w + 8, 14, 5);
        G.Shade(c, lid, Col.Hex("#4AA85A"), new Shading { Outline = 2.5f, Gloss = 0.5f });
    }

    /// <summary>
    /// y is the upper edge of the board, so an object standing on it takes the same y as its base,
    /// as the jars in Shop do.
    /// </summary>
    private static void Shelf(SKCanvas c, float y, SKColor wood)
    {
        using var s = G.RoundRect(60, y, W - 120, 18, 4);
        G.Shade(c, s, wood, new Shading { Outline = 3, Gloss = 0.3f });
    }

    private static void Hut(SKCanvas c)
    {
        Planks(c, 0, 560, Col.Hex("#C8905A"));
        Floor(c, 560, Col.Hex("#A86A3A"));
        Shelf(c, 300, Col.Hex("#8A5430"));
        for (int i = 0; i < 4; i++) Tank(c, 110 + i * 150, 200, 120, 96, "hut" + i);
        Shelf(c, 520, Col.Hex("#8A5430"));
        for (int i = 0; i < 3; i++) Tank(c, 900 + i * 120 - 160, 420, 100, 96, "hutb" + i);
        using (var rug = G.Ellipse(W / 2, 650, 420, 56))
        {
            G.Fill(c, rug, Col.Hex("#E86A4A"));
            using var inner = G.Ellipse(W / 2, 650, 360, 42); G.Fill(c, inner, Col.Hex("#F8C060"));
            using var core = G.Ellipse(W / 2, 650, 280, 28); G.Fill(c, core, Col.Hex("#5CB8A0"));
            G.Stroke(c, rug, Col.Hex("#A8402A"), 4);
        }
        // Hanging lamp.
        G.Line(c, 1100, 0, 1100, 80, Col.Hex("#4A3020"), 4);
        using (var lamp = G.Smooth(new[] { new SKPoint(1100, 76), new SKPoint(1140, 110), new SKPoint(1150, 128), new SKPoint(1050, 128), new SKPoint(1060, 110) }, true, 0.6f))
            G.Shade(c, lamp, Col.Hex("#F2C050"), new Shading { Outline = 3 });
        using (var glow = G.Ellipse(1100, 150, 160, 110)) G.Fill(c, glow, G.Radial(1100, 140, 160, new[] { Col.A(Col.Hex("#FFF0B0"), 0.5f), Col.A(Col.Hex("#FFF0B0"), 0) }));
    }

    /// <summary>
    /// x is the middle and y the base; body and cap together stand 68 * s tall. label isn't printed
    /// but selects an emblem: "honey" gives a dot, "med" a cross, and any other text, such as the
    /// "young" that Shop passes, a sparkle.
    /// </summary>
    private static void Jar(SKCanvas c, float x, float y, float s, SKColor fill, SKColor lid, string label)
    {
        using var body = G.RoundRect(x - 26 * s, y - 56 * s, 52 * s, 56 * s, 14 * s);
        G.Shade(c, body, fill, new Shading { Outline = 3, Gloss = 0.8f, GlossX = 0.3f, GlossW = 0.12f, GlossH = 0.3f });
        using var cap = G.RoundRect(x - 22 * s, y - 68 * s, 44 * s, 14 * s, 4 * s);
        G.Shade(c, cap, lid, new Shading { Outline = 2.5f });
        using var lab = G.RoundRect(x - 16 * s, y - 38 * s, 32 * s, 18 * s, 4 * s);
        G.Fill(c, lab, Col.Hex("#FFF6E0")); G.Stroke(c, lab, Col.A(Col.Ink(fill), 0.6f), 1.5f);
        if (label == "honey") G.Circle(c, x, y - 29 * s, 5 * s, Col.Hex("#F8B020"));
        else if (label == "med") { G.Line(c, x - 5 * s, y - 29 * s, x + 5 * s, y - 29 * s, Col.Hex("#E84A4A"), 3 * s); G.Line(c, x, y - 34 * s, x, y - 24 * s, Col.Hex("#E84A4A"), 3 * s); }
        else G.Sparkle(c, x, y - 29 * s, 7 * s, Col.Hex("#B070F0"), 0);
    }

    private static void Shop(SKCanvas c)
    {
        Planks(c, 0, 720, Col.Hex("#E0B07A"));
        for (int r = 0; r < 3; r++)
        {
            float y = 190 + r * 130;
            Shelf(c, y, Col.Hex("#9A6236"));
            for (int i = 0; i < 8; i++)
            {
                float x = 150 + i * 140;
                // Adding the row number shifts the pattern by one jar per shelf, so no kind stands
                // directly above itself: the first column reads 0, 1, 2 from top to bottom.
                int k = (i + r) % 3;
                Jar(c, x, y, 0.95f, k == 0 ? Col.Hex("#F8A820") : k == 1 ? Col.Hex("#5AB0F0") : Col.Hex("#C080F0"), k == 0 ? Col.Hex("#C86A2A") : Col.Hex("#F2F2F2"), k == 0 ? "honey" : k == 1 ? "med" : "young");
            }
        }
        // Awning.
        for (int i = 0; i < 14; i++)
        {
            // Fourteen stripes of 92 px cover 1288 px, just enough for the canvas. The middle
            // point, 24 px lower than its neighbours, gives each stripe its scallop.
            using var stripe = G.Smooth(new[] { new SKPoint(i * 92, 0), new SKPoint(i * 92 + 92, 0), new SKPoint(i * 92 + 92, 60), new SKPoint(i * 92 + 46, 84), new SKPoint(i * 92, 60) }, true, 0.3f);
            G.Fill(c, stripe, i % 2 == 0 ? Col.Hex("#F25A4A") : Col.Hex("#FFF4E4"));
            G.Stroke(c, stripe, Col.Hex("#A8402A"), 3);
        }
        // The counter runs 20 px past both sides and 40 px past the bottom, so its 18 px rounded
        // corners fall outside the canvas and it looks like a slab running through.
        using var counter = G.RoundRect(-20, 560, W + 40, 200, 18);
        G.Shade(c, counter, Col.Hex("#B8743E"), new Shading { Outline = 5, Gloss = 0.5f, GlossY = 0.12f, GlossW = 0.4f, GlossH = 0.04f });
        for (int i = 0; i < 10; i++) G.Line(c, i * 140, 590, i * 140, 720, Col.A(Col.Hex("#7A4A24"), 0.6f), 4);
    }

    private static void Training(SKCanvas c)
    {
        Planks(c, 0, 600, Col.Hex("#D8A86E"));
        Rect(c, 0, 600, W, 120, G.Linear(0, 600, 0, 720, new[] { Col.Hex("#D8D48A"), Col.Hex("#B8B468") }));
        for (int i = 0; i < 6; i++) G.Line(c, i * 256, 600, i * 256, 720, Col.Hex("#6A7A3A"), 5);
        G.Line(c, 0, 660, W, 660, Col.A(Col.Hex("#6A7A3A"), 0.6f), 3);
        // Banner with a beetle emblem.
        using var banner = G.Polygon(new SKPoint(560, 20), new SKPoint(720, 20), new SKPoint(720, 200), new SKPoint(640, 170), new SKPoint(560, 200));
        G.Shade(c, banner, Col.Hex("#E8503A"), new Shading { Outline = 4, Gloss = 0.3f });
        using (var em = G.Ellipse(640, 96, 34, 42)) G.Shade(c, em, Col.Hex("#FFF2D0"), new Shading { Outline = 3 });
        G.Line(c, 640, 60, 640, 40, Col.Hex("#FFF2D0"), 8);
        G.Line(c, 540, 20, 740, 20, Col.Hex("#6A4020"), 10);
        // Log dumbbells.
        foreach (var x in new[] { 150f, 1130f })
        {
            G.Line(c, x - 60, 640, x + 60, 640, Col.Hex("#6A4020"), 14);
            foreach (var s in new[] { -1f, 1f }) { using var log = G.Ellipse(x + s * 60, 640, 22, 34); G.Shade(c, log, Col.Hex("#B8743E"), new Shading { Outline = 3 }); G.Circle(c, x + s * 60, 640, 9, Col.A(Col.Hex("#7A4A24"), 0.6f)); }
        }
    }

    private static void Bank(SKCanvas c)
    {
        Rect(c, 0, 0, W, H, G.Linear(0, 0, 0, H, new[] { Col.Hex("#FFE8A8"), Col.Hex("#F2C870") }));
        for (int i = 0; i < 9; i++) { using var col = G.RoundRect(40 + i * 150, 0, 44, 600, 10); G.Shade(c, col, Col.Hex("#FFF4D0"), new Shading { Outline = 3, OutlineColor = Col.Hex("#C8A050"), Gloss = 0.4f }); }
        Floor(c, 600, Col.Hex("#C8864A"));
        // The vault parts are stacked on the centre (1000, 330) from large to small. The hub,
        // radius 34, has to follow the spokes to hide where they meet.
        using (var vault = G.Ellipse(1000, 330, 200, 200)) G.Shade(c, vault, Col.Hex("#B8C0C8"), new Shading { Outline = 6, Gloss = 0.8f });
        using (var ring = G.Ellipse(1000, 330, 150, 150)) { G.Stroke(c, ring, Col.Hex("#7A8890"), 10); }
        for (int i = 0; i < 8; i++) { float a = i * MathF.PI / 4; G.Line(c, 1000, 330, 1000 + MathF.Cos(a) * 80, 330 + MathF.Sin(a) * 80, Col.Hex("#8A98A0"), 10); }
        using (var hub = G.Ellipse(1000, 330, 34, 34)) G.Shade(c, hub, Col.Hex("#F8C838"), new Shading { Outline = 3 });
        var rng = new Det("bankcoins");
        foreach (var (x, n) in new[] { (180f, 6), (260f, 9), (340f, 4), (620f, 7), (700f, 5) })
            for (int i = 0; i < n; i++)
            {
                // i = 0 is the bottom coin. Each next coin sits 12 px higher and is painted later,
                // so it covers the back half of the one below and leaves its front rim visible. A
                // pile of 9 has its top coin centred at y = 544.
                using var coin = G.Ellipse(x, 640 - i * 12, 34, 12);
                G.Fill(c, coin, G.Linear(x - 34, 0, x + 34, 0, new[] { Col.Hex("#FFE070"), Col.Hex("#E8A820"), Col.Hex("#FFD040") }));
                G.Stroke(c, coin, Col.Hex("#A86A10"), 2.5f);
            }
        for (int i = 0; i < 8; i++) G.Sparkle(c, rng.Range(100, 800), rng.Range(480, 600), rng.Range(8, 14), Col.Hex("#FFFFFF"));
    }

    private static void Book(SKCanvas c)
    {
        Rect(c, 0, 0, W, H, G.Linear(0, 0, W, H, new[] { Col.Hex("#7A4A2E"), Col.Hex("#5A3420") }));
        using (var cover = G.RoundRect(30, 20, W - 60, H - 40, 26)) { G.Shade(c, cover, Col.Hex("#8E3A2A"), new Shading { Outline = 5, Gloss = 0.3f }); }
        foreach (var s in new[] { -1f, 1f })
        {
            // The pages meet at the spine, x = 640: the left one covers 64 to 640 and the right
            // one 640 to 1216.
            float x0 = s < 0 ? 64 : W / 2, w = W / 2 - 64;
            using var page = G.RoundRect(x0, 44, w, H - 88, 14);
            // The gradient's direction flips with s, so on both pages it starts at the outer edge
            // and reaches its darkest colour at the spine.
            G.Fill(c, page, G.Linear(s < 0 ? x0 : x0 + w, 0, s < 0 ? x0 + w : x0, 0, new[] { Col.Hex("#FFF8E8"), Col.Hex("#F6E8C8"), Col.Hex("#E0CCA0") }, new[] { 0, 0.8f, 1f }));
            c.Save(); c.ClipPath(page);
            for (int i = 0; i < 16; i++) G.Line(c, x0 + 30, 90 + i * 38, x0 + w - 30, 90 + i * 38, Col.A(Col.Hex("#C8B488"), 0.35f), 1.5f);
            c.Restore();
            G.Stroke(c, page, Col.Hex("#B89A6A"), 2.5f);
        }
        // Painted after both pages so that the shadow lies across the seam and over their
        // outlines. It is clear at its sides and strongest in the middle.
        Rect(c, W / 2 - 14, 44, 28, H - 88, G.Linear(W / 2 - 14, 0, W / 2 + 14, 0, new[] { Col.A(Col.Hex("#8A6A40"), 0), Col.A(Col.Hex("#8A6A40"), 0.5f), Col.A(Col.Hex("#8A6A40"), 0) }));
        using var ribbon = G.Polygon(new SKPoint(W - 200, 30), new SKPoint(W - 170, 30), new SKPoint(W - 170, 170), new SKPoint(W - 185, 155), new SKPoint(W - 200, 170));
        G.Shade(c, ribbon, Col.Hex("#3A8AE0"), new Shading { Outline = 2.5f });
    }

    private static void Medals(SKCanvas c)
    {
        Planks(c, 0, 720, Col.Hex("#B87A48"));
        using var board = G.RoundRect(70, 50, W - 140, H - 100, 24);
        G.Fill(c, board, G.Radial(W / 2, H / 2, W * 0.6f, new[] { Col.Hex("#3A5AC8"), Col.Hex("#243A8A") }));
        // Specks are scattered over the board's bounding box, so the clip keeps them out of the
        // rounded corners. It ends before the frame is stroked, which would otherwise lose its
        // outer half.
        c.Save(); c.ClipPath(board);
        var rng = new Det("velvet");
        for (int i = 0; i < 400; i++) G.Circle(c, rng.Range(70, W - 70), rng.Range(50, H - 50), 1, Col.A(SKColors.White, 0.06f));
        c.Restore();
        G.Stroke(c, board, Col.Hex("#E8B840"), 10); G.Stroke(c, board, Col.Hex("#8A5A20"), 3);
        for (int r = 0; r < 4; r++) { using var shelf = G.RoundRect(120, 190 + r * 130, W - 240, 12, 5); G.Shade(c, shelf, Col.Hex("#C89050"), new Shading { Outline = 2.5f }); }
    }

    /// <summary>
    /// Lays out 24 spots in four rows of six, from the bottom up. Even rows run left to right and
    /// odd rows run back, so stages stay adjacent where a row turns: indexes 5 and 6 both have x =
    /// 1110, at y of about 624 and 470. Index 23 ends near (170, 174). The sine adds a wave of at
    /// most 18 px. StageSpots calls this from its initialiser, and it depends on no other static
    /// field.
    /// </summary>
    private static SKPoint[] StagePath()
    {
        var pts = new SKPoint[24];
        for (int i = 0; i < 24; i++)
        {
            int row = i / 6, k = i % 6;
            float x = row % 2 == 0 ? 170 + k * 188 : 1110 - k * 188;
            float y = 620 - row * 150 + MathF.Sin(k * 1.3f) * 18;
            pts[i] = new SKPoint(x, y);
        }
        return pts;
    }

    private static void BattleMap(SKCanvas c)
    {
        // Meadow at the bottom, dry hills in the middle, the volcano at the top.
        Rect(c, 0, 0, W, H, G.Linear(0, 0, 0, H, new[] { Col.Hex("#F2B27A"), Col.Hex("#E8D890"), Col.Hex("#9ED86A"), Col.Hex("#7CC456") }));
        using (var volcano = G.Polygon(new SKPoint(420, 150), new SKPoint(580, 20), new SKPoint(700, 20), new SKPoint(860, 150)))
        {
            G.Shade(c, volcano, Col.Hex("#A8684A"), new Shading { Outline = 4, Gloss = 0.2f });
            using var lava = G.Polygon(new SKPoint(590, 22), new SKPoint(690, 22), new SKPoint(660, 80), new SKPoint(640, 60), new SKPoint(620, 90));
            G.Fill(c, lava, G.Linear(0, 20, 0, 90, new[] { Col.Hex("#FFE04A"), Col.Hex("#F05A2A") }));
        }
        using (var path = G.Smooth(StageSpots, false, 1f)) { G.Stroke(c, path, Col.Hex("#B8905A"), 30); G.Stroke(c, path, Col.Hex("#F2DCA8"), 22); }
        var rng = new Det("bmap");
        for (int i = 0; i < 60; i++)
        {
            float x = rng.Range(0, W), y = rng.Range(170, H);
            // The same kind of box test as in CatchMap, with a smaller box. Skipped points aren't
            // replaced and take no size values, so moving a stage also changes the props after it.
            if (StageSpots.Any(s => MathF.Abs(s.X - x) < 70 && MathF.Abs(s.Y - y) < 60)) continue;
            // Height in the picture picks the prop to match the ground colours: trees below y =
            // 470, light rocks from 470 up to just under 300, and darker rocks from 300 upwards.
            if (y > 470) TopTree(c, x, y, rng.Range(16, 26), Col.Hex("#4AAA4E"));
            else if (y > 300) { using var rock = G.Ellipse(x, y, rng.Range(12, 20), rng.Range(8, 12)); G.Shade(c, rock, Col.Hex("#C8A070"), new Shading { Outline = 2.5f }); }
            else { using var rock = G.Ellipse(x, y, rng.Range(12, 20), rng.Range(8, 12)); G.Shade(c, rock, Col.Hex("#A87A5A"), new Shading { Outline = 2.5f }); }
        }
        foreach (var s in StageSpots)
        {
            using var stone = G.Ellipse(s.X, s.Y + 14, 46, 18);
            G.Fill(c, stone, Col.A(Col.Hex("#8A6A40"), 0.35f));
        }
    }

    private static void BrawlMap(SKCanvas c)
    {
        Nature.Sky(c, W, H, TimeOfDay.Evening);
        Nature.Hill(c, W, H, 470, 90, 3, "bfar", Col.Hex("#C88A8A"), Col.Hex("#A86A7A"));
        Nature.Grass(c, W, H, 560, Col.Hex("#6AB850"), Col.Hex("#4A9040"), "bgrass");
        // The stump colosseum.
        using (var side = G.RoundRect(330, 380, 560, 260, 40))
        {
            G.Fill(c, side, G.Linear(330, 0, 890, 0, new[] { Col.Hex("#A86A3A"), Col.Hex("#8A5430"), Col.Hex("#5A3420") }));
            c.Save(); c.ClipPath(side);
            for (int i = 0; i < 14; i++) G.Line(c, 350 + i * 40, 400, 345 + i * 40, 640, Col.A(Col.Hex("#4A2A18"), 0.5f), 4);
            c.Restore();
            G.Stroke(c, side, Col.Hex("#3A2214"), 5);
        }
        // The top is centred on the trunk's side and, at 282 px in half-width, reaches 2 px past
        // it on the left and right. Painted second, it hides the flat upper edge so that the two
        // read as one stump.
        using (var top = G.Ellipse(610, 390, 282, 70))
        {
            G.Fill(c, top, G.Radial(610, 390, 282, new[] { Col.Hex("#F2D49A"), Col.Hex("#E0B878"), Col.Hex("#C8965A") }));
            for (int i = 1; i < 5; i++) { using var ring = G.Ellipse(610, 390, 282 - i * 52, 70 - i * 13); G.Stroke(c, ring, Col.A(Col.Hex("#A8784A"), 0.6f), 3); }
            G.Stroke(c, top, Col.Hex("#6A4020"), 5);
        }
        foreach (var (x, col) in new[] { (360f, "#F25A4A"), (480f, "#F8C030"), (740f, "#4AA0F0"), (860f, "#8AD04A") })
        {
            G.Line(c, x, 380, x, 250, Col.Hex("#5A4030"), 6);
            using var flag = G.Polygon(new SKPoint(x, 252), new SKPoint(x + 60, 266), new SKPoint(x, 290));
            G.Shade(c, flag, Col.Hex(col), new Shading { Outline = 2.5f });
        }
        Nature.Flowers(c, W, 580, 710, 40, "bflowers");
    }

    private static void Arena(SKCanvas c)
    {
        Rect(c, 0, 0, W, H, G.Linear(0, 0, 0, H, new[] { Col.Hex("#5AA84A"), Col.Hex("#3E8A3E") }));
        var rng = new Det("arena");
        for (int i = 0; i < 50; i++) Trees.Leaf(c, rng.Range(0, W), rng.Range(0, H), rng.Range(0, 360), i % 3 == 0 ? Col.Hex("#8AD05A") : Col.Hex("#4E9A3A"));
        using var bark = G.Ellipse(W / 2, H / 2, 620, 350);
        G.Fill(c, bark, G.Linear(0, 0, 0, H, new[] { Col.Hex("#8A5430"), Col.Hex("#5A3420") }));
        G.Stroke(c, bark, Col.Hex("#3A2214"), 6);
        using var wood = G.Ellipse(W / 2, H / 2, 590, 322);
        G.Fill(c, wood, G.Radial(W / 2 - 80, H / 2 - 60, 640, new[] { Col.Hex("#FBE2B0"), Col.Hex("#EECB8E"), Col.Hex("#D8AA6A") }));
        c.Save(); c.ClipPath(wood);
        for (int i = 1; i < 12; i++)
        {
            // i has to stay below 12: at 11 the radii are 40 and 25, but at 12 the first would be
            // -10. Jitter of at most 6 and 4 px is small against steps of 50 and 27, so the rings
            // wobble without crossing.
            using var ring = G.Ellipse(W / 2 + rng.Range(-6, 6), H / 2 + rng.Range(-4, 4), 590 - i * 50, 322 - i * 27);
            G.Stroke(c, ring, Col.A(Col.Hex("#B8864E"), 0.55f), 3);
        }
        for (int i = 0; i < 10; i++) { float a = rng.Range(0, MathF.PI * 2); G.Line(c, W / 2 + MathF.Cos(a) * 60, H / 2 + MathF.Sin(a) * 30, W / 2 + MathF.Cos(a) * 500, H / 2 + MathF.Sin(a) * 280, Col.A(Col.Hex("#B8864E"), 0.35f), 2); }
        using (var hl = G.Ellipse(W / 2 - 200, H / 2 - 150, 300, 80)) G.Blurred(c, hl, Col.A(SKColors.White, 0.25f), 40);
        c.Restore();
        G.Stroke(c, wood, Col.Hex("#8A5A30"), 5);
        for (int i = 0; i < 18; i++)
        {
            // 18f forces a float division; with an integer 18 the result would be 0 for each
            // clump. The clumps land 20 degrees apart on an oval of 610 by 342, which lies between
            // the edge of the wood and the edge of the bark.
            float a = i / 18f * MathF.PI * 2;
            using var moss = G.Ellipse(W / 2 + MathF.Cos(a) * 610, H / 2 + MathF.Sin(a) * 342, 40, 18);
            G.Fill(c, moss, Col.A(Col.Hex("#7CC85A"), 0.9f));
        }
    }

    /// <summary>
    /// Expects the 320 by 320 canvas that SceneryArt.Jobs asks for, not W by H. night changes the
    /// glass colours and the view behind them; frame, bars and sill are the same in both versions.
    /// </summary>
    public static void Window(SKCanvas c, bool night)
    {
        using var frame = G.RoundRect(10, 10, 300, 300, 30);
        G.Shade(c, frame, Col.Hex("#A86A3A"), new Shading { Outline = 5, Gloss = 0.4f });
        using var glass = G.RoundRect(36, 36, 248, 248, 16);
        G.Fill(c, glass, night ? G.Linear(0, 36, 0, 284, new[] { Col.Hex("#101640"), Col.Hex("#2E3A7A") }) : G.Linear(0, 36, 0, 284, new[] { Col.Hex("#6EC8F8"), Col.Hex("#D8F4FF") }));
        // The clip confines the view to the pane. It is closed before the outline and bars, which
        // straddle the pane's edge or cross it.
        c.Save(); c.ClipPath(glass);
        if (night)
        {
            var rng = new Det("winstars");
            for (int i = 0; i < 30; i++) G.Circle(c, rng.Range(40, 280), rng.Range(40, 200), rng.Range(1, 2.4f), Col.A(SKColors.White, 0.8f));
            Nature.Moon(c, 200, 100, 34);
            Nature.Hill(c, 320, 320, 250, 30, 2, "winhill", Col.Hex("#2A4A5A"), Col.Hex("#1A2E40"));
        }
        else
        {
            Nature.Cloud(c, 110, 90, 0.7f, TimeOfDay.Day);
            // Seed, size and shape arguments match the night call, so the hill keeps one outline
            // by day and by night. Change the two calls together.
            Nature.Hill(c, 320, 320, 250, 30, 2, "winhill", Col.Hex("#8AD46A"), Col.Hex("#5AAE4A"));
            Nature.RoundTree(c, 220, 270, 0.6f, Nature.Leaf, "wintree");
        }
        c.Restore();
        G.Stroke(c, glass, Col.Hex("#6A4020"), 5);
        G.Line(c, 160, 36, 160, 284, Col.Hex("#8A5430"), 10);
        G.Line(c, 36, 160, 284, 160, Col.Hex("#8A5430"), 10);
        using (var hl = G.Polygon(new SKPoint(60, 60), new SKPoint(110, 60), new SKPoint(60, 130))) G.Fill(c, hl, Col.A(SKColors.White, 0.35f));
        // The sill covers y = 290 to 316 across the full width and hides the frame's lower edge at
        // 310, so it has to be painted after the frame.
        using var sill = G.RoundRect(0, 290, 320, 26, 8);
        G.Shade(c, sill, Col.Hex("#C8864A"), new Shading { Outline = 4 });
    }
}
