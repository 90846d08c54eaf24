using System.Numerics;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;

namespace StreetTune.Content.Cars;

/// <summary>The details that make a loft read as a car: lamps, grille, intakes, mirrors, pipes, skirts, plates, cabin and arch liners.</summary>
internal static class CarBodyDetails
{
    private static readonly ColorF White = ColorF.white;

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
            var t = Mathf.Lerp(s.cowlT, 1f, 0.35f);
            var y = shape.Top(t);
            b.submesh = (int)BodyPart.Hood;
            b.AddBox(new Vector3(0f, y + 0.03f, shape.Z(t)), new Vector3(0.62f, 0.07f, 0.7f), Rotation.Euler(-4f, 0f, 0f), White);
            b.submesh = (int)BodyPart.Trim;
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

    /// <summary>The z of the nose surface at lateral offset x (searching the plan outline).</summary>
    public static float FrontZ(CarBodyShape shape, float x) => shape.Z(Edge(shape, x, 0.5f, 1f));

    public static float RearZ(CarBodyShape shape, float x) => shape.Z(Edge(shape, x, 0.5f, 0f));

    private static float Edge(CarBodyShape shape, float x, float inner, float outer)
    {
        var lo = inner;
        var hi = outer;
        for (var i = 0; i < 24; i++)
        {
            var mid = (lo + hi) * 0.5f;
            if (shape.HalfWidth(mid) * 0.96f >= MathF.Abs(x))
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }

    private static void HeadLamps(MeshBuilder b, CarBodyShape shape)
    {
        var s = shape.style;
        var hw = s.width * 0.5f;
        var noseTop = shape.Top(0.985f);
        foreach (var side in new[] { -1f, 1f })
        {
            switch (s.headlights)
            {
                case HeadlightKind.Round:
                    foreach (var dx in new[] { 0.22f, 0.5f })
                    {
                        var x = side * (hw - dx);
                        var y = noseTop - 0.12f;
                        var z = FrontZ(shape, x);
                        b.submesh = (int)BodyPart.Chrome;
                        b.AddCylinder(new Vector3(x, y, z - 0.01f), Vector3.UnitZ, 0.1f, 0.06f, 18, White);
                        b.submesh = (int)BodyPart.HeadLamp;
                        b.AddEllipsoid(new Vector3(x, y, z + 0.02f), new Vector3(0.085f, 0.085f, 0.03f), 16, White);
                    }

                    break;
                case HeadlightKind.Slim:
                {
                    var x = side * (hw - 0.33f);
                    var z = FrontZ(shape, x);
                    b.submesh = (int)BodyPart.Trim;
                    b.AddBox(new Vector3(x, noseTop - 0.05f, z - 0.05f), new Vector3(0.46f, 0.075f, 0.16f), Rotation.Euler(8f, side * -14f, 0f), White);
                    b.submesh = (int)BodyPart.HeadLamp;
                    b.AddBox(new Vector3(x, noseTop - 0.05f, z - 0.035f), new Vector3(0.42f, 0.035f, 0.16f), Rotation.Euler(8f, side * -14f, 0f), White);
                    break;
                }

                default:
                {
                    var x = side * (hw - 0.3f);
                    var z = FrontZ(shape, x);
                    var turn = Rotation.Euler(14f, side * -20f, side * -4f);
                    b.submesh = (int)BodyPart.Trim;
                    b.AddEllipsoid(new Vector3(x, noseTop - 0.07f, z - 0.06f), new Vector3(0.25f, 0.085f, 0.12f), 18, White);
                    b.submesh = (int)BodyPart.HeadLamp;
                    b.transform = Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(x, noseTop - 0.07f, z - 0.045f);
                    b.AddEllipsoid(Vector3.Zero, new Vector3(0.22f, 0.06f, 0.11f), 18, White);
                    b.transform = Matrix4x4.Identity;
                    break;
                }
            }

            // Indicator at the outer corner, below the lamp.
            var ix = side * (hw - 0.1f);
            b.submesh = (int)BodyPart.Indicator;
            b.AddBox(new Vector3(ix, noseTop - 0.2f, FrontZ(shape, ix) - 0.03f), new Vector3(0.1f, 0.04f, 0.08f), White);
        }
    }

    private static void TailLamps(MeshBuilder b, CarBodyShape shape)
    {
        var s = shape.style;
        var hw = s.width * 0.5f;
        var y = shape.Top(0.01f) - 0.08f;
        if (s.lightBar)
        {
            var z = RearZ(shape, 0f);
            b.submesh = (int)BodyPart.BrakeLights;
            b.AddBox(new Vector3(0f, y, z + 0.03f), new Vector3(hw * 1.7f, 0.055f, 0.08f), White);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (hw - 0.24f);
            var z = RearZ(shape, x);
            b.submesh = (int)BodyPart.Trim;
            b.AddBox(new Vector3(x, y, z + 0.035f), new Vector3(0.42f, 0.15f, 0.08f), Rotation.Euler(0f, side * 10f, 0f), White);
            b.submesh = (int)BodyPart.BrakeLights;
            b.AddBox(new Vector3(x + (side * 0.03f), y + 0.015f, z + 0.03f), new Vector3(0.34f, 0.09f, 0.08f), Rotation.Euler(0f, side * 10f, 0f), White);
            b.submesh = (int)BodyPart.Plate;
            b.AddBox(new Vector3(x - (side * 0.17f), y - 0.04f, z + 0.03f), new Vector3(0.07f, 0.035f, 0.08f), Rotation.Euler(0f, side * 10f, 0f), White);
        }
    }

    private static void Grille(MeshBuilder b, CarBodyShape shape)
    {
        var s = shape.style;
        var noseTop = shape.Top(0.985f);
        var bottom = shape.Bottom(0.99f);
        var z = FrontZ(shape, 0f);
        var hw = s.width * 0.5f;
        switch (s.grille)
        {
            case GrilleKind.Chrome:
            {
                var h = (noseTop - bottom) * 0.5f;
                var cy = noseTop - 0.05f - (h * 0.5f);
                b.submesh = (int)BodyPart.Chrome;
                b.AddBox(new Vector3(0f, cy, z - 0.02f), new Vector3(hw * 0.95f, h + 0.04f, 0.06f), White);
                b.submesh = (int)BodyPart.Trim;
                b.AddBox(new Vector3(0f, cy, z - 0.005f), new Vector3(hw * 0.9f, h, 0.06f), White);
                b.submesh = (int)BodyPart.Chrome;
                for (var k = 1; k < 4; k++)
                {
                    b.AddBox(new Vector3(0f, cy - (h * 0.5f) + (h * k / 4f), z + 0.02f), new Vector3(hw * 0.9f, 0.015f, 0.02f), White);
                }

                break;
            }

            case GrilleKind.Wide:
            {
                var cy = noseTop - 0.12f;
                b.submesh = (int)BodyPart.Trim;
                b.AddBox(new Vector3(0f, cy, z - 0.03f), new Vector3(hw * 0.75f, 0.11f, 0.08f), White);
                b.submesh = (int)BodyPart.Chrome;
                b.AddBox(new Vector3(0f, cy + 0.06f, z - 0.01f), new Vector3(hw * 0.77f, 0.012f, 0.05f), White);
                break;
            }

            default:
                break;
        }

        // The low intake every car has, with a splitter lip on the sporty ones.
        var iy = bottom + 0.1f;
        b.submesh = (int)BodyPart.Trim;
        b.AddBox(new Vector3(0f, iy, FrontZ(shape, hw * 0.5f) - 0.02f), new Vector3(hw * 1.1f, 0.1f, 0.1f), White);
        if (s.grille == GrilleKind.Intake)
        {
            b.AddBox(new Vector3(0f, bottom + 0.01f, z - 0.02f), new Vector3(hw * 1.6f, 0.025f, 0.16f), White);
            foreach (var side in new[] { -1f, 1f })
            {
                var x = side * (hw - 0.22f);
                b.AddBox(new Vector3(x, iy + 0.02f, FrontZ(shape, x) - 0.01f), new Vector3(0.28f, 0.13f, 0.08f), Rotation.Euler(0f, side * -15f, 0f), White);
            }
        }
    }

    private static void Mirrors(MeshBuilder b, CarBodyShape shape)
    {
        var s = shape.style;
        var t = s.cowlT - 0.025f;
        var z = shape.Z(t);
        var hw = shape.HalfWidth(t) * 0.93f;
        foreach (var side in new[] { -1f, 1f })
        {
            b.submesh = (int)BodyPart.Trim;
            b.AddBox(new Vector3(side * (hw + 0.03f), s.beltHeight + 0.04f, z), new Vector3(0.08f, 0.03f, 0.05f), White);
            b.submesh = (int)BodyPart.Body;
            b.AddEllipsoid(new Vector3(side * (hw + 0.1f), s.beltHeight + 0.09f, z - 0.02f), new Vector3(0.085f, 0.055f, 0.06f), 12, White);
        }
    }

    private static void Exhausts(MeshBuilder b, CarBodyShape shape)
    {
        var s = shape.style;
        var y = shape.Bottom(0.01f) + 0.02f;
        var z = RearZ(shape, 0.4f) + 0.02f;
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
            b.AddCylinder(new Vector3(x * s.width * 0.5f / 0.9f, y, z + 0.02f), Vector3.UnitZ, 0.036f, 0.14f, 12, White);
        }

        // Diffuser under the tail.
        b.submesh = (int)BodyPart.Trim;
        b.AddBox(new Vector3(0f, y - 0.02f, RearZ(shape, 0.5f) + 0.06f), new Vector3(s.width * 0.62f, 0.06f, 0.16f), White);
    }

