namespace StreetTune.Replays;

/// <summary>One saved replay as the list shows it: its file, name, size and when it was saved.</summary>
public sealed record SavedReplay(string Path, string Name, long Bytes, DateTime SavedUtc);

/// <summary>The replays saved in the replays folder, newest first, for the list the player opens them from.</summary>
/// <remarks>
/// Only the folder's own listing names the files (nothing read from a replay is ever used as a path), and
/// the listing is bounded: a folder crowded with other files costs at most <see cref="MaxLooked"/> entries.
/// </remarks>
public static class SavedReplays
{
    /// <summary>The most folder entries looked at.</summary>
    public const int MaxLooked = 2000;

    /// <summary>The <paramref name="count"/> newest replay files in <paramref name="folder"/>; none when it is missing or cannot be read (with the reason).</summary>
    public static IReadOnlyList<SavedReplay> Newest(string folder, int count, out string? problem)
    {
        problem = null;
        try
        {
            if (!Directory.Exists(folder))
            {
                return [];
            }

            return new DirectoryInfo(folder)
                .EnumerateFiles("*" + ReplayFile.Extension, SearchOption.TopDirectoryOnly)
                .Take(MaxLooked)
                .Where(f => f.Extension == ReplayFile.Extension && (f.Attributes & FileAttributes.Directory) == 0)
                .OrderByDescending(f => f.LastWriteTimeUtc)
                .ThenBy(f => f.Name, StringComparer.Ordinal)
                .Take(Math.Max(0, count))
                .Select(f => new SavedReplay(f.FullName, System.IO.Path.GetFileNameWithoutExtension(f.Name), f.Length, f.LastWriteTimeUtc))
                .ToList();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            problem = $"The replays folder cannot be read ({ex.Message}).";
            return [];
        }
    }
}
