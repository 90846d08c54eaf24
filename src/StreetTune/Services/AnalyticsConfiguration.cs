using System.Text.Json;

namespace StreetTune.Services;

/// <summary>The analytics configuration document: analytics on or off, the debug echo and the keys.</summary>
/// <param name="enabled">"AnalyticsEnabled" is present and true.</param>
/// <param name="debugMode">"DebugMode" when present and a boolean.</param>
/// <param name="ids">The keys, or null when "AnalyticsIDs" is missing or not two strings.</param>
public sealed record AnalyticsConfiguration(bool enabled, bool? debugMode, TolkAdAnalyticsIDS? ids)
{
    /// <summary>Reads the document; null when the bytes are not a JSON object.</summary>
    public static AnalyticsConfiguration? Parse(ReadOnlySpan<byte> bytes)
    {
        if (StrictJson.Parse(bytes) is not { ValueKind: JsonValueKind.Object } root)
        {
            return null;
        }

        TolkAdAnalyticsIDS? ids = null;
        if (root.TryGetProperty("AnalyticsIDs", out var idsElement) && idsElement.ValueKind == JsonValueKind.Object
            && StrictJson.String(idsElement, TolkAdAnalyticsIDS.AnalyticsKeyName) is { } key
            && StrictJson.String(idsElement, TolkAdAnalyticsIDS.PushAppIdName) is { } push)
        {
            ids = new TolkAdAnalyticsIDS(key, push);
        }

        return new AnalyticsConfiguration(StrictJson.Bool(root, "AnalyticsEnabled") == true, StrictJson.Bool(root, "DebugMode"), ids);
    }
}
