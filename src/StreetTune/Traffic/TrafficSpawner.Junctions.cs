// Taking turns at crossings: a car asks for the way when it nears the stop line and is the first on its lane,
// noting when it expects to reach the line. It gets the way shortly before it is due, once no car whose
// path crosses its own is in the crossing or holds the way, no such car is due at its line first, and its next
// lane has room. Of cars due together, the one coming from the right goes first.
using System.Numerics;

namespace StreetTune.Traffic;

public sealed partial class TrafficSpawner
{
    /// <summary>Arrivals closer together than this count as together, and the car on the right goes first (s).</summary>
    public const float TogetherSeconds = 1.5f;

    /// <summary>After standing this long, cars due together go strictly in order of arrival (never before cars in the crossing): no circle of cars each on another's right waits for ever (s).</summary>
    public const float StandoffSeconds = 4f;

    private void AskForTheWay(TrafficCar a, float now)
    {
        var junction = a.laneRef.toJunction;
        a.junctionState = TrafficJunctionState.Waiting;
        a.junctionId = junction;
        a.arrivalTime = now + (Math.Max(0f, a.toStopLine) / Math.Max(a.speed, 3f));
        a.waitedSeconds = 0f;
        a.clearAhead = false;
    }

    private void ResolveJunctions(float now, float dt)
    {
        for (var i = 0; i < _pool.Length; i++)
        {
            var a = _pool[i];
            if (!a.inUse || a.junctionState != TrafficJunctionState.Waiting)
            {
                continue;
            }

            if (a.speed < 0.5f)
            {
                a.waitedSeconds += dt;
            }

            // The way is given only shortly before the car is due, so cars due about together have all asked;
            // until then a car with nothing in its way keeps its speed, and takes the way once it could no
            // longer stop comfortably.
            a.clearAhead = MayGo(a);
            var mustCommit = a.toStopLine < 10f || a.toStopLine < 4f + (a.speed * a.speed / (2f * TrafficDriving.ComfortableBraking));
            if (a.clearAhead && (now >= a.arrivalTime - TogetherSeconds || mustCommit))
            {
                a.junctionState = TrafficJunctionState.Granted;
            }
        }
    }

    private bool MayGo(TrafficCar a)
    {
        var junction = a.junctionId;
        var centre = lanes!.Junction(junction).position;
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
                if ((holds || (b.junctionState == TrafficJunctionState.Waiting && IsDueBefore(b, a, centre))) && a.turnRef.Conflicts(b.turnRef))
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

    /// <summary>True when waiting car <paramref name="b"/> goes before waiting car <paramref name="a"/>.</summary>
    private static bool IsDueBefore(TrafficCar b, TrafficCar a, Vector3 centre)
    {
        var lead = a.arrivalTime - b.arrivalTime;
        if (lead > TogetherSeconds)
        {
            return true;
        }

        if (lead < -TogetherSeconds)
        {
            return false;
        }

        if (a.waitedSeconds < StandoffSeconds && b.waitedSeconds < StandoffSeconds)
        {
            var bOnRight = IsOnTheRightOf(b, a, centre);
            if (bOnRight != IsOnTheRightOf(a, b, centre))
            {
                return bOnRight;
            }
        }

        return lead > 0f || (lead == 0f && b.poolIndex < a.poolIndex);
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
