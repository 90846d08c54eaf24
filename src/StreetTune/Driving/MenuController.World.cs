// The operations the car's contact handler and the world's triggers call on the controller.
// Scoring, events, zones and car condition give most of them their full effect; here they keep the drive consistent.
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;
using StreetTune.Profile;

namespace StreetTune.Driving;

public sealed partial class MenuController
{
    /// <summary>A shop entrance was entered or left; <paramref name="name"/> is the shop's scene name.</summary>
    /// <remarks>Remembers the shop; the zones work shows its entrance panel.</remarks>
    public void ShopTrigger(string name, bool entered) => shopInReach = entered ? name : null;

    /// <summary>The shop whose entrance the car stands in, or null.</summary>
    public string? shopInReach { get; private set; }

    /// <summary>Closes a running drift or jump score; free-roam scoring gives it its effect.</summary>
    public void FinishedScore()
    {
    }

    /// <summary>An explosion or heavy hit of <paramref name="intensity"/>; car condition plays the crash voice.</summary>
    public void CrashedCar(int intensity)
    {
    }

    /// <summary>Puts the car at a restart position: upright on the position's heading, still, with inputs and chase view reset.</summary>
    public void RestartZone(Transform restartPosition)
    {
        if (TheManager.carObject is not { destroyed: false } car)
        {
            return;
        }

        car.transform.SetPositionAndRotation(restartPosition.position, restartPosition.rotation);
        if (car.GetComponent<Rigidbody>() is { } body)
        {
            body.velocity = System.Numerics.Vector3.Zero;
            body.angularVelocity = System.Numerics.Vector3.Zero;
        }

        ResetDriverInputs();
        UseChaseView();
    }

    /// <summary>The car entered a locked area; the zones work shows its notice.</summary>
    public void LockedMapInfo(string mapName) => lockedMapInReach = mapName;

    /// <summary>The car left the locked area.</summary>
    public void DisableLockedMapInfo() => lockedMapInReach = null;

    /// <summary>The locked area the car stands in, or null.</summary>
    public string? lockedMapInReach { get; private set; }
}
