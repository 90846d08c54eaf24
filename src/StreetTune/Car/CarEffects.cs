using System.Numerics;
using StreetTune.Controls;
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Vehicles;
using StreetTune.Profile;

namespace StreetTune.Car;

/// <summary>What the driven car leaves and throws: tyre smoke and skid marks while a wheel slides, dust off the road, sparks on scrapes, the NOS flame, head lights at dusk.</summary>
/// <remarks>
/// Sits on the car's root beside its <see cref="VehicleController"/>. A wheel counts as sliding
/// once its tyre slips past <see cref="SmokeSlip"/> (sideways in a drift or handbrake turn,
/// forwards in a burnout or a locked-wheel stop); smoke thickens with the slide. A wheel rolling on
/// loose ground (the map's <see cref="GroundSurfaces"/> say which) raises dust of the ground's
/// colour instead, thicker with speed and slip, and leaves no black mark. The particle
/// systems and the skid-mark ribbon are made once; nothing allocates per frame.
/// </remarks>
public sealed class CarEffects : Behaviour, ICollisionReceiver
{
    /// <summary>Tyre slip (either way) above which a wheel smokes and marks the road.</summary>
    public const float SmokeSlip = 0.25f;

    /// <summary>Below this speed (m/s) a slide leaves no mark, except a burnout spinning the wheel.</summary>
    private const float MarkSpeed = 1.5f;

    /// <summary>Speed (m/s) below which a wheel on loose ground raises no dust unless it spins.</summary>
    private const float DustSpeed = 2f;

    /// <summary>Relative speed (m/s) of a scrape that throws sparks.</summary>
    private const float SparkSpeed = 2.5f;

    private VehicleController? _car;
    private WheelCollider[] _wheels = [];
    private ParticleSystem[] _smoke = [];
    private int[] _lastMark = [];
    private float[] _smokeCarry = [];
    private ParticleSystem[] _dust = [];
    private float[] _dustCarry = [];
    private GroundSurface[] _dustSurface = [];
    private GroundSurfaces? _ground;
    private SkidMarks? _marks;
    private ParticleSystem? _flame;
    private ParticleSystem? _sparks;
    private Transform? _pipe;
    private TimeOfDaySky? _sky;
    private bool _wasNight;

    /// <summary>The ribbon of this car's skid marks.</summary>
    public SkidMarks? skidMarks => _marks;

    /// <summary>Smoke particles alive under every wheel.</summary>
    public int smokeParticles
    {
        get
        {
            var n = 0;
            foreach (var s in _smoke)
            {
                n += s.particleCount;
            }

            return n;
        }
    }

    /// <summary>Dust particles alive behind every wheel.</summary>
    public int dustParticles
    {
        get
        {
            var n = 0;
            foreach (var s in _dust)
            {
                n += s.particleCount;
            }

            return n;
        }
    }

    /// <summary>The NOS flame's particle system (its emission follows the boost).</summary>
    public ParticleSystem? nosFlame => _flame;

    /// <summary>Sparks from scrapes.</summary>
    public ParticleSystem? sparks => _sparks;

