/*
 * Lets the table's art columns override how a family and variant look by default. It acts at two
 * points while a design is built: Refine narrows the variant during classification, and Apply
 * later recolours the defaults from COLOR, COLOR2 and PATTERN. Both read optional columns through
 * Cell, which gives an empty string for a missing one. Butterflies, cicadas and dragonflies have
 * their own colour rules and leave Apply early; the other families go through the pattern switch
 * and a final brightness correction.
 */
using SkiaSharp;
using BeetleGrove.ArtGen.Core;
using BeetleGrove.ArtGen.Data;

namespace BeetleGrove.ArtGen.Insects;

/// <summary>
/// Reads the optional art columns of a master row (SHAPE's variant, PATTERN, COLOR, COLOR2) and turns
/// table vocabulary into the painters' variants, so kinds that share a SHAPE still differ.
/// </summary>
public static class TableLook
{
    public static string Cell(InsectRow row, string col) => row.Cells.TryGetValue(col, out var v) ? v.Trim() : "";

    /// <summary>Narrows a broad variant by the kind's English name (and pattern).</summary>
    public static string Refine(Family f, string v, InsectRow row)
    {
        var n = row.NameEn.ToLowerInvariant();
        var pat = Cell(row, "PATTERN").ToLowerInvariant();
        // Returns the target of the first key found in the name, so the order of the pairs decides
        // when a name holds several.
        string Pick(string fallback, params (string Key, string To)[] map)
        {
            foreach (var (k, to) in map) if (n.Contains(k)) return to;
            return fallback;
        }
        // Broad variants are narrowed by name: "dynastes" with "hyllus" in the name gives hyllus,
        // and with no known word gives grant. Several families also fill an empty variant from the
        // pattern or the name, while a combination not listed here passes through unchanged. For
        // longhorns the stripes pattern is tested before the name.
        return (f, v) switch
        {
            (Family.Rhino, "dynastes") => Pick("grant", ("eastern", "tityus"), ("tityus", "tityus"), ("hyllus", "hyllus"), ("western", "grant")),
            (Family.Rhino, "chalcosoma") => Pick("atlas", ("caucasus", "caucasus"), ("moellenkamp", "moellenkamp"), ("atlas", "atlas")),
            (Family.Rhino, "megasoma") => Pick("elephant", ("gyas", "gyas"), ("mars", "mars"), ("actaeon", "actaeon")),
            (Family.Stag, "small") => Pick("small", ("oni", "oni")),
            (Family.Stag, "dorcus") => Pick("lesser", ("red-legged", "redleg"), ("lesser", "lesser"), ("antaeus", "antaeus"), ("giant", "giant")),
            (Family.Stag, "flat") => Pick("flat", ("palawan", "palawan"), ("sumatra", "sumatran"), ("alcides", "alcides"), ("tsushima", "tsushima")),
            (Family.Stag, "slender") => Pick("metallifer", ("elaphus", "elaphus"), ("metallifer", "metallifer")),
            (Family.Butterfly, "nymph") => Pick("admiral", ("emperor", "emperor"), ("admiral", "admiral")),
            (Family.Butterfly, "danaid") => Pick("kite", ("tiger", "tiger"), ("kite", "kite")),
            (Family.Butterfly, "swallowtail") => Pick("swallowtail", ("gifu", "gifu")),
            (Family.Butterfly, "birdwing") => Pick("birdwing", ("alexandra", "alexandra")),
            (Family.Butterfly, "atlas") => "atlasmoth",
            (Family.Longhorn, "") => pat == "stripes" ? "batocera" : n.Contains("rosalia") ? "rosalia" : "",
            (Family.Jewel, "") => pat == "ridges" ? "pine" : "",
            (Family.Ladybird, "") => pat == "turtle" ? "turtle" : n.Contains("asian") || n.Contains("harlequin") ? "harlequin" : "",
            (Family.Flower, "") => pat == "metallic" ? "chafer" : "",
            (Family.Dragonfly, "") => Pick("", ("darter", "red"), ("lesser emperor", "gin"), ("golden-ringed", "oni"), ("relict", "relict")),
            (Family.Cicada, "") => Pick("", ("brown", "brown"), ("robust", "minmin"), ("bear", "bear"), ("evening", "evening")),
            _ => v,
        };
    }

