/*
 * Turns a design's family and variant into body measures, colours, patterns, horns and jaws,
 * written onto the InsectDesign passed in. Apply chooses the family method, which lays down shared
 * settings first and then, where the family reads the variant, lets it override them, so later
 * assignments win. Butterflies, cicadas and dragonflies are handed to their own painters. Vary and
 * ApplyRarity adjust what Apply left behind and so need to run after it. Rolls are taken from the
 * Det in the order the code asks for them, so adding or removing one shifts those that follow on
 * the same generator.
 */
using SkiaSharp;
using BeetleGrove.ArtGen.Core;

namespace BeetleGrove.ArtGen.Insects;

/// <summary>The look of each family and named variant; unknown variants are rolled from the row's hash.</summary>
public static class Designs
{
    private static SKColor H(string hex) => Col.Hex(hex);

    /// <summary>
    /// Builds four gradient stops around one colour by turning its hue by -35, 0, 40 and 80. The
    /// input itself is the second stop; the first and third are lightened before the turn. A base
    /// hue of 100 gives stops near 65, 100, 140 and 180.
    /// </summary>
    public static SKColor[] MetalFrom(SKColor c) => new[] { Col.Hue(Col.Lighten(c, 0.2f), -35), c, Col.Hue(Col.Lighten(c, 0.15f), 40), Col.Hue(c, 80) };

    /// <summary>
    /// Changes d in place. A family without a case here leaves the design as it was, so a new
    /// Family value needs its own line. Call it once per design: Rhino and Flower can append to
    /// d.Horns without clearing the list, so a second call would double the horns, while a jaw is
    /// simply replaced.
    /// </summary>
    public static void Apply(InsectDesign d, Det r)
    {
        switch (d.Family)
        {
            case Family.Rhino: Rhino(d, r); break;
            case Family.Stag: Stag(d, r); break;
            case Family.Flower: Flower(d, r); break;
            case Family.Ladybird: Ladybird(d, r); break;
            case Family.Longhorn: Longhorn(d, r); break;
            case Family.Jewel: Jewel(d, r); break;
            case Family.Firefly: Firefly(d, r); break;
            case Family.Scarab: Scarab(d, r); break;
            case Family.Butterfly: ButterflyPainter.Design(d, r); break;
            case Family.Cicada: CicadaPainter.Design(d, r); break;
            case Family.Dragonfly: DragonflyPainter.Design(d, r); break;
        }
    }

    /// <summary>
    /// Per-kind variation inside a variant (from the row's hash) so kinds that share a body plan never
    /// share a silhouette: horn and jaw lengths, curves and teeth shift a little.
    /// </summary>
    public static void Vary(InsectDesign d, Det r)
    {
        // One factor lengthens horns and jaw alike, so a kind's horns keep their ratio to each
        // other. With k at 1.1 the hercules horns of 70 and 88 become 77 and 96.8.
        float k = r.Range(0.9f, 1.12f);
        for (int i = 0; i < d.Horns.Count; i++)
        {
            var h = d.Horns[i];
            // Writes a changed copy back by index; position, angle, fork and teeth carry over as
            // they were. Bend is multiplied, so its sign survives and a horn with bend 0 stays
            // straight. Bend and width are rolled for each horn, so the two sides of a mirrored
            // pair can come out slightly different.
            d.Horns[i] = h with { Length = h.Length * k, Bend = h.Bend * r.Range(0.8f, 1.2f), BaseWidth = h.BaseWidth * r.Range(0.94f, 1.08f) };
        }
        // A design without a jaw skips this and spends no rolls on it. Curve moves by addition and
        // is then held between 0.1 and 1: a curve of 0.95 shifted by 0.06 gives 1.01 and is cut to
        // 1. Spread and the tooth settings stay as the variant set them.
        if (d.Jaw is JawSpec j)
            d.Jaw = j with { Length = j.Length * k, Curve = Math.Clamp(j.Curve + r.Range(-0.06f, 0.06f), 0.1f, 1f), BaseWidth = j.BaseWidth * r.Range(0.94f, 1.08f) };
        // Width and length get separate rolls, so the outline changes shape and not just scale.
        // These are factors on the current values, so a second call on the same design would
        // compound them. A width of 54 ends up between about 51.3 and 57.2.
        d.ElytraW *= r.Range(0.95f, 1.06f);
        d.ElytraL *= r.Range(0.95f, 1.06f);
        d.PronW *= r.Range(0.95f, 1.06f);
        d.LegLen *= r.Range(0.92f, 1.1f);
        // Replaces the whole array with three independent values between -10 and 10, whatever was
        // there before.
        d.LegTurn = new[] { r.Range(-10, 10), r.Range(-10, 10), r.Range(-10, 10) };
        d.AntennaLen *= r.Range(0.85f, 1.15f);
    }

    /// <summary>Rarer kinds get more shine: stronger gloss from 4, sheen from 6, gold rims from 7, sparkles from 8.</summary>
    public static void ApplyRarity(InsectDesign d, Det r)
    {
        // Gloss grows by 0.04 for each step of Rare above 1 and stops at 1.25. A ladybird starts
        // at 1.05, so at Rare 7 it would reach 1.29 and is held at 1.25.
        d.Gloss = Math.Min(1.25f, d.Gloss + 0.04f * (d.Rare - 1));
        // Metallic shells are left out, so a variant that sets its own Metallic colours keeps the
        // Sheen it had. For the others Rare 6 gives 0.14 and Rare 8 gives 0.24.
        if (d.Rare >= 6 && d.Metallic == null) d.Sheen = 0.14f + 0.05f * (d.Rare - 6);
        // GoldRim and Sparkles are assigned outright, so a value set earlier by a family or
        // variant would be lost here. Rare 8 gives 2 sparkles, and 9 or more gives 3.
        d.GoldRim = d.Rare >= 7;
        d.Sparkles = d.Rare >= 9 ? 3 : d.Rare >= 8 ? 2 : 0;
    }

