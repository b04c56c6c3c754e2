using BeetleGrove.Desktop.Scripting;
using BeetleGrove.Engine;
using BeetleGrove.Engine.MonoGame;
using BeetleGrove.Game;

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
        if (FolderInUse(dataFolder.Root) is { } inUse)
        {
            Console.Error.WriteLine($"Beetle Grove is already running: {inUse.Message}");
            return ExitDataFolderInUse;
        }
        if (DisplayProblem() is { } display)
        {
            Console.Error.WriteLine(display);
            return ExitNoDisplay;
        }

        // Opening the preferences database and the log file, reading the font, opening the sound device,
        // installing the engine's modules and the game's registrations take a while: they run on worker threads
        // while this thread opens the window (which must happen here). Nothing touches the runtime meanwhile;
        // the first frame waits for them.
        var storeTask = Task.Run(() => PreferencesStore.Open(dataFolder.Root));
        var resources = Path.Combine(AppContext.BaseDirectory, "Resources");
        using var fonts = new FontLibrary(Path.Combine(resources, "Font", "ipaexg.ttf"));
        using var runtime = new Runtime(options.Seed);
        var settings = DesktopSettings.Load(dataFolder.Root);
        if (options.Fullscreen is bool full) settings.Fullscreen = full;
        MonoGameAudio? audio = null;
        PreferencesStore? store = null;
        var setupTask = Task.Run(() =>
        {
            Log.Configure(dataFolder, LogLevel.Info, console: true);
            Log.Info($"Beetle Grove {AppInfo.Version} starting; data folder {dataFolder}");
            if (options.Language is { } lang) AppInfo.OverrideLanguage(lang);
            fonts.Preload();
            audio = MonoGameAudio.Open(options.Mute);
            runtime.SetService(dataFolder);
            runtime.SetService<ITextMeasurer>(fonts);
            runtime.SetService(new AddressOpener());
            EngineSetup.Install(runtime, resources, audio);
            AdsSetup.Install(runtime, dataFolder.Root, options.Ads);
            var (failure, opened) = StartGame(runtime, options, storeTask);
            store = opened;
            return failure;
        });

        try
        {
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
            using var host = new WindowHost(runtime, hostOptions);
            int? startFailure = null;
            bool windowReached = false;
            // Subscribed first, so the game is started before a script's first command runs.
            host.BeforeFrame += FirstFrame;
            void FirstFrame(float _)
            {
                host.BeforeFrame -= FirstFrame;
                windowReached = true;
                if (host.HasNoVisibleWindow)
                {
                    Console.Error.WriteLine($"No display: the X server at DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")} " +
                                            "could not be reached, so the game would run where nobody sees it.");
                    startFailure = ExitNoDisplay;
                    host.Quit(ExitNoDisplay);
                    return;
                }
                startFailure = setupTask.GetAwaiter().GetResult();
                if (startFailure is int code) host.Quit(code);
            }
            var runner = script is null ? null : new ScriptRunner(script, host);

            try
            {
                host.Run();
            }
            catch (Exception e) when (!windowReached)
            {
                // SDL and OpenGL failures surface here with little detail; say what to check.
                Console.Error.WriteLine($"The game window could not be opened ({e.GetType().Name}: {e.Message}). " +
                                        "Check that DISPLAY names a running X server with OpenGL (GLX) support.");
                Log.Error($"The game window could not be opened: {e}");
                return ExitNoDisplay;
            }

            if (startFailure is int failed) return failed;
            if (runner?.Failure is not null) return ExitScriptFailed;
            if (runner is not null && Log.ErrorCount > runner.ExpectedErrorCount)
            {
                Console.Error.WriteLine($"{script!.Name}: {Log.ErrorCount - runner.ExpectedErrorCount} unexpected error(s) were logged; see the log in {dataFolder.LogsFolder}");
                return ExitScriptFailed;
            }
            return host.ExitCode;
        }
        finally
        {
            // Whatever was still opening when the window failed is closed too, so the folder is free again.
            Task.WaitAny(setupTask);
            // behaviours are told while the store and the sound still work (the clock saves the time of day)
            runtime.Quit();
            runtime.Dispose();
            Log.Info("Beetle Grove closed");
            audio?.Dispose();
            (store ?? (storeTask.IsCompletedSuccessfully ? storeTask.Result : null))?.Dispose();
        }
    }

    /// <summary>
    /// The part of start-up that needs the preferences: the store becomes a service, the game registers its
    /// parts, and the first scene is asked for. The failure is null when the game can start, else the exit code.
    /// </summary>
    private static (int? Failure, PreferencesStore? Store) StartGame(Runtime runtime, LaunchOptions options, Task<PreferencesStore> storeTask)
    {
        PreferencesStore store;
        try
        {
            store = storeTask.GetAwaiter().GetResult();
        }
        catch (DataFolderInUseException e)
        {
            // Another copy took the folder between the first look and the opening.
            Console.Error.WriteLine($"Beetle Grove is already running: {e.Message}");
            return (ExitDataFolderInUse, null);
        }
        runtime.SetService(store);
        GameSetup.Register(runtime);
        var first = options.Scene ?? GameSetup.StartScene ?? DesktopDemoScene.Name;
        if (!runtime.Scenes.Exists(first))
        {
            Console.Error.WriteLine($"There is no scene '{first}'.");
            Log.Warning($"There is no scene '{first}'.");
            return (ExitScriptFailed, store);
        }
        runtime.Scenes.LoadScene(first);
        return (null, store);
    }

    /// <summary>Whether another copy of the game holds the data folder, asked without opening anything.</summary>
    private static IOException? FolderInUse(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            using var probe = new FileStream(Path.Combine(folder, PreferencesStore.LockFileName), FileMode.OpenOrCreate,
                FileAccess.ReadWrite, FileShare.None);
            return null;
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException and not PathTooLongException)
        {
            return new DataFolderInUseException(folder, e);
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
