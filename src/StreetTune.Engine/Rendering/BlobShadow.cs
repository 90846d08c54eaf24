using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;

namespace StreetTune.Engine.Rendering;

/// <summary>A soft dark oval on the ground under an object: the contact shadow drawn where sun shadows are off.</summary>
/// <remarks>
/// A moving object (one with a <see cref="Rigidbody"/>) finds the ground under itself with one
/// ray a frame, so the oval stays on the road over kerbs and ramps and fades as it leaves the
/// ground; a still prop keeps the ground it stood on when enabled. The ray is cast when the
/// frame's oval is first asked for (by the renderer, after every update of the frame), so a city
/// full of shadows costs nothing per frame until they are drawn, and a headless run casts none.
/// </remarks>
public sealed class BlobShadow : Behaviour
{
    /// <summary>Reach of the ground ray below the object's origin, and the height at which the shadow is gone.</summary>
    private const float Reach = 3f;

    private Rigidbody? _body;

    // The world's physics, looked up once: it lives as long as the world (which disposes it).
    private PhysicsWorld? _physics;
    private bool _pinned;
    private Vector3 _lastRayFrom = new(float.NaN);
    private int _groundFrame = -1;
    private Vector3 _groundPoint;
    private Vector3 _groundNormal = Vector3.UnitY;
    private float _strength;

    /// <summary>Half the oval's width (x) and length (z) in metres, in the object's own axes.</summary>
    public Vector2 halfSize { get; set; } = new(1f, 2.2f);

    /// <summary>Shift of the oval's centre along the object's forward axis.</summary>
    public float forwardOffset { get; set; }

    /// <summary>Darkness right under the object, 0..1.</summary>
    public float darkness { get; set; } = 0.6f;

    /// <summary>Where the oval lies this frame.</summary>
    public Vector3 groundPoint
    {
        get
        {
            FindGround();
            return _groundPoint;
        }
    }

    public Vector3 groundNormal
    {
        get
        {
            FindGround();
            return _groundNormal;
        }
    }

    /// <summary>The oval's long axis on the ground (the object's forward unless pinned).</summary>
    public Vector3 heading => _pinned ? _pinnedHeading : transform.forward;

    private Vector3 _pinnedHeading = Vector3.UnitZ;

    /// <summary>Darkness this frame: full on the ground, fading with height, 0 with no ground below.</summary>
    public float strength
    {
        get
        {
            FindGround();
            return _strength;
        }
    }

    /// <summary>Fixes the oval on flat ground at a point, for scenery that never moves; many can share one object.</summary>
    public void Pin(Vector3 point, Vector3 forward)
    {
        _pinned = true;
        _groundPoint = point;
        _pinnedHeading = forward;
        _strength = darkness;
    }

    protected override void OnEnable()
    {
        _body = _pinned ? null : GetComponentInParent<Rigidbody>();
        if (!_pinned)
        {
            _groundFrame = world.Time.frameCount;
            _groundPoint = transform.position;
            _groundNormal = Vector3.UnitY;
            _strength = darkness;
        }

        RenderRegistry.Add(RenderRegistry.For(world).blobShadows, this);
    }

    protected override void OnDisable() => RenderRegistry.For(world).blobShadows.Remove(this);

    private void FindGround()
    {
        if (_body is not { } body || world.Time.frameCount == _groundFrame)
        {
            return;
        }

        // A body at rest (a prop nobody hit) keeps the ground it found.
        _groundFrame = world.Time.frameCount;
        var from = transform.position + (Vector3.UnitY * 0.5f);
        if (Vector3.DistanceSquared(from, _lastRayFrom) < 1e-4f)
        {
            return;
        }

        _lastRayFrom = from;
        if ((_physics ??= PhysicsWorld.For(world)).Raycast(from, -Vector3.UnitY, Reach + 0.5f, body, out var hit))
        {
            _groundPoint = hit.point;
            _groundNormal = hit.normal;
            var height = MathF.Max(0f, hit.distance - 0.5f);
            _strength = darkness * MathF.Max(0f, 1f - (height / Reach));
        }
        else
        {
            _strength = 0f;
        }
    }
}
