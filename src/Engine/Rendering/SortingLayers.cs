namespace BeetleGrove.Engine;

/// <summary>The ordered sorting layers of world drawing; unknown names sort with "Default".</summary>
public static class SortingLayers
{
    private static readonly List<string> names = ["Background", "Default", "Foreground", "Effect", "UI"];

    public static IReadOnlyList<string> Names => names;

    public static int IndexOf(string? name)
    {
        int i = name is null ? -1 : names.IndexOf(name);
        return i >= 0 ? i : names.IndexOf("Default");
    }

    /// <summary>Adds a layer on top of the existing ones (scene data may name its own).</summary>
    public static void Add(string name)
    {
        if (!names.Contains(name)) names.Add(name);
    }
}
