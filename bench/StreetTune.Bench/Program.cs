/*
 * Picks a benchmark by the first argument and passes it the remaining ones, returning its exit
 * code. The city and garage modes share one runner, so that runner also gets the mode's name.
 */
using BenchmarkDotNet.Running;

if (args.Length > 0 && args[0] is "city" or "garage")
{
    return StreetTune.Bench.GameSceneBenchmarks.Run(args[0], args[1..]);
}

if (args.Length > 0 && args[0] == "memory")
{
    return StreetTune.Bench.MemoryBenchmark.Run(args[1..]);
}

if (args.Length > 0 && args[0] == "scene-changes")
{
    return StreetTune.Bench.SceneChangeBenchmark.Run(args[1..]);
}

if (args.Length > 0 && args[0] == "render")
{
    return StreetTune.Bench.RenderBenchmarks.Run(args[1..]);
}

if (args.Length > 0 && args[0] == "services")
{
    return StreetTune.Bench.ServicesBenchmarks.Run(args[1..]);
}

if (args.Length > 0 && args[0] == "highway")
{
    return StreetTune.Bench.HighwayLoopBenchmark.Run(args[1..]);
}

if (args.Length > 0 && args[0] == "garage-picker")
{
    return StreetTune.Bench.GaragePickerRenderBenchmark.Run(args[1..]);
}

if (args.Length > 0 && args[0] == "race-render")
{
    return StreetTune.Bench.RaceRenderBenchmarks.Run(args[1..]);
}

if (args.Length > 0 && args[0] == "replay")
{
    return StreetTune.Bench.ReplayDriveBenchmark.Run(args[1..]);
}

if (args.Length > 0 && args[0] == "events")
{
    return StreetTune.Bench.EventBenchmark.Run(args[1..]);
}

// Reached when no mode name matched. BenchmarkDotNet gets the whole argument list, first item
// included, so its own options such as --filter work here.
BenchmarkSwitcher.FromAssembly(typeof(StreetTune.Bench.FrameBenchmarks).Assembly).Run(args);
return 0;
