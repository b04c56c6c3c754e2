namespace BeetleGrove.Game.Ads;

/// <summary>
/// The advertising settings of a build: the four placements' ad-unit ids, the test-mode switch and how the
/// simulated network behaves. The desktop host fills it from ads.json in the data folder and the command line.
/// </summary>
public sealed record AdSettings
{
    public const double DefaultLoadDelaySeconds = 1.5;

    /// <summary>Production units of the game's publisher account; placeholders until the account exists.</summary>
    public string BannerUnitId { get; init; } = "beetlegrove-banner";
    public string InterstitialUnitId { get; init; } = "beetlegrove-interstitial";
    public string RewardedUnitId { get; init; } = "beetlegrove-rewarded";
    public string AppOpenUnitId { get; init; } = "beetlegrove-app-open";

    /// <summary>When set, every placement uses the network's test unit of its format (<see cref="AdTestUnits"/>).</summary>
    public bool TestMode { get; init; }

    public AdNetworkMode Mode { get; init; } = AdNetworkMode.Normal;

    /// <summary>Seconds from a load request to its completion.</summary>
    public double LoadDelaySeconds { get; init; } = DefaultLoadDelaySeconds;

    public static AdSettings Default { get; } = new();

    /// <summary>The unit a placement of <paramref name="format"/> loads: the test unit in test mode, else its setting.</summary>
    public string UnitIdFor(AdFormat format) => TestMode ? AdTestUnits.For(format) : format switch
    {
        AdFormat.Banner => BannerUnitId,
        AdFormat.Interstitial => InterstitialUnitId,
        AdFormat.Rewarded => RewardedUnitId,
        _ => AppOpenUnitId,
    };
}
