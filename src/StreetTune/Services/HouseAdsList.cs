using System.Text.Json;

namespace StreetTune.Services;

/// <summary>The house-ads list from the maker's server: the promoted apps and how long a rewarded video lasts.</summary>
public sealed record HouseAdsList(IReadOnlyList<string> apps, int videoSeconds)
{
    public const string Path = "HouseAds/ads.json";
    public const int DefaultVideoSeconds = 15;
    public const int MinVideoSeconds = 3;
    public const int MaxVideoSeconds = 60;

    /// <summary>Reads the list; invalid, repeated and own package names are skipped, at most <paramref name="maxApps"/> kept; null when unusable.</summary>
    public static HouseAdsList? Parse(ReadOnlySpan<byte> body, string ownPackage, int maxApps)
    {
        if (StrictJson.Parse(body) is not { ValueKind: JsonValueKind.Object } root
            || !root.TryGetProperty(nameof(apps), out var array) || array.ValueKind != JsonValueKind.Array)
        {
            return null;
        }

        var seconds = DefaultVideoSeconds;
        if (root.TryGetProperty(nameof(videoSeconds), out var s) && s.ValueKind == JsonValueKind.Number && s.TryGetInt32(out var n))
        {
            seconds = Math.Clamp(n, MinVideoSeconds, MaxVideoSeconds);
        }

        var list = new List<string>();
        foreach (var entry in array.EnumerateArray())
        {
            if (list.Count == maxApps)
            {
                break;
            }

            var name = entry.ValueKind == JsonValueKind.String ? entry.GetString() : null;
            if (PackageNames.IsValid(name) && name != ownPackage && !list.Contains(name!))
            {
                list.Add(name!);
            }
        }

        return new HouseAdsList(list, seconds);
    }
}
