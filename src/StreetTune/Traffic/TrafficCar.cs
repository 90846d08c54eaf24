using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;

namespace StreetTune.Traffic;

/// <summary>One traffic car: where it is on its lane or in a junction, how fast it goes and what it waits for.</summary>
/// <remarks>
/// A plain component: the <see cref="TrafficSpawner"/> that owns it drives every car in one pass per
/// physics step, so cars see each other in a fixed order. Cars are pooled: a despawned car is hidden
/// and reused. Speeds in m/s, distances in m.
/// </remarks>
public sealed class TrafficCar : Component, ICollisionReceiver
{
    /// <summary>The tag every traffic car carries; the player's trigger table has no row for it.</summary>
    public const string Tag = "trafficCar";

    /// <summary>A knock from a moving body faster than this stalls the car (m/s).</summary>
    public const float KnockSpeed = 3f;

    /// <summary>How long a knocked car stands (s).</summary>
    public const float KnockStallSeconds = 3f;

    internal TrafficLane laneRef = null!;
    internal TrafficLane nextRef = null!;
    internal TrafficTurn turnRef;
    internal int segment;
    internal float desiredFactor = 1f;
    internal float arrivalTime;
    internal float waitedSeconds;
    internal int junctionId = -1;
    internal Rigidbody? body;

    /// <summary>The car's box for each <see cref="TrafficCarKind"/>; only its own kind's is switched on.</summary>
    internal BoxCollider[] boxes = [];
    internal GameObject? brakeLights;
    internal GameObject? headlights;
    internal bool inUse;
    internal float stalledSeconds;

    // Perception of this step: the nearest thing ahead along the route, and from the look around.
    internal float routeGap;
    internal float routeLeaderSpeed;
    internal float coneGap;
    internal float coneLeaderSpeed;
    internal int coneLeader;
    internal bool routeLeaderOnLane;

    /// <summary>Where the player's car will cross this car's path ahead, bumper to bumper (m), or "no gap".</summary>
    internal float crossingGap;

    // Set while waiting when nothing at the crossing stands in the way: the car need not slow for its stop line.
    internal bool clearAhead;

    public TrafficCarKind kind { get; internal set; }

    /// <summary>Bumper to bumper (m).</summary>
    public float length { get; internal set; } = 4.5f;

    public TrafficLane lane => laneRef;

    /// <summary>The lane taken after the junction ahead.</summary>
    public TrafficLane nextLane => nextRef;

    /// <summary>How far the car's centre is along <see cref="lane"/> (m); meaningless while <see cref="inJunction"/>.</summary>
    public float distance { get; internal set; }

    /// <summary>True while crossing the junction between <see cref="lane"/> and <see cref="nextLane"/>.</summary>
    public bool inJunction { get; internal set; }

    /// <summary>How far along the junction path the car is (m).</summary>
    public float turnDistance { get; internal set; }

    public float speed { get; internal set; }

    public float acceleration { get; internal set; }

    public TrafficJunctionState junctionState { get; internal set; }

    /// <summary>True while the brake lights are lit.</summary>
    public bool braking { get; internal set; }

    /// <summary>Where the car is (road surface, under its centre).</summary>
    public Vector3 position { get; internal set; }

    /// <summary>The unit driving direction.</summary>
    public Vector3 forward { get; internal set; } = Vector3.UnitZ;

    /// <summary>Index in its spawner's pool.</summary>
    public int poolIndex { get; internal set; }

    /// <summary>True while the car drives; false while it waits in the pool.</summary>
    public bool isAlive => inUse;

    /// <summary>True while the car stands still with its hazard (brake) lights on.</summary>
    public bool stalled => stalledSeconds > 0f;

    /// <summary>Stops the car where it is for <paramref name="seconds"/> (a breakdown, a knock): cars behind queue or pass it by.</summary>
    public void Stall(float seconds) => stalledSeconds = Math.Max(stalledSeconds, seconds);

    /// <summary>A solid knock from a simulated body (the player's car, a thrown prop) stops the car for a moment.</summary>
    public void OnCollisionEnter(Collision collision)
    {
        if (collision.rigidbody is { isKinematic: false } && collision.relativeVelocity.LengthSquared() > KnockSpeed * KnockSpeed)
        {
            Stall(KnockStallSeconds);
        }
    }

    public void OnCollisionStay(Collision collision)
    {
    }

    internal float halfLength => length * 0.5f;

    /// <summary>Metres from the front bumper to the stop line of the lane (negative once past it).</summary>
    internal float toStopLine => laneRef.stop - (distance + halfLength);
}
