/*
 * Subjects the car to long drives with random but repeatable inputs, to show that the physics
 * stays finite and deterministic. DriveRandomly feeds the inputs while the world runs and calls an
 * optional check after them in each step. One test uses that check to watch every step of ten
 * minutes; the other repeats a one-minute drive and compares the final poses. Each run builds and
 * disposes its own world, so nothing is shared between them.
 */
using StreetTune.TestSupport;
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Tests.Physics;
using StreetTune.Engine.Vehicles;

namespace StreetTune.Engine.Tests.Vehicles;

public sealed class VehicleRobustnessTests
{
    /// <summary>Drives a car with inputs drawn from a seeded sequence that changes every half second.</summary>
    private static void DriveRandomly(GameWorld world, VehicleController car, float seconds, int seed, Action? afterStep = null)
    {
        // The seed fixes the whole drive. Adding, removing or reordering a draw below shifts the
        // later ones and so gives the same seed a different drive.
        var random = new GameRandom(seed);
        Simulation.RunFor(world, seconds, step =>
        {
            // 25 steps of 0.02 s make the half second for which the inputs are held.
            if (step % 25 == 0)
            {
                car.gasInput = random.value;
                car.brakeInput = random.value < 0.2f ? random.value : 0f;
                car.steerInput = random.Range(-1f, 1f);
                car.handbrakeInput = random.value < 0.1f ? 1f : 0f;
                car.boostInput = random.value < 0.2f ? 1.51f : 1f;
                // Gear changes are rare, about one in twenty draws, and can ask for reverse (-1)
                // at any speed.
                if (random.value < 0.05f)
                {
                    car.ChangeGear(random.Range(-1, car.totalGears));
                }
            }

            afterStep?.Invoke();
        });
    }

    [Fact]
    public void TenMinutesOfRandomInputs_LeaveEveryValueFinite_AndTheCarAboveTheGround()
    {
        using var world = new GameWorld();
        TestTrack.Build(world, boxCount: 30);
        var car = TestCar.Create(world, new Vector3(0f, 0.3f, 0f));
        car.useTurbo = true;
        var lowest = float.MaxValue;

        DriveRandomly(world, car, 600f, seed: 11, afterStep: () =>
        {
            var p = car.transform.position;
            // Checked inside the run, so a failure stops at the step where the value first went
            // bad and not minutes later. It also comes before the height is recorded, so lowest is
            // built from finite values.
            Assert.True(Mathf.IsFinite(p) && Mathf.IsFinite(car.transform.rotation), "pose went non-finite");
            Assert.True(float.IsFinite(car.speed) && float.IsFinite(car.engineRPM) && float.IsFinite(car.NoS), $"speed {car.speed}, rpm {car.engineRPM} or NOS {car.NoS} went non-finite");
            foreach (var w in car.wheelColliders)
            {
                Assert.True(float.IsFinite(w.rpm));
            }

            lowest = MathF.Min(lowest, p.Y);
        });

        // Half a metre of tolerance covers a car that rolled or was pressed down; anything lower
        // has gone through the ground.
        Assert.True(lowest > -0.5f, $"the car sank to {lowest}");
        Assert.InRange(MathF.Abs(car.transform.position.X), 0f, TestTrack.HalfSize);
        Assert.InRange(MathF.Abs(car.transform.position.Z), 0f, TestTrack.HalfSize);
    }

    [Fact]
    public void SameInputsOnTheSameTrack_GiveIdenticalTransformsAfterAMinute()
    {
        (Vector3, Quaternion) Run()
        {
            using var world = new GameWorld();
            TestTrack.Build(world, boxCount: 30);
            var car = TestCar.Create(world, new Vector3(0f, 0.3f, 0f));
            DriveRandomly(world, car, 60f, seed: 5);
            return (car.transform.position, car.transform.rotation);
        }

        var first = Run();
        var second = Run();

        // The tuples are compared without tolerance: the slightest difference in any step would
        // grow over the minute and show here.
        Assert.Equal(first, second);
    }
}
