using System.Globalization;
using BeetleGrove.Engine;

namespace BeetleGrove.Game.Ads;

/// <summary>
/// The game's own ad network, behind the SDK operations the placements call (<see cref="MobileAds"/>,
/// <see cref="BannerView"/>, <see cref="InterstitialAd"/>, <see cref="RewardedAd"/>, <see cref="AppOpenAd"/>).
/// Loads answer after <see cref="AdSettings.LoadDelaySeconds"/> of its clock, and every completion and ad
/// event is queued and delivered at the start of a frame, on the frame thread, whichever thread asked.
/// Ads show the game's own content as in-game overlays (<see cref="AdOverlay"/>, <see cref="BannerStrip"/>).
/// </summary>
public sealed class SimulatedAdNetwork : RuntimeModule
{
    public const string NetworkName = "SimulatedAdNetwork";

    /// <summary>Seconds the network takes to initialise.</summary>
    public const double InitializationDelaySeconds = 0.25;

    private readonly object gate = new();
    private readonly List<Pending> queue = new();
    private readonly Func<double>? clock;
    private readonly Random random = new(20240601);
    private long sequence;
    private bool initializing;
    private AdOverlay? overlay;
    private AdCreatives? creatives;

    /// <param name="clock">Seconds of the network's own time; by default the runtime's unscaled frame time.</param>
    /// <param name="localNow">The local wall clock, which picks the day's content; by default the system's.</param>
    public SimulatedAdNetwork(AdSettings settings, Func<double>? clock = null, Func<DateTime>? localNow = null)
    {
        Settings = settings;
        this.clock = clock;
        LocalNow = localNow ?? (() => DateTime.Now);
    }

    /// <summary>The network installed on the current runtime; one with the default settings when the host set none.</summary>
    public static SimulatedAdNetwork Current
    {
        get
        {
            var runtime = Runtime.Current;
            return runtime.GetModule<SimulatedAdNetwork>() ?? Install(runtime, AdSettings.Default);
        }
    }

    /// <summary>Adds the network to a runtime; a runtime has at most one.</summary>
    public static SimulatedAdNetwork Install(Runtime runtime, AdSettings settings, Func<double>? clock = null, Func<DateTime>? localNow = null)
    {
        if (runtime.GetModule<SimulatedAdNetwork>() is not null)
            throw new InvalidOperationException("This runtime already has an ad network");
        var network = runtime.AddModule(new SimulatedAdNetwork(settings, clock, localNow));
        Log.Info($"Ad network: {NetworkName}, mode {settings.Mode}, load delay {settings.LoadDelaySeconds.ToString(CultureInfo.InvariantCulture)} s{(settings.TestMode ? ", test units" : "")}");
        return network;
    }

    /// <summary>After the interface's input module, so a click of this frame is answered in this frame.</summary>
    public override int Order => 1000;

    public AdSettings Settings { get; }

    public Func<DateTime> LocalNow { get; }

    /// <summary>The network's time in seconds.</summary>
    public double Now => clock?.Invoke() ?? Runtime.Time.RealtimeSinceStartup;

    public bool IsInitialized { get; private set; }

    /// <summary>Applies to every request made after it was set.</summary>
    public RequestConfiguration RequestConfiguration { get; private set; } = new();

    /// <summary>The full-screen ad on screen, if any.</summary>
    public FullScreenAd? Showing => overlay?.Ad;

    internal AdOverlay Overlay => overlay ??= new AdOverlay(this);

    internal AdCreatives Creatives => creatives ??= new AdCreatives(LocalNow);

    // ---- SDK operations ------------------------------------------------------------------------------

    internal void Initialize(Action<InitializationStatus>? completed)
    {
        lock (gate)
        {
            if (IsInitialized || initializing)
            {
                // A second call completes at once: the network is (being) set up already.
                Post(0, () => completed?.Invoke(Status()));
                return;
            }
            initializing = true;
        }
        Log.Info($"{NetworkName}: initialising");
        Post(InitializationDelaySeconds, () =>
        {
            IsInitialized = true;
            Log.Info($"{NetworkName}: initialised");
            completed?.Invoke(Status());
        });
    }

