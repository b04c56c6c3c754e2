using BeetleGrove.Game.Ads;

namespace BeetleGrove.Desktop;

/// <summary>What the command line says about the ad network; an option left out keeps the setting of ads.json.</summary>
public sealed record AdsOptions
{
    public AdNetworkMode? Mode { get; init; }

    /// <summary>--ads-test-mode turns test mode on; leaving it out does not turn off a file's test mode.</summary>
    public bool TestMode { get; init; }

    public double? LoadDelaySeconds { get; init; }

    public AdSettings ApplyTo(AdSettings settings) => settings with
    {
        Mode = Mode ?? settings.Mode,
        TestMode = TestMode || settings.TestMode,
        LoadDelaySeconds = LoadDelaySeconds ?? settings.LoadDelaySeconds,
    };
}
