// Moving and animated world pieces: platforms sliding back and forth, swinging hammers, spinning objects
// and objects that remove themselves after a while.
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Tweening;

namespace StreetTune.Driving;

/// <summary>Slides its object from where it stands to there + <see cref="moveDistance"/> and back, for ever.</summary>
/// <remarks>
/// Solid, so it moves in fixed steps as the physics does: where it stands at a step follows the
/// game's fixed clock alone, whatever the frame rate, and a replay meets it where the drive did.
/// </remarks>
public sealed class PlatformMover : Behaviour
{
    public Vector3 moveDistance;

    /// <summary>Each way takes this times 1.5 seconds.</summary>
    public float movingTime = 2f;

    private Vector3 _from;
    private int _steps;

    protected override void Start() => _from = transform.localPosition;

    protected override void FixedUpdate()
    {
        _steps++;
        var k = FixedClockSwing.Progress(_steps * world.Time.fixedDeltaTime, movingTime * 1.5f, Ease.CubicInOut);
        transform.localPosition = Vector3.Lerp(_from, _from + moveDistance, k);
    }
}

/// <summary>Swings its object to <see cref="rotateZ"/> degrees about z over 3 s and back, for ever.</summary>
/// <remarks>Solid, so it swings in fixed steps, as <see cref="PlatformMover"/> slides.</remarks>
public sealed class HammerMover : Behaviour
{
    private const float SwingSeconds = 3f;

    public float rotateZ = 60f;

    private Quaternion _from;
    private Quaternion _to;
    private int _steps;

    protected override void Start()
    {
        var e = transform.localEulerAngles;
        _from = transform.localRotation;
        _to = Rotation.Euler(new Vector3(e.X, e.Y, rotateZ));
    }

    protected override void FixedUpdate()
    {
        _steps++;
        var k = FixedClockSwing.Progress(_steps * world.Time.fixedDeltaTime, SwingSeconds, Ease.QuadInOut);
        transform.localRotation = Quaternion.Slerp(_from, _to, k);
    }
}

/// <summary>How far along a back-and-forth swing of <c>seconds</c> each way a piece is after <c>elapsed</c> seconds, eased: 0 at the start, 1 at the far end.</summary>
internal static class FixedClockSwing
{
    public static float Progress(float elapsed, float seconds, Ease ease) =>
        seconds <= 0f ? 1f : Math.Clamp(Easing.Evaluate(ease, Mathf.PingPong(elapsed, seconds) / seconds), 0f, 1f);
}

/// <summary>Turns its object by <see cref="rot_speed"/> degrees per second, about its own axes or the world's.</summary>
public sealed class RotateSceneObject : Behaviour
{
    public Vector3 rot_speed;
    public bool local = true;
    public bool useUnscaledTime;

    protected override void LateUpdate()
    {
        var dt = useUnscaledTime ? world.Time.unscaledDeltaTime : world.Time.deltaTime;
        if (dt > 0f)
        {
            transform.Rotate(rot_speed * dt, inWorldSpace: !local);
        }
    }
}

/// <summary>Removes its object <see cref="time"/> seconds after it was made (an effect that has played out).</summary>
public sealed class TimedDestroyer : Behaviour
{
    public float time = 3f;

    protected override void Start() => world.Destroy(gameObject, time);
}

/// <summary>Turns its object to face the gameplay camera every frame (event and camera icons).</summary>
public sealed class EventIconRotator : Behaviour
{
    private Facing? _facing;

    /// <summary>Sets what every icon of <paramref name="world"/> faces; the driving scene sets it as it starts.</summary>
    public static void Face(GameWorld world, Transform? target) => FacingOf(world).target = target;

    protected override void Awake() => _facing = FacingOf(world);

    protected override void LateUpdate()
    {
        if (_facing?.target is { } t && !t.gameObject.destroyed)
        {
            var away = transform.position + (transform.position - t.position);
            transform.LookAt(away with { Y = transform.position.Y });
        }
    }

    private static Facing FacingOf(GameWorld world)
    {
        if (world.GetService<Facing>() is { } facing)
        {
            return facing;
        }

        facing = new Facing();
        world.SetService(facing);
        return facing;
    }

    /// <summary>The world's one target of every icon: a world service, so a new world starts with none.</summary>
    private sealed class Facing
    {
        public Transform? target;
    }
}

/// <summary>While it exists, pushes the car along its own heading every physics step (a speed-boost strip).</summary>
public sealed class SpeedBooster : Behaviour
{
    /// <summary>The push, N.</summary>
    public const float Force = 50000f;

    public Engine.Physics.Rigidbody? carRigidbody;

    protected override void FixedUpdate()
    {
        if (carRigidbody is { destroyed: false } body)
        {
            body.AddRelativeForce(new Vector3(0f, 0f, Force));
        }
    }
}

/// <summary>An arrow above the car that points at a target; it follows the car after it moved.</summary>
public sealed class NavArrow : Behaviour
{
    public Transform? target;
    public Transform? carTransform;
    public Vector3 above = new(0f, 2.4f, 0f);

    protected override void LateUpdate()
    {
        if (carTransform is null || carTransform.gameObject.destroyed)
        {
            return;
        }

        transform.position = carTransform.position + above;
        if (target is { } t && !t.gameObject.destroyed)
        {
            var look = t.position with { Y = transform.position.Y };
            if (Vector3.DistanceSquared(look, transform.position) > 0.01f)
            {
                transform.LookAt(look);
            }
        }
    }
}
