/*
 * Drives BindingCapture by hand, one simulated frame at a time, to pin down how listening for a
 * new input ends. Each test begins a capture for one device, changes the shared InputState and
 * reads the result of the next frame through the Frame_ helpers. Results are covered for waiting,
 * bound, cancelled, timed out and reserved.
 */
using StreetTune.Controls.Bindings;
using StreetTune.Engine.Input;

namespace StreetTune.Tests.Controls.Bindings;

public sealed class BindingCaptureTests
{
    private const float Frame = 1f / 60f;
    private readonly InputState _input = new();
    private readonly BindingCapture _capture = new();

    [Fact]
    public void TheKeyThatOpenedTheCapture_MustBeLetGoFirst_ThenTheNextKeyBinds()
    {
        // Enter is already down when the capture begins, so it must not bind while it stays held.
        // Only after a frame with it released does a fresh press count.
        _input.SetKey(Key.Enter, true);
        _capture.Begin(ControlDevice.Keyboard);

        Assert.Equal(CaptureResult.Waiting, Frame_());
        Assert.Equal(CaptureResult.Waiting, Frame_());

        _input.SetKey(Key.Enter, false);
        Assert.Equal(CaptureResult.Waiting, Frame_());
        _input.SetKey(Key.I, true);

        Assert.Equal(CaptureResult.Bound, Frame_(out var bound));
        Assert.Equal(InputBinding.Of(Key.I), bound);
        Assert.False(_capture.active);
    }

    [Fact]
    public void Escape_Cancels_AndSoDoesTheTimeRunningOut()
    {
        _capture.Begin(ControlDevice.Keyboard);
        // An idle frame runs before the press, so the key goes down while the capture is already
        // listening and is not taken for one held from the start.
        Frame_();
        _input.SetKey(Key.Escape, true);
        Assert.Equal(CaptureResult.Cancelled, Frame_());
        _input.SetKey(Key.Escape, false);

        _capture.Begin(ControlDevice.Gamepad);
        var result = CaptureResult.Waiting;
        var frames = 0;
        // The limit of 1000 frames, about 16.7 s, makes a capture that never ends fail the
        // assertion below instead of hanging the test.
        while (result == CaptureResult.Waiting && frames < 1000)
        {
            result = Frame_();
            frames++;
        }

        Assert.Equal(CaptureResult.TimedOut, result);
        // One frame of slack either way absorbs the rounding of summed frame times and the frame
        // on which the limit is crossed.
        Assert.InRange(frames * Frame, BindingCapture.TimeoutSeconds - Frame, BindingCapture.TimeoutSeconds + Frame);
    }

    public static TheoryData<GamepadAxis, float, InputBinding> Pushes() => new()
    {
        { GamepadAxis.RightTrigger, 0.9f, InputBinding.Positive(GamepadAxis.RightTrigger) },
        { GamepadAxis.LeftX, -0.8f, InputBinding.Negative(GamepadAxis.LeftX) },
        { GamepadAxis.RightY, 0.7f, InputBinding.Positive(GamepadAxis.RightY) },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void OnTheGamepad_AStickOrTriggerPushBinds_ItsSide(GamepadAxis axis, float value, InputBinding expected)
    {
        _capture.Begin(ControlDevice.Gamepad);
        Frame_();
        // Half of each push must not bind and the full push must: 0.45 then 0.9 on the trigger,
        // -0.4 then -0.8 on the left stick. The sign of the value decides which side is bound.
        _input.SetAxis(axis, value * 0.5f);
        Assert.Equal(CaptureResult.Waiting, Frame_());
        _input.SetAxis(axis, value);

        Assert.Equal(CaptureResult.Bound, Frame_(out var bound));
        Assert.Equal(expected, bound);
    }

    [Fact]
    public void TheWindowsKeys_AreRefused_AndTheOtherDeviceIsIgnored()
    {
        _capture.Begin(ControlDevice.Keyboard);
        Frame_();
        _input.SetKey(Key.F12, true);
        // A refusal does not end the capture. After F12 is let go it goes back to waiting and
        // stays active, and a gamepad button pressed meanwhile changes nothing.
        Assert.Equal(CaptureResult.Reserved, Frame_());
        _input.SetKey(Key.F12, false);
        _input.SetButton(GamepadButton.South, true);
        Assert.Equal(CaptureResult.Waiting, Frame_());
        Assert.True(_capture.active);
    }

    private CaptureResult Frame_() => Frame_(out _);

    /// <summary>
    /// BeginFrame runs before Step in each simulated frame, so inputs are set before this call and
    /// their result is read from it.
    /// </summary>
    private CaptureResult Frame_(out InputBinding bound)
    {
        _input.BeginFrame();
        return _capture.Step(_input, Frame, out bound);
    }
}
