namespace BeetleGrove.Game.Tests.Base;

/// <summary>A behaviour that writes what runs, prefixed with the frame of its frame sequence ("3:update").</summary>
public sealed class Probe : Game.Base
{
    public readonly List<string> Seen = new();
    public Action<Probe>? OnStart2;
    public Action<Probe>? OnUpdate2;
    public int Frame;

    public override void PreUpdate()
    {
        Frame++;
        Seen.Add($"{Frame}:pre");
    }

    public override void Start2() => OnStart2?.Invoke(this);

    public override void Update2()
    {
        Seen.Add($"{Frame}:update");
        OnUpdate2?.Invoke(this);
    }

    public override void TimeUpdate() => Seen.Add($"{Frame}:time");

    public void Mark(string what) => Seen.Add($"{Frame}:{what}");

    /// <summary>What ran besides the frame hooks, in order.</summary>
    public List<string> Marks => Seen.Where(s => !s.EndsWith(":pre") && !s.EndsWith(":update") && !s.EndsWith(":time")).ToList();

    /// <summary>The frames on which <paramref name="what"/> ran.</summary>
    public List<int> FramesOf(string what) => Seen.Where(s => s.EndsWith(":" + what)).Select(s => int.Parse(s[..s.IndexOf(':')])).ToList();
}
