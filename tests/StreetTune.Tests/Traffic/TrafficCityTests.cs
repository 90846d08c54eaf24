/*
 * Runs the traffic spawner on the city map around a player object that a script moves along the
 * road lanes. Apart from the template test, each test makes a CityWorld, then a ScriptedDrive,
 * then a spawner through Traffic; the order matters because the player is created in the current
 * world and the spawner follows its transform. Where the player moves, it is advanced before each
 * world step, so traffic reacts to its new place. Results are read from the spawner's car list,
 * which also holds pooled cars whose isAlive is false.
 */
using System.Numerics;
using StreetTune.Content.City;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Resources;
using StreetTune.Tests.Content.City;
using StreetTune.Traffic;

namespace StreetTune.Tests.Traffic;

/// <summary>Traffic on the real city map around a player driven along its roads by script.</summary>
[Collection(nameof(TrafficCityTests))]
public sealed class TrafficCityTests
{
    /// <summary>
    /// Goes through the registered template instead of TrafficSpawner.Create, and a tenth of a
    /// second must be enough to put out twenty cars.
    /// </summary>
    [Fact]
    public void SpawnerFromItsTemplate_UnderTheCar_FillsTheCityAroundIt()
    {
        using var city = new CityWorld();
        TrafficContent.Register(city.World.Resources);
        var car = new GameObject(city.World, "PlayerCar");
        car.transform.position = CityMapBuilder.StartPosition;

        var spawner = city.World.Resources.Load<Template>(TrafficContent.SpawnerPath)!.Instantiate(car.transform).GetComponent<TrafficSpawner>()!;
        city.RunFor(0.1f);

        Assert.True(spawner.AliveCount >= 20, $"{spawner.AliveCount} cars");
        Assert.NotNull(spawner.trafficCarsParent);
        Assert.False(spawner.trafficCarsParent.transform.IsChildOf(car.transform), "traffic cars would move with the player");
        Assert.All(spawner.cars.Where(c => c.isAlive), c => Assert.Equal(TrafficCar.Tag, c.gameObject.tag));
    }

    [Fact]
    public void PlayerDrivingTheHighway_AlwaysHasTwentyCarsAround_OldOnesGoAndNewOnesComeAhead()
    {
        using var city = new CityWorld();
        var drive = new ScriptedDrive(city.Map.roadNetwork, CityRoadKind.Highway, 25f);
        var spawner = Traffic(city, drive);
        city.RunFor(1f);
        // The cars present after the first second are the old ones, which must be gone from the
        // starting area by the end.
        var first = spawner.cars.Where(c => c.isAlive).ToHashSet();
        var start = drive.Player.transform.position;

        var fewest = int.MaxValue;
        // 60 s at 25 m/s is about 1500 m along the lanes, which leaves room for bends in the 1000
        // m straight-line check below.
        for (var t = 0f; t < 60f; t += CityWorld.Step)
        {
            drive.Advance(CityWorld.Step);
            city.World.Step(CityWorld.Step);
            fewest = Math.Min(fewest, spawner.AliveCount);
            foreach (var c in spawner.cars.Where(c => c.isAlive))
            {
                // The extra 30 m lets a car be somewhat past the despawn radius before it is taken
                // back.
                Assert.True(Vector3.Distance(c.position, drive.Player.transform.position) < spawner.despawnRadius + 30f, $"{c.name} was left {Vector3.Distance(c.position, drive.Player.transform.position):0} m behind");
            }
        }

        var player = drive.Player.transform.position;
        Assert.True(Vector3.Distance(start, player) > 1000f, "the scripted drive did not get far");
        Assert.True(fewest >= 20, $"only {fewest} cars at the emptiest moment");
        var alive = spawner.cars.Where(c => c.isAlive).ToList();
        // A pooled car may be put out again elsewhere, so finding an old object alive is fine; it
        // fails only if it is still within 100 m of the start.
        Assert.DoesNotContain(alive, c => first.Contains(c) && Vector3.Distance(c.position, start) < 100f);
        var ahead = alive.Count(c => Vector3.Dot(c.position - player, drive.Heading) > 0f);
        Assert.True(ahead >= alive.Count / 2, $"{ahead} of {alive.Count} cars ahead of the player");
    }

    [Fact]
    public void HidingTheTrafficCarsParent_HidesEveryCar_TakesThemOutOfPhysics_AndPausesThem()
    {
        using var city = new CityWorld();
        var drive = new ScriptedDrive(city.Map.roadNetwork, CityRoadKind.Street, 0f);
        var spawner = Traffic(city, drive);
        city.RunFor(2f);
        var alive = spawner.cars.Where(c => c.isAlive).ToList();
        // ToList takes the positions now, as values, so they can be compared after the cars have
        // been hidden and again after they resume.
        var where = alive.Select(c => c.transform.position).ToList();

        spawner.trafficCarsParent!.SetActive(false);
        city.RunFor(3f);

        Assert.All(alive, c =>
        {
            Assert.False(c.gameObject.activeInHierarchy);
            Assert.False(c.GetComponent<MeshRenderer>()!.isActiveAndEnabled);
            Assert.False(c.GetComponent<Rigidbody>()!.isRegistered);
        });
        // Exact equality: a hidden car must not move at all during the three seconds.
        Assert.Equal(where, alive.Select(c => c.transform.position));

        spawner.SetVisible(true);
        city.RunFor(2f);
        Assert.All(alive.Where(c => c.isAlive), c => Assert.True(c.GetComponent<Rigidbody>()!.isRegistered));
        // More than half must have moved over a metre in two seconds; the rest are allowed to
        // stand still.
        Assert.True(alive.Zip(where).Count(p => Vector3.Distance(p.First.transform.position, p.Second) > 1f) > alive.Count / 2, "traffic did not resume");
    }

