/*
 * Adds street furniture as plain boxes, tubes and ellipsoids to merged geometry, so no piece
 * becomes an object of its own here. Visible parts go into the day geometry, while lamp glows,
 * light pools and beacons go into the night geometry. Colliders and contact shadows are added by
 * separate calls with their own simpler sizes, so a change to a shape has to be repeated there.
 * Tree draws from the shared random source, so adding or removing one shifts what later users of
 * that source get.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;

namespace StreetTune.Content.City;

/// <summary>Static street furniture added to merged geometry: street lights, trees, benches, bus shelters, fences.</summary>
/// <remarks>Lamp heads also get a self-lit glow in the night geometry, which the night look shows.</remarks>
internal sealed class StreetFurniture(CityMaterials materials, StaticGeometry day, StaticGeometry night, CityColliders colliders, GameRandom random)
{
    /// <summary>Metres between fence posts.</summary>
    private const float PostSpacing = 10f;

    /// <summary>Where the furniture's contact shadows go; none when unset.</summary>
    public GroundShadows? shadows { get; init; }

    /// <summary>Height of the lamp-light pools: just above the pavement's kerb stones.</summary>
    private const float PoolY = CityLayout.KerbHeight + 0.08f;

    /// <summary>A street light at <paramref name="foot"/> whose arm reaches towards <paramref name="towardsRoad"/>.</summary>
    public void StreetLight(Vector3 foot, Vector3 towardsRoad, float height = 8f, bool doubleArm = false)
    {
        var b = day.For(materials.Scenery, 120);
        // Height is dropped so the arm stays level. The direction needs some horizontal length, as
        // a vertical or zero one can't be normalised.
        var dir = Vector3.Normalize(new Vector3(towardsRoad.X, 0, towardsRoad.Z));
        var rot = Rotation.LookRotation(dir);
        Shapes.Block(b, foot + new Vector3(0, 0.3f, 0), new Vector3(0.45f, 0.6f, 0.45f), CityPalette.ConcreteDark);
        Shapes.Block(b, foot + new Vector3(0, height * 0.5f, 0), new Vector3(0.2f, height, 0.2f), CityPalette.DarkMetal);
        AddArm(b, foot, dir, rot, height);
        if (doubleArm)
        {
            // The second arm needs its own rotation as well as the reversed direction, since its
            // boxes are laid along local z.
            AddArm(b, foot, -dir, Rotation.LookRotation(-dir), height);
        }

        // Only the post is solid, slightly thicker than drawn; the arms overhead have no collider.
        colliders.AddBox(foot + new Vector3(0, height * 0.5f, 0), new Vector3(0.3f, height, 0.3f));
        shadows?.Add(foot, new Vector2(0.55f, 0.55f), Vector3.UnitZ, 0.5f);
    }

    public void Tree(Vector3 foot, float scale = 1f, bool pine = false)
    {
        var b = day.For(materials.Scenery, 80);
        var trunkH = 2.4f * scale;
        Shapes.Block(b, foot + new Vector3(0, trunkH * 0.5f, 0), new Vector3(0.35f * scale, trunkH, 0.35f * scale), CityPalette.Trunk);
        // Every tree takes one random value for its tint, and a broadleaf takes a second for its
        // crown size. Switching pine on or off therefore changes the draws that follow.
        var leaves = ColorF.Lerp(CityPalette.Leaves, CityPalette.LeavesLight, random.value);
        if (pine)
        {
            // Two cones, each narrowing to a point. At scale 1 the lower spans 2.4 to 6.8 m and
            // the upper 4.9 to 8.3 m, so the upper one's base is hidden inside the lower.
            b.AddTube(foot + new Vector3(0, trunkH + (2.2f * scale), 0), Vector3.UnitY, 2.2f * scale, 0f, 4.4f * scale, 7, leaves);
            b.AddTube(foot + new Vector3(0, trunkH + (4.2f * scale), 0), Vector3.UnitY, 1.6f * scale, 0f, 3.4f * scale, 7, leaves * 1.08f);
        }
        else
        {
            var r = random.Range(1.8f, 2.6f) * scale;
            // The centre sits 0.8 r above the trunk but the crown reaches 0.95 r down, so it
            // swallows the trunk's top: with r = 2 at scale 1 it starts at 2.1 m, below the
            // trunk's 2.4 m.
            b.AddEllipsoid(foot + new Vector3(0, trunkH + (r * 0.8f), 0), new Vector3(r, r * 0.95f, r), 6, leaves);
        }

        colliders.AddBox(foot + new Vector3(0, trunkH * 0.5f, 0), new Vector3(0.4f * scale, trunkH, 0.4f * scale));
        shadows?.Add(foot, new Vector2(2.2f * scale, 2.2f * scale), Vector3.UnitZ, 0.4f);
    }

    /// <summary>A park bench facing <paramref name="facing"/>.</summary>
    public void Bench(Vector3 foot, Vector3 facing)
    {
        var b = day.For(materials.Scenery, 100);
        // The builder is shared with other scenery, so its transform must be put back afterwards,
        // or later shapes would be moved too.
        var saved = b.transform;
        // Rotation comes first and translation second, so the parts below are given in local space
        // with +z towards facing; the backrest at z = -0.22 lies behind the sitter.
        b.transform = Matrix4x4.CreateFromQuaternion(Rotation.LookRotation(facing)) * Matrix4x4.CreateTranslation(foot);
        var wood = new ColorF(0.55f, 0.36f, 0.2f);
        b.AddBox(new Vector3(0, 0.45f, 0), new Vector3(1.8f, 0.08f, 0.45f), wood);
        Shapes.Block(b, new Vector3(0, 0.75f, -0.22f), new Vector3(1.8f, 0.4f, 0.06f), wood);
        Shapes.Block(b, new Vector3(-0.8f, 0.22f, 0), new Vector3(0.08f, 0.45f, 0.45f), CityPalette.DarkMetal);
        Shapes.Block(b, new Vector3(0.8f, 0.22f, 0), new Vector3(0.08f, 0.45f, 0.45f), CityPalette.DarkMetal);
        b.transform = saved;
        shadows?.Add(foot, new Vector2(0.5f, 1.15f), Vector3.Cross(Vector3.UnitY, facing), 0.45f);
    }

    /// <summary>A bus shelter along a kerb, open towards <paramref name="facing"/>.</summary>
    public void BusShelter(Vector3 foot, Vector3 facing)
    {
        var b = day.For(materials.Scenery, 140);
        var saved = b.transform;
        b.transform = Matrix4x4.CreateFromQuaternion(Rotation.LookRotation(facing)) * Matrix4x4.CreateTranslation(foot);
        b.AddBox(new Vector3(0, 2.5f, 0), new Vector3(4.2f, 0.12f, 1.8f), CityPalette.DarkMetal);
        Shapes.Block(b, new Vector3(0, 1.25f, -0.85f), new Vector3(4f, 2.4f, 0.06f), new ColorF(0.55f, 0.7f, 0.78f));
        Shapes.Block(b, new Vector3(-2f, 1.25f, 0), new Vector3(0.1f, 2.5f, 1.7f), CityPalette.Cyan * 0.8f);
        Shapes.Block(b, new Vector3(2f, 1.25f, 0), new Vector3(0.1f, 2.5f, 1.7f), CityPalette.DarkMetal);
        b.AddBox(new Vector3(0, 0.45f, -0.6f), new Vector3(3f, 0.08f, 0.4f), CityPalette.Metal);
        b.transform = saved;
        // The builder's transform moves only the mesh, so the back wall's centre is worked out
        // again for the collider. Facing +z at foot (10, 0, 20), it lies at (10, 1.25, 19.15).
        var world = Vector3.Transform(new Vector3(0, 1.25f, -0.85f), Rotation.LookRotation(facing)) + foot;
        colliders.AddBox(world, new Vector3(0.3f, 2.5f, 0.3f));
    }

    /// <summary>A straight fence with posts, solid to cars; height in metres.</summary>
    public void Fence(Vector3 from, Vector3 to, float height = 2.2f, ColorF? colour = null)
    {
        var len = Vector3.Distance(from, to);
        // Too short to be worth a fence, and it also keeps the division by len below away from
        // zero.
        if (len < 0.5f)
        {
            return;
        }

        var dir = (to - from) / len;
        var rot = Rotation.LookRotation(dir);
        var mid = (from + to) * 0.5f;
        var c = colour ?? new ColorF(0.62f, 0.66f, 0.68f);
        // The number of posts grows with the length, so the room asked for does too: 100 m asks
        // for 48 + 200 = 248 vertices.
        var b = day.For(materials.Scenery, 48 + (int)(len / PostSpacing * 20));
        b.AddBox(mid + new Vector3(0, height - 0.05f, 0), new Vector3(0.08f, 0.1f, len), rot, c);
        Shapes.Block(b, mid + new Vector3(0, height * 0.45f, 0), new Vector3(0.03f, height * 0.85f, len), rot, c * 0.85f);
        // Posts are counted from the start, so the far end gets one only when the length is a
        // multiple of the spacing: 25 m has posts at 0, 10 and 20 m.
        for (var d = 0f; d <= len; d += PostSpacing)
        {
            Shapes.Block(b, from + (dir * d) + new Vector3(0, height * 0.5f, 0), new Vector3(0.1f, height, 0.1f), CityPalette.DarkMetal);
        }

        // One turned box covers the whole run at 0.3 m thick, ten times the drawn panel.
        colliders.AddBox(mid + new Vector3(0, height * 0.5f, 0), new Vector3(0.3f, height, len), rot, "Fence");
    }

    /// <summary>A concrete road barrier (jersey wall) from one point to another.</summary>
    public void ConcreteBarrier(Vector3 from, Vector3 to, float height = 0.9f)
    {
        var len = Vector3.Distance(from, to);
        if (len < 0.2f)
        {
            return;
        }

        var rot = Rotation.LookRotation((to - from) / len);
        var mid = (from + to) * 0.5f;
        var b = day.For(materials.Scenery, 48);
        Shapes.Block(b, mid + new Vector3(0, height * 0.3f, 0), new Vector3(0.7f, height * 0.6f, len), rot, CityPalette.Concrete);
        // Starts where the wide base ends, at 0.6 of the height: 0.54 m for the default 0.9 m.
        Shapes.Block(b, mid + new Vector3(0, height * 0.8f, 0), new Vector3(0.35f, height * 0.4f, len), rot, CityPalette.Kerb);
        colliders.AddBox(mid + new Vector3(0, height * 0.5f, 0), new Vector3(0.7f, height, len), rot, "Barrier");
    }

    /// <summary>A small self-lit beacon seen at night (runway lights, crane tops).</summary>
    public void NightBeacon(Vector3 at, float size, ColorF colour)
    {
        // Goes into the night geometry alone, so it has no daytime shape and no collider.
        night.For(materials.NightGlow, 24).AddBox(at, new Vector3(size), colour);
    }

    private void AddArm(MeshBuilder b, Vector3 foot, Vector3 dir, Quaternion rot, float height)
    {
        var armLength = 2.2f;
        var armMid = foot + new Vector3(0, height - 0.1f, 0) + (dir * (armLength * 0.5f));
        b.AddBox(armMid, new Vector3(0.12f, 0.12f, armLength), rot, CityPalette.DarkMetal);
        var head = foot + new Vector3(0, height - 0.2f, 0) + (dir * armLength);
        b.AddBox(head, new Vector3(0.5f, 0.18f, 0.9f), rot, CityPalette.Metal);
        // Hangs 7 cm below the lamp head's underside; flush with it, the glow would be hidden
        // inside the head.
        night.For(materials.NightGlow, 24).AddBox(head - new Vector3(0, 0.12f, 0), new Vector3(0.42f, 0.08f, 0.8f), rot, new ColorF(1f, 0.9f, 0.7f));

        // The light it throws: a soft pool on the ground under the head, above kerbs and paint.
        var pool = new Vector3(head.X, PoolY, head.Z);
        // Taller lamps light a wider patch: 8 m gives 6 m to each side, 14 m gives 10.5 m. The
        // pool's height is PoolY itself, not measured from the foot, so it suits lamps standing
        // near y = 0.
        var r = height * 0.75f;
        RoadPainter.UpQuad(night.For(materials.NightPool, 4), pool + new Vector3(-r, 0, -r), pool + new Vector3(-r, 0, r), pool + new Vector3(r, 0, r), pool + new Vector3(r, 0, -r), ColorF.white);
    }
}
