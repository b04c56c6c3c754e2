namespace BeetleGrove.Game.Ads;

/// <summary>A full-screen ad when the game returns to the foreground; closable after <see cref="CloseDelaySeconds"/>.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    public const double CloseDelaySeconds = 3;

    private AppOpenAd(SimulatedAdNetwork network, string unitId, ResponseInfo response, AdCreative creative)
        : base(network, AdFormat.AppOpen, unitId, response, creative) { }

    public static void Load(string adUnitId, AdRequest request, Action<AppOpenAd?, AdError?> adLoadCallback)
        => LoadAd(AdFormat.AppOpen, adUnitId, request, adLoadCallback, (n, r, c) => new AppOpenAd(n, adUnitId, r, c));

    public void Show() => Present(CloseDelaySeconds, null);
}
