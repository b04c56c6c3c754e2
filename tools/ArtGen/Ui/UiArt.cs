/*
 * Builds the game's interface sprites by painting them with Skia shapes instead of loading picture
 * files. Jobs is the way in: it yields jobs one at a time, each pairing a name with a function
 * that makes the sprites, and the painting calls sit inside that function, so listing jobs does
 * not reach them. One and Nine wrap a single painter, and Nine adds the stretch borders. Painters
 * that take no width and height use pixel positions fixed for the canvas size given in Jobs, so a
 * size and its painter must change together. Each painter works from back to front, which makes
 * the order of its calls part of the picture.
 */
using SkiaSharp;
using BeetleGrove.ArtGen.Core;
using BeetleGrove.ArtGen.Items;

namespace BeetleGrove.ArtGen.Ui;

/// <summary>The interface skin: 9-slice panels and buttons, tabs, card frame, bars, stick, icons and ad frames.</summary>
public static class UiArt
{
    private static SKColor C(string h) => Col.Hex(h);

    /// <summary>
    /// Each entry becomes two jobs, normal and pressed. The name goes straight into the sprite
    /// path, so renaming "green" also renames button_green and button_green_pressed for whatever
    /// loads them.
    /// </summary>
    private static readonly (string Name, string Hex)[] ButtonColours =
    {
        ("green", "#5CC85A"), ("orange", "#FF9A3A"), ("blue", "#4AA8F0"), ("red", "#F25A5A"), ("purple", "#A878F0"), ("yellow", "#FFCC3A"),
    };

