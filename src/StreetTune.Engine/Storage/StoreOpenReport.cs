namespace StreetTune.Engine.Storage;

/// <summary>What happened while the profile was opened, and what the player should be told.</summary>
public sealed class StoreOpenReport
{
    public required ProfileOpenOutcome Outcome { get; init; }

    /// <summary>The full path of the profile that was asked for.</summary>
    public required string ProfilePath { get; init; }

    /// <summary>Where an unreadable profile was moved to (its <c>-wal</c>/<c>-shm</c> files beside it under the same name), or null.</summary>
    public string? KeptAsidePath { get; init; }

    /// <summary>The backup that was restored, or null.</summary>
    public string? RestoredBackupPath { get; init; }

    /// <summary>Stored values that read as missing because they were of no known kind, out of range or not finite.</summary>
    public int UnreadableValueCount { get; init; }

    /// <summary>A sentence or two for the player, or null when the profile opened normally.</summary>
    public string? PlayerMessage { get; init; }
}
