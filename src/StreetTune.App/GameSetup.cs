using Microsoft.Extensions.Logging;
using StreetTune.Content;
using StreetTune.Content.Cars;
using StreetTune.Content.City;
using StreetTune.Content.Race;
using StreetTune.Content.Scenes;
using StreetTune.Engine.Core;
using StreetTune.Engine.Storage;
using StreetTune.Profile;
using StreetTune.Services;

namespace StreetTune.App;

/// <summary>Registers the game's content, then hands it the profile and logging and opens the first scene.</summary>
internal static class GameSetup
{
    /// <summary>The game's scenes and the preview scenes, which only the command line opens (--scene).</summary>
    /// <returns>The names of the game's own scenes, for the message about an unknown one.</returns>
    public static IReadOnlyList<string> Register(GameWorld world)
    {
        GameScenes.Register(world);
        var gameScenes = world.Scenes.Names.ToArray();
        CarPreviewScene.Register(world);
        CityPreviewScene.Register(world);
        StreetTune.Content.Driving.FreeRoamPreviewScenes.Register(world);
        RacePreviewScene.Register(world);
        StreetTune.Replays.ReplayPreviewScenes.Register(world);
        StreetTune.Content.Driving.EventPreviewScenes.Register(world);
        ServicesPreviewScene.Register(world, Content.Garage.GarageSceneBuilder.SceneName);
        return gameScenes;
    }

    /// <summary>One line for the player naming the scenes there are, or null when <paramref name="scene"/> is one of them.</summary>
    public static string? UnknownScene(GameWorld world, IReadOnlyList<string> gameScenes, string? scene)
    {
        if (scene is null || world.Scenes.Exists(scene))
        {
            return null;
        }

        var others = world.Scenes.Names.Except(gameScenes, StringComparer.Ordinal);
        return $"There is no scene named \"{scene}\". The game's scenes are {Quoted(gameScenes)}; preview scenes are {Quoted(others)}.";
    }

    private static string Quoted(IEnumerable<string> names) =>
        string.Join(", ", names.Order(StringComparer.Ordinal).Select(n => $"\"{n}\""));

    /// <summary>Hands the game its profile and logging, applies the start options, opens the first scene.</summary>
    public static void Start(GameWorld world, ISettingsStore store, ILoggerFactory loggerFactory, string? firstScene, string? profileNotice, Action? beforeFirstScene = null)
    {
        GameRun.Start(store, loggerFactory);
        beforeFirstScene?.Invoke();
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