    /// <summary>
    /// Derives a whole palette from one shell colour: the pronotum matches it, the horn colour is
    /// slightly darker, the head darker again and the legs darkest. It overwrites all five colours,
    /// so callers have to invoke it before they set any exception of their own. Pattern, Accent and
    /// Metallic are not touched.
    /// </summary>
    private static void Dark(InsectDesign d, SKColor shell)
    {
        d.Shell = shell; d.Pron = shell; d.Head = Col.Darken(shell, 0.15f);
        d.Leg = Col.Darken(shell, 0.35f); d.HornCol = Col.Darken(shell, 0.1f);
    }

    /// <summary>
    /// Unlike Stag, this sets no body measures for the whole family, so a variant that leaves out
    /// ElytraW or PronW keeps the value the design came with. Each variant adds its head horn first
    /// and then any horns marked OnPronotum. Size is set in every branch, including the default.
    /// </summary>
    private static void Rhino(InsectDesign d, Det r)
    {
        d.Antenna = Antenna.Club;
        switch (d.Variant)
        {
            case "japanese":
                // The palette call comes first and the separate pronotum, head and horn browns
                // then replace parts of it. Only the leg colour is still the derived one.
                Dark(d, H("#7B3A1F")); d.Pron = H("#5E2A16"); d.Head = H("#3E1C10"); d.HornCol = H("#4A2213"); d.Size = 0.9f;
                d.Horns.Add(new HornSpec { Length = 52, BaseWidth = 22, TipWidth = 9, ForkLen = 14, ForkAngle = 34 });
                d.Horns.Add(new HornSpec { OnPronotum = true, Length = 14, BaseWidth = 12, TipWidth = 6, ForkLen = 6, ForkAngle = 42 });
                break;
            case "small":
                Dark(d, H("#3A2620")); d.Size = 0.66f; d.ElytraW = 46; d.PronW = 38;
                d.Horns.Add(new HornSpec { Length = 14, BaseWidth = 10, TipWidth = 3 });
                break;
            case "hercules":
                // Pale shell and near-black body do not come from one base colour, so the five
                // colours are set by hand instead of through Dark. The pronotum horn, at 88, is
                // the longer of the two; the head horn has 70.
                d.Shell = H("#CDB462"); d.Pron = H("#211C20"); d.Head = H("#1A161A"); d.HornCol = H("#1E1A1E"); d.Leg = H("#1C181C");
                d.Pattern = Pattern.Spots; d.Accent = H("#2C2416"); d.Size = 1.08f; d.ElytraL = 68;
                d.Horns.Add(new HornSpec { Length = 70, BaseWidth = 15, TipWidth = 5, Teeth = 3, ToothSize = 6, Bend = 0.02f });
                d.Horns.Add(new HornSpec { OnPronotum = true, Length = 88, BaseWidth = 26, TipWidth = 6, Teeth = 1, ToothSize = 6, Hairy = true, ForkLen = 6, ForkAngle = 24 });
                break;
            case "caucasus":
                // Setting Metallic here also keeps ApplyRarity from giving this variant a Sheen,
                // however high its Rare is.
                Dark(d, H("#1C1E26")); d.Size = 1.0f; d.Metallic = new[] { H("#1E2A30"), H("#2C3A2A"), H("#1A1E2E"), H("#2A2A22") };
                d.Horns.Add(new HornSpec { Length = 40, BaseWidth = 15, TipWidth = 4, Teeth = 1, ToothSize = 7 });
                // A mirrored pair is two specs in which X, Angle and Bend all change sign together
                // while the sizes stay equal. When tuning one side, change the other as well, or
                // the horns stop matching.
                d.Horns.Add(new HornSpec { OnPronotum = true, X = 26, Length = 68, BaseWidth = 16, TipWidth = 3, Angle = 18, Bend = -0.42f });
                d.Horns.Add(new HornSpec { OnPronotum = true, X = -26, Length = 68, BaseWidth = 16, TipWidth = 3, Angle = -18, Bend = 0.42f });
                break;
            case "atlas":
                Dark(d, H("#23261E")); d.Size = 0.92f; d.Metallic = new[] { H("#2E3A22"), H("#3C4426"), H("#25301E"), H("#39402A") };
                d.Horns.Add(new HornSpec { Length = 32, BaseWidth = 14, TipWidth = 4, Bend = 0.05f });
                d.Horns.Add(new HornSpec { OnPronotum = true, X = 24, Length = 40, BaseWidth = 14, TipWidth = 3, Angle = 12, Bend = -0.25f });
                d.Horns.Add(new HornSpec { OnPronotum = true, X = -24, Length = 40, BaseWidth = 14, TipWidth = 3, Angle = -12, Bend = 0.25f });
                break;
            case "elephant":
                Dark(d, H("#4B3424")); d.Hairy = true; d.Size = 1.0f; d.ElytraW = 54; d.PronW = 46;
                d.Horns.Add(new HornSpec { Length = 46, BaseWidth = 28, TipWidth = 7, Bend = 0.06f });
                d.Horns.Add(new HornSpec { OnPronotum = true, X = 28, Length = 13, BaseWidth = 8, TipWidth = 3, Angle = 10 });
                d.Horns.Add(new HornSpec { OnPronotum = true, X = -28, Length = 13, BaseWidth = 8, TipWidth = 3, Angle = -10 });
                break;
            case "neptune":
                Dark(d, H("#17151A")); d.Size = 1.02f;
                d.Horns.Add(new HornSpec { Length = 60, BaseWidth = 14, TipWidth = 4, Teeth = 2, ToothSize = 5 });
                d.Horns.Add(new HornSpec { OnPronotum = true, Length = 76, BaseWidth = 20, TipWidth = 5, Hairy = true });
                d.Horns.Add(new HornSpec { OnPronotum = true, X = 25, Length = 30, BaseWidth = 9, TipWidth = 3, Angle = 14, Bend = -0.15f });
                d.Horns.Add(new HornSpec { OnPronotum = true, X = -25, Length = 30, BaseWidth = 9, TipWidth = 3, Angle = -14, Bend = 0.15f });
                break;
            case "satanas":
                Dark(d, H("#211A1E")); d.Hairy = true; d.Size = 0.95f;
                d.Horns.Add(new HornSpec { Length = 44, BaseWidth = 14, TipWidth = 4, Teeth = 2, ToothSize = 4 });
                d.Horns.Add(new HornSpec { OnPronotum = true, Length = 62, BaseWidth = 22, TipWidth = 4, Hairy = true, ForkLen = 6 });
                break;
            case "grant":
                d.Shell = H("#DCD2A0"); d.Pron = H("#D2C894"); d.Head = H("#3A2C22"); d.HornCol = H("#3A2C22"); d.Leg = H("#2E241E");
                d.Pattern = Pattern.Spots; d.Accent = H("#5A4630"); d.Size = 0.95f;
                d.Horns.Add(new HornSpec { Length = 44, BaseWidth = 11, TipWidth = 3, Teeth = 2, ToothSize = 4 });
                d.Horns.Add(new HornSpec { OnPronotum = true, Length = 54, BaseWidth = 20, TipWidth = 5, Teeth = 2, ToothSize = 4, Hairy = true });
                break;
            case "oryctes":
            {
                // Two body plans share this variant and are told apart by the English name,
                // ignoring case. Renaming a row can therefore change its picture, and the name
                // must not be null. With the word present the body is narrow and long, 44 by 68;
                // without it, broad and shorter, 54 by 60.
                bool coco = d.Row.NameEn.Contains("Coconut", StringComparison.OrdinalIgnoreCase);
                Dark(d, H("#4A2614")); d.Size = 0.72f; d.ElytraW = coco ? 44 : 54; d.PronW = coco ? 40 : 48; d.ElytraL = coco ? 68 : 60;
                // The long form carries a single curved horn of 34. The broad form gets a straight
                // one of 18 and the two small pronotum horns added below.
                d.Horns.Add(new HornSpec { Length = coco ? 34 : 18, BaseWidth = coco ? 15 : 20, TipWidth = coco ? 4 : 7, Bend = coco ? 0.12f : 0 });
                if (!coco) d.Horns.Add(new HornSpec { OnPronotum = true, X = 16, Length = 8, BaseWidth = 8, TipWidth = 4, Angle = 20 });
                if (!coco) d.Horns.Add(new HornSpec { OnPronotum = true, X = -16, Length = 8, BaseWidth = 8, TipWidth = 4, Angle = -20 });
                break;
            }
            case "gideon":
                Dark(d, H("#5A3A22")); d.Size = 0.8f;
                d.Horns.Add(new HornSpec { Length = 36, BaseWidth = 15, TipWidth = 6, ForkLen = 9, ForkAngle = 30 });
                d.Horns.Add(new HornSpec { OnPronotum = true, Length = 30, BaseWidth = 13, TipWidth = 5, ForkLen = 7, ForkAngle = 30 });
                break;
            case "tityus":
                d.Shell = H("#C8C08A"); d.Pron = H("#C8C08A"); d.Head = H("#2A2418"); d.HornCol = H("#2A2418"); d.Leg = H("#2A2418");
                d.Pattern = Pattern.Spots; d.Accent = H("#2A2418"); d.Size = 0.85f;
                d.Horns.Add(new HornSpec { Length = 34, BaseWidth = 12, TipWidth = 4, Bend = 0.04f });
                d.Horns.Add(new HornSpec { OnPronotum = true, Length = 30, BaseWidth = 12, TipWidth = 4, Teeth = 1, ToothSize = 3 });
                d.Horns.Add(new HornSpec { OnPronotum = true, X = 22, Length = 10, BaseWidth = 8, TipWidth = 3, Angle = 12 });
                d.Horns.Add(new HornSpec { OnPronotum = true, X = -22, Length = 10, BaseWidth = 8, TipWidth = 3, Angle = -12 });
                break;
            case "hyllus":
                d.Shell = H("#E0DCC8"); d.Pron = H("#E0DCC8"); d.Head = H("#202020"); d.HornCol = H("#202020"); d.Leg = H("#202020");
                d.Pattern = Pattern.Spots; d.Accent = H("#3A3428"); d.Size = 0.9f;
                d.Horns.Add(new HornSpec { Length = 42, BaseWidth = 13, TipWidth = 4, Teeth = 2, ToothSize = 4 });
                d.Horns.Add(new HornSpec { OnPronotum = true, Length = 48, BaseWidth = 17, TipWidth = 5, Teeth = 1, ToothSize = 5 });
                break;
            case "centaurus":
                Dark(d, H("#101010")); d.Size = 0.92f; d.ElytraW = 54;
                d.Horns.Add(new HornSpec { Length = 46, BaseWidth = 16, TipWidth = 4, Bend = 0.05f, Teeth = 1, ToothSize = 4 });
                d.Horns.Add(new HornSpec { OnPronotum = true, X = 26, Length = 22, BaseWidth = 11, TipWidth = 3, Angle = 8, Bend = -0.2f });
                d.Horns.Add(new HornSpec { OnPronotum = true, X = -26, Length = 22, BaseWidth = 11, TipWidth = 3, Angle = -8, Bend = 0.2f });
                break;
            case "fivehorn":
                // One head horn and two mirrored pairs on the pronotum make five; the outer pair
                // sits at 26 and the inner pair at 9.
                d.Shell = H("#B08A4A"); d.Pron = H("#141210"); d.Head = H("#141210"); d.HornCol = H("#141210"); d.Leg = H("#141210"); d.Size = 0.88f;
                d.Horns.Add(new HornSpec { Length = 54, BaseWidth = 11, TipWidth = 3, Bend = 0.08f });
                d.Horns.Add(new HornSpec { OnPronotum = true, X = 26, Length = 36, BaseWidth = 10, TipWidth = 3, Angle = 26, Bend = -0.1f });
                d.Horns.Add(new HornSpec { OnPronotum = true, X = -26, Length = 36, BaseWidth = 10, TipWidth = 3, Angle = -26, Bend = 0.1f });
                d.Horns.Add(new HornSpec { OnPronotum = true, X = 9, Length = 16, BaseWidth = 8, TipWidth = 3, Angle = 6 });
                d.Horns.Add(new HornSpec { OnPronotum = true, X = -9, Length = 16, BaseWidth = 8, TipWidth = 3, Angle = -6 });
                break;
            case "moellenkamp":
                Dark(d, H("#1A2620")); d.Size = 0.96f; d.Metallic = new[] { H("#22302A"), H("#34503E"), H("#1E2A26"), H("#3A4A32") };
                d.Horns.Add(new HornSpec { Length = 36, BaseWidth = 14, TipWidth = 4, Teeth = 1, ToothSize = 5 });
                d.Horns.Add(new HornSpec { OnPronotum = true, X = 25, Length = 54, BaseWidth = 15, TipWidth = 3, Angle = 14, Bend = -0.34f });
                d.Horns.Add(new HornSpec { OnPronotum = true, X = -25, Length = 54, BaseWidth = 15, TipWidth = 3, Angle = -14, Bend = 0.34f });
                break;
            case "gyas":
            case "mars":
            case "actaeon":
            {
                // Three variants share one layout of a head horn and a mirrored pair, and gyas is
                // what remains when both flags are false. Head horn lengths come out as 30 for
                // actaeon, 60 for mars and 50 for gyas; the side horns as 16, 30 and 18. A new
                // variant added to these labels would get the gyas numbers until it has its own
                // flag.
                bool act = d.Variant == "actaeon", mars = d.Variant == "mars";
                Dark(d, H("#1E1A16")); d.Size = act ? 1.0f : 0.98f; d.ElytraW = act ? 60 : 54; d.PronW = act ? 52 : 46; d.ElytraL = act ? 64 : 64;
                d.Horns.Add(new HornSpec { Length = act ? 30 : mars ? 60 : 50, BaseWidth = act ? 30 : 24, TipWidth = act ? 9 : 6, Bend = 0.04f });
                float sl = act ? 16 : mars ? 30 : 18;
                d.Horns.Add(new HornSpec { OnPronotum = true, X = 28, Length = sl, BaseWidth = 10, TipWidth = 3, Angle = mars ? 4 : 12, Bend = mars ? -0.1f : 0 });
                d.Horns.Add(new HornSpec { OnPronotum = true, X = -28, Length = sl, BaseWidth = 10, TipWidth = 3, Angle = mars ? -4 : -12, Bend = mars ? 0.1f : 0 });
                break;
            }
            case "golofa":
                // LegLen is a starting value that Vary later scales: 1.25 becomes something
                // between 1.15 and 1.375.
                Dark(d, H("#B08A50")); d.Size = 0.85f; d.LegLen = 1.25f; d.ElytraW = 44;
                d.Horns.Add(new HornSpec { Length = 52, BaseWidth = 8, TipWidth = 3, Bend = 0.06f, Teeth = 1, ToothSize = 3 });
                d.Horns.Add(new HornSpec { OnPronotum = true, Length = 66, BaseWidth = 10, TipWidth = 3, Hairy = true, Bend = -0.04f });
                break;
            default:
                // Unknown variants are rolled here. The hue range of 10 to 40 with low brightness
                // keeps them in dark browns, close to the named kinds.
                Dark(d, Col.FromHsv(r.Range(10, 40), r.Range(0.4f, 0.8f), r.Range(0.18f, 0.45f))); d.Size = r.Range(0.75f, 0.95f);
                // n counts horn groups, not horns: 1 gives the head horn, 2 adds a central
                // pronotum horn and 3 adds a mirrored pair, which makes four horns in all. It is
                // rolled before the horns themselves. A failed Chance skips the fork's Range roll,
                // so the number of rolls used differs from kind to kind.
                int n = r.Int(1, 4);
                d.Horns.Add(new HornSpec { Length = r.Range(22, 50), BaseWidth = r.Range(14, 22), TipWidth = 5, ForkLen = r.Chance(0.4f) ? r.Range(5, 12) : 0, Teeth = r.Int(0, 3) });
                if (n >= 2) d.Horns.Add(new HornSpec { OnPronotum = true, Length = r.Range(14, 60), BaseWidth = r.Range(12, 18), TipWidth = 4, ForkLen = r.Chance(0.3f) ? 6 : 0 });
                if (n >= 3)
                {
                    // Position, length and bend are rolled once and used for both sides, with
                    // signs flipped, so the pair starts out symmetrical.
                    float x = r.Range(20, 28), len = r.Range(16, 44), bend = r.Range(0.05f, 0.35f);
                    d.Horns.Add(new HornSpec { OnPronotum = true, X = x, Length = len, BaseWidth = 9, TipWidth = 3, Angle = 12, Bend = -bend });
                    d.Horns.Add(new HornSpec { OnPronotum = true, X = -x, Length = len, BaseWidth = 9, TipWidth = 3, Angle = -12, Bend = bend });
                }
                break;
        }
    }

