namespace BeetleGrove.Desktop.Tests.Support;

/// <summary>A test that opens the real game window; skipped, with the reason shown, when there is no X display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (TestDisplay.Display is null)
        {
            Skip = $"Window test skipped: {TestDisplay.SkipReason}";
            Console.WriteLine(Skip);
        }
    }
}
