/*
 * Checks the lap-race scene as a whole: start lamps, camera switching, lap progress, the shape of
 * the circuit, and the finish with restart and quit. Most tests load the scene through
 * RaceHarness, advance game time and read the state of the UI or of a car's tracker. The progress
 * tests move a kinematic car along the route by hand, so the result does not depend on how the AI
 * drives. The circuit tests need no world and measure the CircuitLayout directly.
 */
using System.Numerics;
using StreetTune.Content.Race;
using StreetTune.Engine.Mathematics;
using StreetTune.Race;

namespace StreetTune.Tests.Race;

public sealed class LapRaceSceneTests
{
    [Fact]
    public void StartLamps_LightOneByOne_AndReleaseTheCarsElevenSecondsIn()
    {
        using var h = new RaceHarness();
        var lamps = h.Ui.startLights;
        Assert.All(h.Ui.car, c => Assert.False(c._start, "Cars are frozen on the grid."));

        // The RunFor calls add up, so the lamps are sampled at about 4.9, 5.1, 7.1 and 9.1 s. A
        // changed duration here shifts the later samples too.
        h.RunFor(4.9f);
        Assert.All(lamps, l => Assert.False(l.activeSelf, "No lamp before 5 s."));
        h.RunFor(0.2f);
        Assert.Equal([true, false, false], lamps.Select(l => l.activeSelf));
        h.RunFor(2f);
        Assert.Equal([false, true, false], lamps.Select(l => l.activeSelf));
        h.RunFor(2f);
        Assert.Equal([false, false, true], lamps.Select(l => l.activeSelf));
        h.RunFor(1.7f);
        Assert.False(h.Ui.running, "Still waiting at 10.9 s.");
        h.RunFor(0.3f);
        Assert.True(h.Ui.running, "Racing by 11.2 s.");
        Assert.InRange(h.Ui.releaseTime, 10.99f, 11.1f);
        Assert.All(h.Ui.car, c => Assert.True(c._start));
        Assert.Same(h.Ui.lightTextureG, h.Ui.rendStartLight!.sharedMaterial);
    }

    [Fact]
    public void CameraButton_CyclesTheCameras_AndTheDriverCameraSwitchesTheCockpit()
    {
        using var h = new RaceHarness();
        // The button is tried only after the fly-in has ended and its dolly is switched off, when
        // the first race camera is the active one.
        h.RunUntil(() => !h.Scene.dolly.gameObject.activeSelf, 30f, "the fly-in to reach the grid");
        Assert.True(h.Ui.cameras[0].activeSelf, "The first race camera follows the fly-in.");
        var names = new List<string>();
        // One press more than there are cameras shows that the cycle wraps round: the expected
        // names begin and end with the driver camera.
        for (var press = 0; press < h.Ui.cameras.Length + 1; press++)
        {
            Assert.True(Engine.Ui.UiCanvas.Click(h.World, RaceHudBuilder.CameraButtonName));
            h.Step();
            names.Add(h.Ui.txtCamName!.text);
            Assert.Single(h.Ui.cameras, c => c.activeSelf);
            // The driver camera swaps several things together: it turns the car's interior and the
            // detailed cockpit on, and the simple cockpit and the speedometer off.
            var driver = names[^1] == UiManager.DriverCameraName;
            Assert.Equal(driver ? 1 : 0, h.Ui.car[0].interiorActive);
            Assert.Equal(driver, h.Ui.interiorHi!.activeSelf);
            Assert.Equal(!driver, h.Ui.interiorLow!.activeSelf);
            Assert.Equal(!driver, h.Ui.speedometer!.activeSelf);
        }

        Assert.Equal([UiManager.DriverCameraName, RaceSceneBuilder.TvCameraName, RaceSceneBuilder.FreeCameraName, RaceSceneBuilder.OrbitCameraName, UiManager.DriverCameraName], names);
    }

    [Fact]
    public void CarCrossingTheLineBackwards_GainsNoProgressNorLap()
    {
        using var h = new RaceHarness();
        h.Step(2);
        var car = h.Scene.cars[0];
        var route = h.Scene.route;
        var rb = car.root.GetComponent<Engine.Physics.Rigidbody>()!;
        // A kinematic body is not moved by gravity or forces, so the car stays where Place puts it
        // between frames.
        rb.isKinematic = true;

        // Just past the line the car gains a little; then it is dragged back over the line and well behind it.
        Place(car, route.GetRoutePoint(6f));
        h.Step(30);
        var gained = car.tracker._progressDistance;
        Assert.InRange(gained, 1f, 8f);
        // Moves back one metre a frame, from 6 m past the line to 39 m before it. Negative
        // distances wrap round the closed route, so -5 is the point 5 m before the line.
        for (var d = 6f; d > -40f; d -= 1f)
        {
            Place(car, route.GetRoutePoint(d));
            h.Step();
        }

        // Progress must be exactly what it was. A tracker that took the points before the line for
        // the end of a lap would jump ahead by almost a whole lap here.
        Assert.Equal(gained, car.tracker._progressDistance);
        Assert.Equal(1, car.tracker.CurrentLap);
    }

