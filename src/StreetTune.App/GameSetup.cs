using Microsoft.Extensions.Logging;
using StreetTune.Content;
using StreetTune.Content.Cars;
using StreetTune.Content.City;
using StreetTune.Content.Scenes;
using StreetTune.Engine.Core;
using StreetTune.Engine.Raylib.Testing;
using StreetTune.Engine.Storage;
using StreetTune.Profile;

namespace StreetTune.App;

/// <summary>Hands the profile and logging to the game, registers its content and opens the first scene.</summary>
internal static class GameSetup
{
    public static void Configure(GameWorld world, ISettingsStore store, ILoggerFactory loggerFactory, string? firstScene, string? profileNotice, Action? beforeFirstScene = null)
    {
        Prefs.Store = store;
        GameLog.Factory = loggerFactory;
        GameScenes.Register(world);

        // Preview and test scenes, opened only by name from the command line (--scene).
        CarPreviewScene.Register(world);
        CityPreviewScene.Register(world);
        RenderTestScene.Register(world);

        beforeFirstScene?.Invoke();
        world.Scenes.LoadSceneNow(firstScene ?? SplashSceneBuilder.SceneName);
        ProfileStatusBanner.Create(world, profileNotice);
    }
}
