/*
 * Checks that two touches are tracked apart by pointer id, using two pedal buttons side by side.
 * The frames run in order: both fingers land, the brake finger lifts while the gas finger stays,
 * then the touch list is empty. Pressed states and the click log are compared after the frames,
 * since a lifted finger clicks but a lost one does not.
 */
using System.Numerics;
using StreetTune.Engine.Input;
using StreetTune.Engine.Ui;

namespace StreetTune.Engine.Tests.Ui;

public sealed class MultiTouchTests
{
    [Fact]
    public void TwoFingers_HoldTwoPedalsAtOnce_AndALostTouchReleasesWithoutClicking()
    {
        using var h = new UiHarness();
        var gas = UiBuilder.Button(h.Root, "Gas", "", UiAnchor.BottomRight, new Vector2(-40f, -40f), UiTheme.HudButtonSize, TestIcons.Chevron);
        var brake = UiBuilder.Button(h.Root, "Brake", "", UiAnchor.BottomRight, new Vector2(-200f, -40f), UiTheme.HudButtonSize, TestIcons.Chevron);
        var clicks = new List<string>();
        gas.onClick += () => clicks.Add("gas");
        brake.onClick += () => clicks.Add("brake");
        h.Step();
        var g = h.Canvas.WindowPointOf("Gas");
        var b = h.Canvas.WindowPointOf("Brake");

        // Replaces the whole set of touches and runs one frame, so a finger left out of the call
        // counts as gone.
        void Touches(params Pointer[] touches)
        {
            h.World.Input.SetTouches(touches);
            h.Step();
        }

        Touches(new Pointer(1, g, Vector2.Zero, PointerPhase.Began), new Pointer(2, b, Vector2.Zero, PointerPhase.Began));
        Assert.True(gas.isPressed, "The first finger did not press the gas.");
        Assert.True(brake.isPressed, "The second finger did not press the brake.");

        // The gas finger must be passed again as stationary, or it would be lost in this frame
        // too.
        Touches(new Pointer(1, g, Vector2.Zero, PointerPhase.Stationary), new Pointer(2, b, Vector2.Zero, PointerPhase.Ended));
        Assert.True(gas.isPressed);
        Assert.False(brake.isPressed);
        Assert.Equal(["brake"], clicks);

        // The gas finger vanishes without an end (the window lost focus): released, no click.
        Touches();
        Assert.False(gas.isPressed);
        Assert.Equal(["brake"], clicks);
    }
}
