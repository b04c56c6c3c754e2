namespace BeetleGrove.Engine.MonoGame;

/// <summary>How <see cref="WindowHost"/> opens its window and runs the engine.</summary>
public sealed class WindowHostOptions
{
    public string Title { get; init; } = "Beetle Grove";

    /// <summary>A PNG for the window icon; ignored when missing.</summary>
    public string? IconFile { get; init; }

    /// <summary>Size, place and fullscreen state to start with; written back when the window closes.</summary>
    public DesktopSettings Settings { get; init; } = new();

    /// <summary>Keep time running while the window is in the background (it still pauses while minimised).</summary>
    public bool KeepRunningUnfocused { get; init; }

    /// <summary>Close after this many drawn frames (benchmarks, smoke runs).</summary>
    public int? FrameLimit { get; init; }

    /// <summary>Where F12 puts its pictures.</summary>
    public required string ScreenshotFolder { get; init; }

    /// <summary>Fonts for text; also the runtime's text measurer.</summary>
    public required FontLibrary Fonts { get; init; }

    /// <summary>Fills a frame's draw list from the running engine.</summary>
    public required Action<Runtime, DrawList> BuildFrame { get; init; }
}
