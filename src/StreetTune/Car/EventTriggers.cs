using System.Numerics;
using StreetTune.Driving;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Resources;

namespace StreetTune.Car;

/// <summary>The challenge events' rows of the car's trigger table: a starter's volume, and the street show's boxes.</summary>
public static class EventTriggers
{
    /// <summary>The push back a smashed box gives the car, along its own backward axis (N).</summary>
    public const float BoxPushBack = 100000f;

    /// <summary>The car drove into a starter: its panel opens (never while another event runs).</summary>
    public static void EnterStarter(CarCollision car, Collider volume)
    {
        if (car.menuController is not { eventRunning: false } menu || volume.gameObject.GetComponentInParent<EventProperties>() is not { } props)
        {
            return;
        }

        menu.eventProperties = props;
        menu.ActivateEventTriggerParent();
    }

    /// <summary>A box is smashed: a loose copy flies off along the car's heading, the car is slowed, and the show scores.</summary>
    public static void SmashBox(CarCollision car, Collider volume, bool point)
    {
        if (car.menuController is not { } menu || volume.gameObject.destroyed)
        {
            return;
        }

        var box = volume.gameObject;
        var t = box.transform;
        var carT = car.transform;
        var heading = carT.forward;
        var yaw = MathF.Atan2(heading.X, heading.Z);
        var body = car.gameObject.GetComponent<Rigidbody>();
        if (box.world.Resources.Load<Template>(point ? EventPaths.PointBoxRigidbody : EventPaths.AntiBoxRigidbody) is { } template)
        {
            var copy = template.Instantiate(t.position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
            copy.transform.localScale = t.localScale;
            if (copy.GetComponent<Rigidbody>() is { } flying)
            {
                // Knocked ahead of the car and up, spinning, so the hit reads from the chase view.
                var v = body?.velocity ?? Vector3.Zero;
                flying.velocity = (v * 1.15f) + new Vector3(0f, 4f + (v.Length() * 0.12f), 0f);
                flying.angularVelocity = new Vector3(4f, 2f, 5f);
            }

            car.g = copy;
        }

        box.world.Destroy(box);
        body?.AddRelativeForce(new Vector3(0f, 0f, -BoxPushBack));
        if (point)
        {
            menu.StreetShowPointUp(EventRules.BoxPoints);
        }
        else
        {
            menu.StreetShowPointDown(EventRules.BoxPoints);
        }
    }
}
