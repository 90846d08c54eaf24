/*
 * Starts the render host once for each of three scenes and holds the results for the tests that
 * share this fixture. The constructor does all the work and returns only when the three processes
 * are done, so tests just read the properties. Without a display it stops early and the results
 * stay null, so a test must check Display.Available before using them.
 */
using StreetTune.TestSupport;
using System.Diagnostics;

namespace StreetTune.RenderTests;

/// <summary>Renders the test scenes once per test run, each in its own process on the virtual display, and keeps their screenshots.</summary>
public sealed class RenderedScenes : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streettune-render-" + Guid.NewGuid().ToString("N"));

    public RenderedScenes()
    {
        Display = new VirtualDisplay();
        if (!Display.Available)
        {
            return;
        }

        Directory.CreateDirectory(_folder);
        // Run in parallel to save time; each scene name gives its own picture file, so the runs do
        // not collide.
        var painted = Task.Run(() => Render(RenderTestScene.SceneName));
        var repainted = Task.Run(() => Render(RenderTestScene.RepaintSceneName));
        var frozen = Task.Run(() => Render(RenderTestScene.FreezeSceneName));
        Painted = painted.GetAwaiter().GetResult();
        Repainted = repainted.GetAwaiter().GetResult();
        Frozen = frozen.GetAwaiter().GetResult();
    }

    public VirtualDisplay Display { get; }

    public RenderResult? Painted { get; }

    public RenderResult? Repainted { get; }

    /// <summary>Frozen on frame 3, repainted blue on frame 5.</summary>
    public RenderResult? Frozen { get; }

    public void Dispose()
    {
        Display.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    private RenderResult Render(string scene)
    {
        var png = Path.Combine(_folder, scene + ".png");
        var host = Path.Combine(AppContext.BaseDirectory, "StreetTune.RenderHost.dll");
        var psi = new ProcessStartInfo("dotnet", [host, "--scene", scene, "--screenshot", png, "--frames", "8", "--width", $"{Width}", "--height", $"{Height}"])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.Environment["DISPLAY"] = Display.Display;
        using var p = Process.Start(psi)!;
        // Reading starts before the wait, since a host blocked on a full output pipe would never
        // exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
        }

        var log = stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult();
        // A failed run is still returned, not thrown: -1 stands for a process not yet seen to have
        // exited and null for a missing picture. Require later turns either into a test failure
        // that shows the log.
        return new RenderResult(p.HasExited ? p.ExitCode : -1, log, File.Exists(png) ? new Screenshot(png) : null);
    }
}