    private static InitializationStatus Status() => new(NetworkName, true, "Ready");

    internal void SetRequestConfiguration(RequestConfiguration configuration)
    {
        RequestConfiguration = configuration ?? new RequestConfiguration();
        Log.Info($"{NetworkName}: request configuration set: {RequestConfiguration}");
    }

    /// <summary>
    /// Answers a load after the load delay with a response (and the ad's content) or an error; in slow mode
    /// never. <paramref name="completed"/> runs on the frame thread.
    /// </summary>
    internal void Load(AdFormat format, string? unitId, AdRequest? request, Action<ResponseInfo?, AdCreative?, AdError?> completed)
    {
        var configuration = RequestConfiguration;
        var mode = Settings.Mode;
        if (mode == AdNetworkMode.Slow)
        {
            Log.Debug($"{NetworkName}: {format} load for '{unitId}' will not complete (slow network)");
            return;
        }
        var error = Validate(format, unitId, mode);
        Post(Settings.LoadDelaySeconds, () =>
        {
            if (error is not null)
            {
                completed(null, null, error);
                return;
            }
            var creative = Creatives.Next(AdTestUnits.FormatOf(unitId!) is not null);
            completed(Respond(format, unitId!, request, configuration, creative), creative, null);
        });
    }

    private static AdError? Validate(AdFormat format, string? unitId, AdNetworkMode mode)
    {
        if (string.IsNullOrWhiteSpace(unitId)) return new AdError(AdError.InvalidRequest, "Invalid ad unit ID");
        if (AdTestUnits.FormatOf(unitId) is { } served && served != format)
            return new AdError(AdError.InvalidRequest, $"Ad unit doesn't match format: {unitId} serves {served} ads");
        return mode == AdNetworkMode.NoFill ? new AdError(AdError.NoFill, "No fill") : null;
    }

    private ResponseInfo Respond(AdFormat format, string unitId, AdRequest? request, RequestConfiguration configuration, AdCreative creative)
    {
        string id;
        lock (gate) id = random.NextInt64().ToString("x16", CultureInfo.InvariantCulture);
        var keywords = request is { Keywords.Count: > 0 } ? $" keywords={string.Join(",", request.Keywords)}" : "";
        return new ResponseInfo(id,
            $"{NetworkName} response id={id} format={format} unit={unitId} content={creative.Id} {configuration}{keywords}");
    }

    /// <summary>A micro-amount in USD for one impression, as a real network would report it.</summary>
    internal AdValue ValueOf(AdFormat format, bool testAd)
    {
        if (testAd) return new AdValue(0, "USD");
        int baseMicros = format switch
        {
            AdFormat.Banner => 300,
            AdFormat.Interstitial => 4000,
            AdFormat.Rewarded => 9000,
            _ => 2500,
        };
        lock (gate) return new AdValue(baseMicros + random.Next(0, baseMicros / 2), "USD");
    }

    // ---- the frame-thread queue -----------------------------------------------------------------------

    /// <summary>Runs <paramref name="action"/> on the frame thread once <paramref name="delay"/> seconds of network time have passed.</summary>
    internal void Post(double delay, Action action)
    {
        var due = NowSafe() + Math.Max(0, delay);
        lock (gate) queue.Add(new Pending(due, ++sequence, action));
    }

    // The clock of a module not yet on a runtime cannot be read; treat it as the start of time.
    private double NowSafe() => clock is not null || Runtime is not null ? Now : 0;

    protected override void BeginFrame()
    {
        var now = Now;
        List<Pending> due;
        lock (gate)
        {
            if (queue.Count == 0 && overlay is null) return;
            // Only what was queued before this frame: a handler that queues more waits for the next one.
            due = queue.Where(p => p.Due <= now).OrderBy(p => p.Due).ThenBy(p => p.Sequence).ToList();
            queue.RemoveAll(p => p.Due <= now);
        }
        foreach (var p in due)
        {
            try { p.Action(); }
            catch (Exception e) { Log.Error($"{NetworkName}: an ad callback failed: {e}"); }
        }
        overlay?.Tick(now);
    }

    private readonly record struct Pending(double Due, long Sequence, Action Action);
}
