namespace BeetleGrove.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }
    public string? Language { get; init; }
    /// <summary>True for --fullscreen, false for --windowed, null to keep the remembered state.</summary>
    public bool? Fullscreen { get; init; }
    public string? Scene { get; init; }
    public int? Seed { get; init; }
    public int? Frames { get; init; }
    public string? Script { get; init; }
    public bool Mute { get; init; }
    public bool KeepRunningUnfocused { get; init; }
    public AdsOptions Ads { get; init; } = new();
}
