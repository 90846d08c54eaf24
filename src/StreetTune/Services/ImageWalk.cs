using StreetTune.Engine.Rendering;

namespace StreetTune.Services;

/// <summary>Downloads one picture per package in order, in the background, keeping the ones that arrive and decode.</summary>
/// <remarks>
/// The addresses are built before the walk starts (package names are checked first), so the
/// walk only fetches and decodes. A failed or refused picture is logged and its package skipped.
/// </remarks>
public static class ImageWalk
{
    public static async Task<List<(string package, Texture texture)>> RunAsync(
        object caller,
        IReadOnlyList<(string package, string url)> items,
        string startLog,
        string errorLog,
        TimeSpan budget,
        CancellationToken stop)
    {
        var found = new List<(string, Texture)>();
        foreach (var (package, url) in items)
        {
            if (stop.IsCancellationRequested)
            {
                break;
            }

            TolkLogsManager.instance.DebugLog(caller, startLog + package);
            var response = await ServiceHttp.GetAsync(url, budget, ServiceHttp.DefaultMaxBytes, stop).ConfigureAwait(false);
            if (!response.ok)
            {
                TolkLogsManager.instance.DebugLogError(caller, errorLog + response.error);
                continue;
            }

            if (ImageGuard.TryDecode(response.body, out var reason) is { } texture)
            {
                texture.name = package;
                found.Add((package, texture));
            }
            else
            {
                TolkLogsManager.instance.DebugLogError(caller, errorLog + package + ": " + reason);
            }
        }

        return found;
    }
}
