// The traffic package's component: keeps a pool of traffic cars alive around the player, spawning
// ahead and despawning far behind, and drives them all once per physics step.
using System.Numerics;
using Microsoft.Extensions.Logging;
using StreetTune.Content.City;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Resources;

namespace StreetTune.Traffic;

/// <summary>Spawns traffic cars on the city's lanes around the player, drives them, and removes them once far behind.</summary>
/// <remarks>
/// Made from the template "Misc/TrafficSpawner" as a child of the player's car, so its own position is
/// the player's. The cars live under <see cref="trafficCarsParent"/>, a root object of their own:
/// hiding it hides every car, takes them out of physics and pauses traffic until it is shown again.
/// The lanes come from <see cref="lanes"/> when set before the first update, else from the scene's
/// <see cref="CityMap"/>. Work per step is allocation-free; cars are pooled and made at start.
/// Randomness comes from the drive's <see cref="StreetTune.Replays.DriveRandom"/>, so a seed gives the same traffic (and a replay meets it again).
/// </remarks>
public sealed partial class TrafficSpawner : Behaviour
{
    public const string CarsParentName = "TrafficCars";

    /// <summary>How many cars the spawner keeps alive around the player.</summary>
    public int targetCarCount = 24;

    /// <summary>New cars appear between these distances from the player (m); behind the player only up to <see cref="spawnBehindRadius"/>.</summary>
    public float spawnRadiusMin = 70f;
    public float spawnRadiusMax = 220f;
    public float spawnBehindRadius = 140f;

    /// <summary>Cars further than this from the player are removed (m); behind the player already beyond <see cref="despawnBehindRadius"/>.</summary>
    public float despawnRadius = 280f;
    public float despawnBehindRadius = 170f;

    /// <summary>Places tried per step while cars are missing.</summary>
    public int spawnAttemptsPerStep = 24;

    /// <summary>The parent of every traffic car; the driving scene shows and hides it.</summary>
    public GameObject? trafficCarsParent;

    /// <summary>The lanes to drive; found from the scene's city map at start when not set.</summary>
    public TrafficLanes? lanes;

    /// <summary>Whom traffic gathers around; this object (the car it sits under) when not set.</summary>
    public Transform? player;

    private TrafficCar[] _pool = [];
    private Mesh?[][] _bodyMeshes = [];
    private Mesh?[] _brakeLightMeshes = [];
    private Mesh?[] _headlightMeshes = [];
    private TimeOfDaySky? _sky;
    private bool _night;
    private int _aliveCount;
    private bool _filled;
    private bool _hasPlayerSample;
    private Vector3 _playerPosition;
    private Vector3 _playerVelocity;
    private Vector3 _playerAhead = Vector3.UnitZ;

    /// <summary>How many traffic cars drive right now.</summary>
    public int AliveCount => _aliveCount;

    /// <summary>Every pooled car, alive or waiting; see <see cref="TrafficCar.isAlive"/>.</summary>
    public IReadOnlyList<TrafficCar> cars => _pool;

    /// <summary>True while the traffic cars are shown.</summary>
    public bool visible => trafficCarsParent is { activeSelf: true };

    /// <summary>Makes the spawner from its template under <paramref name="player"/>'s object, driving <paramref name="lanes"/>.</summary>
    public static TrafficSpawner Create(GameWorld world, Transform player, TrafficLanes lanes)
    {
        var template = world.Resources.Load<Template>(TrafficContent.SpawnerPath);
        if (template is null)
        {
            TrafficContent.Register(world.Resources);
            template = world.Resources.Load<Template>(TrafficContent.SpawnerPath)!;
        }

        var spawner = template.Instantiate(player).GetComponent<TrafficSpawner>()!;
        spawner.lanes = lanes;
        return spawner;
    }

    /// <summary>Shows or hides every traffic car.</summary>
    public void SetVisible(bool show) => trafficCarsParent?.SetActive(show);

    protected override void Awake()
    {
        trafficCarsParent ??= new GameObject(world, CarsParentName);
    }

    protected override void Start()
    {
        TrafficCarBodies.Register(world.Resources);
        if (lanes is null && world.FindObjectOfType<CityMap>(true) is { roadNetwork: { } network })
        {
            lanes = TrafficLanes.FromCity(network);
        }

        if (lanes is null || lanes.spawnPlaceCount == 0)
        {
            world.CreateLogger(nameof(TrafficSpawner)).LogWarning("No traffic lanes in this scene; traffic stays empty.");
            enabled = false;
            return;
        }

        _sky = world.FindObjectOfType<TimeOfDaySky>(true);
        _night = _sky is { isNight: true };
        BuildPool(targetCarCount + 6);
    }

    protected override void FixedUpdate() => Simulate(world.Time.fixedDeltaTime, world.Time.fixedTime);

    /// <summary>One step of traffic: follow the player, despawn, spawn, look, take turns at crossings, move.</summary>
    /// <param name="dt">Step length (s).</param>
    /// <param name="now">Game time at the step (s), for the order of arrivals at crossings.</param>
    internal void Simulate(float dt, float now)
    {
        if (lanes is null || trafficCarsParent is null || !trafficCarsParent.activeInHierarchy || _pool.Length == 0)
        {
            return;
        }

        SamplePlayer(dt);
        FollowTheSky();
        Despawn();
        Spawn(_filled ? spawnAttemptsPerStep : 40 * targetCarCount, _filled ? spawnRadiusMin : 20f);
        _filled = true;
        Perceive(now);
        ResolveJunctions(now, dt);
        Move(dt);
    }

