/*
 * Paints round buttons in a fixed coordinate space centred on (64, 64). Draw picks a background
 * colour from the name, lays down shadow, disc and ring, then draws the matching white symbol on
 * top. The ink colour is derived from the background, so a new background colour also changes the
 * symbol outlines. Names lists the keys that Draw understands, each with a readable description.
 */
using SkiaSharp;
using BeetleGrove.ArtGen.Core;
using BeetleGrove.ArtGen.Items;

namespace BeetleGrove.ArtGen.Ui;

/// <summary>Round icon buttons for navigation and settings.</summary>
public static class Icons
{
    /// <summary>
    /// The first item is the key that Draw switches on. A new entry needs a case there too, or it
    /// comes out as a plain disc with no symbol.
    /// </summary>
    public static readonly (string Name, string What)[] Names =
    {
        ("sound", "Sound switch icon"), ("settings", "Settings gear icon"), ("back", "Back arrow icon"), ("home", "Home icon"),
        ("gift", "Gift box icon"), ("review", "Review (heart star) icon"), ("book", "Field guide icon"), ("medal", "Medals icon"),
        ("hut", "Hut icon"), ("shop", "Shop icon"), ("training", "Training icon"), ("bank", "Bank icon"),
        ("battle", "Stage battle icon"), ("brawl", "Brawl icon"), ("catch", "Catching icon"), ("honey", "Honey button icon"),
    };

    private static SKColor C(string h) => Col.Hex(h);

