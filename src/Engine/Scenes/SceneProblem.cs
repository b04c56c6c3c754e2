namespace BeetleGrove.Engine;

/// <summary>One thing wrong in a scene or template file, located by file, line, object path and field.</summary>
public sealed record SceneProblem(string File, int Line, string ObjectPath, string Field, string Message)
{
    /// <summary>"Scenes/A.yaml:12: Canvas/btn1 [Button.onClick[0].method]: wMain has no method 'OnBtm'".</summary>
    public override string ToString()
    {
        var place = string.Join(" ", new[] { ObjectPath, Field.Length > 0 ? $"[{Field}]" : "" }.Where(s => s.Length > 0));
        return place.Length > 0 ? $"{File}:{Line}: {place}: {Message}" : $"{File}:{Line}: {Message}";
    }
}
