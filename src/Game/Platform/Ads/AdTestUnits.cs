namespace BeetleGrove.Game.Ads;

/// <summary>
/// The simulated network's published test ad units, one per format. Test ads are labelled as such on screen
/// and pay nothing; a test unit used for another format fails to load, as on a real network.
/// </summary>
public static class AdTestUnits
{
    public const string Banner = "sim-test-banner/0000000001";
    public const string Interstitial = "sim-test-interstitial/0000000002";
    public const string Rewarded = "sim-test-rewarded/0000000003";
    public const string AppOpen = "sim-test-app-open/0000000004";

    public static string For(AdFormat format) => format switch
    {
        AdFormat.Banner => Banner,
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        _ => AppOpen,
    };

    /// <summary>The format a test unit serves, or null for any other id.</summary>
    public static AdFormat? FormatOf(string unitId) => unitId switch
    {
        Banner => AdFormat.Banner,
        Interstitial => AdFormat.Interstitial,
        Rewarded => AdFormat.Rewarded,
        AppOpen => AdFormat.AppOpen,
        _ => null,
    };
}
