using BeetleGrove.Engine;
using BeetleGrove.Game.Ads;

namespace BeetleGrove.Game.Tests.Ads;

/// <summary>A headless runtime with the simulated ad network on it, and the log lines written since.</summary>
internal sealed class AdHost : IDisposable
{
    public AdHost(AdSettings? settings = null, Func<DateTime>? localNow = null)
    {
        Log.Reset();
        AppInfo.OverrideLanguage("en");
        Host = new HeadlessHost();
        Host.Runtime.UseResources(Path.Combine(AppContext.BaseDirectory, "Resources"));
        Network = SimulatedAdNetwork.Install(Host.Runtime, settings ?? AdSettings.Default, localNow: localNow);
    }

    public HeadlessHost Host { get; }

    public SimulatedAdNetwork Network { get; }

    public IEnumerable<string> Lines => Log.RecentLines.Select(l => l.Message);

    public void Run(double seconds) => Host.RunSeconds((float)seconds);

    /// <summary>Loads one ad of a kind and runs until the network has answered.</summary>
    public T Loaded<T>(Action<string, AdRequest, Action<T?, AdError?>> load, string unit = "unit-a") where T : FullScreenAd
    {
        T? loaded = null;
        load(unit, new AdRequest(), (ad, _) => loaded = ad);
        Run(Network.Settings.LoadDelaySeconds + 0.1);
        return loaded ?? throw new InvalidOperationException("the network did not fill the load");
    }

    /// <summary>Every event of a full-screen ad as a word, in the order they arrive.</summary>
    public static List<string> Record(FullScreenAd ad)
    {
        var events = new List<string>();
        ad.OnAdFullScreenContentOpened += () => events.Add("opened");
        ad.OnAdImpressionRecorded += () => events.Add("impression");
        ad.OnAdPaid += v => events.Add($"paid {v.Value} {v.CurrencyCode}");
        ad.OnAdClicked += () => events.Add("clicked");
        ad.OnAdFullScreenContentClosed += () => events.Add("closed");
        ad.OnAdFullScreenContentFailed += e => events.Add("failed: " + e.Message);
        return events;
    }

    public void Click(string path) => Host.ClickObject(path);

    /// <summary>The object at a path if it is active (null when hidden or gone).</summary>
    public GameObject? Find(string path) => GameObject.Find(path);

    public void Dispose()
    {
        Host.Dispose();
        AppInfo.OverrideLanguage(null);
        Log.Reset();
    }
}
