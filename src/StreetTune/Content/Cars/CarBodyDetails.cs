/*
 * Places separate solids against the lofted body by asking where its surface is, so they follow
 * whatever proportions the style gives. CarBodyShape supplies heights, widths and depths per
 * station; where the bodywork curves, SurfaceZ scans sections from CarBodyMesh.Section and ReachAt
 * measures their half width, and OnSurface adds a yaw from two such scans. The builder is the
 * shared state: its submesh stays in force for every shape until it is changed, and only Lamp
 * touches its transform. The nose points to +z, y is up and lengths are metres. Everything rests
 * on Section listing the right side of the ring first, from bottom to top.
 */
using System.Numerics;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;

namespace StreetTune.Content.Cars;

/// <summary>The details that make a loft read as a car: lamps, grille, intakes, mirrors, pipes, skirts, plates, cabin and arch liners.</summary>
internal static class CarBodyDetails
{
    private static readonly ColorF White = ColorF.white;

    /// <summary>
    /// Each step selects its own sub-mesh before its first shape, so none depends on what the step
    /// before left selected. A new step has to do the same, or its shapes land in the previous
    /// step's material.
    /// </summary>
    public static void Add(MeshBuilder b, CarBodyShape shape)
    {
        var s = shape.style;
        HeadLamps(b, shape);
        TailLamps(b, shape);
        Grille(b, shape);
        Mirrors(b, shape);
        Exhausts(b, shape);
        Skirts(b, shape);
        Plates(b, shape);
        Cabin(b, shape);
        ArchLiners(b, shape);
        if (s.hoodScoop)
        {
            // The scoop stands 35% of the way from the cowl to the nose: with a cowl at 0.7 that
            // is station 0.805.
            var t = Mathf.Lerp(s.cowlT, 1f, 0.35f);
            var y = shape.Top(t);
            b.submesh = (int)BodyPart.Hood;
            b.AddBox(new Vector3(0f, y + 0.03f, shape.Z(t)), new Vector3(0.62f, 0.07f, 0.7f), Rotation.Euler(-4f, 0f, 0f), White);
            b.submesh = (int)BodyPart.Trim;
            // The dark mouth is centred 0.351 ahead of the scoop's middle, 1 mm past the front end
            // of the 0.7 m long box, so it shows in front of the hood-coloured box instead of
            // being buried in it.
            b.AddBox(new Vector3(0f, y + 0.04f, shape.Z(t) + 0.351f), new Vector3(0.5f, 0.045f, 0.02f), White);
        }

        if (s.pickupBed)
        {
            Bed(b, shape);
        }

        if (s.rallyKit)
        {
            RallyKit(b, shape);
        }
    }

    /// <summary>The z of the nose surface at lateral offset x and height y (the body's mid height when not given).</summary>
    public static float FrontZ(CarBodyShape shape, float x, float? y = null) => SurfaceZ(shape, x, y, 1f, 0.5f);

    /// <summary>
    /// The same search as FrontZ, started at the tail, so the first hit is the rearmost surface at
    /// that offset.
    /// </summary>
    public static float RearZ(CarBodyShape shape, float x, float? y = null) => SurfaceZ(shape, x, y, 0f, 0.5f);

    // Walks in from the end of the body until a section reaches out to x at height y.
    private static float SurfaceZ(CarBodyShape shape, float x, float? y, float from, float to)
    {
        // The scan covers half the body in 160 steps, so a result is accurate to 1/320 of the
        // length: about 1.4 cm on a 4.5 m car.
        const int steps = 160;
        var ax = MathF.Abs(x);
        for (var k = 0; k <= steps; k++)
        {
            var t = Mathf.Lerp(from, to, k / (float)steps);
            // With no height given, the middle is taken afresh at each station, so the probe rises
            // and falls with the floor and the top line.
            var h = y ?? ((shape.Bottom(t) + shape.Top(t)) * 0.5f);
            // A section that does not cross height h reports -1 and can't match, even for x = 0;
            // the walk then goes on inward.
            if (ReachAt(CarBodyMesh.Section(shape, t), h) >= ax)
            {
                return shape.Z(t);
            }
        }

        // Nothing reached x, so the answer is the middle of the car, z = 0. Callers get no other
        // sign of a miss, so x and y must lie within the body's outline.
        return shape.Z(to);
    }

