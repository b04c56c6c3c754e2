namespace BeetleGrove.Engine;

/// <summary>
/// Every file under a resources folder, by path without extension and without regard to letter case,
/// read from the disk once. Sprite metadata sidecars (<c>name.sprite.json</c>) are kept apart from the
/// files they describe.
/// </summary>
public sealed class AssetIndex
{
    public const string SpriteSidecarSuffix = ".sprite.json";

    private readonly Dictionary<string, List<string>> files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> sidecars = new(StringComparer.Ordinal);

    public AssetIndex(string root)
    {
        Root = Path.GetFullPath(root);
        if (!Directory.Exists(Root)) return;
        var all = Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/'))
            .Where(f => !f.Split('/').Any(part => part.StartsWith('.')))
            .OrderBy(f => f, StringComparer.Ordinal);
        foreach (var rel in all)
        {
            if (rel.EndsWith(SpriteSidecarSuffix, StringComparison.OrdinalIgnoreCase))
            {
                sidecars.TryAdd(Key(rel[..^SpriteSidecarSuffix.Length]), rel);
                continue;
            }
            var ext = Path.GetExtension(rel);
            var key = Key(rel[..^ext.Length]);
            if (!files.TryGetValue(key, out var list)) files[key] = list = new List<string>();
            if (list.Any(f => string.Equals(Path.GetExtension(f), ext, StringComparison.OrdinalIgnoreCase)))
                Log.Warning($"Resources: '{rel}' and another file differ only by letter case; '{rel}' is ignored");
            else
                list.Add(rel);
        }
    }

    public string Root { get; }

    /// <summary>"Sprites\Tree1/" → "sprites/tree1".</summary>
    public static string Key(string path) => path.Replace('\\', '/').Trim('/').ToLowerInvariant();

    /// <summary>The file (relative to the root) at <paramref name="path"/> with one of the extensions, in their order.</summary>
    public string? Find(string path, IReadOnlyList<string> extensions)
    {
        if (!files.TryGetValue(Key(path), out var list)) return null;
        foreach (var ext in extensions)
            foreach (var f in list)
                if (string.Equals(Path.GetExtension(f), ext, StringComparison.OrdinalIgnoreCase)) return f;
        return null;
    }

    /// <summary>The sprite metadata file of the picture at <paramref name="assetPath"/> (a path without extension).</summary>
    public string? SidecarOf(string assetPath) => sidecars.GetValueOrDefault(Key(assetPath));

    public string FullPath(string relativeFile) => Path.Combine(Root, relativeFile);

    /// <summary>Every indexed file with the extension, relative to the root, in ordinal order.</summary>
    public IEnumerable<string> WithExtension(string extension)
        => files.Values.SelectMany(l => l).Where(f => string.Equals(Path.GetExtension(f), extension, StringComparison.OrdinalIgnoreCase))
            .OrderBy(f => f, StringComparer.Ordinal);
}