    /// <summary>
    /// An iterator, so its body runs only as the caller enumerates, and a second enumeration builds
    /// new jobs. Paths must stay distinct, because One and Nine use the path as the job's name as
    /// well.
    /// </summary>
    public static IEnumerable<Job> Jobs()
    {
        yield return Nine("Sprites/ui/panel", "Cream panel with a brown rim (9-slice)", 192, 192, 48, c => Panel(c, 192, 192, C("#FFF6E2"), C("#C88A4A"), C("#8A5A2A")));
        yield return Nine("Sprites/ui/panel_wood", "Wooden board panel (9-slice)", 192, 192, 48, c => WoodPanel(c, 192, 192));
        yield return Nine("Sprites/ui/panel_sky", "Light blue panel (9-slice)", 192, 192, 48, c => Panel(c, 192, 192, C("#EAF8FF"), C("#6AB8E8"), C("#2A6A9A")));
        yield return Nine("Sprites/ui/bubble", "Speech bubble (9-slice; tail at the bottom left)", 192, 160, 48, Bubble);
        yield return Nine("Sprites/ui/ribbon", "Announcement ribbon (9-slice)", 512, 128, 64, Ribbon);
        foreach (var (name, hex) in ButtonColours)
        {
            // The painters may run long after the loop has moved on, so they capture locals that
            // belong to this pass. The colour is parsed once here and shared by the normal and
            // pressed buttons.
            var n = name; var col = C(hex);
            yield return Nine($"Sprites/ui/button_{n}", $"{n} button (9-slice)", 192, 96, 40, c => Button(c, col, false, false));
            yield return Nine($"Sprites/ui/button_{n}_pressed", $"{n} button, pressed (9-slice)", 192, 96, 40, c => Button(c, col, true, false));
        }
        yield return Nine("Sprites/ui/button_disabled", "Disabled button, any colour (9-slice)", 192, 96, 40, c => Button(c, C("#B8B8C0"), false, true));
        yield return Nine("Sprites/ui/tab", "Tab, not selected (9-slice)", 160, 72, 30, c => Tab(c, false));
        yield return Nine("Sprites/ui/tab_active", "Tab, selected (9-slice)", 160, 72, 30, c => Tab(c, true));
        yield return Nine("Sprites/ui/card", "Beetle card frame (9-slice)", 240, 300, 56, Card);
        yield return Nine("Sprites/ui/card_rare", "Beetle card frame for rarity 7 and up, gold rim (9-slice)", 240, 300, 56, c => Card(c, true));
        yield return One("Sprites/ui/card_face", "Round backdrop behind a beetle's face on a card", 192, 192, FaceBack);
        yield return Nine("Sprites/ui/bar_frame", "Bar frame (9-slice)", 128, 40, 18, BarFrame);
        foreach (var (n, hex) in new[] { ("green", "#6AD85A"), ("red", "#F25A5A"), ("yellow", "#FFD23A"), ("blue", "#4AB8F8") })
        {
            var col = C(hex);
            yield return Nine($"Sprites/ui/bar_{n}", $"Bar fill, {n} (9-slice)", 96, 28, 12, c => BarFill(c, col));
        }
        // One job makes two sprites, so its name is not a sprite path as it is with One and Nine.
        // At 128 pixels per unit the 128 by 20 bar is exactly 1 unit wide and about 0.16 high. The
        // two must keep the same size and pivot to line up: the back's rectangle (1, 1, 126, 18,
        // radius 9) is what BarFill works out for 128 by 20.
        yield return new Job("lifebar", () => new[]
        {
            new SpriteAsset("Sprites/ui/lifebar", "Life bar fill over a fighter; pivot at the left so x scale shrinks it toward the left", Sheet.One(128, 20, c => BarFill(c, C("#6AD85A"), 128, 20))) { PixelsPerUnit = 128, PivotX = 0, PivotY = 0.5f },
            new SpriteAsset("Sprites/ui/lifebar_back", "Life bar background; pivot at the left", Sheet.One(128, 20, c => { using var r = G.RoundRect(1, 1, 126, 18, 9); G.Fill(c, r, C("#3A2A2A")); G.Stroke(c, r, C("#FFFFFF"), 2); })) { PixelsPerUnit = 128, PivotX = 0, PivotY = 0.5f },
        });
        yield return One("Sprites/ui/stick_base", "On-screen stick, base", 256, 256, StickBase);
        yield return One("Sprites/ui/stick_knob", "On-screen stick, knob", 128, 128, StickKnob);
        yield return One("Sprites/ui/btn_attack", "Attack button", 192, 192, c => Attack(c, false));
        yield return One("Sprites/ui/btn_attack_pressed", "Attack button, pressed", 192, 192, c => Attack(c, true));
        yield return Nine("Sprites/ui/ad_frame", "Full-screen ad overlay frame (9-slice)", 256, 256, 64, AdFrame);
        yield return Nine("Sprites/ui/ad_banner", "Banner strip at the bottom (9-slice)", 640, 100, 40, AdBanner);
        yield return One("Sprites/ui/close", "Round close button", 96, 96, Close);
        yield return One("Sprites/ui/arrow_left", "Arrow button, left", 96, 96, c => Arrow(c, -1));
        yield return One("Sprites/ui/arrow_right", "Arrow button, right", 96, 96, c => Arrow(c, 1));
        yield return One("Sprites/ui/down", "Over-aged mark: red down arrow", 64, 64, Down);
        yield return One("Sprites/ui/badge_new", "Starburst badge behind the word NEW", 96, 96, NewBadge);
        yield return Nine("Sprites/ui/counter", "Currency counter pill (9-slice)", 240, 72, 34, Counter);
        yield return One("Sprites/ui/gauge", "Ranking gauge, bottom (0%) to top (100%)", 96, 512, Gauge);
        yield return One("Sprites/ui/gauge_marker", "Ranking marker that rides the gauge", 128, 96, GaugeMarker);
        yield return One("Sprites/ui/stage", "Stage button on the battle map", 128, 128, Stage);
        yield return One("Sprites/ui/treebtn", "Tree button on the catching map", 160, 160, TreeButton);
        yield return One("Sprites/ui/cage", "Training cage", 192, 192, Cage);
        // 16 pixels at 16 pixels per unit give a side of exactly one unit, so an object's scale
        // equals its size in units. Change both numbers together.
        yield return new Job("white", () => new[] { new SpriteAsset("Sprites/ui/white", "Plain white square for tinted overlays and fades (one unit)", Sheet.One(16, 16, c => c.Clear(SKColors.White))) { PixelsPerUnit = 16 } });
        yield return One("Sprites/ui/shadow", "Soft round shadow under a fighter or an item", 128, 64, c => { using var e = G.Ellipse(64, 32, 60, 26); G.Fill(c, e, G.Radial(64, 32, 60, new[] { Col.A(C("#1A1420"), 0.45f), Col.A(C("#1A1420"), 0.25f), Col.A(C("#1A1420"), 0) }, new[] { 0, 0.6f, 1f })); });
        yield return One("Sprites/ui/clock", "Clock marker that rides the time bar", 96, 96, Clock);
        yield return Logo.Job();
        foreach (var (name, what) in Icons.Names)
        {
            // The icon's name picks both the output path and the drawing, so an entry in
            // Icons.Names needs a matching case in Icons.Draw.
            var n = name;
            yield return One($"Sprites/ui/icon_{n}", what, 128, 128, c => Icons.Draw(c, n));
        }
    }

