namespace BeetleGrove.Engine;

/// <summary>
/// The running game's preferences store. Hosts register a <see cref="PreferencesStore"/> on the runtime; a
/// runtime without one (a headless test that set none) gets a fresh in-memory store on first use, one even when
/// threads ask at once, closed with the runtime.
/// </summary>
public static class Preferences
{
    public static PreferencesStore Store => Runtime.Current.GetOrAddService(PreferencesStore.OpenInMemory);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);
}
