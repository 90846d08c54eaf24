using StreetTune.Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace StreetTune.Engine.Raylib.Rendering;

/// <summary>A mesh on the device: for each sub-mesh one or more raylib meshes of at most 65,535 vertices.</summary>
internal sealed class GpuMesh : GpuHandle
{
    public GpuMesh(RlMesh[][] parts) => this.parts = parts;

    public RlMesh[][] parts { get; private set; }

    private Raylib_cs.Color[] _colorScratch = [];

    /// <summary>Rewrites positions and colours of a dynamic single-part mesh whose size did not change.</summary>
    public bool TryUpdateInPlace(Mesh mesh)
    {
        if (parts.Length != 1 || parts[0].Length != 1 || parts[0][0].VertexCount != mesh.vertexCount)
        {
            return false;
        }

        var m = parts[0][0];
        Raylib_cs.Raylib.UpdateMeshBuffer(m, 0, new ReadOnlySpan<System.Numerics.Vector3>(mesh.vertices), 0);
        if (_colorScratch.Length != mesh.vertexCount)
        {
            _colorScratch = new Raylib_cs.Color[mesh.vertexCount];
        }

        var c = mesh.colors;
        for (var i = 0; i < c.Length && i < _colorScratch.Length; i++)
        {
            _colorScratch[i] = MeshUploader.ToColor(c[i]);
        }

        Raylib_cs.Raylib.UpdateMeshBuffer(m, 3, new ReadOnlySpan<Raylib_cs.Color>(_colorScratch), 0);
        uploadedVersion = mesh.version;
        return true;
    }

    public override void Release()
    {
        foreach (var list in parts)
        {
            foreach (var m in list)
            {
                Raylib_cs.Raylib.UnloadMesh(m);
            }
        }

        parts = [];
        uploadedVersion = -1;
    }
}
