/*
 * Checks the light BakedLighting computes at a point and the light it bakes into a mesh's vertex
 * colours. Both tests use the lamp from DownSpot, and their expected numbers follow from its
 * height, reach, cone and intensity.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;

namespace StreetTune.Engine.Tests.Rendering;

public sealed class BakedLightingTests : IDisposable
{
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>A white spot 5 m up, pointing straight down with a 60 degree cone and 10 m of reach.</summary>
    private Light DownSpot()
    {
        var go = new GameObject(_world, "Spot");
        go.transform.position = new Vector3(0f, 5f, 0f);
        // Comes after the position, because the aim is taken from where the lamp stands.
        go.transform.LookAt(Vector3.Zero);
        var light = go.AddComponent<Light>();
        light.type = LightType.Spot;
        light.range = 10f;
        light.spotAngle = 60f;
        light.intensity = 2f;
        return light;
    }

    /// <summary>
    /// The point 5 m to the side is 45 degrees off the lamp's axis, outside the 30 degree half
    /// angle. The one at y = -6 is 11 m away, past the 10 m reach.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, string> Points => new()
    {
        // Straight under the lamp: (1 - 5/10)^2 = 0.25 of its light times intensity 2, the floor facing it.
        { Vector3.Zero, Vector3.UnitY, 0.5f, "under the lamp" },
        { new Vector3(5f, 0f, 0f), Vector3.UnitY, 0f, "outside the cone" },
        { Vector3.Zero, -Vector3.UnitY, 0f, "a face turned away" },
        { new Vector3(0f, -6f, 0f), Vector3.UnitY, 0f, "past its reach" },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void TheLightAtAPoint_FollowsTheLampsConeReachAndFacing(Vector3 point, Vector3 normal, float expected, string where)
    {
        var lights = new List<Light> { DownSpot() };

        var light = BakedLighting.DiffuseAt(point, normal, lights);

        Assert.True(MathF.Abs(light.X - expected) < 0.01f && light.X == light.Y && light.Y == light.Z, $"Light {light} {where}, expected {expected} in every channel.");
    }

    [Fact]
    public void ABakedMesh_KeepsTheLightScaledInItsVertexColours_AndTheSunIsNotBaked()
    {
        var sun = new GameObject(_world, "Sun").AddComponent<Light>();
        sun.intensity = 5f;
        var lights = new List<Light> { DownSpot(), sun };
        var b = new MeshBuilder();
        b.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero, ColorF.white);
        b.AddVertex(new Vector3(20f, 0f, 0f), Vector3.UnitY, Vector2.Zero, ColorF.white);
        var mesh = b.ToMesh("Floor");

        BakedLighting.Bake(mesh, Matrix4x4.CreateTranslation(0f, 1f, 0f), lights, scale: 2f);

        // Raised 1 m, the first vertex is 4 m under the lamp: (1 - 0.4)^2 * 2 = 0.72, halved to fit.
        Assert.Equal(0.36f, mesh.colors[0].r, 2);
        // This vertex stands 20 m to the side, outside both cone and reach, so it must stay black.
        // Alpha is no light and keeps the 1 of the white it was built with, not halved by the
        // scale.
        Assert.Equal(0f, mesh.colors[1].r, 3);
        Assert.Equal(1f, mesh.colors[0].a, 3);
    }
}
