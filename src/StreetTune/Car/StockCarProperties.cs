using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Car;

/// <summary>The catalogue record on every car template: identity, price and stock values.</summary>
/// <remarks>
/// Read from the template's prototype, never changed at run time; what the player fitted lives
/// in the profile. Fields keep the order in which car templates list them.
/// </remarks>
public sealed class StockCarProperties : Component
{
    /// <summary>Three-digit car id ("010"): the per-car key prefix and the owned-flag key.</summary>
    public string carID = "";

    /// <summary>The car's level; the price factor of tuning and paint.</summary>
    public int requiredLevel;

    /// <summary>Purchase price, in diamonds when <see cref="diamondPrice"/> is set, else in cash.</summary>
    public int price;

    public bool diamondPrice;
    public ColorF stockColor;
    public float stockBodySoftness;
    public ColorF stockRimColor;
    public string stockTireSizeID = "";
    public string stockTireType = "";
    public string stockRimID = "";
    public float stockTorque;
    public float stockTopSpeed;
    public float stockHandling;
    public float stockTireTime;
    public float stockDurability;
    public string stockTransmissionType = "";

    /// <summary>Gear-shift delay, seconds.</summary>
    public float stockGearDelay;

    public float stockAccelerationMenu;
    public float stockTopSpeedMenu;
    public float stockHandlingMenu;
    public int electricLevel;
    public float stockRimMetallic;
    public float stockRimSoftness;
    public ColorF stockWindowColor;
    public string stockBuildType = "";
    public float stockCamber;
    public float stockSuspensionHeight;
    public float stockCarAttraction;
    public float stockLevelPointMultiplier;
    public ColorF stockFrontLightColor;
    public ColorF stockRearLightColor;

    /// <summary>Chase-camera distance for this car.</summary>
    public float stockCarViewDistance;

    public ColorF stockCaliperColor;
    public float stockOffroadAbility;
    public float aerodynamicMultiplier;
    public string carType = "";
    public string fuelType = "";
    public float weight;

    /// <summary>Lateral position of the right front wheel, measured by the garage when it places the car.</summary>
    public float stockFrontPositionX;

    /// <summary>Lateral position of the right rear wheel, measured by the garage when it places the car.</summary>
    public float stockRearPositionX;

    /// <summary>Showroom tyres the garage places on this car, in wheel order.</summary>
    public GameObject?[] tiresFirst = new GameObject?[4];

    /// <summary>Showroom rims the garage places on this car, in wheel order.</summary>
    public GameObject?[] rimsFirst = new GameObject?[4];

    public float headLensStrenght;
}
