// The car body's repair request. The vehicle controller undoes the damage in its next physics step.
// Lives with the car code; the partial class itself is the game state's.
namespace StreetTune.Profile;

public static partial class TheManager
{
    /// <summary>Asks the player car's vehicle controller to repair the body now.</summary>
    public static void RepairCarBody()
    {
        if (vehicleController is { } car)
        {
            car.repairNow = true;
        }
    }
}
