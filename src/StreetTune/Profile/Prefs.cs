using StreetTune.Engine.Storage;

namespace StreetTune.Profile;

/// <summary>The player profile as the game reaches it from anywhere: a static front for the settings store.</summary>
/// <remarks>
/// The app points <see cref="Store"/> at the durable store before the first scene; tests
/// point it at a fresh <see cref="MemorySettingsStore"/>. Every read goes to the store at
/// the moment it is needed and every write goes through at once, so nothing here caches.
/// Main thread only.
/// </remarks>
public static class Prefs
{
    private static ISettingsStore _store = new MemorySettingsStore();

    public static ISettingsStore Store
    {
        get => _store;
        set => _store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => _store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => _store.SetInt(key, value);

    public static void SetFloat(string key, float value) => _store.SetFloat(key, value);

    public static void SetString(string key, string value) => _store.SetString(key, value);

    public static bool HasKey(string key) => _store.HasKey(key);
}
