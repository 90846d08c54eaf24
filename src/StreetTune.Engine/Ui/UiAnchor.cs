namespace StreetTune.Engine.Ui;

/// <summary>The nine points of a parent's rectangle a widget can hang from, or all of it.</summary>
public enum UiAnchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
    Stretch,
}
