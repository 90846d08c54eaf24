using System.Diagnostics;

namespace StreetTune.RenderTests;

/// <summary>A display server for the render tests: the one in DISPLAY, or an Xvfb started on a free display number and stopped at the end.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _xvfb;

    public VirtualDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }

        var exe = FindOnPath("Xvfb");
        if (exe is null)
        {
            Reason = "No DISPLAY is set and Xvfb is not installed (apt-get install xvfb), so no window can open.";
            return;
        }

        // Xvfb picks a free display number itself and writes it to -displayfd: scanning for free
        // numbers raced when several test runs started servers at the same moment.
        var p = Process.Start(new ProcessStartInfo(exe, ["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        });
        if (p is not null)
        {
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            var line = p.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10));
            try
            {
                if (int.TryParse(line.GetAwaiter().GetResult(), out var n) && !p.HasExited)
                {
                    _xvfb = p;
                    Display = $":{n}";
                    return;
                }
            }
            catch (TimeoutException)
            {
            }

            if (!p.HasExited)
            {
                p.Kill();
            }

            p.Dispose();
        }

        Reason = "Xvfb is installed but could not start a display.";
    }

    /// <summary>The display to open windows on, or null when none could be had.</summary>
    public string? Display { get; }

    /// <summary>Why there is no display.</summary>
    public string Reason { get; } = "";

    public bool Available => Display is not null;

    public void Dispose()
    {
        if (_xvfb is { HasExited: false })
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(5000);
        }

        _xvfb?.Dispose();
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var f = Path.Combine(dir, name);
            if (File.Exists(f))
            {
                return f;
            }
        }

        return null;
    }
}
