/*
 * Exercises a button through both of its input routes, a click by name on the canvas and mouse
 * events at window points. The constructor puts one button on the harness canvas, logs its three
 * events in order and binds it to a small behaviour that counts purchases. Tests compare the log
 * with the counter, so an event that fires without its bound method, or the reverse, shows up.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;

namespace StreetTune.Engine.Tests.Ui;

public sealed class ButtonTests : IDisposable
{
    private readonly UiHarness _h = new();
    private readonly List<string> _log = [];
    private readonly Button _buy;
    private readonly ShopController _shop;

    public ButtonTests()
    {
        _shop = new GameObject(_h.World, "Shop").AddComponent(new ShopController());
        _buy = UiBuilder.Button(_h.Root, "BuyButton", "BUY", UiAnchor.Bottom, new Vector2(0f, -40f), UiTheme.MenuButtonSize, TestIcons.Chevron);
        _buy.Bind(_shop, nameof(ShopController.BuyCar));
        _buy.onPress += () => _log.Add("press");
        _buy.onRelease += () => _log.Add("release");
        _buy.onClick += () => _log.Add("click");
        // Runs one frame after building, before the tests look up the button's position or click
        // it.
        _h.Step();
    }

    public void Dispose() => _h.Dispose();

    [Fact]
    public void ClickByName_RunsPressReleaseClick_AndTheBoundMethod()
    {
        Assert.True(UiCanvas.Click(_h.World, "BuyButton"));

        Assert.Equal(["press", "release", "click"], _log);
        Assert.Equal(1, _shop.bought);
    }

    [Fact]
    public void PointerPress_ThenReleaseOutside_ReleasesWithoutClicking()
    {
        var at = _h.Canvas.WindowPointOf("BuyButton");
        _h.Mouse(at, true);
        Assert.True(_buy.isPressed);
        // Moves 400 px up with the button still held, then releases there, so the press ends away
        // from where it began.
        _h.Mouse(at + new Vector2(0f, -400f), true);
        _h.Mouse(at + new Vector2(0f, -400f), false);

        Assert.Equal(["press", "release"], _log);
        Assert.Equal(0, _shop.bought);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("component disabled")]
    [InlineData("parent not interactable")]
    public void DisabledButton_IgnoresClicksByNameAndByPointer_AndShowsAt40Percent(string how)
    {
        switch (how)
        {
            case "not interactable":
                _buy.interactable = false;
                break;
            case "component disabled":
                _buy.enabled = false;
                break;
            // The remaining case switches off the root, not the button, to show that a parent's
            // state reaches its children.
            default:
                _h.Root.interactable = false;
                break;
        }

        _h.Step(2);
        // A refused click returns false, whereas a name that does not exist throws, as a later
        // test checks.
        Assert.False(_h.Canvas.Click("BuyButton"));
        _h.Tap(_h.Canvas.WindowPointOf("BuyButton"));

        Assert.Empty(_log);
        Assert.Equal(0, _shop.bought);
        Assert.Equal(UiTheme.DisabledAlpha, _buy.element.worldAlpha, 3);
    }

    [Fact]
    public void ButtonCoveredByAnOverlay_CannotBeClicked_UntilTheOverlayGoes()
    {
        // A stretched panel added after the button lies over it and takes the hit, although it has
        // no click handler of its own here.
        var overlay = UiBuilder.Panel(_h.Root, "Overlay", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        _h.Step();

        Assert.False(_h.Canvas.Click("BuyButton"));

        overlay.gameObject.SetActive(false);
        // No step comes after hiding the overlay, so the click has to see the current active state
        // and not that of the last frame.
        Assert.True(_h.Canvas.Click("BuyButton"));
        Assert.Equal(1, _shop.bought);
    }

    [Fact]
    public void PressedButton_ShrinksTo95Percent_AndSettlesBackAfterRelease()
    {
        var at = _h.Canvas.WindowPointOf("BuyButton");
        _h.Mouse(at, true);
        // The scale is animated, so ten frames pass before it is compared, to two decimals, with
        // its resting value. The same wait follows the release.
        _h.Step(10);
        Assert.Equal(UiTheme.PressedScale, _buy.element.stateScale, 2);

        _h.Mouse(at, false);
        _h.Step(10);
        Assert.Equal(1f, _buy.element.stateScale, 2);
        Assert.Equal(1, _shop.bought);
    }

    [Fact]
    public void Bind_ToAMissingMethod_FailsAtOnceWithTheName()
    {
        var e = Assert.Throws<ArgumentException>(() => _buy.Bind(_shop, "SellCar"));
        Assert.Contains("SellCar", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ClickOnAnUnknownName_SaysWhichNameWasMissing()
    {
        var e = Assert.Throws<InvalidOperationException>(() => _h.Canvas.Click("NoSuchButton"));
        Assert.Contains("NoSuchButton", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void BoundMethod_OfADestroyedTarget_IsSkipped()
    {
        _h.World.Destroy(_shop.gameObject);
        _h.Step();

        // The click itself still succeeds, because the button is alive; only the call into the
        // destroyed target is left out.
        Assert.True(_h.Canvas.Click("BuyButton"));
        Assert.Equal(0, _shop.bought);
    }

    private sealed class ShopController : Behaviour
    {
        public int bought;

        public void BuyCar() => bought++;
    }
}
