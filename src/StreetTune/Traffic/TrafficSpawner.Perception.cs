// What each car sees ahead: the nearest car along its own route (lane, junction path, next lane), in a
// narrow look-ahead box in front of it any car crossing a junction or heading its way and the player's car,
// and where the player's car, driving across, will cut its path in the next few seconds.
using System.Numerics;

namespace StreetTune.Traffic;

public sealed partial class TrafficSpawner
{
    /// <summary>The player's car as an obstacle: its length (m) and the index that stands for it.</summary>
    private const float PlayerLength = 4.6f;
    private const int PlayerIndex = -2;

    private const float RouteLookAhead = 200f;
    private const float ConeHalfWidth = 1.9f;

    /// <summary>How far ahead in time a car watches the player's car cutting across its path (s).</summary>
    private const float CrossingHorizon = 3f;

    /// <summary>Room a car leaves before the point where the player's car will cross (m).</summary>
    private const float CrossingMargin = 1.5f;

    /// <summary>Slowest sideways speed that counts as driving across rather than drifting along (m/s).</summary>
    private const float CrossingMinSpeed = 0.8f;

    private void Perceive(float now)
    {
        for (var i = 0; i < _pool.Length; i++)
        {
            var a = _pool[i];
            if (a.inUse)
            {
                LookAhead(a);
            }
        }

        // Two cars that each see the other in their look-ahead box (crossing paths, a merge) would wait for
        // each other for ever: the one earlier in the pool goes on and the other waits.
        for (var i = 0; i < _pool.Length; i++)
        {
            var a = _pool[i];
            if (a.inUse && a.coneLeader >= 0 && _pool[a.coneLeader].coneLeader == i && i < a.coneLeader)
            {
                a.coneGap = TrafficDriving.NoGap;
            }
        }

        for (var i = 0; i < _pool.Length; i++)
        {
            var a = _pool[i];
            if (a.inUse && !a.inJunction && a.junctionState == TrafficJunctionState.None && !a.routeLeaderOnLane
                && lanes!.Junction(a.laneRef.toJunction).isCrossing && a.toStopLine < TrafficDriving.ApproachDistance(a.speed))
            {
                AskForTheWay(a, now);
            }
        }
    }

    private void LookAhead(TrafficCar a)
    {
        a.routeGap = TrafficDriving.NoGap;
        a.routeLeaderSpeed = 0f;
        a.routeLeaderOnLane = false;
        a.coneGap = TrafficDriving.NoGap;
        a.coneLeaderSpeed = 0f;
        a.coneLeader = -1;
        a.crossingGap = TrafficDriving.NoGap;
        var fwd = new Vector3(a.forward.X, 0f, a.forward.Z);
        var right = Vector3.Cross(Vector3.UnitY, fwd);
        var coneRange = Math.Min(60f, 8f + (a.speed * 2.5f));
        for (var k = 0; k < _pool.Length; k++)
        {
            var b = _pool[k];
            if (!b.inUse || b == a)
            {
                continue;
            }

            var along = RouteDistance(a, b);
            if (along < TrafficDriving.NoGap)
            {
                var gap = along - a.halfLength - b.halfLength;
                if (gap < a.routeGap)
                {
                    a.routeGap = gap;
                    a.routeLeaderSpeed = b.speed;
                    a.routeLeaderOnLane = !a.inJunction && !b.inJunction && b.laneRef == a.laneRef;
                }

                continue;
            }

            // A car on a lane that points another way (oncoming, or waiting at another arm of a crossing) is
            // never in this car's way: lanes do not cross, and the crossing rules keep turning paths apart.
            if (b.inJunction || Vector3.Dot(b.forward, a.forward) > 0.5f)
            {
                ConeCheck(a, fwd, right, coneRange, b.position, b.forward * b.speed, b.halfLength, k);
            }
        }

        ConeCheck(a, fwd, right, coneRange, _playerPosition, _playerVelocity, PlayerLength * 0.5f, PlayerIndex);
        CrossingCheck(a, fwd, right, coneRange, _playerPosition, _playerVelocity, PlayerLength * 0.5f);
    }