    /// <summary>
    /// Sets a full body plan first: a wide head, and elytra of 48 by 62. Variants then override
    /// only the measures that differ, so changing a number in this block moves each variant that
    /// does not set its own. Every branch assigns Size and a complete new Jaw; a jaw field left out
    /// takes the default of JawSpec, not a family value.
    /// </summary>
    private static void Stag(InsectDesign d, Det r)
    {
        d.Antenna = Antenna.Elbow;
        d.HeadW = 30; d.HeadL = 17; d.HeadCy = -70; d.PronW = 44; d.PronL = 22; d.PronCy = -40; d.PronFront = 0.95f;
        d.ElytraW = 48; d.ElytraL = 62; d.ElytraCy = 38; d.ElytraTaper = 0.45f;
        switch (d.Variant)
        {
            case "small":
            {
                // The English name splits this variant in two, ignoring case, so it must not be
                // null and its wording affects the picture. The striped form is narrower and
                // longer, 42 by 68 instead of 48 by 62.
                bool striped = d.Row.NameEn.Contains("Striped", StringComparison.OrdinalIgnoreCase);
                Dark(d, H("#2E231E")); d.Size = 0.64f;
                if (striped) { d.ElytraW = 42; d.ElytraL = 68; d.HeadW = 26; }
                // The striped jaw has three fine teeth spread between 0.3 and 0.7 of its range;
                // the other has no row, just one larger tooth at 0.45.
                d.Jaw = striped ? new JawSpec { Length = 36, BaseWidth = 8, Curve = 0.45f, Spread = 0.2f, Teeth = 3, ToothSize = 2.5f, ToothStart = 0.3f, ToothEnd = 0.7f }
                    : new JawSpec { Length = 28, BaseWidth = 9, Curve = 0.55f, Spread = 0.25f, Teeth = 0, BigTooth = 5, BigToothAt = 0.45f };
                break;
            }
            case "saw":
                Dark(d, H("#8C3A1A")); d.Head = H("#6E2C14"); d.Pron = H("#7A3216"); d.Size = 0.92f;
                d.Jaw = new JawSpec { Length = 62, BaseWidth = 12, Curve = 0.72f, Spread = 0.42f, Teeth = 7, ToothSize = 3.6f, ToothStart = 0.2f, ToothEnd = 0.78f };
                break;
            case "miyama":
                Dark(d, H("#6A4A2C")); d.Hairy = true; d.HeadEars = true; d.HeadW = 32; d.Size = 0.9f;
                d.Jaw = new JawSpec { Length = 46, BaseWidth = 11, Curve = 0.55f, Spread = 0.3f, Teeth = 3, ToothSize = 4, TipProngs = 3 };
                break;
            case "flat":
                Dark(d, H("#1D1B20")); d.ElytraW = 54; d.ElytraL = 58; d.PronW = 48; d.HeadW = 32; d.Size = 0.88f;
                // Where a jaw has both a big tooth and a row of small ones, the named variants
                // place the big one before the row begins. Here it sits at 0.28 and the row runs
                // from 0.45 to 0.85. Keep BigToothAt below ToothStart when tuning, so that the two
                // do not share a spot.
                d.Jaw = new JawSpec { Length = 48, BaseWidth = 13, Curve = 0.6f, Spread = 0.25f, Teeth = 6, ToothSize = 2.6f, ToothStart = 0.45f, ToothEnd = 0.85f, BigTooth = 7, BigToothAt = 0.28f };
                break;
            case "palawan":
                Dark(d, H("#16151A")); d.ElytraW = 54; d.ElytraL = 62; d.PronW = 50; d.HeadW = 34; d.Size = 1.04f;
                d.Jaw = new JawSpec { Length = 84, BaseWidth = 13, Curve = 0.62f, Spread = 0.22f, Teeth = 9, ToothSize = 2.8f, ToothStart = 0.4f, ToothEnd = 0.88f, BigTooth = 8, BigToothAt = 0.2f };
                break;
            case "giant":
                Dark(d, H("#15141A")); d.Size = 0.9f; d.ElytraW = 46; d.ElytraL = 66; d.HeadW = 32;
                d.Jaw = new JawSpec { Length = 52, BaseWidth = 14, Curve = 0.8f, Spread = 0.35f, Teeth = 0, BigTooth = 9, BigToothAt = 0.42f };
                break;
            case "tarandus":
                // The higher starting gloss uses up the room under the rarity cap early: at Rare 5
                // it would be 1.26 and is already held at 1.25.
                Dark(d, H("#101014")); d.Gloss = 1.1f; d.Size = 0.95f; d.ElytraW = 52;
                d.Jaw = new JawSpec { Length = 42, BaseWidth = 15, Curve = 0.72f, Spread = 0.3f, Teeth = 0, BigTooth = 8, BigToothAt = 0.58f };
                break;
            case "giraffe":
                Dark(d, H("#19171A")); d.Pattern = Pattern.EdgeBand; d.Accent = H("#E09A2E"); d.Size = 1.08f;
                d.ElytraW = 46; d.ElytraL = 62; d.HeadW = 28;
                // The longest jaw in this method, and the least curved of the named ones. Vary can
                // still stretch 118 by up to 1.12, to about 132, so any change here has to leave
                // canvas room for that and for the body size of 1.08.
                d.Jaw = new JawSpec { Length = 118, BaseWidth = 10, Curve = 0.28f, Spread = 0.12f, Teeth = 2, ToothSize = 4, ToothStart = 0.66f, ToothEnd = 0.84f, BigTooth = 6, BigToothAt = 0.14f };
                break;
            case "rainbow":
                d.ElytraW = 54; d.ElytraL = 56; d.PronW = 48; d.HeadW = 28;
                // Each body part has its own hue, so Dark is not used. The Metallic stops also
                // rule out the rarity Sheen, which leaves gloss, gold rims and sparkles to mark
                // the rarer kinds.
                d.Shell = H("#3FBF72"); d.Pron = H("#C8B030"); d.Head = H("#D85A3A"); d.HornCol = H("#C84A36"); d.Leg = H("#7A3A2A");
                d.Metallic = new[] { H("#3FD67A"), H("#E8E23A"), H("#F06A36"), H("#B454E6") }; d.Size = 0.74f; d.Gloss = 1.05f;
                d.Jaw = new JawSpec { Length = 30, BaseWidth = 10, Curve = 0.75f, Spread = 0.6f, Teeth = 2, ToothSize = 3, ToothStart = 0.5f, ToothEnd = 0.8f };
                break;
            case "golden":
                d.Shell = H("#E2C843"); d.Pron = H("#D8B838"); d.Head = H("#2A2218"); d.HornCol = H("#2A2218"); d.Leg = H("#2C2418");
                d.Metallic = new[] { H("#F4E27A"), H("#D9B52E"), H("#BFD05A"), H("#E8C040") }; d.Size = 0.82f;
                d.Jaw = new JawSpec { Length = 30, BaseWidth = 10, Curve = 0.95f, Spread = 0.5f, Teeth = 3, ToothSize = 3.4f, ToothStart = 0.3f, ToothEnd = 0.75f };
                break;
            case "nebuto":
                Dark(d, H("#141212")); d.Size = 0.6f; d.HeadW = 30;
                d.Jaw = new JawSpec { Length = 22, BaseWidth = 12, Curve = 0.8f, Spread = 0.3f, Teeth = 0, BigTooth = 7, BigToothAt = 0.35f };
                break;
            case "oni":
                Dark(d, H("#3A2416")); d.Size = 0.6f; d.HeadW = 32;
                d.Jaw = new JawSpec { Length = 24, BaseWidth = 13, Curve = 0.65f, Spread = 0.2f, Teeth = 2, ToothSize = 4, ToothStart = 0.35f, ToothEnd = 0.6f };
                break;
            case "redleg":
                // The leg colour has to be set after Dark, which would otherwise overwrite the red
                // with a dark brown.
                Dark(d, H("#2A1A14")); d.Leg = H("#B0301E"); d.Size = 0.76f; d.ElytraW = 42; d.ElytraL = 68; d.PronW = 40; d.HeadW = 26; d.LegLen = 1.15f;
                d.Jaw = new JawSpec { Length = 34, BaseWidth = 9, Curve = 0.7f, Spread = 0.25f, Teeth = 0, BigTooth = 5, BigToothAt = 0.5f };
                break;
            case "lesser":
                Dark(d, H("#1A1616")); d.Size = 0.78f; d.ElytraW = 44; d.ElytraL = 66;
                d.Jaw = new JawSpec { Length = 38, BaseWidth = 10, Curve = 0.78f, Spread = 0.35f, Teeth = 0, BigTooth = 6, BigToothAt = 0.62f };
                break;
            case "antaeus":
                Dark(d, H("#121010")); d.Size = 0.92f; d.HeadW = 36; d.ElytraW = 52; d.PronW = 50;
                d.Jaw = new JawSpec { Length = 46, BaseWidth = 15, Curve = 0.95f, Spread = 0.6f, Teeth = 0, BigTooth = 8, BigToothAt = 0.22f };
                break;
            case "sumatran":
                Dark(d, H("#100E0E")); d.ElytraW = 54; d.PronW = 50; d.HeadW = 36; d.Size = 1.0f;
                d.Jaw = new JawSpec { Length = 70, BaseWidth = 16, Curve = 0.66f, Spread = 0.3f, Teeth = 7, ToothSize = 2.6f, ToothStart = 0.45f, ToothEnd = 0.86f, BigTooth = 10, BigToothAt = 0.26f };
                break;
            case "alcides":
                Dark(d, H("#121212")); d.ElytraW = 58; d.PronW = 54; d.HeadW = 38; d.Size = 0.98f;
                d.Jaw = new JawSpec { Length = 40, BaseWidth = 17, Curve = 0.72f, Spread = 0.45f, Teeth = 3, ToothSize = 3, ToothStart = 0.6f, ToothEnd = 0.85f, BigTooth = 11, BigToothAt = 0.18f };
                break;
            case "tsushima":
                Dark(d, H("#161414")); d.ElytraW = 52; d.PronW = 48; d.HeadW = 32; d.Size = 0.9f;
                d.Jaw = new JawSpec { Length = 50, BaseWidth = 12, Curve = 0.62f, Spread = 0.3f, Teeth = 8, ToothSize = 2.4f, ToothStart = 0.3f, ToothEnd = 0.85f, BigTooth = 6, BigToothAt = 0.25f };
                break;
            case "cervus":
                Dark(d, H("#2A1A12")); d.Head = H("#5A2A16"); d.HornCol = H("#8A3A1E"); d.HeadEars = true; d.HeadW = 32; d.Size = 0.92f;
                // ToothStart and ToothEnd are equal, so the span for the single large tooth
                // shrinks to one point halfway along. Raising Teeth without widening the span
                // would give the extra teeth no room.
                d.Jaw = new JawSpec { Length = 62, BaseWidth = 11, Curve = 0.5f, Spread = 0.5f, Teeth = 1, ToothSize = 7, ToothStart = 0.5f, ToothEnd = 0.5f, TipProngs = 2 };
                break;
            case "lamprima":
                d.Shell = H("#3CB44A"); d.Pron = H("#3CB44A"); d.Head = H("#2E8A3A"); d.HornCol = H("#E0B030"); d.Leg = H("#2E6A2A"); d.Size = 0.68f;
                d.Metallic = new[] { H("#5CE070"), H("#E0C040"), H("#3AB05A"), H("#9AE050") };
                d.Jaw = new JawSpec { Length = 26, BaseWidth = 10, Curve = 0.9f, Spread = 0.5f, Teeth = 4, ToothSize = 3, ToothStart = 0.25f, ToothEnd = 0.75f };
                break;
            case "metallifer":
                // Very long jaws are balanced by a slim body: ElytraW drops from 48 to 42 and
                // HeadW from 30 to 26.
                d.Shell = H("#2E6A3A"); d.Pron = H("#2E6A3A"); d.Head = H("#C09030"); d.HornCol = H("#C09030"); d.Leg = H("#2A3A22"); d.Size = 1.0f;
                d.Metallic = new[] { H("#3A8A4A"), H("#C8A040"), H("#2E6A3A"), H("#8AB050") };
                d.ElytraW = 42; d.HeadW = 26;
                d.Jaw = new JawSpec { Length = 108, BaseWidth = 9, Curve = 0.55f, Spread = 0.35f, Teeth = 10, ToothSize = 1.8f, ToothStart = 0.2f, ToothEnd = 0.9f };
                break;
            case "elaphus":
                Dark(d, H("#7A3A1A")); d.ElytraW = 44; d.HeadW = 26; d.Size = 0.98f;
                d.Jaw = new JawSpec { Length = 94, BaseWidth = 10, Curve = 0.78f, Spread = 0.3f, Teeth = 9, ToothSize = 2.2f, ToothStart = 0.3f, ToothEnd = 0.9f, BigTooth = 4, BigToothAt = 0.2f };
                break;
            case "chile":
                d.Shell = H("#7A5A2A"); d.Pron = H("#5A6A3A"); d.Head = H("#5A4A2A"); d.HornCol = H("#6A4A22"); d.Leg = H("#4A3A1E"); d.Size = 0.96f; d.LegLen = 1.3f;
                d.Metallic = new[] { H("#8A6A2A"), H("#4A8A5A"), H("#9A7A3A"), H("#6A8A4A") }; d.ElytraW = 42; d.HeadW = 24;
                d.Jaw = new JawSpec { Length = 104, BaseWidth = 8, Curve = 0.35f, Spread = 0.7f, Teeth = 3, ToothSize = 5, ToothStart = 0.3f, ToothEnd = 0.7f };
                break;
            case "fork":
                Dark(d, H("#B8742E")); d.Head = H("#8A5420"); d.HornCol = H("#6A3A18"); d.Size = 1.0f;
                d.Jaw = new JawSpec { Length = 86, BaseWidth = 12, Curve = 0.45f, Spread = 0.25f, Teeth = 4, ToothSize = 2.5f, ToothStart = 0.35f, ToothEnd = 0.7f, TipProngs = 2 };
                break;
            default:
                // Unknown stag variants get a dark, warm colour: hue 5 to 35 and brightness at
                // most about 0.5. The body measures stay at the family plan, so at this stage they
                // differ in colour, size and jaw.
                Dark(d, Col.FromHsv(r.Range(5, 35), r.Range(0.3f, 0.8f), r.Range(0.12f, 0.5f))); d.Size = r.Range(0.7f, 0.98f);
                // Initialisers run in the order written, so reordering these fields would hand the
                // rolls to different properties. BigToothAt is rolled even when BigTooth comes out
                // as 0, while the size roll for BigTooth is skipped in that case. About three in
                // twenty get a forked tip.
                d.Jaw = new JawSpec
                {
                    Length = r.Range(28, 72), BaseWidth = r.Range(9, 13), Curve = r.Range(0.3f, 0.95f), Spread = r.Range(0.1f, 0.5f),
                    Teeth = r.Int(0, 7), ToothSize = r.Range(2.5f, 4f), BigTooth = r.Chance(0.6f) ? r.Range(4, 8) : 0, BigToothAt = r.Range(0.2f, 0.6f),
                    TipProngs = r.Chance(0.15f) ? 2 : 0,
                };
                break;
        }
    }

