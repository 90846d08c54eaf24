using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Ui;

/// <summary>The colour and opacity a widget's own colours are multiplied by when it is painted.</summary>
public readonly record struct ColorTint(ColorF color)
{
    /// <summary>The colour as it should be drawn: multiplied by the tint, channels kept, alpha clamped to 0..1.</summary>
    public ColorF Apply(ColorF c) => new(c.r * color.r, c.g * color.g, c.b * color.b, Math.Clamp(c.a * color.a, 0f, 1f));
}
