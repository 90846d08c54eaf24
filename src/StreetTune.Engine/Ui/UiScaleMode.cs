namespace StreetTune.Engine.Ui;

/// <summary>How the virtual canvas is scaled to the window.</summary>
public enum UiScaleMode
{
    /// <summary>The largest scale at which the whole reference canvas fits: the canvas grows along the window's longer side.</summary>
    Expand,

    /// <summary>Blends between matching the reference width (0) and height (1) by the match factor, on a log scale.</summary>
    MatchWidthOrHeight,
}