    /// <summary>Half width of the lower body at station t and height y.</summary>
    public static float CarBodyReach(CarBodyShape shape, float t, float y) => ReachAt(CarBodyMesh.Section(shape, t), y);

    // Half width of a section at height y: its right side is the first half of the ring.
    private static float ReachAt(Vector3[] ring, float y)
    {
        // Stays -1 when no edge crosses y, which is less than any offset asked for.
        var best = -1f;
        // A ring mirrored from n points holds 2n - 2, so this gives back n: 18 points give 10, the
        // right side with both centre points.
        var half = (ring.Length / 2) + 1;
        for (var i = 0; i + 1 < half; i++)
        {
            var a = ring[i];
            var c = ring[i + 1];
            // The product is zero or negative only when y lies between the two ends. Level edges
            // are left out because the division below would be by almost zero.
            if ((y - a.Y) * (y - c.Y) <= 0f && MathF.Abs(c.Y - a.Y) > 1e-5f)
            {
                // The outline can cross one height more than once; the widest crossing is the
                // outer skin.
                best = MathF.Max(best, Mathf.Lerp(a.X, c.X, (y - a.Y) / (c.Y - a.Y)));
            }
        }

        return best;
    }

    /// <summary>A point on the nose (front) or tail surface at x, y, sunk by <paramref name="inset"/>, and the yaw in degrees that lays a lamp along it.</summary>
    private static (Vector3 at, Quaternion turn) OnSurface(CarBodyShape shape, float x, float y, bool front, float inset)
    {
        var z = front ? FrontZ(shape, x, y) : RearZ(shape, x, y);
        // The second probe lies 4 cm further from the centre line. At x = 0 the sign is 0, both
        // probes coincide and the yaw comes out as 0, which is what the middle piece of the light
        // bar needs.
        var outward = MathF.Sign(x) * 0.04f;
        var z2 = front ? FrontZ(shape, x + outward, y) : RearZ(shape, x + outward, y);
        var slope = (z2 - z) / 0.04f;
        // The signs make a lamp's outer end turn away from the bumper on both sides and at both
        // ends. If the nose drops back 2 cm over the 4 cm probe, slope is -0.5 and the yaw is
        // about 26.6 degrees at +x and -26.6 at -x; at the tail the slope is positive and the last
        // factor flips the turn.
        var yaw = MathF.Atan(front ? -slope : slope) * Mathf.Rad2Deg * MathF.Sign(x) * (front ? 1f : -1f);
        var dir = front ? 1f : -1f;
        // A positive inset moves the point into the body: towards -z at the nose, towards +z at
        // the tail.
        return (new Vector3(x, y, z - (dir * inset)), Rotation.Euler(0f, yaw, 0f));
    }

