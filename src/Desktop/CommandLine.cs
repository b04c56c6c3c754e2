/*
 * Declares the game's command line and turns a valid parse into a LaunchOptions for the launch
 * callback, whose result becomes the exit code. Build creates the options, attaches the checks,
 * lets AdsSetup add its own options to the same root, and finally sets the action. The option
 * objects double as the keys for reading values, so the validators and the action capture them.
 * When a check adds an error, the library reports it and the action does not run.
 */
using System.CommandLine;

namespace BeetleGrove.Desktop;

/// <summary>The executable's options and their help texts.</summary>
public static class CommandLine
{
    public static RootCommand Build(Func<LaunchOptions, int> launch)
    {
        // Options with a nullable type read as null when left out, which lets the launch code tell
        // an absent option from a given value. The plain bool switches read as false.
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saves, settings, logs and screenshots (default: the user's data folder)", HelpName = "DIR" };
        var lang = new Option<string?>("--lang") { Description = "Language code to use instead of the system's, e.g. ja or en", HelpName = "CODE" };
        var windowed = new Option<bool>("--windowed") { Description = "Start in a window" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start fullscreen" };
        var scene = new Option<string?>("--scene") { Description = "Scene to open first", HelpName = "NAME" };
        var seed = new Option<int?>("--seed") { Description = "Fixed seed for the game's random numbers", HelpName = "N" };
        var frames = new Option<int?>("--frames") { Description = "Quit after N drawn frames", HelpName = "N" };
        var script = new Option<string?>("--script") { Description = "Run an automation script between frames (wait, click, press, hold, stick, screenshot, expect-scene, expect-active, wait-resume, expect-error, quit)", HelpName = "FILE" };
        var mute = new Option<bool>("--mute") { Description = "No sound (the sound device is not opened)" };
        var keep = new Option<bool>("--keep-running-unfocused") { Description = "Keep playing while another window has the focus" };

        // An absent --frames is null, which does not match the pattern and passes, while 0 and -5
        // are refused.
        frames.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is <= 0) r.AddError("--frames needs a number above 0.");
        });
        // Checked while parsing, so a mistyped path is reported before the game launches.
        script.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } f && !File.Exists(f)) r.AddError($"The script '{f}' does not exist.");
        });

        var root = new RootCommand("Beetle Grove: catch, raise and fight beetles.")
        {
            dataDir, lang, windowed, fullscreen, scene, seed, frames, script, mute, keep,
        };
        // Adds the ad options now and returns a reader for them, which the action below calls once
        // there is a parse result.
        var ads = AdsSetup.AddOptions(root);
        // Placed on the root because the rule spans two options and holds whichever comes first.
        root.Validators.Add(r =>
        {
            if (r.GetValue(windowed) && r.GetValue(fullscreen)) r.AddError("--windowed and --fullscreen cannot be used together.");
        });
        // Fullscreen has three states: true for --fullscreen, false for --windowed, and null when
        // neither is given, which leaves the choice to the launch code.
        root.SetAction(parse => launch(new LaunchOptions
        {
            DataDir = parse.GetValue(dataDir),
            Language = parse.GetValue(lang),
            Fullscreen = parse.GetValue(fullscreen) ? true : parse.GetValue(windowed) ? false : null,
            Scene = parse.GetValue(scene),
            Seed = parse.GetValue(seed),
            Frames = parse.GetValue(frames),
            Script = parse.GetValue(script),
            Mute = parse.GetValue(mute),
            KeepRunningUnfocused = parse.GetValue(keep),
            Ads = ads(parse),
        }));
        return root;
    }
}
