/*
 * Renders one scene twice in separate host processes, once as usual and once with baked panel
 * pictures switched off, and compares the panel area pixel by pixel. The number of baked panels is
 * read from each run's log, because two runs that took the same drawing path would match without
 * proving anything. Both runs share one virtual display and write to a temporary folder that is
 * removed afterwards.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using StreetTune.TestSupport;

namespace StreetTune.RenderTests;

/// <summary>Still UI panels drawn from their baked picture look as they do drawn part by part: shadow, translucent fill and outline over the scene.</summary>
public sealed partial class PanelPictureTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    private readonly VirtualDisplay _display = new();
    /// <summary>
    /// The random suffix keeps test runs going on at the same time out of each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streettune-panels-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        _display.Dispose();
        // A skipped test never creates the folder.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    [SkippableFact]
    public void BakedPanels_MatchPanelsDrawnPartByPart()
    {
        Skip.IfNot(_display.Available, _display.Reason);
        Directory.CreateDirectory(_folder);
        // The runs go side by side; their different names keep their pictures apart.
        var baked = Task.Run(() => Render("baked", []));
        var parts = Task.Run(() => Render("parts", ["--panel-pictures", "off"]));
        var (bakedShot, bakedLog) = baked.GetAwaiter().GetResult();
        var (partsShot, partsLog) = parts.GetAwaiter().GetResult();

        Assert.True(CachedPanels(bakedLog) >= 2, $"The still panel and its button were not drawn from baked pictures:\n{bakedLog}");
        // Zero, not -1: the log line must be present and say that no panel was baked.
        Assert.Equal(0L, CachedPanels(partsLog));

        // The panel with its soft shadow, in window pixels (the canvas is 1080 high).
        var k = Height / 1080f;
        var r = RenderTestScene.PanelRect;
        // Canvas units shrink by 720 / 1080 = 2/3, so the 30-unit margin is 20 pixels and the 40
        // below is about 27, enlarging the compared area beyond the panel's own edges.
        int x0 = (int)((r.x - 30f) * k), y0 = (int)((r.y - 30f) * k), x1 = (int)((r.xMax + 30f) * k), y1 = (int)((r.yMax + 40f) * k);
        var differ = bakedShot.CountDifferent(partsShot, x0, y0, x1, y1, 3);
        Assert.True(differ == 0, $"{differ} pixels of the panel differ by more than 3 levels between its baked picture and its parts.");
    }

    /// <summary>
    /// Returns the count from the first matching log line, or -1 when there is none, which fails
    /// both assertions in the test.
    /// </summary>
    private static long CachedPanels(string log)
    {
        var m = CachedLine().Match(log);
        return m.Success ? long.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : -1;
    }

    [GeneratedRegex(@"UI panels: (\d+) drawn from baked pictures")]
    private static partial Regex CachedLine();

    private (Screenshot Shot, string Log) Render(string name, string[] extra)
    {
        var png = Path.Combine(_folder, name + ".png");
        var host = Path.Combine(AppContext.BaseDirectory, "StreetTune.RenderHost.dll");
        var psi = new ProcessStartInfo("dotnet", [host, "--scene", RenderTestScene.SceneName, "--screenshot", png, "--frames", "8", "--width", $"{Width}", "--height", $"{Height}", .. extra])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.Environment["DISPLAY"] = _display.Display;
        using var p = Process.Start(psi)!;
        // Both streams are drained while the host runs; a full pipe would otherwise block it and
        // the wait would time out.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            // Ends child processes too, which closes the pipes so that the log can still be read
            // for the failure message.
            p.Kill(true);
        }

        var log = stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult();
        Assert.True(File.Exists(png), $"The render host saved no picture ({name}):\n{log}");
        return (new Screenshot(png), log);
    }
}