    private static void HeadLamps(MeshBuilder b, CarBodyShape shape)
    {
        var s = shape.style;
        var hw = s.width * 0.5f;
        var lampY = HeadLampHeight(shape);
        foreach (var side in new[] { -1f, 1f })
        {
            switch (s.headlights)
            {
                case HeadlightKind.Round:
                    foreach (var dx in new[] { 0.24f, 0.5f })
                    {
                        // Round lamps drop the yaw and look straight ahead along z, so only the
                        // position is used.
                        var (at, _) = OnSurface(shape, side * (hw - dx), lampY, true, 0.02f);
                        b.submesh = (int)BodyPart.Chrome;
                        // Without caps the ring is open, so the lens set 2 cm further forward is
                        // visible in it.
                        b.AddTube(at, Vector3.UnitZ, 0.1f, 0.095f, 0.08f, 20, White, caps: false);
                        b.submesh = (int)BodyPart.HeadLamp;
                        b.AddEllipsoid(at + new Vector3(0f, 0f, 0.02f), new Vector3(0.088f, 0.088f, 0.035f), 16, White);
                    }

                    break;
                case HeadlightKind.Slim:
                {
                    // The lamp is sunk 5 cm but is 7 cm deep in radius, so only its front 2 cm
                    // stand out of the bodywork and the joint stays hidden.
                    var (at, turn) = OnSurface(shape, side * (hw - 0.3f), lampY, true, 0.05f);
                    Lamp(b, at, turn, new Vector3(0.2f, 0.03f, 0.07f), BodyPart.HeadLamp);
                    break;
                }

                default:
                {
                    var (at, turn) = OnSurface(shape, side * (hw - 0.3f), lampY, true, 0.05f);
                    Lamp(b, at, turn, new Vector3(0.2f, 0.058f, 0.08f), BodyPart.HeadLamp);
                    break;
                }
            }

            // Indicators sit 0.1 in from the full half width, outboard of every lamp above, where
            // the nose curves back most; the yaw matters most here.
            var (ind, indTurn) = OnSurface(shape, side * (hw - 0.1f), lampY - 0.02f, true, 0.03f);
            Lamp(b, ind, indTurn, new Vector3(0.06f, 0.03f, 0.06f), BodyPart.Indicator);
        }
    }

    /// <summary>Height of the head lamps: just under the leading edge of the hood.</summary>
    public static float HeadLampHeight(CarBodyShape shape) =>
        Mathf.Lerp(shape.Bottom(0.98f), shape.Top(0.975f), 0.72f);

    /// <summary>Height of the tail lamps: just under the edge of the boot.</summary>
    public static float TailLampHeight(CarBodyShape shape) =>
        Mathf.Lerp(shape.Bottom(0.02f), shape.Top(0.025f), 0.74f);

    private static void Lamp(MeshBuilder b, Vector3 at, Quaternion turn, Vector3 radii, BodyPart part)
    {
        b.submesh = (int)part;
        // Row-vector order: the shape is turned about its own centre first and then moved.
        // Swapped, the lamp would swing around the car's origin.
        b.transform = Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(at);
        b.AddEllipsoid(Vector3.Zero, radii, 18, White);
        // Later shapes pass positions in car space, so the transform must be back at identity
        // before the next one is added.
        b.transform = Matrix4x4.Identity;
    }

    private static void TailLamps(MeshBuilder b, CarBodyShape shape)
    {
        var s = shape.style;
        var hw = s.width * 0.5f;
        var y = TailLampHeight(shape);
        if (s.lightBar)
        {
            // Seven short pieces follow the curve of the tail where one long shape would cut
            // through it. Centres are 0.12 hw apart and each is 0.15 hw wide, so neighbours
            // overlap by 0.03 hw and no gap shows.
            for (var k = -3; k <= 3; k++)
            {
                var (bar, barTurn) = OnSurface(shape, k * hw * 0.12f, y, false, 0.02f);
                Lamp(b, bar, barTurn, new Vector3(hw * 0.075f, 0.022f, 0.04f), BodyPart.BrakeLights);
            }
        }

        foreach (var side in new[] { -1f, 1f })
        {
            var (at, turn) = OnSurface(shape, side * (hw - 0.24f), y, false, 0.035f);
            Lamp(b, at, turn, new Vector3(0.2f, 0.06f, 0.07f), BodyPart.BrakeLights);
            var (rev, revTurn) = OnSurface(shape, side * (hw - 0.42f), y - 0.05f, false, 0.025f);
            // The small inner pair shares the plates' sub-mesh, so a change to that material
            // changes these lamps too.
            Lamp(b, rev, revTurn, new Vector3(0.05f, 0.022f, 0.04f), BodyPart.Plate);
        }
    }

