using StbImageSharp;

namespace StreetTune.RenderTests;

/// <summary>A decoded PNG with pixel counting helpers over window-pixel rectangles.</summary>
public sealed class Screenshot
{
    private readonly byte[] _rgba;

    public Screenshot(string path)
    {
        var img = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        Width = img.Width;
        Height = img.Height;
        _rgba = img.Data;
    }

    public int Width { get; }

    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            var i = ((y * Width) + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
        }
    }

    /// <summary>How many pixels inside the rectangle satisfy the test.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> test)
    {
        var n = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                var (r, g, b) = this[x, y];
                if (test(r, g, b))
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>Distinct colours (quantised to 5 bits a channel) in the whole picture.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < _rgba.Length; i += 4)
        {
            seen.Add(((_rgba[i] >> 3) << 10) | ((_rgba[i + 1] >> 3) << 5) | (_rgba[i + 2] >> 3));
        }

        return seen.Count;
    }

    /// <summary>Pixels inside the rectangle whose colour differs from the other picture's by more than <paramref name="threshold"/> in some channel.</summary>
    public int CountDifferent(Screenshot other, int x0, int y0, int x1, int y1, int threshold)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var a = this[x, y];
                var b = other[x, y];
                if (Math.Abs(a.R - b.R) > threshold || Math.Abs(a.G - b.G) > threshold || Math.Abs(a.B - b.B) > threshold)
                {
                    n++;
                }
            }
        }

        return n;
    }
}
