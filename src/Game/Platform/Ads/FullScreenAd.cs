using BeetleGrove.Engine;

namespace BeetleGrove.Game.Ads;

/// <summary>
/// A loaded full-screen ad: shown once, as an overlay above the whole game. Its events arrive on the frame
/// thread at the moments a real network reports them: opened on show, an impression shortly after, then
/// paid; clicked when the player clicks the content; closed when the player closes it; failed-to-open
/// when it is shown after being destroyed or a second time.
/// </summary>
public abstract class FullScreenAd
{
    /// <summary>Seconds from opening to the recorded impression (and the paid event right after it).</summary>
    public const double ImpressionDelaySeconds = 0.5;

    private readonly ResponseInfo response;
    private bool shown;

    private protected FullScreenAd(SimulatedAdNetwork network, AdFormat format, string adUnitId, ResponseInfo response, AdCreative creative)
    {
        Network = network;
        Format = format;
        AdUnitId = adUnitId;
        this.response = response;
        Creative = creative;
    }

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    public AdFormat Format { get; }

    public string AdUnitId { get; }

    /// <summary>A test unit's ad: labelled as a test on screen and worth nothing.</summary>
    public bool IsTestAd => AdTestUnits.FormatOf(AdUnitId) is not null;

    public bool IsDestroyed { get; private set; }

    internal SimulatedAdNetwork Network { get; }

    internal AdCreative Creative { get; }

    public ResponseInfo GetResponseInfo() => response;

    /// <summary>True while the ad can still be shown: loaded, not shown yet and not destroyed.</summary>
    public bool CanShowAd() => !IsDestroyed && !shown;

    /// <summary>
    /// Releases the ad. One on screen stays there until the player closes it (and still reports that);
    /// showing it afterwards fails.
    /// </summary>
    public void Destroy() => IsDestroyed = true;

    private protected void Present(double closableAfter, RewardOffer? reward)
    {
        AdError? error = IsDestroyed ? new AdError(AdError.AdNotReady, "The ad has been destroyed")
            : shown ? new AdError(AdError.AdAlreadyUsed, "The ad has already been shown")
            : Network.Showing is not null ? new AdError(AdError.AdNotReady, "Another full-screen ad is already showing")
            : null;
        if (error is not null)
        {
            Log.Warning($"{SimulatedAdNetwork.NetworkName}: {Format} ad cannot open: {error.Message}");
            Network.Post(0, () => OnAdFullScreenContentFailed?.Invoke(error));
            return;
        }
        shown = true;
        Network.Overlay.Present(this, closableAfter, reward);
        Network.Post(0, () => OnAdFullScreenContentOpened?.Invoke());
        var value = Network.ValueOf(Format, IsTestAd);
        Network.Post(ImpressionDelaySeconds, () =>
        {
            OnAdImpressionRecorded?.Invoke();
            OnAdPaid?.Invoke(value);
        });
    }

    internal void Clicked() => Network.Post(0, () => OnAdClicked?.Invoke());

    internal void Closed() => Network.Post(0, () => OnAdFullScreenContentClosed?.Invoke());

    /// <summary>Loads an ad of one format and hands it (or the error) to the completion on the frame thread.</summary>
    private protected static void LoadAd<T>(AdFormat format, string adUnitId, AdRequest? request, Action<T?, AdError?>? completed,
        Func<SimulatedAdNetwork, ResponseInfo, AdCreative, T> create) where T : FullScreenAd
    {
        var network = SimulatedAdNetwork.Current;
        network.Load(format, adUnitId, request, (response, creative, error) =>
            completed?.Invoke(error is null ? create(network, response!, creative!) : null, error));
    }
}

/// <summary>What a rewarded ad pays once it has run for <see cref="WatchSeconds"/>.</summary>
internal sealed record RewardOffer(Reward Reward, double WatchSeconds, Action<Reward>? Handler);
