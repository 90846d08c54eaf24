using StreetTune.Engine.Storage;

namespace StreetTune.Tests.Reliability;

/// <summary>A store over another that remembers every key written and every wallet change, so a long run can check the whole profile.</summary>
public sealed class WatchedStore(ISettingsStore inner) : ISettingsStore
{
    private readonly HashSet<string> _floatKeys = new(StringComparer.Ordinal);
    private readonly HashSet<string> _intKeys = new(StringComparer.Ordinal);
    private readonly List<(string Key, int Before, int After)> _intChanges = [];

    public ISettingsStore Inner => inner;

    /// <summary>Every key that received a float.</summary>
    public IReadOnlyCollection<string> FloatKeys => _floatKeys;

    /// <summary>Every key that received an int.</summary>
    public IReadOnlyCollection<string> IntKeys => _intKeys;

    /// <summary>Every int write that changed a value, in order.</summary>
    public IReadOnlyList<(string Key, int Before, int After)> IntChanges => _intChanges;

    public bool IsSaving => inner.IsSaving;

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public bool HasKey(string key) => inner.HasKey(key);

    public void SetInt(string key, int value)
    {
        var before = inner.GetInt(key);
        inner.SetInt(key, value);
        _intKeys.Add(key);
        if (before != value)
        {
            _intChanges.Add((key, before, value));
        }
    }

    public void SetFloat(string key, float value)
    {
        inner.SetFloat(key, value);
        _floatKeys.Add(key);
    }

    public void SetString(string key, string value) => inner.SetString(key, value);

    /// <summary>The int changes of one key written after change number <paramref name="from"/>.</summary>
    public IEnumerable<(int Before, int After)> ChangesOf(string key, int from) =>
        _intChanges.Skip(from).Where(c => c.Key == key).Select(c => (c.Before, c.After));
}
