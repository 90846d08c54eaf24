namespace StreetTune.Engine.Storage;

/// <summary>A settings store that lives only in memory, for tests and tools.</summary>
/// <remarks>
/// It refuses the same keys and values as <see cref="SqliteSettingsStore"/>, so a test that
/// passes against it does not hide a write the durable store would refuse.
/// </remarks>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, SettingsValue> _values = new(StringComparer.Ordinal);

    /// <summary>
    /// Always true unless a test sets it to false to show the game a store whose writes fail.
    /// </summary>
    public bool IsSaving { get; set; } = true;

    /// <summary>The number of keys that hold a value.</summary>
    public int Count => _values.Count;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == SettingsKind.Int ? v.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == SettingsKind.Float ? v.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == SettingsKind.String ? v.StringValue! : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        SettingsValidation.CheckKey(key);
        _values[key] = SettingsValue.OfInt(value);
    }

    public void SetFloat(string key, float value)
    {
        SettingsValidation.CheckKey(key);
        SettingsValidation.CheckFloat(key, value);
        _values[key] = SettingsValue.OfFloat(value);
    }

    public void SetString(string key, string value)
    {
        SettingsValidation.CheckKey(key);
        SettingsValidation.CheckString(key, value);
        _values[key] = SettingsValue.OfString(value);
    }
}