    /// <summary>
    /// Sets the shared plan, then the variant. Only the default branch uses r, for its hue, and
    /// only goliath adds a horn, so Vary has no horn to change on the other two.
    /// </summary>
    private static void Flower(InsectDesign d, Det r)
    {
        d.Antenna = Antenna.Club;
        d.ElytraW = 52; d.ElytraL = 62; d.PronW = 42; d.PronL = 26; d.PronFront = 0.55f; d.HeadW = 16; d.HeadL = 14;
        switch (d.Variant)
        {
            case "goliath":
                d.Shell = H("#6A2E1C"); d.Pron = H("#F2EFE4"); d.Head = H("#EDE8DA"); d.HornCol = H("#2A2420"); d.Leg = H("#1E1A1A");
                d.Pattern = Pattern.Goliath; d.Accent = H("#F4F0E2"); d.Size = 1.0f;
                d.Horns.Add(new HornSpec { Length = 14, BaseWidth = 8, TipWidth = 3, ForkLen = 7, ForkAngle = 45 });
                break;
            case "chafer":
                d.ElytraW = 56; d.ElytraL = 54; d.PronW = 46;
                // Head must be set before HornCol copies it. Colours are values, so a later change
                // to Head would not reach HornCol.
                d.Shell = H("#4E7A3A"); d.Pron = H("#4E7A3A"); d.Head = H("#3E6030"); d.HornCol = d.Head; d.Leg = H("#2C3A22");
                d.Metallic = new[] { H("#6FA845"), H("#A0923A"), H("#4F8A55"), H("#7AA040") }; d.Size = 0.64f;
                break;
            default:
                // Any other variant is a narrower green beetle with pale spots. Its one roll is a
                // hue from 70 to 160, and the remaining body colours are derived from the
                // resulting shell, so Shell has to be assigned first.
                d.ElytraW = 46; d.ElytraL = 64; d.PronW = 38; d.PronFront = 0.45f;
                d.Shell = Col.FromHsv(r.Range(70, 160), 0.6f, 0.55f); d.Pron = d.Shell; d.Head = Col.Darken(d.Shell, 0.2f); d.HornCol = d.Head;
                d.Leg = Col.Darken(d.Shell, 0.5f); d.Pattern = Pattern.WhiteSpots; d.Accent = H("#F4F2E8"); d.Size = 0.62f;
                break;
        }
    }

