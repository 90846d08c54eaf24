/*
 * Holds each vinyl as a function from a point (u, v) to a colour whose alpha says how much paint
 * is covered. VinylCatalogue reads the three arrays for ids and registration, and
 * VinylCanvas.Paint later calls a rule at four points per pixel, so a rule must give the same
 * answer for the same point. Short designs are lambdas in the arrays; Flames, Blobs and Digital
 * are factories that run while the arrays are built and return a rule with its colours captured.
 * Irregular shapes come from VinylCanvas noise and hashes with fixed seeds.
 */
using StreetTune.Engine.Mathematics;

namespace StreetTune.Content.Cars;

/// <summary>The vinyl designs of the three families, as rules over the body's side projection (see <see cref="VinylCanvas"/>).</summary>
/// <remarks>
/// Plain designs are white masks the player tints; colourful ones carry their own colours (a white
/// tint keeps them); camouflage is full-coverage patterns. Lettering is avoided, since the two sides
/// of the car see the picture mirrored; the racing numbers use digits that read the same both ways.
/// </remarks>
internal static class VinylDesigns
{
    /// <summary>
    /// Must stay above Plain: static initialisers run in textual order, and Flames(White, White)
    /// takes this value while Plain is being built.
    /// </summary>
    private static readonly ColorF White = ColorF.white;

    /// <summary>
    /// Ids become resource paths within the family, and registration skips a path that exists, so
    /// ids must be unique here. In 007 the upper edge is a wave: coverage starts at v = 0.55 +
    /// sin(18u) / 12, between about 0.47 and 0.63, and the second factor ends it at 0.95.
    /// </summary>
    public static readonly (string id, Func<float, float, ColorF> rule)[] Plain =
    [
        ("001", (u, v) => White.WithAlpha(MathF.Max(VinylCanvas.Band(v, 0.50f, 0.56f), VinylCanvas.Band(v, 0.59f, 0.62f)))),
        ("002", (u, v) => White.WithAlpha(VinylCanvas.Band(v, 0.0f, 0.42f) * (VinylCanvas.Band(Wrap(u * 7f), 0.1f, 0.45f, 0.02f)) * Mathf.Clamp01((u - 0.15f) * 3f))),
        ("003", Flames(White, White)),
        ("004", Tribal),
        ("005", (u, v) => White.WithAlpha(Number(u, v, "8"))),
        ("006", (u, v) => White.WithAlpha(Checker(u, v))),
        ("007", (u, v) => White.WithAlpha(Mathf.Clamp01(((v - 0.55f) * 3f) - (0.25f * MathF.Sin(u * 18f))) * Mathf.Clamp01((0.95f - v) * 30f))),
        ("008", (u, v) => White.WithAlpha(SpeedLines(u, v))),
    ];

    /// <summary>
    /// In 004 the black digits are tested first, so the roundel shows only around them. In 005 the
    /// hue makes 1.4 turns from tail to nose while the sine ripples the alpha between 0.2 and 1.
    /// </summary>
    public static readonly (string id, Func<float, float, ColorF> rule)[] Colorful =
    [
        ("001", Tiger),
        ("002", Flames(new ColorF(1f, 0.9f, 0.2f), new ColorF(0.95f, 0.15f, 0.05f))),
        ("003", RetroStripes),
        ("004", (u, v) => Number(u, v, "00") > 0f ? ColorF.black.WithAlpha(Number(u, v, "00")) : ColorF.white.WithAlpha(Roundel(u, v))),
        ("005", (u, v) => ColorF.FromHsv(Mathf.Repeat(u * 1.4f + (v * 0.3f), 1f), 0.9f, 1f).WithAlpha(Mathf.Clamp01((v - 0.35f) * 4f) * Mathf.Clamp01((0.9f - v) * 20f) * (0.6f + (0.4f * MathF.Sin(u * 40f))))),
        ("006", NeonGrid),
        ("007", (u, v) => Wrap((u * 5f) + (v * 2f)) < 0.5f ? new ColorF(0.05f, 0.3f, 0.95f, 0.95f) : new ColorF(0.96f, 0.96f, 0.98f, 0.95f)),
    ];

