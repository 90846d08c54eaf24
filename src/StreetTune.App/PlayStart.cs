using StreetTune.Driving;

namespace StreetTune.App;

/// <summary>The start options for screenshots and benchmarks (--graphics, --drive), read once before the profile is touched.</summary>
internal sealed record PlayStart(int? GraphicsLevel, ScriptedDrive? Drive)
{
    /// <summary>Reads the options, or gives the one line for the player that says what is wrong with them.</summary>
    public static PlayStart? Read(GameOptions options, out string? problem)
    {
        problem = null;
        var level = PlaySetup.ParseGraphicsLevel(options.Graphics);
        if (options.Graphics is not null && level is null)
        {
            problem = $"--graphics must be low, medium or high; \"{options.Graphics}\" is none of them.";
            return null;
        }

        try
        {
            return new PlayStart(level, options.Drive is null ? null : ScriptedDrive.Parse(options.Drive));
        }
        catch (FormatException e)
        {
            problem = e.Message;
            return null;
        }
    }
}
