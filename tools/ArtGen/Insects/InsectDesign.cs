/*
 * Turns a table row into an InsectDesign, the shapes, proportions and colours that the painters
 * read. From is the way in: Classify picks a family and variant, an object is created with the
 * fixed facts, and Designs and TableLook then fill in the rest in a set order, sharing one random
 * generator seeded from the row. Classify tries the row's SHAPE text, then keywords in its names,
 * then the image prefix, and ends with a general family. The horn and jaw records describe parts
 * that a design may or may not have.
 */
using SkiaSharp;
using BeetleGrove.ArtGen.Core;
using BeetleGrove.ArtGen.Data;

namespace BeetleGrove.ArtGen.Insects;

public enum Family { Rhino, Stag, Flower, Ladybird, Longhorn, Jewel, Firefly, Scarab, Butterfly, Cicada, Dragonfly }

public enum Pattern { None, Spots, Speckle, Stripes, EdgeBand, Ladybird, WhiteSpots, Bands, Goliath, Firefly, Ridges, Turtle, Harlequin }

public enum Antenna { Club, Elbow, Long, Serrate, Tiny, Thread }

/// <summary>A horn drawn from its base forward (-y); bend is sideways, fork splits the tip.</summary>
public sealed record HornSpec
{
    public bool OnPronotum { get; init; }
    public float X { get; init; }
    public float Y { get; init; }
    public float Length { get; init; } = 40;
    public float BaseWidth { get; init; } = 12;
    public float TipWidth { get; init; } = 3;
    public float Angle { get; init; }
    public float Bend { get; init; }
    public float ForkLen { get; init; }
    public float ForkAngle { get; init; } = 28;
    public int Teeth { get; init; }
    public float ToothSize { get; init; } = 4;
    public bool Hairy { get; init; }
}

/// <summary>The right mandible of a stag beetle (the left one is its mirror).</summary>
public sealed record JawSpec
{
    public float Length { get; init; } = 50;
    public float BaseWidth { get; init; } = 12;
    public float Curve { get; init; } = 0.5f;
    public float Spread { get; init; } = 0.3f;
    public int Teeth { get; init; } = 1;
    public float ToothSize { get; init; } = 5;
    public float ToothStart { get; init; } = 0.3f;
    public float ToothEnd { get; init; } = 0.7f;
    public int TipProngs { get; init; }
    public float BigTooth { get; init; }
    public float BigToothAt { get; init; } = 0.35f;
}

/// <summary>Everything the painters need to draw one kind, derived deterministically from its master row.</summary>
public sealed class InsectDesign
{
    public required InsectRow Row { get; init; }
    public required Family Family { get; init; }
    public required string Variant { get; init; }
    public int Rare { get; init; }
    /// <summary>
    /// Multiplier for the drawn body; InsectArt.Make takes 0.96 of it and caps the result at what
    /// fits the canvas.
    /// </summary>
    public float Size { get; set; } = 1f;
    public bool WingSprites { get; init; }
    public ulong Seed { get; init; }

    // Body proportions (half sizes, px at a 256 canvas, head toward -y).
    public float ElytraW = 50, ElytraL = 64, ElytraCy = 34;
    public float ElytraTaper { get; set; } = 0.5f;
    /// <summary>
    /// Read as half lengths around their centres, the defaults overlap by 10 at both joints: elytra
    /// from -30, pronotum from -68 to -20, head down to -58. Moving one part without its neighbour
    /// can open a gap.
    /// </summary>
    public float PronW = 42, PronL = 24, PronCy = -44;
    public float PronFront { get; set; } = 0.7f;
    public float HeadW = 20, HeadL = 14, HeadCy = -72;
    public bool HeadEars { get; set; }
    public float LegLen = 1f, LegW = 6f;
    /// <summary>Per-kind turn of the front, middle and hind legs (degrees), so stances differ.</summary>
    public float[] LegTurn = { 0, 0, 0 };
    public float AntennaLen = 1f;
    public Antenna Antenna { get; set; } = Antenna.Club;

    public List<HornSpec> Horns { get; } = new();
    public JawSpec? Jaw { get; set; }

    // Colours.
    public SKColor Shell { get; set; }
    public SKColor Shell2 { get; set; }
    public SKColor Pron { get; set; }
    public SKColor Head { get; set; }
    public SKColor Leg { get; set; }
    public SKColor HornCol { get; set; }
    public SKColor Accent { get; set; }
    public Pattern Pattern { get; set; }
    public int SpotCount { get; set; }

