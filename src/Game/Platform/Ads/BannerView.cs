/*
 * Runs one banner from load to refresh, and reports what happens through events. LoadAd requests
 * content; its completion stores the creative, and Update then draws or hides the strip to match
 * the current state. Success and failure both schedule the next refresh, which calls LoadAd again.
 * The generation counter links these delayed steps: a newer load or Destroy raises it, so older
 * completions and refresh timers return without effect.
 */
using BeetleGrove.Engine;

namespace BeetleGrove.Game.Ads;

/// <summary>
/// A banner strip along an edge of the window (<see cref="BannerStrip"/>). It draws once a load has filled
/// it and while it is shown; it refreshes its content every <see cref="RefreshSeconds"/> while on screen
/// (a hidden banner waits until it is shown again), reporting each load.
/// </summary>
public sealed class BannerView
{
    public const double RefreshSeconds = 60;

    private readonly SimulatedAdNetwork network;
    private BannerStrip? strip;
    private AdCreative? creative;
    private ResponseInfo? response;
    private AdRequest? lastRequest;
    /// <summary>
    /// Starts true, so the first filled load appears without a call to Show.
    /// </summary>
    private bool visible = true;
    private bool impressionCounted;
    /// <summary>
    /// Set when a refresh falls due while the banner is hidden; Show then loads at once.
    /// </summary>
    private bool refreshWhenShown;
    private int generation;

    public BannerView(string adUnitId, AdSize adSize, AdPosition adPosition)
    {
        network = SimulatedAdNetwork.Current;
        AdUnitId = adUnitId;
        Size = adSize;
        Position = adPosition;
    }

    public event Action? OnBannerAdLoaded;
    public event Action<AdError>? OnBannerAdLoadFailed;
    public event Action? OnAdImpressionRecorded;
    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdClicked;

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Shown by the game (it may still be waiting for its first load).</summary>
    public bool IsVisible => visible && !IsDestroyed;

    /// <summary>What the player sees: shown and filled.</summary>
    public bool IsOnScreen => IsVisible && creative is not null;

    internal AdCreative? Creative => creative;

    public ResponseInfo? GetResponseInfo() => response;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed)
        {
            Log.Warning($"{SimulatedAdNetwork.NetworkName}: load of a destroyed banner ignored");
            return;
        }
        lastRequest = request;
        int ticket = ++generation;
        network.Load(AdFormat.Banner, AdUnitId, request, (info, content, error) =>
        {
            // With two quick loads holding tickets 1 and 2, the completion of 1 finds generation 2
            // and drops its result without an event.
            if (IsDestroyed || ticket != generation) return;
            if (error is not null)
            {
                OnBannerAdLoadFailed?.Invoke(error);
                // A failure leaves any earlier creative in place and still tries again after the
                // refresh interval. If the handler above already called LoadAd, this ticket is
                // outdated and the timer does nothing.
                ScheduleRefresh(ticket);
                return;
            }
            creative = content;
            response = info;
            // New content earns its own impression, which Update counts once it is on screen.
            impressionCounted = false;
            Update();
            OnBannerAdLoaded?.Invoke();
            ScheduleRefresh(ticket);
        });
    }

    public void Show()
    {
        if (IsDestroyed) return;
        visible = true;
        Update();
        if (refreshWhenShown)
        {
            refreshWhenShown = false;
            LoadAd(lastRequest ?? new AdRequest());
        }
    }

    public void Hide()
    {
        if (IsDestroyed) return;
        visible = false;
        Update();
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        generation++;
        strip?.Remove();
        strip = null;
    }

    internal void Clicked()
    {
        if (IsOnScreen) network.Post(0, () => OnAdClicked?.Invoke());
    }

    /// <summary>
    /// Each timer fires once; the cycle continues because the load it starts schedules another when
    /// it completes.
    /// </summary>
    private void ScheduleRefresh(int ticket)
    {
        network.Post(RefreshSeconds, () =>
        {
            if (IsDestroyed || ticket != generation) return;
            if (IsVisible) LoadAd(lastRequest ?? new AdRequest());
            else refreshWhenShown = true;
        });
    }

    private void Update()
    {
        if (IsOnScreen)
        {
            strip ??= new BannerStrip(this);
            strip.Show(creative!);
            // Hiding and showing the same creative runs this branch again, and the flag keeps it
            // from counting twice.
            if (!impressionCounted)
            {
                impressionCounted = true;
                var value = network.ValueOf(AdFormat.Banner, AdTestUnits.FormatOf(AdUnitId) is not null);
                network.Post(FullScreenAd.ImpressionDelaySeconds, () =>
                {
                    OnAdImpressionRecorded?.Invoke();
                    OnAdPaid?.Invoke(value);
                });
            }
        }
        else strip?.Hide();
    }
}