    /// <summary>
    /// Builds a round, short-legged body: the elytra are wider than long at 58 by 56 and LegLen is
    /// 0.5. The dark head, pronotum and legs are shared, and the variants below change shell,
    /// accent and proportions.
    /// </summary>
    private static void Ladybird(InsectDesign d, Det r)
    {
        d.Antenna = Antenna.Tiny; d.Size = 0.56f; d.Gloss = 1.05f;
        d.ElytraW = 58; d.ElytraL = 56; d.ElytraCy = 22; d.ElytraTaper = 0.1f;
        d.PronW = 38; d.PronL = 15; d.PronCy = -38; d.PronFront = 0.75f; d.HeadW = 18; d.HeadL = 10; d.HeadCy = -54;
        d.LegLen = 0.5f; d.LegW = 5;
        d.Pron = H("#1C1A1E"); d.Head = H("#1C1A1E"); d.Leg = H("#161418"); d.HornCol = d.Head; d.Pattern = Pattern.Ladybird;
        // The usual colours are swapped here, with red spots on a dark shell. The body also
        // becomes longer than wide, at 52 by 60, and SpotCount is 2.
        if (d.Variant == "harlequin") { d.Shell = H("#1C1A1E"); d.Accent = H("#E8321E"); d.SpotCount = 2; d.ElytraW = 52; d.ElytraL = 60; d.PronW = 34; d.LegLen = 0.6f; }
        else if (d.Variant == "turtle") { d.Shell = H("#D8401E"); d.Accent = H("#101010"); d.Pattern = Pattern.Turtle; d.ElytraW = 64; d.ElytraL = 52; d.PronW = 42; d.HeadW = 20; d.LegLen = 0.42f; }
        else { d.Shell = H("#E3271C"); d.Accent = H("#17151A"); d.SpotCount = d.Variant == "" ? 7 : 7; }
    }

