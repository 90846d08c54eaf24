using Microsoft.Extensions.Logging;

namespace StreetTune.App;

/// <summary>What the command line asked for.</summary>
internal sealed record GameOptions
{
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

    public float? Hour { get; init; }

    public string? Graphics { get; init; }

    public bool Traffic { get; init; }

    public string? Drive { get; init; }

    public float StepMs { get; init; }
}
