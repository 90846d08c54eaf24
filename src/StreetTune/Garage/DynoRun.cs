using System.Numerics;
using StreetTune.Car;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Resources;
using StreetTune.Engine.Vehicles;

namespace StreetTune.Garage;

/// <summary>Measures a car on a private proving ground: the car template, its vehicle controller as the road sets it, flat out on the straight.</summary>
/// <remarks>
/// The run owns its own world, so it can work on any one thread at a time while the garage draws;
/// it reads nothing of the game state or the profile (the car's values come in a <see cref="DynoSetup"/>),
/// and only the controller, wheels and body of the car run (the car's game components are removed).
/// The world is kept between measurements so meshes are built once; every measurement uses a fresh
/// car from rest, so the same setup always gives the same figures.
/// </remarks>
public sealed class DynoRun : IDisposable
{
    /// <summary>Physics step of the measurement, seconds (the road's fixed step).</summary>
    public const float Step = 0.02f;

    /// <summary>Seconds the car stands on its wheels before the throttle opens.</summary>
    public const float SettleSeconds = 1f;

    /// <summary>Longest pull the top speed is looked for over, seconds.</summary>
    public const float MaxPullSeconds = 40f;

    /// <summary>The pull ends once the speed has grown less than this over <see cref="PlateauSeconds"/>, km/h.</summary>
    public const float PlateauGainKmh = 0.5f;

    public const float PlateauSeconds = 2f;

    // The straight runs along +z; the car is carried back before the far wall, keeping its speed.
    private const float StartZ = -900f;
    private const float WrapZ = 900f;

    // The proving ground: flat, 2 km square, in 200 m tiles so the wheels' rays stay cheap.
    private const float GroundHalfSize = 1000f;
    private const int GroundTiles = 10;

    private readonly GameWorld _world;
    private readonly DynoGameState _state = new();

    /// <param name="registerContent">Registers the car templates in the run's world (the game's car content).</param>
    public DynoRun(Action<ResourceRegistry> registerContent)
    {
        _world = new GameWorld(seed: 1);
        registerContent(_world.Resources);
        var ground = new GameObject(_world, "DynoGround");
        using (_world.BeginBuild())
        {
            FlatGround.Add(ground.transform, "Ground", GroundHalfSize, GroundTiles);
        }
    }

    /// <summary>Builds the car with the setup's levels, lets it settle, and pulls flat out: 0-100 km/h and top speed.</summary>
    /// <exception cref="InvalidOperationException">The build has no template, or no controller on it, for the car.</exception>
    public DynoResult Measure(DynoSetup setup)
    {
        _world.MakeCurrent();
        var template = _world.Resources.Load<Template>(CarResourcePaths.CarTemplate(setup.carId))
            ?? throw new InvalidOperationException($"No car template {CarResourcePaths.CarTemplate(setup.carId)} for the dyno.");
        var car = template.Instantiate(new Vector3(0f, 0.02f, StartZ), Quaternion.Identity);
        try
        {
            var vc = car.GetComponentInChildren<VehicleController>(true)
                ?? throw new InvalidOperationException($"The car {setup.carId} has no vehicle controller.");
            Prepare(car, vc, setup);
            Run(vc, SettleSeconds);
            return Pull(car, vc);
        }
        finally
        {
            _world.DestroyImmediate(car);
        }
    }

    public void Dispose() => _world.Dispose();

    /// <summary>The values the road pushes into the controller (the same rules), and the car's game components off.</summary>
    private void Prepare(GameObject car, VehicleController vc, DynoSetup setup)
    {
        foreach (var b in car.GetComponentsInChildren<Behaviour>(true))
        {
            // Contact handlers, flares and wheel visuals talk to the game's scenes; the dyno wants none of that.
            if (b.GetType().Assembly == typeof(DynoRun).Assembly)
            {
                b.enabled = false;
                _world.Destroy(b);
            }
        }

        _state.turboLevel = setup.turbo;
        vc.gameState = _state;
        vc.sounds = null;
        var upgraded = CarPerformanceRules.Upgraded(
            setup.stockTorque, setup.stockTopSpeed, setup.stockGearDelay, setup.engine, setup.transmission, setup.turbo, vc.turboMultiplier);
        var driven = CarPerformanceRules.Scaled(upgraded);
        vc.engineTorque = driven.engineTorque;
        vc.maxspeed = driven.maxSpeed;
        vc.gearShiftingDelay = driven.gearShiftDelay;
        vc.brakeTorque = Profile.TheManager.DrivenBrakeTorque;
        vc.useTurbo = true;
        vc.turboMultiplier = driven.turboStrength;
        vc.driveLayout = DriveLayout.AWD;
        vc.gasInput = 0f;
        vc.brakeInput = 0f;
        vc.steerInput = 0f;
    }

    private DynoResult Pull(GameObject car, VehicleController vc)
    {
        vc.gasInput = 1f;
        var zeroTo100 = float.PositiveInfinity;
        var top = 0f;
        var plateauSteps = (int)MathF.Round(PlateauSeconds / Step);
        var history = new float[plateauSteps];
        var steps = (int)MathF.Round(MaxPullSeconds / Step);
        for (var i = 0; i < steps; i++)
        {
            vc.gasInput = 1f;
            _world.Step(Step);
            var speed = vc.speed;
            if (speed >= 100f && float.IsPositiveInfinity(zeroTo100))
            {
                zeroTo100 = (i + 1) * Step;
            }

            top = MathF.Max(top, speed);
            var slot = i % plateauSteps;
            var before = history[slot];
            history[slot] = speed;
            if (i >= plateauSteps && !float.IsPositiveInfinity(zeroTo100) && speed - before < PlateauGainKmh)
            {
                break;
            }

            WrapAround(car);
        }

        return new DynoResult(zeroTo100, top);
    }

    private static void WrapAround(GameObject car)
    {
        var p = car.transform.position;
        if (p.Z > WrapZ)
        {
            car.transform.position = p with { Z = p.Z - (WrapZ - StartZ) };
        }
    }

    private void Run(VehicleController vc, float seconds)
    {
        var steps = (int)MathF.Round(seconds / Step);
        for (var i = 0; i < steps; i++)
        {
            vc.gasInput = 0f;
            _world.Step(Step);
        }
    }

    /// <summary>The road's game state as the dyno car sees it: driving, grip friction, the level's blow-off.</summary>
    private sealed class DynoGameState : IVehicleGameState
    {
        public int turboLevel;

        public int currentTurboLevel => turboLevel;

        public bool driftMode => false;

        public float maxNosTank => 100f;

        public bool menu => false;

        public float defaultRigidDrag => 0.1f;

        public float defMinFOV => 50f;

        public float defMaxFOV => 70f;

        public void DisableNosEffects()
        {
        }
    }
}
