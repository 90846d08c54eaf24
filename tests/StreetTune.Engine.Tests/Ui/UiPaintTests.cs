/*
 * Checks what painting a canvas sends to the painter: the order of calls, the combined alpha,
 * shrunken text, and fills and icons. Each test builds widgets on a 1280 x 720 harness, paints
 * into a RecordingPainter and reads back the recorded calls or values. The recordings add up over
 * several paints, so a test that paints twice clears the call list in between.
 */
using System.Numerics;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Ui;

namespace StreetTune.Engine.Tests.Ui;

public sealed class UiPaintTests : IDisposable
{
    private readonly UiHarness _h = new(1280f, 720f);
    private readonly RecordingPainter _painter = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void Paint_DrawsParentsBeforeChildren_SkipsInactiveObjects_AndBalancesClips()
    {
        var window = UiBuilder.Panel(_h.Root, "Window", UiAnchor.Center, Vector2.Zero, new Vector2(800f, 600f));
        // With shadow and outline off, the panel paints as a single fill, which keeps the expected
        // call list exact.
        window.shadow = false;
        window.outlineWidth = 0f;
        UiBuilder.Label(window.element, "Title", "GARAGE", 64f, UiAnchor.Top, new Vector2(0f, 20f), new Vector2(600f, 80f));
        var list = UiBuilder.ScrollView(window.element, "List", UiAnchor.Center, Vector2.Zero, new Vector2(600f, 300f), new Vector2(1200f, 300f));
        UiBuilder.Label(list.content!, "Item", "RIM", 32f, UiAnchor.Left, Vector2.Zero, new Vector2(200f, 100f));
        UiBuilder.Label(window.element, "Hidden", "SECRET", 32f, UiAnchor.Bottom, Vector2.Zero, new Vector2(200f, 50f)).gameObject.SetActive(false);

        UiCanvas.PaintAll(_h.World, _painter);

        // The item's text must fall between clip and unclip because it lives in the scroll view.
        // The inactive label leaves no entry at all.
        Assert.Equal(["begin", "fill", "text GARAGE", "clip", "text RIM", "unclip", "end"], _painter.Calls);
        Assert.Equal(0, _painter.ClipDepth);
        Assert.Equal(2f / 3f, _painter.Frame.scale, 4);
    }

    [Fact]
    public void Alpha_MultipliesDownTheTree_AndAFullyTransparentSubtreeIsNotDrawn()
    {
        var window = UiBuilder.Panel(_h.Root, "Window", UiAnchor.Center, Vector2.Zero, new Vector2(800f, 600f), ColorF.white);
        window.shadow = false;
        window.outlineWidth = 0f;
        window.element.alpha = 0.5f;
        var label = UiBuilder.Label(window.element, "Title", "GARAGE", 64f, UiAnchor.Center, Vector2.Zero, new Vector2(600f, 80f));
        label.color = new ColorF(1f, 1f, 1f, 0.8f);
        label.element.alpha = 0.5f;

        _h.Canvas.Paint(_painter);
        Assert.Equal(0.5f, _painter.Fills[0].a, 4);
        // The colour's alpha is multiplied by that of the label and of the window: 0.8 x 0.5 x 0.5
        // = 0.2.
        Assert.Equal(0.2f, _painter.Texts[0].color.a, 4);

        window.element.alpha = 0f;
        _painter.Calls.Clear();
        _h.Canvas.Paint(_painter);
        Assert.Equal(["begin", "end"], _painter.Calls);
    }

    /// <summary>
    /// The first text fits and keeps its size. The second has 20 characters, which at size 20 fill
    /// the 200 px at 10 px each. The third has 33 and would need about size 6 for 100 px, so it
    /// stops at the minimum of 18.
    /// </summary>
    [Theory]
    [InlineData("WALLET", 32f, 400f, 32f)]
    [InlineData("A VERY LONG CAR NAME", 32f, 200f, 20f)]
    [InlineData("AN EVEN LONGER CAR NAME THAN THAT", 32f, 100f, 18f)]
    public void AutoShrink_FitsTheTextToItsWidth_DownToTheMinimum(string text, float size, float width, float expected)
    {
        var label = UiBuilder.Label(_h.Root, "Name", text, size, UiAnchor.Center, Vector2.Zero, new Vector2(width, 60f));
        label.autoShrink = true;

        _h.Canvas.Paint(_painter);

        // The drawn size is worked out while painting, so it is read only after the paint.
        Assert.Equal(expected, label.drawnFontSize, 2);
    }

    [Fact]
    public void Images_PassTheirFill_AndIconsDrawAsPrimitives()
    {
        var bar = UiBuilder.Image(_h.Root, "Nos", null, UiAnchor.Center, Vector2.Zero, new Vector2(300f, 30f), UiTheme.Cyan);
        bar.fillMethod = UiFillMethod.Horizontal;
        // An amount above 1 is set first; the paint must show only the later 0.25.
        bar.fillAmount = 1.7f;
        bar.fillAmount = 0.25f;
        UiBuilder.Icon(_h.Root, "Pause", TestIcons.Bars, UiAnchor.TopRight, new Vector2(-40f, 40f), new Vector2(120f, 120f));
        UiBuilder.Icon(_h.Root, "Wheel", TestIcons.Ring, UiAnchor.TopRight, new Vector2(-200f, 40f), new Vector2(120f, 120f));

        _h.Canvas.Paint(_painter);

        // Entry 0 is "begin", so the image, created first, is entry 1.
        Assert.Equal("image Horizontal 0.25", _painter.Calls[1]);
        Assert.Equal(2, _painter.Calls.Count(c => c == "poly"));
        // The two bars give the two polygons above, and the ring's 28 strokes give the lines.
        Assert.True(_painter.Calls.Count(c => c == "line") > 20);
    }
}
