/*
 * Checks the car reset and the way back to the garage, mostly through the buttons and keys a
 * player uses. The reset tests install a FakeAds before the scene loads, put the car in a pose
 * through its transform, trigger the reset, and then check the car's pose or state and how many
 * interstitials were shown. Strand supplies the stuck poses. Game time moves on through the
 * harness's stepping, so each test decides how long the car may fall or settle.
 */
using System.Numerics;
using StreetTune.Engine.Input;
using StreetTune.Engine.Mathematics;
using StreetTune.Profile;
using StreetTune.Scenes;
using StreetTune.Services;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Driving;

public sealed class MenuControllerCarTests
{
    [Fact]
    public void ResetCar_OnItsWheels_PutsItUprightOnItsHeading_ThreeMetresUp()
    {
        var ads = new FakeAds();
        using var h = DrivingHarness.OnTestTrack(() => TolkAdsManager.Instance = ads);
        h.RunFor(1f);
        var car = TheManager.carObject!.transform;
        car.rotation = Rotation.Euler(0f, 30f, 0f);
        h.RunFor(0.5f);
        // Taken after the car has settled, so the rise checked below is measured from its resting
        // height.
        var before = car.position;

        h.Click("ResetButton");

        Assert.True(h.Menu.resetingCar);
        var forward = car.forward;
        // Atan2 of X over Z gives the heading from +z, which matches the 30 degree yaw set above;
        // the reset must keep it.
        Assert.Equal(30f, MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg, 1);
        Assert.Equal(0f, car.up.X, 2);
        Assert.InRange(car.position.Y - before.Y, 2.5f, 3.1f);
        Assert.Equal([Services.PlaceholderName.Location3], ads.interstitialsShown);
    }

    public enum StuckPose
    {
        OnItsRoof,
        OnItsSide,
        OnItsNose,
        TumblingInTheAir,
    }

    [Theory]
    [InlineData(StuckPose.OnItsRoof)]
    [InlineData(StuckPose.OnItsSide)]
    [InlineData(StuckPose.OnItsNose)]
    [InlineData(StuckPose.TumblingInTheAir)]
    public void ResetCar_FromAnyPose_LandsUprightOnFourWheels_OnEveryPress(StuckPose pose)
    {
        var ads = new FakeAds();
        using var h = DrivingHarness.OnTestTrack(() => TolkAdsManager.Instance = ads);
        h.RunFor(1f);

        // Twice over: a second press after the car was stuck again must work as the first did.
        for (var press = 1; press <= 2; press++)
        {
            // Done on each pass, since the press before has left the car standing upright.
            Strand(h, pose);
            var stuckAt = h.CarPosition;

            h.Tap(Key.R);
            // Four wheels down alone would also be true for a moment in a bounce, so the car must
            // be nearly still as well; the second after it shows that it stays so.
            h.RunUntil(() => h.Vehicle.groundedWheelCount == 4 && h.Vehicle.speed < 1f, 6f, $"press {press} from {pose}: the car to stand on its wheels");
            h.RunFor(1f);

            var car = TheManager.carObject!.transform;
            Assert.True(car.up.Y > 0.99f, $"press {press} from {pose}: the car stands tilted, up {car.up}");
            Assert.Equal(4, h.Vehicle.groundedWheelCount);
            // Only X and Z are compared, because the reset is meant to change the height.
            Assert.True(Vector2.Distance(new Vector2(stuckAt.X, stuckAt.Z), new Vector2(car.position.X, car.position.Z)) < 3f, $"press {press} from {pose}: the car landed away from where it was stuck");
        }

        Assert.Equal(2, ads.interstitialsShown.Count);
    }

    /// <summary>Leaves the car stuck in a pose where it stands, and lets it settle there.</summary>
    private static void Strand(DrivingHarness h, StuckPose pose)
    {
        var car = TheManager.carObject!.transform;
        var body = h.Vehicle.rigid!;
        var heading = Rotation.Euler(0f, 40f, 0f);
        // The lift is an absolute world height, not an amount added to where the car stands. Roll
        // is about z and pitch about x.
        var (tilt, lift) = pose switch
        {
            StuckPose.OnItsRoof => (Rotation.Euler(0f, 0f, 180f), 2f),
            StuckPose.OnItsSide => (Rotation.Euler(0f, 0f, 90f), 1.5f),
            StuckPose.OnItsNose => (Rotation.Euler(90f, 0f, 0f), 2.5f),
            _ => (Rotation.Euler(30f, 0f, 60f), 12f),
        };

        // The tilt is applied first, in the car's own axes, and then turned to the 40 degree
        // heading; the other order would tip the car about the world's axes.
        car.SetPositionAndRotation(car.position with { Y = lift }, heading * tilt);
        body.velocity = Vector3.Zero;
        body.angularVelocity = pose == StuckPose.TumblingInTheAir ? new Vector3(2f, 0f, 3f) : Vector3.Zero;
        // Only the roof pose gets time to settle. In 0.1 s the others fall about 5 cm, so the
        // reset reaches them before they can tip back onto their wheels.
        h.RunFor(pose == StuckPose.OnItsRoof ? 3f : 0.1f);
        // Guards the test itself: a car already on four wheels would make the reset look as if it
        // worked.
        Assert.True(h.Vehicle.groundedWheelCount < 4, $"{pose}: the car should be stuck off its wheels before the reset");
    }

    [Fact]
    public void ResetKey_TappedAndLetGoBetweenTwoFrames_ResetsTheCarOnce()
    {
        var ads = new FakeAds();
        using var h = DrivingHarness.OnTestTrack(() => TolkAdsManager.Instance = ads);
        h.RunFor(1f);

        // Down and up again before the next frame begins, as a 12 ms tap at 30 frames a second.
        h.World.Input.SetKey(Key.R, true);
        // The key is already up when the next frame starts, so reading only its current state
        // would miss the tap.
        h.World.Input.SetKey(Key.R, false);
        h.Step();
        // The second frame gives a repeated reset the chance to show up as a second interstitial.
        h.Step();

        Assert.True(h.Menu.resetingCar);
        Assert.Single(ads.interstitialsShown);
    }

    [Fact]
    public void BackToGarage_FadesForAFewTenthsOfRealTime_ThenOpensTheLoadingSceneForTheGarage()
    {
        using var h = DrivingHarness.OnTestTrack();
        // Pausing sets the time scale to 0, so the fade can finish only if it counts real time.
        h.Menu.PauseGame();

        h.Click("GarageButton");
        Assert.Equal(DrivingHarness.TrackSceneName, h.World.Scenes.ActiveSceneName);
        Assert.True(h.Menu.sceneLoadFade!.activeSelf);
        h.RunFor(0.4f);

        Assert.Equal(SceneLoaderManager.LoaderSceneName, h.World.Scenes.ActiveSceneName);
        // The loading scene learns where to go from this static field, so it has to be set by the
        // time that scene opens.
        Assert.Equal("Main_menu Backup", SceneLoaderManager.sceneNameToLoad);
        Assert.Equal(1f, h.World.Time.timeScale);
    }
}
