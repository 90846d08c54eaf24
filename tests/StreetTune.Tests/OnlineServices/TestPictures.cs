using System.Buffers.Binary;
using StreetTune.ServicesServer;

namespace StreetTune.Tests.OnlineServices;

/// <summary>Pictures for the image checks: real PNGs from the tool server's writer, and hostile headers.</summary>
public static class TestPictures
{
    public static byte[] Png(int width, int height) => PromoArt.Png("com.test.picture", width, height);

    /// <summary>A PNG signature and a header chunk declaring a size, with no picture data after it.</summary>
    public static byte[] PngHeaderOnly(int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        bytes[24] = 8;
        bytes[25] = 6;
        return bytes;
    }
}
