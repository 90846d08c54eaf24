using System.Collections;
using StreetTune.Content.Driving;
using StreetTune.Driving;
using StreetTune.Engine.Core;

namespace StreetTune.Replays;

/// <summary>
/// Preview scenes for screenshots, opened only by name with --scene: "ReplayPreview" (a short
/// scripted drive in the city watched in the replay viewer), "ReplayPreviewPause" (the pause
/// menu of a drive, with its REPLAY button) and "ReplayPreviewList" (the saved replays, one of them cut
/// short and refused; it saves three replays beside the profile, so run it on a scratch profile).
/// </summary>
public static class ReplayPreviewScenes
{
    public const string ViewerScene = "ReplayPreview";
    public const string PauseScene = "ReplayPreviewPause";
    public const string ListScene = "ReplayPreviewList";

    public static void Register(GameWorld world)
    {
        world.Scenes.Register(ViewerScene, 970, w => Build(w, pause: false));
        world.Scenes.Register(PauseScene, 971, w => Build(w, pause: true));
        world.Scenes.Register(ListScene, 972, w => Build(w, pause: true, list: true));
    }

    private static void Build(GameWorld world, bool pause, bool list = false)
    {
        CitySceneBuilder.Build(world);
        new GameObject(world, "ReplayPreviewStager").AddComponent(new Stager { pause = pause, list = list });
    }

    private sealed class Stager : Behaviour
    {
        public bool pause;
        public bool list;

        protected override void Start() => StartSequence(Stage());

        private IEnumerator Stage()
        {
            for (var f = 0; f < 30; f++)
            {
                yield return null;
            }

            if (DriveRecording.In(world) is not { IsPlayback: false, Replay: { } drive } recording || MenuController.instance is not { } menu)
            {
                yield break;
            }

            if (pause)
            {
                menu.PauseGame();
                if (list && menu.replayList is { } window)
                {
                    var folder = ReplayFiles.Folder();
                    ReplayFile.Save(drive, ReplayFiles.NextSavePath(folder));
                    ReplayFile.Save(drive, ReplayFiles.NextSavePath(folder));
                    var cut = ReplayFile.ToBytes(drive);
                    File.WriteAllBytes(ReplayFiles.NextSavePath(folder), cut[..(cut.Length / 2)]);
                    window.Show();
                    window.Open(0);
                }

                yield break;
            }

            // Full gas up the avenue with a sweep left and right, as the drive to be watched.
            var script = new DriveReplay(drive.GameVersion, drive.CarId, drive.CarSetup, drive.Seed, drive.FixedStep, mapId: drive.MapId, trafficMode: drive.TrafficMode);
            var inputs = DriveInputs.Rest;
            for (var step = 0; step < 1500; step++)
            {
                inputs.Gas = 1f;
                inputs.Steer = step is > 250 and < 300 ? 0.3f : step is > 330 and < 380 ? -0.3f : 0f;
                script.AddStep(inputs, reset: false);
            }

            DriveRecording.PlayNext(world, script);
            recording.enabled = false;
            menu.RestartGameButton();
        }
    }
}
