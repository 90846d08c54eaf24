using StreetTune.Content.Cars;
using StreetTune.Content.City;
using StreetTune.Content.Driving;
using StreetTune.Content.Garage;
using StreetTune.Content.Race;
using StreetTune.Content.Scenes;
using StreetTune.Engine.Core;
using StreetTune.Scenes;

namespace StreetTune.Content;

/// <summary>The game's content and scene list: the splash at build index 0, the garage at 1, the loading scene and the maps.</summary>
public static class GameScenes
{
    /// <summary>The default map scene, for free and traffic mode.</summary>
    public const string CitySceneName = "city";

    /// <summary>Registers every template and shared asset, then every scene of the game.</summary>
    public static void Register(GameWorld world)
    {
        var resources = world.Resources;
        CarContent.Register(resources);
        CityContent.Register(resources);
        DrivingContent.Register(resources);

        // The garage's start-up check that the game's resources can be read loads this.
        resources.RegisterTemplate(CheckPermission.TestResourcePath, static root => root.tag = "no");

        var scenes = world.Scenes;
        scenes.Register(SplashSceneBuilder.SceneName, 0, SplashSceneBuilder.Build);
        GarageSceneBuilder.Register(world);

        // The shop entrances on the map open the garage, where cars are bought and tuned.
        scenes.RegisterAlias("TuningShop", GarageSceneBuilder.SceneName);
        scenes.RegisterAlias("CarShop", GarageSceneBuilder.SceneName);
        scenes.Register(SceneLoaderManager.LoaderSceneName, -1, LoadingSceneBuilder.Build);
        scenes.Register(CitySceneName, -1, CitySceneBuilder.Build);
        scenes.Register(RaceSceneBuilder.SceneName, -1, RaceSceneBuilder.Build);
    }
}