    /// <summary>Applies COLOR / COLOR2 / PATTERN on top of the variant's defaults.</summary>
    public static void Apply(InsectDesign d, Det r)
    {
        var row = d.Row;
        bool has1 = Col.TryHex(row.Color, out var c1);
        bool has2 = Col.TryHex(Cell(row, "COLOR2"), out var c2);
        var pat = Cell(row, "PATTERN").ToLowerInvariant();
        // COLOR is the switch for the whole method: without a valid one, COLOR2 and PATTERN are
        // ignored here and the defaults stand.
        if (!has1) return;
        if (!has2) c2 = Col.Darken(c1, 0.4f);
        switch (d.Family)
        {
            case Family.Butterfly:
                Butterfly(d, c1, c2);
                return;
            case Family.Cicada:
                d.Shell = c1; d.Leg = Col.Darken(c1, 0.2f);
                // A dark second colour is used as it is; at a luma of 0.55 or more it is made
                // translucent instead.
                d.Shell2 = Col.Luma(c2) < 0.55f ? c2 : Col.A(c2, 0.42f);
                return;
            case Family.Dragonfly:
                d.Shell = c1; d.Accent = c2;
                // These variants keep a fixed dark body, so the table contributes just the accent.
                // The gin variant below takes COLOR on the pronotum and COLOR2 as accent over a
                // fixed shell.
                if (d.Variant is "oni" or "relict") { d.Shell = Col.Hex("#1C1C1E"); d.Pron = d.Shell; d.Accent = c2; }
                if (d.Variant == "gin") { d.Pron = c1; d.Accent = c2; d.Shell = Col.Hex("#6E5A3E"); }
                return;
        }
        // Above 0.3 the two colours count as distinct: lumas of 0.6 and 0.2 differ by 0.4, so some
        // cases below give body parts the second colour outright instead of a shade or blend.
        float contrast = Math.Abs(Col.Luma(c1) - Col.Luma(c2));
        d.Shell = c1;
        switch (pat)
        {
            case "spots" or "stripes" or "band" or "bands" or "harlequin" or "turtle":
                d.Accent = c2;
                if (d.Family is Family.Rhino && contrast > 0.3f) { d.Pron = c2; d.Head = c2; d.HornCol = c2; d.Leg = Col.Lighten(c2, 0.05f); }
                else if (d.Family is Family.Ladybird or Family.Longhorn or Family.Flower) { /* keep the family's dark parts */ }
                else { d.Pron = c1; d.Head = Col.Darken(c1, 0.15f); d.HornCol = Col.Darken(c1, 0.1f); d.Leg = Col.Darken(c1, 0.35f); }
                // A pattern chosen earlier by the design is kept. The names don't map one to one:
                // "stripes" becomes Ridges, while "band" and "bands" become Stripes.
                if (d.Pattern == Pattern.None)
                    d.Pattern = pat switch { "spots" => Pattern.WhiteSpots, "stripes" => Pattern.Ridges, "turtle" => Pattern.Turtle, "harlequin" => Pattern.Harlequin, _ => Pattern.Stripes };
                if (d.Family == Family.Ladybird && d.Variant == "harlequin") { d.Shell = c1; d.Accent = c2; }
                // Rosalia is the exception among the longhorns: its pronotum and head do follow
                // COLOR.
                if (d.Family == Family.Longhorn && d.Variant == "rosalia") { d.Pron = c1; d.Head = Col.Darken(c1, 0.15f); }
                break;
            case "redlegs":
                d.Pron = c1; d.Head = Col.Darken(c1, 0.1f); d.HornCol = Col.Darken(c1, 0.05f); d.Leg = c2;
                break;
            case "metallic":
            case "rainbow":
                // Rainbow replaces any gradient, but metallic respects one that is already set,
                // unless the variant is "small" or empty.
                if (pat == "rainbow" || d.Metallic == null || d.Variant is "small" or "")
                    d.Metallic = pat == "rainbow"
                        ? new[] { Col.Lighten(c1, 0.1f), Col.Hex("#E8E23A"), c2, Col.Hue(c2, 40) }
                        : new[] { Col.Lighten(c1, 0.25f), c1, Col.Mix(c1, c2, 0.6f), Col.Hue(Col.Lighten(c1, 0.1f), 35) };
                if (d.Family is not (Family.Jewel or Family.Flower)) { d.Pron = c1; d.Head = Col.Darken(c1, 0.2f); d.HornCol = contrast > 0.3f ? c2 : Col.Darken(c1, 0.25f); d.Leg = Col.Darken(c1, 0.45f); }
                break;
            case "hairy":
                d.Hairy = true; d.Accent = c2;
                d.Pron = c1; d.Head = Col.Darken(c1, 0.15f); d.HornCol = Col.Darken(c1, 0.2f); d.Leg = Col.Darken(c1, 0.35f);
                break;
            case "glow":
                d.Pron = c2;
                break;
            case "ridges":
                // Replaces a pattern that is already set, unlike the spots and stripes case.
                d.Pattern = Pattern.Ridges; d.Accent = c2; d.Pron = c1; d.Head = Col.Darken(c1, 0.15f); d.Leg = Col.Darken(c1, 0.35f);
                break;
            // Also reached with an empty or unknown PATTERN.
            default: // glossy, plain
                if (contrast > 0.3f) { d.Pron = c2; d.Head = c2; d.HornCol = c2; d.Leg = c2; }
                else { d.Pron = Col.Mix(c1, c2, 0.25f); d.Head = Col.Mix(c1, c2, 0.6f); d.HornCol = Col.Mix(c1, c2, 0.45f); d.Leg = Col.Darken(Col.Mix(c1, c2, 0.5f), 0.2f); }
                if (d.Variant == "cervus" || d.Variant == "fork") d.HornCol = Col.Lighten(c2, 0.25f);
                break;
        }
        // Near-black shells keep a visible body gradient.
        if (Col.Luma(d.Shell) < 0.07f) d.Shell = Col.Lighten(d.Shell, 0.08f);
        // Runs after the switch so that it tests the final colours. Head and legs aren't lifted.
        if (Col.Luma(d.Pron) < 0.07f) d.Pron = Col.Lighten(d.Pron, 0.08f);
        if (Col.Luma(d.HornCol) < 0.07f) d.HornCol = Col.Lighten(d.HornCol, 0.08f);
    }

    private static void Butterfly(InsectDesign d, SKColor c1, SKColor c2)
    {
        // For the emperor, Shell gets a darkened COLOR and Shell2 the pure one. The birdwings
        // leave Accent as it was set before.
        switch (d.Variant)
        {
            case "emperor": d.Shell = Col.Darken(c1, 0.55f); d.Shell2 = c1; d.Accent = c2; break;
            case "birdwing": case "alexandra": d.Shell = c1; d.Shell2 = c2; break;
            case "morpho": d.Shell = c1; d.Shell2 = Col.Lighten(c1, 0.45f); d.Accent = Col.Darken(c2, 0.4f); break;
            case "admiral": d.Shell = c1; d.Shell2 = c1; d.Accent = c2; break;
            case "tiger": d.Shell = c1; d.Shell2 = c1; d.Accent = c2; break;
            case "luna": case "atlasmoth": d.Shell = c1; d.Shell2 = c1; d.Accent = c2; break;
            default: d.Shell = c1; d.Shell2 = Col.Mix(c1, SKColors.White, 0.1f); d.Accent = c2; break;
        }
    }
}
