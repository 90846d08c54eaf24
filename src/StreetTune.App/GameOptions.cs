using Microsoft.Extensions.Logging;

namespace StreetTune.App;

/// <summary>What the command line asked for.</summary>
internal sealed record GameOptions
{
    /// <summary>The largest window side accepted, in pixels (the software renderer's largest texture).</summary>
    public const int MaxWindowSide = 16384;

    public string? ProfilePath { get; init; }

    public bool Headless { get; init; }

    public int Frames { get; init; }

    public string? Scene { get; init; }

    public int Seed { get; init; } = 1;

    public LogLevel LogLevel { get; init; } = LogLevel.Information;

    public string? ScreenshotPath { get; init; }

    public int ScreenshotFrame { get; init; } = 60;

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>The first thing wrong with the options, in one line for the player, or null when they can be used.</summary>
    /// <remarks>The scene name is checked later, against the scenes the game registers.</remarks>
    public string? Problem()
    {
        if (ProfilePath is not null && string.IsNullOrWhiteSpace(ProfilePath))
        {
            return "--profile needs the path of a profile file; leave the option out to use the default profile.";
        }

        if (Frames < 0)
        {
            return $"--frames must be a number of frames (1 or more), or 0 to run until you quit; {Frames} is neither.";
        }

        if (ScreenshotPath is not null && string.IsNullOrWhiteSpace(ScreenshotPath))
        {
            return "--screenshot needs the name of the PNG file to save.";
        }

        if (ScreenshotFrame < 1)
        {
            return $"--screenshot-frame must be 1 or more (the first frame is 1); {ScreenshotFrame} is not.";
        }

        foreach (var (option, value) in new[] { ("--export-profile", ExportProfilePath), ("--import-profile", ImportProfilePath) })
        {
            if (value is not null && string.IsNullOrWhiteSpace(value))
            {
                return $"{option} needs the path of a profile file.";
            }
        }

        if (ExportProfilePath is not null && ImportProfilePath is not null)
        {
            return "--export-profile and --import-profile cannot be used together: export first, then import in a second run.";
        }

        foreach (var (option, value) in new[] { ("--width", Width), ("--height", Height) })
        {
            if (value is < 1 or > MaxWindowSide)
            {
                return $"{option} must be a number of pixels from 1 to {MaxWindowSide}; {value} is not.";
            }
        }

        return null;
    }

    /// <summary>The maker's server given with --services, or null for the services file or none.</summary>
    public string? ServicesServer { get; init; }

    /// <summary>Write a copy of the profile to this new file, then exit without playing.</summary>
    public string? ExportProfilePath { get; init; }

    /// <summary>Check this profile file and play on it from now on (the current one kept aside), then exit without playing.</summary>
    public string? ImportProfilePath { get; init; }

    /// <summary>--hour: the hour of the day the game starts at (0..24), for screenshots.</summary>
    public float? Hour { get; init; }

    /// <summary>--graphics: low, medium or high, stored before the first scene.</summary>
    public string? Graphics { get; init; }

    /// <summary>--traffic: open the city in traffic mode.</summary>
    public bool Traffic { get; init; }

    /// <summary>--drive: keys held by frame on top of the keyboard (KEY@FROM-TO,...).</summary>
    public string? Drive { get; init; }

    /// <summary>--step-ms: fixed game time per frame, for repeatable screenshots; 0 follows the clock.</summary>
    public float StepMs { get; init; }
}
