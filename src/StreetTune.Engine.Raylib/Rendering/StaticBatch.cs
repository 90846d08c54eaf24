using StreetTune.Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace StreetTune.Engine.Raylib.Rendering;

/// <summary>Static geometry of one material in one cell of the world, merged into world-space meshes.</summary>
internal sealed class StaticBatch(Material material, RlMesh[] parts, Bounds bounds, int triangles)
{
    public Material material { get; } = material;

    public RlMesh[] parts { get; } = parts;

    public Bounds bounds { get; } = bounds;

    public int triangles { get; } = triangles;
}
