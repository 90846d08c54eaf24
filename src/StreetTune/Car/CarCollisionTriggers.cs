// Which operation each trigger volume's tag calls when the car enters or leaves it.
// One row per tag, in the order the tags are tested; a row without an operation yet is skipped.
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Resources;
using StreetTune.Profile;

namespace StreetTune.Car;

/// <summary>The car's trigger table: tag, enter operation, exit operation.</summary>
/// <remarks>
/// A volume has one tag, so at most one row runs. The challenge events' rows (point boxes, event
/// starters, checkpoints) are in <see cref="EventTriggers"/>.
/// A volume missing the component a row needs is skipped.
/// </remarks>
public static class CarCollisionTriggers
{
    public const string DestructibleProp = "destructibleProp";
    public const string DetailArea = "detailArea";

    /// <summary>The push of the small and the big explosive, N, and their reach, m.</summary>
    public const float TntForce = 1000000f;

    public const float BigTntForce = 3000000f;
    public const float TntRadius = 100f;

    /// <summary>Every tag the car reacts to, in the order they are tested.</summary>
    public static readonly Row[] Rows =
    [
        new("eventInfoTrigger", EventInfo, null),
        new("interactiveTrigger", InteractiveEnter, InteractiveExit),
        new(DestructibleProp, BreakProp, null),
        new("pointbox", (car, v) => EventTriggers.SmashBox(car, v, point: true), null),
        new("antibox", (car, v) => EventTriggers.SmashBox(car, v, point: false), null),
        new("ShopTrigger", (car, v) => car.menuController?.ShopTrigger(v.gameObject.name, true), (car, v) => car.menuController?.ShopTrigger(v.gameObject.name, false)),
        new("event", EventTriggers.EnterStarter, (car, _) => car.menuController?.CancelEventTrigger()),
        new("speedCamera", SpeedCamera, null),
        new("checkpoint", (car, _) => car.menuController?.MoveCheckpointCollider(), null),
        new("speedBoost", BoostEnter, BoostExit),
        new("tnt", (car, v) => Explode(car, v, TntForce, crash: true), null),
        new("bigTnt", (car, v) => Explode(car, v, BigTntForce, crash: false), null),
        new("restartZone", RestartZone, null),
        new("cash", Cash, null),
        new("item", Item, null),
        new("diamond", Diamond, null),
        new(DetailArea, ShowDetail, HideDetail),
        new("lockedMap", LockedMap, (car, _) => car.menuController?.DisableLockedMapInfo()),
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

    private static void EventInfo(CarCollision car, Collider volume)
    {
        if (car.menuController is { } menu && volume.transform.parent is { } parent)
        {
            menu.EventInfo(parent.gameObject);
        }
    }

    // Run by name as a scheduled call, so a zone never changes the world in the middle of the contact pass.
    private static void InteractiveEnter(CarCollision car, Collider volume)
    {
        if (car.menuController is { } menu && volume.gameObject.GetComponent<InteractiveTrigger>() is { voidEnterName.Length: > 0 } t)
        {
            menu.Invoke(t.voidEnterName, 0f);
        }
    }

    private static void InteractiveExit(CarCollision car, Collider volume)
    {
        if (car.menuController is { } menu && volume.gameObject.GetComponent<InteractiveTrigger>() is { voidExitName.Length: > 0 } t)
        {
            menu.Invoke(t.voidExitName, 0f);
        }
    }

    private static void SpeedCamera(CarCollision car, Collider volume)
    {
        if (car.menuController is not { } menu || volume.gameObject.GetComponentInParent<EventProperties>() is not { } props)
        {
            return;
        }

        menu.eventProperties = props;
        if (props.gameObject.GetComponentInChildren<EventIconRotator>() is { } icon)
        {
            menu.speedCameraRot = icon.transform.rotation;
        }

        menu.requiredSpeed = props.gameObject.GetComponent<SpeedCameraKeeper>()?.requiredSpeed ?? float.PositiveInfinity;
        menu.currentReward = props.cashReward;
        menu.SpeedCamera();
    }

    private static void BoostEnter(CarCollision car, Collider volume)
    {
        if (car.menuController is { } menu)
        {
            if (car.boosterObject is not null)
            {
                menu.ExitSpeedBoost(car.boosterObject);
            }

            car.boosterObject = menu.EnterSpeedBoost();
        }
    }

    private static void BoostExit(CarCollision car, Collider volume)
    {
        if (car.menuController is { } menu && car.boosterObject is not null)
        {
            menu.ExitSpeedBoost(car.boosterObject);
            car.boosterObject = null;
        }
    }

    // The blast throws the car: that flight is no jump, so the car counts as touched until it lands.
    private static void Explode(CarCollision car, Collider volume, float force, bool crash)
    {
        var at = volume.transform.position;
        Spend(volume);
        car.touched = true;
        if (crash)
        {
            car.menuController?.CrashedCar(50);
        }

        car.GetComponent<Rigidbody>()?.AddExplosionForce(force, at, TntRadius);
        var effect = car.world.Resources.Load<Template>(DrivingResourcePaths.TntEffect);
        car.g = effect?.Instantiate(at, System.Numerics.Quaternion.Identity);
        car.menuController?.BurnedTires();
    }

    private static void RestartZone(CarCollision car, Collider volume)
    {
        if (car.menuController is not { restartingCar: false } menu
            || volume.gameObject.GetComponent<RestartCarPositions>() is not { restartPositions.Length: > 0 } zone)
        {
            return;
        }

        car.touched = true;
        menu.FinishedScore();
        var positions = new System.Numerics.Vector3[zone.restartPositions.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            positions[i] = zone.restartPositions[i].position;
        }

        var nearest = FreeRoamRules.NearestRestartPosition(positions, car.transform.position);
        menu.RestartZone(zone.restartPositions[nearest]);
        menu.restartingCar = true;
    }

    private static void Cash(CarCollision car, Collider volume)
    {
        Spend(volume);
        car.menuController?.GeneralCash(MenuController.CashPickupValue);
    }

    private static void Item(CarCollision car, Collider volume)
    {
        if (volume.gameObject.GetComponent<ItemProperties>() is { } item)
        {
            car.menuController?.GeneralItem(item.itemType, item.itemID);
        }

        Spend(volume);
    }

    private static void Diamond(CarCollision car, Collider volume)
    {
        if (volume.gameObject.GetComponent<DiamondProperties>() is { } diamond)
        {
            car.menuController?.DiamondCollect(diamond.diamondID);
        }

        Spend(volume);
    }

    private static void LockedMap(CarCollision car, Collider volume)
    {
        if (volume.gameObject.GetComponent<LockedMapKeeper>() is { } sign)
        {
            car.menuController?.LockedMapInfo(sign.mapName);
        }
    }

    // A pickup or explosive is switched off at once, so no later contact in the same step can pay it again.
    private static void Spend(Collider volume)
    {
        var go = volume.gameObject;
        go.SetActive(false);
        go.world.Destroy(go);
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