    protected override void OnDestroy()
    {
        if (trafficCarsParent is { destroyed: false } parent)
        {
            world.Destroy(parent);
        }
    }

    private void SamplePlayer(float dt)
    {
        var p = (player ?? transform).position;
        if (_hasPlayerSample)
        {
            var v = (p - _playerPosition) / dt;
            _playerVelocity = v.LengthSquared() < 80f * 80f ? v : Vector3.Zero;
        }

        _hasPlayerSample = true;
        _playerPosition = p;
        var flat = new Vector3(_playerVelocity.X, 0f, _playerVelocity.Z);
        if (flat.LengthSquared() > 4f)
        {
            _playerAhead = Vector3.Normalize(flat);
        }
        else
        {
            var f = (player ?? transform).forward;
            f.Y = 0f;
            if (f.LengthSquared() > 1e-4f)
            {
                _playerAhead = Vector3.Normalize(f);
            }
        }
    }

    /// <summary>Lamps on at night, off by day.</summary>
    private void FollowTheSky()
    {
        var night = _sky is { isNight: true };
        if (night == _night)
        {
            return;
        }

        _night = night;
        for (var i = 0; i < _pool.Length; i++)
        {
            _pool[i].headlights!.SetActive(night);
        }
    }

    /// <summary>Switches a new pooled car on and off once with each of its boxes, so its physics body and every shape exist before the drive.</summary>
    private static void MakeBodyAndShapes(TrafficCar car)
    {
        var go = car.gameObject;
        for (var k = 0; k < car.boxes.Length; k++)
        {
            for (var j = 0; j < car.boxes.Length; j++)
            {
                car.boxes[j].enabled = j == k;
            }

            go.SetActive(true);
            go.SetActive(false);
        }
    }

    private void BuildPool(int size)
    {
        var material = world.Resources.Load<Material>(TrafficCarBodies.BodyMaterialPath);
        var brakeMaterial = world.Resources.Load<Material>(TrafficCarBodies.BrakeLightMaterialPath);
        var headlightMaterial = world.Resources.Load<Material>(TrafficCarBodies.HeadlightMaterialPath);
        var kinds = Enum.GetValues<TrafficCarKind>();
        _bodyMeshes = new Mesh?[kinds.Length][];
        _brakeLightMeshes = new Mesh?[kinds.Length];
        _headlightMeshes = new Mesh?[kinds.Length];
        foreach (var kind in kinds)
        {
            var paints = TrafficCarBodies.Paints[kind];
            _bodyMeshes[(int)kind] = new Mesh?[paints.Length];
            for (var p = 0; p < paints.Length; p++)
            {
                _bodyMeshes[(int)kind][p] = world.Resources.Load<Mesh>(TrafficCarBodies.BodyMeshPath(kind, p));
            }

            _brakeLightMeshes[(int)kind] = world.Resources.Load<Mesh>(TrafficCarBodies.BrakeLightMeshPath(kind));
            _headlightMeshes[(int)kind] = world.Resources.Load<Mesh>(TrafficCarBodies.HeadlightMeshPath(kind));
        }

        _pool = new TrafficCar[size];
        for (var i = 0; i < size; i++)
        {
            var go = GameObject.Create("TrafficCar" + i, trafficCarsParent!.transform);
            go.SetActive(false);
            go.tag = TrafficCar.Tag;
            var car = go.AddComponent<TrafficCar>();
            car.poolIndex = i;
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.sharedMaterial = material;
            var rb = go.AddComponent<Rigidbody>();
            rb.isKinematic = true;
            rb.useGravity = false;
            rb.mass = 1300f;
            rb.keepBodyWhenDisabled = true;

            // One box per shape of car, sized once: a reused car switches boxes instead of building new shapes.
            car.boxes = new BoxCollider[kinds.Length];
            foreach (var kind in kinds)
            {
                var box = go.AddComponent<BoxCollider>();
                var wh = TrafficCarBodies.WidthHeight(kind);
                box.size = new Vector3(wh.X, wh.Y - 0.3f, TrafficCarBodies.Length(kind));
                box.center = new Vector3(0f, 0.3f + ((wh.Y - 0.3f) * 0.5f), 0f);
                box.enabled = false;
                car.boxes[(int)kind] = box;
            }

            go.AddComponent<BlobShadow>().halfSize = new Vector2(1.05f, 2.45f);
            car.body = rb;
            var lights = GameObject.Create("BrakeLights", go.transform);
            lights.tag = TrafficCar.Tag;
            lights.AddComponent<MeshRenderer>().sharedMaterial = brakeMaterial;
            lights.SetActive(false);
            car.brakeLights = lights;
            var lamps = GameObject.Create("Headlights", go.transform);
            lamps.tag = TrafficCar.Tag;
            lamps.AddComponent<MeshRenderer>().sharedMaterial = headlightMaterial;
            lamps.AddComponent<LightPool>().color = new ColorF(1f, 0.93f, 0.78f, 0.3f);
            lamps.SetActive(false);
            car.headlights = lamps;
            _pool[i] = car;
            MakeBodyAndShapes(car);
        }
    }
}
