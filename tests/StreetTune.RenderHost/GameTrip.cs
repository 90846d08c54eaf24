using Microsoft.Extensions.Logging;
using Raylib_cs;
using StreetTune.Content;
using StreetTune.Engine.Core;
using StreetTune.Engine.Hosting;
using StreetTune.Engine.Raylib;
using StreetTune.Engine.Storage;
using StreetTune.Engine.Ui;
using StreetTune.Garage;
using StreetTune.Profile;

namespace StreetTune.RenderHost;

/// <summary>Plays the real game on a fresh profile and photographs it: the garage as it opens, or the garage after a drive in the city.</summary>
/// <remarks>
/// "garage": the garage, a second after it opened. "return": the garage's drive button and free mode,
/// the city until its car stands, the pause menu, its garage button, and the garage a second after it
/// opened again. Steps are clicks by name, as a player's; waits are frames, so a slow software renderer
/// only makes the trip longer.
/// </remarks>
internal static class GameTrip
{
    public const int SettleFrames = 60;

    public static int Run(string trip, string shot, int width, int height, ILoggerFactory loggerFactory)
    {
        GameRun.Start(new MemorySettingsStore(), loggerFactory);
        using var world = new GameWorld(1, loggerFactory);
        GameScenes.Register(world);
        world.Scenes.LoadSceneNow("MainGarage");
        using var backend = new RaylibBackend(new RaylibBackendOptions { Width = width, Height = height, VSync = false }, loggerFactory);
        var script = new GameObject(world, "Trip");
        world.Scenes.DontDestroyOnLoad(script);
        if (trip == "celebration")
        {
            Prefs.SetInt(ProfileKeys.Cash, 10_000_000);
            Prefs.SetInt(ProfileKeys.Diamond, 3);
        }

        var steps = script.AddComponent(new TripSteps(trip));
        var log = loggerFactory.CreateLogger("StreetTune.RenderHost");
        var saved = false;
        backend.AfterDraw += w =>
        {
            if (!steps.done || saved)
            {
                return;
            }

            Rlgl.DrawRenderBatchActive();
            var img = Raylib.LoadImageFromScreen();
            saved = Raylib.ExportImage(img, shot);
            Raylib.UnloadImage(img);
            log.LogInformation("Trip {Trip} photographed to {Path}: {Steps}", trip, shot, steps.log);
            w.Quit();
        };

        world.TargetFrameRate = 0;
        new GameHost(world, backend).Run(20_000);
        return saved ? 0 : 1;
    }

    private sealed class TripSteps(string trip) : Behaviour
    {
        private int _stage;
        private int _wait = SettleFrames;

        public bool done { get; private set; }

        public string log { get; private set; } = "";

        protected override void Update()
        {
            if (done || --_wait > 0)
            {
                return;
            }

            var scene = world.Scenes.ActiveSceneName;
            if (trip is "celebration" or "market" or "pause-map" or "handbrake" or "look")
            {
                OtherTrip(scene);
                return;
            }

            switch (trip == "return" ? _stage : 99)
            {
                case 0 when MainGarageManager.instance is not null:
                    Step("DriveButton", 20);
                    break;
                case 1:
                    Step("FreeModeButton", 1);
                    break;
                case 2 when scene == GameScenes.CitySceneName && world.Input.ScreenSize.X > 0:
                    _stage++;
                    _wait = SettleFrames * 2;
                    break;
                case 3:
                    Step("PauseButton", 20);
                    break;
                case 4:
                    Step("GarageButton", 1);
                    break;
                case 5 when scene != GameScenes.CitySceneName && MainGarageManager.instance is not null:
                    _stage = 99;
                    _wait = SettleFrames;
                    break;
                case 99:
                    done = true;
                    break;
                default:
                    _wait = 1;
                    break;
            }
        }

        /// <summary>The trips that photograph one window: the purchase celebration, the market, the pause menu's map.</summary>
        private void OtherTrip(string scene)
        {
            string[] controls = trip switch
            {
                "celebration" => ["OpenCarsButton", "RightArrowCars", "BuyCarButton", "ConfirmYesButton"],
                "market" => ["OpenMarketButton"],
                "handbrake" => ["DriveButton", "FreeModeButton", "", "hold:HandBrakeButton"],
                "look" => ["LookButton"],
                _ => ["DriveButton", "FreeModeButton", "", "PauseButton", "MapButton"],
            };
            if (_stage >= controls.Length)
            {
                done = true;
                return;
            }

            var name = controls[_stage];
            if (name.Length == 0)
            {
                // Wait for the city, then a while for its car to stand.
                if (scene == GameScenes.CitySceneName)
                {
                    _stage++;
                    _wait = SettleFrames * 2;
                }

                return;
            }

            Step(name, _stage == controls.Length - 1 ? SettleFrames : 20);
        }

        private void Step(string control, int wait)
        {
            if (control.StartsWith("hold:", StringComparison.Ordinal))
            {
                var name = control["hold:".Length..];
                var held = world.FindObjectsOfType<UiCanvas>().Any(c => c.FindElement(name) is not null && c.Press(name));
                log += name + (held ? " held " : " (not held) ");
                _stage++;
                _wait = wait;
                return;
            }

            log += control + (UiCanvas.Click(world, control) ? " " : " (not clicked) ");
            _stage++;
            _wait = wait;
        }
    }
}
