/*
 * Tests how AppInfo works out the device language and the application version. Language detection
 * is checked in layers: a culture code to an English name, then the choice between locale
 * variables and the user interface culture, then an override on top of both. The override and the
 * log are static state shared between tests, so Dispose clears them both.
 */
using System.Globalization;
using System.Reflection;
using System.Reflection.Emit;

namespace BeetleGrove.Engine.Tests.Services;

public sealed class AppInfoTests : IDisposable
{
    public AppInfoTests() => Log.Reset();

    public void Dispose()
    {
        AppInfo.OverrideLanguage(null);
        Log.Reset();
    }

    /// <summary>
    /// Hyphen and underscore are both accepted. For Chinese the region or script decides, so zh-TW
    /// and zh-Hant are traditional while plain zh is simplified. Null means the code names no known
    /// language; that includes "Japanese", which is a name and not a code.
    /// </summary>
    [Theory]
    [InlineData("ja", "Japanese")]
    [InlineData("ja-JP", "Japanese")]
    [InlineData("ja_JP", "Japanese")]
    [InlineData("en", "English")]
    [InlineData("en-GB", "English")]
    [InlineData("zh", "ChineseSimplified")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("zh-Hans", "ChineseSimplified")]
    [InlineData("zh-SG", "ChineseSimplified")]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("zh-HK", "ChineseTraditional")]
    [InlineData("zh-Hant", "ChineseTraditional")]
    [InlineData("ko-KR", "Korean")]
    [InlineData("fr-CA", "French")]
    [InlineData("de", "German")]
    [InlineData("es-MX", "Spanish")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("nb-NO", "Norwegian")]
    [InlineData("sr-Latn-RS", "Serbian")]
    [InlineData("gd", "ScottishGaelic")]
    [InlineData("xx", null)]
    [InlineData("Japanese", null)]
    [InlineData("C", null)]
    [InlineData("", null)]
    public void Culture_codes_map_to_the_English_language_name(string code, string? expected) =>
        Assert.Equal(expected, AppInfo.LanguageNameOf(code));

    /// <summary>
    /// The order is LC_ALL, LC_MESSAGES, LANG, then the culture. Encoding and modifier are cut off
    /// first: zh_TW.Big5 is read as zh_TW, sr_RS@latin as sr_RS. C.UTF-8 is set but names no
    /// language, so the ja-JP culture decides, and the invariant culture "" ends in English.
    /// </summary>
    [Theory]
    [InlineData(null, null, "ja_JP.UTF-8", "en-US", "Japanese")]
    [InlineData("fr_FR.UTF-8", "de_DE", "ja_JP.UTF-8", "en-US", "French")]
    [InlineData(null, "ko_KR.UTF-8", "ja_JP.UTF-8", "en-US", "Korean")]
    [InlineData(null, null, "zh_TW.Big5", "en-US", "ChineseTraditional")]
    [InlineData(null, null, "sr_RS@latin", "en-US", "Serbian")]
    [InlineData(null, null, "C.UTF-8", "ja-JP", "Japanese")]
    [InlineData(null, null, null, "es-ES", "Spanish")]
    [InlineData(null, null, null, "", "English")]
    public void On_Linux_the_first_locale_variable_set_decides(
        string? lcAll, string? lcMessages, string? lang, string uiCulture, string expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        var language = AppInfo.DetectLanguage(name => environment.GetValueOrDefault(name), CultureInfo.GetCultureInfo(uiCulture));

        Assert.Equal(expected, language);
    }

    /// <summary>
    /// A null variable lookup stands for a platform without locale variables, leaving only the
    /// culture; de-AT gives German.
    /// </summary>
    [Fact]
    public void Elsewhere_the_user_interface_culture_decides() =>
        Assert.Equal("German", AppInfo.DetectLanguage(null, CultureInfo.GetCultureInfo("de-AT")));

    [Fact]
    public void A_language_override_replaces_the_system_language_until_cleared()
    {
        // Read before any override, since the value depends on the machine running the tests.
        var system = AppInfo.DeviceLanguage;

        Assert.True(AppInfo.OverrideLanguage("ja"));
        Assert.Equal("Japanese", AppInfo.DeviceLanguage);

        // A rejected code returns false, logs one warning and leaves the earlier override in
        // force, so the language stays Japanese and doesn't fall back to the system's.
        Assert.False(AppInfo.OverrideLanguage("no-such-language"));
        Assert.Equal("Japanese", AppInfo.DeviceLanguage);
        Assert.Contains("no-such-language", Assert.Single(Log.RecentLines, l => l.Level == LogLevel.Warning).Message);

        Assert.True(AppInfo.OverrideLanguage("en-US"));
        Assert.Equal("English", AppInfo.DeviceLanguage);

        AppInfo.OverrideLanguage(null);
        Assert.Equal(system, AppInfo.DeviceLanguage);
    }

    /// <summary>
    /// Everything from the + on is dropped, so 2.3.4+0123abcd becomes 2.3.4, while a pre-release
    /// suffix such as -beta.1 stays.
    /// </summary>
    [Theory]
    [InlineData("2.3.4+0123abcd", "2.3.4")]
    [InlineData("2.3.4-beta.1", "2.3.4-beta.1")]
    [InlineData("", "1.0.0")]
    [InlineData(null, "1.0.0")]
    public void The_version_is_the_informational_version_without_build_metadata(string? informational, string expected)
    {
        // Builds an assembly in memory so each row can carry its own version attribute. Null
        // leaves the attribute out altogether, while "" adds it with empty text; both must give
        // 1.0.0.
        var assembly = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("VersionProbe"), AssemblyBuilderAccess.Run,
            informational is null
                ? []
                : [new CustomAttributeBuilder(typeof(AssemblyInformationalVersionAttribute).GetConstructor([typeof(string)])!, [informational])]);

        Assert.Equal(expected, AppInfo.VersionOf(assembly));
    }

    [Fact]
    public void Without_an_entry_assembly_the_version_falls_back() => Assert.Equal("1.0.0", AppInfo.VersionOf(null));
}
