using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Vehicles;

/// <summary>The car camera rig: follows a target from behind and above, widening its view with speed.</summary>
/// <remarks>
/// Moves its own transform in LateUpdate and exposes <see cref="fieldOfView"/> in degrees for the
/// renderer's camera. Distances in metres, speeds in km/h. In chase mode it places itself in world
/// space wherever it is parented, so leaving a mounted view needs no re-parenting.
/// </remarks>
public sealed class ChaseCamera : Behaviour
{
    private float _yaw;
    private float _height;
    private bool _placed;
    private bool _grounded = true;
    private float _shake;

    // The shake has its own sequence, so switching it on or off never shifts the game's random draws.
    private readonly GameRandom _shakeRandom = new(17);

    /// <summary>The object followed (the car's child "c").</summary>
    public Transform? target;

    /// <summary>The car whose speed widens the view; optional.</summary>
    public VehicleController? vehicle;

    public float distance = 6f;

    public float height = 2f;

    /// <summary>How fast the camera swings round behind the target, per second.</summary>
    public float rotationDamping = 3f;

    /// <summary>How fast the camera's height follows, per second.</summary>
    public float heightDamping = 2f;

    /// <summary>Field of view at rest, in degrees.</summary>
    public float minimumFOV = 50f;

    /// <summary>Field of view at <see cref="fovSpeed"/> and above, in degrees.</summary>
    public float maximumFOV = 70f;

    /// <summary>Speed in km/h at which the view is widest.</summary>
    public float fovSpeed = 200f;

    /// <summary>Whether the camera shakes at speed; the game switches it off.</summary>
    public bool useShake = true;

    /// <summary>Largest shake offset in metres, reached at <see cref="fovSpeed"/>.</summary>
    public float shakeAmount = 0.04f;

    public ChaseCameraMode mode { get; private set; } = ChaseCameraMode.Chase;

    /// <summary>The field of view for the renderer's camera, in degrees.</summary>
    public float fieldOfView { get; private set; } = 50f;

    /// <summary>What the camera was last told about the car touching the ground.</summary>
    public bool targetGrounded => _grounded;

    /// <summary>Switches between chase and mounted mode.</summary>
    public void ChangeMode(ChaseCameraMode newMode)
    {
        mode = newMode;
        _placed = false;
    }

    /// <summary>Chase mode from any other.</summary>
    public void ChangeToChase() => ChangeMode(ChaseCameraMode.Chase);

    /// <summary>Mounted (first person) mode: the camera stays put in its parent anchor.</summary>
    public void SetMounted() => ChangeMode(ChaseCameraMode.Mounted);

    /// <summary>Told by the car's contact handler whether all its wheels are down; airborne, the camera holds its heading.</summary>
    public void SetGrounded(bool grounded) => _grounded = grounded;

    /// <summary>Stops the shake until <see cref="useShake"/> is set again.</summary>
    public void DisableShake()
    {
        useShake = false;
        _shake = 0f;
    }

    protected override void LateUpdate() => Follow(world.Time.deltaTime);

    /// <summary>Moves the camera one frame of <paramref name="dt"/> seconds; called by LateUpdate.</summary>
    public void Follow(float dt)
    {
        var speedKmh = vehicle?.speed ?? 0f;
        var wide = Mathf.Clamp01(speedKmh / Math.Max(1f, fovSpeed));
        var fovTarget = Mathf.LerpUnclamped(minimumFOV, maximumFOV, wide);
        fieldOfView = Mathf.Lerp(fieldOfView, fovTarget, dt * 5f);
        if (mode != ChaseCameraMode.Chase || target is null)
        {
            return;
        }

        var forward = target.forward;
        var wantedYaw = MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;
        var wantedHeight = target.position.Y + height;
        if (!_placed)
        {
            _yaw = wantedYaw;
            _height = wantedHeight;
            _placed = true;
        }
        else
        {
            // In the air the car may tumble; the camera keeps its heading until it lands.
            if (_grounded)
            {
                _yaw = Mathf.LerpAngle(_yaw, wantedYaw, rotationDamping * dt);
            }

            _height = Mathf.Lerp(_height, wantedHeight, heightDamping * dt);
        }

        var back = new Vector3(MathF.Sin(_yaw * Mathf.Deg2Rad), 0f, MathF.Cos(_yaw * Mathf.Deg2Rad));
        var position = target.position - (back * distance);
        position.Y = _height;
        if (useShake)
        {
            _shake = shakeAmount * wide;
            position += new Vector3(_shakeRandom.Range(-1f, 1f), _shakeRandom.Range(-1f, 1f), 0f) * _shake;
        }

        transform.position = position;
        transform.LookAt(target.position + (Vector3.UnitY * (height * 0.3f)));
    }
}