    private static void Skirts(MeshBuilder b, CarBodyShape shape)
    {
        var s = shape.style;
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
        var fy = shape.Bottom(0.99f) + 0.2f;
        b.AddBox(new Vector3(0f, fy, FrontZ(shape, 0.26f) - 0.01f), new Vector3(0.5f, 0.11f, 0.03f), White);
        var ry = shape.Top(0.01f) - 0.22f;
        b.AddBox(new Vector3(0f, ry, RearZ(shape, 0.26f) + 0.01f), new Vector3(0.5f, 0.11f, 0.03f), White);
        b.submesh = (int)BodyPart.Trim;
        b.AddBox(new Vector3(0f, fy, FrontZ(shape, 0.28f) - 0.015f), new Vector3(0.53f, 0.13f, 0.03f), White);
        b.AddBox(new Vector3(0f, ry, RearZ(shape, 0.28f) + 0.015f), new Vector3(0.53f, 0.13f, 0.03f), White);
        _ = s;
    }

    /// <summary>Dark seats and dash behind the glass, so the windows read as tinted glass over a cabin.</summary>
    private static void Cabin(MeshBuilder b, CarBodyShape shape)
    {
        var s = shape.style;
        var front = shape.Z(s.cowlT) - 0.05f;
        var back = shape.Z(s.openTop ? s.roofRearT : s.rearBaseT) + 0.08f;
        var hw = shape.HalfWidth((s.cowlT + s.rearBaseT) * 0.5f) * 0.8f;
        var y = s.beltHeight;
        b.submesh = (int)BodyPart.Interior;
        if (s.openTop)
        {
            // The cockpit tub is the floor of the interior; the seats and the dash stand in it.
            b.AddBox(new Vector3(0f, y + 0.005f, (front + back) * 0.5f), new Vector3(hw * 2f, 0.02f, front - back), White);
        }

        b.AddBox(new Vector3(0f, y + 0.05f, front - 0.12f), new Vector3(hw * 2f, 0.12f, 0.24f), White);
        var seatZ = Mathf.Lerp(back, front, 0.38f);
        foreach (var side in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(side * hw * 0.48f, y + 0.22f, seatZ - 0.1f), new Vector3(0.48f, 0.55f, 0.12f), Rotation.Euler(-12f, 0f, 0f), White);
            b.AddBox(new Vector3(side * hw * 0.48f, y + 0.36f, seatZ - 0.16f), new Vector3(0.26f, 0.16f, 0.1f), White);
            if (s.openTop)
            {
                b.submesh = (int)BodyPart.Body;
                b.AddEllipsoid(new Vector3(side * hw * 0.48f, y + 0.02f, seatZ - 0.42f), new Vector3(0.24f, 0.14f, 0.32f), 14, White);
                b.submesh = (int)BodyPart.Chrome;
                b.AddTube(new Vector3(side * hw * 0.48f, y + 0.22f, seatZ - 0.26f), Vector3.UnitY, 0.025f, 0.025f, 0.44f, 8, White);
                b.submesh = (int)BodyPart.Interior;
            }
        }

