namespace StreetTune.Engine.Ui;

/// <summary>How an image shows less than all of itself when its fill amount is below 1.</summary>
public enum UiFillMethod
{
    /// <summary>Always drawn whole.</summary>
    None,

    /// <summary>Revealed from the left edge to the right.</summary>
    Horizontal,

    /// <summary>Revealed from the bottom edge up.</summary>
    Vertical,

    /// <summary>A pie revealed clockwise from the top (12 o'clock).</summary>
    Radial360,
}
