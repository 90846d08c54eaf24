using System.Diagnostics;
using System.Reflection;

namespace StreetTune.Tests.Reliability;

/// <summary>Runs the real game (src/StreetTune.App) headless as a child process, in a data folder of the test's choosing.</summary>
internal static class GameProcess
{
    public const int TimeoutMs = 60_000;

    public static string DllPath { get; } = typeof(GameProcess).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "GameAppPath").Value!;

    /// <summary>The start info for <c>dotnet StreetTune.App.dll --headless args…</c> with XDG_DATA_HOME set to <paramref name="dataHome"/>.</summary>
    public static ProcessStartInfo StartInfo(string dataHome, IEnumerable<string> args)
    {
        Assert.True(File.Exists(DllPath), $"The game is not built at {DllPath}");
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(DllPath);
        info.ArgumentList.Add("--headless");
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        info.Environment["XDG_DATA_HOME"] = dataHome;
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        return info;
    }

    /// <summary>Runs the game to its end (killed and failed after <see cref="TimeoutMs"/>).</summary>
    public static GameExit Run(string dataHome, params string[] args)
    {
        using var process = Process.Start(StartInfo(dataHome, args))!;
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeoutMs))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The game ({string.Join(' ', args)}) did not end within {TimeoutMs} ms");
        }

        if (!output.Wait(TimeoutMs) || !errors.Wait(TimeoutMs))
        {
            Assert.Fail($"The game ({string.Join(' ', args)}) ended but its output stayed open for {TimeoutMs} ms");
        }

        return new GameExit(process.ExitCode, output.Result, errors.Result);
    }
}

/// <summary>What one run of the game printed, and how it ended.</summary>
internal sealed record GameExit(int ExitCode, string Output, string Errors)
{
    public string All => Output + Errors;

    /// <summary>
    /// The game said <paramref name="fragment"/> exactly once, on one line of standard error,
    /// with no stack trace or unhandled exception anywhere in its output; returns that line.
    /// </summary>
    public string SaysOnce(string fragment, int exitCode)
    {
        Assert.True(ExitCode == exitCode, $"Exit code {ExitCode}, expected {exitCode}. Output:\n{All}");
        NoTrace();
        var lines = Errors.Split('\n').Where(l => l.Contains(fragment, StringComparison.Ordinal)).ToArray();
        Assert.True(lines.Length == 1, $"\"{fragment}\" was said {lines.Length} times on standard error, expected once:\n{All}");
        var inAll = All.Split(fragment).Length - 1;
        Assert.True(inAll == 1, $"\"{fragment}\" was said {inAll} times in all, expected once:\n{All}");
        return lines[0];
    }

    /// <summary>The game ended well and said <paramref name="fragment"/> exactly once, on one line of standard output; returns that line.</summary>
    public string TellsOnce(string fragment)
    {
        Assert.True(ExitCode == 0, $"Exit code {ExitCode}, expected 0. Output:\n{All}");
        NoTrace();
        var lines = Output.Split('\n').Where(l => l.Contains(fragment, StringComparison.Ordinal)).ToArray();
        Assert.True(lines.Length == 1 && All.Split(fragment).Length == 2, $"\"{fragment}\" was not said exactly once, on standard output:\n{All}");
        return lines[0];
    }

    public void NoTrace()
    {
        foreach (var sign in new[] { "   at ", "Unhandled exception", "Exception:", "--- End of" })
        {
            Assert.False(All.Contains(sign, StringComparison.Ordinal), $"The output holds a stack trace (\"{sign}\"):\n{All}");
        }
    }
}
