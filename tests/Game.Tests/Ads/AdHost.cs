using BeetleGrove.Engine;
using BeetleGrove.Game.Ads;

namespace BeetleGrove.Game.Tests.Ads;

/// <summary>A headless runtime with the simulated ad network on it, and the log lines written since.</summary>
internal sealed class AdHost : IDisposable
{
    public AdHost(AdSettings? settings = null, Func<DateTime>? localNow = null)
    {
        Log.Reset();
        Host = new HeadlessHost();
        Network = SimulatedAdNetwork.Install(Host.Runtime, settings ?? AdSettings.Default, localNow: localNow);
    }

    public HeadlessHost Host { get; }

    public SimulatedAdNetwork Network { get; }

    public IEnumerable<string> Lines => Log.RecentLines.Select(l => l.Message);

    public void Run(double seconds) => Host.RunSeconds((float)seconds);

    public void Dispose()
    {
        Host.Dispose();
        Log.Reset();
    }
}