    /// <summary>
    /// The shared plan is a slim body with long legs and long antennae. Variants replace colours
    /// and pattern and stretch single measures.
    /// </summary>
    private static void Longhorn(InsectDesign d, Det r)
    {
        d.Antenna = Antenna.Long; d.Size = 0.78f;
        d.ElytraW = 36; d.ElytraL = 70; d.ElytraCy = 40; d.ElytraTaper = 0.35f;
        d.PronW = 26; d.PronL = 18; d.PronCy = -38; d.PronFront = 0.8f; d.HeadW = 18; d.HeadL = 13; d.HeadCy = -62; d.LegLen = 1.15f; d.LegW = 5;
        switch (d.Variant)
        {
            case "harlequin":
                d.Shell = H("#2A2A2A"); d.Pron = H("#2A2A2A"); d.Head = H("#2A2A2A"); d.Leg = H("#1E1E1E"); d.HornCol = d.Head;
                d.Pattern = Pattern.Harlequin; d.Accent = H("#D8602A"); d.Size = 0.95f; d.LegLen = 1.4f;
                break;
            case "titan":
                d.Shell = H("#5A2E14"); d.Pron = H("#4A2410"); d.Head = H("#3A1C0C"); d.Leg = H("#3A1C0C"); d.HornCol = H("#2A1408");
                // The heavy-bodied exception: it swaps the long antennae for elbowed ones and
                // widens the elytra from 36 to 44. It is also the only longhorn here with a Jaw,
                // so the jaw step in Vary applies to it alone within this family.
                d.Size = 1.05f; d.ElytraW = 44; d.ElytraL = 74; d.PronW = 38; d.PronL = 20; d.HeadW = 24; d.Antenna = Antenna.Elbow;
                d.Jaw = new JawSpec { Length = 22, BaseWidth = 12, Curve = 0.9f, Spread = 0.3f, Teeth = 0 };
                break;
            case "rosalia":
                d.Shell = H("#73AEDC"); d.Pron = d.Shell; d.Head = H("#5C94C4"); d.Leg = H("#1E2434"); d.HornCol = d.Head;
                // AntennaLen is scaled again by Vary, so 1.2 ends up between about 1.02 and 1.38.
                d.ElytraW = 30; d.ElytraL = 74; d.AntennaLen = 1.2f; d.LegLen = 1.3f;
                d.Pattern = Pattern.Bands; d.Accent = H("#14161E");
                break;
            case "batocera":
                d.Shell = H("#6E6656"); d.Pron = H("#5E574A"); d.Head = H("#4E483E"); d.Leg = H("#3A362E"); d.HornCol = d.Head;
                d.ElytraW = 42; d.ElytraL = 66; d.PronW = 30; d.AntennaLen = 0.8f; d.LegLen = 0.95f;
                d.Pattern = Pattern.WhiteSpots; d.Accent = H("#F2E6A8"); d.Size = 0.85f;
                break;
            default:
                // Taken by an empty variant as well as an unknown one. Shell comes first because
                // Pron and Head copy it.
                d.Shell = H("#17191F"); d.Pron = d.Shell; d.Head = d.Shell; d.Leg = H("#3B4C74"); d.HornCol = d.Head;
                d.Pattern = Pattern.WhiteSpots; d.Accent = H("#F4F4F0");
                break;
        }
    }

