// Which cars exist: spawning on free lane places around the player, despawning far away, and the next lane each car takes.
using System.Numerics;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;

namespace StreetTune.Traffic;

public sealed partial class TrafficSpawner
{
    // A spawn place needs this much free lane ahead and behind (m), and this much room all round.
    private const float FreeLaneAhead = 22f;
    private const float FreeLaneBehind = 12f;
    private const float FreeRoom = 9f;

    /// <summary>
    /// Runs before Spawn in each step, so a car released here can be placed again in the same step.
    /// Distances are flat, and with the default radii a car 200 m away stays if it is ahead but
    /// goes if it is behind, as 200 is over 170.
    /// </summary>
    private void Despawn()
    {
        for (var i = 0; i < _pool.Length; i++)
        {
            var car = _pool[i];
            if (!car.inUse)
            {
                continue;
            }

            var rel = car.position - _playerPosition;
            rel.Y = 0f;
            var d = rel.Length();
            var behind = Vector3.Dot(rel, _playerAhead) < 0f;
            // A NaN position fails both distance comparisons, so only the finite check gets such a
            // car back into the pool.
            if (d > despawnRadius || (behind && d > despawnBehindRadius) || !Mathf.IsFinite(car.position))
            {
                Release(car);
            }
        }
    }

    /// <summary>
    /// Each rejected place uses up an attempt, which bounds the work when few places are free. By
    /// default the first call gets 960 attempts from 20 m out, later ones 24 from 70 m.
    /// </summary>
    private void Spawn(int attempts, float minRadius)
    {
        var random = StreetTune.Replays.DriveRandom.Of(world);
        for (var a = 0; a < attempts && _aliveCount < targetCarCount; a++)
        {
            if (!lanes!.TryPickPlace(_playerPosition, spawnRadiusMax, random, out var lane, out var along))
            {
                continue;
            }

            var p = lane.PointAt(along, out _);
            var rel = p - _playerPosition;
            rel.Y = 0f;
            var d = rel.Length();
            if (d < minRadius || d > spawnRadiusMax)
            {
                continue;
            }

            // _playerAhead has length 1, so the dot product is d times the cosine of the angle off
            // the player's heading. Below -0.2 means more than about 101 degrees, so places level
            // with the player still get the full outer radius.
            if (Vector3.Dot(rel, _playerAhead) < -0.2f * d && d > spawnBehindRadius)
            {
                continue;
            }

            // TakeFromPool only finds a car and Activate marks it used, so nothing has to be
            // handed back when the place is taken.
            if (IsPlaceFree(lane, along, p) && TakeFromPool() is { } car)
            {
                Activate(car, lane, along);
            }
        }
    }

    private bool IsPlaceFree(TrafficLane lane, float along, Vector3 p)
    {
        for (var i = 0; i < _pool.Length; i++)
        {
            var other = _pool[i];
            if (!other.inUse)
            {
                continue;
            }

            // Distances run between car centres along the lane: for a place at 50 m, another car
            // between 38 m and 72 m blocks it.
            if (!other.inJunction && other.laneRef == lane && other.distance > along - FreeLaneBehind && other.distance < along + FreeLaneAhead)
            {
                return false;
            }

            // Catches what the lane test misses, such as cars on neighbouring lanes or inside a
            // junction.
            if (Vector3.DistanceSquared(other.position, p) < FreeRoom * FreeRoom)
            {
                return false;
            }
        }

        return true;
    }

    private TrafficCar? TakeFromPool()
    {
        for (var i = 0; i < _pool.Length; i++)
        {
            if (!_pool[i].inUse)
            {
                return _pool[i];
            }
        }

        return null;
    }

    /// <summary>Puts a car on a lane now, ignoring the spawn rings (for scripted scenes and tests); null when the pool is used up.</summary>
    /// <param name="next">The lane it takes after the junction ahead; picked as usual when null.</param>
    internal TrafficCar? SpawnAt(TrafficLane lane, float along, float speed, TrafficLane? next = null)
    {
        if (_pool.Length == 0 || TakeFromPool() is not { } car)
        {
            return null;
        }

        Activate(car, lane, along);
        // Must follow Activate, which sets its own starting speed and picks a next lane.
        car.speed = speed;
        if (next is not null)
        {
            car.nextRef = next;
            // nextRef and turnRef change together, because Advance drives the turn to its end and
            // then puts the car on nextRef.
            car.turnRef = lanes!.Turn(lane, next);
        }

        return car;
    }

