namespace BeetleGrove.Engine;

/// <summary>
/// A set of physics layers as a bit mask (bit n = layer n), with the table of layer names. Layers 0 to 7
/// are the engine's ("Default", "TransparentFX", "Ignore Raycast", "Water", "UI"); 8 to 31 are named by
/// the game with <see cref="SetLayerName"/>. Name look-ups ignore spaces, so "IgnoreRaycast" also works.
/// </summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public const int LayerCount = 32;

    /// <summary>The first layer the game may name.</summary>
    public const int FirstUserLayer = 8;

    private static readonly string[] names = CreateNames();

    public int Value;

    public LayerMask(int value) => Value = value;

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public readonly bool Contains(int layer) => layer is >= 0 and < LayerCount && (Value & (1 << layer)) != 0;

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The layer with that name, or -1.</summary>
    public static int NameToLayer(string? layerName)
    {
        if (string.IsNullOrEmpty(layerName)) return -1;
        var wanted = Squeeze(layerName);
        lock (names)
        {
            for (int i = 0; i < LayerCount; i++)
                if (names[i].Length > 0 && Squeeze(names[i]) == wanted) return i;
        }
        return -1;
    }

    /// <summary>The layer's name, or "" for an unnamed or invalid layer.</summary>
    public static string LayerToName(int layer)
    {
        if (layer is < 0 or >= LayerCount) return "";
        lock (names) return names[layer];
    }

    /// <summary>Names one of the game's layers (8 to 31); an empty name clears it.</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer is < FirstUserLayer or >= LayerCount)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"Only layers {FirstUserLayer} to {LayerCount - 1} can be named");
        lock (names) names[layer] = name ?? "";
    }

    private static string Squeeze(string s) => s.Replace(" ", "");

    private static string[] CreateNames()
    {
        var n = new string[LayerCount];
        Array.Fill(n, "");
        n[0] = "Default";
        n[1] = "TransparentFX";
        n[2] = "Ignore Raycast";
        n[4] = "Water";
        n[5] = "UI";
        return n;
    }

    public readonly bool Equals(LayerMask other) => Value == other.Value;

    public override readonly bool Equals(object? obj) => obj is LayerMask m && Equals(m);

    public override readonly int GetHashCode() => Value;

    public override readonly string ToString() => $"LayerMask(0x{Value:X8})";
}