        b.submesh = (int)BodyPart.Trim;
        b.AddCylinder(new Vector3(-hw * 0.48f, y + 0.2f, front - 0.3f), new Vector3(0f, 0.5f, -1f), 0.16f, 0.03f, 16, White);
    }

    /// <summary>Dark wheel wells, so nothing shows through the arches above the tyres.</summary>
    private static void ArchLiners(MeshBuilder b, CarBodyShape shape)
    {
        var s = shape.style;
        var r = s.wheelRadius + CarBodyShape.ArchGap - 0.01f;
        b.submesh = (int)BodyPart.Interior;
        foreach (var axle in new[] { s.frontAxleZ, s.rearAxleZ })
        {
            var hw = shape.HalfWidth(shape.T(axle)) - 0.03f;
            var rings = new List<Vector3[]>();
            const int steps = 14;
            foreach (var x in new[] { -hw, hw })
            {
                var ring = new Vector3[steps + 1];
                for (var i = 0; i <= steps; i++)
                {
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
                b.AddQuad(p0, p3, p2, p1, White);
            }
        }

        // The floor between the wheels.
        b.AddBox(new Vector3(0f, s.sillHeight + 0.02f, s.axleShift), new Vector3(s.width * 0.86f, 0.04f, s.length * 0.9f), White);
    }

    private static void Bed(MeshBuilder b, CarBodyShape shape)
    {
        var s = shape.style;
        var front = shape.Z(s.rearBaseT) - 0.06f;
        var back = RearZ(shape, 0.2f) + 0.08f;
        var hw = shape.HalfWidth(s.rearBaseT * 0.5f) * 0.86f;
        var y = s.deckHeight;
        b.submesh = (int)BodyPart.Interior;
        b.AddBox(new Vector3(0f, y + 0.004f, (front + back) * 0.5f), new Vector3(hw * 2f, 0.02f, front - back), White);
        b.submesh = (int)BodyPart.Trim;
        for (var k = 1; k < 5; k++)
        {
            b.AddBox(new Vector3(0f, y + 0.016f, Mathf.Lerp(back, front, k / 5f)), new Vector3(hw * 2f, 0.012f, 0.05f), White);
        }

        b.submesh = (int)BodyPart.Body;
        foreach (var side in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(side * (hw + 0.04f), y + 0.04f, (front + back) * 0.5f), new Vector3(0.08f, 0.08f, front - back), White);
        }

        b.AddBox(new Vector3(0f, y + 0.04f, back - 0.02f), new Vector3(hw * 2f + 0.16f, 0.08f, 0.06f), White);
        b.submesh = (int)BodyPart.Chrome;
        b.AddBox(new Vector3(0f, shape.Bottom(0.01f) + 0.08f, RearZ(shape, 0.5f) + 0.02f), new Vector3(s.width * 0.98f, 0.12f, 0.14f), White);
    }

    private static void RallyKit(MeshBuilder b, CarBodyShape shape)
    {
        var s = shape.style;
        var noseZ = FrontZ(shape, 0f);
        var y = shape.Top(0.985f) - 0.05f;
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
                b.AddBox(new Vector3(side * s.track, 0.18f, axle - s.wheelRadius - 0.12f), new Vector3(0.3f, 0.26f, 0.015f), White);
            }
        }

        var roofT = (s.roofFrontT + s.roofRearT) * 0.5f;
        b.submesh = (int)BodyPart.Roof;
        b.AddBox(new Vector3(0f, s.roofHeight + 0.04f, shape.Z(roofT) + 0.1f), new Vector3(0.34f, 0.06f, 0.36f), Rotation.Euler(-6f, 0f, 0f), White);
        b.submesh = (int)BodyPart.Trim;
        b.AddBox(new Vector3(0f, s.roofHeight + 0.045f, shape.Z(roofT) + 0.28f), new Vector3(0.28f, 0.04f, 0.01f), White);
    }
}
