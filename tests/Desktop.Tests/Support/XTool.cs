using System.Diagnostics;

namespace BeetleGrove.Desktop.Tests.Support;

/// <summary>xdotool, to do to the game's window what a player's desktop would (take the focus away, give it back).</summary>
internal static class XTool
{
    public static bool Installed => File.Exists("/usr/bin/xdotool") || File.Exists("/usr/local/bin/xdotool");

    /// <summary>Runs xdotool on the test display and returns what it printed.</summary>
    public static string Run(string display, params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var p = Process.Start(start)!;
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return text.Trim();
    }
}
