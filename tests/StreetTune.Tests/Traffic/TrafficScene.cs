using System.Numerics;
using StreetTune.Content.City;
using StreetTune.Engine.Core;
using StreetTune.Tests.Fixtures;
using StreetTune.Traffic;

namespace StreetTune.Tests.Traffic;

/// <summary>A headless world with a small road network, a player object and a traffic spawner under it; frames of 0.02 s.</summary>
/// <remarks>With no target car count the spawner places no cars of its own and removes none: the test places them.</remarks>
internal sealed class TrafficScene : IDisposable
{
    public const float Frame = 0.02f;

    public TrafficScene(CityRoadNetwork network, int targetCars, Vector3 playerAt, int seed = 7)
    {
        World = new GameWorld(seed);
        Steps = new WorldStepper(World, Frame);
        network.Finish();
        Network = network;
        Lanes = TrafficLanes.FromCity(network);
        Player = new GameObject(World, "Player");
        Player.transform.position = playerAt;
        Spawner = TrafficSpawner.Create(World, Player.transform, Lanes);
        Spawner.targetCarCount = targetCars;
        if (targetCars == 0)
        {
            // Scripted scenes place their own cars and keep them however far they drive.
            Spawner.despawnRadius = Spawner.despawnBehindRadius = 5000f;
        }
        Step();
    }

    public GameWorld World { get; }

    public WorldStepper Steps { get; }

    public CityRoadNetwork Network { get; }

    public TrafficLanes Lanes { get; }

    public GameObject Player { get; }

    public TrafficSpawner Spawner { get; }

    public IEnumerable<TrafficCar> Alive => Spawner.cars.Where(c => c.isAlive);

    /// <summary>One north-south road 1 km long, one lane each way at 50 km/h.</summary>
    public static CityRoadNetwork StraightRoad()
    {
        var n = new CityRoadNetwork();
        n.AddRoad("Straight", CityRoadKind.Street, RoadPath.Line(new Vector3(0, 0, -500), new Vector3(0, 0, 500)), 8f, 1, 3.5f, 50f);
        return n;
    }

    /// <summary>Four 200 m arms meeting at a crossing at the origin, one lane each way at 50 km/h.</summary>
    public static CityRoadNetwork PlusCrossing()
    {
        var n = new CityRoadNetwork();
        n.AddRoad("North", CityRoadKind.Street, RoadPath.Line(Vector3.Zero, new Vector3(0, 0, 200)), 10f, 1, 3.5f, 50f);
        n.AddRoad("South", CityRoadKind.Street, RoadPath.Line(Vector3.Zero, new Vector3(0, 0, -200)), 10f, 1, 3.5f, 50f);
        n.AddRoad("East", CityRoadKind.Street, RoadPath.Line(Vector3.Zero, new Vector3(200, 0, 0)), 10f, 1, 3.5f, 50f);
        n.AddRoad("West", CityRoadKind.Street, RoadPath.Line(Vector3.Zero, new Vector3(-200, 0, 0)), 10f, 1, 3.5f, 50f);
        return n;
    }

    /// <summary>A 5 x 5 grid of crossings 120 m apart around the origin, two lanes each way at 50 km/h.</summary>
    public static CityRoadNetwork Grid()
    {
        var n = new CityRoadNetwork();
        const float step = 120f;
        for (var a = -2; a <= 2; a++)
        {
            for (var b = -2; b < 2; b++)
            {
                n.AddRoad($"EW{a}_{b}", CityRoadKind.Street, [new Vector3(b * step, 0, a * step), new Vector3((b + 1) * step, 0, a * step)], 14f, 2, 3.5f, 50f);
                n.AddRoad($"NS{a}_{b}", CityRoadKind.Street, [new Vector3(a * step, 0, b * step), new Vector3(a * step, 0, (b + 1) * step)], 14f, 2, 3.5f, 50f);
            }
        }

        return n;
    }

    /// <summary>The lane that leaves <paramref name="from"/> heading towards <paramref name="towards"/>.</summary>
    public TrafficLane LaneFrom(Vector3 from, Vector3 towards) => Lanes.lanes
        .Where(l => Vector3.Distance(Lanes.Junction(l.fromJunction).position, from) < 1f)
        .MinBy(l => Vector3.Distance(Lanes.Junction(l.toJunction).position, towards))!;

    public void Step(int frames = 1) => Steps.Step(frames);

    public void RunFor(float seconds, Action? eachFrame = null) => Steps.RunFor(seconds, eachFrame);

    public void Dispose() => World.Dispose();
}
