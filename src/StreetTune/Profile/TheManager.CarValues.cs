// The performance values pushed into the vehicle controller and the finish constants of the paint.
// The performance model and the car assembly write and read these.
namespace StreetTune.Profile;

public static partial class TheManager
{
    public static float engineTorqueToSet;
    public static float maxSpeedToSet;
    public static float steerHelperToSet;

    /// <summary>Gear-shift delay, seconds.</summary>
    public static float gearDelayToSet;

    public static float currentOffroadAbility;
    public static float tireTime;
    public static float durability;

    /// <summary>Size of the NOS tank.</summary>
    public static float maxNosTank;

    /// <summary>The template's lateral position of the right front wheel, used by the stance.</summary>
    public static float stockFrontPositionX;

    /// <summary>The template's lateral position of the right rear wheel, used by the stance.</summary>
    public static float stockRearPositionX;

    public static float widthFactorForWideBodies;
    public static float currentWideBodyWidth;

    /// <summary>Scale from a stored gloss to the material's gloss.</summary>
    public static float softnessMultiplier;

    public static float paintMetallic;

    /// <summary>Brake-light intensity with the pedal released.</summary>
    public static float brakeLightsOnDefaultEmmision;

    /// <summary>Head-light flare strength, set by the garage from the car template.</summary>
    public static float currentHeadLensFlareStrenght;

    public static float defaultRigidDrag;

    private static void ResetCarValues()
    {
        engineTorqueToSet = 0f;
        maxSpeedToSet = 0f;
        steerHelperToSet = 0f;
        gearDelayToSet = 0f;
        currentOffroadAbility = 0f;
        tireTime = 0f;
        durability = 0f;
        maxNosTank = 100f;
        stockFrontPositionX = 0f;
        stockRearPositionX = 0f;
        widthFactorForWideBodies = 0.05f;
        currentWideBodyWidth = 0f;
        softnessMultiplier = 0.92f;
        paintMetallic = 0f;
        brakeLightsOnDefaultEmmision = 0.5f;
        currentHeadLensFlareStrenght = 0f;
        defaultRigidDrag = 0.1f;
    }
}
