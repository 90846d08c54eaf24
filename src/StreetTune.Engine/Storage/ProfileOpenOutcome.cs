namespace StreetTune.Engine.Storage;

/// <summary>How the profile came to be open.</summary>
public enum ProfileOpenOutcome
{
    /// <summary>The existing profile opened normally.</summary>
    Opened,

    /// <summary>There was no profile yet; a new one was created.</summary>
    Created,

    /// <summary>The profile was unreadable and kept aside; the last good backup was restored.</summary>
    RestoredFromBackup,

    /// <summary>The profile was unreadable and kept aside; no usable backup existed, so a new profile started.</summary>
    StartedFresh,

    /// <summary>The profile's location cannot be written: it was read, and changes are kept only until the game quits.</summary>
    ReadOnly,
}
