using StreetTune.Content.City;
using StreetTune.Engine.Core;
using StreetTune.Profile;
using StreetTune.Traffic;

namespace StreetTune.Content.Driving;

/// <summary>The "city" scene: the city map with the player's car on it (and traffic around it in traffic mode), the driving controller, its HUD, controls and camera views.</summary>
/// <remarks>
/// The car is the stored current car, built by the car assembly from the templates the game
/// registered. Opened straight from the command line (the garage never ran), the scene first
/// takes the garage's first-visit defaults: the empty player prefix, noon, and the first-run profile when the profile is new.
/// </remarks>
public static class CitySceneBuilder
{
    public const string SceneName = "city";

    public static void Build(GameWorld world)
    {
        if (TheManager.currentPlayerName is null)
        {
            TheManager.currentPlayerName = "";
            TheManager.theGameHour = 12f;
            FirstRunSetup.RunIfNeeded();
        }

        TrafficContent.Register(world.Resources);
        var map = CityMapBuilder.Build(world, TheManager.theGameHour);
        DrivingSceneAssembly.Build(world, map.carStartPositionMain, map);
    }
}
