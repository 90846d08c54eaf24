/*
 * Tests scrolling with a row of ten buttons that is wider than its viewport, so content can be
 * dragged, flung and centred. Input goes through the harness as drags and taps at window points,
 * and time passes through RunFor, after which tests read the content's anchored position. That
 * position is 0 at the start of the row and falls as the content moves left. All the buttons share
 * one click counter, which shows whether a gesture was taken as a tap or a drag.
 */
using System.Numerics;
using StreetTune.Engine.Ui;

namespace StreetTune.Engine.Tests.Ui;

public sealed class ScrollViewTests : IDisposable
{
    private const float ItemWidth = 200f;
    private readonly UiHarness _h = new();
    private readonly ScrollView _view;
    private readonly List<Button> _items = [];
    private int _clicks;

    public ScrollViewTests()
    {
        // A 600 px viewport in the middle of the canvas (660..1260) over ten 200 px rims.
        _view = UiBuilder.ScrollView(_h.Root, "Rims", UiAnchor.Center, Vector2.Zero, new Vector2(600f, 200f), new Vector2(10 * ItemWidth, 200f));
        for (var i = 0; i < 10; i++)
        {
            // Each button is 20 px narrower than its slot and starts 10 px in, so neighbours are
            // 20 px apart.
            var b = UiBuilder.Button(_view.content!, $"Rim{i}", $"R{i}", UiAnchor.Left, new Vector2((i * ItemWidth) + 10f, 0f), new Vector2(ItemWidth - 20f, 180f));
            b.onClick += () => _clicks++;
            _items.Add(b);
        }

        _h.Step();
    }

    public void Dispose() => _h.Dispose();

    private float ViewCentreX => _view.element.canvasCenter.X;

    private float CentreOf(int item)
    {
        // Scrolling moves the content, so the layout is brought up to date before a canvas
        // position is read.
        _h.Canvas.Layout();
        return _items[item].element.canvasCenter.X;
    }

    [Theory]
    [InlineData(5)]
    [InlineData(0)]
    [InlineData(9)]
    public void CenterOnChild_GlidesTheChildToTheMiddle_EvenWithTheClockStopped(int item)
    {
        // The glide has to run on unscaled time, or the content would never move in this test.
        _h.World.Time.timeScale = 0f;
        var start = CentreOf(item);

        _view.CenterOnChild(_items[item].element, 0.3f);
        // Stops at a third of the glide, so the position read next should lie strictly between
        // start and end.
        _h.RunFor(0.1f);
        var midway = CentreOf(item);
        _h.RunFor(0.25f);

        Assert.Equal(ViewCentreX, CentreOf(item), 2);
        if (MathF.Abs(start - ViewCentreX) > 1f)
        {
            // Rim0 starts 200 px from the middle, so midway it must be 0.5 to 199.5 px away; a
            // jump straight to the end would fail.
            Assert.InRange(MathF.Abs(midway - ViewCentreX), 0.5f, MathF.Abs(start - ViewCentreX) - 0.5f);
        }

        // It stays there: centring an end item is not undone by the end springs.
        _h.RunFor(1f);
        // Centring Rim0 holds the content at +200, past the start of the row, where a drag would
        // be sprung back.
        Assert.Equal(ViewCentreX, CentreOf(item), 2);
    }

    [Fact]
    public void Fling_KeepsMovingAfterRelease_ThenSlowsToAStop()
    {
        _h.Drag(new Vector2(1200f, 540f), new Vector2(900f, 540f), steps: 6);
        var atRelease = _view.content!.anchoredPosition.X;
        // The finger moves 300 px left; the limit of 250 leaves room for a drag threshold or lag.
        Assert.True(atRelease < -250f, $"the content followed the finger to {atRelease}");
        // The drag begins on Rim2, so this shows that a press which turns into a scroll does not
        // click.
        Assert.Equal(0, _clicks);

        _h.RunFor(0.3f);
        var coasted = _view.content.anchoredPosition.X;
        Assert.True(coasted < atRelease - 20f, $"coasted from {atRelease} to {coasted}");

        _h.RunFor(4f);
        Assert.Equal(Vector2.Zero, _view.velocity);
        // The fling runs out at the far end: 2000 px of content less the 600 px viewport leaves
        // 1400 px of travel.
        Assert.Equal(-1400f, _view.content.anchoredPosition.X, 0);
    }

    [Fact]
    public void DraggingPastTheEnd_SpringsBackToTheEnd()
    {
        _h.Drag(new Vector2(700f, 540f), new Vector2(1200f, 540f), steps: 5);
        // The content may go past its start while dragged; only the time after release brings it
        // back to 0.
        Assert.True(_view.content!.anchoredPosition.X > 0f);

        _h.RunFor(1.5f);
        Assert.Equal(0f, _view.content.anchoredPosition.X, 1);
    }

    [Fact]
    public void ShortTapOnAnItem_ClicksIt_ButItemsOutsideTheViewportCannotBeHit()
    {
        _h.Tap(_h.Canvas.WindowPointOf("Rim1"));
        Assert.Equal(1, _clicks);

        // Rim5 lies at 1660..1840, beyond the viewport's right edge at 1260.
        Assert.False(_h.Canvas.Click("Rim5"));
        Assert.Equal(1, _clicks);
    }
}
