using System.Numerics;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Driving;

/// <summary>The driving scene's small rules that need no scene: camera reach, slider mappings, GUI scale, units, far planes, message fades.</summary>
/// <remarks>Distances in metres unless named otherwise; the view-distance multiplier is the stored setting (0.87..1.37).</remarks>
public static class DrivingRules
{
    /// <summary>Kilometres to miles.</summary>
    public const float MileFactor = 0.621371f;

    /// <summary>The view-distance multiplier at which the chase distance is the car's stock one.</summary>
    public const float StockViewDistanceMultiplier = 0.87f;

    /// <summary>The chase distance for a stock distance and a view-distance multiplier: the stock one at 0.87, 1.75 times it at 1.37.</summary>
    public static float ChaseDistance(float stockDistance, float viewDistanceMultiplier) =>
        stockDistance * (((viewDistanceMultiplier - 0.87f) * 1.5f) + 1f);

    /// <summary>The chase height for the car's own height and a view-distance multiplier (× 0.991 at 0.87).</summary>
    public static float ChaseHeight(float stockHeight, float viewDistanceMultiplier) =>
        stockHeight * (((viewDistanceMultiplier - 0.9f) * 0.3f) + 1f);

    /// <summary>The stored multiplier for a view-distance slider position 0..1 (0.87..1.37).</summary>
    public static float ViewDistanceFromSlider(float slider) => (slider * 0.5f) + 0.87f;

    /// <summary>The slider position that shows a stored view-distance multiplier.</summary>
    public static float SliderFromViewDistance(float multiplier) => (multiplier - 0.87f) * 2f;

    /// <summary>The stored GUI size for a slider position.</summary>
    public static float GuiSizeFromSlider(float slider) => slider - 0.6f;

    /// <summary>The slider position that shows a stored GUI size.</summary>
    public static float SliderFromGuiSize(float guiSize) => guiSize + 0.6f;

    /// <summary>The uniform scale of the HUD pivots for a stored GUI size.</summary>
    public static float GuiScale(float guiSize) => ((guiSize * 0.2f) + 1f) * 0.95f;

    /// <summary>The slider position that shows a stored control sensitivity.</summary>
    public static float SliderFromSensitivity(float sensitivity) => sensitivity + 0.5f;

    /// <summary>The gameplay camera's far plane for a graphics level: 250 low, 350 medium, 400 high.</summary>
    /// <remarks>A level the game does not know (a damaged setting) draws as low, like a missing one.</remarks>
    public static float FarPlane(int graphicsLevel) => graphicsLevel switch
    {
        1 => 350f,
        2 => 400f,
        _ => 250f,
    };

    /// <summary>Sun shadows are drawn at the high graphics level only.</summary>
    public static bool ShadowsOn(int graphicsLevel) => graphicsLevel == 2;

    /// <summary>Seconds a message fades over: a fifth of its length in characters, or half when the player has no event level yet.</summary>
    /// <remarks>Whole seconds (integer division): a 9-letter text fades over 1 s, or 4 s at event level 0.</remarks>
    public static int MessageFadeSeconds(int textLength, int eventLevel) => eventLevel == 0 ? textLength / 2 : textLength / 5;

    /// <summary>The heading a reset car faces, in degrees about y from +z: its nose's, flattened onto the ground.</summary>
    /// <remarks>A car standing on its nose or tail has no level nose direction; its roof then shows the way it was going.</remarks>
    public static float ResetHeading(Vector3 forward, Vector3 up)
    {
        var flat = new Vector2(forward.X, forward.Z);
        if (flat.LengthSquared() < 0.01f)
        {
            // Nose down, the roof faces the way the car was driving; nose up, the floor does.
            flat = new Vector2(up.X, up.Z) * (forward.Y < 0f ? 1f : -1f);
        }

        return flat.LengthSquared() < 1e-8f ? 0f : MathF.Atan2(flat.X, flat.Y) * Mathf.Rad2Deg;
    }

    /// <summary>The gear label: "R" unless the gearbox is in a forward gear (direction 1), then the gear counted from 1.</summary>
    /// <remarks>The direction is the gearbox's, not the car's motion: a car spinning backwards in first still shows 1.</remarks>
    public static string GearText(int direction, int currentGear) =>
        direction != 1 ? "R" : GearNumbers[Math.Clamp(currentGear + 1, 0, GearNumbers.Length - 1)];

    /// <summary>The rev needle's turn about z for an engine speed, degrees (clockwise as rpm rises).</summary>
    public static float NeedleAngle(float engineRpm) => -engineRpm / 160f;

    // Gear labels made once, so the HUD never formats a number per frame.
    private static readonly string[] GearNumbers = [.. Enumerable.Range(0, 13).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))];
}
