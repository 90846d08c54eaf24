/*
 * Encodes an RGB byte array as a PNG in memory. Encode writes the signature, then a header, one
 * compressed image chunk and an end chunk through Chunk, which adds the length and checksum. Crc
 * uses a lookup table built once by MakeTable.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace StreetTune.ServicesServer;

/// <summary>Writes RGB pictures as PNG files (8 bits a channel, no filter), enough for generated promotion art.</summary>
public static class PngWriter
{
    /// <summary>
    /// Expects rows from the top down, three bytes a pixel; an array shorter than width * height *
    /// 3 makes AsSpan throw.
    /// </summary>
    public static byte[] Encode(int width, int height, byte[] rgb)
    {
        using var output = new MemoryStream();
        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        // Colour type 2 is plain RGB; the three bytes left at zero select standard compression,
        // standard filtering and no interlacing.
        header[9] = 2;
        Chunk(output, "IHDR", header);

        using var raw = new MemoryStream();
        // The stream must be disposed before raw is read, as that writes the last compressed data
        // and the zlib checksum.
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // Each row starts with its filter type; "up" (2) makes smooth gradients tiny.
            var previous = new byte[width * 3];
            var row = new byte[(width * 3) + 1];
            for (var y = 0; y < height; y++)
            {
                row[0] = 2;
                var line = rgb.AsSpan(y * width * 3, width * 3);
                for (var i = 0; i < line.Length; i++)
                {
                    // Differences wrap modulo 256: 10 - 250 is stored as 16, and the decoder gets
                    // 250 + 16 = 266, which wraps to 10.
                    row[i + 1] = (byte)(line[i] - previous[i]);
                }

                line.CopyTo(previous);
                z.Write(row);
            }
        }

        Chunk(output, "IDAT", raw.ToArray());
        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        // The length counts the data only, not the type or checksum.
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        output.Write(length);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum runs over type and data as one sequence, so the first result seeds the
        // second call; only the end value is inverted.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        Span<byte> sum = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(sum, crc);
        output.Write(sum);
    }

    private static readonly uint[] Table = MakeTable();

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] MakeTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
