/*
 * Totals the managed bytes of the assets reachable from a world's objects. Of makes an instance
 * and walks each root and its children depth first, handing renderers, audio sources and mesh
 * colliders to their own tallies. Sets compared by reference make a shared mesh, texture or clip
 * count once, while collider bytes and the object count grow with every one met.
 */
using StreetTune.Engine.Audio;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Rendering;

namespace StreetTune.Bench;

/// <summary>What the scene's assets hold in managed memory: meshes' arrays, textures' pixels, sounds' samples, colliders' triangles.</summary>
internal sealed class AssetMemory
{
    private readonly HashSet<Mesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Texture> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioClip> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Material> _materials = new(ReferenceEqualityComparer.Instance);

    public long meshBytes { get; private set; }

    /// <summary>
    /// A share of meshBytes, not an addition to it. For a mesh used by several renderers, the first
    /// one the walk meets decides whether it counts here.
    /// </summary>
    public long staticMeshBytes { get; private set; }

    public int meshCount => _meshes.Count;

    public long uploadedMeshBytes { get; private set; }

    public long textureBytes { get; private set; }

    public int textureCount => _textures.Count;

    public long audioBytes { get; private set; }

    public int clipCount => _clips.Count;

    public long colliderBytes { get; private set; }

    public int objects { get; private set; }

    /// <summary>Walks every object of the world, shown or hidden.</summary>
    public static AssetMemory Of(GameWorld world)
    {
        var a = new AssetMemory();
        foreach (var root in world.Roots)
        {
            a.Walk(root.transform);
        }

        return a;
    }

    private static long BytesOf(Mesh m)
    {
        // The long factors keep the products out of int range limits. With 100 vertices, normals
        // and uvs, no colours and one submesh of 150 indices, this gives 1200 + 1200 + 800 + 600 =
        // 3800 bytes.
        long n = (m.vertices.Length * 12L) + (m.normals.Length * 12L) + (m.uv.Length * 8L) + (m.colors.Length * (long)System.Runtime.CompilerServices.Unsafe.SizeOf<ColorF>());
        for (var s = 0; s < m.subMeshCount; s++)
        {
            n += m.GetTriangles(s).Length * 4L;
        }

        return n;
    }

    private void Walk(Transform t)
    {
        objects++;
        foreach (var c in t.gameObject.components)
        {
            switch (c)
            {
                case MeshRenderer r:
                    AddMesh(r.mesh, r.isStatic);
                    foreach (var m in r.sharedMaterials)
                    {
                        AddMaterial(m);
                    }

                    break;
                // Add both tests and records the clip, so a second source playing the same clip
                // fails the guard and adds nothing.
                case AudioSource s when s.clip is { } clip && _clips.Add(clip):
                    audioBytes += clip.samples.Length * 4L;
                    break;
                case MeshCollider mc:
                    colliderBytes += mc.storedBytes;
                    break;
            }
        }

        foreach (Transform child in t)
        {
            Walk(child);
        }
    }

    private void AddMesh(Mesh? m, bool isStatic)
    {
        if (m is null || !_meshes.Add(m))
        {
            return;
        }

        var bytes = BytesOf(m);
        meshBytes += bytes;
        if (isStatic)
        {
            staticMeshBytes += bytes;
        }

        // Counted only for meshes with a gpu copy: 100 vertices and 50 triangles add 3600 + 300 =
        // 3900 bytes.
        if (m.gpu is not null)
        {
            // Four vertex streams (position, normal, uv, colour as bytes) and 16-bit indices.
            uploadedMeshBytes += (m.vertexCount * 36L) + (m.triangleCount * 6L);
        }
    }

    private void AddMaterial(Material m)
    {
        // A repeated material has had its textures counted already. Textures still need their own
        // set, since two different materials can share one.
        if (!_materials.Add(m))
        {
            return;
        }

        foreach (var t in m.textures)
        {
            if (t is not null && _textures.Add(t))
            {
                textureBytes += t.pixels.Length;
            }
        }
    }
}
