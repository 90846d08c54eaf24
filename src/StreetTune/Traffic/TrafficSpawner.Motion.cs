// Moving the cars: the acceleration each car chooses, the hard limits that keep it off the car ahead and
// behind an unsettled stop line, the walk along lane, junction path and next lane, and the car's pose.
using System.Numerics;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Traffic;

public sealed partial class TrafficSpawner
{
    /// <summary>The least bumper-to-bumper gap a car ever closes to (m).</summary>
    public const float NeverCloserThan = 0.5f;

    private void Move(float dt)
    {
        for (var i = 0; i < _pool.Length; i++)
        {
            var a = _pool[i];
            if (a.inUse)
            {
                Drive(a, dt);
            }
        }
    }

    private void Drive(TrafficCar a, float dt)
    {
        var laneSpeed = (a.inJunction ? a.nextRef : a.laneRef).speedMetresPerSecond * a.desiredFactor;
        var turnSpeed = TrafficDriving.TurnSpeed(laneSpeed, a.turnRef.angle);
        var desired = a.inJunction
            ? turnSpeed
            : Math.Min(laneSpeed, TrafficDriving.SpeedToReach(turnSpeed, a.laneRef.stop - a.distance));

        var gap = a.routeGap;
        var leaderSpeed = a.routeLeaderSpeed;
        if (a.coneGap < gap)
        {
            gap = a.coneGap;
            leaderSpeed = a.coneLeaderSpeed;
        }

        // Slowing for the player's car about to cut across, as for a stopped car there.
        if (a.crossingGap < gap)
        {
            gap = a.crossingGap;
            leaderSpeed = 0f;
        }

        var limit = float.MaxValue;
        if (a.routeGap < TrafficDriving.NoGap)
        {
            limit = a.routeGap - NeverCloserThan;
        }

        if (a.coneGap < TrafficDriving.NoGap)
        {
            limit = Math.Min(limit, a.coneGap - NeverCloserThan);
        }

        if (!a.inJunction && a.junctionState != TrafficJunctionState.Granted && lanes!.Junction(a.laneRef.toJunction).isCrossing)
        {
            // Slow for the stop line only when the crossing is not clear or the car has not asked yet, but
            // never pass it without the way.
            var toLine = a.toStopLine;
            var slowForLine = a.junctionState == TrafficJunctionState.Waiting
                ? !a.clearAhead
                : toLine < TrafficDriving.ApproachDistance(a.speed);
            if (slowForLine && toLine < gap)
            {
                gap = toLine;
                leaderSpeed = 0f;
            }

            limit = Math.Min(limit, toLine);
        }

        var wanted = TrafficDriving.Acceleration(a.speed, desired, gap, leaderSpeed);
        var v = Math.Max(0f, a.speed + (wanted * dt));
        if (a.stalledSeconds > 0f)
        {
            a.stalledSeconds -= dt;
            v = 0f;
        }

        var step = v * dt;
        var room = Math.Max(0f, limit);
        if (step > room)
        {
            step = room;
            v = step / dt;
        }

        a.acceleration = (v - a.speed) / dt;
        a.speed = v;
        Advance(a, step);
        a.braking = a.acceleration < -0.4f || a.speed < 0.3f;
        if (a.brakeLights!.activeSelf != a.braking)
        {
            a.brakeLights.SetActive(a.braking);
        }

        PlaceOnRoute(a);
    }

    private void Advance(TrafficCar a, float step)
    {
        for (var guard = 0; guard < 4 && step > 0f; guard++)
        {
            if (!a.inJunction)
            {
                var along = a.distance + step;
                if (along < a.laneRef.stop)
                {
                    a.distance = along;
                    return;
                }

                step = along - a.laneRef.stop;
                a.distance = a.laneRef.stop;
                a.inJunction = true;
                a.turnDistance = 0f;
                if (a.junctionId < 0)
                {
                    // A junction without turns: note it, so cars behind and around know where this car is.
                    a.junctionId = a.laneRef.toJunction;
                }

                continue;
            }

            var t = a.turnDistance + step;
            if (t < a.turnRef.length)
            {
                a.turnDistance = t;
                return;
            }

            step = t - a.turnRef.length;
            a.laneRef = a.nextRef;
            a.distance = a.laneRef.entry;
            a.segment = 0;
            a.inJunction = false;
            a.turnDistance = 0f;
            a.junctionState = TrafficJunctionState.None;
            a.junctionId = -1;
            a.waitedSeconds = 0f;
            PlanNext(a);
        }
    }

    private void PlaceOnRoute(TrafficCar a)
    {
        Vector3 p;
        Vector3 dir;
        if (a.inJunction)
        {
            p = a.turnRef.PointAt(a.turnDistance, out dir);
        }
        else
        {
            var segment = a.segment;
            p = a.laneRef.PointAt(a.distance, ref segment, out dir);
            a.segment = segment;
        }

        var flat = new Vector3(dir.X, 0f, dir.Z);
        if (flat.LengthSquared() < 1e-6f || !Mathf.IsFinite(p))
        {
            return;
        }

        a.position = p;
        a.forward = Vector3.Normalize(flat);
        a.transform.SetPositionAndRotation(p, Rotation.LookRotation(a.forward));
        if (a.body is { isRegistered: true } rb)
        {
            rb.velocity = a.forward * a.speed;
        }
    }
}
