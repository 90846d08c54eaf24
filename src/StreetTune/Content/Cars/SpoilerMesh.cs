/*
 * Builds the spoiler as a mesh of its own from a few boxes, placed on the body through
 * CarBodyShape so that it follows each style's roof and tail. The builder's submesh setting
 * applies to the boxes added after it, so it is set before each group.
 */
using System.Numerics;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;

namespace StreetTune.Content.Cars;

/// <summary>Builds a body's rear spoiler on its own: sub-mesh 0 the painted blade, 1 its dark posts.</summary>
public static class SpoilerMesh
{
    /// <summary>
    /// CarTemplateBuilder lists the spoiler's materials in this order, so renumbering these means
    /// reordering that list.
    /// </summary>
    public const int PaintSubmesh = 0;
    public const int PostSubmesh = 1;

    /// <summary>The spoiler of a style, or null for a body without one.</summary>
    public static Mesh? Build(CarBodyStyle style, string name)
    {
        if (style.spoiler == SpoilerKind.None)
        {
            return null;
        }

        var shape = new CarBodyShape(style);
        var b = new MeshBuilder();
        var hw = style.width * 0.5f;
        var white = ColorF.white;
        switch (style.spoiler)
        {
            case SpoilerKind.Lip:
            {
                var z = shape.Z(0.05f);
                var y = shape.Top(0.05f);
                b.submesh = PaintSubmesh;
                b.AddBox(new Vector3(0f, y + 0.01f, z), new Vector3(hw * 1.45f, 0.035f, 0.14f), Rotation.Euler(-10f, 0f, 0f), white);
                break;
            }

            case SpoilerKind.Roof:
            {
                // The blade's centre is 0.06 behind the roof's rear edge; being 0.26 deep, it
                // overlaps the roof by about 0.07 and overhangs by 0.19.
                var z = shape.Z(style.roofRearT) - 0.06f;
                b.submesh = PaintSubmesh;
                b.AddBox(new Vector3(0f, style.roofHeight - 0.03f, z), new Vector3(hw * 1.9f * style.roofWidth, 0.04f, 0.26f), Rotation.Euler(8f, 0f, 0f), white);
                break;
            }

            default:
            {
                // Wing and RallyWing share this branch. The rally blade hangs on the roof height,
                // 0.12 below plus a lift of 0.16, and so ends 0.04 above the roof; the plain wing
                // stands 0.2 above the tail.
                var rally = style.spoiler == SpoilerKind.RallyWing;
                var t = rally ? style.rearBaseT * 0.9f : 0.06f;
                var z = shape.Z(t) - (rally ? 0.05f : 0f);
                var baseY = rally ? style.roofHeight - 0.12f : shape.Top(t);
                var lift = rally ? 0.16f : 0.2f;
                b.submesh = PostSubmesh;
                foreach (var side in new[] { -1f, 1f })
                {
                    b.AddBox(new Vector3(side * hw * 0.55f, baseY + (lift * 0.5f), z + 0.02f), new Vector3(0.03f, lift, 0.14f), white);
                }

                b.submesh = PaintSubmesh;
                b.AddBox(new Vector3(0f, baseY + lift, z), new Vector3(hw * (rally ? 1.7f : 1.8f), 0.03f, rally ? 0.34f : 0.26f), Rotation.Euler(-9f, 0f, 0f), white);
                b.submesh = PostSubmesh;
                foreach (var side in new[] { -1f, 1f })
                {
                    // The end plates sit at half the blade's width factor, 1.7 / 2 = 0.85 or 1.8 /
                    // 2 = 0.9, which is exactly at its tips. Change both factors together.
                    b.AddBox(new Vector3(side * hw * (rally ? 0.85f : 0.9f), baseY + lift + 0.03f, z), new Vector3(0.02f, 0.12f, 0.32f), white);
                }

                break;
            }
        }

        return b.ToMesh(name);
    }
}
