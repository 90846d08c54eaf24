/*
 * Tests each pedal, arrow button and the tilt setter alone, without the full set of controls,
 * against a car that only holds inputs. A control is created, pressed through OnPress and stepped
 * for a known time, so the expected values are plain rate times time. Brake and NOS act within the
 * press and are read without stepping.
 */
using StreetTune.Controls;
using StreetTune.Engine.Core;
using StreetTune.Engine.Rendering;
using StreetTune.Profile;

namespace StreetTune.Tests.Controls;

public sealed class PedalTests : IDisposable
{
    private readonly DriveRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The throttle builds at 8 per second and stops at 1: 0.05 s gives 0.4, 0.125 s just reaches
    /// 1, and 0.5 s stays there.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.4f)]
    [InlineData(0.1f, 0.8f)]
    [InlineData(0.125f, 1f)]
    [InlineData(0.5f, 1f)]
    public void Gas_HeldFor_GivesThrottle(float heldSeconds, float expected)
    {
        var car = _run.InputOnlyCar();
        var gas = _run.Control<GasButton>();

        gas.OnPress(true);
        // Steps of 5 ms fit each held time a whole number of times; the usual 0.02 s frame would
        // not divide 0.05 or 0.125.
        _run.RunFor(heldSeconds, 0.005f);

        Assert.Equal(expected, car.gasInput, 3);
        Assert.True(DriverInputs.gasPressed);
    }

    [Fact]
    public void Gas_ReleasedAfterFiftyMilliseconds_IsBackToZeroFortyMillisecondsLater()
    {
        var car = _run.InputOnlyCar();
        var gas = _run.Control<GasButton>();
        gas.OnPress(true);
        _run.RunFor(0.05f, 0.005f);

        gas.OnPress(false);
        // The pedal falls faster than it rises, at 10 per second: from 0.4 it is at 0.2 after 0.02
        // s.
        _run.RunFor(0.02f, 0.005f);
        Assert.Equal(0.2f, car.gasInput, 3);

        // 0.04 s after the release, 0.09 s in total.
        _run.RunFor(0.02f, 0.005f);
        Assert.Equal(0f, car.gasInput, 3);
        Assert.False(DriverInputs.gasPressed);
    }

    [Fact]
    public void Brake_LightsTheBrakeLightsWhileHeld_AndDimsThemToTheDefaultOnRelease()
    {
        var car = _run.InputOnlyCar();
        var brake = _run.Control<BrakeButton>();
        TheManager.brakeLightMat = new Material(ShaderKind.Unlit);
        TheManager.brakeLensFlares = new GameObject(_run.World, "BrakeFlares");
        // A new object starts active, so the flares are put out first to make the press prove that
        // it lights them.
        TheManager.brakeLensFlares.SetActive(false);

        brake.OnPress(true);
        Assert.Equal(1f, car.brakeInput);
        Assert.Equal(2f, TheManager.brakeLightMat.GetFloat("_Intensity"));
        Assert.True(TheManager.brakeLensFlares.activeSelf);

        brake.OnPress(false);
        Assert.Equal(0f, car.brakeInput);
        Assert.Equal(1f, TheManager.brakeLightMat.GetFloat("_Intensity"));
        Assert.False(TheManager.brakeLensFlares.activeSelf);
    }

    /// <summary>
    /// The second and third rows each fail one condition, throttle or NOS left. The boost input is
    /// written in all three, and only the boosting flag depends on the conditions.
    /// </summary>
    [Theory]
    [InlineData(50f, 0.9f, true)]
    [InlineData(50f, 0.4f, false)]
    [InlineData(8f, 0.9f, false)]
    public void Nos_BoostsOnlyWithNosLeftAndThrottleOpen(float nos, float throttle, bool boosting)
    {
        var car = _run.InputOnlyCar();
        var button = _run.Control<NOSButton>();
        car.NoS = nos;
        car.gasInput = throttle;

        button.OnPress(true);
        Assert.Equal(NOSButton.BoostInput, car.boostInput);
        Assert.Equal(boosting, TheManager.boosting);

        button.OnPress(false);
        Assert.Equal(1f, car.boostInput);
        Assert.False(TheManager.boosting);
        Assert.False(DriverInputs.nosPressed);
    }

    [Fact]
    public void Arrows_AtStoredSensitivityZero_ReachFullLockInHalfASecond_AndReturnAtFivePerSecond()
    {
        var car = _run.InputOnlyCar();
        var right = _run.Control<ArrowsControlButton>("Right");
        right.right = true;
        var left = _run.Control<ArrowsControlButton>("Left");
        left.left = true;

        right.OnPress(true);
        _run.RunFor(0.25f, 0.01f);
        Assert.Equal(0.5f, car.steerInput, 3);
        _run.RunFor(0.25f, 0.01f);
        Assert.Equal(1f, car.steerInput, 3);

        right.OnPress(false);
        left.OnPress(true);
        // Steering is the right button's value less the left's, so a released arrow keeps counting
        // until it has fallen to zero.
        _run.RunFor(0.1f, 0.01f);

        // Right falls by 5/s to 0.5 while left builds at 2/s to 0.2.
        Assert.Equal(0.3f, car.steerInput, 3);
    }

    [Fact]
    public void Tilt_SteersBySidewaysAccelerationTimesSensitivity()
    {
        var car = _run.InputOnlyCar();
        _run.Control<AccelerometerInputSetter>();
        _run.World.Input.SetTilt(0.5f);

        _run.RunFor(0.02f);

        // Half sideways tilt times the 0.8 sensitivity of a centred slider, in one frame and with
        // no build-up.
        Assert.Equal(0.4f, car.steerInput, 4);
    }
}
