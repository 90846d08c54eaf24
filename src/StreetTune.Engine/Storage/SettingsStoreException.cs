namespace StreetTune.Engine.Storage;

/// <summary>The profile cannot be opened at all; the message says why, in words for the player.</summary>
/// <remarks>The game prints the message and exits with a non-zero code; nothing was changed on disk.</remarks>
public class SettingsStoreException : Exception
{
    public SettingsStoreException()
    {
    }

    public SettingsStoreException(string message)
        : base(message)
    {
    }

    public SettingsStoreException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