    /// <summary>
    /// The last number passed to Blobs or Digital is the noise seed; changing it redraws the shapes
    /// in the same four colours.
    /// </summary>
    public static readonly (string id, Func<float, float, ColorF> rule)[] Camouflage =
    [
        ("001", Blobs(new ColorF(0.22f, 0.3f, 0.15f), new ColorF(0.36f, 0.42f, 0.2f), new ColorF(0.27f, 0.2f, 0.12f), new ColorF(0.08f, 0.08f, 0.06f), 5)),
        ("002", Blobs(new ColorF(0.76f, 0.65f, 0.46f), new ColorF(0.62f, 0.5f, 0.33f), new ColorF(0.48f, 0.38f, 0.25f), new ColorF(0.85f, 0.78f, 0.6f), 11)),
        ("003", Blobs(new ColorF(0.55f, 0.56f, 0.58f), new ColorF(0.35f, 0.36f, 0.39f), new ColorF(0.18f, 0.19f, 0.21f), new ColorF(0.82f, 0.83f, 0.85f), 17)),
        ("004", Digital(new ColorF(0.28f, 0.36f, 0.2f), new ColorF(0.42f, 0.48f, 0.28f), new ColorF(0.2f, 0.22f, 0.14f), new ColorF(0.55f, 0.5f, 0.35f), 23)),
        ("005", Digital(new ColorF(0.9f, 0.92f, 0.95f), new ColorF(0.7f, 0.74f, 0.8f), new ColorF(0.45f, 0.5f, 0.58f), new ColorF(0.98f, 0.98f, 1f), 29)),
        ("006", Digital(new ColorF(0.1f, 0.16f, 0.32f), new ColorF(0.2f, 0.3f, 0.52f), new ColorF(0.04f, 0.06f, 0.14f), new ColorF(0.38f, 0.45f, 0.62f), 37)),
        ("007", TigerCamo),
    ];

    /// <summary>
    /// Fractional part, at least 0 for negative input too: -0.25 gives 0.75.
    /// </summary>
    private static float Wrap(float x) => x - MathF.Floor(x);

    /// <summary>Flames licking back from the nose along the lower body, yellow at the root to red at the tips.</summary>
    private static Func<float, float, ColorF> Flames(ColorF root, ColorF tip) => (u, v) =>
    {
        var along = 1f - u;
        var wave = 0.5f + (0.5f * MathF.Sin((v * 40f) + (along * 6f)));
        // Length of the flame at this height, from 0.25 to 0.9 of the body. Squaring the wave
        // narrows the long tongues and widens the gaps; the noise roughens the tips.
        var tongue = 0.25f + (0.5f * wave * wave) + (0.15f * VinylCanvas.Fractal(v * 8f, along * 3f, 3));
        var inside = Mathf.Clamp01((tongue - along) * 25f) * VinylCanvas.Band(v, 0.4f, 0.92f, 0.03f);
        // The colour runs over each tongue's own length, so short and long ones both reach the tip
        // colour at their end.
        return ColorF.Lerp(root, tip, Mathf.Clamp01(along / MathF.Max(0.05f, tongue))).WithAlpha(inside);
    };

    /// <summary>Sharp curved tribal blades sweeping back over the flanks.</summary>
    private static ColorF Tribal(float u, float v)
    {
        var a = 0f;
        for (var i = 0; i < 4; i++)
        {
            // Blade centres lie at u = 0.82, 0.62, 0.42 and 0.22. Each blade spans 0.26, so
            // neighbours overlap, and the maximum below merges them without exceeding full
            // coverage.
            var cu = 0.82f - (i * 0.2f);
            var du = u - cu;
            var curve = 0.6f + (0.12f * MathF.Sin((du * 9f) + i));
            var width = 0.08f * Mathf.Clamp01(1f - (MathF.Abs(du) / 0.16f));
            // The du * du term bends a blade towards the roof away from its centre, by about 0.1
            // at du = -0.16, where the width has also tapered to zero. On the nose side the blade
            // is cut at du = 0.1.
            a = MathF.Max(a, Mathf.Clamp01((width - MathF.Abs(v - curve + (du * du * 4f))) * 200f) * (du < 0.1f && du > -0.16f ? 1f : 0f));
        }

        return White.WithAlpha(a);
    }

