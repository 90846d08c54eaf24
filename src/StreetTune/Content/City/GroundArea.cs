using System.Numerics;

namespace StreetTune.Content.City;

/// <summary>The ground under everything: one grass slab the size of the map (its collider stops at the quay) and the sea beyond it.</summary>
internal static class GroundArea
{
    /// <summary>How far past the fence the grass and sea are drawn, so the horizon is never bare.</summary>
    private const float Apron = 1500f;

    public static void Build(AreaBuilder ground)
    {
        var min = CityLayout.MapMin;
        var max = CityLayout.MapMax;
        var quay = CityLayout.QuayEdgeX;

        // Grass on a coarse grid whose corners vary in tone, so the open land does not read as one flat sheet.
        var r = ground.Random;
        const float cell = 100f;
        var x0 = min.X - Apron;
        var z0 = min.Y - Apron;
        var nx = (int)MathF.Ceiling((quay - x0) / cell);
        var nz = (int)MathF.Ceiling((max.Y + Apron - z0) / cell);
        var g = ground.Geometry.For(ground.Materials.Scenery, (nx + 1) * (nz + 1));
        var first = g.vertexCount;
        for (var j = 0; j <= nz; j++)
        {
            for (var i = 0; i <= nx; i++)
            {
                var x = MathF.Min(quay, x0 + (i * cell));
                var tone = Engine.Mathematics.ColorF.Lerp(CityPalette.GrassDark, CityPalette.Grass, r.value);
                g.AddVertex(new Vector3(x, CityLayout.GrassY, z0 + (j * cell)), Vector3.UnitY, Vector2.Zero, tone);
            }
        }

        for (var j = 0; j < nz; j++)
        {
            for (var i = 0; i < nx; i++)
            {
                var a = first + (j * (nx + 1)) + i;
                var c = a + nx + 1;
                g.AddTriangle(a, c, c + 1);
                g.AddTriangle(a, c + 1, a + 1);
            }
        }

        ground.Colliders.AddBox(new Vector3((min.X - 200 + quay) * 0.5f, -1f, 0), new Vector3(quay - min.X + 200, 2f, (max.Y - min.Y) + 400), 1f);

        var w = ground.Geometry.For(ground.Materials.Water, 8);
        RoadPainter.Rect(w, quay + (Apron * 0.5f), 0, Apron, (max.Y - min.Y) + (Apron * 2), CityLayout.WaterLevel, new Engine.Mathematics.ColorF(1f, 1f, 1f));
        var bed = ground.Geometry.For(ground.Materials.Scenery, 8);
        RoadPainter.Rect(bed, quay + (Apron * 0.5f), 0, Apron, (max.Y - min.Y) + (Apron * 2), CityLayout.SeabedLevel, CityPalette.Sand * 0.6f);

        // Trees scattered over the open land between downtown and the loop, clear of the roads.
        for (var i = 0; i < 260; i++)
        {
            var p = new Vector3(r.Range(-CityLayout.HighwayHalfExtent + 20, CityLayout.HighwayHalfExtent - 20), 0, r.Range(-CityLayout.HighwayHalfExtent + 20, CityLayout.HighwayHalfExtent - 20));
            var inGrid = MathF.Abs(p.X) < CityLayout.GridHalfExtent + 20 && MathF.Abs(p.Z) < CityLayout.GridHalfExtent + 20;
            var onAvenue = MathF.Abs(p.X) < 18 || MathF.Abs(p.Z) < 18;
            var nearLoop = MathF.Abs(LoopDistance(p)) < 24f;
            if (!inGrid && !onAvenue && !nearLoop)
            {
                ground.Furniture.Tree(p, r.Range(0.9f, 1.6f), r.value < 0.5f);
            }
        }
    }

    /// <summary>Signed distance from the loop's centre line (negative inside), for keeping scenery off the highway.</summary>
    public static float LoopDistance(Vector3 p)
    {
        var s = CityLayout.HighwayHalfExtent - CityLayout.HighwayCornerRadius;
        var q = new Vector2(MathF.Abs(p.X) - s, MathF.Abs(p.Z) - s);
        var outside = Vector2.Max(q, Vector2.Zero).Length();
        var inside = MathF.Min(MathF.Max(q.X, q.Y), 0f);
        return outside + inside - CityLayout.HighwayCornerRadius;
    }
}
