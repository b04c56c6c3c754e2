using System.CommandLine;
using System.CommandLine.Parsing;
using BeetleGrove.Engine;
using BeetleGrove.Game.Ads;

namespace BeetleGrove.Desktop;

/// <summary>
/// The desktop game's ad network: the settings of ads.json in the data folder, overridden by the command
/// line's --ads-mode, --ads-test-mode and --ads-load-delay.
/// </summary>
public static class AdsSetup
{
    private static readonly Dictionary<string, AdNetworkMode> Modes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["normal"] = AdNetworkMode.Normal,
        ["nofill"] = AdNetworkMode.NoFill,
        ["slow"] = AdNetworkMode.Slow,
    };

    /// <summary>Adds the ad options to <paramref name="command"/>; the function returned reads them from a parse.</summary>
    public static Func<ParseResult, AdsOptions> AddOptions(Command command)
    {
        var mode = new Option<AdNetworkMode?>("--ads-mode")
        {
            Description = "How the simulated ad network answers: normal (ads after the load delay), nofill (every load fails) or slow (loads never finish)",
            HelpName = "normal|nofill|slow",
            CustomParser = ParseMode,
        };
        var testMode = new Option<bool>("--ads-test-mode") { Description = "Every ad placement loads the network's test unit of its format" };
        var delay = new Option<double?>("--ads-load-delay") { Description = "Seconds an ad load takes (default 1.5, or ads.json's)", HelpName = "SECONDS" };
        delay.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<double?>() is { } s && !(double.IsFinite(s) && s >= 0)) r.AddError("--ads-load-delay needs a number of seconds, 0 or more.");
        });
        command.Options.Add(mode);
        command.Options.Add(testMode);
        command.Options.Add(delay);
        return parse => new AdsOptions
        {
            Mode = parse.GetValue(mode),
            TestMode = parse.GetValue(testMode),
            LoadDelaySeconds = parse.GetValue(delay),
        };
    }

    private static AdNetworkMode? ParseMode(ArgumentResult result)
    {
        var word = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (Modes.TryGetValue(word, out var m)) return m;
        result.AddError($"--ads-mode takes normal, nofill or slow, not '{word}'.");
        return null;
    }

    /// <summary>Puts the network on <paramref name="runtime"/>; before the first scene, so every placement meets these settings.</summary>
    public static SimulatedAdNetwork Install(Runtime runtime, string dataFolder, AdsOptions options) =>
        SimulatedAdNetwork.Install(runtime, options.ApplyTo(AdSettingsFile.Load(dataFolder)));
}
