using System.Diagnostics;

namespace StreetTune.RenderTests;

/// <summary>The real city scene with its driving HUD, run by the game itself on a fresh profile and photographed after a second on the road.</summary>
/// <remarks>The picture is kept as city-hud.png beside the test assembly for a person to look at.</remarks>
public sealed class CityRenderTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    private readonly VirtualDisplay _display = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streettune-city-" + Guid.NewGuid().ToString("N"));

    public static string PicturePath => Path.Combine(AppContext.BaseDirectory, "city-hud.png");

    public void Dispose()
    {
        _display.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    [SkippableFact]
    public void City_ShowsTheCarInTheMiddle_UnderTheHudBands()
    {
        Skip.IfNot(_display.Available, _display.Reason);
        Directory.CreateDirectory(_folder);
        var shot = Render().Require();
        File.Copy(Path.Combine(_folder, "city.png"), PicturePath, true);

        // The first car (blue) sits in the middle of the picture, behind which lie grey road and pale pavement.
        var car = Share(shot, 0.42f, 0.5f, 0.58f, 0.74f, static (r, g, b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 60);
        Assert.True(car > 0.35, $"Only {car:P0} of the middle of the picture is car paint: the car is missing or off centre.");

        // Top band: the wallet bar on the left, the reset, camera and pause buttons on the right.
        Assert.True(Share(shot, 0.03f, 0.05f, 0.28f, 0.11f, Dark) > 0.5, $"The wallet bar is not drawn ({Share(shot, 0.03f, 0.05f, 0.28f, 0.11f, Dark):P0} dark panel).");
        foreach (var (x0, x1) in new[] { (0.785f, 0.83f), (0.855f, 0.9f), (0.925f, 0.97f) })
        {
            var button = Share(shot, x0, 0.05f, x1, 0.13f, Dark);
            Assert.True(button > 0.5, $"A top-right HUD button at x {x0:P0} is not drawn ({button:P0} dark panel).");
        }

        // Bottom band: the speedometer in the middle and the pedals on the right with their coloured rims.
        var gauge = Share(shot, 0.47f, 0.82f, 0.53f, 0.92f, Dark);
        Assert.True(gauge > 0.4, $"The speedometer is not drawn ({gauge:P0} dark panel).");
        var gasRim = shot.Count((int)(0.86f * Width), (int)(0.7f * Height), Width, Height, static (r, g, b) => g > 200 && r < 180 && b < 130);
        Assert.True(gasRim > 150, $"The gas pedal's lime rim is missing ({gasRim} pixels).");
        var brakeRim = shot.Count((int)(0.76f * Width), (int)(0.75f * Height), (int)(0.89f * Width), Height, static (r, g, b) => r > 200 && g < 90 && b > 80);
        Assert.True(brakeRim > 100, $"The brake pedal's magenta rim is missing ({brakeRim} pixels).");
    }

    private static bool Dark(byte r, byte g, byte b) => r < 70 && g < 80 && b < 100 && b >= r;

    private static double Share(Screenshot shot, float x0, float y0, float x1, float y1, Func<byte, byte, byte, bool> test)
    {
        int ax = (int)(x0 * Width), ay = (int)(y0 * Height), bx = (int)(x1 * Width), by = (int)(y1 * Height);
        return shot.Count(ax, ay, bx, by, test) / (double)((bx - ax) * (by - ay));
    }

    private RenderResult Render()
    {
        var png = Path.Combine(_folder, "city.png");
        var app = Path.Combine(AppContext.BaseDirectory, "StreetTune.App.dll");
        var psi = new ProcessStartInfo("dotnet",
            [app, "--scene", "city", "--screenshot", png, "--screenshot-frame", "60", "--frames", "61",
             "--width", $"{Width}", "--height", $"{Height}", "--profile", Path.Combine(_folder, "profile.db")])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.Environment["DISPLAY"] = _display.Display;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(180_000))
        {
            p.Kill(true);
        }

        var log = stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult();
        return new RenderResult(p.HasExited ? p.ExitCode : -1, log, File.Exists(png) ? new Screenshot(png) : null);
    }
}
