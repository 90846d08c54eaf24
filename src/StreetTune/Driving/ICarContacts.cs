using StreetTune.Engine.Vehicles;

namespace StreetTune.Driving;

/// <summary>What the driving scene's controller reads and writes on the car's contact handler.</summary>
/// <remarks>
/// The car's contact handler implements this; the assembly stores it in <c>TheManager.carCollision</c>.
/// Without one, the controller takes "all four wheels on the ground" from the vehicle controller and
/// treats the car as untouched.
/// </remarks>
public interface ICarContacts
{
    /// <summary>The scene's controller, handed over when the drive starts.</summary>
    MenuController? menuController { get; set; }

    /// <summary>All four wheels were on the ground at the last change.</summary>
    bool grounded { get; }

    /// <summary>The car body hit something while airborne.</summary>
    bool touched { get; set; }
}

/// <summary>Reads the car's contact state through <see cref="ICarContacts"/>, or from the wheels when the car has no contact handler.</summary>
internal static class CarContacts
{
    public static bool Grounded(object? contacts, VehicleController? vehicle) =>
        contacts is ICarContacts c ? c.grounded : vehicle is { groundedWheelCount: 4 };

    public static bool Touched(object? contacts) => contacts is ICarContacts { touched: true };

    public static void ClearTouched(object? contacts)
    {
        if (contacts is ICarContacts c)
        {
            c.touched = false;
        }
    }
}
