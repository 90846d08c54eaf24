/*
 * Turns a centre, size and yaw into a tagged object with a trigger box, which reports the car
 * without stopping it; CityZones and ConnectionPieces pass the result on.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;

namespace StreetTune.Content.City;

/// <summary>Makes tagged trigger volumes (boxes) for zones, shops, boosters and pickups.</summary>
internal static class CityTriggers
{
    public const string InteractiveTag = "interactiveTrigger";
    public const string RestartZoneTag = "restartZone";
    public const string DetailAreaTag = "detailArea";
    public const string LockedMapTag = "lockedMap";
    public const string ShopTag = "ShopTrigger";
    public const string SpeedBoostTag = "speedBoost";

    /// <summary>
    /// Centre and yaw are relative to the parent, and size is the full extent along the box's own
    /// axes, so a turned gate keeps its thickness along the road.
    /// </summary>
    public static GameObject Volume(string name, string tag, Transform parent, Vector3 centre, Vector3 size, float yawDegrees = 0f)
    {
        var go = GameObject.Create(name, parent);
        go.tag = tag;
        go.transform.localPosition = centre;
        go.transform.localRotation = Engine.Mathematics.Rotation.Euler(0, yawDegrees, 0);
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return go;
    }
}
