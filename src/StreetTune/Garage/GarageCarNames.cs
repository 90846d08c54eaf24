using StreetTune.Car;

namespace StreetTune.Garage;

/// <summary>The name the car list shows for a car: its type from the catalogue, or its number.</summary>
public static class GarageCarNames
{
    public static string DisplayName(StockCarProperties record) =>
        record.carType.Length > 0 ? record.carType.ToUpperInvariant() : "CAR " + record.carID;
}
