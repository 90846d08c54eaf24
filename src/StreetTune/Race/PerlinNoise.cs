namespace StreetTune.Race;

/// <summary>Smooth two-dimensional gradient noise with values in [0, 1], the same for the same inputs on every run.</summary>
/// <remarks>The AI drivers' wander reads it; a driver's own offset picks its own stretch of the noise.</remarks>
public static class PerlinNoise
{
    private static readonly byte[] Permutation = BuildPermutation();

    /// <summary>The noise at (<paramref name="x"/>, <paramref name="y"/>), between 0 and 1.</summary>
    public static float Sample(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y))
        {
            return 0.5f;
        }

        var xf = MathF.Floor(x);
        var yf = MathF.Floor(y);
        var xi = (int)((long)xf & 255);
        var yi = (int)((long)yf & 255);
        var dx = x - xf;
        var dy = y - yf;
        var u = Fade(dx);
        var v = Fade(dy);

        var aa = Permutation[Permutation[xi] + yi];
        var ab = Permutation[Permutation[xi] + yi + 1];
        var ba = Permutation[Permutation[xi + 1] + yi];
        var bb = Permutation[Permutation[xi + 1] + yi + 1];

        var x1 = Lerp(Gradient(aa, dx, dy), Gradient(ba, dx - 1f, dy), u);
        var x2 = Lerp(Gradient(ab, dx, dy - 1f), Gradient(bb, dx - 1f, dy - 1f), u);

        // The raw value lies within ±1 (the diagonal gradients are √2 long); mapped onto [0, 1].
        var n = Lerp(x1, x2, v);
        return Math.Clamp((n * 0.5f) + 0.5f, 0f, 1f);
    }

    private static float Fade(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    // A fixed shuffle (from a fixed linear congruential sequence), doubled so lookups never wrap.
    private static byte[] BuildPermutation()
    {
        var p = new byte[512];
        var order = new byte[256];
        for (var k = 0; k < 256; k++)
        {
            order[k] = (byte)k;
        }

        uint state = 0x2545F491u;
        for (var k = 255; k > 0; k--)
        {
            state = (state * 1664525u) + 1013904223u;
            var j = (int)(state % (uint)(k + 1));
            (order[k], order[j]) = (order[j], order[k]);
        }

        for (var k = 0; k < 512; k++)
        {
            p[k] = order[k & 255];
        }

        return p;
    }
}
