using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Rendering;

/// <summary>A soft patch of light laid on the ground ahead of a lamp (a car's head lights), added over the lit picture.</summary>
/// <remarks>
/// Per-pixel spot lights reach only the few lamps nearest the camera, and the software path
/// skips them on most surfaces; the pool is one additive quad, so every car's head lights show
/// on the road. It lies at the height of the object's <see cref="BlobShadow"/> ground when it
/// has one.
/// </remarks>
public sealed class LightPool : Behaviour
{
    private BlobShadow? _ground;

    /// <summary>Half the pool's width (x) and length (z) in metres.</summary>
    public Vector2 halfSize { get; set; } = new(2f, 4.5f);

    /// <summary>Distance of the pool's centre ahead of the object.</summary>
    public float forwardOffset { get; set; } = 6f;

    /// <summary>Colour and strength (alpha) of the light.</summary>
    public ColorF color { get; set; } = new(1f, 0.93f, 0.78f, 0.45f);

    /// <summary>The pool's centre on the ground this frame.</summary>
    public Vector3 center
    {
        get
        {
            var fwd = transform.forward;
            fwd = new Vector3(fwd.X, 0f, fwd.Z);
            fwd = fwd.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(fwd);
            var c = transform.position + (fwd * forwardOffset);
            c.Y = _ground is { } g ? g.groundPoint.Y : transform.position.Y;
            return c;
        }
    }

    /// <summary>Strength this frame: none while the car is off the ground.</summary>
    public float strength => _ground is { } g ? color.a * Mathf.Clamp01(g.strength / MathF.Max(0.01f, g.darkness)) : color.a;

    protected override void OnEnable()
    {
        _ground = GetComponentInParent<BlobShadow>();
        RenderRegistry.Add(RenderRegistry.For(world).lightPools, this);
    }

    protected override void OnDisable() => RenderRegistry.For(world).lightPools.Remove(this);
}