    /// <summary>A white roundel on the door.</summary>
    private static float Roundel(float u, float v)
    {
        // The texture is twice as wide as high, so doubling u makes the circle round: radius 0.2
        // in v is 0.1 in u, about 51 pixels either way.
        var d = MathF.Sqrt(MathF.Pow((u - 0.5f) * 2f, 2f) + MathF.Pow(v - 0.6f, 2f));
        return Mathf.Clamp01((0.2f - d) * 150f);
    }

    /// <summary>Seven-segment digits in a roundel on the door; "0" and "8" read the same from either side.</summary>
    private static float Number(float u, float v, string digits)
    {
        // x counts digit cells from the left end of the text, each 0.13 wide in u, centred on u =
        // 0.5. With "00", u = 0.5 gives x = 1, the start of the second digit. The range test below
        // keeps the index into digits valid.
        var x = ((u - 0.5f) * 2f / 0.26f) + (digits.Length * 0.5f);
        var y = (v - 0.6f) / 0.3f;
        if (x < 0f || x >= digits.Length || MathF.Abs(y) > 0.5f)
        {
            return 0f;
        }

        var digit = digits[(int)x];
        var lx = Wrap(x) - 0.5f;
        var t = 0.1f;
        // Absolute values draw both uprights and both halves at once, which makes the glyph
        // symmetric. Only the middle bar depends on the character: anything other than '8' is
        // drawn as a 0.
        var vertical = MathF.Abs(MathF.Abs(lx) - 0.28f) < t && MathF.Abs(y) < 0.48f && MathF.Abs(y) > 0.02f;
        var middle = MathF.Abs(y) < t * 0.6f && MathF.Abs(lx) < 0.3f;
        var topBottom = MathF.Abs(MathF.Abs(y) - 0.44f) < t * 0.6f && MathF.Abs(lx) < 0.3f;
        return (vertical || topBottom || (digit == '8' && middle)) ? 1f : 0f;
    }

    private static float Checker(float u, float v)
    {
        var band = VinylCanvas.Band(v, 0.48f, 0.66f);
        var cx = (int)MathF.Floor(u * 40f);
        // The band is 0.18 high, so it holds three rows of 0.06. Just above it cy is -1, and the &
        // 1 test still alternates correctly there.
        var cy = (int)MathF.Floor((v - 0.48f) / 0.06f);
        return band * (((cx + cy) & 1) == 0 ? 1f : 0f);
    }

    private static float SpeedLines(float u, float v)
    {
        var a = 0f;
        for (var i = 0; i < 6; i++)
        {
            var y = 0.45f + (i * 0.06f);
            // The hash keys are constants, so the six lines keep the same layout: each starts at u
            // = 0.2 to 0.3 and is 0.25 to 0.6 long.
            var start = 0.2f + (0.1f * VinylCanvas.Hash(i, 3, 5));
            var length = 0.25f + (0.35f * VinylCanvas.Hash(i, 7, 5));
            var fade = Mathf.Clamp01((u - start) / length);
            // A line strengthens towards the nose, peaks at start + length, then dies out over a
            // further 0.125 of u.
            a = MathF.Max(a, VinylCanvas.Band(v, y, y + 0.018f) * fade * (u < start + length ? 1f : Mathf.Clamp01(1f - ((u - start - length) * 8f))));
        }

        return a;
    }

