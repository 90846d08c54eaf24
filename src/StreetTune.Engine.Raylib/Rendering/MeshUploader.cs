using System.Numerics;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace StreetTune.Engine.Raylib.Rendering;

/// <summary>Turns engine geometry into raylib meshes: one per sub-mesh, split where 16-bit indices run out.</summary>
internal static class MeshUploader
{
    public const int MaxVertices = 65535;

    /// <summary>Makes sure the mesh's device copy matches its version.</summary>
    public static GpuMesh Ensure(Mesh mesh)
    {
        if (mesh.gpu is GpuMesh g && g.uploadedVersion == mesh.version)
        {
            return g;
        }

        if (mesh.dynamic && mesh.gpu is GpuMesh d && d.TryUpdateInPlace(mesh))
        {
            return d;
        }

        mesh.gpu?.Release();
        var parts = new RlMesh[mesh.subMeshCount][];
        for (var s = 0; s < mesh.subMeshCount; s++)
        {
            parts[s] = mesh.dynamic && mesh.subMeshCount == 1 && mesh.vertexCount <= MaxVertices
                ? [UploadInOrder(mesh)]
                : Build(mesh.vertices, mesh.normals, mesh.uv, mesh.colors, mesh.GetTriangles(s), mesh.dynamic);
        }

        var gpu = new GpuMesh(parts) { uploadedVersion = mesh.version };
        mesh.gpu = gpu;
        return gpu;
    }

    /// <summary>Uploads indexed geometry, compacting the vertices each chunk uses.</summary>
    public static RlMesh[] Build(Vector3[] positions, Vector3[] normals, Vector2[] uvs, ColorF[] colors, int[] indices, bool dynamic)
    {
        var result = new List<RlMesh>();
        var remap = new int[positions.Length];
        Array.Fill(remap, -1);
        var used = new List<int>();
        var local = new List<int>();
        for (var t = 0; t < indices.Length; t += 3)
        {
            // Start a new chunk when this triangle could overflow the current one.
            if (used.Count + 3 > MaxVertices)
            {
                result.Add(Upload(positions, normals, uvs, colors, used, local, dynamic));
                foreach (var u in used)
                {
                    remap[u] = -1;
                }

                used.Clear();
                local.Clear();
            }

            for (var k = 0; k < 3; k++)
            {
                var v = indices[t + k];
                if (remap[v] < 0)
                {
                    remap[v] = used.Count;
                    used.Add(v);
                }

                local.Add(remap[v]);
            }
        }

        if (local.Count > 0)
        {
            result.Add(Upload(positions, normals, uvs, colors, used, local, dynamic));
        }

        return [.. result];
    }

    /// <summary>Keeps the vertex order, so a dynamic mesh can later be updated buffer by buffer.</summary>
    private static RlMesh UploadInOrder(Mesh mesh)
    {
        var all = new List<int>(mesh.vertexCount);
        for (var i = 0; i < mesh.vertexCount; i++)
        {
            all.Add(i);
        }

        return Upload(mesh.vertices, mesh.normals, mesh.uv, mesh.colors, all, [.. mesh.triangles], true);
    }

    private static unsafe RlMesh Upload(Vector3[] positions, Vector3[] normals, Vector2[] uvs, ColorF[] colors, List<int> used, List<int> local, bool dynamic)
    {
        var m = new RlMesh(used.Count, local.Count / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        m.AllocIndices();
        var pv = m.VerticesAs<Vector3>();
        var pn = m.NormalsAs<Vector3>();
        var pt = m.TexCoordsAs<Vector2>();
        var pc = m.ColorsAs<Raylib_cs.Color>();
        var pi = m.IndicesAs<ushort>();
        for (var i = 0; i < used.Count; i++)
        {
            var v = used[i];
            pv[i] = positions[v];
            pn[i] = v < normals.Length ? normals[v] : Vector3.UnitY;
            pt[i] = v < uvs.Length ? uvs[v] : Vector2.Zero;
            pc[i] = v < colors.Length ? ToColor(colors[v]) : new Raylib_cs.Color(255, 255, 255, 255);
        }

        for (var i = 0; i < local.Count; i++)
        {
            pi[i] = (ushort)local[i];
        }

        UploadMesh(ref m, dynamic);
        if (!dynamic)
        {
            FreeCpuCopy(ref m);
        }

        return m;
    }

    /// <summary>
    /// Drops raylib's own copy of the vertices of a mesh that is never rewritten: drawing reads
    /// the uploaded buffers only, and on the software renderer those already live in the
    /// process's memory. The indices stay: raylib draws indexed only while it has them.
    /// </summary>
    private static unsafe void FreeCpuCopy(ref RlMesh m)
    {
        MemFree(m.Vertices);
        MemFree(m.Normals);
        MemFree(m.TexCoords);
        MemFree(m.Colors);
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.Colors = null;
    }

    public static Raylib_cs.Color ToColor(ColorF c) => new(
        (byte)Math.Clamp((int)((c.r * 255f) + 0.5f), 0, 255),
        (byte)Math.Clamp((int)((c.g * 255f) + 0.5f), 0, 255),
        (byte)Math.Clamp((int)((c.b * 255f) + 0.5f), 0, 255),
        (byte)Math.Clamp((int)((c.a * 255f) + 0.5f), 0, 255));
}
