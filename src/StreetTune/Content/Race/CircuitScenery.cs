/*
 * Dresses the circuit in one pass: Build opens a single StaticGeometry, lets each step add its
 * quads, boxes and cones through For, and flushes everything under the parent at the end. The
 * steps place things by the layout's centreline samples and its left vectors. The stands and the
 * trees draw from one shared generator, so the order of those two calls, and the number of draws
 * the stands make, decides where the trees land. The ground is the only step that also sets up a
 * collider of its own.
 */
using System.Numerics;
using StreetTune.Content.City;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Rendering;

namespace StreetTune.Content.Race;

/// <summary>What stands round the circuit: the ground, the start-finish line and grid boxes, grandstands with their crowd along the straight, and trees in the fields.</summary>
/// <remarks>Scattered from a fixed seed, so every load gives the same circuit.</remarks>
internal static class CircuitScenery
{
    /// <summary>
    /// Feeds the generator behind the crowd and the trees; the ground, the line, the grid boxes and
    /// the stands' own positions do not depend on it.
    /// </summary>
    public const int Seed = 1860;

    /// <summary>Nothing is planted nearer the centreline than this, metres.</summary>
    private const float TreeClearance = 46f;

    private static readonly ColorF Field = new(0.22f, 0.4f, 0.15f);
    private static readonly ColorF StandGrey = new(0.55f, 0.56f, 0.6f);
    private static readonly ColorF SeatBlue = new(0.12f, 0.3f, 0.7f);
    private static readonly ColorF SeatWhite = new(0.85f, 0.86f, 0.88f);
    private static readonly ColorF RoofColor = new(0.42f, 0.45f, 0.52f);
    private static readonly ColorF Trunk = new(0.33f, 0.22f, 0.13f);
    private static readonly ColorF[] Leaves = [new(0.13f, 0.36f, 0.12f), new(0.18f, 0.42f, 0.14f), new(0.1f, 0.3f, 0.13f), new(0.25f, 0.45f, 0.15f)];
    /// <summary>
    /// Picked by an index drawn below the array's length, so a colour can be added here alone,
    /// though the crowd's colours then change.
    /// </summary>
    private static readonly ColorF[] Crowd = [new(0.9f, 0.2f, 0.15f), new(0.95f, 0.85f, 0.2f), new(0.2f, 0.5f, 0.9f), new(0.95f, 0.95f, 0.95f), new(0.15f, 0.15f, 0.18f), new(0.3f, 0.75f, 0.3f)];

    public static void Build(Transform parent, CircuitLayout layout, Material material)
    {
        var geometry = new StaticGeometry();
        var random = new GameRandom(Seed);
        GroundPlane(parent, layout, geometry.For(material, 8));
        StartLine(geometry.For(material, 600), layout);
        Grandstands(geometry, material, layout, random);
        // Runs after the stands on the same generator: one more or one fewer draw for a seat up
        // there moves the whole wood.
        Trees(geometry, material, layout, random);
        // Comes last because the steps above only fill builders; geometry added after this call
        // would miss the flush.
        geometry.Flush(parent, "Scenery");
    }

