using StreetTune.TestSupport;
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Tests.Physics;
using StreetTune.Engine.Vehicles;

namespace StreetTune.Engine.Tests.Vehicles;

/// <summary>A car left standing stays where it was left: on level ground with no pedal, and on a slope with the handbrake.</summary>
public sealed class VehicleRestTests : IDisposable
{
    private static readonly float RampAngle = MathF.Atan2(TestTrack.RampHeight, TestTrack.RampLength);

    private readonly GameWorld _world = new();
    private readonly FakeGameState _state = new();

    public VehicleRestTests() => TestTrack.Build(_world);

    public void Dispose() => _world.Dispose();

    public enum Parking
    {
        LevelNoPedals,
        LevelHandbrake,
        UphillHandbrake,
        DownhillHandbrake,
    }

    [Theory]
    [InlineData(Parking.LevelNoPedals)]
    [InlineData(Parking.LevelHandbrake)]
    [InlineData(Parking.UphillHandbrake)]
    [InlineData(Parking.DownhillHandbrake)]
    public void ParkedCar_StaysOnItsSpot_ForAMinute(Parking parking)
    {
        var car = NoseHeavyCar(parking);
        if (parking != Parking.LevelNoPedals)
        {
            // Only the handbrake holds it: the controller's own hold at rest is switched off.
            car.restBrakeTorque = 0f;
            car.handbrakeInput = 1f;
        }

        Simulation.RunFor(_world, 3f);
        var parked = car.transform.position;
        Assert.Equal(4, car.groundedWheelCount);

        // One more minute with nothing changed.
        Simulation.RunFor(_world, 60f);

        var moved = Vector3.Distance(parked, car.transform.position);
        Assert.True(moved < 0.03f, $"{parking}: the parked car moved {moved:F3} m in a minute");
        Assert.InRange(car.speed, 0f, 0.1f);
    }

    [Fact]
    public void CarHeldAtRest_DrivesOffAtOnce_WhenTheGasIsPressed()
    {
        var car = NoseHeavyCar(Parking.LevelNoPedals);
        Simulation.RunFor(_world, 3f);

        car.gasInput = 1f;
        Simulation.RunFor(_world, 2f);

        Assert.True(car.speed > 25f, $"two seconds of full gas from rest gave only {car.speed:F1} km/h");
    }

    /// <summary>The test car with its axles 0.3 m forward of the body's centre, so it sits a little nose-up on its springs, as most real cars do.</summary>
    private VehicleController NoseHeavyCar(Parking parking)
    {
        var onRamp = parking is Parking.UphillHandbrake or Parking.DownhillHandbrake;
        var position = new Vector3(0f, TestCar.RestHeight + 0.05f, -900f);
        var car = TestCar.Create(_world, position, 0f, _state);
        foreach (var wheel in car.wheelColliders)
        {
            wheel.transform.localPosition += new Vector3(0f, 0f, 0.3f);
        }

        if (onRamp)
        {
            // Across the middle of the ramp, along its slope, facing up or down it.
            var middle = TestTrack.RampLength * 0.5f;
            var surface = new Vector3(TestTrack.RampLaneX, middle * MathF.Tan(RampAngle), TestTrack.RampStartZ + middle);
            var up = new Vector3(0f, MathF.Cos(RampAngle), -MathF.Sin(RampAngle));
            var uphill = new Vector3(0f, MathF.Sin(RampAngle), MathF.Cos(RampAngle));
            var forward = parking == Parking.UphillHandbrake ? uphill : -uphill;
            car.transform.SetPositionAndRotation(
                surface + (up * (TestCar.RestHeight + 0.05f)),
                Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, -forward, up)));
        }

        return car;
    }
}
