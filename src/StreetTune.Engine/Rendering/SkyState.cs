using System.Numerics;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Rendering;

/// <summary>The sky at one hour: where the sun is, its light and the sky's colours.</summary>
/// <param name="sunDirection">The direction the sunlight travels (from the sun to the ground).</param>
public readonly record struct SkyState(
    Vector3 sunDirection,
    ColorF sunColor,
    float sunIntensity,
    ColorF skyTop,
    ColorF skyHorizon,
    ColorF ambient,
    ColorF fogColor,
    bool isDay);
