using StreetTune.Engine.Ui;
using static StreetTune.Engine.Ui.UiIconGeometry;

namespace StreetTune.Engine.Tests.Ui;

/// <summary>Icon shapes for the UI tests: the engine draws shapes and owns no icon list of its own.</summary>
internal static class TestIcons
{
    /// <summary>Two filled bars, as a pause sign.</summary>
    public static readonly UiIconShape Bars = new([], [Box(0.26f, 0.2f, 0.42f, 0.8f), Box(0.58f, 0.2f, 0.74f, 0.8f)]);

    /// <summary>A ring of 28 strokes.</summary>
    public static readonly UiIconShape Ring = new([Circle(0.5f, 0.5f, 0.4f, 28)], []);

    /// <summary>One chevron of two strokes.</summary>
    public static readonly UiIconShape Chevron = new([Line(0.18f, 0.62f, 0.5f, 0.3f, 0.82f, 0.62f)], []);
}
