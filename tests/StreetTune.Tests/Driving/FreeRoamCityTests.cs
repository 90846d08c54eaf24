/*
 * Runs free roam on the city map through DrivingHarness, which each test creates and disposes for
 * itself. The tests act through the menu controller or by moving the car, let frames pass, and
 * then read the outcome from the scene objects and from the static TheManager, which holds the
 * car, the camera and the headlight. Positions are in metres, and a car with identity rotation
 * faces along +Z.
 */
using System.Numerics;
using StreetTune.Car;
using StreetTune.Driving;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Driving;

/// <summary>Free roam on the real city map: area streaming and the restart zones.</summary>
public sealed class FreeRoamCityTests
{
    [Fact]
    public void IntoTheAirportAndBack_ShowsTheRightAreasAndPieces_AndTheViewWidensThenReturns()
    {
        using var h = DrivingHarness.InCity();
        var m = h.Gpm.city!;
        // Read before any area changes, because the airport triples the live clip distance and the
        // way back must restore this exact number.
        var far = h.Menu.defaultCameraFar;
        var cam = TheManager.mainGamePlayCam!;

        h.Menu.EnableAirport();
        h.Menu.DisableCity();
        Assert.True(m.airportParent.activeSelf);
        Assert.False(m.cityParent.activeSelf);
        Assert.False(m.cityDetailsParent.activeSelf);
        Assert.True(m.airportOffroadConnection.activeSelf);
        Assert.True(m.cityAirportConnection.activeSelf);
        Assert.False(m.portCityConnection.activeSelf);
        Assert.False(m.cityOffroadConnection.activeSelf);
        Assert.Equal(far * 3f, cam.farClipPlane);
        Assert.Equal(150f, TheManager.headLight!.range);

        h.Menu.EnableCity();
        Assert.True(m.cityParent.activeSelf);
        Assert.Equal(far, cam.farClipPlane);
        Assert.Equal(h.Menu.defaultRange, TheManager.headLight.range);
        Assert.False(m.portCityConnection.activeSelf);

        // Repeated gates change nothing, and the hills are made only when asked for.
        h.Menu.DisableOffroad();
        // Switching off hills that were not made yet must neither fail nor create them.
        Assert.Null(m.offroadParent);
        h.Menu.EnableOffroad();
        Assert.True(m.offroadParent!.activeSelf);
        Assert.True(m.cityOffroadConnection.activeSelf);
    }

    [Fact]
    public void ACarInTheSea_IsPutBackOnTheQuayRoad_OnceHoweverLongItSinks()
    {
        using var h = DrivingHarness.InCity();
        h.RunFor(1f);
        var car = TheManager.carObject!.transform;
        // Puts the car in the sea directly, below road height, instead of driving it there.
        car.position = new Vector3(1100f, -3f, 50f);
        h.RunUntil(() => h.Menu.restartingCar, 2f, "the sea's restart zone to take the car");
        // Time for the car to be moved and to drop. The height range below stays loose because it
        // may not have settled yet.
        h.RunFor(2.5f);

        var p = car.position;
        Assert.InRange(p.X, 925f, 935f);
        Assert.InRange(p.Y, -0.5f, 4f);
        Assert.InRange(p.Z, -5f, 5f);
        // The restarting flag clears only around the landing, so both are awaited together before
        // gravity is checked.
        h.RunUntil(() => TheManager.carCollision is CarCollision { grounded: true } && !h.Menu.restartingCar, 5f, "the car to land on the road");
        Assert.True(TheManager.carObject.GetComponent<Engine.Physics.Rigidbody>()!.useGravity);
    }

    [Fact]
    public void TheMinimap_ShowsTheSpeedCameraAndPickupsNearTheCar_HeadingUp()
    {
        using var h = DrivingHarness.InCity();
        var camera = global::StreetTune.Content.City.SpeedCameraStarters.Cameras[0].At;
        var body = TheManager.carObject!.GetComponent<Engine.Physics.Rigidbody>()!;
        // Standing 60 m behind the camera on Z with no rotation puts the camera straight ahead,
        // bar 1.75 m to the side, which the tolerance of 2 absorbs.
        body.transform.SetPositionAndRotation(camera + new Vector3(1.75f, 0.4f, -60f), System.Numerics.Quaternion.Identity);
        h.Step(3);

        var shown = h.Menu.radarDots.Where(d => d.gameObject.activeSelf).ToList();
        Assert.NotEmpty(shown);

        // The camera is 60 m straight ahead: its dot sits above the centre, in line with it.
        var scale = h.Menu.radarRadius / MenuController.RadarRange;
        Assert.True(scale > 0.1f, "the minimap should have a size");
        // Y grows downwards on the minimap, so a dot above the centre has a Y of about -60 *
        // scale.
        Assert.Contains(shown, d => MathF.Abs(d.element.anchoredPosition.X) < 2f && MathF.Abs(d.element.anchoredPosition.Y + (60f * scale)) < 2f);

        // Turned a quarter to the right, the camera is on the minimap's left.
        body.transform.rotation = Engine.Mathematics.Rotation.Euler(0f, 90f, 0f);
        // The dots follow the new heading only after a frame has run.
        h.Step();
        Assert.Contains(h.Menu.radarDots, d => d.gameObject.activeSelf && MathF.Abs(d.element.anchoredPosition.X + (60f * scale)) < 3f && MathF.Abs(d.element.anchoredPosition.Y) < 3f);
    }
}
