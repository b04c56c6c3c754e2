/*
 * Builds the sprites of one image from its size and the optional sidecar text. Create reads the
 * sheet-wide values first, then hands them to Slice as defaults for each entry, and falls back to
 * one whole-image sprite when nothing was cut. The small readers at the end check an element's
 * kind before taking its value, so wrong metadata gives an InvalidDataException saying where it
 * is. AssetStore turns that into an error naming the sidecar.
 */
using System.Numerics;
using System.Text.Json;

namespace BeetleGrove.Engine;

/// <summary>
/// A PNG and the sprites cut from it. The optional sidecar <c>name.sprite.json</c> reads
/// <c>{"pixelsPerUnit":100,"pivot":[0.5,0.5],"border":[l,b,r,t],"slices":[{"name":"a_0","x":0,"y":0,"w":64,"h":64,"pivot":[0.5,0.5]}]}</c>
/// (slice x, y in pixels from the top-left; pivots 0..1 from the bottom-left). Without slices the sheet holds
/// one sprite covering the whole image, named like the file.
/// </summary>
internal sealed class SpriteSheet
{
    /// <summary>
    /// CheckKeys refuses names missing from these lists, so a new setting must be added here as
    /// well as read in Create or Slice.
    /// </summary>
    private static readonly string[] SheetKeys = ["pixelsPerUnit", "pivot", "border", "slices"];
    private static readonly string[] SliceKeys = ["name", "x", "y", "w", "h", "pivot"];

    /// <summary>
    /// Private so that sheets come from Create, which guarantees at least one sprite; AssetStore
    /// takes Sprites[0] without checking.
    /// </summary>
    private SpriteSheet(Texture texture, List<Sprite> sprites)
    {
        Texture = texture;
        Sprites = sprites;
    }

    public Texture Texture { get; }

    /// <summary>In the sidecar's order; never empty.</summary>
    public IReadOnlyList<Sprite> Sprites { get; }

    /// <exception cref="InvalidDataException">the sidecar is not valid metadata for this image</exception>
    public static SpriteSheet Create(Texture texture, string spriteName, string? sidecarJson)
    {
        float ppu = 100;
        var pivot = new Vector2(0.5f, 0.5f);
        var border = Vector4.Zero;
        var sprites = new List<Sprite>();
        if (sidecarJson is null)
        {
            sprites.Add(new Sprite(spriteName, texture, new RectF(0, 0, texture.Width, texture.Height), pivot, ppu));
            return new SpriteSheet(texture, sprites);
        }

        JsonDocument doc;
        try { doc = JsonDocument.Parse(sidecarJson); }
        catch (JsonException e) { throw new InvalidDataException($"sprite metadata is not JSON: {e.Message}"); }
        // Elements are readable only until the document is disposed, so the sprites are built
        // inside this block from copied values.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("sprite metadata must be a JSON object");
            CheckKeys(root, SheetKeys, "sprite metadata");
            // The sheet's scale and pivot must be read before the slices, which take them over;
            // looking keys up by name makes their order in the file irrelevant.
            if (root.TryGetProperty("pixelsPerUnit", out var p))
            {
                ppu = Number(p, "pixelsPerUnit");
                if (ppu <= 0) throw new InvalidDataException("pixelsPerUnit must be above 0");
            }
            if (root.TryGetProperty("pivot", out var pv)) pivot = Pivot(pv, "pivot");
            if (root.TryGetProperty("border", out var b))
            {
                var v = Numbers(b, 4, "border");
                border = new Vector4(v[0], v[1], v[2], v[3]);
            }
            if (root.TryGetProperty("slices", out var slices))
            {
                if (slices.ValueKind != JsonValueKind.Array) throw new InvalidDataException("slices must be a list");
                int i = 0;
                // The counter puts the position into messages, such as "slices[2].w must be a
                // whole number".
                foreach (var s in slices.EnumerateArray())
                    sprites.Add(Slice(s, $"slices[{i++}]", texture, pivot, ppu));
                // A path like "sheet:name" finds a sprite by its name, so with a duplicate the
                // second one could not be reached.
                var twice = sprites.GroupBy(x => x.Name).FirstOrDefault(g => g.Count() > 1);
                if (twice is not null) throw new InvalidDataException($"two slices are named '{twice.Key}'");
            }
        }
        // Covers both a missing slices key and an empty list.
        if (sprites.Count == 0)
            sprites.Add(new Sprite(spriteName, texture, new RectF(0, 0, texture.Width, texture.Height), pivot, ppu, border));
        return new SpriteSheet(texture, sprites);
    }

    private static Sprite Slice(JsonElement s, string where, Texture texture, Vector2 sheetPivot, float ppu)
    {
        if (s.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{where} must be an object");
        CheckKeys(s, SliceKeys, where);
        // The kind is tested before GetString, which throws a different exception type on a number
        // or an object.
        if (!s.TryGetProperty("name", out var n) || n.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(n.GetString()))
            throw new InvalidDataException($"{where} needs a name");
        var name = n.GetString()!;
        int x = Int(s, "x", where), y = Int(s, "y", where), w = Int(s, "w", where), h = Int(s, "h", where);
        // A slice may touch the edge: in an image 128 wide, x 64 with w 64 fits and x 65 does not.
        if (w <= 0 || h <= 0 || x < 0 || y < 0 || x + w > texture.Width || y + h > texture.Height)
            throw new InvalidDataException($"slice '{name}' ({x}, {y}, {w}x{h}) lies outside the {texture.Width}x{texture.Height} image");
        // A slice's own pivot wins over the sheet's.
        var pivot = s.TryGetProperty("pivot", out var pv) ? Pivot(pv, $"{where}.pivot") : sheetPivot;
        return new Sprite(name, texture, new RectF(x, y, w, h), pivot, ppu);
    }

    /// <summary>
    /// Names are compared exactly, so a misspelt or wrongly cased key ("Pivot") is an error and not
    /// a setting silently ignored.
    /// </summary>
    private static void CheckKeys(JsonElement obj, string[] known, string where)
    {
        foreach (var prop in obj.EnumerateObject())
            if (!known.Contains(prop.Name)) throw new InvalidDataException($"{where} has an unknown key '{prop.Name}'");
    }

    /// <summary>
    /// A missing key, a string and a fraction such as 64.5 all fail here; the kind test comes first
    /// because TryGetInt32 throws on anything but a number.
    /// </summary>
    private static int Int(JsonElement obj, string key, string where)
    {
        if (!obj.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i))
            throw new InvalidDataException($"{where}.{key} must be a whole number");
        return i;
    }

    private static float Number(JsonElement v, string where)
        => v.ValueKind == JsonValueKind.Number ? v.GetSingle() : throw new InvalidDataException($"{where} must be a number");

    /// <summary>
    /// The list must have exactly count elements, so callers can index the result without checking.
    /// </summary>
    private static float[] Numbers(JsonElement v, int count, string where)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count)
            throw new InvalidDataException($"{where} must be a list of {count} numbers");
        return v.EnumerateArray().Select(e => Number(e, where)).ToArray();
    }

    private static Vector2 Pivot(JsonElement v, string where)
    {
        var p = Numbers(v, 2, where);
        return new Vector2(p[0], p[1]);
    }
}
