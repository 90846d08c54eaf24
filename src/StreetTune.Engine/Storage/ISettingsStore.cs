namespace StreetTune.Engine.Storage;

/// <summary>The durable key-value store that holds the whole player profile.</summary>
/// <remarks>
/// Keys are case-sensitive. Each key holds one value of one kind (int, float or string);
/// a read of a missing key, or of a key that holds another kind, yields the caller's default
/// (0, 0.0 or ""). Every write is kept across quitting and restarting the game. All calls
/// happen on the main thread.
/// </remarks>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    /// <exception cref="ArgumentException">The key is empty or too long.</exception>
    void SetInt(string key, int value);

    /// <exception cref="ArgumentException">The key is bad, or the value is NaN or infinite.</exception>
    void SetFloat(string key, float value);

    /// <exception cref="ArgumentException">The key is bad, or the value is over 64 KiB or not valid text.</exception>
    void SetString(string key, string value);

    /// <summary>True when the key holds a value of any kind.</summary>
    bool HasKey(string key);

    /// <summary>
    /// True while every write has reached the disk; false after a write failed (disk full,
    /// read-only location) until a later write succeeds. The game shows the player that
    /// progress cannot be saved while this is false.
    /// </summary>
    bool IsSaving { get; }
}
