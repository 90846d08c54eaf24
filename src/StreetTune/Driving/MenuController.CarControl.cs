// The player car as the controller handles it: reset onto its wheels, holding it still, camera reach,
// and the calls into the driver's controls and camera views (with plain fall-backs while they are absent).
using System.Collections;
using System.Numerics;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Physics;
using StreetTune.Profile;
using StreetTune.Services;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Driving;

public sealed partial class MenuController
{
    /// <summary>How high a reset lifts the car, metres.</summary>
    public const float ResetLift = 3f;

    /// <summary>Puts a stuck car back on its wheels: upright on its heading, 3 m up, at rest.</summary>
    /// <remarks>
    /// Works from any pose and on every press: a car on its roof has no wheel on the ground and
    /// touches nothing new, so waiting for a contact would leave it there. The interstitial shows
    /// every time.
    /// </remarks>
    public void ResetCar()
    {
        // A replay puts its car back itself, at the step its drive did.
        if (StreetTune.Replays.DriveRecording.In(world) is { IsPlayback: true, Refusal: null })
        {
            return;
        }

        PutCarBackOnWheels();
        TolkAdsManager.Instance?.ShowInterstitial(PlaceholderName.Location3);
    }

    /// <summary>The reset itself, which a replay repeats at the same step (without the interstitial).</summary>
    public void PutCarBackOnWheels()
    {
        StreetTune.Replays.DriveRecording.NoteReset(world);
        var contacts = TheManager.carCollision;
        if (TheManager.carObject is { destroyed: false } car)
        {
            resetingCar = true;
            var t = car.transform;
            var body = car.GetComponent<Rigidbody>();
            t.SetPositionAndRotation(ResetPosition(t.position, body), Rotation.Euler(0f, DrivingRules.ResetHeading(t.forward, t.up), 0f));
            if (body is not null)
            {
                // Still moving, it would land rolling or sliding: it drops straight onto its wheels.
                body.velocity = Vector3.Zero;
                body.angularVelocity = Vector3.Zero;
            }

            CarContacts.ClearTouched(contacts);
        }
    }

    /// <summary>Where a reset car is let go: 3 m above the ground under it, or 3 m above itself when there is no ground within reach.</summary>
    /// <remarks>From the ground, not the car: a car reset in the middle of a jump or a tumble drops from a reset's height, not from wherever it flew.</remarks>
    private Vector3 ResetPosition(Vector3 at, Rigidbody? body)
    {
        const float Reach = 50f;
        if (body is not null
            && PhysicsWorld.For(world).Raycast(at + new Vector3(0f, 1f, 0f), -Vector3.UnitY, Reach, body, out var ground))
        {
            return ground.point + new Vector3(0f, ResetLift, 0f);
        }

        return at + new Vector3(0f, ResetLift, 0f);
    }

    /// <summary>Holds the car for a scene animation: inputs reset, handbrake on, boost input 1.</summary>
    public void StopCarForVisual()
    {
        ResetDriverInputs();
        if (_vehicle is not null)
        {
            _vehicle.handbrakeInput = 1f;
            _vehicle.gasInput = 0f;
            _vehicle.steerInput = 0f;
            _vehicle.brakeInput = 0f;
            _vehicle.boostInput = 1f;
        }
    }

    /// <summary>The chase distance and height from the stored view distance: the car's stock distance at 0.87.</summary>
    private void ApplyCameraReach()
    {
        if (TheManager.chaseCamera is not { } chase || TheManager.carObject is null)
        {
            return;
        }

        var m = Prefs.GetFloat(Player(CarViewDistanceMultiplier));
        chase.distance = DrivingRules.ChaseDistance(TheManager.stockCarViewDistance(), m);
        chase.height = DrivingRules.ChaseHeight(stockTpsHeight, m);
    }

    // The car is built in the air above its mark; it must not start the drive falling or sliding.
    private IEnumerator KeepCarSamePlace()
    {
        StopCarBody();
        yield return null;
        StopCarBody();
    }

    private void StopCarBody() => MoveCar(place: false, Vector3.Zero, Quaternion.Identity);

    private void ResetDriverInputs()
    {
        if (driverControls is not null)
        {
            driverControls.ResetCarInputs();
            return;
        }

        if (_vehicle is not null)
        {
            _vehicle.gasInput = 0f;
            _vehicle.brakeInput = 0f;
            _vehicle.steerInput = 0f;
            _vehicle.handbrakeInput = 0f;
            _vehicle.boostInput = 1f;
        }
    }

    private void UseChaseView()
    {
        if (drivingCameras is not null)
        {
            drivingCameras.UseTPSCamera();
            return;
        }

        TheManager.chaseCamera?.ChangeToChase();
        currentCameraMode = TpsMode;
    }

    private void EnableManualShiftingNow()
    {
        if (driverControls is not null)
        {
            driverControls.EnableManualShifting();
        }
        else if (_vehicle is not null)
        {
            _vehicle.automaticGear = false;
        }
    }

    private void EnableAutomaticShiftingNow()
    {
        if (driverControls is not null)
        {
            driverControls.EnableAutomaticShifting();
        }
        else if (_vehicle is not null)
        {
            _vehicle.automaticGear = true;
        }
    }

    private void DisableHeadLightsNow()
    {
        if (driverControls is not null)
        {
            driverControls.DisableHeadLights();
            return;
        }

        TheManager.headLightsParent?.SetActive(false);
        TheManager.headLensFlares?.SetActive(false);
    }
}
