using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.Logging.Abstractions;
using StreetTune.Content;
using StreetTune.Content.Garage;
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Hosting;
using StreetTune.Engine.Raylib;
using StreetTune.Garage;

namespace StreetTune.Bench;

/// <summary>
/// Every frame of the game's own road through its scenes, in a real window (run under xvfb-run):
/// <c>-- scene-changes [--graphics low|medium|high] [--rounds N]</c> opens the splash, lets it run into
/// the garage, presses the free-drive button, drives the city a while, presses the garage button in
/// the pause menu, and does the garage -> city -> garage trip N times (2 by default). Prints each
/// stage's frames, median and longest frame, every frame over 50 ms with its stage, and the longest
/// frame of all. Every frame is 1/60 s of game time, so the loading screens last as long as in play.
/// </summary>
public static class SceneChangeBenchmark
{
    /// <summary>A frame longer than this is a visible stall.</summary>
    public const double StallMilliseconds = 50;

    private const int SettleFrames = 240;
    private const int StageLimitFrames = 3000;

    public static int Run(string[] args)
    {
        int? level = 1;
        var rounds = 2;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--graphics" when i + 1 < args.Length:
                    level = PlaySetup.ParseGraphicsLevel(args[++i]) ?? throw new ArgumentException($"Unknown graphics level \"{args[i]}\": use low, medium or high.");
                    break;
                case "--rounds" when i + 1 < args.Length:
                    rounds = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                default:
                    throw new ArgumentException($"Unknown option \"{args[i]}\".");
            }
        }

        using var profile = new BenchProfile("scenes", level);
        var world = profile.World;
        using var backend = new RaylibBackend(new RaylibBackendOptions { VSync = false, FixedStepSeconds = 1f / 60f }, NullLoggerFactory.Instance);
        var gas = false;
        backend.InputRead += (input, _) =>
        {
            if (gas)
            {
                input.SetKey(StreetTune.Engine.Input.Key.W, true);
            }
        };
        var host = new GameHost(world, backend);
        backend.Attach(world);
        var run = new Recorder(host);
        run.Until("splash", () => world.Scenes.ActiveSceneName == GarageSceneBuilder.SceneName);
        run.For("garage", SettleFrames);
        for (var round = 0; round < rounds; round++)
        {
            Press<MainGarageManager>(world, static g => g.FreeModeButton());
            run.Until("garage -> city", () => world.Scenes.ActiveSceneName == GameScenes.CitySceneName);
            gas = true;
            run.For("city", SettleFrames);
            gas = false;
            Press<MenuController>(world, static m => m.BackToGarageButton());
            run.Until("city -> garage", () => world.Scenes.ActiveSceneName is GarageSceneBuilder.SceneName or GarageSceneBuilder.BackupSceneName);
            run.For("garage", SettleFrames);
        }

        run.Print(level ?? 1);
        return 0;
    }

    private static void Press<T>(GameWorld world, Action<T> press)
        where T : Component
    {
        var target = world.FindObjectOfType<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in scene \"{world.Scenes.ActiveSceneName}\".");
        press(target);
    }

    /// <summary>Times frames and files them under the stage they belong to.</summary>
    private sealed class Recorder(GameHost host)
    {
        private readonly List<(string stage, List<double> times)> _stages = [];
        private readonly List<(string stage, int frame, double ms)> _stalls = [];
        private readonly Stopwatch _sw = new();
        private readonly List<string> _notes = [];
        private int _frame;

        public void Note(string text) => _notes.Add(text);

        public void For(string stage, int frames)
        {
            var times = Begin(stage);
            for (var i = 0; i < frames; i++)
            {
                Step(stage, times);
            }
        }

        public void Until(string stage, Func<bool> done)
        {
            var times = Begin(stage);
            for (var i = 0; i < StageLimitFrames && !done(); i++)
            {
                Step(stage, times);
            }

            if (!done())
            {
                throw new InvalidOperationException($"Stage \"{stage}\" did not finish in {StageLimitFrames} frames.");
            }
        }

        public void Print(int level)
        {
            var all = new List<double>();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"splash -> garage -> city -> garage at {(level switch { 0 => "low", 2 => "high", _ => "medium" })}, 1280x720, {_frame} frames"));
            foreach (var (stage, times) in _stages)
            {
                all.AddRange(times);
                var sorted = times.Order().ToArray();
                var first = string.Join(' ', times.Take(4).Select(t => t.ToString("F0", CultureInfo.InvariantCulture)));
                var last = string.Join(' ', times.TakeLast(2).Select(t => t.ToString("F0", CultureInfo.InvariantCulture)));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {stage,-16} {times.Count,5} frames: median {sorted[sorted.Length / 2],7:F2} ms, longest {sorted[^1],7:F2} ms (first {first}, last {last} ms)"));
            }

            foreach (var note in _notes)
            {
                Console.WriteLine("  " + note);
            }

            // The ten longest, in the order they came: a loaded machine can push many ordinary frames over the line.
            foreach (var (stage, frame, ms) in _stalls.OrderByDescending(s => s.ms).Take(10).OrderBy(s => s.frame))
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  over {StallMilliseconds:F0} ms: frame {frame} ({stage}) {ms:F1} ms"));
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"longest frame {all.Max():F1} ms; {_stalls.Count} frames over {StallMilliseconds:F0} ms; peak memory {ProcessMemory.StatusMegabytes("VmHWM"):F0} MB"));
        }

        private List<double> Begin(string stage)
        {
            var times = new List<double>();
            _stages.Add((stage, times));
            return times;
        }

        private void Step(string stage, List<double> times)
        {
            _sw.Restart();
            host.RunFrame();
            _sw.Stop();
            var ms = _sw.Elapsed.TotalMilliseconds;
            times.Add(ms);
            if (ms > StallMilliseconds)
            {
                _stalls.Add((stage, _frame, ms));
            }

            _frame++;
        }
    }
}