    [Fact]
    public void CarDrivenRoundTheRoute_GainsProgressSteadily_AndCountsItsLapsAtTheLine()
    {
        using var h = new RaceHarness();
        h.Step(2);
        var car = h.Scene.cars[0];
        car.root.GetComponent<Engine.Physics.Rigidbody>()!.isKinematic = true;

        // 40 m/s round more than a whole lap and over the line again: progress never falls more than a few metres behind.
        var worstLag = 0f;
        // A frame lasts 0.02 s, so 0.8 m a frame gives the 40 m/s. The extra 120 m carries the car
        // well over the line, so the lap count has to change to 2.
        for (var d = 1f; d < TrackManager.LapLength + 120f; d += 0.8f)
        {
            Place(car, h.Scene.route.GetRoutePoint(d));
            h.Step();
            // Keeps the largest gap by which progress trails the car. Progress ahead of the car
            // gives a negative value, which the maximum ignores.
            worstLag = MathF.Max(worstLag, d - car.tracker._progressDistance);
        }

        Assert.True(worstLag < 6f, $"Progress fell {worstLag:0.0} m behind the car.");
        Assert.Equal(2, car.tracker.CurrentLap);
    }

    [Fact]
    public void RouteSegments_AreEvenlySpaced_RoundTheWholeLoop()
    {
        var layout = CircuitLayout.Create();
        var w = layout.waypoints;
        // The modulo pairs the last waypoint with the first, so the closing segment is measured as
        // well.
        var lengths = Enumerable.Range(0, w.Length).Select(i => Vector3.Distance(w[i], w[(i + 1) % w.Length])).ToArray();
        // The limit is relative to the average: with an average of 20 m, no segment may be 14 m or
        // shorter.
        Assert.True(lengths.Min() > lengths.Average() * 0.7f, $"The shortest segment is {lengths.Min():0.0} m against {lengths.Average():0.0} m on average.");
    }

    /// <summary>
    /// Sets the car half a metre above the route point, facing along the route. This is a jump, so
    /// callers step the world afterwards to let the tracker see the new position.
    /// </summary>
    private static void Place(RaceCarBuilder.Built car, WaypointManager.RoutePoint point) =>
        car.root.transform.SetPositionAndRotation(point.position + new Vector3(0f, 0.5f, 0f), Rotation.LookRotation(point.direction, Vector3.UnitY));

    [Fact]
    public void Circuit_RacingLineIsOneCountedLap_AndTheGridIsBehindTheLine()
    {
        var layout = CircuitLayout.Create();
        // TrackManager.LapOf counts laps by a fixed length of progress. The racing line must match
        // that length, or the count would change away from the line and drift further with each
        // lap.
        Assert.InRange(CircuitLayout.PolylineLength(layout.waypoints), TrackManager.LapLength - 0.5f, TrackManager.LapLength + 0.5f);
        Assert.InRange(layout.length, 1800f, 2600f);
        var line = layout.centre[layout.startIndex];
        foreach (var (position, _) in layout.GridSlots())
        {
            // The dot product measures how far the slot lies behind the line along the driving
            // direction; a slot beyond the line would give a negative number.
            Assert.True(Vector3.Dot(line - position, layout.Forward(layout.startIndex)) > 5f, $"Grid slot {position} is not behind the line.");
        }
    }
}

public sealed class LapRaceFinishTests
{
    [Fact]
    public void AfterTheLastLap_TheFinalScreenShows_AndRestartAndQuitWork()
    {
        using var h = new RaceHarness();
        h.Ui.totalLaps = 1;
        // The 150 s limit also covers the wait of about 11 s for the start lamps.
        h.RunUntil(() => h.Ui.finished, 150f, "car 0 to complete its one lap");
        h.Step();
        Assert.True(h.Ui.finalMenu!.activeSelf, "The final screen shows.");
        Assert.True(h.Ui.finalCam!.activeSelf, "The final camera runs.");
        Assert.All(h.Ui.cameras, c => Assert.False(c.activeSelf, $"{c.name} is still on."));
        Assert.False(h.Ui.btoCams!.activeSelf, "The camera button is hidden.");
        Assert.Equal(StreetTune.Race.RaceRules.FinishedText(h.Ui.place), h.Ui.txtFinal!.text);
        Assert.Equal(h.Ui.place, h.Scene.cars[0].tracker._startPosition);

        // The harness reads its Scene once, when it is built, so h.Ui still refers to the old race
        // after a restart. The new one has to be fetched with RaceSceneBuilder.LastIn.
        var before = h.Ui;
        Assert.True(Engine.Ui.UiCanvas.Click(h.World, RaceHudBuilder.RestartButtonName));
        h.Step(2);
        Assert.NotSame(before, RaceSceneBuilder.LastIn(h.World)!.ui);
        Assert.False(RaceSceneBuilder.LastIn(h.World)!.ui.running, "The restarted race waits for its lamps again.");

        Assert.False(h.World.QuitRequested);
        RaceSceneBuilder.LastIn(h.World)!.ui.Quit();
        Assert.True(h.World.QuitRequested, "Quit asks the game to close.");
    }
}
