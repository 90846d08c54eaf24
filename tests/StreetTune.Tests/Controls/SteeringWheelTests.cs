/*
 * Tests the on-screen steering wheel by itself: how a finger's path round the centre becomes a
 * wheel angle, how the angle becomes steering, and how a released wheel unwinds. Wheel creates one
 * with a known centre and full lock, Grab starts a hold and DragTo moves the finger and steps a
 * frame. Finger directions are angles from straight up, growing to 180 at the bottom on either
 * side, which is why the side of the centre decides the way the wheel turns.
 */
using System.Numerics;
using StreetTune.Controls;

namespace StreetTune.Tests.Controls;

public sealed class SteeringWheelTests : IDisposable
{
    // Window pixels, y down: the wheel's centre and points straight above, right of and below it.
    private static readonly Vector2 Centre = new(300f, 700f);
    private static readonly Vector2 Above = Centre + new Vector2(0f, -100f);
    private static readonly Vector2 Right = Centre + new Vector2(100f, 0f);
    private static readonly Vector2 Below = Centre + new Vector2(0f, 100f);

    private readonly DriveRun _run = new();

    public void Dispose() => _run.Dispose();

    private SteeringWheel Wheel(float maxAngle = 300f)
    {
        var wheel = _run.Control<SteeringWheel>("Wheel");
        wheel.maxAngle = maxAngle;
        wheel.wheelCenter = Centre;
        return wheel;
    }

    private void Grab(SteeringWheel wheel, Vector2 at)
    {
        // The position must be in place before the press, because the turn is measured from where
        // the finger first lands.
        wheel.touchPos = at;
        wheel.OnPress(true);
    }

    private void DragTo(SteeringWheel wheel, Vector2 to)
    {
        wheel.touchPos = to;
        wheel.OnDrag();
        _run.RunFor(DriveRun.Frame);
    }

    /// <summary>
    /// From 25 the wheel goes to 15 and 5; the 5 left is less than a full step, so it snaps to 0
    /// instead of swinging past to -5.
    /// </summary>
    [Theory]
    [InlineData(25f, new[] { 15f, 5f, 0f })]
    [InlineData(-25f, new[] { -15f, -5f, 0f })]
    [InlineData(10f, new[] { 0f })]
    public void Released_ReturnsTenDegreesAFrame_AndSnapsToCentreWhenCloser(float start, float[] frames)
    {
        var wheel = Wheel();
        wheel.wheelAngle = start;

        foreach (var expected in frames)
        {
            _run.RunFor(DriveRun.Frame);
            Assert.Equal(expected, wheel.wheelAngle, 4);
        }
    }

    [Fact]
    public void DraggingClockwiseFromTheTopToTheRight_TurnsNinetyDegreesAndSteersRight()
    {
        var car = _run.InputOnlyCar();
        var wheel = Wheel();
        Grab(wheel, Above);

        DragTo(wheel, Right);
        _run.RunFor(DriveRun.Frame);

        Assert.Equal(90f, wheel.wheelAngle, 3);
        // 90 degrees of a 300 degree full lock.
        Assert.Equal(0.3f, car.steerInput, 4);
    }

    [Fact]
    public void DraggingOnRoundTheLeftSide_KeepsTurningTheSameWay()
    {
        var wheel = Wheel();
        Grab(wheel, Below);

        // Clockwise from the bottom on the left: the angle from up falls from 180 to 90, which turns the wheel by +90.
        DragTo(wheel, Centre + new Vector2(-100f, 0f));

        Assert.Equal(90f, wheel.wheelAngle, 3);
    }

    [Fact]
    public void ATouchInsideTheDeadZone_DoesNotTurnTheWheel_ButMovingOutOfItDoes()
    {
        var wheel = Wheel();
        Grab(wheel, Centre + new Vector2(0f, -4f));

        DragTo(wheel, Centre + new Vector2(4f, 0f));
        Assert.Equal(0f, wheel.wheelAngle);

        // This point lies 135 degrees from up and the last one 90, so the wheel turns 45. The
        // finger's angle is therefore followed inside the dead zone too; measured from the first
        // touch the turn would be 135.
        DragTo(wheel, Centre + new Vector2(60f, 60f));
        Assert.Equal(45f, wheel.wheelAngle, 3);
    }

    [Fact]
    public void TurningPastFullLock_StopsAtMaxAngle()
    {
        var wheel = Wheel(maxAngle: 100f);
        Grab(wheel, Above);

        DragTo(wheel, Right);
        // One pixel right of the centre line keeps the finger on the right-hand side, where going
        // down turns the wheel further. The turn would total almost 180 degrees and is held at
        // 100.
        DragTo(wheel, Below + new Vector2(1f, 0f));

        Assert.Equal(100f, wheel.wheelAngle, 3);
        Assert.Equal(1f, wheel.GetInput());
    }

    [Fact]
    public void ATouchOnTheCentreLine_CountsAsLeftOfIt()
    {
        var wheel = Wheel();
        Grab(wheel, Right);

        // From 90 to 180 degrees from up, with the finger straight below the centre: the wheel turns back.
        DragTo(wheel, Below);

        Assert.Equal(-90f, wheel.wheelAngle, 3);
    }

    [Fact]
    public void APressEndingWithFalse_KeepsHolding_OnlyTheEndOfADragLetsGo()
    {
        var wheel = Wheel();
        Grab(wheel, Above);
        DragTo(wheel, Right);

        wheel.OnPress(false);
        // Three frames would unwind a free wheel by 30 degrees, so an unchanged 90 shows that it
        // is still held.
        _run.RunFor(DriveRun.Frame * 3);
        Assert.True(wheel.isPressed());
        Assert.Equal(90f, wheel.wheelAngle, 3);

        wheel.OnDragEnd();
        _run.RunFor(DriveRun.Frame);
        Assert.False(wheel.isPressed());
        Assert.Equal(80f, wheel.wheelAngle, 3);
    }

    /// <summary>
    /// The share of full lock is rounded to two decimals: 100 / 300 gives 0.33 and -200 / 300 gives
    /// -0.67, while 0.75 / 300 = 0.0025 vanishes, leaving a nearly centred wheel with no steering.
    /// </summary>
    [Theory]
    [InlineData(150f, 300f, 0.5f)]
    [InlineData(0.75f, 300f, 0f)]
    [InlineData(-0.75f, 300f, 0f)]
    [InlineData(100f, 300f, 0.33f)]
    [InlineData(-200f, 300f, -0.67f)]
    [InlineData(300f, 300f, 1f)]
    [InlineData(-500f, 500f, -1f)]
    public void GetInput_RoundsToHundredthsOfFullLock(float angle, float maxAngle, float expected)
    {
        var wheel = Wheel(maxAngle);
        wheel.wheelAngle = angle;

        Assert.Equal(expected, wheel.GetInput());
    }

    /// <summary>
    /// The negative row tells rounding down from cutting off the decimals, which would turn -0.5
    /// into 0.
    /// </summary>
    [Theory]
    [InlineData(89.9f, 89)]
    [InlineData(-0.5f, -1)]
    public void GetAngle_RoundsDown(float angle, int expected)
    {
        var wheel = Wheel();
        wheel.wheelAngle = angle;

        Assert.Equal(expected, wheel.GetAngle());
    }
}