    private static void Grille(MeshBuilder b, CarBodyShape shape)
    {
        var s = shape.style;
        var lampY = HeadLampHeight(shape);
        var bottom = shape.Bottom(0.99f);
        var hw = s.width * 0.5f;
        switch (s.grille)
        {
            case GrilleKind.Chrome:
            {
                var top = lampY + 0.07f;
                var low = bottom + 0.16f;
                var cy = (top + low) * 0.5f;
                var h = top - low;
                // Depth is probed at hw * 0.45, half the width of the surround, so its ends meet
                // the nose where it has curved back the most.
                var z = FrontZ(shape, hw * 0.45f, cy);
                b.submesh = (int)BodyPart.Chrome;
                b.AddBox(new Vector3(0f, cy, z - 0.01f), new Vector3(hw * 0.9f, h + 0.04f, 0.06f), White);
                b.submesh = (int)BodyPart.Trim;
                // The layers are stepped to avoid shared depth: the surround's face is at z +
                // 0.02, this dark panel's at z + 0.029 and the bars' at z + 0.04. Being narrower
                // and 4 cm lower than the surround, the panel leaves a chrome rim.
                b.AddBox(new Vector3(0f, cy, z + 0.004f), new Vector3(hw * 0.84f, h, 0.05f), White);
                b.submesh = (int)BodyPart.Chrome;
                for (var k = 1; k < 4; k++)
                {
                    // Three bars at a quarter, a half and three quarters of the opening's height.
                    b.AddBox(new Vector3(0f, low + (h * k / 4f), z + 0.03f), new Vector3(hw * 0.84f, 0.014f, 0.02f), White);
                }

                break;
            }

            case GrilleKind.Wide:
            {
                var z = FrontZ(shape, hw * 0.38f, lampY);
                b.submesh = (int)BodyPart.Trim;
                b.AddBox(new Vector3(0f, lampY - 0.02f, z - 0.015f), new Vector3(hw * 0.72f, 0.09f, 0.06f), White);
                b.submesh = (int)BodyPart.Chrome;
                b.AddBox(new Vector3(0f, lampY + 0.03f, z), new Vector3(hw * 0.74f, 0.012f, 0.04f), White);
                break;
            }

            default:
                break;
        }

        // The low intake every car has; the sporty ones add a splitter and side vents.
        var iy = bottom + 0.09f;
        b.submesh = (int)BodyPart.Trim;
        b.AddBox(new Vector3(0f, iy, FrontZ(shape, hw * 0.55f, iy) - 0.01f), new Vector3(hw * 1.1f, 0.09f, 0.06f), White);
        // This grille kind has no case in the switch above, because its parts add to the low
        // intake. They stay in the trim sub-mesh selected for it.
        if (s.grille == GrilleKind.Intake)
        {
            b.AddBox(new Vector3(0f, bottom + 0.01f, FrontZ(shape, hw * 0.8f, bottom + 0.02f)), new Vector3(hw * 1.6f, 0.025f, 0.12f), White);
            foreach (var side in new[] { -1f, 1f })
            {
                var (at, turn) = OnSurface(shape, side * (hw - 0.25f), iy + 0.03f, true, 0.02f);
                b.AddBox(at, new Vector3(0.26f, 0.1f, 0.06f), turn, White);
            }
        }
    }

