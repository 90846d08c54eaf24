using StbImageSharp;
using StreetTune.Engine.Rendering;

namespace StreetTune.Services;

/// <summary>Turns image bytes from the server into a texture, only when they are a PNG or JPEG of a sane size.</summary>
/// <remarks>
/// The header is read first and the picture refused when its declared size is too large, so a
/// small file that would decode to hundreds of megabytes never is. Decoding is managed code
/// (StbImageSharp), run on a background task; a truncated or corrupt picture is refused.
/// </remarks>
public static class ImageGuard
{
    public const int MaxSide = 2048;

    /// <summary>The picture's declared size from its header, or null when the bytes are not a PNG or JPEG.</summary>
    public static (int width, int height)? ReadHeader(ReadOnlySpan<byte> b)
    {
        if (b.Length >= 24 && b[..8].SequenceEqual((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]) && b[12..16].SequenceEqual("IHDR"u8))
        {
            var w = (b[16] << 24) | (b[17] << 16) | (b[18] << 8) | b[19];
            var h = (b[20] << 24) | (b[21] << 16) | (b[22] << 8) | b[23];
            return (w, h);
        }

        return b.Length >= 4 && b[0] == 0xFF && b[1] == 0xD8 ? ReadJpegSize(b) : null;
    }

    /// <summary>Decodes the bytes; null with a reason when they are refused.</summary>
    public static Texture? TryDecode(byte[] bytes, out string reason)
    {
        if (ReadHeader(bytes) is not { } size)
        {
            reason = "not a PNG or JPEG picture";
            return null;
        }

        if (size.width is < 1 or > MaxSide || size.height is < 1 or > MaxSide)
        {
            reason = $"declared size {size.width}x{size.height} is outside 1..{MaxSide}";
            return null;
        }

        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            reason = "the picture cannot be decoded: " + e.Message;
            return null;
        }

        if (image.Width != size.width || image.Height != size.height || image.Data.Length < image.Width * image.Height * 4)
        {
            reason = "the picture decodes to another size than its header says";
            return null;
        }

        var texture = new Texture(image.Width, image.Height) { name = "ServerImage" };
        image.Data.AsSpan(0, texture.pixels.Length).CopyTo(texture.pixels);
        texture.Apply();
        reason = "";
        return texture;
    }

    private static (int, int)? ReadJpegSize(ReadOnlySpan<byte> b)
    {
        var i = 2;
        while (i + 9 < b.Length)
        {
            if (b[i] != 0xFF)
            {
                return null;
            }

            var marker = b[i + 1];
            if (marker == 0xFF)
            {
                i++;
                continue;
            }

            var length = (b[i + 2] << 8) | b[i + 3];
            var isFrame = marker is >= 0xC0 and <= 0xCF && marker is not (0xC4 or 0xC8 or 0xCC);
            if (isFrame)
            {
                return ((b[i + 7] << 8) | b[i + 8], (b[i + 5] << 8) | b[i + 6]);
            }

            if (length < 2)
            {
                return null;
            }

            i += 2 + length;
        }

        return null;
    }
}