    protected override void Start()
    {
        _car = GetComponent<VehicleController>();
        _wheels = _car?.wheelColliders ?? [];
        _smoke = new ParticleSystem[_wheels.Length];
        _lastMark = new int[_wheels.Length];
        _smokeCarry = new float[_wheels.Length];
        for (var i = 0; i < _wheels.Length; i++)
        {
            var go = GameObject.Create("TyreSmoke" + i, null);
            var ps = ParticlePresets.TyreSmoke(go.AddComponent(new ParticleSystem(160)));
            ps.emissionEnabled = false;
            ps.startSpeed = 0.8f;
            ps.startSize = 0.55f;
            ps.endSizeMultiplier = 3.5f;
            ps.startLifetime = 1.6f;
            ps.startColor = new ColorF(0.86f, 0.86f, 0.88f, 0.38f);
            ps.Play();
            go.transform.rotation = Rotation.LookRotation(Vector3.UnitY, Vector3.UnitZ);
            _smoke[i] = ps;
            _lastMark[i] = -1;
        }

        _ground = world.FindObjectOfType<GroundSurfaces>();
        _dust = new ParticleSystem[_wheels.Length];
        _dustCarry = new float[_wheels.Length];
        _dustSurface = new GroundSurface[_wheels.Length];
        for (var i = 0; i < _wheels.Length; i++)
        {
            var go = GameObject.Create("Dust" + i, null);
            var ps = ParticlePresets.Dust(go.AddComponent(new ParticleSystem(240)));
            ps.emissionEnabled = false;
            ps.rateOverDistance = 0f;
            ps.Play();
            go.transform.rotation = Rotation.LookRotation(Vector3.UnitY, Vector3.UnitZ);
            _dust[i] = ps;
            _dustSurface[i] = GroundSurface.Paved;
        }

        var marks = GameObject.Create("SkidMarks", null);
        _marks = marks.AddComponent(new SkidMarks(2048));
        _marks.material = SkidMaterial();

        _pipe = GetComponentInChildren<ExhaustParticleSpawner>(true)?.transform;
        var flameGo = GameObject.Create("NosFlame", _pipe ?? transform);
        flameGo.transform.localPosition = _pipe is null ? new Vector3(0.4f, 0.35f, -2.1f) : Vector3.Zero;
        _flame = ParticlePresets.NosFlame(flameGo.AddComponent(new ParticleSystem(96)));
        _flame.startSize = 0.7f;
        _flame.endSizeMultiplier = 0.35f;
        _flame.startLifetime = 0.24f;
        _flame.startSpeed = 9f;
        _flame.rateOverTime = 140f;
        _flame.startColor = new ColorF(0.75f, 0.88f, 1f, 1f);
        _flame.endColor = new ColorF(0.35f, 0.45f, 1f, 0f);
        _flame.emissionEnabled = false;
        _flame.Play();

        var sparkGo = GameObject.Create("ScrapeSparks", null);
        _sparks = ParticlePresets.Sparks(sparkGo.AddComponent(new ParticleSystem(192)));
        _sparks.Play();
        _sparks.looping = true;
        _sparks.emissionEnabled = false;

        // The pool of light on the road goes on and off with the head-light object itself.
        if (TheManager.headLightsParent is { } lamps)
        {
            var poolGo = GameObject.Create("HeadLightPool", lamps.transform);
            poolGo.transform.SetPositionAndRotation(transform.position, transform.rotation);
            var pool = poolGo.AddComponent<LightPool>();
            pool.halfSize = new Vector2(3.2f, 8.5f);
            pool.forwardOffset = 10f;
            pool.color = new ColorF(1f, 0.93f, 0.78f, 0.6f);
        }

        _sky = world.FindObjectOfType<TimeOfDaySky>();
        _wasNight = _sky?.isNight ?? false;
        if (_wasNight)
        {
            HeadLightsOn();
        }
    }

    protected override void OnDestroy()
    {
        foreach (var s in _smoke)
        {
            if (s.alive)
            {
                world.Destroy(s.gameObject);
            }
        }

        foreach (var d in _dust)
        {
            if (d.alive)
            {
                world.Destroy(d.gameObject);
            }
        }

        if (_marks is { alive: true })
        {
            world.Destroy(_marks.gameObject);
        }

        if (_sparks is { alive: true })
        {
            world.Destroy(_sparks.gameObject);
        }
    }

    protected override void Update()
    {
        if (_car is null || !_car.enabled)
        {
            return;
        }

        var dt = world.Time.deltaTime;
        for (var i = 0; i < _wheels.Length; i++)
        {
            UpdateWheel(i, dt);
        }

        if (_flame is not null)
        {
            _flame.emissionEnabled = _car.boosting;
            _flame.emitterVelocity = _car.rigid?.velocity ?? Vector3.Zero;

            // Out of the pipe backwards, whichever way the pipe's own object faces.
            _flame.transform.rotation = Rotation.LookRotation(-transform.forward, transform.up);
        }

        // Head lights come on as dusk falls; the player may still switch them off.
        if (_sky is not null && _sky.isNight != _wasNight)
        {
            _wasNight = _sky.isNight;
            if (_wasNight)
            {
                HeadLightsOn();
            }
        }
    }