    public static void Draw(SKCanvas c, string name)
    {
        // Colours group related buttons. Names not listed, such as hut, shop, training and catch,
        // fall through to green, and so does an unknown name.
        var bg = name switch
        {
            "sound" or "settings" or "back" or "home" => C("#8A9AB8"),
            "gift" or "review" => C("#FF7AA0"),
            "battle" or "brawl" => C("#F25A4A"),
            "bank" or "honey" => C("#FFB83A"),
            "book" or "medal" => C("#4AA8F0"),
            _ => C("#5CC85A"),
        };
        using (var sh = G.Ellipse(64, 70, 56, 56)) G.Fill(c, sh, Col.A(Col.Darken(bg, 0.6f), 0.45f));
        using var disc = G.Ellipse(64, 64, 56, 56);
        G.Shade(c, disc, bg, new Shading { Outline = 4.5f, OutlineColor = C("#FFFFFF"), Gloss = 0.8f, GlossY = 0.22f });
        // The dark ring has radius 59, three more than the disc, so it frames the white outline
        // from outside.
        using (var ring = G.Ellipse(64, 64, 59, 59)) G.Stroke(c, ring, Col.Darken(bg, 0.5f), 2.5f);
        var w = C("#FFFFFF");
        var ink = Col.Darken(bg, 0.55f);
        switch (name)
        {
            case "sound":
                using (var sp = G.Polygon(new SKPoint(34, 52), new SKPoint(48, 52), new SKPoint(66, 36), new SKPoint(66, 92), new SKPoint(48, 76), new SKPoint(34, 76))) { G.Fill(c, sp, w); G.Stroke(c, sp, ink, 3); }
                // Each sound wave is a quarter circle from -45 to +45 degrees, opening right from
                // the speaker's edge at x = 66.
                foreach (var r in new[] { 14f, 26f }) { using var arc = new SKPath(); arc.AddArc(new SKRect(66 - r, 64 - r, 66 + r, 64 + r), -45, 90); G.Stroke(c, arc, w, 6); }
                break;
            case "settings":
                // Eight teeth stand 45 degrees apart, so the extra 22.5 is half a step and puts a
                // gap at the top.
                using (var gear = G.Star(64, 64, 38, 28, 8, -90 + 22.5f)) { G.Fill(c, gear, w); G.Stroke(c, gear, ink, 3); }
                // Filled with the disc colour, so it reads as a hole through the gear.
                G.Circle(c, 64, 64, 12, bg);
                break;
            case "back":
                using (var a = G.Polygon(new SKPoint(30, 64), new SKPoint(58, 38), new SKPoint(58, 54), new SKPoint(96, 54), new SKPoint(96, 74), new SKPoint(58, 74), new SKPoint(58, 90))) { G.Fill(c, a, w); G.Stroke(c, a, ink, 3); }
                break;
            case "home":
            case "hut":
                using (var h = G.Polygon(new SKPoint(64, 28), new SKPoint(98, 60), new SKPoint(88, 60), new SKPoint(88, 94), new SKPoint(40, 94), new SKPoint(40, 60), new SKPoint(30, 60))) { G.Fill(c, h, w); G.Stroke(c, h, ink, 3); }
                // The two names share one house and differ only in the door: background colour for
                // home, which looks cut out, and red for hut.
                using (var door = G.RoundRect(56, 70, 16, 24, 6)) G.Fill(c, door, name == "hut" ? C("#E8503A") : bg);
                break;
            case "gift":
                using (var box = G.RoundRect(34, 56, 60, 40, 6)) { G.Fill(c, box, w); G.Stroke(c, box, ink, 3); }
                // The lid spans y 44 to 60 and must follow the box, whose top at 56 it covers. The
                // ribbon then crosses both.
                using (var lid = G.RoundRect(30, 44, 68, 16, 5)) { G.Fill(c, lid, w); G.Stroke(c, lid, ink, 3); }
                G.Line(c, 64, 44, 64, 96, C("#F2C83A"), 8);
                // The loops are centred at x = 52 and 76 with a half width of 12, so they meet
                // over the ribbon at 64.
                foreach (var s in new[] { -1f, 1f }) { using var bow = G.Ellipse(64 + s * 12, 38, 12, 8); G.Fill(c, bow, C("#F2C83A")); G.Stroke(c, bow, ink, 2.5f); }
                break;
            case "review":
                ItemArt.StarIcon(c, 64, 66, 36, C("#FFE04A"), C("#C8781A"), C("#FFFFFF"));
                break;
            case "book":
                using (var b = G.RoundRect(32, 36, 64, 56, 6)) { G.Fill(c, b, w); G.Stroke(c, b, ink, 3); }
                G.Line(c, 64, 36, 64, 92, ink, 3);
                // The spine splits the book into two pages 32 wide, and 48 and 80 are their
                // middles.
                using (var bug = G.Ellipse(48, 64, 8, 10)) G.Fill(c, bug, C("#7A3A1E"));
                using (var bug2 = G.Ellipse(80, 64, 8, 10)) G.Fill(c, bug2, C("#3A8A3A"));
                break;
            case "medal":
                using (var m = G.Ellipse(64, 72, 22, 22)) G.Shade(c, m, ItemArt.Gold, new Shading { Outline = 3, OutlineColor = ink });
                // The ribbons end at y = 52, just inside the medal's top edge at 50, so no gap
                // shows.
                G.Line(c, 54, 30, 60, 52, w, 8); G.Line(c, 74, 30, 68, 52, w, 8);
                break;
            case "shop":
                using (var aw = G.Polygon(new SKPoint(30, 48), new SKPoint(40, 32), new SKPoint(88, 32), new SKPoint(98, 48))) { G.Fill(c, aw, C("#FFE0D8")); G.Stroke(c, aw, ink, 3); }
                // The stall begins at y = 48, where the awning ends, and is drawn second so its
                // outline covers the seam. The awning overhangs it by 6 on each side.
                using (var st = G.RoundRect(36, 48, 56, 44, 4)) { G.Fill(c, st, w); G.Stroke(c, st, ink, 3); }
                G.Circle(c, 64, 70, 9, C("#F8B020"));
                break;
            case "training":
                G.Line(c, 36, 64, 92, 64, w, 8);
                // Subtracting 8, half the plate width, centres the plates on x = 34 and 94, where
                // they cover the ends of the bar.
                foreach (var s in new[] { -1f, 1f }) { using var wt = G.RoundRect(64 + s * 30 - 8, 44, 16, 40, 6); G.Fill(c, wt, w); G.Stroke(c, wt, ink, 3); }
                break;
            case "bank":
                ItemArt.Coin(c, 64, 64, 32, 0);
                break;
            case "battle":
            case "brawl":
                // Each curve starts on one side and ends on the other, so the mirrored pair
                // crosses. Ink and white are drawn per curve, which makes the second pass visibly
                // over the first.
                foreach (var s in new[] { -1f, 1f })
                {
                    using var hh = new SKPath(); hh.MoveTo(64 + s * 30, 94); hh.QuadTo(64 + s * 4, 70, 64 - s * 20, 30);
                    G.Stroke(c, hh, ink, 14); G.Stroke(c, hh, w, 8);
                }
                // The star is the only difference between the two battle icons.
                if (name == "brawl") ItemArt.StarIcon(c, 64, 90, 14);
                break;
            case "catch":
                G.Line(c, 40, 96, 70, 56, C("#8A5A2A"), 8);
                // Drawn after the handle to cover its upper end, which lies inside the net.
                using (var net = G.Ellipse(78, 44, 22, 18)) { G.Fill(c, net, Col.A(w, 0.9f)); G.Stroke(c, net, ink, 3); }
                break;
            case "honey":
                using (var pot = G.RoundRect(38, 46, 52, 48, 16)) { G.Shade(c, pot, C("#F6A52A"), new Shading { Outline = 3, OutlineColor = ink }); }
                // The rim is 4 wider than the pot on each side and overlaps its top by 6.
                using (var rim = G.RoundRect(34, 38, 60, 14, 6)) G.Fill(c, rim, C("#FFE070"));
                break;
        }
    }
}
