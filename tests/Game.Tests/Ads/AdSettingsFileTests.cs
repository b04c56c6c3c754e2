/*
 * Checks how the ad settings file is read, and that unusable content gives the defaults as a whole
 * with one logged error. Each test case works in its own temporary folder. The Log is static, so
 * it is reset before and after each case to let error counts start from zero.
 */
using BeetleGrove.Engine;
using BeetleGrove.Game.Ads;

namespace BeetleGrove.Game.Tests.Ads;

public sealed class AdSettingsFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ads-settings-").FullName;

    public AdSettingsFileTests() => Log.Reset();

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        Log.Reset();
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_and_a_written_one_every_setting()
    {
        Assert.Equal(AdSettings.Default, AdSettingsFile.Load(folder));

        // The text is looser than strict JSON: it has a comment, a trailing comma, a key starting
        // with a capital and a lower-case mode name. The null unit id must come out as an empty
        // string.
        File.WriteAllText(Path.Combine(folder, AdSettingsFile.FileName), """
            {
              // the publisher's units
              "bannerUnitId": "pub-1/banner",
              "InterstitialUnitId": "pub-1/inter",
              "rewardedUnitId": "pub-1/reward",
              "appOpenUnitId": null,
              "testMode": true,
              "mode": "nofill",
              "loadDelaySeconds": 0.25,
            }
            """);
        var s = AdSettingsFile.Load(folder);

        Assert.Equal(new AdSettings
        {
            BannerUnitId = "pub-1/banner",
            InterstitialUnitId = "pub-1/inter",
            RewardedUnitId = "pub-1/reward",
            AppOpenUnitId = "",
            TestMode = true,
            Mode = AdNetworkMode.NoFill,
            LoadDelaySeconds = 0.25,
        }, s);
        // Test mode overrides the unit id from the file; with it off, the same settings give
        // "pub-1/reward".
        Assert.Equal(AdTestUnits.Rewarded, s.UnitIdFor(AdFormat.Rewarded));
        Assert.Equal("pub-1/reward", (s with { TestMode = false }).UnitIdFor(AdFormat.Rewarded));
        Assert.Equal(AdNetworkMode.Slow, AdSettingsFile.Parse("""{ "mode": "Slow" }""").Mode);
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>
    /// The cases cover broken syntax, a root that is not an object, an unknown or numeric mode, a
    /// negative delay and text in place of a boolean. One bad value discards the whole file.
    /// </summary>
    [Theory]
    [InlineData("{ \"testMode\": true")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("{ \"mode\": \"sometimes\" }")]
    [InlineData("{ \"mode\": 7 }")]
    [InlineData("{ \"loadDelaySeconds\": -1 }")]
    [InlineData("{ \"testMode\": \"yes\" }")]
    public void A_damaged_file_logs_an_error_and_gives_the_defaults(string text)
    {
        var path = Path.Combine(folder, AdSettingsFile.FileName);
        File.WriteAllText(path, text);

        Assert.Equal(AdSettings.Default, AdSettingsFile.Load(folder));
        Assert.Equal(1, Log.ErrorCount);
        Assert.Contains(path, Log.RecentLines[^1].Message);
    }
}