    /// <summary>
    /// Sets no border, pivot or scale, so SpriteAsset's defaults apply. A sprite that needs its own
    /// values is built directly in Jobs, as the life bar is.
    /// </summary>
    private static Job One(string path, string what, int w, int h, Action<SKCanvas> paint) =>
        new(path, () => new[] { new SpriteAsset(path, what, Sheet.One(w, h, paint)) });

    /// <summary>
    /// Puts the same border, in pixels, on all four sides. Twice the border must not exceed the
    /// shorter side, or the corner slices overlap: a button uses 40 + 40 of its 96 pixels of
    /// height, a bar fill 12 + 12 of 28. Details that must keep their shape belong inside the
    /// corner slices, since the rest is stretched.
    /// </summary>
    private static Job Nine(string path, string what, int w, int h, int border, Action<SKCanvas> paint) =>
        new(path, () => new[] { new SpriteAsset(path, what, Sheet.One(w, h, paint)) { Border = new[] { border, border, border, border } } });

    /// <summary>
    /// Stacks shadow, rim, ink outline, inner face and top highlight. The insets are fixed pixels,
    /// so only the middle grows with w and h; w must be above 48 and h above 34 or the inner shapes
    /// lose their size. At 192 high the rim runs from 4 to 188 and the face from 16 to 174, which
    /// leaves 12 pixels of rim above and 14 below.
    /// </summary>
    public static void Panel(SKCanvas c, float w, float h, SKColor fill, SKColor rim, SKColor ink)
    {
        using var outer = G.RoundRect(4, 4, w - 8, h - 8, 30);
        using (var sh = G.RoundRect(4, 10, w - 8, h - 12, 30)) G.Fill(c, sh, Col.A(ink, 0.35f));
        G.Fill(c, outer, G.Linear(0, 4, 0, h, new[] { Col.Lighten(rim, 0.2f), rim }));
        G.Stroke(c, outer, ink, 4);
        using var inner = G.RoundRect(16, 16, w - 32, h - 34, 20);
        G.Fill(c, inner, G.Linear(0, 16, 0, h - 18, new[] { Col.Lighten(fill, 0.5f), fill }));
        G.Stroke(c, inner, Col.A(ink, 0.5f), 2.5f);
        using var hl = G.RoundRect(24, 20, w - 48, 10, 5);
        G.Fill(c, hl, Col.A(SKColors.White, 0.6f));
    }

    private static void WoodPanel(SKCanvas c, float w, float h)
    {
        Panel(c, w, h, C("#E8B27A"), C("#A86A3A"), C("#5A3420"));
        // Must repeat the inner rectangle of Panel exactly, because the plank lines are clipped to
        // it and spaced by its height. Changing the insets in one place only would push the lines
        // onto the rim.
        using var inner = G.RoundRect(16, 16, w - 32, h - 34, 20);
        c.Save(); c.ClipPath(inner);
        // Five lines cut the face into six planks. With h = 192 each plank is 158 / 6, about 26.3
        // pixels, so the lines fall from about y = 42.3 to 147.7.
        for (int i = 1; i < 6; i++) G.Line(c, 16, 16 + i * (h - 34) / 6, w - 16, 16 + i * (h - 34) / 6, Col.A(C("#A86A3A"), 0.5f), 2);
        c.Restore();
    }

    private static void Bubble(SKCanvas c)
    {
        // The union gives body and tail one contour, so the outline has no seam where they meet.
        // The tail starts at y = 118, 12 pixels above the body's bottom edge at 130, to be sure
        // that the shapes overlap.
        using var b = G.Union(G.RoundRect(6, 6, 180, 124, 36), G.Polygon(new SKPoint(36, 118), new SKPoint(66, 118), new SKPoint(28, 154)));
        G.Fill(c, b, C("#FFFFFF")); G.Stroke(c, b, C("#3A3A4A"), 4);
        using var hl = G.RoundRect(22, 14, 130, 10, 5); G.Fill(c, hl, Col.A(C("#E8F4FF"), 0.9f));
    }

