namespace BeetleGrove.Engine;

/// <summary>
/// Loads what the game asks for by path without extension, matched without regard to letter case
/// ("Audio/monyu" is "audio/monyu"): textures and sprites (.png with an optional sprite sheet sidecar),
/// audio clips (.wav), text assets (.txt .csv .tsv .json .xml), fonts (.ttf .otf) and templates (.yaml files
/// outside Scenes/). Every result is cached per path. A missing asset is null with one warning per path; a
/// file that exists but cannot be read throws an <see cref="AssetLoadException"/> naming it.
/// A sprite path may name one sprite of a sheet: "Sprites/glcoin:glcoin_0".
/// </summary>
public sealed class AssetStore
{
    private static readonly string[] PictureExtensions = [".png"];
    private static readonly string[] AudioExtensions = [".wav"];
    private static readonly string[] TextExtensions = [".txt", ".csv", ".tsv", ".json", ".xml"];
    private static readonly string[] FontExtensions = [".ttf", ".otf"];
    private static readonly string[] TemplateExtensions = [".yaml"];

    private readonly object gate = new();
    private readonly AssetIndex index;
    private readonly Dictionary<(Type, string), object?> cache = new();
    private readonly Dictionary<string, SpriteSheet?> sheets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TemplateEntry?> templates = new(StringComparer.Ordinal);
    private readonly HashSet<string> templatesBeingBuilt = new(StringComparer.Ordinal);
    private readonly HashSet<(Type, string)> warned = new();

    public AssetStore(string root, ComponentRegistry? registry = null)
    {
        index = new AssetIndex(root);
        Registry = registry ?? ComponentRegistry.WithEngineTypes();
        if (!Directory.Exists(index.Root)) Log.Warning($"The resources folder {index.Root} does not exist; every asset is missing");
    }

    /// <summary>The resources folder, as a full path.</summary>
    public string Root => index.Root;

    /// <summary>The component types templates may use (the game adds its own at start-up).</summary>
    public ComponentRegistry Registry { get; }

    /// <summary>False for the validator, which collects template problems instead of logging them.</summary>
    internal bool LogTemplateProblems { get; init; } = true;

    internal AssetIndex Index => index;

    /// <summary>Texture, Sprite, AudioClip, TextAsset, FontAsset or GameObject (a template); null when missing.</summary>
    public T? Load<T>(string path) where T : class => (T?)Load(typeof(T), path, warn: true);

    /// <summary>All sprites of a sheet in order (one for a plain picture); other types give the single asset.</summary>
    public IReadOnlyList<T> LoadAll<T>(string path) where T : class
    {
        if (typeof(T) != typeof(Sprite))
            return Load<T>(path) is { } one ? [one] : [];
        lock (gate)
        {
            var sheet = Sheet(path);
            if (sheet is null)
            {
                WarnMissing(typeof(Sprite), path);
                return [];
            }
            return (IReadOnlyList<T>)sheet.Sprites;
        }
    }

    internal object? Load(Type type, string path, bool warn)
    {
        ArgumentNullException.ThrowIfNull(path);
        lock (gate)
        {
            var key = (type, CacheKey(path));
            if (!cache.TryGetValue(key, out var value))
            {
                value = LoadUncached(type, path);
                cache[key] = value;
            }
            if (value is null && warn) WarnMissing(type, path);
            return value;
        }
    }

    private void WarnMissing(Type type, string path)
    {
        if (warned.Add((type, CacheKey(path)))) Log.Warning($"No {type.Name} at '{path}' in the resources");
    }

    private static string CacheKey(string path)
    {
        int colon = path.IndexOf(':');
        return colon < 0 ? AssetIndex.Key(path) : AssetIndex.Key(path[..colon]) + path[colon..];
    }

    private object? LoadUncached(Type type, string path)
    {
        if (type == typeof(Texture)) return Sheet(path)?.Texture;
        if (type == typeof(Sprite)) return LoadSprite(path);
        if (type == typeof(AudioClip)) return Read(path, AudioExtensions, (asset, file) => new AudioClip(asset, file, WavHeader.ReadLength(file)));
        if (type == typeof(TextAsset)) return Read(path, TextExtensions, (asset, file) => new TextAsset(asset, File.ReadAllText(file)));
        if (type == typeof(FontAsset)) return Read(path, FontExtensions, (asset, file) => { CheckFont(file); return new FontAsset(asset, file); });
        if (type == typeof(GameObject)) return LoadTemplateEntry(path)?.Root;
        throw new NotSupportedException($"Assets of type {type.Name} cannot be loaded by path");
    }

