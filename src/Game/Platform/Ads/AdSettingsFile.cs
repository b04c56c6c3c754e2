using System.Text.Json;
using System.Text.Json.Serialization;
using BeetleGrove.Engine;

namespace BeetleGrove.Game.Ads;

/// <summary>
/// Reads <see cref="AdSettings"/> from "ads.json" in the data folder, for example
/// <c>{ "testMode": true, "mode": "nofill", "loadDelaySeconds": 0.5, "rewardedUnitId": "..." }</c>.
/// A missing file means the defaults; a damaged one is logged as an error and the defaults are used, so
/// a typo never keeps the game from starting.
/// </summary>
public static class AdSettingsFile
{
    public const string FileName = "ads.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    public static AdSettings Load(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return AdSettings.Default;
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"The ad settings in {path} cannot be read ({e.Message}); using the defaults.");
            return AdSettings.Default;
        }
    }

    /// <summary>Parses the file's text; throws <see cref="JsonException"/> or <see cref="InvalidDataException"/> when it is damaged.</summary>
    public static AdSettings Parse(string json)
    {
        var s = JsonSerializer.Deserialize<AdSettings>(json, Options) ?? throw new InvalidDataException("the file holds no settings object");
        if (!Enum.IsDefined(s.Mode)) throw new InvalidDataException($"unknown network mode {s.Mode}");
        if (!double.IsFinite(s.LoadDelaySeconds) || s.LoadDelaySeconds < 0)
            throw new InvalidDataException($"loadDelaySeconds must be zero or more, not {s.LoadDelaySeconds}");
        // An explicit null in the file means "no unit", which the network reports as an invalid unit id.
        return s with
        {
            BannerUnitId = s.BannerUnitId ?? "",
            InterstitialUnitId = s.InterstitialUnitId ?? "",
            RewardedUnitId = s.RewardedUnitId ?? "",
            AppOpenUnitId = s.AppOpenUnitId ?? "",
        };
    }
}
