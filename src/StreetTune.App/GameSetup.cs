using Microsoft.Extensions.Logging;
using StreetTune.Content;
using StreetTune.Content.Cars;
using StreetTune.Content.City;
using StreetTune.Content.Scenes;
using StreetTune.Engine.Core;
using StreetTune.Engine.Raylib.Testing;
using StreetTune.Engine.Storage;
using StreetTune.Profile;
using StreetTune.Services;

namespace StreetTune.App;

/// <summary>Hands the profile and logging to the game, registers its content and opens the first scene.</summary>
internal static class GameSetup
{
    public static void Configure(GameWorld world, ISettingsStore store, ILoggerFactory loggerFactory, string? firstScene, string? profileNotice)
    {
        Prefs.Store = store;
        GameLog.Factory = loggerFactory;
        GameScenes.Register(world);

        // Preview and test scenes, opened only by name from the command line (--scene).
        CarPreviewScene.Register(world);
        CityPreviewScene.Register(world);
        RenderTestScene.Register(world);
        ServicesPreviewScene.Register(world, Content.Garage.GarageSceneBuilder.SceneName);

        world.Scenes.LoadSceneNow(firstScene ?? SplashSceneBuilder.SceneName);
        ProfileStatusBanner.Create(world, profileNotice);
    }

    /// <summary>Starts the online services when a server is set; their cache folder sits beside the profile.</summary>
    public static void StartServices(GameWorld world, string? servicesServer, string profilePath)
    {
        var cache = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(profilePath)) ?? ".", "services-cache");
        var file = ServicesConfigFile.Read(ServicesConfigFile.DefaultPath());
        ServicesBootstrap.Start(world, ServicesSettings.Resolve(0, file, servicesServer, cache));
    }
}
