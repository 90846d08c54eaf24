/*
 * Renders a scene, or plays a scripted trip through the game, in a raylib window and can save a
 * screenshot. The arguments are read first; a trip with a screenshot path is handed to GameTrip,
 * everything else loads the named scene and runs it for the given number of frames. The exit code
 * is 0 on success, 1 when a trip saved no picture and 2 for an unknown option.
 */
using StreetTune.TestSupport;
using System.Globalization;
using Microsoft.Extensions.Logging;
using StreetTune.Engine.Core;
using StreetTune.Engine.Hosting;
using StreetTune.Engine.Raylib;

// One window per process: raylib keeps its window state in globals.
// Usage: StreetTune.RenderHost --scene NAME --screenshot FILE [--frames N] [--width W] [--height H] [--panel-pictures off]
//        StreetTune.RenderHost --trip garage|return --screenshot FILE [--width W] [--height H]
string? scene = RenderTestScene.SceneName;
string? trip = null;
string? shot = null;
var frames = 12;
var width = 1280;
var height = 720;
var panelPictures = true;
// Options come in name and value pairs, hence the step of two; the bound keeps args[i + 1] in
// range.
for (var i = 0; i + 1 < args.Length; i += 2)
{
    var v = args[i + 1];
    switch (args[i])
    {
        case "--scene": scene = v; break;
        case "--trip": trip = v; break;
        case "--screenshot": shot = v; break;
        // Numbers are parsed the same way under every system locale; text that is not a number
        // throws.
        case "--frames": frames = int.Parse(v, CultureInfo.InvariantCulture); break;
        case "--width": width = int.Parse(v, CultureInfo.InvariantCulture); break;
        case "--height": height = int.Parse(v, CultureInfo.InvariantCulture); break;
        case "--panel-pictures": panelPictures = v != "off"; break;
        default:
            Console.Error.WriteLine($"Unknown option {args[i]}");
            return 2;
    }
}

using var loggerFactory = LoggerFactory.Create(b => b.AddSimpleConsole(o => o.SingleLine = true).SetMinimumLevel(LogLevel.Information));
if (trip is not null && shot is not null)
{
    return StreetTune.RenderHost.GameTrip.Run(trip, shot, width, height, loggerFactory);
}

using var world = new GameWorld(1, loggerFactory);
// Registration has to come before the load, which finds the scene by name.
RenderTestScene.Register(world);
world.Scenes.LoadSceneNow(scene);
// The frame count is also the screenshot frame, so the picture is taken at the end of the run, at
// 12 by default.
using var backend = new RaylibBackend(
    new RaylibBackendOptions { Width = width, Height = height, VSync = false, ScreenshotPath = shot, ScreenshotFrame = frames, PanelPictures = panelPictures },
    loggerFactory);
world.TargetFrameRate = 0;
new GameHost(world, backend).Run(frames);
return 0;
