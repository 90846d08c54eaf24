using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Content.City;

/// <summary>The detail areas: park and plaza blocks whose fine detail (fountains, benches, kiosks, flower beds) is shown only while the car is inside.</summary>
/// <remarks>Each area is a trigger volume tagged "detailArea"; its first child holds the detail and is what the car's trigger handler shows and hides.</remarks>
internal static class DetailAreas
{
    public static List<GameObject> Build(CityBuildContext context, Transform parent)
    {
        var list = new List<GameObject>();
        var index = 0;
        foreach (var (col, row) in DowntownArea.ParkBlocks)
        {
            var c = DowntownArea.BlockCentre(col, row);
            var size = CityLayout.BlockPitch - CityLayout.StreetWidth;
            var volume = CityTriggers.Volume("DetailArea" + index, CityTriggers.DetailAreaTag, parent, c + new Vector3(0, 6, 0), new Vector3(size + 30, 14, size + 30));
            var detail = context.Area("Details", volume.transform);
            detail.Root.transform.position = Vector3.Zero;
            BuildPark(detail, c, index);
            detail.Finish();
            list.Add(volume);
            index++;
        }

        return list;
    }

    private static void BuildPark(AreaBuilder a, Vector3 c, int index)
    {
        var kerb = CityLayout.KerbHeight;
        var g = a.Geometry.For(a.Materials.Scenery, 600);

        // A fountain at the crossing of the paths.
        g.AddCylinder(c + new Vector3(0, kerb + 0.35f, 0), Vector3.UnitY, 4.5f, 0.7f, 20, CityPalette.Kerb);
        g.AddCylinder(c + new Vector3(0, kerb + 0.72f, 0), Vector3.UnitY, 4f, 0.05f, 20, new ColorF(0.3f, 0.55f, 0.7f));
        g.AddCylinder(c + new Vector3(0, kerb + 1.6f, 0), Vector3.UnitY, 0.6f, 2f, 10, CityPalette.Kerb);
        g.AddCylinder(c + new Vector3(0, kerb + 2.7f, 0), Vector3.UnitY, 1.6f, 0.2f, 14, CityPalette.Kerb);
        a.Colliders.AddBox(c + new Vector3(0, kerb + 0.35f, 0), new Vector3(8f, 0.7f, 8f));

        // Benches along the paths, flower beds in the corners, a kiosk on odd parks.
        foreach (var dir in new[] { Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitZ })
        {
            var side = Vector3.Cross(Vector3.UnitY, dir);
            for (var d = 12f; d < 36f; d += 8f)
            {
                a.Furniture.Bench(c + (dir * d) + (side * 4.2f) + new Vector3(0, kerb, 0), -side);
            }

            var bed = c + (dir * 22f) + (side * 22f);
            g.AddBox(bed + new Vector3(0, kerb + 0.25f, 0), new Vector3(8f, 0.5f, 8f), CityPalette.Kerb);
            g.AddBox(bed + new Vector3(0, kerb + 0.55f, 0), new Vector3(7.4f, 0.1f, 7.4f), index % 2 == 0 ? CityPalette.Magenta * 0.8f : CityPalette.Gold * 0.9f);
        }

        if (index % 2 == 1)
        {
            g.AddBox(c + new Vector3(12, kerb + 1.5f, 12), new Vector3(4f, 3f, 3f), CityPalette.Cyan * 0.7f);
            g.AddBox(c + new Vector3(12, kerb + 3.2f, 12), new Vector3(5f, 0.3f, 4f), ColorF.white * 0.9f);
            a.Colliders.AddBox(c + new Vector3(12, kerb + 1.5f, 12), new Vector3(4f, 3f, 3f));
        }

        for (var i = 0; i < 4; i++)
        {
            var a0 = (i + 0.5f) * MathF.PI * 0.5f;
            a.Furniture.StreetLight(c + new Vector3(MathF.Cos(a0) * 8f, kerb, MathF.Sin(a0) * 8f), new Vector3(-MathF.Cos(a0), 0, -MathF.Sin(a0)), 4.5f);
        }
    }
}
