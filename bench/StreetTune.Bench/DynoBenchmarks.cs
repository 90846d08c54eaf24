using BenchmarkDotNet.Attributes;
using StreetTune.Content.Cars;
using StreetTune.Garage;

namespace StreetTune.Bench;

/// <summary>One figure of the upgrade menu's dyno: a car built on its proving ground and pulled flat out to its top speed.</summary>
/// <remarks>
/// Each call measures afresh (no cache), on one core, as the dyno's worker does; the goal is under
/// 150 ms per figure. The first car of a world pays for its meshes, so the setup measures once.
/// </remarks>
[MemoryDiagnoser]
public class DynoBenchmarks
{
    private DynoRun _run = null!;
    private DynoSetup _setup;

    [Params("010", "080")]
    public string CarId { get; set; } = "010";

    [Params(0, 20)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _run = new DynoRun(CarContent.Register);
        var spec = CarCatalogue.Find(CarId)!;
        _setup = new DynoSetup(CarId, spec.torque, spec.topSpeed, spec.gearDelay, Level, Level, Level);
        _run.Measure(_setup);
    }

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    [Benchmark]
    public DynoResult MeasureOneFigure() => _run.Measure(_setup);
}
