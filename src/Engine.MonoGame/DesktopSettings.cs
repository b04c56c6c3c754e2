using System.Text.Json;
using System.Text.Json.Serialization;

namespace BeetleGrove.Engine.MonoGame;

/// <summary>
/// The desktop settings kept between runs in a small JSON file in the data folder: the window's size, place
/// and fullscreen state, and whether the game keeps running in the background.
/// </summary>
public sealed class DesktopSettings
{
    public const string FileName = "settings.json";

    public int Width { get; set; } = Screen.ReferenceWidth;
    public int Height { get; set; } = Screen.ReferenceHeight;

    /// <summary>Top-left of the window on the desktop; null lets the system centre it.</summary>
    public int? X { get; set; }
    public int? Y { get; set; }

    public bool Fullscreen { get; set; }

    /// <summary>Keep time and music running while another window has the focus.</summary>
    public bool KeepRunningUnfocused { get; set; }

    [JsonIgnore]
    public string? FilePath { get; private set; }

    /// <summary>Reads the settings in <paramref name="folder"/>; defaults when there are none or they are unreadable.</summary>
    public static DesktopSettings Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        DesktopSettings settings;
        try
        {
            settings = File.Exists(path) ? JsonSerializer.Deserialize(File.ReadAllText(path), DesktopSettingsJson.Default.DesktopSettings) ?? new() : new();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings '{path}' could not be read ({e.Message}); using defaults.");
            settings = new();
        }
        settings.FilePath = path;
        settings.Sanitise();
        return settings;
    }

    /// <summary>Writes the settings back to the file they came from (atomically: a crash leaves the old or the new file).</summary>
    public void Save()
    {
        if (FilePath is null) return;
        try
        {
            var temp = FilePath + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(this, DesktopSettingsJson.Default.DesktopSettings));
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings could not be saved ({e.Message}).");
        }
    }

    /// <summary>Keeps a hand-edited or stale file from opening an unusable window.</summary>
    private void Sanitise()
    {
        const int min = 320;
        if (Width < min || Height < min * 9 / 16 || Width > 16384 || Height > 16384)
        {
            Width = Screen.ReferenceWidth;
            Height = Screen.ReferenceHeight;
        }
        if (X is < -16384 or > 16384 || Y is < -16384 or > 16384) X = Y = null;
    }
}