    private void UpdateWheel(int i, float dt)
    {
        var w = _wheels[i];
        if (!w.GetGroundHit(out var hit))
        {
            _lastMark[i] = -1;
            return;
        }

        var slip = SlideOf(hit.forwardSlip, hit.sidewaysSlip);
        var ground = _ground?.SurfaceAt(hit.point) ?? GroundSurface.Paved;
        if (GroundSurfaces.IsLoose(ground))
        {
            _lastMark[i] = -1;
            Dust(i, hit, ground, slip, dt);
            return;
        }

        var moving = _car!.speed / 3.6f > MarkSpeed || MathF.Abs(hit.forwardSlip) > 1f;
        if (slip < SmokeSlip || !moving)
        {
            _lastMark[i] = -1;
            return;
        }

        var strength = Mathf.Clamp01((slip - SmokeSlip) / 0.5f);
        if (_marks is not null)
        {
            _lastMark[i] = _marks.AddSkidMark(hit.point, hit.normal, 0.35f + (0.65f * strength), _lastMark[i]);
        }

        var smoke = _smoke[i];
        smoke.transform.position = hit.point + (hit.normal * 0.15f);
        _smokeCarry[i] += (8f + (30f * strength)) * dt;
        var whole = (int)_smokeCarry[i];
        _smokeCarry[i] -= whole;
        smoke.Emit(whole);
    }

    // Off the road the wheel throws up the ground itself: more the faster it rolls and the harder it slides or spins.
    private void Dust(int i, WheelHit hit, GroundSurface surface, float slip, float dt)
    {
        var speed = _car!.speed / 3.6f;
        var spinning = MathF.Abs(hit.forwardSlip) > 1f;
        if (speed < DustSpeed && !spinning)
        {
            return;
        }

        var ps = _dust[i];
        if (surface != _dustSurface[i])
        {
            _dustSurface[i] = surface;
            var c = GroundSurfaces.DustColor(surface);
            ps.startColor = c;
            ps.endColor = new ColorF(c.r * 1.08f, c.g * 1.08f, c.b * 1.08f, 0f);
        }

        var slide = Mathf.Clamp01(slip / 0.6f);
        ps.startSpeed = 1f + (speed * 0.08f) + (slide * 2f);
        ps.startSize = 0.8f + (speed * 0.015f) + (slide * 0.5f);
        ps.transform.position = hit.point + (hit.normal * 0.25f);
        _dustCarry[i] += ((MathF.Min(speed, 40f) * 1.5f) + (slide * 40f)) * dt;
        var whole = (int)_dustCarry[i];
        _dustCarry[i] -= whole;
        ps.Emit(whole);
    }

    /// <summary>How hard a tyre slides, from its forward and sideways slip (signs ignored).</summary>
    public static float SlideOf(float forwardSlip, float sidewaysSlip) =>
        MathF.Max(MathF.Abs(forwardSlip) * 0.6f, MathF.Abs(sidewaysSlip));

    public void OnCollisionEnter(Collision collision) => Scrape(collision);

    public void OnCollisionStay(Collision collision) => Scrape(collision);

    private void Scrape(Collision collision)
    {
        if (_sparks is null || collision.relativeVelocity.LengthSquared() < SparkSpeed * SparkSpeed)
        {
            return;
        }

        // Sparks only off hard things: not off loose props that fly away.
        if (collision.rigidbody is { isKinematic: false })
        {
            return;
        }

        _sparks.transform.position = collision.point;
        _sparks.transform.rotation = Rotation.LookRotation(collision.normal, MathF.Abs(collision.normal.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY);
        _sparks.Emit(3);
    }

    /// <summary>Dark rubber with soft edges and tread grooves across the mark, the same all along it.</summary>
    private static Material SkidMaterial()
    {
        const int W = 32;
        const int H = 4;
        var tread = new Texture(W, H) { repeat = true };
        for (var x = 0; x < W; x++)
        {
            var u = (x + 0.5f) / W;
            var edge = Mathf.Clamp01(MathF.Min(u, 1f - u) * 6f);
            var groove = (x % 8) is 3 or 4 ? 0.55f : 1f;
            for (var y = 0; y < H; y++)
            {
                tread.SetPixel(x, y, new ColorF(1f, 1f, 1f, edge * groove));
            }
        }

        tread.Apply();
        return new Material(ShaderKind.Decal, "SkidMarks") { color = new ColorF(0.06f, 0.06f, 0.065f, 0.75f), mainTexture = tread };
    }

    private void HeadLightsOn()
    {
        var controls = world.FindObjectOfType<DrivingControls>();
        if (controls is { headLightsOn: false })
        {
            controls.EnableHeadLights();
        }
    }
}
