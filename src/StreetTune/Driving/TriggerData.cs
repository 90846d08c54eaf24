// The data the world's trigger volumes carry for the car's trigger table: the operation names of an
// interactive volume, a restart zone's places, a locked area's name, a speed camera's starter data.
using StreetTune.Engine.Core;
using StreetTune.Profile;

namespace StreetTune.Driving;

/// <summary>A volume tagged "interactiveTrigger": the controller operations entering and leaving it run, by name.</summary>
/// <remarks>An empty or unknown name does nothing, so one volume can act on entry only.</remarks>
public sealed class InteractiveTrigger : Component
{
    public string voidEnterName = "";
    public string voidExitName = "";
}

/// <summary>A restart zone's places a fallen car is put back at; the nearest one is used.</summary>
public sealed class RestartCarPositions : Component
{
    public Transform[] restartPositions = [];
}

/// <summary>A locked area's sign: the name its notice shows.</summary>
public sealed class LockedMapKeeper : Component
{
    public string mapName = "";
}

/// <summary>An event starter's data: which event, its number, and what it pays.</summary>
public sealed class EventProperties : Component
{
    /// <summary>The event family, for example "SpeedCamera".</summary>
    public string eventName = "";

    /// <summary>The event's number within its family (0-based).</summary>
    public int eventNumber;

    /// <summary>The shown cash reward; a capture also banks a tenth of it as level points.</summary>
    public int cashReward;

    public int cupReward;

    /// <summary>The cash actually paid into the wallet when the event is won.</summary>
    public int winCash;

    /// <summary>"TimeTrial", "Parkour", "StreetShow", "DriftExtreme" or "SpeedCamera".</summary>
    public string eventType = "";

    /// <summary>Seconds on the event's timer.</summary>
    public float time;

    /// <summary>Street show: smash points to reach; drift extreme: drift metres.</summary>
    public int requiredPointsToComplete;

    /// <summary>A drift extreme along checkpoints (no timer) instead of against the timer.</summary>
    public bool driftCheckpointMode;

    /// <summary>Time trial: laps to drive; 0 is one pass with no lap counter.</summary>
    public int lap;

    /// <summary>The stake, taken when the event starts.</summary>
    public int loseCash;

    /// <summary>The event's number as the keys and resource paths spell it.</summary>
    public string eventNo => eventNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>A speed camera's required speed, in the vehicle's km/h, lowered by every speed reduction the player bought for it.</summary>
public sealed class SpeedCameraKeeper : Behaviour
{
    /// <summary>The speed the camera asks for, as authored; lowered once when the camera wakes.</summary>
    public float requiredSpeed;

    protected override void Awake()
    {
        if (gameObject.GetComponent<EventProperties>() is not { } props)
        {
            return;
        }

        var reductions = Prefs.GetInt(LowerSpeedKey(props.eventNumber));
        requiredSpeed = FreeRoamRules.LoweredRequiredSpeed(requiredSpeed, reductions);
    }

    /// <summary>The stored count of speed reductions of camera <paramref name="eventNumber"/> in the player's current league.</summary>
    public static string LowerSpeedKey(int eventNumber) =>
        ProfileKeys.SpeedCameraLowerSpeed(TheManager.currentEventLevel(""), eventNumber);
}
