/*
 * Builds the command line for the crash writer, runs it to its end and hands back what it printed,
 * with a time limit so that a hanging writer fails the test.
 */
using System.Diagnostics;
using System.Reflection;

namespace StreetTune.Engine.Tests.Storage;

/// <summary>Starts the crash writer (tests/StreetTune.StoreCrashWriter) as a child process.</summary>
internal static class CrashWriterProcess
{
    /// <summary>
    /// Read from the test assembly's metadata; Single throws if the key is missing or given twice.
    /// </summary>
    public static string DllPath { get; } = typeof(CrashWriterProcess).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "CrashWriterPath").Value!;

    /// <summary>The start info for <c>dotnet writer.dll args…</c>, optionally run by another program (<c>setpriv …</c>).</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> args, IEnumerable<string>? prefix = null)
    {
        var prefixList = prefix?.ToList() ?? [];
        var info = new ProcessStartInfo(prefixList.Count > 0 ? prefixList[0] : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var arg in prefixList.Skip(1))
        {
            info.ArgumentList.Add(arg);
        }

        // With a prefix of a b the command is a b dotnet writer.dll args, so dotnet becomes an
        // argument instead of the program started.
        if (prefixList.Count > 0)
        {
            info.ArgumentList.Add("dotnet");
        }

        info.ArgumentList.Add(DllPath);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        return info;
    }

    /// <summary>Runs the writer to its end and returns its exit code and output lines.</summary>
    public static (int ExitCode, string[] Lines, string Errors) Run(IEnumerable<string> args, IEnumerable<string>? prefix = null, int timeoutMs = 30_000)
    {
        Assert.True(File.Exists(DllPath), $"The crash writer is not built at {DllPath}");
        using var process = Process.Start(StartInfo(args, prefix))!;
        process.StandardInput.Close();
        // Both pipes are drained while the writer runs; a full pipe would otherwise block it until
        // the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutMs))
        {
            // Killed first, because Assert.Fail throws and disposing a Process does not end it.
            process.Kill();
            Assert.Fail($"The crash writer did not end within {timeoutMs} ms");
        }

        return (process.ExitCode, output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries), errors.Result);
    }
}