    /// <summary>
    /// Lays one flat quad under the whole lap and gives it a collider with the same four corners.
    /// The layout must have at least one centre sample, or the bounds never leave their starting
    /// extremes.
    /// </summary>
    private static void GroundPlane(Transform parent, CircuitLayout layout, MeshBuilder b)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in layout.centre)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        // The margin widens X and Z only; the height found by the loop is not used, as the plane
        // has a fixed Y.
        min -= new Vector3(600f, 0f, 600f);
        max += new Vector3(600f, 0f, 600f);
        // Three centimetres below zero, so the field does not share a plane with anything drawn at
        // height zero and flicker through it.
        const float Y = -0.03f;
        var a = new Vector3(min.X, Y, min.Z);
        var c = new Vector3(max.X, Y, max.Z);
        b.AddQuad(a, new Vector3(min.X, Y, max.Z), c, new Vector3(max.X, Y, min.Z), Field);
        var ground = GameObject.Create("Ground", parent);
        // Two triangles over corners 0 to 3, in the same corner order as the drawn quad, so both
        // describe the same surface.
        ground.AddComponent<MeshCollider>().SetMesh([a, new Vector3(min.X, Y, max.Z), c, new Vector3(max.X, Y, min.Z)], [0, 1, 2, 0, 2, 3]);
    }

    // A chequered band across the track on the line, and an outlined box on the asphalt for each grid slot.
    private static void StartLine(MeshBuilder b, CircuitLayout layout)
    {
        var k = layout.startIndex;
        var f = layout.Forward(k);
        var l = layout.left[k];
        const int Across = 12;
        const int Along = 2;
        // Square cells: a twelfth of the track's width is used both across and along, which makes
        // the band two cells deep.
        var cell = CircuitLayout.HalfWidth * 2f / Across;
        for (var i = 0; i < Across; i++)
        {
            for (var j = 0; j < Along; j++)
            {
                var color = (i + j) % 2 == 0 ? ColorF.white : new ColorF(0.05f, 0.05f, 0.05f);
                // Starts at the left edge and steps right. For i = 11 the corner lies at HalfWidth
                // - 11 cells, one cell short of the right edge, which the quad then fills. The 12
                // mm lift keeps the paint from flickering against the asphalt.
                var corner = layout.centre[k] + (l * (CircuitLayout.HalfWidth - (i * cell))) + (f * (j * cell)) + new Vector3(0f, 0.012f, 0f);
                b.AddQuad(corner, corner + (f * cell), corner + (f * cell) - (l * cell), corner - (l * cell), color);
            }
        }

        foreach (var (position, forward) in layout.GridSlots())
        {
            var side = Vector3.Cross(Vector3.UnitY, forward);
            var lift = new Vector3(0f, 0.012f, 0f);
            // The front bar crosses 2.6 m ahead of the slot's position and is 2.4 m wide; the two
            // side bars run back 1.4 m from its ends, leaving the box open behind.
            var front = position + (forward * 2.6f) + lift;
            Strip(b, front - (side * 1.2f), front + (side * 1.2f), forward, 0.2f);
            Strip(b, front - (side * 1.2f), front - (side * 1.2f) - (forward * 1.4f), side, 0.15f);
            Strip(b, front + (side * 1.2f), front + (side * 1.2f) - (forward * 1.4f), side, 0.15f);
        }
    }

    /// <summary>
    /// Draws a flat white bar centred on the line between two points. The across vector must have
    /// unit length and stand at right angles to the run, or the width is no longer in metres: 0.2
    /// gives 0.1 on either side.
    /// </summary>
    private static void Strip(MeshBuilder b, Vector3 from, Vector3 to, Vector3 across, float width)
    {
        var h = across * (width * 0.5f);
        b.AddQuad(from - h, to - h, to + h, from + h, ColorF.white);
    }

    // Three stands on the outside of the straight, stepped rows with a crowd and a roof on posts.
    private static void Grandstands(StaticGeometry geometry, Material material, CircuitLayout layout, GameRandom random)
    {
        // Each stand takes 48 along the lap from its start, so they cover -70 to -22, -15 to 33
        // and 40 to 88 from the line, with 7 between neighbours.
        var starts = new[] { layout.Ahead(layout.startIndex, -70f), layout.Ahead(layout.startIndex, -15f), layout.Ahead(layout.startIndex, 40f) };
        foreach (var first in starts)
        {
            var b = geometry.For(material, 4000);
            var last = layout.Ahead(first, 48f);
            var mid = layout.Ahead(first, 24f);
            var forward = Vector3.Normalize(layout.centre[last] - layout.centre[first]);
            // Flattened and normalised again, so that steps, people and roof stand level even
            // where the straight climbs.
            forward = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
            var rotation = Rotation.LookRotation(forward, Vector3.UnitY);
            var outward = -layout.left[mid];
            var baseY = layout.centre[mid].Y;
            var front = new Vector3(layout.centre[mid].X, baseY, layout.centre[mid].Z) + (outward * 20f);
            const float Length = 46f;
            const int Rows = 8;
            for (var r = 0; r < Rows; r++)
            {
                // Each step is a solid block from the base up to this height: 0.8 m for the front
                // row, 6.05 m for the eighth.
                var height = 0.8f + (r * 0.75f);
                var step = front + (outward * (r * 1.4f));
                b.AddBox(new Vector3(step.X, front.Y + (height * 0.5f), step.Z), new Vector3(1.4f, height, Length), rotation, r % 2 == 0 ? SeatBlue : SeatWhite);
                for (var seat = 0; seat < 40; seat++)
                {
                    // Leaves about three seats in ten empty. An empty seat skips the colour draw
                    // below, so changing this share also shifts the later draws.
                    if (random.value < 0.3f)
                    {
                        continue;
                    }

                    // Centres 40 seats on the row with half a metre spare at each end: seat 0 sits
                    // at -0.4875 * 45 = -21.9 m, seat 39 at +21.9 m.
                    var along = (((seat + 0.5f) / 40f) - 0.5f) * (Length - 1f);
                    var person = step + (forward * along);
                    person.Y = front.Y + height + 0.3f;
                    b.AddBox(person, new Vector3(0.45f, 0.6f, 0.45f), rotation, Crowd[random.Range(0, Crowd.Length)]);
                }
            }

            // Eight rows of 1.4 m put the posts 11.2 m behind the middle of the front row, 0.7 m
            // clear of the last step's rear edge at 10.5 m.
            var back = front + (outward * (Rows * 1.4f));
            var roofY = front.Y + (Rows * 0.75f) + 6f;
            for (var post = -1; post <= 1; post++)
            {
                var at = back + (forward * (post * (Length * 0.5f - 1f)));
                b.AddBox(new Vector3(at.X, (front.Y + roofY) * 0.5f, at.Z), new Vector3(0.4f, roofY - front.Y, 0.4f), rotation, StandGrey);
            }

            // A canopy over the back rows only, so the crowd stays in view from the track.
            var roofCentre = front + (outward * (Rows * 1.0f));
            // Centred 8 m out and 7.2 m deep, the roof spans 4.4 to 11.6 m: it covers the top four
            // rows whole and reaches past the posts.
            b.AddBox(new Vector3(roofCentre.X, roofY, roofCentre.Z), new Vector3(Rows * 0.9f, 0.25f, Length + 2f), rotation, RoofColor);
        }
    }

    /// <summary>
    /// Throws random spots into the lap's bounding box, widened by 160 m, and keeps those clear of
    /// the track. The Vector2 bounds hold world Z in their Y.
    /// </summary>
    private static void Trees(StaticGeometry geometry, Material material, CircuitLayout layout, GameRandom random)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in layout.centre)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }

        min -= new Vector2(160f);
        max += new Vector2(160f);
        var planted = 0;
        // Stops at 380 trees or 4000 throws, whichever comes first, so a layout that rejects many
        // spots gets fewer trees instead of a loop without end.
        for (var attempt = 0; attempt < 4000 && planted < 380; attempt++)
        {
            var x = random.Range(min.X, max.X);
            var z = random.Range(min.Y, max.Y);
            if (NearTrack(layout, x, z))
            {
                continue;
            }

            planted++;
            var height = random.Range(6f, 13f);
            var b = geometry.For(material, 200);
            var foot = new Vector3(x, 0f, z);
            // Placed by its middle: a 10 m tree has a trunk from 0 to 4 m. The foliage starts
            // lower, at 2.45 m for a fir and 3.5 m for a broadleaf, and so hides the trunk's open
            // top.
            b.AddCylinder(foot + new Vector3(0f, height * 0.2f, 0f), Vector3.UnitY, 0.25f + (height * 0.015f), height * 0.4f, 5, Trunk, caps: false);
            var leaves = Leaves[random.Range(0, Leaves.Length)];

            // Firs as one cone, broadleaf trees as two stacked cones: a few dozen triangles a tree.
            if (random.value < 0.5f)
            {
                b.AddTube(foot + new Vector3(0f, height * 0.62f, 0f), Vector3.UnitY, height * 0.28f, 0.05f, height * 0.75f, 7, leaves, caps: false);
            }
            else
            {
                b.AddTube(foot + new Vector3(0f, height * 0.55f, 0f), Vector3.UnitY, height * 0.34f, height * 0.12f, height * 0.4f, 7, leaves, caps: false);
                b.AddTube(foot + new Vector3(0f, height * 0.85f, 0f), Vector3.UnitY, height * 0.3f, 0.05f, height * 0.35f, 7, leaves * 1.08f, caps: false);
            }
        }
    }

    /// <summary>
    /// Measures level distance, squared to save a root, to every third sample, which serves while
    /// samples lie close together against the 46 m clearance. That clearance also keeps trees out
    /// of the stands, whose roofs end 31.6 m from the centreline.
    /// </summary>
    private static bool NearTrack(CircuitLayout layout, float x, float z)
    {
        for (var k = 0; k < layout.count; k += 3)
        {
            var p = layout.centre[k];
            var dx = p.X - x;
            var dz = p.Z - z;
            if ((dx * dx) + (dz * dz) < TreeClearance * TreeClearance)
            {
                return true;
            }
        }

        return false;
    }
}
