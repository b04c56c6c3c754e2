using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace BeetleGrove.Engine.MonoGame;

/// <summary>
/// The game in a real desktop window. Each frame the engine draws into an image of the reference aspect at
/// the window's resolution, which is placed letterboxed (black bars) in the window. The host owns the
/// window's behaviour: resizing, remembered size and place, F11 / Alt+Enter fullscreen, F12 screenshots,
/// pausing while minimised or in the background, and feeding the devices into the engine's input.
/// MonoGame requires this to run on the process's main thread.
/// </summary>
public sealed class WindowHost : Game
{
    private const float MaxFrameTime = 0.1f;
    // Where vertical sync does not hold frames back (virtual displays, some drivers), this does.
    private const double MinFrameSeconds = 1.0 / 240;
    private const int PausedPollMilliseconds = 30;

    private readonly GraphicsDeviceManager graphics;
    private readonly WindowHostOptions options;
    private readonly DrawList drawList = new();
    private readonly List<string> pendingScreenshots = new();
    private DrawListRenderer? renderer;
    private SpriteBatch? presenter;
    private RenderTarget2D? target;
    private InputFeeder? feeder;
    private bool focused = true;
    private bool everFocused;
    private bool announced;
    private bool quitting;
    private string? lastBuildFault;
    private readonly System.Diagnostics.Stopwatch frameClock = System.Diagnostics.Stopwatch.StartNew();

    public WindowHost(Runtime runtime, WindowHostOptions options)
    {
        Runtime = runtime;
        this.options = options;
        graphics = new GraphicsDeviceManager(this)
        {
            // Borderless fullscreen at the desktop's resolution: no mode switch, quick to toggle.
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = options.FrameLimit is null,
            PreferredBackBufferWidth = options.Settings.Width,
            PreferredBackBufferHeight = options.Settings.Height,
            PreferMultiSampling = false,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = options.Title;
    }

    public Runtime Runtime { get; }

    /// <summary>The devices as read this frame; automation injects its input here.</summary>
    public InputDevices Input { get; private set; } = null!;

    /// <summary>Where the game image sits in the window now.</summary>
    public Letterbox Letterbox { get; private set; } = Letterbox.For(Screen.ReferenceWidth, Screen.ReferenceHeight);

    public int FramesDrawn { get; private set; }

    /// <summary>The process's exit code once the window closed.</summary>
    public int ExitCode { get; private set; }

    public bool IsFullscreen => graphics.IsFullScreen;

    /// <summary>
    /// True when SDL found no real display and fell back to drawing off screen (a DISPLAY that names no
    /// running server does that): nobody would see the window, so the game should not run.
    /// </summary>
    public bool HasNoVisibleWindow { get; private set; }

    /// <summary>
    /// Raised at the start of every frame the engine runs, before input is read (with the frame's seconds).
    /// The first one is the place for start-up work that had to wait for the window.
    /// </summary>
    public event Action<float>? BeforeFrame;

    /// <summary>Saves the next drawn game image as a PNG at <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path) => pendingScreenshots.Add(Path.GetFullPath(path));

    /// <summary>Closes the window; the process should end with <paramref name="exitCode"/>.</summary>
    public void Quit(int exitCode)
    {
        ExitCode = exitCode;
        quitting = true;
        Exit();
    }

    protected override void Initialize()
    {
        base.Initialize();
        var driver = Sdl.VideoDriver();
        HasNoVisibleWindow = driver is "offscreen" or "dummy" && Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") != driver;
        Input = new InputDevices(Window);
        feeder = new InputFeeder(Runtime);
        var settings = options.Settings;
        if (settings.X is int x && settings.Y is int y && IsOnSomeDisplay(x, y, settings.Width, settings.Height))
            Window.Position = new Point(x, y);
        if (settings.Fullscreen) SetFullscreen(true);
        SetIcon();
    }

    protected override void LoadContent()
    {
        renderer = new DrawListRenderer(GraphicsDevice, options.Fonts);
        presenter = new SpriteBatch(GraphicsDevice);
    }

    protected override void Update(GameTime gameTime)
    {
        float dt = Math.Min((float)gameTime.ElapsedGameTime.TotalSeconds, MaxFrameTime);
        TrackWindowState();
        if (Runtime.IsPaused)
        {
            // Nothing runs and nothing is drawn, but the window still answers its keys; a paused game idles
            // instead of spinning through empty frames.
            Input.Read(focused);
            HandleWindowKeys();
            SuppressDraw();
            Thread.Sleep(PausedPollMilliseconds);
            base.Update(gameTime);
            return;
        }

        BeforeFrame?.Invoke(dt);
        if (quitting) return;
        if (!announced)
        {
            // Said on the first frame, once the host's start-up work (the log file among it) is done.
            announced = true;
            Log.Info($"Window open: {Window.ClientBounds.Width}x{Window.ClientBounds.Height}{(IsFullscreen ? " fullscreen" : "")}, " +
                     $"graphics {GraphicsDevice.Adapter.Description}");
        }
        Input.Read(focused);
        HandleWindowKeys();
        feeder!.Feed(Input, Letterbox, focused);
        Runtime.Frame(dt);
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var back = GraphicsDevice.PresentationParameters;
        Letterbox = Letterbox.For(back.BackBufferWidth, back.BackBufferHeight);
        EnsureTarget();

        drawList.Clear();
        try
        {
            options.BuildFrame(Runtime, drawList);
            lastBuildFault = null;
        }
        catch (Exception e)
        {
            // A fault in the drawing must not close the game; the log names it once, not every frame.
            if (lastBuildFault != e.Message) Log.Error($"Building the frame failed: {e}");
            lastBuildFault = e.Message;
        }
        GraphicsDevice.SetRenderTarget(target);
        renderer!.Execute(drawList, Letterbox.Scale);
        GraphicsDevice.SetRenderTarget(null);
        SavePendingScreenshots();

        GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
        presenter!.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp);
        presenter.Draw(target, new Rectangle(Letterbox.X, Letterbox.Y, Letterbox.Width, Letterbox.Height), Microsoft.Xna.Framework.Color.White);
        presenter.End();
        base.Draw(gameTime);

        FramesDrawn++;
        if (options.FrameLimit is int limit && FramesDrawn >= limit) Exit();
        else if (options.FrameLimit is null) HoldBackFrame();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        RememberWindow();
        options.Settings.Save();
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        target?.Dispose();
        presenter?.Dispose();
        renderer?.Dispose();
        base.UnloadContent();
    }

