using Microsoft.Extensions.Logging.Abstractions;
using StreetTune.Engine.Core;
using StreetTune.Engine.Storage;
using StreetTune.Profile;

namespace StreetTune.Tests.Fixtures;

/// <summary>A new run of the game for one test: an empty profile, a fresh game state, a world and captured logs.</summary>
/// <remarks>Dispose puts the statics back to an empty profile and silent logs.</remarks>
public sealed class FreshRun : IDisposable
{
    public FreshRun()
    {
        Store = new MemorySettingsStore();
        Log = new LogCapture();
        GameRun.Start(Store, Log);
        World = new GameWorld();
    }

    public MemorySettingsStore Store { get; }

    public LogCapture Log { get; }

    public GameWorld World { get; }

    public void Dispose()
    {
        World.Dispose();
        GameRun.Start(new MemorySettingsStore(), NullLoggerFactory.Instance);
    }
}