    /// <summary>
    /// Does not read the variant, so all jewel beetles leave here identical and differ only through
    /// Vary and rarity. Because Metallic is set, rarity adds no Sheen. This is the one family
    /// method in this class that sets EyeCol itself.
    /// </summary>
    private static void Jewel(InsectDesign d, Det r)
    {
        d.Antenna = Antenna.Serrate; d.Size = 0.8f;
        d.ElytraW = 40; d.ElytraL = 74; d.ElytraCy = 36; d.ElytraTaper = 0.9f;
        d.PronW = 32; d.PronL = 18; d.PronCy = -44; d.PronFront = 0.72f; d.HeadW = 20; d.HeadL = 11; d.HeadCy = -66;
        d.Shell = H("#22B86E"); d.Pron = H("#28C27A"); d.Head = H("#1E9C60"); d.Leg = H("#1C6E48"); d.HornCol = d.Head;
        d.Metallic = new[] { H("#31E08E"), H("#1FA8C0"), H("#2FD36A"), H("#B8E040") };
        d.Pattern = Pattern.Stripes; d.Accent = H("#C8326E");
        d.EyeCol = H("#3A1E2A");
    }

    /// <summary>
    /// Also ignores the variant. The pink pronotum is set against an almost black body, and the
    /// bright yellow-green Accent goes with the Firefly pattern, so the two should be changed
    /// together.
    /// </summary>
    private static void Firefly(InsectDesign d, Det r)
    {
        d.Antenna = Antenna.Serrate; d.Size = 0.55f;
        d.ElytraW = 38; d.ElytraL = 66; d.ElytraCy = 34; d.ElytraTaper = 0.2f;
        d.PronW = 34; d.PronL = 20; d.PronCy = -42; d.PronFront = 0.85f; d.HeadW = 16; d.HeadL = 10; d.HeadCy = -62;
        d.Shell = H("#24232C"); d.Pron = H("#EE6A78"); d.Head = H("#1E1D24"); d.Leg = H("#1A1920"); d.HornCol = d.Head;
        d.Pattern = Pattern.Firefly; d.Accent = H("#E9FF7A");
    }

