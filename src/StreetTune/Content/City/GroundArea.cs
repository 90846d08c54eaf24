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
        var g = ground.Geometry.For(ground.Materials.Scenery, 64);

        // Grass in a few tones so the open land does not read as one flat sheet.
        RoadPainter.Rect(g, (min.X - Apron + quay) * 0.5f, 0, quay - min.X + Apron, (max.Y - min.Y) + (Apron * 2), 0f, CityPalette.GrassDark);
        var r = ground.Random;
        for (var i = 0; i < 60; i++)
        {
            var x = r.Range(min.X, quay - 100);
            var z = r.Range(min.Y, max.Y);
            RoadPainter.Rect(g, x, z, r.Range(60f, 180f), r.Range(60f, 180f), 0.005f, CityPalette.Grass);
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
