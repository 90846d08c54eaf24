using System.Globalization;

namespace StreetTune.Bench;

/// <summary>Where the process's resident memory sits, read from Linux's /proc: the anonymous heap against each mapped library.</summary>
internal static class ProcessMemory
{
    /// <summary>A line of /proc/self/status in megabytes (VmRSS, VmHWM, RssAnon, RssFile), or 0 off Linux.</summary>
    public static double StatusMegabytes(string field)
    {
        const string Path = "/proc/self/status";
        if (!File.Exists(Path))
        {
            return 0;
        }

        foreach (var line in File.ReadLines(Path))
        {
            if (line.StartsWith(field + ":", StringComparison.Ordinal))
            {
                var kb = line[(field.Length + 1)..].Trim().Split(' ')[0];
                return long.Parse(kb, CultureInfo.InvariantCulture) / 1024.0;
            }
        }

        return 0;
    }

    /// <summary>Resident megabytes per mapping: "[anon]" for anonymous memory (GC heap, malloc, driver buffers), else the file's name.</summary>
    public static List<(string name, double megabytes)> ResidentByMapping()
    {
        const string Path = "/proc/self/smaps";
        var sums = new Dictionary<string, long>(StringComparer.Ordinal);
        if (!File.Exists(Path))
        {
            return [];
        }

        var current = "[anon]";
        foreach (var line in File.ReadLines(Path))
        {
            if (IsMappingHeader(line))
            {
                current = MappingName(line);
            }
            else if (line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                var kb = long.Parse(line[4..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
                sums[current] = sums.GetValueOrDefault(current) + kb;
            }
        }

        return [.. sums.Select(kv => (kv.Key, kv.Value / 1024.0)).OrderByDescending(p => p.Item2)];
    }

    // "7f12...-7f13... rw-p 00000000 00:00 0   [path]": a header has an address range first and at least five fields.
    private static bool IsMappingHeader(string line)
    {
        var dash = line.IndexOf('-', StringComparison.Ordinal);
        var space = line.IndexOf(' ', StringComparison.Ordinal);
        return dash > 0 && space > dash && line.AsSpan(0, dash).IndexOfAnyExcept(HexDigits) < 0;
    }

    private static readonly System.Buffers.SearchValues<char> HexDigits = System.Buffers.SearchValues.Create("0123456789abcdef");

    private static string MappingName(string header)
    {
        var fields = header.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 6)
        {
            return "[anon]";
        }

        var path = fields[5].Trim();
        if (path is "[heap]")
        {
            return "[anon]";
        }

        return path.StartsWith('[') ? path : System.IO.Path.GetFileName(path);
    }
}