    [Fact]
    public void AtNight_CarsDriveWithTheirLampsOn_AndPutThemOutAtDawn()
    {
        using var city = new CityWorld(hour: 23f);
        var drive = new ScriptedDrive(city.Map.roadNetwork, CityRoadKind.Street, 0f);
        var spawner = Traffic(city, drive);
        city.RunFor(0.5f);
        var alive = spawner.cars.Where(c => c.isAlive).ToList();
        Assert.All(alive, c => Assert.True(c.transform.Find("Headlights")!.gameObject.activeInHierarchy));

        city.Map.SetHour(9f);
        city.RunFor(0.1f);
        // Reads the list again instead of reusing alive, so cars put out since the hour changed
        // are checked too.
        Assert.All(spawner.cars.Where(c => c.isAlive), c => Assert.False(c.transform.Find("Headlights")!.gameObject.activeInHierarchy));
    }

    [Fact]
    public void SameSeed_GivesTheSameTraffic()
    {
        // Each call builds its own city, player and spawner. Positions are compared slot by slot
        // and exactly, so the order of the pool counts as well; a car not alive is entered as
        // zero, which keeps its leftover place out of the comparison.
        static List<Vector3> Run()
        {
            using var city = new CityWorld();
            var drive = new ScriptedDrive(city.Map.roadNetwork, CityRoadKind.Street, 12f);
            var spawner = Traffic(city, drive);
            for (var t = 0f; t < 20f; t += CityWorld.Step)
            {
                drive.Advance(CityWorld.Step);
                city.World.Step(CityWorld.Step);
            }

            return spawner.cars.Select(c => c.isAlive ? c.transform.position : Vector3.Zero).ToList();
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void LongSoak_WithAWanderingPlayer_KeepsTrafficFiniteAndFull()
    {
        using var city = new CityWorld();
        var drive = new ScriptedDrive(city.Map.roadNetwork, CityRoadKind.Street, 16f);
        var spawner = Traffic(city, drive);
        var fewest = int.MaxValue;

        // Five minutes of game time: the player wanders the streets, turning at random at each junction.
        for (var t = 0f; t < 300f; t += CityWorld.Step)
        {
            drive.Advance(CityWorld.Step);
            city.World.Step(CityWorld.Step);
            // The first second is left out of the minimum to give the spawner time to fill the
            // streets.
            if (t > 1f)
            {
                fewest = Math.Min(fewest, spawner.AliveCount);
            }

            // Pooled cars are checked too, since a non-finite value left in one could return with
            // it.
            foreach (var c in spawner.cars)
            {
                Assert.True(Mathf.IsFinite(c.transform.position) && Mathf.IsFinite(c.transform.rotation) && float.IsFinite(c.speed), $"{c.name} went non-finite at {t:0.00} s");
            }
        }

        Assert.True(fewest >= 20, $"only {fewest} cars at the emptiest moment");
    }

    /// <summary>
    /// Builds the lanes from the city's network and runs one step, so the spawner has been updated
    /// once before the test goes on. The player must already stand on its lane, which the
    /// ScriptedDrive constructor sees to.
    /// </summary>
    private static TrafficSpawner Traffic(CityWorld city, ScriptedDrive drive)
    {
        var spawner = TrafficSpawner.Create(city.World, drive.Player.transform, TrafficLanes.FromCity(city.Map.roadNetwork));
        city.World.Step(CityWorld.Step);
        return spawner;
    }

    /// <summary>A player object moved along the network's lanes at a fixed speed, taking a random way on at each junction.</summary>
    private sealed class ScriptedDrive
    {
        private readonly CityRoadNetwork _network;
        private readonly float _speed;
        /// <summary>
        /// The fixed seed makes the route the same on each run, which the same-seed test depends
        /// on.
        /// </summary>
        private readonly GameRandom _random = new(99);
        private CityLane _lane;
        private float _along;

        public ScriptedDrive(CityRoadNetwork network, CityRoadKind kind, float speed)
        {
            _network = network;
            _speed = speed;
            // Starts on the longest lane of the kind, which puts off the first junction. The
            // network must have at least one lane of that kind.
            _lane = network.lanes.Where(l => l.kind == kind).MaxBy(l => l.length)!;
            _along = 10f;
            Player = new GameObject(GameWorld.Current, "Player");
            // A move of zero only places and turns the player, so its position is valid before a
            // spawner is built around it.
            Advance(0f);
        }

        public GameObject Player { get; }

        public Vector3 Heading { get; private set; } = Vector3.UnitZ;

        public void Advance(float dt)
        {
            _along += _speed * dt;
            // A loop, because one move can pass several short lanes. The excess carries over: at
            // 48 m on a 50 m lane, a 5 m move ends 3 m into the next lane.
            while (_along > _lane.length)
            {
                _along -= _lane.length;
                var ways = _network.Successors(_lane).Where(l => l.kind != CityRoadKind.Dirt).ToList();
                // Dirt lanes are taken only when nothing else leads on. The lane needs at least
                // one successor, as First throws on an empty sequence.
                _lane = ways.Count > 0 ? ways[_random.Range(0, ways.Count)] : _network.Successors(_lane).First();
            }

            var p = _lane.PointAt(_along, out var dir);
            Heading = dir;
            Player.transform.SetPositionAndRotation(p + new Vector3(0f, 0.5f, 0f), Rotation.LookRotation(dir));
        }
    }
}
