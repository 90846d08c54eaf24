/*
 * Wraps a settings store so a test can tell which settings some code wrote; reads go straight
 * through and leave no record.
 */
using StreetTune.Engine.Storage;

namespace StreetTune.Tests.Fixtures;

/// <summary>Passes everything to another store and remembers which keys were written since <see cref="Clear"/>.</summary>
public sealed class KeyWatchStore(ISettingsStore inner) : ISettingsStore
{
    /// <summary>
    /// A set, so a key written twice appears once and the order of writes is not kept.
    /// </summary>
    private readonly HashSet<string> _written = [];

    /// <summary>
    /// This is the live set, not a copy: Clear also empties what a caller already holds.
    /// </summary>
    public IReadOnlySet<string> Written => _written;

    public bool IsSaving => inner.IsSaving;

    public void Clear() => _written.Clear();

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public bool HasKey(string key) => inner.HasKey(key);

    public void SetInt(string key, int value)
    {
        // Noted without comparing values, so writing the value already stored still counts.
        _written.Add(key);
        inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        _written.Add(key);
        inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        _written.Add(key);
        inner.SetString(key, value);
    }
}