    /// <summary>Yields to a car driving across this car's path: where it will enter the path ahead, unless this car is past that point before it arrives.</summary>
    /// <remarks>
    /// The look-ahead box only sees what is already in front; a car coming from the side at speed is
    /// in front only once it is too late to stop. Straight lines are enough over a few seconds.
    /// </remarks>
    private static void CrossingCheck(TrafficCar a, Vector3 fwd, Vector3 right, float range, Vector3 otherPosition, Vector3 otherVelocity, float otherHalfLength)
    {
        var rel = otherPosition - a.position;
        if (MathF.Abs(rel.Y) > 3f)
        {
            return;
        }

        var lateral = Vector3.Dot(rel, right);
        var lateralSpeed = Vector3.Dot(otherVelocity, right);
        var band = ConeHalfWidth + otherHalfLength;
        if (MathF.Abs(lateral) <= ConeHalfWidth || lateral * lateralSpeed >= 0f || MathF.Abs(lateralSpeed) < CrossingMinSpeed)
        {
            return;
        }

        // The other car's body is in this car's path from tIn to tOut.
        var across = MathF.Abs(lateralSpeed);
        var tIn = (MathF.Abs(lateral) - band) / across;
        var tOut = (MathF.Abs(lateral) + band) / across;
        if (tIn > CrossingHorizon)
        {
            return;
        }

        var along = Vector3.Dot(rel, fwd) + (Vector3.Dot(otherVelocity, fwd) * Math.Max(0f, tIn));
        var gap = along - a.halfLength - ConeHalfWidth - CrossingMargin;
        if (along <= 0f || gap > range)
        {
            return;
        }

        // Clear of the crossing point, tail and all, before the other car gets there: no need to wait.
        var speed = Math.Max(a.speed, 0.1f);
        var clearedAt = (along + a.halfLength + ConeHalfWidth) / speed;
        if (clearedAt < tIn && tIn > 0f)
        {
            return;
        }

        if (tOut > 0f && gap < a.crossingGap)
        {
            a.crossingGap = Math.Max(gap, 0f);
        }
    }

    private static void ConeCheck(TrafficCar a, Vector3 fwd, Vector3 right, float range, Vector3 otherPosition, Vector3 otherVelocity, float otherHalfLength, int index)
    {
        var rel = otherPosition - a.position;
        if (MathF.Abs(rel.Y) > 3f)
        {
            return;
        }

        rel.Y = 0f;
        var along = Vector3.Dot(rel, fwd);
        if (along <= 0f || along > range + otherHalfLength || MathF.Abs(Vector3.Dot(rel, right)) > ConeHalfWidth)
        {
            return;
        }

        var gap = along - a.halfLength - otherHalfLength;
        if (gap < a.coneGap)
        {
            a.coneGap = gap;
            a.coneLeaderSpeed = Math.Max(0f, Vector3.Dot(otherVelocity, fwd));
            a.coneLeader = index;
        }
    }

    /// <summary>Centre-to-centre distance from <paramref name="a"/> forward along its route to <paramref name="b"/>, or <see cref="TrafficDriving.NoGap"/> when b is not on it.</summary>
    private static float RouteDistance(TrafficCar a, TrafficCar b)
    {
        float d;
        if (!a.inJunction)
        {
            var toStop = a.laneRef.stop - a.distance;
            if (!b.inJunction && b.laneRef == a.laneRef)
            {
                d = b.distance > a.distance ? b.distance - a.distance : TrafficDriving.NoGap;
            }
            else if (b.inJunction && b.laneRef == a.laneRef)
            {
                d = toStop + b.turnDistance;
            }
            else if (!b.inJunction && b.laneRef == a.nextRef)
            {
                d = toStop + a.turnRef.length + (b.distance - a.nextRef.entry);
            }
            else
            {
                d = TrafficDriving.NoGap;
            }
        }
        else if (b.inJunction && b.laneRef == a.laneRef)
        {
            d = b.turnDistance > a.turnDistance ? b.turnDistance - a.turnDistance : TrafficDriving.NoGap;
        }
        else if (!b.inJunction && b.laneRef == a.nextRef)
        {
            d = a.turnRef.length - a.turnDistance + (b.distance - a.nextRef.entry);
        }
        else
        {
            d = TrafficDriving.NoGap;
        }

        return d < RouteLookAhead ? d : TrafficDriving.NoGap;
    }
}
