namespace StreetTune.Car;

/// <summary>The rules that turn a car's stock values, upgrade levels and stance into what the vehicle controller drives with.</summary>
public static class CarPerformanceRules
{
    /// <summary>Engine torque pushed = torque / this.</summary>
    public const float TorqueScale = 1.3f;

    /// <summary>Top speed pushed = top speed / this.</summary>
    public const float TopSpeedScale = 1.2f;

    /// <summary>Shortest gear change the transmission upgrades can bring a car down to, seconds.</summary>
    /// <remarks>Twenty transmission levels take 0.67 s off, more than any car's stock delay; a change never becomes instant.</remarks>
    public const float MinimumGearDelay = 0.05f;

    /// <summary>Suspension travel range a car is driven with; the garage shows any stored value.</summary>
    public const float MinDrivenHeight = 0.06f;

    public const float MaxDrivenHeight = 0.5f;

    /// <summary>Turbo strength each bought turbo level adds to the car's own multiplier.</summary>
    public const float TurboPerLevel = 1f / 14f;

    /// <summary>Stock values with the bought engine (E), transmission (T) and turbo (U) levels, before the controller's scaling.</summary>
    /// <remarks>
    /// torque + E × 90 + U × 40; top speed + E + T + U; gear delay − T / 30 (not below <see cref="MinimumGearDelay"/>);
    /// turbo strength = the car's own turbo multiplier + U / 14. A stock car keeps the turbo its template
    /// gives it, so its boost reaches the blow-off threshold (25 of 30) at full throttle, and every bought
    /// level adds boost on top: the first level is already felt in the torque and heard in the whistle.
    /// </remarks>
    public static DrivenPerformance Upgraded(float stockTorque, float stockTopSpeed, float stockGearDelay, int engine, int transmission, int turbo, float stockTurboMultiplier = 1f) =>
        new(
            stockTorque + (engine * 90f) + (turbo * 40f),
            stockTopSpeed + engine + transmission + turbo,
            Math.Max(MinimumGearDelay, stockGearDelay - (transmission / 30f)),
            stockTurboMultiplier + (turbo * TurboPerLevel));

    /// <summary>What the controller is given for upgraded values: torque / 1.3, top speed / 1.2, delay and turbo as they are.</summary>
    public static DrivenPerformance Scaled(DrivenPerformance upgraded) =>
        upgraded with { engineTorque = upgraded.engineTorque / TorqueScale, maxSpeed = upgraded.maxSpeed / TopSpeedScale };

    /// <summary>The lateral (local x) positions of the four wheels for a camber, in wheel order FL, FR, RL, RR.</summary>
    /// <remarks>The front track widens by camber / 400 per side and the rear by camber / 200 from the template's right-wheel positions.</remarks>
    public static float[] WheelPositionsX(float camber, float stockFrontPositionX, float stockRearPositionX) =>
    [
        (-camber / 400f) - stockFrontPositionX,
        (camber / 400f) + stockFrontPositionX,
        (-camber / 200f) - stockRearPositionX,
        (camber / 200f) + stockRearPositionX,
    ];

    /// <summary>The stored suspension height as the car is driven: clamped to 0.06..0.5.</summary>
    public static float DrivenHeight(float storedHeight) =>
        float.IsNaN(storedHeight) ? MinDrivenHeight : Math.Clamp(storedHeight, MinDrivenHeight, MaxDrivenHeight);
}
