using StreetTune.TestSupport;
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Tests.Physics;

namespace StreetTune.Engine.Tests.Vehicles;

/// <summary>Traction control on a flat-out launch: more engine must never mean a slower car.</summary>
public sealed class VehicleTractionControlTests
{
    /// <summary>Launches the plain test car from rest with traction control on or off: seconds to 100 km/h and the worst drive slip after the first half second.</summary>
    private static (float seconds, float worstSlip, bool cut) Launch(float engineTorque, bool tcs)
    {
        using var world = new GameWorld();
        TestTrack.Build(world);
        var car = TestCar.Create(world, new Vector3(0f, TestCar.RestHeight + 0.05f, -900f), 0f, new FakeGameState());
        car.engineTorque = engineTorque;
        car.TCS = tcs;
        Simulation.RunFor(world, 1f);

        var worstSlip = 0f;
        var cut = false;
        car.gasInput = 1f;
        var seconds = Simulation.RunUntil(world, () => car.speed >= 100f, 30f, $"100 km/h with {engineTorque} N·m", step =>
        {
            cut |= car.tcsAct;
            if (step < 25)
            {
                return;
            }

            foreach (var w in car.wheelColliders)
            {
                if (w.GetGroundHit(out var hit))
                {
                    worstSlip = MathF.Max(worstSlip, hit.forwardSlip);
                }
            }
        });

        return (seconds, worstSlip, cut);
    }

    [Fact]
    public void WithTractionControl_EveryStepUpInEngineTorque_IsAtLeastAsQuickTo100()
    {
        float[] torques = [2000f, 3000f, 4500f, 6000f, 9000f, 12000f];
        var previous = float.PositiveInfinity;
        foreach (var torque in torques)
        {
            var (seconds, _, _) = Launch(torque, tcs: true);
            Assert.True(seconds <= previous, $"With {torque} N·m the car took {seconds:F2} s to 100 km/h, slower than the {previous:F2} s of the weaker engine before it.");
            previous = seconds;
        }
    }

    [Theory]
    [InlineData(6000f)]
    [InlineData(12000f)]
    public void APowerfulEngine_IsHeldBelowTheTyresPeakSlip_AndLaunchesQuickerThanWithTheAidOff(float torque)
    {
        var on = Launch(torque, tcs: true);
        var off = Launch(torque, tcs: false);
        
        // The test car's tyres keep the usual road curve: its grip is at its best up to this slip.
        var peakSlip = WheelFrictionCurve.DefaultForward.extremumSlip;

        Assert.True(on.cut, $"Traction control never acted with {torque} N·m, though the tyres cannot carry it.");
        Assert.True(on.worstSlip <= peakSlip, $"With traction control a wheel slipped {on.worstSlip:F2}, past the tyre's peak at {peakSlip:F2}.");
        Assert.True(on.seconds < off.seconds, $"With traction control the car took {on.seconds:F2} s to 100 km/h, without {off.seconds:F2} s.");
    }
}
