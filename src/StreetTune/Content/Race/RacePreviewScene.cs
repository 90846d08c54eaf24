using StreetTune.Engine.Core;
using StreetTune.Race;

namespace StreetTune.Content.Race;

/// <summary>Preview variants of the lap race for screenshots, opened only by name from the command line: "LapRace:" + a race camera's place in the cycle (1 to 4), "LapRace:Grid" for the grid under its lamps, or "LapRace:Final" for a one-lap race at three times speed.</summary>
public static class RacePreviewScene
{
    public const string Prefix = RaceSceneBuilder.SceneName + ":";
    public const string FinalName = Prefix + "Final";

    /// <summary>The fly-in over at once, so the grid waits under its lamps from the first second.</summary>
    public const string GridName = Prefix + "Grid";

    /// <summary>Seconds of racing before a camera preview switches to its camera.</summary>
    public const float SwitchAfter = 6f;

    public static void Register(GameWorld world)
    {
        for (var camera = 1; camera <= 4; camera++)
        {
            var presses = camera - 1;
            world.Scenes.Register(Prefix + camera, -1, w =>
            {
                var scene = RaceSceneBuilder.BuildScene(w);
                var director = new GameObject(w, "RacePreviewDirector").AddComponent<RacePreviewDirector>();
                director.ui = scene.ui;
                director.presses = presses;
                director.afterSeconds = SwitchAfter;
            });
        }

        world.Scenes.Register(GridName, -1, w => RaceSceneBuilder.BuildScene(w).dolly.speed = 500f);

        world.Scenes.Register(FinalName, -1, w =>
        {
            var scene = RaceSceneBuilder.BuildScene(w);
            scene.ui.totalLaps = 1;
            w.Time.timeScale = 3f;
        });
    }
}
