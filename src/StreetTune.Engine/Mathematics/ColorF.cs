/*
 * Holds an RGBA colour as an immutable value, so each operation returns a new one. Hex text goes
 * through FromHex to FromBytes, which divides by 255, while FromHsv computes its channels
 * directly. Channels are not clamped on construction or in the operators, so products can leave
 * 0..1.
 */
using System.Numerics;

namespace StreetTune.Engine.Mathematics;

/// <summary>A colour of four floats, each normally 0..1 (values above 1 are kept for bright emissive colours).</summary>
public readonly record struct ColorF(float r, float g, float b, float a)
{
    public static readonly ColorF white = new(1f, 1f, 1f, 1f);
    public static readonly ColorF black = new(0f, 0f, 0f, 1f);
    public static readonly ColorF clear = new(0f, 0f, 0f, 0f);
    public static readonly ColorF red = new(1f, 0f, 0f, 1f);
    public static readonly ColorF green = new(0f, 1f, 0f, 1f);
    public static readonly ColorF blue = new(0f, 0f, 1f, 1f);
    /// <summary>
    /// Not pure yellow: it does not equal FromHex("#FFFF00"), since record equality compares the
    /// exact floats.
    /// </summary>
    public static readonly ColorF yellow = new(1f, 0.92f, 0.016f, 1f);
    public static readonly ColorF gray = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>True when all four channels are finite numbers.</summary>
    public bool IsFinite => float.IsFinite(r) && float.IsFinite(g) && float.IsFinite(b) && float.IsFinite(a);

    public ColorF(float r, float g, float b)
        : this(r, g, b, 1f)
    {
    }

    /// <summary>From 0..255 channels, as colours are written in design notes ("#19E3FF").</summary>
    public static ColorF FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static ColorF FromHex(string hex)
    {
        // The '#' is optional, as TrimStart drops any number of them; the length check then counts
        // digits only.
        var s = hex.TrimStart('#');
        if (s.Length is not (6 or 8))
        {
            throw new FormatException($"'{hex}' is not a colour in #RRGGBB or #RRGGBBAA form.");
        }

        byte P(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        return FromBytes(P(0), P(2), P(4), s.Length == 8 ? P(6) : (byte)255);
    }

    public ColorF WithAlpha(float alpha) => new(r, g, b, alpha);

    public static ColorF Lerp(ColorF a, ColorF b, float t)
    {
        t = Mathf.Clamp01(t);
        return new ColorF(a.r + ((b.r - a.r) * t), a.g + ((b.g - a.g) * t), a.b + ((b.b - a.b) * t), a.a + ((b.a - a.a) * t));
    }

    /// <summary>
    /// Scales alpha along with the colour, so white * 2 has alpha 2; follow with WithAlpha to
    /// brighten without changing opacity.
    /// </summary>
    public static ColorF operator *(ColorF c, float k) => new(c.r * k, c.g * k, c.b * k, c.a * k);

    public static ColorF operator *(ColorF a, ColorF b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    public Vector4 ToVector4() => new(r, g, b, a);

    /// <summary>Hue, saturation and value, each 0..1.</summary>
    public static ColorF FromHsv(float h, float s, float v, float alpha = 1f)
    {
        // Repeat makes the hue cyclic, and the factor 6 splits it into a sector i and a position f
        // within it. Hue 0.5 with s = v = 1 gives i = 3, f = 0, p = 0, q = 1, hence (0, 1, 1).
        h = Mathf.Repeat(h, 1f) * 6f;
        var i = (int)MathF.Floor(h);
        var f = h - i;
        var p = v * (1f - s);
        var q = v * (1f - (s * f));
        var t = v * (1f - (s * (1f - f)));
        // The modulo returns a hue that rounds up to 6 to sector 0.
        return (i % 6) switch
        {
            0 => new ColorF(v, t, p, alpha),
            1 => new ColorF(q, v, p, alpha),
            2 => new ColorF(p, v, t, alpha),
            3 => new ColorF(p, q, v, alpha),
            4 => new ColorF(t, p, v, alpha),
            _ => new ColorF(v, p, q, alpha),
        };
    }
}
