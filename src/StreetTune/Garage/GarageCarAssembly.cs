namespace StreetTune.Garage;

/// <summary>The car-assembly operations the garage calls on the shown car: shared materials, stored finish, brake lights, stance, rim size.</summary>
/// <remarks>
/// TODO: forward each call to TheManager once the car assembly provides GetMaterials,
/// SetPartColors, SetBrakeMaterial, SetSuspension and CurrentRimSize; until then the garage
/// shows the cars with their template finish and stock wheels, and these calls change nothing.
/// </remarks>
public static class GarageCarAssembly
{
    /// <summary>Loads the shared car materials into the game state.</summary>
    public static Action getMaterials = static () => { };

    /// <summary>Paints the shared materials with the stored finish of the current car.</summary>
    public static Action setPartColors = static () => { };

    /// <summary>Sets the brake-light intensity of the current car.</summary>
    public static Action<float> setBrakeMaterial = static _ => { };

    /// <summary>Applies camber (degrees) and suspension height to the current car.</summary>
    public static Action<float, float> setSuspension = static (_, _) => { };

    /// <summary>The rim scale for a tyre-size id.</summary>
    public static Func<string, float> currentRimSize = static _ => 1f;
}
