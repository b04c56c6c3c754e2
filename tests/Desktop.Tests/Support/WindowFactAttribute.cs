namespace BeetleGrove.Desktop.Tests.Support;

/// <summary>
/// A test that opens the real game window; skipped, with the reason shown, when there is no X display (or,
/// for <see cref="NeedsXdotool"/>, no xdotool to act on the window).
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    private string? skip;

    public bool NeedsXdotool { get; set; }

    public override string? Skip
    {
        get => skip ?? Reason();
        set => skip = value;
    }

    private string? Reason()
    {
        string? reason = TestDisplay.Display is null ? $"Window test skipped: {TestDisplay.SkipReason}"
            : NeedsXdotool && !XTool.Installed ? "Window test skipped: xdotool is not installed (apt-get install xdotool)"
            : null;
        if (reason is not null) Console.WriteLine(reason);
        return reason;
    }
}