    private static void Ribbon(SKCanvas c)
    {
        // Paints both tails from one formula, with s as the mirror. For s = -1 the tail runs from
        // x = 0 to 70 with its notch at 24; for s = 1 it runs from 512 to 442 with the notch at
        // 488. The band comes afterwards and spans 40 to 472, so it covers the inner 30 pixels of
        // each tail across their shared height.
        foreach (var s in new[] { -1f, 1f })
        {
            float x = s < 0 ? 0 : 512;
            using var tail = G.Polygon(new SKPoint(x, 40), new SKPoint(x - s * 70, 40), new SKPoint(x - s * 70, 118), new SKPoint(x, 118), new SKPoint(x - s * 24, 79));
            G.Shade(c, tail, C("#C83A3A"), new Shading { Outline = 4, Gloss = 0.3f });
        }
        using var band = G.RoundRect(40, 14, 432, 92, 18);
        G.Shade(c, band, C("#F25A4A"), new Shading { Outline = 5, Gloss = 0.7f, GlossY = 0.2f, GlossW = 0.4f, GlossH = 0.12f });
        using var stitch = G.RoundRect(52, 24, 408, 72, 12);
        using var dash = G.StrokePaint(Col.A(C("#FFE0D0"), 0.9f), 3);
        // Dashes of 10 pixels with gaps of 8. The effect belongs to the paint, so the path has to
        // be drawn with this paint and not through G.Stroke.
        dash.PathEffect = SKPathEffect.CreateDash(new[] { 10f, 8f }, 0);
        c.DrawPath(stitch, dash);
    }

    /// <summary>
    /// Paints for a 192 by 96 canvas. The darker base stays put while the face and its highlight
    /// slide down over it: released, the face ends at y = 82 and shows 10 pixels of the base, which
    /// ends at 92; pressed, it ends at 88 and shows 4. The disabled flag only weakens the
    /// highlight, so the caller must also pass a grey colour.
    /// </summary>
    public static void Button(SKCanvas c, SKColor col, bool pressed, bool disabled)
    {
        float dy = pressed ? 6 : 0;
        using (var base_ = G.RoundRect(4, 14, 184, 78, 30)) G.Fill(c, base_, Col.Darken(col, 0.4f));
        using var face = G.RoundRect(4, 4 + dy, 184, 78, 30);
        G.Fill(c, face, G.Linear(0, 4 + dy, 0, 82 + dy, new[] { Col.Lighten(col, 0.35f), col, Col.Darken(col, 0.1f) }, new[] { 0, 0.55f, 1f }));
        G.Stroke(c, face, Col.Darken(col, 0.55f), 4);
        using var hl = G.RoundRect(20, 10 + dy, 152, 20, 10);
        G.Fill(c, hl, Col.A(SKColors.White, disabled ? 0.25f : 0.55f));
        // Spans y = 4 to 92, which holds the face in both positions, so the button keeps the same
        // outer contour when it is pressed.
        using (var outline = G.RoundRect(4, 4, 184, 88, 30)) G.Stroke(c, outline, Col.A(Col.Darken(col, 0.6f), 0.6f), 2);
    }

    private static void Tab(SKCanvas c, bool active)
    {
        var col = active ? C("#FFF6E2") : C("#E0C49A");
        using var tab = new SKPath();
        // The top corners are curved and the bottom ones square. The lower edge lies on the canvas
        // edge at y = 72, so only the upper half of the 4 pixel outline shows there.
        tab.MoveTo(4, 72); tab.LineTo(4, 30); tab.QuadTo(4, 6, 28, 6); tab.LineTo(132, 6); tab.QuadTo(156, 6, 156, 30); tab.LineTo(156, 72); tab.Close();
        G.Fill(c, tab, G.Linear(0, 6, 0, 72, new[] { Col.Lighten(col, 0.4f), col }));
        G.Stroke(c, tab, C("#8A5A2A"), 4);
        // The selected tab gets a highlight along the top, the other a 12 pixel shade along the
        // bottom. Both go on after the outline, so the shade also darkens the outline's lower end.
        if (active) { using var hl = G.RoundRect(20, 12, 120, 8, 4); G.Fill(c, hl, Col.A(SKColors.White, 0.8f)); }
        else { using var sh = new SKPath(); sh.AddRect(new SKRect(4, 60, 156, 72)); G.Fill(c, sh, Col.A(C("#8A5A2A"), 0.25f)); }
    }

    /// <summary>
    /// Needed as an overload, not an optional parameter: Jobs passes Card as a method group, and C#
    /// does not fill in default values in that conversion.
    /// </summary>
    private static void Card(SKCanvas c) => Card(c, false);

