// Taking turns at crossings: a car asks for the way when it nears the stop line and is the first on its lane;
// it gets it once no car whose path crosses its own is in the crossing or holds the way, no such car asked
// before it, and its next lane has room. Cars arriving together give way to the one on their right.
using System.Numerics;

namespace StreetTune.Traffic;

public sealed partial class TrafficSpawner
{
    /// <summary>Arrivals closer together than this count as together, and the car on the right goes first (s).</summary>
    public const float TogetherSeconds = 1.5f;

    /// <summary>After waiting this long, a car stops giving way to earlier waiters (never to cars in the crossing), which ends any standoff (s).</summary>
    public const float StandoffSeconds = 12f;

    private void AskForTheWay(TrafficCar a, float now)
    {
        var junction = a.laneRef.toJunction;
        a.junctionState = TrafficJunctionState.Waiting;
        a.junctionId = junction;
        a.arrivalTime = now;
        a.waitedSeconds = 0f;
        var centre = lanes!.Junction(junction).position;
        for (var i = 0; i < _pool.Length; i++)
        {
            var b = _pool[i];
            if (b == a || !b.inUse || b.junctionId != junction || b.junctionState != TrafficJunctionState.Waiting
                || b.laneRef == a.laneRef || now - b.arrivalTime > TogetherSeconds || !a.turnRef.Conflicts(b.turnRef))
            {
                continue;
            }

            if (IsOnTheRightOf(a, b, centre) && a.arrivalTime >= b.arrivalTime)
            {
                a.arrivalTime = b.arrivalTime - 0.01f;
            }
        }
    }

    private void ResolveJunctions(float dt)
    {
        for (var i = 0; i < _pool.Length; i++)
        {
            var a = _pool[i];
            if (!a.inUse || a.junctionState != TrafficJunctionState.Waiting)
            {
                continue;
            }

            a.waitedSeconds += dt;
            if (MayGo(a))
            {
                a.junctionState = TrafficJunctionState.Granted;
            }
        }
    }

    private bool MayGo(TrafficCar a)
    {
        var junction = a.junctionId;
        for (var i = 0; i < _pool.Length; i++)
        {
            var b = _pool[i];
            if (b == a || !b.inUse)
            {
                continue;
            }

            if (b.junctionId == junction && b.laneRef != a.laneRef && b.junctionState != TrafficJunctionState.None)
            {
                var holds = b.inJunction || b.junctionState == TrafficJunctionState.Granted;
                var before = b.junctionState == TrafficJunctionState.Waiting && b.arrivalTime < a.arrivalTime && a.waitedSeconds < StandoffSeconds;
                if ((holds || before) && a.turnRef.Conflicts(b.turnRef))
                {
                    return false;
                }
            }

            // Do not enter the crossing without room to leave it.
            if (!b.inJunction && b.laneRef == a.nextRef && b.distance - b.halfLength - a.nextRef.entry < a.length + 1.5f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when <paramref name="a"/> comes from the right of <paramref name="b"/> (seen in b's driving direction).</summary>
    private static bool IsOnTheRightOf(TrafficCar a, TrafficCar b, Vector3 centre)
    {
        var fromCentre = a.turnRef.start - centre;
        fromCentre.Y = 0f;
        var bDirection = b.turnRef.start - b.laneRef.PointAt(b.laneRef.stop - 5f, out _);
        bDirection.Y = 0f;
        if (fromCentre.LengthSquared() < 1e-4f || bDirection.LengthSquared() < 1e-4f)
        {
            return false;
        }

        var bRight = Vector3.Cross(Vector3.UnitY, Vector3.Normalize(bDirection));
        return Vector3.Dot(Vector3.Normalize(fromCentre), bRight) > 0.3f;
    }
}