    private void HoldBackFrame()
    {
        double spare = MinFrameSeconds - frameClock.Elapsed.TotalSeconds;
        if (spare > 0.001) Thread.Sleep(TimeSpan.FromSeconds(spare));
        frameClock.Restart();
    }

    // ---- window state ----------------------------------------------------------------------

    /// <summary>Tells the engine when focus changes, and pauses it while minimised or (unless allowed) unfocused.</summary>
    private void TrackWindowState()
    {
        // A window starts unfocused until the system hands it the focus; that is no reason to pause.
        everFocused |= IsActive;
        bool nowFocused = IsActive || !everFocused;
        if (nowFocused != focused)
        {
            focused = nowFocused;
            Log.Debug(focused ? "Window focused" : "Window lost focus");
            Runtime.SetFocused(focused);
        }
        bool pause = Sdl.IsMinimised(Window.Handle) || (!focused && !options.KeepRunningUnfocused);
        if (pause != Runtime.IsPaused)
        {
            Log.Info(pause ? "Game paused" : "Game resumed");
            // The engine's audio module pauses what plays.
            Runtime.SetPaused(pause);
        }
    }

    private void HandleWindowKeys()
    {
        var k = Input.Keyboard;
        bool alt = k.IsKeyDown(Keys.LeftAlt) || k.IsKeyDown(Keys.RightAlt);
        if (Input.WasPressed(Keys.F11) || (alt && Input.WasPressed(Keys.Enter))) SetFullscreen(!IsFullscreen);
        if (Input.WasPressed(Keys.F12))
        {
            var name = $"beetlegrove-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png";
            RequestScreenshot(Path.Combine(options.ScreenshotFolder, name));
        }
    }

    private void SetFullscreen(bool on)
    {
        if (on == IsFullscreen) return;
        if (on)
        {
            RememberWindow();
            var mode = GraphicsDevice.Adapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
            graphics.IsFullScreen = true;
            graphics.ApplyChanges();
        }
        else
        {
            graphics.IsFullScreen = false;
            graphics.PreferredBackBufferWidth = options.Settings.Width;
            graphics.PreferredBackBufferHeight = options.Settings.Height;
            graphics.ApplyChanges();
            if (options.Settings.X is int x && options.Settings.Y is int y) Window.Position = new Point(x, y);
        }
        options.Settings.Fullscreen = on;
        options.Settings.Save();
        Log.Info(on ? "Fullscreen" : "Windowed");
    }

    /// <summary>Notes the windowed size and place (a fullscreen window keeps the ones it came from).</summary>
    private void RememberWindow()
    {
        if (IsFullscreen) return;
        var b = Window.ClientBounds;
        if (b.Width < 64 || b.Height < 64) return; // minimised windows report nonsense sizes
        options.Settings.Width = b.Width;
        options.Settings.Height = b.Height;
        options.Settings.X = Window.Position.X;
        options.Settings.Y = Window.Position.Y;
    }

    private static bool IsOnSomeDisplay(int x, int y, int width, int height)
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        // A window whose title bar is at least partly on the desktop can be dragged back by the player.
        return x + width > 64 && y >= 0 && x < mode.Width - 64 && y < mode.Height - 32;
    }

    private void SetIcon()
    {
        var file = options.IconFile;
        if (file is null || !File.Exists(file)) return;
        try
        {
            using var texture = Texture2D.FromFile(GraphicsDevice, file);
            var rgba = new byte[texture.Width * texture.Height * 4];
            texture.GetData(rgba);
            if (!Sdl.SetIcon(Window.Handle, rgba, texture.Width, texture.Height)) Log.Warning("The window icon could not be set.");
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException)
        {
            Log.Warning($"The window icon '{file}' could not be read ({e.Message}).");
        }
    }

    // ---- drawing -----------------------------------------------------------------------------

    /// <summary>Keeps the game image exactly as large as its place in the window, so nothing is scaled twice.</summary>
    private void EnsureTarget()
    {
        if (target is not null && target.Width == Letterbox.Width && target.Height == Letterbox.Height) return;
        bool rescaled = target is not null;
        target?.Dispose();
        target = new RenderTarget2D(GraphicsDevice, Letterbox.Width, Letterbox.Height, false, SurfaceFormat.Color,
            DepthFormat.None, 0, RenderTargetUsage.DiscardContents);
        // Glyphs rasterised for the old scale are not needed any more.
        if (rescaled) options.Fonts.ResetGlyphCaches();
    }

    private void SavePendingScreenshots()
    {
        if (pendingScreenshots.Count == 0 || target is null) return;
        foreach (var path in pendingScreenshots)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                using (var file = File.Create(path)) target.SaveAsPng(file, target.Width, target.Height);
                Log.Info($"Screenshot saved: {path}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Screenshot '{path}' could not be saved: {e.Message}");
            }
        }
        pendingScreenshots.Clear();
    }
}
