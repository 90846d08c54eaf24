/*
 * Starts the game on a race preview scene, takes one picture early in the fly-in and checks it by
 * counting colours in fixed regions. The test first rules out a blank picture, then looks for
 * grass, the place panel with its gold number, and a varied image in the mirror. Regions are in
 * pixels of the 1280x720 picture, so a change of size or screen layout means measuring them again.
 */
using System.Diagnostics;
using StreetTune.Content.Race;

namespace StreetTune.RenderTests;

/// <summary>The lap race in a real window during the fly-in: the circuit, the race screen's panels and the rear-view mirror's picture drawn through its texture.</summary>
public sealed class LapRaceRenderTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    private readonly VirtualDisplay _display = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streettune-race-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        _display.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    [SkippableFact]
    public void FlyIn_ShowsTheCircuit_TheRaceScreen_AndTheMirror()
    {
        Skip.IfNot(_display.Available, _display.Reason);
        Directory.CreateDirectory(_folder);
        var shot = Render(RacePreviewScene.Prefix + "1", 30).Require();

        Assert.True(shot.DistinctColours() > 500, "The picture is (nearly) blank.");
        // Green must lead red and blue by 30%, and more than 92,160 such pixels are needed; the
        // top 150 rows are left out.
        var grass = shot.Count(0, 150, Width, Height, (r, g, b) => g > 80 && g > r * 1.3 && g > b * 1.3);
        Assert.True(grass > Width * Height / 10, $"Only {grass} grass pixels: the circuit's fields are missing.");

        // The place panel (canvas 40,40 420x120, scaled by 2/3) is dark navy with the gold place and white lap.
        var navy = shot.Count(30, 30, 300, 100, (r, g, b) => b > r && b < 90 && r < 50);
        // The sampled box lies just inside the scaled panel and holds 270 x 70 = 18,900 pixels, so
        // about a quarter must be navy.
        Assert.True(navy > 5000, $"Only {navy} panel pixels where the place and lap panel stands.");
        var gold = shot.Count(30, 30, 300, 100, (r, g, b) => r > 200 && g > 150 && b < 110);
        Assert.True(gold > 80, $"Only {gold} gold pixels of the place number.");

        // The mirror's picture (top centre) is the scene behind car 0, not an empty or black texture.
        var mirror = Count(shot, 440, 40, 840, 130);
        Assert.True(mirror > 60, $"The mirror shows only {mirror} colours.");
    }

    /// <summary>
    /// Counts distinct colours in a box whose right and bottom edges are excluded.
    /// </summary>
    private static int Count(Screenshot shot, int x0, int y0, int x1, int y1)
    {
        var seen = new HashSet<int>();
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b) = shot[x, y];
                // Keeps the top five bits of each channel, so slight shading does not count as new
                // colours: red 200 and 207 both become 25.
                seen.Add(((r >> 3) << 10) | ((g >> 3) << 5) | (b >> 3));
            }
        }

        return seen.Count;
    }

    private RenderResult Render(string scene, int frame)
    {
        var png = Path.Combine(_folder, "race.png");
        var app = Path.Combine(AppContext.BaseDirectory, "StreetTune.App.dll");
        var psi = new ProcessStartInfo("dotnet",
            [app, "--scene", scene, "--screenshot", png, "--screenshot-frame", $"{frame}", "--frames", $"{frame + 1}",
             "--width", $"{Width}", "--height", $"{Height}", "--profile", Path.Combine(_folder, "race.db")])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.Environment["DISPLAY"] = _display.Display;
        using var p = Process.Start(psi)!;
        // Reading starts before the wait, so a talkative game cannot block on a full pipe and run
        // into the timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(180_000))
        {
            p.Kill(true);
        }

        var log = stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult();
        // A missing picture is passed on as null along with the exit code and log, leaving the
        // caller's Require to deal with it.
        return new RenderResult(p.HasExited ? p.ExitCode : -1, log, File.Exists(png) ? new Screenshot(png) : null);
    }
}