    // Finish: rarer kinds shine more.
    public float Gloss { get; set; } = 0.8f;
    public SKColor[]? Metallic { get; set; }
    public bool MetallicPronotum { get; set; } = true;
    public float Sheen { get; set; }
    public bool GoldRim { get; set; }
    public int Sparkles { get; set; }
    public bool Hairy { get; set; }
    public SKColor EyeCol { get; set; } = new(26, 20, 24);

    /// <summary>
    /// Names the output paths, so two rows sharing an Img would yield sprites with the same paths.
    /// </summary>
    public string Key => Row.Img;

    public static InsectDesign From(InsectRow row)
    {
        var (family, variant) = Classify(row);
        // Img, TypeId and NameEn together seed the variation; changing one of them, or the order
        // in which numbers are drawn, changes the insect's random details.
        var rng = new Det(row.Img + "|" + row.TypeId + "|" + row.NameEn);
        // Rounds up before limiting: 3.2 becomes 4, 0 becomes 1 and 12 becomes 9.
        int rare = Math.Clamp((int)Math.Ceiling(row.Rare), 1, 9);
        bool wings = row.InsecType != "3";
        var d = new InsectDesign
        {
            Row = row, Family = family, Variant = variant, Rare = rare, WingSprites = wings, Seed = rng.NextULong(),
        };
        // Later steps may overwrite earlier ones: defaults, table colours, variation, size, then
        // rarity. TableLook.Apply tests what Designs.Apply left behind, such as an unset pattern,
        // so it has to run second.
        Designs.Apply(d, rng);
        TableLook.Apply(d, rng);
        Designs.Vary(d, rng);
        // Values above 5 are read as a length and mapped linearly: 20 gives 0.6, 90 gives 0.8, and
        // the result stays within 0.55 to 1.05. Values up to 5 are taken as the scale itself,
        // limited to 0.45 to 1.1. A missing or non-positive size leaves the value set earlier.
        if (row.Size is float sz && sz > 0)
            d.Size = sz > 5 ? Math.Clamp(0.6f + (sz - 20f) / 140f * 0.4f, 0.55f, 1.05f) : Math.Clamp(sz, 0.45f, 1.1f);
        Designs.ApplyRarity(d, rng);
        return d;
    }

    /// <summary>
    /// The family found by ClassifyRaw is final; refinement can replace the variant alone.
    /// </summary>
    public static (Family, string) Classify(InsectRow row)
    {
        var (f0, v0) = ClassifyRaw(row);
        return (f0, TableLook.Refine(f0, v0, row));
    }