    private static ColorF Tiger(float u, float v)
    {
        var n = VinylCanvas.Fractal(u * 6f, v * 3f, 41, 3);
        // The noise shifts the sine's phase, which bends and pinches the stripes. Raising the 0.55
        // threshold makes the black ones thinner.
        var stripe = MathF.Sin((u * 55f) + (v * 6f) + (n * 9f));
        var orange = new ColorF(0.98f, 0.55f, 0.08f, 1f);
        return stripe > 0.55f ? new ColorF(0.05f, 0.04f, 0.03f, 1f) : orange;
    }

    private static ColorF TigerCamo(float u, float v)
    {
        var n = VinylCanvas.Fractal(u * 5f, v * 2.5f, 53, 3);
        var stripe = MathF.Sin((u * 40f) + (v * 10f) + (n * 12f));
        // The middle colour takes the sine values between the two thresholds, so it borders the
        // dark stripes on both sides.
        return stripe > 0.4f ? new ColorF(0.12f, 0.14f, 0.08f, 1f) : stripe > -0.2f ? new ColorF(0.35f, 0.38f, 0.2f, 1f) : new ColorF(0.5f, 0.45f, 0.28f, 1f);
    }

    private static ColorF RetroStripes(float u, float v)
    {
        // Bends the stripes up towards the roof ahead of u = 0.6; at the nose the lift is 0.16, so
        // the first starts at v = 0.34.
        var lift = 0.1f * MathF.Max(0f, u - 0.6f) * 4f;
        ColorF[] colours = [new ColorF(0.95f, 0.85f, 0.15f), new ColorF(0.98f, 0.5f, 0.08f), new ColorF(0.85f, 0.1f, 0.1f)];
        for (var i = 0; i < 3; i++)
        {
            var y = 0.5f + (i * 0.06f) - lift;
            // Comparing with 0.5 turns the soft band into a hard edge; the canvas's sampling
            // smooths it.
            if (VinylCanvas.Band(v, y, y + 0.045f) > 0.5f)
            {
                return colours[i];
            }
        }

        return ColorF.clear;
    }

    private static ColorF NeonGrid(float u, float v)
    {
        // Lines run through the middle of each cell, about 2 pixels wide here and 3 for the
        // horizontal ones.
        var gx = MathF.Abs(Wrap(u * 30f) - 0.5f) < 0.06f;
        var gy = MathF.Abs(Wrap(v * 14f) - 0.5f) < 0.08f;
        var fade = Mathf.Clamp01((v - 0.3f) * 2.5f);
        return gx || gy ? new ColorF(1f, 0.18f, 0.6f, fade) : new ColorF(0.1f, 0.02f, 0.2f, 0.6f * fade);
    }

    /// <summary>Woodland-style camouflage: layered noise blobs of four colours.</summary>
    private static Func<float, float, ColorF> Blobs(ColorF a, ColorF b, ColorF c, ColorF d, int seed) => (u, v) =>
    {
        // Fractal adds up to 93 to the seed over its four octaves, so the offset of 100 keeps the
        // two noises from sharing an octave seed.
        var n1 = VinylCanvas.Fractal(u * 7f, v * 3.5f, seed);
        var n2 = VinylCanvas.Fractal(u * 9f, v * 4.5f, seed + 100);
        // Test order sets the layering: n1 = 0.65 gives d whatever n2 is, while n1 = 0.5 with n2 =
        // 0.6 gives c, not b.
        return n1 > 0.6f ? d : n2 > 0.56f ? c : n1 > 0.45f ? b : a;
    };

    /// <summary>Digital camouflage: the same blobs on a grid of square pixels.</summary>
    private static Func<float, float, ColorF> Digital(ColorF a, ColorF b, ColorF c, ColorF d, int seed)
    {
        var blobs = Blobs(a, b, c, d, seed);
        // Snaps each point to its cell's centre, so a whole cell gets one colour. 96 by 48 cells
        // are square on the 2:1 texture; u = 0.5 is read at about 0.505.
        return (u, v) => blobs((MathF.Floor(u * 96f) + 0.5f) / 96f, (MathF.Floor(v * 48f) + 0.5f) / 48f);
    }
}
