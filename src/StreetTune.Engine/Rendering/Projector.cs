using StreetTune.Engine.Core;
using System.Numerics;

namespace StreetTune.Engine.Rendering;

/// <summary>Projects its material onto the ground along its forward: blob shadows under cars, LED underglow.</summary>
/// <remarks>
/// The decal covers 2 × <see cref="orthographicSize"/> along the projector's up axis and
/// that times <see cref="aspectRatio"/> along its right axis, and lies where the forward
/// ray meets the ground plane at <see cref="groundHeight"/>, within the clip planes.
/// The material's "_MainTex" (or a soft round spot when none) is tinted by "_Color".
/// </remarks>
public sealed class Projector : Behaviour
{
    public float orthographicSize { get; set; } = 1f;

    public float aspectRatio { get; set; } = 1f;

    public float nearClipPlane { get; set; } = 0.1f;

    public float farClipPlane { get; set; } = 10f;

    public Material? material { get; set; }

    /// <summary>The height of the surface it falls on; the game can keep it on the road under a car.</summary>
    public float groundHeight { get; set; }

    /// <summary>Where the decal lies, its half extents along right and up (in world units), and false when it falls on nothing.</summary>
    public bool TryGetDecal(out Vector3 center, out Vector3 halfRight, out Vector3 halfUp)
    {
        var t = transform;
        var fwd = t.forward;
        var p = t.position;
        halfRight = t.right * (orthographicSize * aspectRatio);
        halfUp = t.up * orthographicSize;
        center = p;
        if (fwd.Y > -1e-3f)
        {
            return false;
        }

        var distance = (groundHeight - p.Y) / fwd.Y;
        if (distance < nearClipPlane || distance > farClipPlane)
        {
            return false;
        }

        center = p + (fwd * distance) + new Vector3(0f, 0.02f, 0f);
        return true;
    }

    protected override void OnEnable() => RenderRegistry.Add(RenderRegistry.For(world).projectors, this);

    protected override void OnDisable() => RenderRegistry.For(world).projectors.Remove(this);
}
