/*
 * Passes reads and writes through to one in-memory store, and each setter also appends its key and
 * value to a single list shared by the three value types. Tests read that list to check which
 * write came before which.
 */
using StreetTune.Engine.Storage;

namespace StreetTune.Tests.Fixtures;

/// <summary>A memory store that also keeps the order of every write, for checks where the order is the rule.</summary>
public sealed class RecordingSettingsStore : ISettingsStore
{
    private readonly MemorySettingsStore _inner = new();
    private readonly List<(string Key, object Value)> _writes = [];

    /// <summary>
    /// A live view of the list, not a snapshot: writes made later show up in it. Values are boxed
    /// with their own type, so an int 1 does not equal a float 1.
    /// </summary>
    public IReadOnlyList<(string Key, object Value)> Writes => _writes;

    public bool IsSaving => _inner.IsSaving;

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

    public bool HasKey(string key) => _inner.HasKey(key);

    public void SetInt(string key, int value)
    {
        // The store goes first, so a write that throws is not recorded.
        _inner.SetInt(key, value);
        _writes.Add((key, value));
    }

    public void SetFloat(string key, float value)
    {
        _inner.SetFloat(key, value);
        _writes.Add((key, value));
    }

    public void SetString(string key, string value)
    {
        _inner.SetString(key, value);
        _writes.Add((key, value));
    }
}
