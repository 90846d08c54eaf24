using BenchmarkDotNet.Running;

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

if (args.Length > 0 && args[0] == "events")
{
    return StreetTune.Bench.EventBenchmark.Run(args[1..]);
}

BenchmarkSwitcher.FromAssembly(typeof(StreetTune.Bench.FrameBenchmarks).Assembly).Run(args);
return 0;
