using StreetTune.Content.Scenes;
using StreetTune.Engine.Core;
using StreetTune.Scenes;

namespace StreetTune.Content;

/// <summary>The game's scene list: the splash at build index 0, the garage at 1, the loading scene and the maps.</summary>
public static class GameScenes
{
    /// <summary>Registers every scene of the game with the world's scene manager.</summary>
    public static void Register(GameWorld world)
    {
        var scenes = world.Scenes;
        scenes.Register(SplashSceneBuilder.SceneName, 0, SplashSceneBuilder.Build);
        scenes.Register(SceneLoaderManager.LoaderSceneName, -1, LoadingSceneBuilder.Build);
    }
}
