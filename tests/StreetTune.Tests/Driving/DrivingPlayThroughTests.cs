/*
 * Drives the city scene as a player would and checks the distance kept in the profile and the
 * traffic placed around the car. The first test goes from the garage through the menus, drives up
 * the avenue with Steer holding the lane, pauses, and returns to the garage. It adds up its own
 * path from the car's positions and compares it with the stored kilometres. The second starts in
 * the city with traffic mode set beforehand.
 */
using System.Numerics;
using StreetTune.Content.City;
using StreetTune.Content.Driving;
using StreetTune.Engine.Input;
using StreetTune.Garage;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;
using StreetTune.Traffic;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Driving;

public sealed class DrivingPlayThroughTests
{
    private const float RouteMetres = 500f;

    [Fact]
    public void Garage_FreeDrive500MetresInTheCity_Pause_StoresThePath_AndTheGarageShowsTheNewTotal()
    {
        using var h = DrivingHarness.InGarage();
        var car = TheManager.currentCarID;
        // The total belongs to the car and may not start at zero, so only its growth is compared
        // later.
        var startedTotal = Prefs.GetFloat(ForCar(car, TotalDrive));

        h.Click("DriveButton");
        h.Click("FreeModeButton");
        h.RunUntilDrivingSceneLoaded(CitySceneBuilder.SceneName);
        Assert.False(TheManager.trafficMode);

        // Up the downtown avenue with the keyboard, keeping to the start lane, until 500 m are behind.
        var path = 0f;
        var last = h.CarPosition;
        var laneX = CityMapBuilder.StartPosition.X;
        h.Hold(Key.W, true);
        h.RunUntil(
            () =>
            {
                var p = h.CarPosition;
                // Sums the short straight pieces between checks, which follows the way driven; the
                // distance from the start would come out shorter wherever the car weaves.
                path += Vector3.Distance(last, p);
                last = p;
                Steer(h, laneX);
                return path >= RouteMetres;
            },
            90f,
            "the car to cover 500 m");
        h.Hold(Key.W, false);
        h.Hold(Key.A, false);
        h.Hold(Key.D, false);

        // Brake to a stop and wait past the next distance sample, as a player stops before pausing.
        h.Hold(Key.S, true);
        h.RunUntil(
            () =>
            {
                var p = h.CarPosition;
                path += Vector3.Distance(last, p);
                last = p;
                return h.Vehicle.speed < 1f;
            },
            20f,
            "the car to stop");
        h.Hold(Key.S, false);
        h.RunFor(1.5f);
        // Adds what the car rolled while waiting, or the stored distance would have metres that
        // this sum lacks.
        path += Vector3.Distance(last, h.CarPosition);

        h.Click("PauseButton");

        var km = path / 1000f;
        // One per cent is about 5 m on 500 m, which leaves room for the game sampling the distance
        // more coarsely than this test.
        Assert.InRange(Prefs.GetFloat(DriveKM), km * 0.99f, km * 1.01f);
        var total = Prefs.GetFloat(ForCar(car, TotalDrive));
        Assert.InRange(total - startedTotal, km * 0.99f, km * 1.01f);

        h.Click("GarageButton");
        h.RunUntil(() => MainGarageManager.instance is { alive: true }, 10f, "the garage to open");
        h.Step(3);

        // Going back to the garage must not add the drive a second time.
        Assert.Equal(total, Prefs.GetFloat(ForCar(car, TotalDrive)));
        Assert.Equal(GarageFormat.Money(total), MainGarageManager.instance!.totalDriveLabel!.text);
    }

    [Fact]
    public void TrafficMode_InTheCity_PutsTheSpawnerUnderTheCar_AndTrafficAppearsAroundIt()
    {
        using var h = DrivingHarness.InCity(() => TheManager.trafficMode = true);
        h.RunFor(3f);

        var spawner = h.Gpm.trafficSpawnerObject!.GetComponent<TrafficSpawner>()!;
        Assert.Same(TheManager.carObject!.transform, spawner.transform.parent);
        var near = 0;
        foreach (var car in spawner.trafficCarsParent!.transform)
        {
            // Inactive cars under the parent are not counted, so the 20 asked for are cars really
            // on the road.
            if (car.gameObject.activeInHierarchy && Vector3.Distance(car.position, h.CarPosition) < 400f)
            {
                near++;
            }
        }

        Assert.True(near >= 20, $"{near} traffic cars within 400 m");
    }

    // Digital steering as a player taps it: towards the lane when more than half a metre off, and against a turn of over 3 degrees.
    private static void Steer(DrivingHarness h, float laneX)
    {
        var t = TheManager.carObject!.transform;
        var offset = t.position.X - laneX;
        var heading = MathF.Atan2(t.forward.X, t.forward.Z) * 180f / MathF.PI;
        // Aims 4 degrees back towards the lane for each metre off, 8 at most, reached at 2 m. One
        // metre to the right with a straight nose gives -4, so A is held; within 3 degrees of the
        // aim both keys are released.
        var wanted = Math.Clamp(-offset * 4f, -8f, 8f);
        var error = wanted - heading;
        h.Hold(Key.D, error > 3f);
        h.Hold(Key.A, error < -3f);
    }
}
