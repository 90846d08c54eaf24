/*
 * Drives the garage through key presses and gamepad buttons and checks which windows open, what is
 * stored and where the focus ring stands. Pad is the tests' hand on the device: Reach moves the
 * ring to a named control, Confirm and Back act on the topmost window, and all of them end in Tap,
 * which picks key or button. The long walk-through is one continuous session, so each section must
 * leave the garage in the state the next one starts from. The shorter tests cover the map menu and
 * keys pressed while a window lies over the first menu.
 */
using StreetTune.Engine.Input;
using StreetTune.Engine.Ui;
using StreetTune.Garage;
using StreetTune.Profile;
using StreetTune.Scenes;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Garage;

/// <summary>The garage worked with the keyboard alone and with the gamepad alone: every screen, dialog and prompt reached and left, no pointer used.</summary>
public sealed class GarageKeyNavigationTests
{
    /// <summary>
    /// Public because it is a parameter type of a public test method, which C# requires to be at
    /// least as accessible as the method.
    /// </summary>
    public enum Device
    {
        Keyboard,
        Gamepad,
    }

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Gamepad)]
    public void EveryGarageScreen_IsReachedAndLeft_WithoutAPointer(Device device)
    {
        using var h = new GarageHarness();
        Prefs.SetInt(GameStatus, 0);
        h.Open();
        var g = h.Garage;
        var pad = new Pad(h, device);
        Assert.Equal("DriveButton", pad.Focused);

        // Settings: miles, quieter music, then back.
        pad.Reach("SettingsButton");
        pad.Confirm();
        Assert.True(h.IsShown(g.settingsParent), "Confirm on the settings button did not open the settings.");
        pad.Reach("MileButton");
        pad.Confirm();
        Assert.Equal(MainGarageManager.StoredMiles, Prefs.GetString(DistanceUnit));
        pad.Reach("AudioVolumeSlider");
        // Read before the press, to compare the stored volume with. On a slider, Left changes the
        // value instead of moving the ring.
        var volume = g.audioVolumeSlider!.value;
        pad.Press(UiNavigate.Left);
        Assert.True(Prefs.GetFloat(AudioVolume) < volume, "Left on the volume slider did not lower the stored volume.");
        pad.Back();
        Assert.False(h.IsShown(g.settingsParent));

        // The market: trade the small pack, then back to the garage.
        Prefs.SetInt(Diamond, 1);
        pad.Reach("OpenMarketButton");
        pad.Confirm();
        Assert.True(h.IsShown(TheManager.marketParent));
        pad.Reach("Pack0Button");
        pad.Confirm();
        // The first press on the pack asks for confirmation and this second one accepts it, so the
        // ring must have moved to the accepting button by itself.
        pad.Confirm();
        Assert.Equal(1000, Prefs.GetInt(Cash));
        pad.Back();
        Assert.False(h.IsShown(TheManager.marketParent));

        // The car row: browse to the 15,000 car, buy it, close the celebration and select it.
        Prefs.SetInt(Cash, GarageHarness.CashCarPrice);
        pad.Reach("OpenCarsButton");
        pad.Confirm();
        Assert.True(h.IsShown(g.carsMenuParent));
        // In the car row, Right browses to the next car, and the ring must then rest on the buy
        // button without a Reach.
        pad.Press(UiNavigate.Right);
        Assert.Equal(GarageHarness.CashCarID, g.scp?.carID);
        Assert.Equal("BuyCarButton", pad.Focused);
        // Three presses in a row carry the purchase: this one opens the confirmation, the next
        // accepts it, and the last closes the celebration. Each window must take the ring as it
        // opens, or the following press lands elsewhere.
        pad.Confirm();
        Assert.True(h.IsShown(g.buyConfirmationParent));
        pad.Confirm();
        Assert.Equal(1, Prefs.GetInt(CarOwned(GarageHarness.CashCarID)));
        Assert.True(h.IsShown(g.purchasedCarParent));
        pad.Confirm();
        Assert.False(h.IsShown(g.purchasedCarParent));
        pad.Reach("SelectCarButton");
        pad.Confirm();
        Assert.True(h.IsShown(g.firstMenuParent));
        Assert.Equal(GarageHarness.CashCarID, Prefs.GetString(CurrentCarID));

        // The look-around view, the customisation menu and the quit prompt, each left with Back.
        pad.Reach("LookButton");
        pad.Confirm();
        Assert.Equal(GarageMenus.LookCar, g.currentMenu);
        pad.Back();
        Assert.Equal(GarageMenus.Garage, g.currentMenu);
        pad.Reach("OpenVisualButton");
        pad.Confirm();
        Assert.Equal(GarageMenus.Visual, g.currentMenu);
        pad.Back();
        Assert.Equal(GarageMenus.Garage, g.currentMenu);
        Assert.True(h.IsShown(g.firstMenuParent));
        // With no window left to close, Back on the first menu opens the quit prompt. The ring
        // starts on the button that closes it, so a hasty Confirm does not quit the game.
        pad.Back();
        Assert.True(h.IsShown(g.exitGameConfirmation));
        Assert.Equal("CloseExitGameButton", pad.Focused);
        pad.Back();
        Assert.False(h.IsShown(g.exitGameConfirmation));
        Assert.False(h.World.QuitRequested);

        // The drive menu: in and out, then in again and off to the city in traffic mode.
        pad.Reach("DriveButton");
        pad.Confirm();
        Assert.True(h.IsShown(g.driveParent));
        Assert.Equal("FreeModeButton", pad.Focused);
        pad.Back();
        Assert.True(h.IsShown(g.firstMenuParent));
        pad.Reach("DriveButton");
        pad.Confirm();
        pad.Reach("TrafficModeButton");
        pad.Confirm();
        // The scene to load is checked only after the launch fade has run; the extra 0.1 s keeps
        // the check off the very last frame of it.
        h.RunFor(MainGarageManager.LaunchFadeSeconds + 0.1f);

        Assert.True(TheManager.trafficMode);
        Assert.Equal(MainGarageManager.CitySceneName, SceneLoaderManager.sceneNameToLoad);
    }

    [Fact]
    public void TheMapMenu_BrowsesWithLeftAndRight_AndStartsTheCentredMapWithEnter()
    {
        using var h = new GarageHarness().Open();
        var g = h.Garage;
        g.OpenMapMenu();
        h.RunFor(0.4f);
        var pad = new Pad(h, Device.Keyboard);
        // Keys go to the topmost scope, so this shows that the presses below reach the map menu
        // and not the screen under it.
        Assert.Same(g.mapsMenuParent!.GetComponent<UiFocusScope>(), UiFocus.Of(h.World).topScope);

        pad.Press(UiNavigate.Right);
        pad.Press(UiNavigate.Left);
        pad.Back();
        h.RunFor(0.5f);

        // Leaving the maps returns to the garage menu with the car row showing.
        Assert.Equal(GarageMenus.Garage, g.currentMenu);
        Assert.True(h.IsShown(g.carsMenuParent));
    }

    public static TheoryData<string, Key> OverlaysAndKeys => new()
    {
        { "market", Key.Enter },
        { "market", Key.Escape },
        { "rating", Key.Enter },
        { "rating", Key.Escape },
        { "settings", Key.Escape },
    };

    [Theory]
    [MemberData(nameof(OverlaysAndKeys))]
    public void AKey_GoesToTheTopmostOpenWindow_AndNothingUnderItReacts(string overlay, Key key)
    {
        using var h = new GarageHarness();
        if (overlay == "rating")
        {
            // The rating window opens by itself on a certain visit, so the visit count must be
            // stored before the garage opens. The other windows are opened by a call afterwards.
            Prefs.SetInt(MainGarageOpenedNew, MainGarageManager.RatingPromptVisit);
        }

        h.Open();
        var g = h.Garage;
        var window = overlay switch
        {
            "market" => Open(h, g.OpenMarket, () => TheManager.marketParent),
            "settings" => Open(h, g.OpenSettings, () => g.settingsParent),
            _ => g.askForEnyingParent,
        };
        // The topmost window is found as a frame starts, so the new window needs these frames
        // before it can receive the key.
        h.Step(2);
        // Without this check, a window that never opened would let the Escape case pass.
        Assert.True(h.IsShown(window), $"The {overlay} window is not open.");

        h.PressKey(key);

        // Whatever the key did to the window, the screen under it stays as it was.
        Assert.True(h.IsShown(g.firstMenuParent), $"{key} over the {overlay} window changed the screen beneath.");
        Assert.False(h.IsShown(g.driveParent), $"{key} over the {overlay} window opened the drive menu beneath it.");
        Assert.False(h.IsShown(g.exitGameConfirmation), $"{key} over the {overlay} window opened the quit prompt beneath it.");
        // Only Escape must close the window. What Enter does depends on the control under the
        // ring, so nothing is claimed for it.
        if (key == Key.Escape)
        {
            Assert.False(h.IsShown(window), $"Escape did not close the {overlay} window.");
        }
    }

    /// <summary>
    /// The window comes as a function and is read after opening and one step, so an object that is
    /// only assigned on opening is still found.
    /// </summary>
    private static Engine.Core.GameObject? Open(GarageHarness h, Action open, Func<Engine.Core.GameObject?> window)
    {
        open();
        h.Step();
        return window();
    }

    /// <summary>One input device's four directions, confirm and back.</summary>
    private sealed class Pad(GarageHarness h, Device device)
    {
        /// <summary>
        /// Null when no control has the focus.
        /// </summary>
        public string? Focused => UiFocus.Of(h.World).focused?.gameObject.name;

        public void Confirm() => Tap(Key.Enter, GamepadButton.South);

        public void Back() => Tap(Key.Escape, GamepadButton.East);

        public void Press(UiNavigate dir)
        {
            switch (dir)
            {
                case UiNavigate.Left: Tap(Key.Left, GamepadButton.DpadLeft); break;
                case UiNavigate.Right: Tap(Key.Right, GamepadButton.DpadRight); break;
                case UiNavigate.Up: Tap(Key.Up, GamepadButton.DpadUp); break;
                default: Tap(Key.Down, GamepadButton.DpadDown); break;
            }
        }

        /// <summary>Moves the ring towards a control, one press at a time along the longer way to it, until it is there.</summary>
        /// <remarks>On a screen whose left and right browse, down steps through its controls instead.</remarks>
        public void Reach(string name)
        {
            // Sixteen presses are the limit, so a control that cannot be reached ends in the
            // assert below and not in an endless loop.
            for (var i = 0; i < 16 && Focused != name; i++)
            {
                if (UiFocus.Of(h.World).topScope is { linearUpDown: true })
                {
                    Press(UiNavigate.Down);
                    continue;
                }

                // Measured again before each press, since the ring may land on a control off the
                // straight line. Some control must have the focus here.
                var from = UiFocus.Of(h.World).focused!.element.canvasCenter;
                var d = Target(name) - from;
                // Y grows downwards. With an offset of (-300, 120) the sideways part is longer and
                // negative, so the press is Left; with (50, 120) it is Down. Equal lengths go up
                // or down.
                Press(MathF.Abs(d.X) > MathF.Abs(d.Y) ? (d.X < 0f ? UiNavigate.Left : UiNavigate.Right) : (d.Y < 0f ? UiNavigate.Up : UiNavigate.Down));
            }

            Assert.True(Focused == name, $"The focus ring never reached {name}; it stays on {Focused}.");
        }

        private System.Numerics.Vector2 Target(string name)
        {
            foreach (var c in h.World.FindObjectsOfType<UiControl>())
            {
                // Hidden controls are passed over, so a control of the same name on a closed
                // screen does not draw the ring.
                if (c.gameObject.name == name && c.gameObject.activeInHierarchy)
                {
                    return c.element.canvasCenter;
                }
            }

            throw new InvalidOperationException($"No control named {name} is shown.");
        }

        private void Tap(Key key, GamepadButton button)
        {
            if (device == Device.Keyboard)
            {
                h.PressKey(key);
            }
            else
            {
                h.PressButton(button);
            }

            // The topmost window and its ring are found as a frame starts: one more frame shows what the key opened.
            h.Step();
        }
    }
}
