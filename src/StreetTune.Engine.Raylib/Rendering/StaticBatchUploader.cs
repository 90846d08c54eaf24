/*
 * Copies one cell's merged vertex lists into graphics meshes and later unloads them; StaticBatcher
 * calls both steps through the interface and owns each batch in between.
 */
using System.Runtime.InteropServices;
using StreetTune.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace StreetTune.Engine.Raylib.Rendering;

/// <summary>Turns merged cell geometry into drawable batches and frees them again.</summary>
internal interface IStaticBatchUploader
{
    StaticBatch Upload(StaticCellGeometry geometry);

    void Release(StaticBatch batch);
}

/// <summary>Uploads batches to the window's graphics device.</summary>
internal sealed class RaylibStaticBatchUploader : IStaticBatchUploader
{
    public static readonly RaylibStaticBatchUploader Instance = new();

    public StaticBatch Upload(StaticCellGeometry g)
    {
        var parts = MeshUploader.Build([.. g.positions], [.. g.normals], [.. g.uvs], [.. g.colors], [.. g.indices], false);
        // Positions are already in world space, so these bounds are too; the span reads the list's
        // own storage without copying.
        return new StaticBatch(g.material, parts, Bounds.FromPoints(CollectionsMarshal.AsSpan(g.positions)), g.triangles);
    }

    /// <summary>
    /// Call once per batch: its parts array still holds the unloaded meshes afterwards.
    /// </summary>
    public void Release(StaticBatch batch)
    {
        foreach (var part in batch.parts)
        {
            UnloadMesh(part);
        }
    }
}