    private static void Mirrors(MeshBuilder b, CarBodyShape shape)
    {
        var s = shape.style;
        // Slightly behind the cowl, so the mirrors stand beside the foot of the windscreen.
        var t = s.cowlT - 0.025f;
        var z = shape.Z(t);
        var hw = shape.HalfWidth(t) * 0.93f;
        foreach (var side in new[] { -1f, 1f })
        {
            b.submesh = (int)BodyPart.Trim;
            b.AddBox(new Vector3(side * (hw + 0.02f), s.beltHeight + 0.03f, z), new Vector3(0.07f, 0.025f, 0.05f), White);
            b.submesh = (int)BodyPart.Body;
            b.AddEllipsoid(new Vector3(side * (hw + 0.07f), s.beltHeight + 0.07f, z - 0.03f), new Vector3(0.07f, 0.045f, 0.05f), 12, White);
            b.submesh = (int)BodyPart.Trim;
            // The dark glass is a thin sheet at the back of the shell: its rear face is at z -
            // 0.08, exactly where the ellipsoid ends, so it looks backwards. It also leaves trim
            // selected for the door handle.
            b.AddBox(new Vector3(side * (hw + 0.075f), s.beltHeight + 0.07f, z - 0.075f), new Vector3(0.11f, 0.07f, 0.01f), White);

            // Door handles, just under the waist behind the front wheel.
            var handleT = Mathf.Lerp(s.roofRearT, s.roofFrontT, s.quarterGlass || s.openTop ? 0.45f : 0.25f);
            var handleY = s.beltHeight - 0.09f;
            // The flank narrows away from its widest point, so the half width is measured at the
            // handle's own height. Centred 5 mm outside the skin, the 2.5 cm thick handle stands
            // out 17.5 mm and is sunk 7.5 mm.
            var reach = CarBodyReach(shape, handleT, handleY);
            b.AddBox(new Vector3(side * (reach + 0.005f), handleY, shape.Z(handleT)), new Vector3(0.025f, 0.028f, 0.15f), White);
        }
    }

    private static void Exhausts(MeshBuilder b, CarBodyShape shape)
    {
        var s = shape.style;
        var y = shape.Bottom(0.01f) + 0.03f;
        var z = RearZ(shape, 0.4f, y + 0.05f) - 0.04f;
        // Offsets are written for a car 1.8 m wide and scaled below: on one 1.62 m wide, 0.5
        // becomes 0.45. A count other than 1 or 4 gives the pair.
        float[] xs = s.exhausts switch
        {
            1 => [-0.5f],
            4 => [-0.55f, -0.42f, 0.42f, 0.55f],
            _ => [-0.5f, 0.5f],
        };
        foreach (var x in xs)
        {
            b.submesh = (int)BodyPart.Chrome;
            b.AddTube(new Vector3(x * s.width * 0.5f / 0.9f, y, z), Vector3.UnitZ, 0.045f, 0.05f, 0.16f, 14, White, caps: false);
            b.submesh = (int)BodyPart.Trim;
            // A dark core narrower than the pipe and shifted 2 cm forward, away from the open end,
            // makes the pipe look hollow.
            b.AddCylinder(new Vector3(x * s.width * 0.5f / 0.9f, y, z + 0.02f), Vector3.UnitZ, 0.036f, 0.14f, 12, White);
        }

        // Diffuser under the tail.
        b.submesh = (int)BodyPart.Trim;
        b.AddBox(new Vector3(0f, y - 0.02f, RearZ(shape, 0.5f, y + 0.02f) + 0.04f), new Vector3(s.width * 0.62f, 0.05f, 0.14f), White);
    }

