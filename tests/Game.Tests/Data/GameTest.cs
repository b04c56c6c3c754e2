using BeetleGrove.Engine;

namespace BeetleGrove.Game.Tests.Data;

/// <summary>
/// A fresh engine runtime (with its own in-memory preferences), fresh game statics and table texts that
/// the test supplies by asset path.
/// </summary>
public abstract class GameTest : IDisposable
{
    protected readonly HeadlessHost Host;

    /// <summary>Table texts by asset path ("Data/INSEC_MASTER"); a path not here is a missing asset.</summary>
    protected readonly Dictionary<string, string> Texts = new();

    /// <summary>How often each asset path was read.</summary>
    protected readonly Dictionary<string, int> Reads = new();

    protected GameTest()
    {
        Log.Reset();
        Host = new HeadlessHost();
        NewRun();
    }

    /// <summary>Like a restart of the game: the process state is fresh, the preferences are kept.</summary>
    protected void NewRun()
    {
        GameStatics.ResetForTests();
        GameData.TextSource = path =>
        {
            Reads[path] = Reads.GetValueOrDefault(path) + 1;
            return Texts.GetValueOrDefault(path);
        };
    }

    protected static List<LogLine> Errors => Log.RecentLines.Where(l => l.Level == LogLevel.Error).ToList();

    public virtual void Dispose()
    {
        AppInfo.OverrideLanguage(null);
        GameStatics.ResetForTests();
        Host.Dispose();
        Log.Reset();
    }
}
