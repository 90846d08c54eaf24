using BenchmarkDotNet.Running;

if (args.Length > 0 && args[0] is "city" or "garage")
{
    return StreetTune.Bench.GameSceneBenchmarks.Run(args[0], args[1..]);
}

if (args.Length > 0 && args[0] == "render")
{
    return StreetTune.Bench.RenderBenchmarks.Run(args[1..]);
}

BenchmarkSwitcher.FromAssembly(typeof(StreetTune.Bench.FrameBenchmarks).Assembly).Run(args);
return 0;
