using System.Numerics;

namespace StreetTune.Engine.Rendering;

/// <summary>Where the sun's shadow map sits: snapped to its own texel grid, so shadow edges hold still as the camera moves.</summary>
public static class ShadowFit
{
    /// <summary>The map's up hint for a sun direction (straight down needs another).</summary>
    public static Vector3 UpFor(Vector3 sunDirection) =>
        MathF.Abs(Vector3.Normalize(sunDirection).Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;

    /// <summary>
    /// The map's image axes in world space: those of a look-at along the sunlight built in the
    /// renderer's mirrored (right-handed) space, mirrored back.
    /// </summary>
    public static (Vector3 Right, Vector3 Up) Axes(Vector3 sunDirection)
    {
        static Vector3 Mz(Vector3 v) => new(v.X, v.Y, -v.Z);
        var dir = Vector3.Normalize(sunDirection);
        var zAxis = Vector3.Normalize(-Mz(dir));
        var xAxis = Vector3.Normalize(Vector3.Cross(Mz(UpFor(dir)), zAxis));
        var yAxis = Vector3.Cross(zAxis, xAxis);
        return (Mz(xAxis), Mz(yAxis));
    }

    /// <summary>Moves <paramref name="center"/> onto the nearest lower texel corner along the map's axes.</summary>
    public static Vector3 SnapToTexels(Vector3 center, Vector3 sunDirection, float texel)
    {
        var (ax, ay) = Axes(sunDirection);
        var u = Vector3.Dot(center, ax);
        var v = Vector3.Dot(center, ay);
        return center + (ax * ((MathF.Floor(u / texel) * texel) - u)) + (ay * ((MathF.Floor(v / texel) * texel) - v));
    }
}
