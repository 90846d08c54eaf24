namespace StreetTune.Engine.Storage;

/// <summary>What every settings store refuses at its API, before anything is written.</summary>
internal static class SettingsValidation
{
    public const int MaxKeyLength = 256;

    /// <summary>The largest string value, in UTF-8 bytes (64 KiB).</summary>
    public const int MaxStringBytes = 64 * 1024;

    public static void CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length == 0)
        {
            throw new ArgumentException("A settings key must not be empty.", nameof(key));
        }

        if (key.Length > MaxKeyLength)
        {
            throw new ArgumentException($"A settings key is at most {MaxKeyLength} characters; this one has {key.Length}.", nameof(key));
        }

        if (Utf8Length(key) < 0)
        {
            throw new ArgumentException("A settings key must be valid text (it holds a lone surrogate).", nameof(key));
        }
    }

    public static void CheckFloat(string key, float value)
    {
        // SQLite stores NaN as NULL, and an infinity written by another store has been seen to
        // spoil whole profiles; a caller that can compute such a value checks before writing.
        if (!float.IsFinite(value))
        {
            throw new ArgumentException($"The float for \"{key}\" must be finite, not {value}.", nameof(value));
        }
    }

    public static void CheckString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var bytes = Utf8Length(value);
        if (bytes < 0)
        {
            throw new ArgumentException($"The string for \"{key}\" must be valid text (it holds a lone surrogate).", nameof(value));
        }

        if (bytes > MaxStringBytes)
        {
            throw new ArgumentException($"The string for \"{key}\" is {bytes} bytes; at most {MaxStringBytes} are stored.", nameof(value));
        }
    }

    /// <summary>True when a key read back from a file is one the API would have accepted.</summary>
    public static bool IsAcceptableKey(string key) => key.Length is > 0 and <= MaxKeyLength && Utf8Length(key) >= 0;

    /// <summary>True when a value read back from a file is one the API would have accepted.</summary>
    public static bool IsAcceptableString(string value)
    {
        var bytes = Utf8Length(value);
        return bytes >= 0 && bytes <= MaxStringBytes;
    }

    /// <summary>The UTF-8 length of the text, or -1 when it holds a lone surrogate.</summary>
    private static int Utf8Length(string text)
    {
        var bytes = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c < 0x80)
            {
                bytes += 1;
            }
            else if (c < 0x800)
            {
                bytes += 2;
            }
            else if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                bytes += 4;
                i++;
            }
            else if (char.IsSurrogate(c))
            {
                return -1;
            }
            else
            {
                bytes += 3;
            }
        }

        return bytes;
    }
}
