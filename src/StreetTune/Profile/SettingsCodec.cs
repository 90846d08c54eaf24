using System.Buffers.Binary;
using System.Text;
using Microsoft.Extensions.Logging;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Profile;

/// <summary>Colours and string arrays kept as single string values in the profile.</summary>
/// <remarks>
/// A colour is the Base64 text of 17 bytes: the element code 0 (float), then r, g, b, a as
/// little-endian 32-bit floats, so it is always 24 characters. A string array is the Base64
/// text of a header (element code 3, then one length byte per element), a "|", then the
/// elements' characters one after another. A malformed value is logged and reads as missing;
/// the stored value is left as it is.
/// </remarks>
public static class SettingsCodec
{
    private const byte FloatCode = 0;
    private const byte StringCode = 3;
    private const char ArraySeparator = '|';

    /// <summary>Shortest Base64 text of a non-empty header; a separator before it means no header.</summary>
    private const int MinHeaderChars = 4;

    private const int MaxElementChars = byte.MaxValue;

    private static ILogger Log => GameLog.For("StreetTune.Profile");

    /// <summary>Stores a colour under a key as its 24-character encoding.</summary>
    /// <exception cref="ArgumentException">A channel is NaN or infinite; nothing is written.</exception>
    public static void SetColor(string key, ColorF colour) => Prefs.SetString(key, EncodeColor(colour));

    /// <summary>Reads a colour; transparent black when the key is missing, malformed or holds fewer than four floats.</summary>
    public static ColorF GetColor(string key)
    {
        if (!Prefs.HasKey(key))
        {
            return ColorF.clear;
        }

        // A value of another kind reads as "" here, which the length rule below reports as corrupt.
        if (!TryDecodeBase64(Prefs.GetString(key), out var bytes) || (bytes.Length - 1) % 4 != 0)
        {
            Log.LogError("Corrupt preference file for {Key}", key);
            return ColorF.clear;
        }

        if (bytes[0] != FloatCode)
        {
            Log.LogError("{Key} is not a float array", key);
            return ColorF.clear;
        }

        if ((bytes.Length - 1) / 4 < 4)
        {
            return ColorF.clear;
        }

        var colour = new ColorF(ReadFloat(bytes, 0), ReadFloat(bytes, 1), ReadFloat(bytes, 2), ReadFloat(bytes, 3));

        // A NaN or infinite channel would spread through every material it is painted on.
        if (!colour.IsFinite)
        {
            Log.LogError("Corrupt preference file for {Key}", key);
            return ColorF.clear;
        }

        return colour;
    }

    /// <summary>Reads a string array; empty when the key is missing or malformed.</summary>
    public static string[] GetStringArray(string key)
    {
        if (!Prefs.HasKey(key))
        {
            return [];
        }

        var value = Prefs.GetString(key);
        var separator = value.IndexOf(ArraySeparator, StringComparison.Ordinal);
        if (separator < MinHeaderChars || !TryDecodeBase64(value[..separator], out var header))
        {
            Log.LogError("Corrupt preference file for {Key}", key);
            return [];
        }

        if (header[0] != StringCode)
        {
            Log.LogError("{Key} is not a string array", key);
            return [];
        }

        var result = new string[header.Length - 1];
        var next = separator + 1;
        for (var i = 0; i < result.Length; i++)
        {
            var length = header[i + 1];
            if (next + length > value.Length)
            {
                Log.LogError("Corrupt preference file for {Key}", key);
                return [];
            }

            result[i] = value.Substring(next, length);
            next += length;
        }

        return result;
    }

    internal static string EncodeColor(ColorF colour)
    {
        if (!colour.IsFinite)
        {
            throw new ArgumentException($"A stored colour must have finite channels, not {colour}.", nameof(colour));
        }

        Span<byte> bytes = stackalloc byte[17];
        bytes[0] = FloatCode;
        BinaryPrimitives.WriteSingleLittleEndian(bytes[1..], colour.r);
        BinaryPrimitives.WriteSingleLittleEndian(bytes[5..], colour.g);
        BinaryPrimitives.WriteSingleLittleEndian(bytes[9..], colour.b);
        BinaryPrimitives.WriteSingleLittleEndian(bytes[13..], colour.a);
        return Convert.ToBase64String(bytes);
    }

    /// <summary>The stored form of a string array, as the legacy profile repair reads it.</summary>
    /// <exception cref="ArgumentException">An element is longer than 255 characters.</exception>
    internal static string EncodeStringArray(IReadOnlyList<string> elements)
    {
        var header = new byte[elements.Count + 1];
        header[0] = StringCode;
        var text = new StringBuilder();
        for (var i = 0; i < elements.Count; i++)
        {
            if (elements[i].Length > MaxElementChars)
            {
                throw new ArgumentException($"Element {i} has {elements[i].Length} characters; at most {MaxElementChars} are stored.", nameof(elements));
            }

            header[i + 1] = (byte)elements[i].Length;
            text.Append(elements[i]);
        }

        return Convert.ToBase64String(header) + ArraySeparator + text;
    }

    private static float ReadFloat(byte[] bytes, int index) => BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(1 + (index * 4), 4));

    /// <summary>Decodes Base64 text; false for text that is not Base64 or holds no bytes at all.</summary>
    private static bool TryDecodeBase64(string text, out byte[] bytes)
    {
        var buffer = new byte[(text.Length * 3 / 4) + 3];
        if (Convert.TryFromBase64String(text, buffer, out var written) && written > 0)
        {
            bytes = buffer[..written];
            return true;
        }

        bytes = [];
        return false;
    }
}
