/*
 * Draws a promotion picture pixel by pixel from a package name and a size. Pixels hashes the name
 * to choose two palette colours and the sun's position, then paints sky above the horizon and a
 * road below it. Png passes that buffer to PngWriter, so the same name and size give the same
 * picture.
 */
namespace StreetTune.ServicesServer;

/// <summary>Generated promotion pictures: each app gets its own colours, a horizon, a road and a sun, at the size of the format.</summary>
public static class PromoArt
{
    private static readonly (byte r, byte g, byte b)[] Palette =
    [
        (0x19, 0xE3, 0xFF), (0xFF, 0x2D, 0x7A), (0x7C, 0xFF, 0x3A), (0xFF, 0xC9, 0x3C), (0x4F, 0xC3, 0xFF), (0xB0, 0x6C, 0xFF),
    ];

    public static byte[] Png(string package, int width, int height) => PngWriter.Encode(width, height, Pixels(package, width, height));

    public static byte[] Pixels(string package, int width, int height)
    {
        // Computed by hand because string.GetHashCode can differ between runs of the program.
        var hash = 17;
        foreach (var c in package)
        {
            hash = (hash * 31) + c;
        }

        // The cast to uint keeps the index in range when the hash has overflowed to a negative
        // number.
        var accent = Palette[(int)((uint)hash % (uint)Palette.Length)];
        var second = Palette[(int)((uint)(hash / 7) % (uint)Palette.Length)];
        var rgb = new byte[width * height * 3];
        var horizon = height * 0.58f;
        // hash % 40 gives 0 to 39, so the sun's centre lies between 30% and 69% of the width.
        var sunX = width * (0.3f + (((uint)hash % 40) / 100f));
        var sunY = horizon - (height * 0.12f);
        var sunR = Math.Min(width, height) * 0.22f;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                float r, g, b;
                if (y < horizon)
                {
                    // Sky: deep navy to the accent colour at the horizon, and the sun with its bands.
                    var t = y / horizon;
                    // Squaring t keeps the upper sky dark: halfway down, only 20% of the second
                    // colour is mixed in, against nearly 80% at the horizon.
                    r = Lerp(14, second.r, t * t * 0.8f);
                    g = Lerp(20, second.g, t * t * 0.8f);
                    b = Lerp(34, second.b, t * t * 0.8f);
                    var dx = x - sunX;
                    var dy = y - sunY;
                    // Above its centre the sun is solid; below it, one strip in three, each 3% of
                    // the height, stays sky.
                    if ((dx * dx) + (dy * dy) < sunR * sunR && ((int)(y / (height * 0.03f)) % 3 != 0 || y < sunY))
                    {
                        r = Lerp(accent.r, 255, 0.35f);
                        g = Lerp(accent.g, 230, 0.35f);
                        b = Lerp(accent.b, 120, 0.35f);
                    }
                }
                else
                {
                    // Ground with a road running to the horizon and glowing edge lines.
                    var t = (y - horizon) / (height - horizon);
                    r = 14;
                    g = 18;
                    b = 30;
                    // The half-width grows from 4% of the picture at the horizon to nearly 46% at
                    // the bottom, which gives the perspective.
                    var half = (width * 0.04f) + (t * width * 0.42f);
                    var d = MathF.Abs(x - (width * 0.5f));
                    if (d < half)
                    {
                        r = 28;
                        g = 32;
                        b = 48;
                    }

                    // Tested before the centre dashes, so edges win where they meet near the
                    // horizon. The dashes use sqrt(t), which makes them longer towards the viewer.
                    if (MathF.Abs(d - half) < 2f + (t * 6f))
                    {
                        (r, g, b) = (accent.r, accent.g, accent.b);
                    }
                    else if (d < 1f + (t * 5f) && ((int)(MathF.Sqrt(t) * 14f) % 2 == 0))
                    {
                        (r, g, b) = (240, 240, 240);
                    }
                }

                var i = ((y * width) + x) * 3;
                // The casts drop fractions and cannot overflow, since the blend factors stay
                // between 0 and 1.
                rgb[i] = (byte)r;
                rgb[i + 1] = (byte)g;
                rgb[i + 2] = (byte)b;
            }
        }

        return rgb;
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