    private static (Family, string) ClassifyRaw(InsectRow row)
    {
        // An explicit SHAPE beats the names. "Rhino:Japanese" is lowercased and cut at the first
        // colon into rhino and japanese; without a colon the variant is empty. A family word that
        // ParseFamily doesn't know falls through to the name search.
        if (!string.IsNullOrWhiteSpace(row.Shape))
        {
            var parts = row.Shape.Trim().ToLowerInvariant().Split(':', 2);
            if (ParseFamily(parts[0]) is Family f) return (f, parts.Length > 1 ? parts[1].Trim() : "");
        }
        var en = row.NameEn.ToLowerInvariant();
        var jp = row.Name;
        // Accepts a key found in either name. The English name is lowercased beforehand, so Latin
        // keys must be written in lower case.
        bool Has(params string[] keys) => keys.Any(k => en.Contains(k) || jp.Contains(k, StringComparison.Ordinal));

        // Order matters from here on, because the first match wins. "Lesser emperor" must be
        // caught before the butterfly test, which accepts "emperor".
        if (Has("dragonfly", "darter", "トンボ", "ヤンマ", "アカネ", "lesser emperor"))
            return (Family.Dragonfly, Has("red", "darter", "アカネ", "アカ") ? "red" : Has("golden", "オニ") ? "oni" : Has("lesser", "ギン") ? "gin" : "");
        if (Has("cicada", "セミ", "ゼミ", "蝉"))
            return (Family.Cicada, Has("brown", "アブラ") ? "brown" : Has("robust", "ミンミン") ? "minmin" : Has("bear", "クマ") ? "bear"
                : Has("evening", "ヒグラシ") ? "evening" : "");
        if (Has("lady", "テントウ")) return (Family.Ladybird, Has("harlequin", "ナミ") ? "harlequin" : "");
        if (Has("longhorn", "カミキリ")) return (Family.Longhorn, Has("rosalia", "ルリ") ? "rosalia" : Has("batocera", "シロスジ") ? "batocera" : "");
        if (Has("jewel", "タマムシ")) return (Family.Jewel, "");
        if (Has("firefly", "ホタル")) return (Family.Firefly, "");
        if (Has("butterfly", "swallowtail", "morpho", "birdwing", "monarch", "emperor", "kite", "チョウ", "蝶", "アゲハ", "マダラ", "タテハ", "ムラサキ"))
        {
            string v = Has("morpho", "モルフォ") ? "morpho" : Has("birdwing", "トリバネ") ? "birdwing" : Has("monarch", "カバマダラ") ? "monarch"
                : Has("emperor", "ムラサキ") ? "emperor" : Has("kite", "オオゴマダラ") ? "kite" : Has("mikado", "ミカド") ? "mikado"
                : Has("swallowtail", "アゲハ") ? "swallowtail" : Has("white", "シロチョウ") ? "white" : "";
            return (Family.Butterfly, v);
        }
        if (Has("goliath", "ゴライアス", "ハナムグリ")) return (Family.Flower, Has("goliath", "ゴライアス") ? "goliath" : "");
        if (Has("chafer", "カナブン")) return (Family.Flower, "chafer");
        // Must stay ahead of the beetle test: "Small Stag Beetle" also contains "small" and
        // "beetle" and would come out as a small rhino.
        if (Has("stag", "クワガタ"))
        {
            string v = Has("giraffe", "ギラファ") ? "giraffe" : Has("rainbow", "ニジイロ") ? "rainbow" : Has("golden", "オウゴン") ? "golden"
                : Has("saw", "ノコギリ") ? "saw" : Has("miyama", "ミヤマ") ? "miyama" : Has("palawan", "パラワン") ? "palawan"
                : Has("flat", "ヒラタ") ? "flat" : Has("tarandus", "タランドゥス") ? "tarandus"
                : Has("giant", "オオクワ") ? "giant" : Has("small", "コクワ") ? "small" : "";
            return (Family.Stag, v);
        }
        if (Has("rhino", "beetle", "カブト"))
        {
            string v = Has("hercules", "ヘラクレス") ? "hercules" : Has("caucasus", "コーカサス") ? "caucasus" : Has("atlas", "アトラス") ? "atlas"
                : Has("elephant", "ゾウ") ? "elephant" : Has("neptune", "ネプチューン") ? "neptune" : Has("satanas", "サタン") ? "satanas"
                : Has("white", "grant", "シロカブト") ? "grant" : Has("small", "コカブト") ? "small"
                : Has("japanese", "カブトムシ") ? "japanese" : "";
            // The bare word "beetle" isn't enough: without a known variant, "rhino" or "カブト", the
            // row goes on to the image prefixes.
            if (v.Length > 0 || Has("rhino", "カブト")) return (Family.Rhino, v);
        }
        // Last resort for names without a keyword: an Img such as "kwg01" gives a stag with no
        // variant. After the prefixes, InsecType 3 means butterfly and the rest become scarabs.
        var img = row.Img.ToLowerInvariant();
        if (img.StartsWith("kwg")) return (Family.Stag, "");
        if (img.StartsWith("btf")) return (Family.Butterfly, "");
        if (img.StartsWith("smi") || img.StartsWith("semi")) return (Family.Cicada, "");
        if (img.StartsWith("tnb") || img.StartsWith("tombo")) return (Family.Dragonfly, "");
        if (img.StartsWith("tnt")) return (Family.Ladybird, "");
        if (img.StartsWith("kmk")) return (Family.Longhorn, "");
        if (img.StartsWith("tmm")) return (Family.Jewel, "");
        if (img.StartsWith("htr")) return (Family.Firefly, "");
        if (img.StartsWith("btl")) return (Family.Rhino, "");
        if (row.InsecType == "3") return (Family.Butterfly, "");
        return (Family.Scarab, "");
    }

    private static Family? ParseFamily(string s) => s switch
    {
        "rhino" or "kabuto" or "horn" => Family.Rhino,
        "stag" or "kuwagata" => Family.Stag,
        "flower" or "chafer" or "goliath" => Family.Flower,
        "ladybird" or "ladybug" => Family.Ladybird,
        "longhorn" => Family.Longhorn,
        "jewel" => Family.Jewel,
        "firefly" => Family.Firefly,
        "scarab" or "beetle" => Family.Scarab,
        "butterfly" or "moth" => Family.Butterfly,
        "cicada" => Family.Cicada,
        "dragonfly" => Family.Dragonfly,
        _ => null,
    };
}
