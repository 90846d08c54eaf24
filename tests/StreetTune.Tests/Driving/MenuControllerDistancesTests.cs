/*
 * Checks when driven distance is sampled, how it joins the stored totals and when it is saved. The
 * menu's driveKM counts the current drive, and a pause stores the total the drive started with
 * plus that count. Distance driven since the last pause is lost on a restart or on leaving for the
 * garage. StartedTotals seeds the totals before the scene loads, and Drive holds the throttle for
 * a while.
 */
using System.Numerics;
using StreetTune.Engine.Input;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Driving;

public sealed class MenuControllerDistancesTests
{
    /// <summary>
    /// Has to match the car the harness puts on the track, or the per-car keys read here would be
    /// ones that no save writes.
    /// </summary>
    private const string Car = "010";

    [Fact]
    public void PausingTwice_StoresTheSameTotals_AsPausingOnceAtTheLaterMoment()
    {
        using var h = DrivingHarness.OnTestTrack(StartedTotals);
        Drive(h, 4f);
        h.Click("PauseButton");
        var firstDrive = Prefs.GetFloat(DriveKM);
        h.Click("ResumeButton");
        Drive(h, 4f);

        h.Click("PauseButton");

        // Covers both stretches. Had the second pause added to the stored total instead of the
        // starting one, the first stretch would count twice: two stretches of 0.05 km would give
        // 5.15 instead of 5.1.
        var driven = h.Menu.driveKM;
        Assert.True(Prefs.GetFloat(DriveKM) > firstDrive, "the second pause saves the later distance");
        Assert.Equal(5f + driven, Prefs.GetFloat(DriveKM), 5);
        Assert.Equal(2f + driven, Prefs.GetFloat(ForCar(Car, TotalDrive)), 5);
        Assert.Equal(0.5f, Prefs.GetFloat(ForCar(Car, TotalDrift)), 5);
        Assert.Equal(0.25f, Prefs.GetFloat(ForCar(Car, TotalJump)), 5);
    }

    [Fact]
    public void Restart_KeepsTheDistancesOfTheLastPause_AndLosesTheOnesDrivenSince()
    {
        using var h = DrivingHarness.OnTestTrack(StartedTotals);
        Drive(h, 4f);
        h.Click("PauseButton");
        var saved = Prefs.GetFloat(DriveKM);
        h.Click("ResumeButton");
        Drive(h, 4f);
        // The saved total is 5 plus the distance at the pause, so saved less 5 is what the drive
        // had reached then.
        Assert.True(h.Menu.driveKM > saved - 5f, "the car drove on after the pause");

        h.Menu.RestartGameButton();
        h.RunUntilDrivingSceneLoaded(DrivingHarness.TrackSceneName);

        Assert.Equal(saved, Prefs.GetFloat(DriveKM));
        Assert.Equal(saved, h.Menu.startedDriveKM);
        Assert.Equal(0f, h.Menu.driveKM, 4);
    }

    [Fact]
    public void WhilePaused_NoDistanceIsSampled_AndResumeSamplesAtOnce()
    {
        using var h = DrivingHarness.OnTestTrack();
        Drive(h, 3f);

        // Stopped, and a sample taken since, so every metre driven so far is counted.
        h.Hold(Key.S, true);
        h.RunUntil(() => h.Vehicle.speed < 0.5f, 10f, "the car to stop");
        h.Hold(Key.S, false);
        // The brake key turns into reverse at a standstill; the handbrake holds the car still instead.
        h.Hold(Key.Space, true);
        h.RunUntil(() => h.Vehicle.speed < 0.25f, 10f, "the car to all but stop");
        h.RunFor(1.5f);
        h.Click("PauseButton");
        h.Hold(Key.Space, false);
        var atPause = h.Menu.driveKM;

        // 3 more seconds of real time with the world stopped; the car is moved by hand meanwhile.
        h.RunFor(3f);
        Assert.Equal(atPause, h.Menu.driveKM);
        // The move is 100 m and driveKM is in kilometres, so the sample taken inside PlayGame must
        // add 0.1; no frame runs before the check.
        TheManager.carObject!.transform.position += new Vector3(0f, 0f, 100f);
        h.Menu.PlayGame();

        Assert.Equal(atPause + 0.1f, h.Menu.driveKM, 3);
    }

    [Fact]
    public void BrokenCarPosition_AddsNoDistance_AndNothingNotFiniteIsStored()
    {
        using var h = DrivingHarness.OnTestTrack(StartedTotals);
        Drive(h, 2f);
        var before = h.Menu.driveKM;
        var car = TheManager.carObject!.transform;
        var good = car.position;

        car.position = new Vector3(float.NaN, 0f, 0f);
        // Sampled by hand while the position is NaN. A NaN spoils every sum it enters, so one bad
        // sample let through would ruin the total for good.
        h.Menu.UpdateDriveKM();
        // Put back before saving, so the save also shows that the NaN was not kept as the last
        // position to measure from.
        car.position = good;
        h.Menu.SaveCurrentValues();

        Assert.Equal(before, h.Menu.driveKM);
        Assert.True(float.IsFinite(Prefs.GetFloat(DriveKM)));
        Assert.Equal(5f + before, Prefs.GetFloat(DriveKM), 5);
    }

    [Fact]
    public void LeavingWithoutPausing_KeepsNoDistance()
    {
        using var h = DrivingHarness.OnTestTrack(StartedTotals);
        Drive(h, 4f);
        // Makes sure more than 10 m were driven, or the unchanged totals below would prove
        // nothing.
        Assert.True(h.Menu.driveKM > 0.01f);

        h.Menu.BackToGarageButton();
        h.RunFor(0.5f);

        Assert.Equal(5f, Prefs.GetFloat(DriveKM));
        Assert.Equal(2f, Prefs.GetFloat(ForCar(Car, TotalDrive)));
    }

    private static void StartedTotals()
    {
        // The four values differ, so a total saved under the wrong key shows up.
        Prefs.SetFloat(DriveKM, 5f);
        Prefs.SetFloat(ForCar(Car, TotalDrive), 2f);
        Prefs.SetFloat(ForCar(Car, TotalDrift), 0.5f);
        Prefs.SetFloat(ForCar(Car, TotalJump), 0.25f);
    }

    private static void Drive(DrivingHarness h, float seconds)
    {
        h.World.Input.SetKey(Key.W, true);
        h.RunFor(seconds);
        h.World.Input.SetKey(Key.W, false);
        // One more frame lets the release take effect; the car may still be rolling when this
        // returns.
        h.Step();
    }
}
