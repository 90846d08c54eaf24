using System.Numerics;
using StreetTune.Engine.Core;

namespace StreetTune.Engine.Physics;

/// <summary>A flat square of ground at y = 0 as a mesh collider cut into tiles, for open driving areas.</summary>
/// <remarks>
/// Small triangles keep the broad phase's boxes tight, so the wheels' rays test few triangles each;
/// one big quad would put every ray against the same two huge triangles.
/// </remarks>
public static class FlatGround
{
    /// <summary>Adds the ground as a child of <paramref name="parent"/>, centred on it.</summary>
    /// <param name="halfSize">Half the side of the square, metres.</param>
    /// <param name="tiles">Tiles along each side (at least one).</param>
    public static MeshCollider Add(Transform parent, string name, float halfSize, int tiles)
    {
        var go = GameObject.Create(name, parent);
        go.transform.localPosition = Vector3.Zero;
        var (vertices, indices) = Grid(halfSize, Math.Max(1, tiles));
        var mesh = go.AddComponent<MeshCollider>();
        mesh.SetMesh(vertices, indices);
        return mesh;
    }

    private static (Vector3[] Vertices, int[] Indices) Grid(float half, int tiles)
    {
        var step = half * 2f / tiles;
        var vertices = new Vector3[(tiles + 1) * (tiles + 1)];
        for (var x = 0; x <= tiles; x++)
        {
            for (var z = 0; z <= tiles; z++)
            {
                vertices[(x * (tiles + 1)) + z] = new Vector3(-half + (x * step), 0f, -half + (z * step));
            }
        }

        var indices = new int[tiles * tiles * 6];
        var n = 0;
        for (var x = 0; x < tiles; x++)
        {
            for (var z = 0; z < tiles; z++)
            {
                var a = (x * (tiles + 1)) + z;
                var c = a + tiles + 1;
                indices[n++] = a;
                indices[n++] = a + 1;
                indices[n++] = c + 1;
                indices[n++] = a;
                indices[n++] = c + 1;
                indices[n++] = c;
            }
        }

        return (vertices, indices);
    }
}
