using BeetleGrove.Desktop.Scripting;
using BeetleGrove.Engine;
using BeetleGrove.Engine.MonoGame;
using BeetleGrove.Game;
using Microsoft.Xna.Framework.Graphics;

namespace BeetleGrove.Desktop;

/// <summary>
/// Puts the game together: data folder and preferences, log, language, the engine runtime with its services
/// and modules, the game's own registrations, the first scene, and the window.
/// </summary>
public static class GameLauncher
{
    public const int ExitOk = 0;
    public const int ExitScriptFailed = 1;
    public const int ExitDataFolderInUse = 3;
    public const int ExitNoDisplay = 4;

    public static int Run(LaunchOptions options)
    {
        Script? script = null;
        if (options.Script is { } scriptFile)
        {
            try
            {
                script = Script.Load(scriptFile);
            }
            catch (ScriptException e)
            {
                Console.Error.WriteLine($"Script error: {e.Message}");
                return ExitScriptFailed;
            }
        }
        var dataFolder = DataFolder.Resolve(options.DataDir);
        PreferencesStore store;
        try
        {
            store = PreferencesStore.Open(dataFolder.Root);
        }
        catch (DataFolderInUseException e)
        {
            Console.Error.WriteLine($"Beetle Grove is already running: {e.Message}");
            return ExitDataFolderInUse;
        }

        if (DisplayProblem() is { } display)
        {
            Console.Error.WriteLine(display);
            store.Dispose();
            return ExitNoDisplay;
        }

        Log.Configure(dataFolder, LogLevel.Info, console: true);
        Log.Info($"Beetle Grove {AppInfo.Version} starting; data folder {dataFolder}");
        if (options.Language is { } lang) AppInfo.OverrideLanguage(lang);

        var resources = Path.Combine(AppContext.BaseDirectory, "Resources");
        using var fonts = new FontLibrary(Path.Combine(resources, "Font", "ipaexg.ttf"));
        using var audio = MonoGameAudio.Open(options.Mute);
        using var runtime = new Runtime(options.Seed);
        try
        {
            runtime.SetService(store);
            runtime.SetService(dataFolder);
            runtime.SetService<ITextMeasurer>(fonts);
            runtime.SetService(new AddressOpener());
            EngineSetup.Install(runtime, resources, audio);
            GameSetup.Register(runtime);

            var settings = DesktopSettings.Load(dataFolder.Root);
            if (options.Fullscreen is bool full) settings.Fullscreen = full;
            var hostOptions = new WindowHostOptions
            {
                Settings = settings,
                IconFile = Path.Combine(resources, "Sprites", "app_icon.png"),
                KeepRunningUnfocused = options.KeepRunningUnfocused || settings.KeepRunningUnfocused,
                FrameLimit = options.Frames,
                ScreenshotFolder = dataFolder.ScreenshotsFolder,
                Fonts = fonts,
                BuildFrame = FrameRenderer.Build,
            };

            var first = options.Scene ?? GameSetup.StartScene ?? EngineDemoScene.Name;
            if (!runtime.Scenes.Exists(first))
            {
                Console.Error.WriteLine($"There is no scene '{first}'.");
                return ExitScriptFailed;
            }
            runtime.Scenes.LoadScene(first);

            using var host = new WindowHost(runtime, hostOptions);
            var runner = script is null ? null : new ScriptRunner(script, host);
            try
            {
                host.Run();
            }
            catch (Exception e) when (e is NoSuitableGraphicsDeviceException or InvalidOperationException && host.FramesDrawn == 0)
            {
                Console.Error.WriteLine($"The game window could not be opened: {e.Message}");
                return ExitNoDisplay;
            }

            if (runner?.Failure is not null) return ExitScriptFailed;
            if (script is not null && Log.ErrorCount > 0)
            {
                Console.Error.WriteLine($"{script.Name}: {Log.ErrorCount} error(s) were logged; see the log in {dataFolder.LogsFolder}");
                return ExitScriptFailed;
            }
            return host.ExitCode;
        }
        finally
        {
            Log.Info("Beetle Grove closed");
            store.Dispose();
        }
    }

    /// <summary>SDL reports a missing display only to the debug output; say it plainly instead.</summary>
    private static string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        return "No display: neither DISPLAY nor WAYLAND_DISPLAY is set. Start the game from a desktop session, " +
               "or under a virtual X server (for example: xvfb-run dotnet BeetleGrove.dll).";
    }
}
