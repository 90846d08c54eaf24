using StreetTune.Engine.Storage;

namespace StreetTune.Replays;

/// <summary>
/// The profile as a replay sees it: every value reads as stored, and what the replayed drive
/// writes (pickups' cash, scores, distances) stays in memory and is dropped when it ends, so
/// watching a drive again never pays for it twice.
/// </summary>
internal sealed class ReplayStoreOverlay(ISettingsStore profile) : ISettingsStore
{
    private readonly MemorySettingsStore _written = new();

    /// <summary>The profile underneath, put back when the replay ends.</summary>
    public ISettingsStore Profile { get; } = profile;

    public bool IsSaving => Profile.IsSaving;

    public int GetInt(string key, int defaultValue = 0) => _written.HasKey(key) ? _written.GetInt(key, defaultValue) : Profile.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _written.HasKey(key) ? _written.GetFloat(key, defaultValue) : Profile.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _written.HasKey(key) ? _written.GetString(key, defaultValue) : Profile.GetString(key, defaultValue);

    public bool HasKey(string key) => _written.HasKey(key) || Profile.HasKey(key);

    public void SetInt(string key, int value) => _written.SetInt(key, value);

    public void SetFloat(string key, float value) => _written.SetFloat(key, value);

    public void SetString(string key, string value) => _written.SetString(key, value);
}
