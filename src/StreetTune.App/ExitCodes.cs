namespace StreetTune.App;

/// <summary>The game's exit codes, for scripts and the tests that start it.</summary>
internal static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The command line asked for something the game cannot do (also the parser's own code).</summary>
    public const int BadCommandLine = 1;

    /// <summary>A window was asked for and no display is set.</summary>
    public const int NoDisplay = 2;

    /// <summary>The profile cannot be used: another game holds it, a newer game wrote it, or it is no file.</summary>
    public const int ProfileRefused = 3;

    /// <summary>An unexpected fault stopped the game; the profile was closed and the log has the details.</summary>
    public const int Fault = 4;

    /// <summary>The code a shell reports for a process a signal ended: 128 plus the signal's number.</summary>
    public static int ForSignal(int signalNumber) => 128 + signalNumber;
}
