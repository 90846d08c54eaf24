using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using StreetTune.Race;

namespace StreetTune.Cameras;

/// <summary>The lap race's driver's-eye camera: sits at the driver's head, turns with the car a little behind it, and widens its view with speed up to 50 degrees.</summary>
public sealed class DriverCam : Behaviour
{
    public const float MaxFieldOfView = 50f;

    public CarEngine? _car;
    public Transform? _target;
    public float _rotationalDamping = 15f;
    public float _virtualSensitivy = 1f;
    public Camera? _cam;
    public float _defaultFOV;

    protected override void Start()
    {
        if (_target is null)
        {
            return;
        }

        _cam = GetComponent<Camera>();
        transform.position = _target.position;
        _defaultFOV = _cam?.fieldOfView ?? 40f;
    }

    protected override void FixedUpdate()
    {
        if (_target is null)
        {
            return;
        }

        var factor = Mathf.Clamp01(_rotationalDamping * _virtualSensitivy * world.Time.fixedDeltaTime);
        transform.rotation = System.Numerics.Quaternion.Slerp(transform.rotation, _target.rotation, factor);
        if (_cam is not null)
        {
            _cam.fieldOfView = FieldOfView(_defaultFOV, _car?.CurrentSpeed ?? 0f);
        }
    }

    protected override void LateUpdate()
    {
        if (_target is not null)
        {
            transform.position = _target.position;
        }
    }

    /// <summary>The view angle at a speed in the car model's unit: the default plus the speed, at most 50.</summary>
    public static float FieldOfView(float defaultFov, float speed) => Math.Min(defaultFov + speed, MaxFieldOfView);
}