    private static void Card(SKCanvas c, bool rare)
    {
        using (var sh = G.RoundRect(6, 12, 228, 284, 32)) G.Fill(c, sh, Col.A(C("#5A3A1A"), 0.3f));
        using var outer = G.RoundRect(6, 6, 228, 284, 32);
        // The rare rim has four colours that go light, dark, light, dark along the diagonal, which
        // gives a metallic banding; the common rim is a plain two-colour blend.
        var rim = rare ? new[] { C("#FFF2A0"), C("#F2B82A"), C("#FFE070"), C("#C8861A") } : new[] { C("#9ED86A"), C("#5AB84A") };
        G.Fill(c, outer, G.Linear(6, 6, 234, 290, rim));
        G.Stroke(c, outer, rare ? C("#8A5A10") : C("#2E7A3A"), 4);
        using var inner = G.RoundRect(20, 20, 200, 256, 22);
        G.Fill(c, inner, G.Linear(0, 20, 0, 276, new[] { C("#FFFDF4"), C("#FFF2D8") }));
        G.Stroke(c, inner, Col.A(rare ? C("#C8861A") : C("#5AB84A"), 0.7f), 2.5f);
        // The studs sit on the four corners of the inner rectangle (20 to 220 by 20 to 276). They
        // and the sparkles lie within the 56 pixel corner slices, so stretching the card does not
        // distort them; move them past x = 56 or y = 56 and it will.
        foreach (var (x, y) in new[] { (20f, 20f), (220f, 20f), (20f, 276f), (220f, 276f) }) G.Circle(c, x, y, 5, rare ? C("#FFF6C0") : C("#E8FFD0"));
        if (rare) { G.Sparkle(c, 30, 30, 12, SKColors.White); G.Sparkle(c, 212, 266, 10, SKColors.White); }
    }

    private static void FaceBack(SKCanvas c)
    {
        using var r = G.RoundRect(6, 6, 180, 180, 40);
        G.Fill(c, r, G.Radial(80, 60, 170, new[] { C("#FFFFFF"), C("#DFF4D0"), C("#A8DC90") }, new[] { 0, 0.5f, 1f }));
        G.Stroke(c, r, C("#7CC05A"), 4);
        var rng = new Det("faceback");
        c.Save(); c.ClipPath(r);
        // Leaf centres can reach x = 10 and y = 190 while the tile ends at 6 and 186, so the clip
        // is what keeps them inside the rounded square. Each leaf takes its x before its y from
        // the generator, so an added or reordered draw changes the layout.
        for (int i = 0; i < 6; i++) { using var leaf = G.Ellipse(rng.Range(10, 182), rng.Range(140, 190), 18, 8); G.Fill(c, leaf, Col.A(C("#7CC05A"), 0.45f)); }
        c.Restore();
    }

    private static void BarFrame(SKCanvas c)
    {
        using var r = G.RoundRect(2, 2, 124, 36, 18);
        G.Fill(c, r, G.Linear(0, 2, 0, 38, new[] { C("#3A2A2A"), C("#5A4040") }));
        G.Stroke(c, r, C("#FFFFFF"), 3);
        // Goes on after the white line because the two overlap: white covers about 0.5 to 3.5
        // pixels from the edge, and this thin dark line covers the outermost part of it.
        using var o = G.RoundRect(0.5f, 0.5f, 127, 39, 19);
        G.Stroke(c, o, C("#3A2A2A"), 1.5f);
    }

    /// <summary>
    /// Fixes the size at 96 by 28, which must match the size that Jobs gives the coloured bar
    /// fills.
    /// </summary>
    private static void BarFill(SKCanvas c, SKColor col) => BarFill(c, col, 96, 28);

    /// <summary>
    /// The radius is half the inner height, so the ends are full half circles: 13 for a 28 pixel
    /// bar, 9 for a 20 pixel one. The highlight is sized from h, so bars of different heights look
    /// alike; at 96 by 28 it starts at x = 8.4 and is 79.2 wide. That width needs w to be greater
    /// than 0.6 times h.
    /// </summary>
    private static void BarFill(SKCanvas c, SKColor col, float w, float h)
    {
        using var r = G.RoundRect(1, 1, w - 2, h - 2, (h - 2) / 2);
        G.Fill(c, r, G.Linear(0, 0, 0, h, new[] { Col.Lighten(col, 0.45f), col, Col.Darken(col, 0.2f) }, new[] { 0, 0.5f, 1f }));
        using var hl = G.RoundRect(h * 0.3f, 3, w - h * 0.6f, h * 0.22f, h * 0.11f);
        G.Fill(c, hl, Col.A(SKColors.White, 0.6f));
        G.Stroke(c, r, Col.Darken(col, 0.45f), 1.5f);
    }

