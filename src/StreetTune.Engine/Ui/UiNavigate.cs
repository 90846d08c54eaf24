namespace StreetTune.Engine.Ui;

/// <summary>A direction the focus ring is asked to move in (arrow keys, d-pad, left stick).</summary>
public enum UiNavigate
{
    None = 0,
    Left,
    Right,
    Up,
    Down,
}
