using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(StreetTune.Bench.FrameBenchmarks).Assembly).Run(args);
