/*
 * Checks how keys, gamepad and pointer move the focus ring and which focus scope answers them. The
 * constructor builds the screen, its scope and a hidden dialog, then runs one frame so that each
 * test starts with the ring on E. Tests send input through Tap and TapButton, then read the
 * focused control's name or the shared click log. Button clicks and the scopes' back actions go
 * into that one log, so its contents show who answered and in what order.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Input;
using StreetTune.Engine.Ui;

namespace StreetTune.Engine.Tests.Ui;

/// <summary>
/// A screen of six buttons in two rows with a volume slider under them, and a dialog and a second
/// canvas that can open over it:
/// <code>
///   A  B  C
///   D  E  F
///   [ volume ]
/// </code>
/// </summary>
public sealed class UiFocusTests : IDisposable
{
    private readonly UiHarness _h = new();
    /// <summary>
    /// Names of clicked buttons and back actions in the order they happened. Comparing the whole
    /// list also catches an answer from the wrong scope.
    /// </summary>
    private readonly List<string> _clicks = [];
    private readonly UiFocusScope _screen;
    private readonly Dictionary<string, Button> _buttons = [];
    private readonly Slider _volume;
    private readonly GameObject _dialog;

    public UiFocusTests()
    {
        var screen = UiBuilder.Element(_h.Root, "Screen", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        string[] names = ["A", "B", "C", "D", "E", "F"];
        for (var i = 0; i < names.Length; i++)
        {
            // A local inside the loop gives each click handler its own name. Reading names[i] in
            // the handler would use the final value of i, which is past the end of the array.
            var name = names[i];
            // Columns sit at x = -400, 0 and 400, rows at y = -200 and 0. E (i = 4) therefore
            // lands at (0, 0), with a neighbour in all four directions once the slider is at y =
            // 200.
            var b = UiBuilder.Button(screen, name, name, UiAnchor.Center, new Vector2(((i % 3) - 1) * 400f, ((i / 3) - 1) * 200f), UiTheme.MenuButtonSize);
            b.onClick += () => _clicks.Add(name);
            _buttons[name] = b;
        }

        _volume = UiBuilder.Slider(screen, "Volume", 0f, 1f, 0.5f, UiAnchor.Center, new Vector2(0f, 200f), new Vector2(800f, 44f));
        // The last argument is the control that gets the ring when the scope has no other focused
        // one: E here, Yes in the dialog.
        _screen = UiFocusScope.On(screen.gameObject, () => _clicks.Add("screen back"), _buttons["E"]);

        var dialog = UiBuilder.Panel(_h.Root, "Dialog", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        var yes = UiBuilder.Button(dialog.element, "Yes", "YES", UiAnchor.Center, new Vector2(200f, 0f), UiTheme.MenuButtonSize);
        yes.onClick += () => _clicks.Add("Yes");
        var no = UiBuilder.Button(dialog.element, "No", "NO", UiAnchor.Center, new Vector2(-200f, 0f), UiTheme.MenuButtonSize);
        no.onClick += () => _clicks.Add("No");
        // This back action hides the dialog itself, which is what lets the screen's scope come
        // back on top after Escape.
        UiFocusScope.On(dialog.gameObject, () =>
        {
            _clicks.Add("dialog back");
            dialog.gameObject.SetActive(false);
        }, yes);
        _dialog = dialog.gameObject;
        _dialog.SetActive(false);
        // Lets the focus settle on E; the tests read it without stepping first.
        _h.Step();
    }

    private UiFocus Focus => UiFocus.Of(_h.World);

    public void Dispose() => _h.Dispose();

    public static TheoryData<Key, string> MovesFromTheMiddle => new()
    {
        { Key.Left, "D" },
        { Key.Right, "F" },
        { Key.Up, "B" },
        { Key.Down, "Volume" },
    };

    [Theory]
    [MemberData(nameof(MovesFromTheMiddle))]
    public void AnArrow_MovesTheRingToTheNearestControlThatWay(Key key, string expected)
    {
        Assert.Equal("E", Focus.focused?.gameObject.name);

        Tap(key);

        Assert.Equal(expected, Focus.focused?.gameObject.name);
    }

    [Fact]
    public void AtTheEdge_AnArrowKeepsTheRing_AndNeverJumpsAcrossTheScreen()
    {
        // E to B, then B to C, the top-right corner, where neither Right nor Up has a control to
        // go to.
        Tap(Key.Up);
        Tap(Key.Right);
        Assert.Equal("C", Focus.focused?.gameObject.name);

        Tap(Key.Right);
        Tap(Key.Up);

        Assert.Equal("C", Focus.focused?.gameObject.name);
    }

    [Fact]
    public void TheDpadAndTheStick_MoveTheRingAsTheArrowsDo_AndAClicksOnRelease()
    {
        TapButton(GamepadButton.DpadLeft);
        Assert.Equal("D", Focus.focused?.gameObject.name);

        // Negative Y is up, so the ring goes from D at (-400, 0) to A at (-400, -200). The stick
        // then returns to zero so that it does not go on steering.
        _h.World.Input.SetAxis(GamepadAxis.LeftY, -0.9f);
        _h.Step();
        _h.World.Input.SetAxis(GamepadAxis.LeftY, 0f);
        _h.Step();
        Assert.Equal("A", Focus.focused?.gameObject.name);

        // Press and release are written out, not sent through TapButton, because the state between
        // them is what is checked: pressed, but not yet clicked.
        _h.World.Input.SetButton(GamepadButton.South, true);
        _h.Step();
        Assert.Empty(_clicks);
        Assert.True(_buttons["A"].isPressed, "The button does not show its press while A is held.");
        _h.World.Input.SetButton(GamepadButton.South, false);
        _h.Step();

        Assert.Equal(["A"], _clicks);
    }

    [Fact]
    public void AHeldArrow_RepeatsAfterADelay()
    {
        Tap(Key.Up);
        Tap(Key.Left);
        Assert.Equal("A", Focus.focused?.gameObject.name);

        // Held for less than the delay: one step only.
        _h.World.Input.SetKey(Key.Right, true);
        _h.RunFor(UiFocus.RepeatDelay * 0.8f);
        Assert.Equal("B", Focus.focused?.gameObject.name);

        // After the delay the ring goes on by itself.
        _h.RunFor(UiFocus.RepeatDelay * 0.4f);
        _h.World.Input.SetKey(Key.Right, false);
        _h.Step();
        Assert.Equal("C", Focus.focused?.gameObject.name);
    }

    [Fact]
    public void AFocusedSlider_TakesLeftAndRight_AndUpLeavesIt()
    {
        Tap(Key.Down);
        Assert.Equal("Volume", Focus.focused?.gameObject.name);

        Tap(Key.Right);
        Tap(Key.Right);
        // Each press moves the value by 0.05: 0.5 + 2 x 0.05 = 0.6, and one step back gives 0.55.
        Assert.Equal(0.6f, _volume.value, 3);
        Tap(Key.Left);
        Assert.Equal(0.55f, _volume.value, 3);

        // Enter on a slider presses nothing: its knob stays.
        Tap(Key.Enter);
        Assert.Equal(0.55f, _volume.value, 3);

        Tap(Key.Up);
        Assert.Equal("E", Focus.focused?.gameObject.name);
    }

    [Fact]
    public void DisabledAndHiddenControls_NeverTakeTheRing_AndTheDefaultComesBackWhenTheFocusedOneGoes()
    {
        // With D greyed out, left goes on to the nearest control that way.
        _buttons["D"].interactable = false;
        Tap(Key.Left);
        Assert.Equal("A", Focus.focused?.gameObject.name);

        // From A the ring goes to B, down to E and right to F, which is then hidden while it has
        // the focus.
        Tap(Key.Right);
        Tap(Key.Down);
        Tap(Key.Right);
        Assert.Equal("F", Focus.focused?.gameObject.name);
        _buttons["F"].gameObject.SetActive(false);
        _h.Step();

        Assert.Equal("E", Focus.focused?.gameObject.name);
    }

    [Fact]
    public void AnOpenDialog_TakesEveryKey_AndTheScreenKeepsItsRingForLater()
    {
        Tap(Key.Right);
        _dialog.SetActive(true);
        _h.Step();
        Assert.Same(_dialog.GetComponent<UiFocusScope>(), Focus.topScope);
        Assert.Equal("Yes", Focus.focused?.gameObject.name);

        // Arrows move inside the dialog only; Enter answers it, not the screen.
        Tap(Key.Left);
        Tap(Key.Left);
        Assert.Equal("No", Focus.focused?.gameObject.name);
        Tap(Key.Enter);
        Assert.Equal(["No"], _clicks);

        Tap(Key.Escape);
        Assert.Equal(["No", "dialog back"], _clicks);
        Assert.Same(_screen, Focus.topScope);
        // The ring is back on F, where it was before the dialog opened, and not on the default E:
        // each scope keeps its own focused control.
        Assert.Equal("F", Focus.focused?.gameObject.name);

        Tap(Key.Escape);
        Assert.Equal(["No", "dialog back", "screen back"], _clicks);
    }

    [Fact]
    public void AWindowOnAHigherCanvas_TakesTheKeysFromEveryLowerOne()
    {
        var market = UiBuilder.Canvas(_h.World, "Market", sortOrder: 50);
        var close = UiBuilder.Button(market.root, "Close", "CLOSE", UiAnchor.Center, Vector2.Zero, UiTheme.MenuButtonSize);
        close.onClick += () => _clicks.Add("Close");
        // No default control is passed, yet Enter reaches Close, the only control in this scope.
        // The back action only writes to the log, so the window stays open for the Left press that
        // follows.
        UiFocusScope.On(market.gameObject, () => _clicks.Add("market back"));
        _h.Step();

        Tap(Key.Enter);
        Tap(Key.Escape);
        Tap(Key.Left);

        Assert.Equal(["Close", "market back"], _clicks);
        // Asks the screen's own scope, since the market window still has the top one. Had the Left
        // press leaked through, this would be D.
        Assert.Equal("E", _screen.focused?.gameObject.name);
    }

    [Fact]
    public void AScopeThatTakesLeftAndRight_BrowsesWithThem_AndStepsThroughItsControlsWithUpAndDown()
    {
        var browsed = 0;
        // Returning true claims the direction, so the ring stays put. The && counts only Left and
        // Right; for Up and Down it returns false and the scope moves the ring itself.
        _screen.onNavigate = d => d is UiNavigate.Left or UiNavigate.Right && ++browsed > 0;
        _screen.linearUpDown = true;

        Tap(Key.Left);
        Tap(Key.Right);
        Assert.Equal(2, browsed);
        Assert.Equal("E", Focus.focused?.gameObject.name);

        Tap(Key.Down);
        Assert.Equal("F", Focus.focused?.gameObject.name);
        // Linear order is A to F, then Volume, and it wraps: F to Volume to A going down, and A
        // back to Volume going up.
        Tap(Key.Down);
        Tap(Key.Down);
        Assert.Equal("A", Focus.focused?.gameObject.name);
        Tap(Key.Up);
        Assert.Equal("Volume", Focus.focused?.gameObject.name);
    }

    [Fact]
    public void APointerPress_HidesTheRing_AndTheNextArrowOnlyShowsItAgain()
    {
        Assert.True(Focus.ringVisible);
        _h.Tap(_h.Canvas.WindowPointOf("A"));
        Assert.False(Focus.ringVisible);
        Assert.Equal(["A"], _clicks);

        Tap(Key.Left);

        Assert.True(Focus.ringVisible);
        // The ring is still on E: the click on A did not take the focus, and this Left was spent
        // on showing the ring instead of moving it to D.
        Assert.Equal("E", Focus.focused?.gameObject.name);
    }

    [Fact]
    public void TheRing_IsDrawnAroundTheFocusedControl_OnItsOwnCanvas()
    {
        var painter = new RecordingPainter();
        Tap(Key.Right);
        // Twice the ring's travel time, so that it has arrived at F before the paint.
        _h.RunFor(UiFocus.RingMoveSeconds * 2f);

        _h.Canvas.Paint(painter);

        var f = _buttons["F"].element.canvasBounds;
        // Looks for a stroke around F's centre that is wider than the button but by less than 60
        // px, which leaves out strokes no wider than the button and those around much larger
        // things.
        Assert.Contains(painter.Strokes, s => s.Contains(f.center) && s.width > f.width && s.width < f.width + 60f);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so both changes are seen and a second tap
    /// of the same key counts as a new press, not as a held one.
    /// </summary>
    private void Tap(Key key)
    {
        _h.World.Input.SetKey(key, true);
        _h.Step();
        _h.World.Input.SetKey(key, false);
        _h.Step();
    }

    private void TapButton(GamepadButton button)
    {
        _h.World.Input.SetButton(button, true);
        _h.Step();
        _h.World.Input.SetButton(button, false);
        _h.Step();
    }
}