    private static void Skirts(MeshBuilder b, CarBodyShape shape)
    {
        var s = shape.style;
        // The skirt runs from the front edge of the rear arch to the rear edge of the front arch.
        // With axles at -1.3 and 1.3 and a wheel radius of 0.32 it goes from -0.92 to 0.92, 1.84 m
        // long; the arches must not meet, or the length turns negative.
        var from = s.rearAxleZ + s.wheelRadius + CarBodyShape.ArchGap;
        var to = s.frontAxleZ - s.wheelRadius - CarBodyShape.ArchGap;
        var t = shape.T((from + to) * 0.5f);
        var hw = shape.HalfWidth(t) * 0.93f;
        b.submesh = (int)BodyPart.Trim;
        foreach (var side in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(side * hw, s.sillHeight + 0.02f, (from + to) * 0.5f), new Vector3(0.06f, 0.08f, to - from), White);
        }
    }

    private static void Plates(MeshBuilder b, CarBodyShape shape)
    {
        var s = shape.style;
        b.submesh = (int)BodyPart.Plate;
        // A flat plate standing 1.5 cm proud of the bumper, so it never shares depth with the grille or the bodywork behind it.
        var fy = shape.Bottom(0.99f) + (s.grille == GrilleKind.Chrome ? 0.08f : 0.2f);
        // Under a chrome grille the plate's top edge is at bottom + 0.135, just below the
        // surround, which starts at bottom + 0.14; otherwise it starts at bottom + 0.145, above
        // the low intake. The depth is probed at 0.26, just outside the plate's edge at 0.25, so
        // the body can't curve through it.
        PlateFace(b, new Vector3(0f, fy, FrontZ(shape, 0.26f, fy) + 0.025f), Vector3.UnitZ);
        var ry = Mathf.Lerp(shape.Bottom(0.01f), TailLampHeight(shape), 0.45f);
        PlateFace(b, new Vector3(0f, ry, RearZ(shape, 0.26f, ry) - 0.025f), -Vector3.UnitZ);
    }

    /// <summary>One 50 x 11 cm plate facing <paramref name="outward"/>, its text reading left to right for someone facing it.</summary>
    private static void PlateFace(MeshBuilder b, Vector3 centre, Vector3 outward)
    {
        // Seen from the front (looking along -z) the viewer's right is -x; from behind it is +x.
        var right = new Vector3(-outward.Z, 0f, 0f) * 0.25f;
        // Half the plate's height. The sideways vector is built from outward.Z alone, so outward
        // must be +z or -z.
        var up = new Vector3(0f, 0.055f, 0f);
        // Corners go top left, top right, bottom right, bottom left as the reader sees them, with
        // texture v growing downwards.
        var v0 = b.AddVertex(centre - right + up, outward, new Vector2(0f, 0f), White);
        var v1 = b.AddVertex(centre + right + up, outward, new Vector2(1f, 0f), White);
        var v2 = b.AddVertex(centre + right - up, outward, new Vector2(1f, 1f), White);
        var v3 = b.AddVertex(centre - right - up, outward, new Vector2(0f, 1f), White);

        // Both windings: the side that faces the camera is drawn whichever the mirror of the view makes it.
        b.AddTriangle(v0, v1, v2);
        b.AddTriangle(v0, v2, v3);
        b.AddTriangle(v0, v2, v1);
        b.AddTriangle(v0, v3, v2);
    }

    /// <summary>Dark seats and dash behind the glass, so the windows read as tinted glass over a cabin.</summary>
    private static void Cabin(MeshBuilder b, CarBodyShape shape)
    {
        var s = shape.style;
        var front = shape.Z(s.cowlT) - 0.05f;
        // A closed cabin runs back to the foot of the rear window, an open one only to the rear
        // end of the roof range. The 8 cm keep it inside the bodywork.
        var back = shape.Z(s.openTop ? s.roofRearT : s.rearBaseT) + 0.08f;
        var hw = shape.HalfWidth((s.cowlT + s.rearBaseT) * 0.5f) * 0.8f;
        var y = s.beltHeight;
        b.submesh = (int)BodyPart.Interior;
        if (s.openTop)
        {
            // The cockpit tub is the floor of the interior; the seats and the dash stand in it.
            b.AddBox(new Vector3(0f, y + 0.005f, (front + back) * 0.5f), new Vector3(hw * 2f, 0.02f, front - back), White);
        }

        b.AddBox(new Vector3(0f, y + 0.01f, front - 0.2f), new Vector3(hw * 2f, 0.08f, 0.24f), White);
        var seatZ = Mathf.Lerp(back, front, 0.38f);

        // Seat backs stand below the roof, however low it is; they rise from the floor inside the body.
        var headroom = s.openTop ? 0.36f : s.roofHeight - y;
        // With a roof 0.5 above the belt the seats rise 0.36; the 0.42 limit takes over once
        // headroom passes about 0.58. An open car uses its fixed 0.36 and gets about 0.26.
        var seatTop = y + Math.Min(0.42f, headroom * 0.72f);
        var seatBottom = y - 0.3f;
        foreach (var side in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(side * hw * 0.48f, (seatTop + seatBottom) * 0.5f, seatZ - 0.1f), new Vector3(0.46f, seatTop - seatBottom, 0.1f), Rotation.Euler(-10f, 0f, 0f), White);
            b.AddBox(new Vector3(side * hw * 0.48f, seatTop - 0.02f, seatZ - 0.15f), new Vector3(0.24f, 0.12f, 0.09f), White);
            if (s.openTop)
            {
                b.submesh = (int)BodyPart.Body;
                b.AddEllipsoid(new Vector3(side * hw * 0.48f, y + 0.02f, seatZ - 0.45f), new Vector3(0.22f, 0.12f, 0.34f), 14, White);
                // The fairing behind the seat is body-coloured, so the interior has to be selected
                // again or the second seat would be painted too.
                b.submesh = (int)BodyPart.Interior;
            }
        }

        b.submesh = (int)BodyPart.Trim;
        b.AddTube(new Vector3(-hw * 0.48f, y + 0.1f, front - 0.36f), new Vector3(0f, 0.5f, -1f), 0.12f, 0.12f, 0.025f, 16, White, caps: false);
    }

    /// <summary>Dark wheel wells, so nothing shows through the arches above the tyres.</summary>
    private static void ArchLiners(MeshBuilder b, CarBodyShape shape)
    {
        var s = shape.style;
        // One centimetre inside the arch cut-out, so liner and arch edge do not coincide. A wheel
        // radius of 0.32 gives r = 0.37 and a crown at 0.69, against 0.70 for the arch.
        var r = s.wheelRadius + CarBodyShape.ArchGap - 0.01f;
        b.submesh = (int)BodyPart.Interior;
        foreach (var axle in new[] { s.frontAxleZ, s.rearAxleZ })
        {
            // One liner spans the car and serves both wheels of the axle, its ends 3 cm inside the
            // flanks.
            var hw = shape.HalfWidth(shape.T(axle)) - 0.03f;
            var rings = new List<Vector3[]>();
            const int steps = 14;
            foreach (var x in new[] { -hw, hw })
            {
                var ring = new Vector3[steps + 1];
                for (var i = 0; i <= steps; i++)
                {
                    // The angle runs from 0 to pi: from the front of the wheel at axle height,
                    // over the top, to the rear.
                    var a = MathF.PI * i / steps;
                    ring[i] = new Vector3(x, s.wheelRadius + (MathF.Sin(a) * r), axle + (MathF.Cos(a) * r));
                }

                rings.Add(ring);
            }

            for (var i = 0; i < steps; i++)
            {
                // Facing down and in, towards the tyre.
                var p0 = rings[0][i];
                var p1 = rings[1][i];
                var p2 = rings[1][i + 1];
                var p3 = rings[0][i + 1];
                // The corner order decides which way the quad faces; reversed, the well would face
                // up into the body.
                b.AddQuad(p0, p3, p2, p1, White);
            }
        }

        // The dark floor between the wheels, its underside 1.5 cm below the body's own floor: level with it, the two flickered through each other.
        b.AddBox(new Vector3(0f, s.sillHeight - 0.005f, s.axleShift), new Vector3(s.width * 0.86f, 0.02f, s.length * 0.9f), White);
    }

    /// <summary>
    /// The bed is built on top of the closed deck: a dark floor, with raised walls around it that
    /// give the impression of depth.
    /// </summary>
    private static void Bed(MeshBuilder b, CarBodyShape shape)
    {
        var s = shape.style;
        var front = shape.Z(s.rearBaseT) - 0.06f;
        var back = RearZ(shape, 0.2f, s.deckHeight - 0.05f) + 0.08f;
        var hw = shape.HalfWidth(s.rearBaseT * 0.5f) * 0.86f;
        var y = s.deckHeight;
        b.submesh = (int)BodyPart.Interior;
        b.AddBox(new Vector3(0f, y + 0.004f, (front + back) * 0.5f), new Vector3(hw * 2f, 0.02f, front - back), White);
        b.submesh = (int)BodyPart.Trim;
        for (var k = 1; k < 5; k++)
        {
            // Ribs at one to four fifths of the length. Their tops are at y + 0.022 and the
            // floor's at y + 0.014, so they stand 8 mm above it.
            b.AddBox(new Vector3(0f, y + 0.016f, Mathf.Lerp(back, front, k / 5f)), new Vector3(hw * 2f, 0.012f, 0.05f), White);
        }

        b.submesh = (int)BodyPart.Body;
        foreach (var side in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(side * (hw + 0.03f), y + 0.02f, (front + back) * 0.5f), new Vector3(0.1f, 0.12f, front - back), White);
        }

        // The side walls reach out to hw + 0.08, so the extra 0.16 makes the tailgate end flush
        // with both.
        b.AddBox(new Vector3(0f, y + 0.02f, back - 0.02f), new Vector3(hw * 2f + 0.16f, 0.12f, 0.08f), White);
        b.submesh = (int)BodyPart.Chrome;
        var bumperY = shape.Bottom(0.01f) + 0.08f;
        b.AddBox(new Vector3(0f, bumperY, RearZ(shape, 0.5f, bumperY) - 0.02f), new Vector3(s.width * 0.98f, 0.12f, 0.14f), White);
    }

    private static void RallyKit(MeshBuilder b, CarBodyShape shape)
    {
        var s = shape.style;
        var y = HeadLampHeight(shape) - 0.1f;
        // One depth, probed just outside the outermost lamps at 0.42, serves the bar and all four
        // lamps, which keeps them in a straight row.
        var noseZ = FrontZ(shape, 0.45f, y);
        b.submesh = (int)BodyPart.Trim;
        b.AddBox(new Vector3(0f, y - 0.12f, noseZ + 0.07f), new Vector3(s.width * 0.62f, 0.05f, 0.04f), White);
        foreach (var x in new[] { -0.42f, -0.14f, 0.14f, 0.42f })
        {
            b.submesh = (int)BodyPart.Trim;
            b.AddCylinder(new Vector3(x, y - 0.02f, noseZ + 0.1f), Vector3.UnitZ, 0.09f, 0.07f, 16, White);
            b.submesh = (int)BodyPart.HeadLamp;
            b.AddEllipsoid(new Vector3(x, y - 0.02f, noseZ + 0.14f), new Vector3(0.075f, 0.075f, 0.02f), 14, White);
        }

        b.submesh = (int)BodyPart.Trim;
        foreach (var axle in new[] { s.frontAxleZ, s.rearAxleZ })
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // Flaps hang 12 cm behind each tyre and span heights 0.05 to 0.31. The track value
                // is used here as the distance from the centre line.
                b.AddBox(new Vector3(side * s.track, 0.18f, axle - s.wheelRadius - 0.12f), new Vector3(0.3f, 0.26f, 0.015f), White);
            }
        }

        var roofT = (s.roofFrontT + s.roofRearT) * 0.5f;
        b.submesh = (int)BodyPart.Roof;
        b.AddBox(new Vector3(0f, s.roofHeight + 0.04f, shape.Z(roofT) + 0.1f), new Vector3(0.34f, 0.06f, 0.36f), Rotation.Euler(-6f, 0f, 0f), White);
        b.submesh = (int)BodyPart.Trim;
        // The box is 0.36 long and centred at +0.1, so its front end is near +0.28; the dark mouth
        // is centred there.
        b.AddBox(new Vector3(0f, s.roofHeight + 0.045f, shape.Z(roofT) + 0.28f), new Vector3(0.28f, 0.04f, 0.01f), White);
    }
}
