using System.Diagnostics;
using StreetTune.Engine.Storage;

namespace StreetTune.RenderTests;

/// <summary>
/// The real city photographed by the game itself, each picture in its own process on the virtual
/// display, all at once: the start at each graphics level, smooth edges switched off at low, a
/// scripted handbrake slide and the same run without it, a NOS run, a night street and the
/// showroom at medium and low.
/// </summary>
/// <remarks>
/// Every frame is 20 ms of game time, so a scripted drive is where it should be however busy the
/// machine is. The pictures are kept beside the test assembly (look-*.png) for a person to look at.
/// </remarks>
public sealed class DrivingLookShots : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>Gas from the start, then a handbrake turn to the right, photographed mid-slide.</summary>
    public const string SlideDrive = "W@5-150,Space@150-185,D@146-185";

    /// <summary>The same gas without the turn.</summary>
    public const string StraightDrive = "W@5-185";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streettune-look-" + Guid.NewGuid().ToString("N"));
    private readonly Dictionary<string, RenderResult> _shots = [];

    public DrivingLookShots()
    {
        Display = new VirtualDisplay();
        if (!Display.Available)
        {
            return;
        }

        Directory.CreateDirectory(_folder);
        const string city = "city";
        const string garage = "MainGarage";
        var runs = new (string Name, string Scene, int Frame, string[] Args, bool SmoothAtLow)[]
        {
            ("low", city, 90, ["--graphics", "low"], false),
            ("low-smooth", city, 90, ["--graphics", "low"], true),
            ("medium", city, 90, ["--graphics", "medium"], false),
            ("high", city, 90, ["--graphics", "high"], false),
            ("slide", city, 180, ["--drive", SlideDrive], false),
            ("straight", city, 180, ["--drive", StraightDrive], false),
            ("nos", city, 120, ["--drive", "W@5-120,LeftShift@60-120"], false),
            ("gas", city, 120, ["--drive", "W@5-120"], false),
            ("night", city, 150, ["--hour", "22", "--drive", "W@5-120,S@120-150"], false),
            ("garage-medium", garage, 150, ["--graphics", "medium"], false),
            ("garage-low", garage, 150, ["--graphics", "low"], false),
        };
        var tasks = runs.Select(r => Task.Run(() => (r.Name, Result: Render(r.Name, r.Scene, r.Frame, r.Args, r.SmoothAtLow)))).ToArray();
        foreach (var t in tasks)
        {
            var (name, result) = t.GetAwaiter().GetResult();
            _shots[name] = result;
            if (result.Picture is not null)
            {
                File.Copy(Path.Combine(_folder, name + ".png"), Path.Combine(AppContext.BaseDirectory, $"look-{name}.png"), true);
            }
        }
    }

    public VirtualDisplay Display { get; }

    public Screenshot this[string name] => _shots[name].Require();

    public void Dispose()
    {
        Display.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    private RenderResult Render(string name, string scene, int frame, string[] args, bool smoothAtLow)
    {
        var png = Path.Combine(_folder, name + ".png");
        var profile = Path.Combine(_folder, name + ".db");
        if (smoothAtLow)
        {
            using var store = new SqliteSettingsStore(profile);
            store.SetInt(StreetTune.Profile.ProfileKeys.SmoothEdgesAtLow, 1);
        }

        var app = Path.Combine(AppContext.BaseDirectory, "StreetTune.App.dll");
        string[] common = [app, "--scene", scene, "--screenshot", png, "--screenshot-frame", $"{frame}", "--frames", $"{frame + 1}",
            "--width", $"{Width}", "--height", $"{Height}", "--profile", profile, "--step-ms", "20"];
        var psi = new ProcessStartInfo("dotnet", [.. common, .. args])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.Environment["DISPLAY"] = Display.Display;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(240_000))
        {
            p.Kill(true);
        }

        var log = stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult();
        return new RenderResult(p.HasExited ? p.ExitCode : -1, log, File.Exists(png) ? new Screenshot(png) : null);
    }
}
