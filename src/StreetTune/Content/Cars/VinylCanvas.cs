using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;

namespace StreetTune.Content.Cars;

/// <summary>Draws a vinyl into a texture in the body's side projection: u runs from the tail (0) to the nose (1), v from the roof (0) to the ground (1).</summary>
/// <remarks>
/// Every pixel is asked of a rule once, with coverage smoothed over a 2x2 sample grid so edges do
/// not stair-step on the body. Transparent pixels leave the paint showing.
/// </remarks>
internal static class VinylCanvas
{
    public const int Width = 512;
    public const int Height = 256;

    /// <summary>Makes a texture from a rule giving each point's colour (alpha: how much vinyl covers the paint).</summary>
    public static Texture Paint(string name, Func<float, float, ColorF> rule)
    {
        var t = new Texture(Width, Height) { name = name, smooth = true };
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var sum = new ColorF(0f, 0f, 0f, 0f);
                for (var sy = 0; sy < 2; sy++)
                {
                    for (var sx = 0; sx < 2; sx++)
                    {
                        var c = rule((x + 0.25f + (sx * 0.5f)) / Width, (y + 0.25f + (sy * 0.5f)) / Height);
                        sum = new ColorF(sum.r + (c.r * c.a), sum.g + (c.g * c.a), sum.b + (c.b * c.a), sum.a + c.a);
                    }
                }

                t.SetPixel(x, y, sum.a > 0f ? new ColorF(sum.r / sum.a, sum.g / sum.a, sum.b / sum.a, sum.a / 4f) : ColorF.clear);
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>Smooth value noise in 0..1 with a fixed seed: the same picture on every machine.</summary>
    public static float Noise(float x, float y, int seed)
    {
        var xi = (int)MathF.Floor(x);
        var yi = (int)MathF.Floor(y);
        var fx = x - xi;
        var fy = y - yi;
        fx = fx * fx * (3f - (2f * fx));
        fy = fy * fy * (3f - (2f * fy));
        var a = Hash(xi, yi, seed);
        var b = Hash(xi + 1, yi, seed);
        var c = Hash(xi, yi + 1, seed);
        var d = Hash(xi + 1, yi + 1, seed);
        return Mathf.Lerp(Mathf.Lerp(a, b, fx), Mathf.Lerp(c, d, fx), fy);
    }

    /// <summary>Noise over a few octaves, 0..1.</summary>
    public static float Fractal(float x, float y, int seed, int octaves = 4)
    {
        var sum = 0f;
        var amplitude = 0.5f;
        var total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Noise(x, y, seed + (i * 31)) * amplitude;
            total += amplitude;
            x *= 2f;
            y *= 2f;
            amplitude *= 0.5f;
        }

        return sum / total;
    }

    /// <summary>A pseudo-random value 0..1 for a lattice point.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 144665));
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFFFF) / 16777215f;
        }
    }

    /// <summary>1 inside a band between two heights, with soft edges of <paramref name="soft"/>.</summary>
    public static float Band(float v, float from, float to, float soft = 0.004f) =>
        Mathf.Clamp01((v - from) / soft + 0.5f) * Mathf.Clamp01((to - v) / soft + 0.5f);
}
