using System.Globalization;
using StreetTune.Engine.Input;

namespace StreetTune.Driving;

/// <summary>A fixed list of key holds by frame, pressed on top of the real keyboard: for benchmarks, screenshots and render checks.</summary>
/// <remarks>
/// Written as comma-separated holds <c>KEY@FROM-TO</c> (frames, 1 is the first, TO inclusive),
/// e.g. <c>W@60-400,Space@200-260,D@190-280</c>. Key names are the engine's <see cref="Key"/> names.
/// </remarks>
public sealed class ScriptedDrive
{
    private readonly (Key Key, int From, int To)[] _holds;

    private ScriptedDrive((Key, int, int)[] holds) => _holds = holds;

    /// <summary>The last frame any hold covers.</summary>
    public int lastFrame { get; private init; }

    /// <summary>Reads a script; throws <see cref="FormatException"/> naming the hold it cannot read.</summary>
    public static ScriptedDrive Parse(string script)
    {
        var parts = script.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var holds = new (Key, int, int)[parts.Length];
        var last = 0;
        for (var i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            var at = p.IndexOf('@');
            var dash = p.IndexOf('-', at + 1);
            if (at <= 0 || dash < 0
                || !Enum.TryParse<Key>(p[..at], true, out var key) || key == Key.None
                || !int.TryParse(p[(at + 1)..dash], NumberStyles.None, CultureInfo.InvariantCulture, out var from)
                || !int.TryParse(p[(dash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var to)
                || to < from)
            {
                throw new FormatException($"Cannot read the drive hold \"{p}\": write KEY@FROM-TO, e.g. W@10-200.");
            }

            holds[i] = (key, from, to);
            last = Math.Max(last, to);
        }

        return new ScriptedDrive(holds) { lastFrame = last };
    }

    /// <summary>Holds this frame's keys down; call after the platform has read the real input.</summary>
    public void Apply(InputState input, int frame)
    {
        foreach (var (key, from, to) in _holds)
        {
            if (frame >= from && frame <= to)
            {
                input.SetKey(key, true);
            }
        }
    }
}
