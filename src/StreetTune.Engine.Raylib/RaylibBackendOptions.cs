namespace StreetTune.Engine.Raylib;

/// <summary>How the desktop window starts, and what to capture.</summary>
public sealed record RaylibBackendOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string Title { get; init; } = "StreetTune";

    public bool VSync { get; init; } = true;

    public bool Fullscreen { get; init; }

    /// <summary>4x multisampling: smoother edges at about 60 % more frame time on a software renderer; for the high graphics level.</summary>
    public bool Msaa { get; init; }

    /// <summary>When above 0, every frame advances the game by this many seconds whatever the clock says: repeatable screenshots and scripted drives.</summary>
    public float FixedStepSeconds { get; init; }

    /// <summary>A PNG file to save one frame to, or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The frame (1 is the first) whose picture is saved to <see cref="ScreenshotPath"/>.</summary>
    public int ScreenshotFrame { get; init; } = 60;

    /// <summary>Still UI panels are drawn from a picture baked once (the default); false draws them part by part every frame.</summary>
    public bool PanelPictures { get; init; } = true;

    /// <summary>Where F12 saves screenshots.</summary>
    public string ScreenshotFolder { get; init; } = ".";
}
