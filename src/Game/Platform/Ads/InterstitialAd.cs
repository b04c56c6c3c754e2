/*
 * Code outside the class gets an ad only through Load, whose callback takes an ad or an error, and
 * then calls Show; the base class does the loading and presenting.
 */
namespace BeetleGrove.Game.Ads;

/// <summary>A full-screen ad between screens; the player may close it after <see cref="CloseDelaySeconds"/>.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    public const double CloseDelaySeconds = 5;

    private InterstitialAd(SimulatedAdNetwork network, string unitId, ResponseInfo response, AdCreative creative)
        : base(network, AdFormat.Interstitial, unitId, response, creative) { }

    public static void Load(string adUnitId, AdRequest request, Action<InterstitialAd?, AdError?> adLoadCallback)
        => LoadAd(AdFormat.Interstitial, adUnitId, request, adLoadCallback, (n, r, c) => new InterstitialAd(n, adUnitId, r, c));

    /// <summary>
    /// Null stands where RewardedAd passes its reward offer, so no reward handler goes along.
    /// </summary>
    public void Show() => Present(CloseDelaySeconds, null);
}
