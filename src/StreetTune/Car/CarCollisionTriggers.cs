// Which operation each trigger volume's tag calls when the car enters or leaves it.
// One row per tag, in the order the tags are tested; a row without an operation yet is skipped.
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;

namespace StreetTune.Car;

/// <summary>The car's trigger table: tag, enter operation, exit operation.</summary>
/// <remarks>
/// A volume has one tag, so at most one row runs. Rows whose operations belong to later features
/// (pickups, events, zones) are listed with no operation and do nothing until they get one.
/// A volume missing the component a row needs is skipped.
/// </remarks>
public static class CarCollisionTriggers
{
    public const string DestructibleProp = "destructibleProp";
    public const string DetailArea = "detailArea";

    /// <summary>Every tag the car reacts to, in the order they are tested.</summary>
    public static readonly Row[] Rows =
    [
        new("eventInfoTrigger", null, null),
        new("interactiveTrigger", null, null),
        new(DestructibleProp, BreakProp, null),
        new("pointbox", null, null),
        new("antibox", null, null),
        new("ShopTrigger", null, null),
        new("event", null, null),
        new("speedCamera", null, null),
        new("checkpoint", null, null),
        new("speedBoost", null, null),
        new("tnt", null, null),
        new("bigTnt", null, null),
        new("restartZone", null, null),
        new("cash", null, null),
        new("item", null, null),
        new("diamond", null, null),
        new(DetailArea, ShowDetail, HideDetail),
        new("lockedMap", null, null),
    ];

    /// <summary>Runs the enter operation of the first row whose tag the volume carries.</summary>
    public static void Enter(CarCollision car, Collider volume)
    {
        var row = Find(volume.gameObject);
        row?.enter?.Invoke(car, volume);
    }

    /// <summary>Runs the exit operation of the first row whose tag the volume carries.</summary>
    public static void Exit(CarCollision car, Collider volume)
    {
        var row = Find(volume.gameObject);
        row?.exit?.Invoke(car, volume);
    }

    private static Row? Find(GameObject volume)
    {
        var tag = volume.tag;
        foreach (var row in Rows)
        {
            if (row.tag == tag)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>Swaps a breakable prop for its broken version at the same pose and scale.</summary>
    private static void BreakProp(CarCollision car, Collider volume)
    {
        var prop = volume.gameObject;
        if (prop.GetComponent<DestructibleProp>() is not { objectToInstantiate: { } broken })
        {
            return;
        }

        var t = prop.transform;
        car.g = broken.Instantiate(t.position, t.rotation);
        car.g.transform.localScale = t.localScale;
        prop.world.Destroy(prop);
    }

    private static void ShowDetail(CarCollision car, Collider volume) => SetFirstChild(volume.gameObject, true);

    private static void HideDetail(CarCollision car, Collider volume) => SetFirstChild(volume.gameObject, false);

    private static void SetFirstChild(GameObject volume, bool active)
    {
        if (volume.transform.childCount > 0)
        {
            volume.transform.GetChild(0).gameObject.SetActive(active);
        }
    }

    /// <summary>One tag of the table and what entering and leaving such a volume does.</summary>
    public sealed record Row(string tag, Action<CarCollision, Collider>? enter, Action<CarCollision, Collider>? exit);
}
