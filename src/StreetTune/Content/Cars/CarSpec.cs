using StreetTune.Engine.Mathematics;

namespace StreetTune.Content.Cars;

/// <summary>One row of the car catalogue: the record values of a car template and the shape of its body.</summary>
public sealed record CarSpec
{
    public required string id { get; init; }
    public required string displayName { get; init; }
    public required string carType { get; init; }
    public required int requiredLevel { get; init; }
    public required int price { get; init; }
    public bool diamondPrice { get; init; }
    public required ColorF color { get; init; }
    public ColorF rimColor { get; init; } = new(0.78f, 0.8f, 0.83f);
    public float rimMetallic { get; init; } = 0.9f;
    public float rimSoftness { get; init; } = 0.8f;
    public ColorF caliperColor { get; init; } = new(0.75f, 0.06f, 0.05f);
    public ColorF windowColor { get; init; } = new(0.04f, 0.05f, 0.07f, 0.72f);
    public required string rimID { get; init; }
    public required string tireSizeID { get; init; }

    /// <summary>Engine torque before the controller's scaling, N·m.</summary>
    public required float torque { get; init; }

    /// <summary>Top speed before the controller's scaling, km/h.</summary>
    public required float topSpeed { get; init; }

    public required float handling { get; init; }

    /// <summary>Gear-shift delay, seconds.</summary>
    public required float gearDelay { get; init; }

    public required float weight { get; init; }
    public float camber { get; init; }
    public float suspensionHeight { get; init; } = 0.2f;
    public required float viewDistance { get; init; }
    public required float levelPointMultiplier { get; init; }
    public float offroadAbility { get; init; } = 0.3f;
    public float headLensStrength { get; init; } = 1f;
    public string transmission { get; init; } = "6-speed";
    public string fuelType { get; init; } = "Petrol";

    /// <summary>Showroom bars, 0..1.</summary>
    public required (float acceleration, float topSpeed, float handling) menuBars { get; init; }

    public required CarBodyStyle body { get; init; }

    /// <summary>Top engine-sound pitch at engine level 0 and at level 20.</summary>
    public (float stock, float tuned) enginePitch { get; init; } = (1.7f, 2.1f);
}
