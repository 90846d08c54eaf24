namespace StreetTune.Engine.Storage;

/// <summary>Another running game (or another store in this process) already has the profile open.</summary>
public sealed class ProfileLockedException : SettingsStoreException
{
    public ProfileLockedException()
    {
    }

    public ProfileLockedException(string message)
        : base(message)
    {
    }

    public ProfileLockedException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>The profile that is in use.</summary>
    public string? ProfilePath { get; init; }
}
