namespace StreetTune.Engine.Ui;

/// <summary>Where text sits inside its box: three columns by three rows.</summary>
public enum UiTextAlign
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
}
