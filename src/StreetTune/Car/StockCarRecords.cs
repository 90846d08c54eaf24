using StreetTune.Engine.Core;
using StreetTune.Engine.Resources;

namespace StreetTune.Car;

/// <summary>Reads the catalogue record of a car from its template without instantiating it.</summary>
public static class StockCarRecords
{
    /// <summary>The record of a car template in the current world, or null when the build has no such car.</summary>
    public static StockCarProperties? Find(string carId) =>
        GameWorld.Current.Resources.Load<Template>(CarResourcePaths.CarTemplate(carId))?.GetPrototypeComponent<StockCarProperties>();

    /// <summary>The record of a car the build must contain.</summary>
    /// <exception cref="InvalidOperationException">The template or its record is missing: a fault of the build.</exception>
    public static StockCarProperties Get(string carId) =>
        Find(carId) ?? throw new InvalidOperationException(
            $"The car template {CarResourcePaths.CarTemplate(carId)} or its StockCarProperties is missing from the build.");
}
