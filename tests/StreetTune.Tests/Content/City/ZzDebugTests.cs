/*
 * Writes measurements of a built city, with the off-road area created on top, to the test output.
 * It asserts nothing, so it fails only if a call throws. The area is created and the world stepped
 * once before the rays are cast, and the object counts come last.
 */
using System.Numerics;
using StreetTune.Content.City;
using StreetTune.Engine.Physics;
using Xunit.Abstractions;

namespace StreetTune.Tests.Content.City;

public sealed class ZzDebugTests(ITestOutputHelper output)
{
    [Fact]
    public void Debug()
    {
        using var city = new CityWorld();
        var off = city.Map.CreateOffroadArea();
        city.World.Step(0.02f);
        var mc = off.GetComponentsInChildren<MeshCollider>();
        output.WriteLine($"mesh colliders {mc.Length} registered {mc.FirstOrDefault()?.isRegistered} active {off.activeInHierarchy}");
        // The returned flag is ignored and the collider is read with a null check, so a ray that
        // hits nothing still prints a line, with an empty name.
        city.Physics.Raycast(new Vector3(-880, 80, -200), -Vector3.UnitY, out var hit, 200f);
        output.WriteLine($"hit {hit.point} {hit.collider?.gameObject.name}");
        city.Physics.Raycast(new Vector3(-880, 5, -200), Vector3.UnitY, out hit, 200f);
        output.WriteLine($"hit up5 {hit.point} {hit.collider?.gameObject.name}");
        city.Physics.Raycast(new Vector3(-1000, 30, 300), -Vector3.UnitY, out hit, 200f);
        output.WriteLine($"hit other {hit.point} {hit.collider?.gameObject.name} h={OffroadArea.HeightAt(-1000, 300)}");
        city.Physics.Raycast(new Vector3(-883, 30, -203), -Vector3.UnitY, out hit, 200f);
        output.WriteLine($"hit up {hit.point} {hit.collider?.gameObject.name}");
        output.WriteLine($"build {CityMapBuilder.LastBuildTime.TotalMilliseconds} ms; colliders {city.World.FindObjectsOfType<Collider>(true).Length}; renderers {city.World.FindObjectsOfType<Engine.Rendering.MeshRenderer>(true).Length} static {city.World.FindObjectsOfType<Engine.Rendering.MeshRenderer>(true).Count(r => r.isStatic)}; verts {city.World.FindObjectsOfType<Engine.Rendering.MeshRenderer>(true).Sum(r => r.mesh!.vertexCount)}");
        var rs = city.World.FindObjectsOfType<Engine.Rendering.MeshRenderer>(true);
        // Counts the distinct combinations of material and 250-unit grid square among static
        // renderers. Floor keeps squares apart across zero: an X of -10 falls in square -1 and an
        // X of 10 in square 0.
        output.WriteLine($"batches {rs.Where(r => r.isStatic).Select(r => (r.sharedMaterial, MathF.Floor(r.transform.position.X / 250f), MathF.Floor(r.transform.position.Z / 250f))).Distinct().Count()} dynamic {rs.Count(r => !r.isStatic)}");
    }
}
