/*
 * Checks where widgets land on the canvas and which one a pointer reaches. Each test builds
 * widgets through UiBuilder, lets a step or an explicit Layout place them, then compares canvas
 * bounds, hit-test results or click counts with positions worked out by hand. The default harness
 * window is 1920 x 1080 at scale 1, so window and canvas points have the same numbers there; the
 * corner button test covers the other scales.
 */
using System.Numerics;
using StreetTune.Engine.Ui;

namespace StreetTune.Engine.Tests.Ui;

public sealed class UiCanvasHitTestTests
{
    /// <summary>
    /// In each row the scale is the smaller of width / 1920 and height / 1080, and the canvas is
    /// the window divided by it. For 2560 x 1080 that is min(1.33, 1) = 1, so the canvas grows
    /// wider instead of the widgets growing larger.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Windows => new()
    {
        // window width, height -> canvas width, height, scale
        { 1920f, 1080f, 1920f, 1080f, 1f },
        { 1280f, 720f, 1920f, 1080f, 2f / 3f },
        { 2560f, 1080f, 2560f, 1080f, 1f },
        { 1920f, 1200f, 1920f, 1200f, 1f },
        { 3840f, 2160f, 1920f, 1080f, 2f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void CornerButton_StaysInItsCorner_AndIsHitOnlyInsideItsRectangle_AtEveryWindowSize(
        float windowWidth, float windowHeight, float canvasWidth, float canvasHeight, float scale)
    {
        using var h = new UiHarness(windowWidth, windowHeight);
        var clicks = 0;
        var pause = UiBuilder.Button(h.Root, "Pause", "", UiAnchor.TopRight, new Vector2(-40f, 40f), new Vector2(120f, 120f), TestIcons.Bars);
        pause.onClick += () => clicks++;
        h.Step();

        Assert.Equal(new Vector2(canvasWidth, canvasHeight), h.Canvas.size);
        Assert.Equal(scale, h.Canvas.frame.scale, 4);

        // Its centre is 40 + 60 canvas pixels in from the top-right corner, whatever the window.
        var centre = new Vector2(canvasWidth - 100f, 100f) * scale;
        Assert.Equal(centre.X, h.Canvas.WindowPointOf("Pause").X, 2);
        Assert.Equal(centre.Y, h.Canvas.WindowPointOf("Pause").Y, 2);

        // The button reaches 60 canvas pixels from its centre. An offset of 55 is 5 px inside the
        // top-right corner, while the 65 px offsets below fall 5 px past the left and bottom
        // edges.
        h.Tap(centre + (new Vector2(55f, -55f) * scale));
        Assert.Equal(1, clicks);

        h.Tap(centre + (new Vector2(-65f, 0f) * scale));
        h.Tap(centre + (new Vector2(0f, 65f) * scale));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void StretchedPanel_FollowsTheCanvas_InsetOnEverySide()
    {
        using var h = new UiHarness(2560f, 1080f);
        var panel = UiBuilder.Panel(h.Root, "Backdrop", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        panel.element.Stretch(20f);
        h.Canvas.Layout();

        // 20 px go from each side: 2560 - 40 = 2520 wide and 1080 - 40 = 1040 high.
        Assert.Equal(new UiRect(20f, 20f, 2520f, 1040f), panel.element.canvasBounds);
    }

    [Fact]
    public void NestedAnchors_PivotsAndScale_PlaceChildrenInTheParentsRectangle()
    {
        using var h = new UiHarness();
        var window = UiBuilder.Panel(h.Root, "Window", UiAnchor.Center, Vector2.Zero, new Vector2(800f, 400f));
        window.element.scale = new Vector2(0.5f, 0.5f);
        var corner = UiBuilder.Panel(window.element, "Corner", UiAnchor.BottomRight, new Vector2(-10f, -10f), new Vector2(100f, 50f));
        h.Canvas.Layout();

        // The window spans 760..1160 x 440..640 at half scale; the child hangs 5 px in from its bottom-right.
        Assert.Equal(new UiRect(1105f, 610f, 50f, 25f), corner.element.canvasBounds);
    }

    [Fact]
    public void RotatedWidget_IsHitAlongItsTurnedShape()
    {
        using var h = new UiHarness();
        var bar = UiBuilder.Panel(h.Root, "Bar", UiAnchor.Center, Vector2.Zero, new Vector2(300f, 40f));
        bar.element.rotation = 90f;
        h.Canvas.Layout();

        var c = new Vector2(960f, 540f);
        // Turned by 90 degrees, the bar covers 20 px either side of the centre and 150 px above
        // and below. A test against its unturned rectangle would swap these two results.
        Assert.Same(bar.element, h.Canvas.HitTest(c + new Vector2(0f, 130f)));
        Assert.Null(h.Canvas.HitTest(c + new Vector2(130f, 0f)));
    }

    [Fact]
    public void TopmostWidget_TakesThePointer_AndLabelsLetItThrough()
    {
        using var h = new UiHarness();
        var under = UiBuilder.Panel(h.Root, "Under", UiAnchor.Center, Vector2.Zero, new Vector2(400f, 400f));
        var over = UiBuilder.Panel(h.Root, "Over", UiAnchor.Center, Vector2.Zero, new Vector2(200f, 200f));
        UiBuilder.Label(h.Root, "Caption", "HELLO", 32f, UiAnchor.Center, Vector2.Zero, new Vector2(400f, 400f));
        h.Canvas.Layout();

        Assert.Same(over.element, h.Canvas.HitTest(new Vector2(960f, 540f)));
        // 150 px from the centre is outside the upper panel's half width of 100 but inside the
        // lower one's 200.
        Assert.Same(under.element, h.Canvas.HitTest(new Vector2(960f + 150f, 540f)));

        over.gameObject.SetActive(false);
        h.Canvas.Layout();
        Assert.Same(under.element, h.Canvas.HitTest(new Vector2(960f, 540f)));
    }

    [Fact]
    public void HigherCanvas_TakesPointersFirst()
    {
        using var h = new UiHarness();
        var low = 0;
        var high = 0;
        UiBuilder.Button(h.Root, "Low", "LOW", UiAnchor.Center, Vector2.Zero, new Vector2(300f, 100f)).onClick += () => low++;
        var overlay = UiBuilder.Canvas(h.World, "Overlay", sortOrder: 10);
        UiBuilder.Button(overlay.root, "High", "HIGH", UiAnchor.Center, Vector2.Zero, new Vector2(300f, 100f)).onClick += () => high++;
        h.Step();

        h.Tap(new Vector2(960f, 540f));

        // Both buttons cover the same rectangle, so the pair also shows that the click does not
        // pass on to the lower canvas.
        Assert.Equal((0, 1), (low, high));
    }
}
