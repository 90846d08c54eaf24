using System.Numerics;
using StreetTune.Cameras;
using StreetTune.Content.City;
using StreetTune.Controls;
using StreetTune.Driving;
using StreetTune.Engine.Audio;
using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;

namespace StreetTune.Content.Driving;

/// <summary>Puts a driving scene's controllers on a built map: the world manager, the driving controller with its music, HUD, controls and camera views.</summary>
/// <remarks>
/// "GamePlayManager" is created first, so the player's car exists when "MenuController" wakes.
/// Without a <see cref="CityMap"/> (a test ground) the world manager has no sky or looks to run.
/// </remarks>
public static class DrivingSceneAssembly
{
    /// <summary>Where the pause menu's settings tab puts the controls' scheme and shifting choices.</summary>
    public static readonly Vector2 SchemeButtonsPosition = new(PauseMenuBuilder.RightColumnX, 200f);

    /// <param name="eventsParent">Where event starters go; by default the map's events parent.</param>
    public static MenuController Build(GameWorld world, Transform carStart, CityMap? map, Transform? eventsParent = null)
    {
        DrivingContent.Register(world.Resources);
        using (world.BeginBuild())
        {
            var gpm = new GameObject(world, "GamePlayManager").AddComponent<GamePlayManager>();
            gpm.city = map;
            gpm.carStartPositionMain = carStart;
            gpm.eventsParent = eventsParent ?? map?.eventsParent;
            gpm.sky = map?.sky;
            gpm.directionalLight = map?.directionalLight;
            gpm.directinalLightLensFlare = map?.directionalLightLensFlare;

            var menuObject = new GameObject(world, "MenuController");
            var menu = menuObject.AddComponent<MenuController>();
            menuObject.AddComponent<StreetTune.Replays.DriveRecording>();
            menu.runClock = menuObject.AddComponent<EventRunClock>();
            gpm.menuController = menu;
            var music = menuObject.AddComponent<AudioSource>();
            music.playOnAwake = false;
            menu.musicSource = music;
            menu.musicClip = world.Resources.Load<AudioClip>(DrivingResourcePaths.DrivingMusic);

            var canvas = DrivingHudBuilder.Build(world, menu);
            canvas.clickSound = world.Resources.Load<AudioClip>(DrivingResourcePaths.GeneralClick);
            var controls = DrivingControls.Build(menu.controlsParent!, menu);
            if (menu.pauseSettingsTab?.GetComponent<UiElement>() is { } settingsTab)
            {
                controls.BuildSettingsButtons(settingsTab, SchemeButtonsPosition);
            }

            CameraModes.Build(menuObject, canvas.root, menu.cameraButton, controls);
            FreeRoamWiring.Wire(menu, world.Resources);
            EventContent.Register(world.Resources);
            if (map is not null)
            {
                FillMap(menu, map);
                menu.audioReverbZone = map.echoZone;
            }

            return menu;
        }
    }

    // The map panel shows the drawn city with the car's marker on it.
    private static void FillMap(MenuController menu, CityMap map)
    {
        if (menu.mapScroll?.content is not { } content)
        {
            return;
        }

        var picture = CityMinimap.Render(map.roadNetwork, 1024);
        UiBuilder.Image(content, "MapPicture", new UiSprite(picture), UiAnchor.Stretch, default, default);
        var marker = UiBuilder.Icon(content, "MapCarMarker", UiIcon.Car, UiAnchor.TopLeft, Vector2.Zero, new Vector2(56f, 56f), UiTheme.Magenta);
        menu.mapCarMarker = marker.element;
    }
}
