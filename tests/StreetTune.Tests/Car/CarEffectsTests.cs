/*
 * Drives a car through simulated key presses and checks that its effects, clock and lights follow.
 * Each test opens a DrivingHarness on the test track or in the city, holds or releases keys,
 * advances simulated time, then reads particle counts, skid-mark segments or the sky. The car and
 * its effects are reached through the static TheManager, so the harness has to exist before they
 * are looked up. Keys stay held until released, which makes the order of Hold calls part of each
 * scenario.
 */
using System.Numerics;
using StreetTune.Car;
using StreetTune.Driving;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Rendering;
using StreetTune.Controls;
using StreetTune.Engine.Input;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Car;

/// <summary>The driven car's tyre smoke, skid marks and NOS flame follow what the car does.</summary>
public sealed class CarEffectsTests
{
    [Fact]
    public void HandbrakeSlide_AtSpeed_SmokesAndMarksTheRoad_WhileAStraightRunLeavesNothing()
    {
        using var h = DrivingHarness.OnTestTrack();
        var fx = TheManager.carObject!.GetComponent<CarEffects>();
        Assert.True(fx is not null, "The driven car has no effects component.");

        // A launch from rest may spin the wheels; once rolling, a straight run under power marks nothing.
        h.Hold(Key.W, true);
        h.RunUntil(() => h.Vehicle.speed > 40f, 30f, "the car to reach 40 km/h");
        // The marks left by the launch are the baseline, so the check at 75 km/h counts only
        // segments added since 40 km/h.
        var launchMarks = fx.skidMarks!.segmentCount;
        h.RunUntil(() => h.Vehicle.speed > 75f, 30f, "the car to reach 75 km/h");
        Assert.True(fx.smokeParticles == 0, $"A straight run under power smokes ({fx.smokeParticles} particles).");
        Assert.True(fx.skidMarks.segmentCount == launchMarks, $"A straight run from 40 to 75 km/h leaves {fx.skidMarks.segmentCount - launchMarks} skid-mark segments.");
        launchMarks = fx.skidMarks.segmentCount;

        // A handbrake turn: pull it, turn in, hold for a second.
        h.Hold(Key.W, false);
        // The throttle is released before the handbrake goes on, and both Space and D stay down
        // for the whole 0.8 s, so the slide comes from locked wheels and steering rather than from
        // engine power.
        h.Hold(Key.Space, true);
        h.Hold(Key.D, true);
        h.RunFor(0.8f);
        Assert.True(fx.smokeParticles > 10, $"Only {fx.smokeParticles} smoke particles in a handbrake slide at 75 km/h.");
        Assert.True(fx.skidMarks.segmentCount - launchMarks > 10, $"Only {fx.skidMarks.segmentCount - launchMarks} skid-mark segments in a handbrake slide.");
    }

    [Fact]
    public void Dust_RisesOffTheRoad_InTheGroundsColour_AndNotOnAsphalt()
    {
        using var h = DrivingHarness.InCity();
        var fx = TheManager.carObject!.GetComponent<CarEffects>()!;

        // Flat out up the start avenue, a weave included: asphalt throws nothing up.
        h.Hold(Key.W, true);
        h.RunFor(2f);
        h.Hold(Key.A, true);
        h.RunFor(0.3f);
        h.Hold(Key.A, false);
        h.RunFor(0.5f);
        Assert.True(h.Vehicle.speed > 30f, $"The car only reached {h.Vehicle.speed:F0} km/h on the avenue.");
        Assert.True(fx.dustParticles == 0, $"Driving on asphalt raised {fx.dustParticles} dust particles.");

        // Onto the open grass outside the loop at the same pace.
        var body = TheManager.carObject!.GetComponent<Rigidbody>()!;
        var south = Rotation.Euler(0f, 180f, 0f);
        // The half turn about Y faces the car along negative Z, and the same rotation is applied
        // to the velocity so that it moves the way it points. 16 m/s is 57.6 km/h. Clearing the
        // spin keeps the weave on the avenue from turning the car on the grass, and W is still
        // held.
        body.transform.SetPositionAndRotation(new Vector3(660f, 0.5f, -300f), south);
        body.velocity = Vector3.Transform(Vector3.UnitZ, south) * 16f;
        body.angularVelocity = Vector3.Zero;
        h.RunFor(1f);
        Assert.True(fx.dustParticles > 15, $"Only {fx.dustParticles} dust particles driving over grass at {h.Vehicle.speed:F0} km/h.");

        Assert.Equal(GroundSurfaces.DustColor(GroundSurface.Grass), DustColourOf(h));
    }

