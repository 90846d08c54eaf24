/*
 * Builds boxes from five quads instead of six, with an optional turn about their centre. Both
 * overloads end in the same loop over Sides, and they write into the caller's builder without
 * checking its room, so ask for enough vertices first.
 */
using System.Numerics;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;

namespace StreetTune.Content.City;

/// <summary>Scenery shapes that leave out faces nobody sees: a block standing on the ground has no bottom.</summary>
internal static class Shapes
{
    private static readonly Vector3[] Sides = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    /// <summary>A box without its bottom face, hard-edged.</summary>
    public static void Block(MeshBuilder b, Vector3 centre, Vector3 size, ColorF colour) => Block(b, centre, size, Quaternion.Identity, colour);

    public static void Block(MeshBuilder b, Vector3 centre, Vector3 size, Quaternion rotation, ColorF colour)
    {
        // Half sizes are applied along the box's own axes before the rotation, so size is never
        // measured in world axes and a turned box lacks its own underside.
        var h = size * 0.5f;
        foreach (var n in Sides)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // Taking v as u × n makes the corner order below wind the same way round each outward
            // normal n.
            var v = Vector3.Cross(u, n);
            var nn = n * h;
            var uu = u * h;
            var vv = v * h;
            b.AddQuad(
                centre + Vector3.Transform(nn - uu - vv, rotation),
                centre + Vector3.Transform(nn - uu + vv, rotation),
                centre + Vector3.Transform(nn + uu + vv, rotation),
                centre + Vector3.Transform(nn + uu - vv, rotation),
                colour);
        }
    }
}
