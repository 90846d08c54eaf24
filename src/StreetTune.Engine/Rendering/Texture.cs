using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Resources;

namespace StreetTune.Engine.Rendering;

/// <summary>An RGBA8 picture made in code (vinyls, building atlases, decals) or decoded from a file.</summary>
/// <remarks>Change pixels with <see cref="SetPixel"/> or <see cref="pixels"/>, then call <see cref="Apply"/> so the next frame uploads them.</remarks>
public class Texture : Asset
{
    /// <summary>Decodes PNG or JPEG bytes into a texture; set by the platform that can decode (null: decoding unavailable).</summary>
    public static Func<byte[], Texture?>? Decoder { get; set; }

    public Texture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        this.width = width;
        this.height = height;
        pixels = new byte[width * height * 4];
    }

    /// <summary>Used by render textures, which hold no pixels in memory.</summary>
    protected Texture(int width, int height, bool noPixels)
    {
        _ = noPixels;
        this.width = width;
        this.height = height;
        pixels = [];
    }

    public int width { get; protected set; }

    public int height { get; protected set; }

    /// <summary>Row-major RGBA bytes, first row at the top.</summary>
    public byte[] pixels { get; }

    /// <summary>Bilinear filtering (true) or nearest pixels.</summary>
    public bool smooth { get; set; } = true;

    /// <summary>Repeat (true) or clamp at the edges.</summary>
    public bool repeat { get; set; }

    /// <summary>Builds mipmaps on upload (for textures seen at a distance, such as building atlases).</summary>
    public bool mipmaps { get; set; }

    /// <summary>Incremented by <see cref="Apply"/>.</summary>
    public int version { get; private set; }

    public GpuHandle? gpu { get; set; }

    public void SetPixel(int x, int y, ColorF color)
    {
        var i = ((y * width) + x) * 4;
        pixels[i] = ToByte(color.r);
        pixels[i + 1] = ToByte(color.g);
        pixels[i + 2] = ToByte(color.b);
        pixels[i + 3] = ToByte(color.a);
    }

    public ColorF GetPixel(int x, int y)
    {
        var i = ((y * width) + x) * 4;
        return ColorF.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Fills every pixel with one colour.</summary>
    public void Fill(ColorF color)
    {
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                SetPixel(x, y, color);
            }
        }
    }

    /// <summary>Marks the pixels changed; they are uploaded before the next draw that uses them.</summary>
    public void Apply() => version++;

    /// <summary>Decodes PNG or JPEG bytes with the platform's decoder, or returns null when none is available or the bytes are not a picture.</summary>
    public static Texture? Decode(byte[] bytes) => Decoder?.Invoke(bytes);

    /// <summary>A soft round spot, white with alpha falling to 0 at the edge (blob shadows, particles, flares).</summary>
    public static Texture RadialGradient(int size, float hardness = 0f)
    {
        var t = new Texture(size, size) { name = "RadialGradient" };
        var c = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt(((x - c) * (x - c)) + ((y - c) * (y - c))) / c;
                var a = Mathf.Clamp01((1f - d) / MathF.Max(1e-3f, 1f - hardness));
                t.SetPixel(x, y, new ColorF(1f, 1f, 1f, a * a * (3f - (2f * a))));
            }
        }

        t.Apply();
        return t;
    }

    protected internal override void Unload()
    {
        gpu?.Release();
        gpu = null;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
