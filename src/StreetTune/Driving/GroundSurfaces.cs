using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Driving;

/// <summary>The map's answer to "what is the ground here?": sits on the map's root, so it leaves with the scene.</summary>
/// <remarks>
/// The ground's colliders are plain slabs (one box carries the road and the grass beside it), so
/// the surface comes from the map's own layout rather than from the physics. Answers must be cheap
/// and allocation-free: the driven car asks for each wheel every frame.
/// </remarks>
public abstract class GroundSurfaces : Component
{
    /// <summary>The surface at a point of the world (height ignored).</summary>
    public abstract GroundSurface SurfaceAt(Vector3 point);

    /// <summary>Whether the surface throws dust up under a rolling wheel.</summary>
    public static bool IsLoose(GroundSurface s) => s != GroundSurface.Paved;

    /// <summary>The colour of the dust a surface raises: its ground's colour, lightened and dried, as dust looks in the air.</summary>
    public static ColorF DustColor(GroundSurface s) => s switch
    {
        GroundSurface.Grass => new ColorF(0.66f, 0.63f, 0.46f, 0.6f),
        GroundSurface.Dirt => new ColorF(0.8f, 0.68f, 0.5f, 0.6f),
        GroundSurface.Gravel => new ColorF(0.86f, 0.8f, 0.66f, 0.65f),
        GroundSurface.Sand => new ColorF(0.9f, 0.84f, 0.68f, 0.65f),
        _ => new ColorF(0.6f, 0.6f, 0.6f, 0f),
    };
}
