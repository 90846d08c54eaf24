using Microsoft.Extensions.Logging;
using StreetTune.Engine.Core;
using StreetTune.Engine.Storage;

namespace StreetTune.App;

/// <summary>Hands the profile and logging to the game, registers its content and opens the first scene.</summary>
internal static class GameSetup
{
    public static void Configure(GameWorld world, ISettingsStore store, ILoggerFactory loggerFactory, string? firstScene)
    {
        _ = store;
        _ = loggerFactory;
        world.Scenes.Register("Empty", 0, _ => { });
        StreetTune.Engine.Raylib.Testing.RenderTestScene.Register(world);
        world.Scenes.LoadSceneNow(firstScene ?? "Empty");
    }
}
