using System.Globalization;
using Microsoft.Extensions.Logging.Abstractions;
using StreetTune.Content;
using StreetTune.Content.Scenes;
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Storage;
using StreetTune.Profile;

namespace StreetTune.Bench;

/// <summary>
/// A new run of the game on a profile file of its own, in a temporary folder that goes with it: the
/// whole-game benchmarks start from the splash as a player's first run would.
/// </summary>
internal sealed class BenchProfile : IDisposable
{
    private readonly string _folder;

    public BenchProfile(string name, int? graphicsLevel)
    {
        _folder = Path.Combine(Path.GetTempPath(), "streettune-" + name + "-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(_folder);
        Store = new SqliteSettingsStore(Path.Combine(_folder, "profile.db"));
        GameRun.Start(Store, NullLoggerFactory.Instance);
        World = new GameWorld(1) { TargetFrameRate = 0 };
        GameScenes.Register(World);
        PlaySetup.Apply(12f, graphicsLevel, false);
        World.Scenes.LoadSceneNow(SplashSceneBuilder.SceneName);
    }

    public SqliteSettingsStore Store { get; }

    /// <summary>The world of the run, at the splash.</summary>
    public GameWorld World { get; }

    public void Dispose()
    {
        World.Dispose();
        GameRun.Start(new MemorySettingsStore(), NullLoggerFactory.Instance);
        Store.Dispose();
        Directory.Delete(_folder, true);
    }
}