    private Sprite? LoadSprite(string path)
    {
        int colon = path.IndexOf(':');
        var sheet = Sheet(colon < 0 ? path : path[..colon]);
        if (sheet is null) return null;
        if (colon < 0) return sheet.Sprites[0];
        var name = path[(colon + 1)..];
        return sheet.Sprites.FirstOrDefault(s => s.Name == name);
    }

    private SpriteSheet? Sheet(string path)
    {
        var key = AssetIndex.Key(path);
        if (sheets.TryGetValue(key, out var known)) return known;
        var sheet = Read(path, PictureExtensions, (asset, file) =>
        {
            var (w, h) = PngHeader.ReadSize(file);
            var texture = new Texture(asset, file, w, h);
            var sidecar = index.SidecarOf(asset);
            var json = sidecar is null ? null : File.ReadAllText(index.FullPath(sidecar));
            try { return SpriteSheet.Create(texture, Path.GetFileNameWithoutExtension(file), json); }
            catch (InvalidDataException e) { throw new AssetLoadException(sidecar!, e.Message, e); }
        });
        sheets[key] = sheet;
        return sheet;
    }

    /// <summary>Finds the file and reads it; a read failure becomes an error naming the file.</summary>
    private T? Read<T>(string path, string[] extensions, Func<string, string, T> read) where T : class
    {
        var rel = index.Find(path, extensions);
        if (rel is null) return null;
        var asset = rel[..^Path.GetExtension(rel).Length];
        try { return read(asset, index.FullPath(rel)); }
        catch (AssetLoadException) { throw; }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            throw new AssetLoadException(rel, e.Message, e);
        }
    }

    private static void CheckFont(string file)
    {
        Span<byte> magic = stackalloc byte[4];
        using (var s = File.OpenRead(file))
            if (s.ReadAtLeast(magic, 4, throwOnEndOfStream: false) < 4) throw new InvalidDataException("too short to be a font");
        if (!(magic.SequenceEqual((ReadOnlySpan<byte>)[0, 1, 0, 0]) || magic.SequenceEqual("OTTO"u8) || magic.SequenceEqual("true"u8) || magic.SequenceEqual("ttcf"u8)))
            throw new InvalidDataException("not a TrueType or OpenType font");
    }

    /// <summary>
    /// The template at the path, built once (detached; it never runs) with the problems found while building
    /// it. Null when there is none. Throws when the file is not readable YAML or includes itself.
    /// </summary>
    internal TemplateEntry? LoadTemplateEntry(string path)
    {
        lock (gate)
        {
            var key = AssetIndex.Key(path);
            if (templates.TryGetValue(key, out var known)) return known;
            var rel = index.Find(path, TemplateExtensions);
            if (rel is null || IsSceneFile(rel))
            {
                templates[key] = null;
                return null;
            }
            if (!templatesBeingBuilt.Add(key)) throw new AssetLoadException(rel, "the template contains an instance of itself");
            try
            {
                var doc = SceneFileReader.Parse(index.FullPath(rel), rel);
                var reader = new SceneFileReader(this, rel);
                var root = reader.BuildTemplate(doc);
                var entry = new TemplateEntry(root, reader.Problems);
                if (LogTemplateProblems)
                    foreach (var p in reader.Problems) Log.Error(p.ToString());
                templates[key] = entry;
                return entry;
            }
            catch (SceneFileException e)
            {
                throw new AssetLoadException(rel, $"line {e.Line}: {e.Reason}", e);
            }
            finally
            {
                templatesBeingBuilt.Remove(key);
            }
        }
    }

    internal static bool IsSceneFile(string relativeFile) => relativeFile.StartsWith("Scenes/", StringComparison.OrdinalIgnoreCase);
}

/// <summary>A built template and what was wrong in its file.</summary>
internal sealed record TemplateEntry(GameObject? Root, IReadOnlyList<SceneProblem> Problems);
