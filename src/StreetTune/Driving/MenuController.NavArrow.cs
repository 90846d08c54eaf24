// The navigation arrow above the car: it points at the nearest speed camera still to be beaten.
using StreetTune.Engine.Core;
using StreetTune.Engine.Resources;
using StreetTune.Profile;

namespace StreetTune.Driving;

public sealed partial class MenuController
{
    /// <summary>Seconds between looks for the nearest speed camera.</summary>
    public const float NavArrowRetargetSeconds = 1f;

    /// <summary>The arrow, once made.</summary>
    public NavArrow? navArrow;

    private float _navRetargetLeft;

    /// <summary>Makes the arrow from "Misc/NavArrow" and binds it to a target and the car.</summary>
    public NavArrow? InstantiateNavArrow(Transform lookTarget, Transform carPosition)
    {
        if (navArrow is null || navArrow.destroyed)
        {
            navArrow = world.Resources.Load<Template>(DrivingResourcePaths.NavArrow)?.Instantiate()?.GetComponent<NavArrow>();
        }

        if (navArrow is not null)
        {
            navArrow.target = lookTarget;
            navArrow.carTransform = carPosition;
        }

        return navArrow;
    }

    // Frame step: once a second, the arrow turns to the nearest speed camera; with none left it hides.
    private void UpdateNavArrow()
    {
        if (eventRunning)
        {
            PointNavArrowAtMarker();
            return;
        }

        _navRetargetLeft -= world.Time.deltaTime;
        if (_navRetargetLeft > 0f || speedCameraCaptured || TheManager.carObject is not { destroyed: false } car || gpm?.eventsParent is not { } parent)
        {
            return;
        }

        _navRetargetLeft = NavArrowRetargetSeconds;
        ForgetCaptureWhenAway(car.transform.position);
        Transform? best = null;
        var bestDistance = float.MaxValue;
        var at = car.transform.position;
        for (var i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.gameObject.destroyed || child.gameObject.GetComponent<EventProperties>() is not { eventName: ProfileKeys.SpeedCamera })
            {
                continue;
            }

            var d = System.Numerics.Vector3.DistanceSquared(child.position, at);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = child;
            }
        }

        if (best is null)
        {
            navArrow?.gameObject.SetActive(false);
            return;
        }

        if (navArrow is null || navArrow.target != best)
        {
            InstantiateNavArrow(best, car.transform);
        }

        navArrow?.gameObject.SetActive(true);
    }
}
