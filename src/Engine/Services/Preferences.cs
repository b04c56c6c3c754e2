namespace BeetleGrove.Engine;

/// <summary>
/// The running game's preferences store. Hosts register a <see cref="PreferencesStore"/> on the runtime; a
/// runtime without one (a headless test that set none) gets a fresh in-memory store on first use.
/// </summary>
public static class Preferences
{
    public static PreferencesStore Store
    {
        get
        {
            var rt = Runtime.Current;
            var store = rt.GetService<PreferencesStore>();
            if (store is null)
            {
                store = PreferencesStore.OpenInMemory();
                rt.SetService(store);
            }
            return store;
        }
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);
}
