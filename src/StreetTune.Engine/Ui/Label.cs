using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Ui;

/// <summary>One line of text in the element's rectangle.</summary>
public sealed class Label : UiWidget, IUiColored
{
    public Label() => raycastTarget = false;

    public string text = "";

    /// <summary>The line height in canvas pixels.</summary>
    public float fontSize = UiTheme.LabelSize;

    public ColorF color { get; set; } = UiTheme.TextColor;

    public UiTextAlign align = UiTextAlign.Center;

    /// <summary>Shrinks the text (down to <see cref="minFontSize"/>) when it is wider than the rectangle.</summary>
    public bool autoShrink;

    public float minFontSize = UiTheme.SmallSize * 0.75f;

    /// <summary>The size the text was last drawn at (after shrinking).</summary>
    public float drawnFontSize { get; private set; }

    protected internal override void OnPaint(IUiPainter painter, UiRect rect, ColorTint tint)
    {
        if (text.Length == 0)
        {
            return;
        }

        var size = fontSize;
        if (autoShrink && rect.width > 0f)
        {
            var width = painter.MeasureText(text, size).X;
            if (width > rect.width)
            {
                size = MathF.Max(minFontSize, size * rect.width / width);
            }
        }

        drawnFontSize = size;
        painter.DrawText(text, rect, size, tint.Apply(color), align);
    }
}