    /// <summary>
    /// The variant is not read; size, colour and finish are all rolled, so two scarabs differ
    /// through their rolls alone. PronW and HeadW are not set and keep the values the design came
    /// with.
    /// </summary>
    private static void Scarab(InsectDesign d, Det r)
    {
        d.Antenna = Antenna.Club; d.Size = r.Range(0.6f, 0.78f);
        d.ElytraW = 52; d.ElytraL = 58; d.ElytraTaper = 0.3f; d.PronFront = 0.6f;
        // One base colour from the full hue circle drives the whole body. The pronotum is turned
        // by up to 20 either way, while head and legs are darker shades, so the parts still match.
        var c = Col.FromHsv(r.Range(0, 360), r.Range(0.5f, 0.85f), r.Range(0.35f, 0.7f));
        d.Shell = c; d.Pron = Col.Hue(c, r.Range(-20, 20)); d.Head = Col.Darken(c, 0.2f); d.Leg = Col.Darken(c, 0.55f); d.HornCol = d.Head;
        // Two coin flips give three finishes: about half are metallic, a quarter have pale spots
        // and a quarter stay plain. The second flip is made only when the first fails, so a scarab
        // never gets both from here.
        if (r.Chance(0.5f)) d.Metallic = MetalFrom(c);
        else if (r.Chance(0.5f)) { d.Pattern = Pattern.WhiteSpots; d.Accent = H("#F6F0DE"); }
    }
}
