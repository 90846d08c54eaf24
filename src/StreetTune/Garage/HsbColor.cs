using StreetTune.Engine.Mathematics;

namespace StreetTune.Garage;

/// <summary>A colour as hue, saturation, brightness and alpha, each 0..1: what the colour picker edits.</summary>
public struct HsbColor(float h, float s, float b, float a = 1f)
{
    public float h = h;
    public float s = s;
    public float b = b;
    public float a = a;

    /// <summary>The colour by the standard HSB (HSV) rule.</summary>
    public readonly ColorF ToColor() => ColorF.FromHsv(h, s, b, a);

    /// <summary>The hue, saturation and brightness of a colour; a grey keeps hue 0.</summary>
    public static HsbColor FromColor(ColorF c)
    {
        var r = Mathf.Clamp01(c.r);
        var g = Mathf.Clamp01(c.g);
        var bl = Mathf.Clamp01(c.b);
        var max = MathF.Max(r, MathF.Max(g, bl));
        var min = MathF.Min(r, MathF.Min(g, bl));
        var delta = max - min;
        var hue = 0f;
        if (delta > 1e-6f)
        {
            if (max == r)
            {
                hue = (g - bl) / delta;
            }
            else if (max == g)
            {
                hue = ((bl - r) / delta) + 2f;
            }
            else
            {
                hue = ((r - g) / delta) + 4f;
            }

            hue = Mathf.Repeat(hue / 6f, 1f);
        }

        return new HsbColor(hue, max > 0f ? delta / max : 0f, max, Mathf.Clamp01(c.a));
    }
}