    private static void StickBase(SKCanvas c)
    {
        using var ring = G.Ellipse(128, 128, 120, 120);
        G.Fill(c, ring, G.Radial(128, 128, 120, new[] { Col.A(C("#FFFFFF"), 0.15f), Col.A(C("#FFFFFF"), 0.3f), Col.A(C("#FFFFFF"), 0.45f) }, new[] { 0, 0.8f, 1f }));
        G.Stroke(c, ring, Col.A(C("#FFFFFF"), 0.9f), 6);
        G.Stroke(c, ring, Col.A(C("#2A3A5A"), 0.5f), 2);
        // Places a triangle every quarter turn, 96 pixels from the centre and pointing outward.
        // The first has its centre at x = 224 and its tip at 236, inside the ring's edge at 248.
        // The 1.6 radians is just over a right angle, so the two base corners lie almost level
        // with the triangle's centre.
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2;
            float x = 128 + MathF.Cos(a) * 96, y = 128 + MathF.Sin(a) * 96;
            using var tri = G.Polygon(new SKPoint(x + MathF.Cos(a) * 12, y + MathF.Sin(a) * 12), new SKPoint(x + MathF.Cos(a + 1.6f) * 10, y + MathF.Sin(a + 1.6f) * 10), new SKPoint(x + MathF.Cos(a - 1.6f) * 10, y + MathF.Sin(a - 1.6f) * 10));
            G.Fill(c, tri, Col.A(SKColors.White, 0.85f));
        }
    }

    private static void StickKnob(SKCanvas c)
    {
        using var k = G.Ellipse(64, 64, 56, 56);
        G.Shade(c, k, C("#F8F8FF"), new Shading { Outline = 4, OutlineColor = C("#5A6A8A"), Gloss = 1, LightAmount = 0.2f, DarkAmount = 0.25f });
        using var inner = G.Ellipse(64, 64, 32, 32); G.Stroke(c, inner, Col.A(C("#8A9AB8"), 0.6f), 3);
    }

    private static void Attack(SKCanvas c, bool pressed)
    {
        float s = pressed ? 0.94f : 1;
        // Scales about the centre (96, 96) and not the canvas corner. Pressed, the disc's left
        // edge moves from x = 10 to about 15.2. The transform stays on the canvas when the method
        // ends, so a caller that paints more afterwards must wrap the call in Save and Restore.
        c.Translate(96, 96); c.Scale(s); c.Translate(-96, -96);
        using (var sh = G.Ellipse(96, 104, 86, 86)) G.Fill(c, sh, Col.A(C("#6A1A1A"), 0.45f));
        using var b = G.Ellipse(96, 96, 86, 86);
        G.Shade(c, b, pressed ? C("#D84040") : C("#F25A4A"), new Shading { Outline = 6, Gloss = 1, GlossY = 0.22f });
        // Two crossed horns.
        foreach (var side in new[] { -1f, 1f })
        {
            // Each horn starts on one side and ends on the other, which makes them cross: side 1
            // runs from (140, 140) to (70, 50), side -1 from (52, 140) to (122, 50). White 11 wide
            // over dark 18 leaves a rim of 3.5 on each side, and the second horn passes over the
            // first.
            using var h = new SKPath(); h.MoveTo(96 + side * 44, 140); h.QuadTo(96 + side * 6, 110, 96 - side * 26, 50);
            G.Stroke(c, h, C("#7A1A1A"), 18); G.Stroke(c, h, C("#FFFFFF"), 11);
        }
        G.Sparkle(c, 140, 52, 14, SKColors.White);
    }

    /// <summary>
    /// The corner curves end 46 pixels in for the outer frame and 50 for the inner line. Both are
    /// less than the 64 pixel border, so the corners keep their shape at full-screen size.
    /// </summary>
    private static void AdFrame(SKCanvas c)
    {
        using var r = G.RoundRect(6, 6, 244, 244, 40);
        G.Fill(c, r, G.Linear(0, 6, 0, 250, new[] { C("#2E3A5A"), C("#1A2238") }));
        G.Stroke(c, r, C("#FFD23A"), 8);
        using var inner = G.RoundRect(22, 22, 212, 212, 28);
        G.Stroke(c, inner, Col.A(C("#FFFFFF"), 0.4f), 3);
    }

    private static void AdBanner(SKCanvas c)
    {
        using var r = G.RoundRect(4, 4, 632, 92, 24);
        G.Fill(c, r, G.Linear(0, 4, 0, 96, new[] { C("#FFFFFF"), C("#E8F0FA") }));
        G.Stroke(c, r, C("#4A6A9A"), 4);
        using var stripe = G.RoundRect(12, 12, 616, 12, 6);
        G.Fill(c, stripe, Col.A(C("#4AA8F0"), 0.35f));
    }

    private static void Close(SKCanvas c)
    {
        using var b = G.Ellipse(48, 48, 40, 40);
        G.Shade(c, b, C("#F25A5A"), new Shading { Outline = 5, OutlineColor = C("#FFFFFF"), Gloss = 0.9f });
        using var ring = G.Ellipse(48, 48, 44, 44); G.Stroke(c, ring, C("#7A1A1A"), 2.5f);
        G.Line(c, 34, 34, 62, 62, C("#FFFFFF"), 9); G.Line(c, 62, 34, 34, 62, C("#FFFFFF"), 9);
    }

    /// <summary>
    /// The sign of dir mirrors the triangle only: 1 puts the tip at x = 70 and the base at 34, -1
    /// puts them at 26 and 62. The disc ignores dir, so both buttons are lit alike. Pass only 1 or
    /// -1, since other values also change the width.
    /// </summary>
    private static void Arrow(SKCanvas c, float dir)
    {
        using var b = G.Ellipse(48, 48, 42, 42);
        G.Shade(c, b, C("#FFCC3A"), new Shading { Outline = 4, OutlineColor = C("#A8701A"), Gloss = 0.9f });
        using var tri = G.Polygon(new SKPoint(48 + dir * 22, 48), new SKPoint(48 - dir * 14, 24), new SKPoint(48 - dir * 14, 72));
        G.Fill(c, tri, SKColors.White); G.Stroke(c, tri, C("#A8701A"), 3);
    }

    private static void Down(SKCanvas c)
    {
        using var a = G.Polygon(new SKPoint(32, 60), new SKPoint(60, 30), new SKPoint(44, 30), new SKPoint(44, 4), new SKPoint(20, 4), new SKPoint(20, 30), new SKPoint(4, 30));
        G.Shade(c, a, C("#F04A4A"), new Shading { Outline = 3.5f, OutlineColor = C("#7A1A1A"), Gloss = 0.8f });
    }

    private static void NewBadge(SKCanvas c)
    {
        using var s = G.Star(48, 48, 46, 36, 14);
        G.Shade(c, s, C("#FF4A6A"), new Shading { Outline = 3.5f, OutlineColor = C("#FFFFFF"), Gloss = 0.8f });
    }

    private static void Counter(SKCanvas c)
    {
        // The radius of 32 is half the height of 64, which makes the ends half circles.
        using var r = G.RoundRect(4, 4, 232, 64, 32);
        G.Fill(c, r, Col.A(C("#2A2030"), 0.55f));
        G.Stroke(c, r, Col.A(C("#FFFFFF"), 0.9f), 3);
    }

    /// <summary>
    /// The scale runs from y = 504 at 0% to y = 8 at 100%, so a value p lies at 504 - 4.96 * p.
    /// Code that places the marker must use these ends and not the sprite's full height of 512.
    /// </summary>
    private static void Gauge(SKCanvas c)
    {
        using var r = G.RoundRect(24, 8, 48, 496, 24);
        G.Fill(c, r, G.Linear(0, 8, 0, 504, new[] { C("#FF5A7A"), C("#FFB83A"), C("#FFE84A"), C("#7CE05A"), C("#4AB8F0") }));
        c.Save(); c.ClipPath(r);
        // Nine lines, one per 10%, spaced 496 / 10 = 49.6 pixels. The first, at y = 57.6, is 90%
        // and the last, at 454.4, is 10%.
        for (int i = 1; i < 10; i++) G.Line(c, 24, 8 + i * 49.6f, 72, 8 + i * 49.6f, Col.A(SKColors.White, 0.6f), 2.5f);
        using (var hl = G.RoundRect(32, 14, 10, 484, 5)) G.Fill(c, hl, Col.A(SKColors.White, 0.5f));
        c.Restore();
        // Stroked after the clip is lifted, because the clip would cut off the outer half of the
        // line. The star then goes on top of it.
        G.Stroke(c, r, C("#3A2A3A"), 5);
        ItemArt.StarIcon(c, 48, 28, 22);
    }

    private static void GaugeMarker(SKCanvas c)
    {
        // The pointer starts at x = 90, inside the body that ends at 96, so the union has one
        // unbroken contour. Its tip at y = 48 is the middle of the 96 pixel height, so centring
        // the sprite on a gauge value makes the tip point at it.
        using var flag = G.Union(G.RoundRect(6, 18, 90, 60, 20), G.Polygon(new SKPoint(90, 30), new SKPoint(122, 48), new SKPoint(90, 66)));
        G.Shade(c, flag, C("#FFFFFF"), new Shading { Outline = 4, OutlineColor = C("#3A2A3A"), Gloss = 0.5f, LightAmount = 0.1f, DarkAmount = 0.15f });
        using var bug = G.Ellipse(28, 48, 12, 15); G.Shade(c, bug, C("#7A3A1E"), new Shading { Outline = 2.5f });
        G.Line(c, 28, 34, 28, 26, C("#3A1A10"), 4);
    }

    private static void Stage(SKCanvas c)
    {
        // The shadow is the stone's own ellipse moved down 8 pixels, so only a crescent shows
        // below it. It must be painted first.
        using (var sh = G.Ellipse(64, 72, 54, 50)) G.Fill(c, sh, Col.A(C("#5A3A1A"), 0.4f));
        using var stone = G.Ellipse(64, 64, 54, 50);
        G.Shade(c, stone, C("#FFB84A"), new Shading { Outline = 5, OutlineColor = C("#8A4A1A"), Gloss = 1 });
        using var inner = G.Ellipse(64, 64, 40, 36);
        G.Fill(c, inner, G.Linear(0, 28, 0, 100, new[] { C("#FFF6D8"), C("#FFE0A0") }));
        G.Stroke(c, inner, Col.A(C("#8A4A1A"), 0.6f), 3);
    }

    private static void TreeButton(SKCanvas c)
    {
        using (var sh = G.Ellipse(80, 88, 70, 66)) G.Fill(c, sh, Col.A(C("#2A4A1A"), 0.4f));
        using var disc = G.Ellipse(80, 80, 70, 66);
        G.Shade(c, disc, C("#FFF2C8"), new Shading { Outline = 5, OutlineColor = C("#5A8A2A"), Gloss = 0.8f });
        // The tree goes on last with no clip to the disc, so changing its position or size can
        // take it over the rim.
        Scenery.Nature.RoundTree(c, 80, 128, 0.62f, Scenery.Nature.Leaf, "treebtn");
    }

    private static void Clock(SKCanvas c)
    {
        using var face = G.Ellipse(48, 50, 38, 38);
        G.Shade(c, face, C("#FFFFFF"), new Shading { Outline = 6, OutlineColor = C("#F25A4A"), Gloss = 0.6f, LightAmount = 0.1f, DarkAmount = 0.15f });
        // Twelve dots, 30 degrees apart on a radius of 28. The count starts at three o'clock and
        // goes clockwise because y grows downward, so every third dot, the larger one, falls on 3,
        // 6, 9 or 12.
        for (int i = 0; i < 12; i++) { float a = i * MathF.PI / 6; G.Circle(c, 48 + MathF.Cos(a) * 28, 50 + MathF.Sin(a) * 28, i % 3 == 0 ? 3 : 1.6f, C("#5A4A5A")); }
        G.Line(c, 48, 50, 48, 30, C("#3A2A3A"), 5); G.Line(c, 48, 50, 62, 56, C("#3A2A3A"), 4);
        G.Circle(c, 48, 50, 4, C("#F25A4A"));
        foreach (var s in new[] { -1f, 1f }) { using var bell = G.Ellipse(48 + s * 26, 16, 12, 9); G.Shade(c, bell, C("#F25A4A"), new Shading { Outline = 3 }); }
    }

    /// <summary>
    /// Built in depth order: floor, glassy back, soil, bars, then the roof. The frame line of the
    /// back waits until after the roof, so it stays whole on top of the soil, the bars and the
    /// roof.
    /// </summary>
    private static void Cage(SKCanvas c)
    {
        using var floor = G.RoundRect(14, 140, 164, 40, 12);
        G.Shade(c, floor, C("#B8743E"), new Shading { Outline = 4 });
        using var back = G.RoundRect(20, 30, 152, 120, 14);
        G.Fill(c, back, Col.A(C("#E8F6FF"), 0.5f));
        // The soil is a plain rectangle down to the bottom of the back, so the clip is needed to
        // round its lower corners. It must be lifted before the roof, which is wider than the
        // back.
        c.Save(); c.ClipPath(back);
        using (var soil = new SKPath()) { soil.AddRect(new SKRect(20, 118, 172, 150)); G.Fill(c, soil, C("#8A5A34")); }
        c.Restore();
        for (int i = 0; i < 8; i++) G.Line(c, 30 + i * 19, 34, 30 + i * 19, 146, C("#8A5A34"), 4);
        using var roof = G.Smooth(new[] { new SKPoint(8, 40), new SKPoint(96, 6), new SKPoint(184, 40), new SKPoint(96, 30) }, true, 0.3f);
        G.Shade(c, roof, C("#5CB84E"), new Shading { Outline = 4, Gloss = 0.6f });
        G.Stroke(c, back, C("#6A4020"), 4);
        using var ring = G.Ellipse(96, 12, 10, 8); G.Stroke(c, ring, C("#6A4020"), 4);
    }
}