    /// <summary>
    /// Looks for a system that has live particles, since an idle one whose name also starts with
    /// "Dust" would give a colour nobody sees. First throws when there is none, so the caller
    /// checks the particle count beforehand.
    /// </summary>
    private static ColorF DustColourOf(DrivingHarness h) =>
        h.World.FindObjectsOfType<ParticleSystem>().First(p => p.gameObject.name.StartsWith("Dust", StringComparison.Ordinal) && p.particleCount > 0).startColor;

    [Fact]
    public void Nos_FlameBurnsOnlyWhileBoosting()
    {
        using var h = DrivingHarness.OnTestTrack();
        var fx = TheManager.carObject!.GetComponent<CarEffects>()!;
        h.Hold(Key.W, true);
        h.RunFor(1.5f);
        // Full throttle alone must leave the flame empty; this is the baseline for the Shift press
        // below.
        Assert.Equal(0, fx.nosFlame!.particleCount);

        h.Hold(Key.LeftShift, true);
        h.RunFor(0.5f);
        Assert.True(h.Vehicle.boosting, "Shift with full throttle does not boost.");
        Assert.True(fx.nosFlame.particleCount > 5, $"Only {fx.nosFlame.particleCount} flame particles while boosting.");

        h.Hold(Key.LeftShift, false);
        // The half second lets particles already emitted burn out, because the count must be
        // exactly zero and not merely falling.
        h.RunFor(0.5f);
        Assert.Equal(0, fx.nosFlame.particleCount);
    }

    /// <summary>
    /// A stored length of 0 behaves as 24 minutes; other values are taken as they are. Over 30 s
    /// the expected advance is 0.5 h at 24 minutes, 1 h at 12 and 0.2 h at 60.
    /// </summary>
    [Theory]
    [InlineData(0f, 24f)]
    [InlineData(12f, 12f)]
    [InlineData(60f, 60f)]
    public void Hour_AdvancesWhileDriving_AtTheStoredDayLength_AndCarriesToTheGarage(float stored, float dayMinutes)
    {
        // The setting is written in the callback handed to the harness, so that the city is set up
        // with it.
        using var h = DrivingHarness.InCity(() => Prefs.SetFloat(ProfileKeys.DayLengthMinutes, stored));
        var sky = h.Gpm.sky!;
        var start = sky.hour;
        h.RunFor(30f);

        var expected = 30f / 60f * 24f / dayMinutes;
        Assert.InRange(sky.hour - start, expected * 0.97f, expected * 1.03f);

        // Pausing is what hands the sky's hour to the manager, so the two must match exactly
        // afterwards.
        h.Menu.PauseGame();
        Assert.Equal(sky.hour, TheManager.theGameHour);
    }

    [Fact]
    public void HeadLights_ComeOnAsDuskFalls()
    {
        using var h = DrivingHarness.InCity();
        var controls = h.World.FindObjectOfType<DrivingControls>()!;
        Assert.False(controls.headLightsOn);

        // A minute before sunset, on a quick day (a minute of play is an hour).
        h.Gpm.sky!.hour = 17.9f;
        // A 2.4-minute day passes ten game hours per minute, so the 12 s below move the clock by
        // two hours, from 17.9 to about 19.9.
        h.Gpm.sky.dayLengthMinutes = 24f * 0.1f;
        h.RunFor(12f);

        Assert.True(h.Gpm.sky.isNight, "The sky did not reach the night.");
        Assert.True(controls.headLightsOn, "The head lights stayed off after dusk.");
        Assert.True(h.Gpm.nightLook, "The city kept its day look after dusk.");
    }
}
