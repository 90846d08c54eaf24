/*
 * Verifies that light is baked into the vertex colours of the showroom's still meshes. It compares
 * the brightest vertex near the car with the brightest one far away, after checking that the
 * material reads baked light at all.
 */
using System.Numerics;
using StreetTune.Content.Garage;
using StreetTune.Engine.Rendering;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Garage;

/// <summary>The showroom's still scenery carries its spots' light in its vertex colours, where the lamps point.</summary>
public sealed class ShowroomLightTests
{
    [Theory]
    [InlineData("Floor")]
    [InlineData("Turntable")]
    [InlineData("FloorSeams")]
    public void TheSpotsPools_AreBakedWhereTheLampsPoint_AndTheRoomFarOffStaysDark(string name)
    {
        using var h = new GarageHarness().Open();
        var go = h.World.Find(name) ?? throw new InvalidOperationException($"The showroom has no {name}.");
        var r = go.GetComponent<MeshRenderer>()!;
        var mesh = r.mesh!;
        var world = go.transform.localToWorldMatrix;

        Assert.True(r.sharedMaterial!.GetFloat(BakedLighting.Property) > 0f, $"The {name}'s material does not read baked light: it would be lit per pixel, or its pools lost.");

        // Near the car (under every cone) against the floor 20 m out.
        float near = 0f, far = 0f;
        for (var i = 0; i < mesh.vertices.Length; i++)
        {
            // Vertices are moved to world space and measured from the car's spot, with height
            // ignored, so the limits are floor distances in metres.
            var p = Vector3.Transform(mesh.vertices[i], world) - GarageShowroom.CarSpot;
            var d = new Vector2(p.X, p.Z).Length();
            var c = mesh.colors[i];
            var light = c.r + c.g + c.b;
            // Vertices between 2.5 and 20 m count for neither side, so the fading edge of the
            // pools is not judged. If none lay within 2.5 m, near would stay 0 and the test would
            // fail.
            if (d < 2.5f)
            {
                near = MathF.Max(near, light);
            }
            else if (d > 20f)
            {
                far = MathF.Max(far, light);
            }
        }

        Assert.True(near > 0.3f, $"The {name} next to the car holds light {near:F2}: the spots' pools were not baked.");
        Assert.True(far < 0.01f, $"The {name} 20 m from the car holds light {far:F2}: light baked where no spot reaches.");
    }
}
