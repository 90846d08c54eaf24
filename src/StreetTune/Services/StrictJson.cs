using System.Text.Json;

namespace StreetTune.Services;

/// <summary>Reads JSON from the server: a byte-order mark is skipped, duplicate keys and deep nesting are refused.</summary>
public static class StrictJson
{
    /// <summary>Deeper documents are refused; the game's documents are two or three levels deep.</summary>
    public const int MaxDepth = 16;

    private static readonly JsonDocumentOptions Options = new()
    {
        MaxDepth = MaxDepth,
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        AllowDuplicateProperties = false,
    };

    /// <summary>The parsed root, or null when the bytes are not one well-formed document.</summary>
    public static JsonElement? Parse(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        try
        {
            using var doc = JsonDocument.Parse(bytes.ToArray(), Options);
            return doc.RootElement.Clone();
        }
        catch (JsonException)
        {
            return null;
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>A boolean member, or null when missing or of another type.</summary>
    public static bool? Bool(JsonElement obj, string key) =>
        obj.TryGetProperty(key, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : null;

    /// <summary>A string member, or null when missing, of another type or longer than <paramref name="maxLength"/>.</summary>
    public static string? String(JsonElement obj, string key, int maxLength = 256) =>
        obj.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { } s && s.Length <= maxLength ? s : null;
}
