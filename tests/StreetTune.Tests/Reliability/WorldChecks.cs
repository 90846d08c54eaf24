/*
 * Searches a world's transform trees for values that are NaN or infinite, and reports where the
 * first one sits. FirstNonFiniteTransform starts at each root in turn, and the private recursion
 * goes down from there until something is found.
 */
using System.Numerics;
using StreetTune.Engine.Core;

namespace StreetTune.Tests.Reliability;

/// <summary>Checks over a whole world that long runs repeat.</summary>
public static class WorldChecks
{
    /// <summary>The path of the first transform whose position, rotation or scale is not finite, or null.</summary>
    public static string? FirstNonFiniteTransform(GameWorld world)
    {
        foreach (var root in world.Roots)
        {
            if (FirstNonFinite(root.transform) is { } bad)
            {
                return bad;
            }
        }

        return null;
    }

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>
    /// Checks a transform before its children, so the path returned names the highest bad transform
    /// on its branch. It holds the local values too, to show which of the three failed.
    /// </summary>
    private static string? FirstNonFinite(Transform t)
    {
        if (!IsFinite(t.localPosition) || !IsFinite(t.localRotation) || !IsFinite(t.localScale))
        {
            return $"{PathOf(t)} (position {t.localPosition}, rotation {t.localRotation}, scale {t.localScale})";
        }

        for (var i = 0; i < t.childCount; i++)
        {
            if (FirstNonFinite(t.GetChild(i)) is { } bad)
            {
                return bad;
            }
        }

        return null;
    }

    /// <summary>
    /// Climbs to the root and adds names on the way back: a Wheel under a Car gives Car/Wheel.
    /// </summary>
    private static string PathOf(Transform t) => t.parent is null ? t.gameObject.name : PathOf(t.parent) + "/" + t.gameObject.name;
}
