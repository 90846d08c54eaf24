using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;

namespace StreetTune.TestSupport;

/// <summary>A small proving ground for tests and benchmarks: flat ground, a ramp, boundary walls and optional static boxes.</summary>
/// <remarks>
/// The ground is a square of <see cref="HalfSize"/> × 2 metres at y = 0 centred on the origin, walled
/// in. The straight lane x = 0 runs along +z and is kept clear; the ramp stands beside it on the lane
/// x = <see cref="RampLaneX"/>, rising from z = <see cref="RampStartZ"/>. Boxes are scattered with a
/// fixed seed away from both lanes, so every build of a track is the same.
/// </remarks>
public sealed class TestTrack
{
    public const float HalfSize = 1000f;
    public const float RampLaneX = -40f;
    public const float RampStartZ = 60f;
    public const float RampLength = 14f;
    public const float RampHeight = 2.5f;
    public const float RampWidth = 10f;

    /// <summary>Ground tiles along each side by default (200 m squares).</summary>
    public const int DefaultGroundTiles = 10;

    private TestTrack(GameObject root) => this.root = root;

    /// <summary>Parent of every track object.</summary>
    public GameObject root { get; }

    public MeshCollider ground { get; private set; } = null!;

    public MeshCollider ramp { get; private set; } = null!;

    public List<BoxCollider> walls { get; } = [];

    public List<BoxCollider> boxes { get; } = [];

    /// <summary>Builds the track in <paramref name="world"/> with <paramref name="boxCount"/> static boxes.</summary>
    /// <param name="groundTiles">Ground tiles along each side.</param>
    public static TestTrack Build(GameWorld world, int boxCount = 0, int seed = 7, int groundTiles = DefaultGroundTiles)
    {
        var root = new GameObject(world, "TestTrack");
        var track = new TestTrack(root);
        using (world.BeginBuild())
        {
            track.ground = FlatGround.Add(root.transform, "Ground", HalfSize, groundTiles);
            var (rampVertices, rampIndices) = Wedge();
            track.ramp = AddMesh(root, "Ramp", new Vector3(RampLaneX, 0f, RampStartZ), rampVertices, rampIndices);
            AddWall(track, new Vector3(0f, 2f, HalfSize), new Vector3(HalfSize * 2f, 4f, 2f));
            AddWall(track, new Vector3(0f, 2f, -HalfSize), new Vector3(HalfSize * 2f, 4f, 2f));
            AddWall(track, new Vector3(HalfSize, 2f, 0f), new Vector3(2f, 4f, HalfSize * 2f));
            AddWall(track, new Vector3(-HalfSize, 2f, 0f), new Vector3(2f, 4f, HalfSize * 2f));

            var random = new GameRandom(seed);
            for (var i = 0; i < boxCount; i++)
            {
                var x = random.Range(20f, HalfSize - 50f) * (random.value < 0.5f ? -1f : 1f);
                if (MathF.Abs(x - RampLaneX) < 20f)
                {
                    x += 40f;
                }

                var z = random.Range(-HalfSize + 50f, HalfSize - 50f);
                var size = new Vector3(random.Range(2f, 12f), random.Range(3f, 20f), random.Range(2f, 12f));
                var go = GameObject.Create("Box" + i, root.transform);
                go.transform.position = new Vector3(x, size.Y * 0.5f, z);
                go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(0f, MathF.PI));
                var box = go.AddComponent<BoxCollider>();
                box.size = size;
                track.boxes.Add(box);
            }
        }

        return track;
    }

    /// <summary>The point at the top of the ramp's far edge, in world space.</summary>
    public static Vector3 RampTop => new(RampLaneX, RampHeight, RampStartZ + RampLength);

    private static MeshCollider AddMesh(GameObject root, string name, Vector3 position, Vector3[] vertices, int[] indices)
    {
        var go = GameObject.Create(name, root.transform);
        go.transform.position = position;
        var mesh = go.AddComponent<MeshCollider>();
        mesh.SetMesh(vertices, indices);
        return mesh;
    }

    private static void AddWall(TestTrack track, Vector3 position, Vector3 size)
    {
        var go = GameObject.Create("Wall", track.root.transform);
        go.transform.position = position;
        var wall = go.AddComponent<BoxCollider>();
        wall.size = size;
        track.walls.Add(wall);
    }

    /// <summary>A wedge rising along +z from its origin, with a sheer drop at its far end.</summary>
    private static (Vector3[] Vertices, int[] Indices) Wedge()
    {
        var w = RampWidth * 0.5f;
        Vector3[] v =
        [
            new(-w, 0f, 0f), new(w, 0f, 0f),
            new(-w, RampHeight, RampLength), new(w, RampHeight, RampLength),
            new(-w, 0f, RampLength), new(w, 0f, RampLength),
        ];
        int[] i =
        [
            0, 2, 3, 0, 3, 1, // slope
            4, 5, 3, 4, 3, 2, // back face
            0, 4, 2, // left side
            1, 3, 5, // right side
        ];
        return (v, i);
    }
}
