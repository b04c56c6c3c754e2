using System.Globalization;
using System.Reflection;

namespace BeetleGrove.Engine;

/// <summary>
/// What the game asks of the platform about itself: its identifier, its version and the device language,
/// the latter as the English language name that heads a message table column ("Japanese", "English",
/// "ChineseSimplified", ...).
/// </summary>
public static class AppInfo
{
    public const string DefaultIdentifier = "net.beetlegrove.game";
    public const string FallbackVersion = "1.0.0";

    private static readonly string[] PosixLocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];
    // The process's locale never changes while it runs, so it is read once.
    private static readonly Lazy<string> SystemLanguage = new(() =>
        DetectLanguage(OperatingSystem.IsLinux() ? Environment.GetEnvironmentVariable : null, CultureInfo.CurrentUICulture));

    private static string identifier = DefaultIdentifier;
    private static volatile string? languageOverride;

    /// <summary>The application's identifier, as store links name it.</summary>
    public static string Identifier
    {
        get => identifier;
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            identifier = value;
        }
    }

    /// <summary>The entry assembly's informational version without build metadata, or 1.0.0.</summary>
    public static string Version { get; } = VersionOf(Assembly.GetEntryAssembly());

    /// <summary>The language chosen by <see cref="OverrideLanguage"/>, else the operating system's.</summary>
    public static string DeviceLanguage => languageOverride ?? SystemLanguage.Value;

    /// <summary>
    /// Uses the language of a culture code ("ja", "en-GB", "zh_TW") in place of the system's; null goes
    /// back to the system's. An unknown code is logged and changes nothing.
    /// </summary>
    public static bool OverrideLanguage(string? code)
    {
        if (code is null)
        {
            languageOverride = null;
            return true;
        }
        var name = LanguageNameOf(code);
        if (name is null)
        {
            Log.Warning($"Unknown language code '{code}' ignored; the language stays {DeviceLanguage}.");
            return false;
        }
        languageOverride = name;
        return true;
    }

    internal static string VersionOf(Assembly? assembly)
    {
        var version = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(version))
            return FallbackVersion;
        // The SDK appends "+<commit>"; players see the plain version.
        var metadata = version.IndexOf('+');
        return metadata > 0 ? version[..metadata] : version;
    }

    /// <param name="posixEnvironment">the environment on Linux, where the locale variables decide; else null.</param>
    internal static string DetectLanguage(Func<string, string?>? posixEnvironment, CultureInfo uiCulture)
    {
        if (posixEnvironment is not null)
        {
            // The first variable set decides, in POSIX order; "C" and "POSIX" name no language.
            var locale = PosixLocaleVariables.Select(posixEnvironment).FirstOrDefault(v => !string.IsNullOrEmpty(v));
            if (locale is not null && LanguageNameOf(CultureCodeOfLocale(locale)) is { } name)
                return name;
        }
        return LanguageNameOf(uiCulture) ?? "English";
    }

    /// <summary>The English language name of a culture code, or null when the code names no known culture.</summary>
    internal static string? LanguageNameOf(string code)
    {
        if (string.IsNullOrWhiteSpace(code))
            return null;
        try
        {
            return LanguageNameOf(CultureInfo.GetCultureInfo(code.Trim().Replace('_', '-'), predefinedOnly: true));
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }

    private static string? LanguageNameOf(CultureInfo culture)
    {
        if (culture.Name.Length == 0)
            return null;
        var language = culture;
        var traditional = false;
        while (language.Parent.Name.Length > 0)
        {
            traditional |= language.Name == "zh-Hant";
            language = language.Parent;
        }
        switch (language.Name)
        {
            case "zh":
                // Plain "zh" and mainland or Singapore cultures write simplified characters.
                return traditional ? "ChineseTraditional" : "ChineseSimplified";
            case "nb" or "nn" or "no":
                return "Norwegian";
        }
        // "Scottish Gaelic" -> "ScottishGaelic"; the region or script in brackets is not part of the language.
        var english = language.EnglishName;
        var bracket = english.IndexOf(" (", StringComparison.Ordinal);
        if (bracket > 0)
            english = english[..bracket];
        return string.Concat(english.Where(char.IsLetter));
    }

    // "ja_JP.UTF-8", "sr_RS@latin" -> "ja_JP", "sr_RS"
    private static string CultureCodeOfLocale(string locale) => locale.Split('.', '@')[0];
}
