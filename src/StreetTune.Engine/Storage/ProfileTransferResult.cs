namespace StreetTune.Engine.Storage;

/// <summary>How an export or import of the profile ended, with one line for the player either way.</summary>
/// <param name="Succeeded">True when the copy was written (export) or the profile replaced (import).</param>
/// <param name="Message">One line for the player: what was written where, or why nothing changed.</param>
/// <param name="KeptAsidePath">After an import, where the profile it replaced was kept; otherwise null.</param>
public sealed record ProfileTransferResult(bool Succeeded, string Message, string? KeptAsidePath = null);
