namespace StreetTune.Engine.Storage;

/// <summary>A store whose profile can be copied out to a file, and replaced by a checked profile file, while the game runs.</summary>
public interface IProfileTransfer
{
    /// <summary>The full path of the profile in use.</summary>
    string ProfilePath { get; }

    /// <summary>Writes a consistent copy of the profile to <paramref name="destination"/>, which must not exist yet.</summary>
    ProfileTransferResult ExportTo(string destination);

    /// <summary>
    /// Checks <paramref name="source"/> whole before anything changes; when it is a profile this
    /// game can read, keeps the current profile aside and plays on a copy of it.
    /// </summary>
    ProfileTransferResult ImportFrom(string source);
}
