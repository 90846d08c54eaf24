using System.Diagnostics;

namespace StreetTune.RenderTests;

/// <summary>The real game photographed on a fresh profile, each trip in its own process on the virtual display: the garage as it opens, and the garage after a drive in the city.</summary>
/// <remarks>The pictures are kept beside the test assembly (garage-start.png, garage-after-drive.png) for a person to look at.</remarks>
public sealed class GarageTrips : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streettune-trips-" + Guid.NewGuid().ToString("N"));

    public GarageTrips()
    {
        Display = new VirtualDisplay();
        if (!Display.Available)
        {
            return;
        }

        Directory.CreateDirectory(_folder);
        var start = Task.Run(() => Run("garage", "garage-start.png"));
        var back = Task.Run(() => Run("return", "garage-after-drive.png"));
        Start = start.GetAwaiter().GetResult();
        AfterDrive = back.GetAwaiter().GetResult();
    }

    public VirtualDisplay Display { get; }

    public RenderResult? Start { get; }

    public RenderResult? AfterDrive { get; }

    public void Dispose()
    {
        Display.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    private RenderResult Run(string trip, string keepAs)
    {
        var png = Path.Combine(_folder, keepAs);
        var host = Path.Combine(AppContext.BaseDirectory, "StreetTune.RenderHost.dll");
        var psi = new ProcessStartInfo("dotnet", [host, "--trip", trip, "--screenshot", png, "--width", $"{Width}", "--height", $"{Height}"])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.Environment["DISPLAY"] = Display.Display;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(300_000))
        {
            p.Kill(true);
        }

        var log = stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult();
        if (File.Exists(png))
        {
            File.Copy(png, Path.Combine(AppContext.BaseDirectory, keepAs), overwrite: true);
        }

        return new RenderResult(p.HasExited ? p.ExitCode : -1, log, File.Exists(png) ? new Screenshot(png) : null);
    }
}