    /// <summary>
    /// Overwrites what the pooled car's last drive left behind. The car must not be in use, or
    /// _aliveCount would count it twice.
    /// </summary>
    private void Activate(TrafficCar car, TrafficLane lane, float along)
    {
        var random = StreetTune.Replays.DriveRandom.Of(world);
        var roll = random.value;
        // Shares are 40% saloons, 30% hatches, 15% vans and 15% taxis; a roll of 0.75 gives a van.
        var kind = roll < 0.4f ? TrafficCarKind.Saloon : roll < 0.7f ? TrafficCarKind.Hatch : roll < 0.85f ? TrafficCarKind.Van : TrafficCarKind.Taxi;
        var paints = _bodyMeshes[(int)kind];
        var paint = random.Range(0, paints.Length);
        car.kind = kind;
        car.length = TrafficCarBodies.Length(kind);
        var go = car.gameObject;
        go.GetComponent<MeshRenderer>()!.mesh = paints[paint];
        car.brakeLights!.GetComponent<MeshRenderer>()!.mesh = _brakeLightMeshes[(int)kind];
        car.headlights!.GetComponent<MeshRenderer>()!.mesh = _headlightMeshes[(int)kind];
        // FollowTheSky switches lamps only when day or night changes, so a car starting in between
        // needs its lamps set here.
        car.headlights.SetActive(_night);
        for (var k = 0; k < car.boxes.Length; k++)
        {
            car.boxes[k].enabled = k == (int)kind;
        }

        car.desiredFactor = kind == TrafficCarKind.Van ? random.Range(0.8f, 0.95f) : random.Range(0.88f, 1.05f);
        car.laneRef = lane;
        car.distance = along;
        car.segment = 0;
        car.inJunction = false;
        car.turnDistance = 0f;
        car.junctionState = TrafficJunctionState.None;
        car.junctionId = -1;
        car.waitedSeconds = 0f;
        car.stalledSeconds = 0f;
        car.speed = lane.speedMetresPerSecond * car.desiredFactor * 0.7f;
        car.acceleration = 0f;
        car.braking = false;
        car.brakeLights.SetActive(false);
        // Needs laneRef set first, and gives the nextRef and turnRef that Drive reads even before
        // the junction.
        PlanNext(car);
        car.inUse = true;
        _aliveCount++;
        PlaceOnRoute(car);
        go.SetActive(true);
        // PlaceOnRoute skips the velocity while the body is not registered, so it is set again
        // once the object is active.
        if (car.body is { isRegistered: true } rb)
        {
            rb.velocity = car.forward * car.speed;
        }
    }

    /// <summary>
    /// Call once per car in use, as each call lowers _aliveCount.
    /// </summary>
    private void Release(TrafficCar car)
    {
        car.inUse = false;
        car.junctionState = TrafficJunctionState.None;
        car.junctionId = -1;
        car.inJunction = false;
        car.speed = 0f;
        car.gameObject.SetActive(false);
        _aliveCount--;
    }

    /// <summary>Picks the lane after the junction ahead; mostly keeps its place across the road.</summary>
    private void PlanNext(TrafficCar car)
    {
        var lane = car.laneRef;
        var ways = lane.successors;
        // Every lane needs at least one successor, or this throws. A single successor is taken
        // without drawing a random number.
        var pick = ways[0];
        if (ways.Length > 1)
        {
            var random = StreetTune.Replays.DriveRandom.Of(world);
            var keepShare = lanes!.Junction(lane.toJunction).isCrossing ? 0.7f : 0.92f;
            var mine = lanes.LaneIndexOnRoad(lane.id);
            var keeping = 0;
            for (var i = 0; i < ways.Length; i++)
            {
                if (lanes.LaneIndexOnRoad(ways[i]) == mine)
                {
                    keeping++;
                }
            }

            // The draw below can also land on a lane with the same index. With three ways at a
            // crossing and one of them matching, the car keeps its place with a chance of 0.7 +
            // 0.3 / 3 = 0.8.
            if (keeping > 0 && random.value < keepShare)
            {
                var k = random.Range(0, keeping);
                for (var i = 0; i < ways.Length; i++)
                {
                    // k counts down only on matching lanes, so k = 1 passes over the first match
                    // and takes the second.
                    if (lanes.LaneIndexOnRoad(ways[i]) == mine && k-- == 0)
                    {
                        pick = ways[i];
                        break;
                    }
                }
            }
            else
            {
                pick = ways[random.Range(0, ways.Length)];
            }
        }

        car.nextRef = lanes!.Lane(pick);
        car.turnRef = lanes.Turn(lane, car.nextRef);
    }
}
