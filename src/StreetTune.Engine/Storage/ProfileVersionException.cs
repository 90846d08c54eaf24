namespace StreetTune.Engine.Storage;

/// <summary>The profile was written by a newer version of the game; it is left untouched.</summary>
public sealed class ProfileVersionException : SettingsStoreException
{
    public ProfileVersionException()
    {
    }

    public ProfileVersionException(string message)
        : base(message)
    {
    }

    public ProfileVersionException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>The schema version found in the file.</summary>
    public int FoundVersion { get; init; }

    /// <summary>The newest schema version this game understands.</summary>
    public int SupportedVersion { get; init; }
}
