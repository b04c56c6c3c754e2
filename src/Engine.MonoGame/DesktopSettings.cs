using System.Globalization;
using System.Text;

namespace BeetleGrove.Engine.MonoGame;

/// <summary>
/// The desktop settings kept between runs in a small text file in the data folder (one <c>name = value</c>
/// per line): the window's size, place and fullscreen state, and whether the game keeps running in the
/// background. Unknown or broken lines are ignored, so a hand-edited file never stops the game.
/// </summary>
public sealed class DesktopSettings
{
    public const string FileName = "settings.ini";

    public int Width { get; set; } = Screen.ReferenceWidth;
    public int Height { get; set; } = Screen.ReferenceHeight;

    /// <summary>Top-left of the window on the desktop; null lets the system centre it.</summary>
    public int? X { get; set; }
    public int? Y { get; set; }

    public bool Fullscreen { get; set; }

    /// <summary>Keep time and music running while another window has the focus.</summary>
    public bool KeepRunningUnfocused { get; set; }

    public string? FilePath { get; private set; }

    /// <summary>Reads the settings in <paramref name="folder"/>; defaults for whatever is missing or unreadable.</summary>
    public static DesktopSettings Load(string folder)
    {
        var settings = new DesktopSettings { FilePath = Path.Combine(folder, FileName) };
        try
        {
            if (File.Exists(settings.FilePath))
                foreach (var line in File.ReadLines(settings.FilePath)) settings.Read(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings '{settings.FilePath}' could not be read ({e.Message}); using defaults.");
        }
        settings.Sanitise();
        return settings;
    }

    /// <summary>Writes the settings back to the file they came from (atomically: a crash leaves the old or the new file).</summary>
    public void Save()
    {
        if (FilePath is null) return;
        var text = new StringBuilder("# Beetle Grove desktop settings\n");
        text.Append(CultureInfo.InvariantCulture, $"width = {Width}\nheight = {Height}\n");
        if (X is int x && Y is int y) text.Append(CultureInfo.InvariantCulture, $"x = {x}\ny = {y}\n");
        text.Append($"fullscreen = {(Fullscreen ? "true" : "false")}\n");
        text.Append($"keepRunningUnfocused = {(KeepRunningUnfocused ? "true" : "false")}\n");
        try
        {
            var temp = FilePath + ".tmp";
            File.WriteAllText(temp, text.ToString());
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings could not be saved ({e.Message}).");
        }
    }

    private void Read(string line)
    {
        int eq = line.IndexOf('=');
        if (line.TrimStart().StartsWith('#') || eq < 0) return;
        var name = line[..eq].Trim();
        var value = line[(eq + 1)..].Trim();
        bool isInt = int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n);
        bool isBool = bool.TryParse(value, out bool b);
        switch (name)
        {
            case "width" when isInt: Width = n; break;
            case "height" when isInt: Height = n; break;
            case "x" when isInt: X = n; break;
            case "y" when isInt: Y = n; break;
            case "fullscreen" when isBool: Fullscreen = b; break;
            case "keepRunningUnfocused" when isBool: KeepRunningUnfocused = b; break;
        }
    }

    /// <summary>Keeps a stale file (a smaller monitor, a mistyped number) from opening an unusable window.</summary>
    private void Sanitise()
    {
        const int min = 320;
        if (Width < min || Height < min * 9 / 16 || Width > 16384 || Height > 16384)
        {
            Width = Screen.ReferenceWidth;
            Height = Screen.ReferenceHeight;
        }
        if (X is null || Y is null || X is < -16384 or > 16384 || Y is < -16384 or > 16384) X = Y = null;
    }
}
