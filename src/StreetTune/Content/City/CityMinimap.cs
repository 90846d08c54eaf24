/*
 * Paints the road network into a square texture and maps world points onto the same picture.
 * Render fills the background first, then strokes each road's centre line over it, and uploads the
 * pixels at the end. Both the strokes and outside callers go through WorldToMap, so a marker
 * placed with it lines up with the drawn roads.
 */
using System.Numerics;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;

namespace StreetTune.Content.City;

/// <summary>The map panel's picture: a top-down drawing of the roads, sea and areas, with north up.</summary>
/// <remarks>Pixel (0, 0) is the map's north-west corner; <see cref="WorldToMap"/> converts a world point to the picture's 0..1 coordinates.</remarks>
public static class CityMinimap
{
    private static readonly ColorF Land = new(0.11f, 0.15f, 0.16f);
    private static readonly ColorF Sea = new(0.05f, 0.1f, 0.2f);
    private static readonly ColorF Street = new(0.62f, 0.66f, 0.72f);
    private static readonly ColorF Highway = ColorF.FromHex("#19E3FF");
    private static readonly ColorF Service = new(0.45f, 0.48f, 0.52f);
    private static readonly ColorF DirtRoad = new(0.6f, 0.47f, 0.3f);

    /// <summary>A point's place on the picture: x east from the west edge, y south from the north edge, both 0..1.</summary>
    public static Vector2 WorldToMap(Vector3 world)
    {
        var min = CityLayout.MapMin;
        var max = CityLayout.MapMax;
        // Z is flipped because pixel rows run downwards: Z at max.Y gives 0 and Z at min.Y gives
        // 1. Nothing is clamped, so a point outside the map falls outside 0..1.
        return new Vector2((world.X - min.X) / (max.X - min.X), (max.Y - world.Z) / (max.Y - min.Y));
    }

    public static Texture Render(CityRoadNetwork network, int size = 512)
    {
        var tex = new Texture(size, size) { name = "CityMinimap", smooth = true };
        var min = CityLayout.MapMin;
        var max = CityLayout.MapMax;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The half pixel samples the middle of the column. Only X decides between land and
                // sea, so the coast is a straight north-south line.
                var wx = min.X + ((x + 0.5f) / size * (max.X - min.X));
                tex.SetPixel(x, y, wx > CityLayout.QuayEdgeX ? Sea : Land);
            }
        }

        var metresPerPixel = (max.X - min.X) / size;
        foreach (var road in network.roads)
        {
            var colour = road.kind switch
            {
                CityRoadKind.Highway => Highway,
                CityRoadKind.Street or CityRoadKind.Connector => Street,
                CityRoadKind.Dirt => DirtRoad,
                _ => Service,
            };
            // Half the road's width in pixels, at least 1 so narrow roads stay visible. At 4 m per
            // pixel, a 14 m road gets 1.75, and a 4 m road is raised from 0.5 to 1.
            var radius = MathF.Max(1f, road.width * 0.5f / metresPerPixel);
            for (var i = 1; i < road.centreLine.Length; i++)
            {
                Stroke(tex, WorldToMap(road.centreLine[i - 1]) * size, WorldToMap(road.centreLine[i]) * size, radius, colour);
            }
        }

        tex.Apply();
        return tex;
    }

    private static void Stroke(Texture tex, Vector2 a, Vector2 b, float radius, ColorF colour)
    {
        // Discs are stamped half a pixel apart so the line has no gaps: 3 pixels give 6 steps and
        // 7 discs. The minimum of 1 avoids dividing by zero when both ends coincide.
        var steps = Math.Max(1, (int)(Vector2.Distance(a, b) / 0.5f));
        var r = (int)MathF.Ceiling(radius);
        for (var s = 0; s <= steps; s++)
        {
            var p = Vector2.Lerp(a, b, s / (float)steps);
            for (var dy = -r; dy <= r; dy++)
            {
                for (var dx = -r; dx <= r; dx++)
                {
                    var x = (int)p.X + dx;
                    var y = (int)p.Y + dy;
                    // Skips pixels off the picture and trims the square to a disc. With radius
                    // 1.75, offset (1, 1) passes as 2 <= 3.06, while (2, 0) fails as 4.
                    if (x >= 0 && y >= 0 && x < tex.width && y < tex.height && ((dx * dx) + (dy * dy)) <= radius * radius)
                    {
                        tex.SetPixel(x, y, colour);
                    }
                }
            }
        }
    }
}
