using StreetTune.Engine.Mathematics;

namespace StreetTune.Content.Race;

/// <summary>One car of the race: which catalogue body it wears, its paint, its name on the screen and how its driver is tuned.</summary>
/// <param name="carId">The catalogue car whose body, rims and tyres it uses.</param>
/// <param name="topSpeed">Top speed in the race car model's unit.</param>
/// <param name="cautiousMaxAngle">How far the route ahead must turn (degrees) before the driver is at its slowest.</param>
/// <param name="peakTorque">The engine's peak torque, N·m.</param>
public sealed record RaceCarSetup(string carId, string name, ColorF paint, float topSpeed, float cautiousMaxAngle, float peakTorque, float lookAheadFactor);

/// <summary>The four cars on the grid, pole first; car 0 is the one the race screen follows.</summary>
public static class RaceCarSetups
{
    public static readonly RaceCarSetup[] Grid =
    [
        new("030", "VENTO GT", new ColorF(0.95f, 0.78f, 0.08f), 184f, 62f, 265f, 0.9f),
        new("060", "SPYDER", new ColorF(0.75f, 0.05f, 0.08f), 182f, 60f, 262f, 0.85f),
        new("080", "FULMINE", new ColorF(0.08f, 0.32f, 0.85f), 186f, 58f, 268f, 0.95f),
        new("040", "BRUTUS", new ColorF(0.1f, 0.55f, 0.22f), 180f, 64f, 272f, 0.8f),
    ];
}
