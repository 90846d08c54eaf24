/*
 * Covers the two value controls on a canvas in a 1280 by 720 window, where window and canvas
 * pixels differ. The slider is driven by real drags and by setting its value in code, the toggle
 * by clicks by name. Lists and counters attached to the change events show both the values
 * reported and how often.
 */
using System.Numerics;
using StreetTune.Engine.Ui;

namespace StreetTune.Engine.Tests.Ui;

public sealed class SliderAndToggleTests : IDisposable
{
    private readonly UiHarness _h = new(1280f, 720f);

    public void Dispose() => _h.Dispose();

    [Fact]
    public void DraggingTheSlider_FollowsThePointer_ClampsAtTheEnds_AndReportsEachChange()
    {
        // A 600 px track from canvas x 660 to 1260 for a view distance of 100..500.
        var slider = UiBuilder.Slider(_h.Root, "ViewDistance", 100f, 500f, 100f, UiAnchor.Center, Vector2.Zero, new Vector2(600f, 60f));
        var reported = new List<float>();
        slider.onValueChanged += reported.Add;
        _h.Step();
        var scale = _h.Canvas.frame.scale;
        // Turns a canvas x into a window point, because the harness drags in window pixels while
        // the track is laid out in canvas pixels.
        Vector2 At(float canvasX) => new Vector2(canvasX, 540f) * scale;

        _h.Drag(At(700f), At(1110f), steps: 5);
        // 1110 lies 450 px along the 600 px track, or 0.75, which gives 100 + 0.75 * 400 = 400.
        Assert.Equal(400f, slider.value, 1);
        Assert.Equal(400f, reported[^1], 1);
        Assert.True(reported.Count >= 5);

        // Ends 540 px beyond the track, so the value must stop at exactly 500.
        _h.Drag(At(1000f), At(1800f), steps: 3);
        Assert.Equal(500f, slider.value);
    }

    [Fact]
    public void WholeNumberSlider_Rounds_AndSettingWithoutNotifyStaysQuiet()
    {
        var slider = UiBuilder.Slider(_h.Root, "Level", 0f, 2f, 0f, UiAnchor.Center, Vector2.Zero, new Vector2(600f, 60f));
        slider.wholeNumbers = true;
        var changes = 0;
        slider.onValueChanged += _ => changes++;

        // 0.8 of the range 0..2 is 1.6, which rounds to 2 and raises one change.
        slider.normalizedValue = 0.8f;
        Assert.Equal(2f, slider.value);
        // 1.2 still rounds to 1, but the change count stays at one.
        slider.SetValueWithoutNotify(1.2f);
        Assert.Equal(1f, slider.value);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void Toggle_FlipsOnEachClick_AndNotInteractableKeepsItsState()
    {
        var toggle = UiBuilder.Toggle(_h.Root, "Music", true, UiAnchor.Center, Vector2.Zero, new Vector2(140f, 70f));
        var seen = new List<bool>();
        toggle.onValueChanged += seen.Add;
        _h.Step();

        Assert.True(_h.Canvas.Click("Music"));
        Assert.True(_h.Canvas.Click("Music"));
        toggle.interactable = false;
        Assert.False(_h.Canvas.Click("Music"));

        // The toggle starts on, so two clicks report off and then on; the refused third click adds
        // nothing.
        Assert.Equal([false, true], seen);
        Assert.True(toggle.isOn);
    }
}
