/*
 * Turns a style into rings of points, one ring per station from tail to nose, and has SurfaceLoft
 * skin them while a callback picks the body part of each patch from its station and its place
 * around the ring. Build makes the lower body, then a glasshouse or an open windscreen, and lets
 * CarBodyDetails add the rest to the same builder. MirroredRing fixes the point order that the
 * callbacks here and the surface probes in CarBodyDetails count on, so a change to the section
 * points must be carried through to both.
 */
using System.Numerics;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;

namespace StreetTune.Content.Cars;

/// <summary>Builds a car body mesh from its style: the lofted lower body, the glasshouse and the details, one sub-mesh per <see cref="BodyPart"/>.</summary>
public static class CarBodyMesh
{
    private const int Stations = 72;
    private const int CabinStations = 30;

    // Share of the segments of a lower-body section that are its top (hood or deck).
    private const int TopSegmentsFrom = 6;

    public static Mesh Build(CarBodyStyle style, string name)
    {
        var shape = new CarBodyShape(style);
        var b = new MeshBuilder();
        b.submesh = Enum.GetValues<BodyPart>().Length - 1;
        LowerBody(b, shape);
        // An open car gets no cabin loft; CarBodyDetails reads the same flag to give it a cockpit
        // floor and fairings.
        if (style.openTop)
        {
            Windscreen(b, shape);
        }
        else
        {
            Glasshouse(b, shape);
        }

        CarBodyDetails.Add(b, shape);
        return b.ToMesh(name);
    }

    private static void LowerBody(MeshBuilder b, CarBodyShape shape)
    {
        var s = shape.style;
        var rings = new List<Vector3[]>();
        var ts = new List<float>();
        for (var k = 0; k < Stations; k++)
        {
            // Stations crowd towards the ends, where the shape turns fastest.
            var u = k / (float)(Stations - 1);
            var t = 0.5f - (0.5f * MathF.Cos(u * MathF.PI));
            // Blends even spacing with 45% cosine spacing, keeping the ends at exactly 0 and 1.
            // The first gap is about 0.008 instead of 0.014, while those in the middle widen to
            // about 0.018.
            t = Mathf.Lerp(u, t, 0.45f);
            ts.Add(t);
            rings.Add(Section(shape, t));
        }

        SurfaceLoft.Write(b, rings, (r, i) =>
        {
            var t = (ts[r] + ts[r + 1]) * 0.5f;
            // Folds the left side onto the right, so both get the same part. With 18 points,
            // segments 6 and 11 both give 6, the first one counted as top.
            var seg = Math.Min(i, rings[0].Length - 1 - i);
            var top = seg >= TopSegmentsFrom;
            // The hood stops just short of the cowl and of the nose tip, leaving a body-coloured
            // edge at both.
            if (top && t > s.cowlT + 0.01f && t < 0.985f)
            {
                return BodyPart.Hood;
            }

            return BodyPart.Body;
        }, s);
        // The loft is open at both ends. The first ring is the tail and faces -z, the last is the
        // nose and faces +z.
        SurfaceLoft.Cap(b, rings[0], -Vector3.UnitZ, BodyPart.Body);
        SurfaceLoft.Cap(b, rings[^1], Vector3.UnitZ, BodyPart.Body);
    }

    /// <summary>A closed section of the lower body at station t: floor, rounded sill, flank, shoulder, waist crease and crowned top.</summary>
    internal static Vector3[] Section(CarBodyShape shape, float t)
    {
        var z = shape.Z(t);
        var bottom = shape.Bottom(t);
        var top = shape.Top(t);
        var belt = shape.Belt(t);
        var hw = shape.HalfWidth(t);
        // The crown flattens as the body narrows: at the very ends, where the half width is 55% of
        // the full one, about 1.5 cm remain of the 3.5.
        var crown = 0.035f * Mathf.InverseLerp(0.3f, 0.9f, hw / (shape.style.width * 0.5f));
        var flank = belt - bottom;
        // Bottom centre to top centre. The fixed offsets are capped by a share of the flank so the
        // points stay in order where an arch lifts the floor: a flank of 0.035 puts them at 0.007,
        // 0.014 and 0.028.
        Vector2[] right =
        [
            new(0f, bottom),
            new(0.8f * hw, bottom),
            new(0.94f * hw, bottom + Math.Min(0.04f, flank * 0.2f)),
            new(0.975f * hw, bottom + (0.4f * flank)),
            new(hw, belt - Math.Min(0.045f, flank * 0.2f)),
            new(0.985f * hw, belt),
            new(0.94f * hw, Mathf.Lerp(belt, top, 0.65f)),
            new(0.84f * hw, top),
            new(0.5f * hw, top + (crown * 0.8f)),
            new(0f, top + crown),
        ];
        return MirroredRing(right, z);
    }

    /// <summary>The cabin: windscreen, roof and back window over the waist, with pillars, sail panels and glass.</summary>
    private static void Glasshouse(MeshBuilder b, CarBodyShape shape)
    {
        var s = shape.style;
        var rings = new List<Vector3[]>();
        var ts = new List<float>();
        // The pillar between the side windows stands 42% of the way from the rear to the front end
        // of the roof.
        var bPillarT = Mathf.Lerp(s.roofRearT, s.roofFrontT, 0.42f);
        for (var k = 0; k < CabinStations; k++)
        {
            var t = Mathf.Lerp(s.rearBaseT, s.cowlT, k / (float)(CabinStations - 1));
            ts.Add(t);
            rings.Add(CabinSection(shape, t));
        }

        var n = rings[0].Length;
        SurfaceLoft.Write(b, rings, (r, i) =>
        {
            var t = (ts[r] + ts[r + 1]) * 0.5f;
            // The ring has 14 points, so seg runs from 0 at the hidden underside to 6 at the
            // roof's centre, alike on both sides.
            var seg = Math.Min(i, n - 1 - i);
            var windscreen = t > s.roofFrontT;
            var rear = t < s.roofRearT;
            switch (seg)
            {
                case 0:
                case 1:
                    return BodyPart.Body;
                case 2:
                case 3:
                    if (windscreen)
                    {
                        return t > s.cowlT - 0.012f ? BodyPart.Body : BodyPart.SideBackWindows;
                    }

                    if (rear)
                    {
                        return s.quarterGlass && t > s.rearBaseT + 0.03f ? BodyPart.SideBackWindows : BodyPart.Body;
                    }

                    // A strip becomes the pillar when its middle lies within 0.012 of it. The
                    // cabin has 29 strips, so one is sure to qualify while the cabin spans less
                    // than about 0.69 of the car's length.
                    return MathF.Abs(t - bPillarT) < 0.012f ? BodyPart.Trim : BodyPart.SideBackWindows;
                case 4:
                    return windscreen || rear ? BodyPart.Body : BodyPart.Roof;
                default:
                    if (windscreen)
                    {
                        return BodyPart.FrontWindow;
                    }

                    return rear ? BodyPart.SideBackWindows : BodyPart.Roof;
            }
        }, s);
    }

    private static Vector3[] CabinSection(CarBodyShape shape, float t)
    {
        var s = shape.style;
        var z = shape.Z(t);
        // The cabin starts 2 cm below the belt and its underside lies lower still, so the seam is
        // inside the lower body.
        var yb = s.beltHeight - 0.02f;
        float yt;
        if (t >= s.roofFrontT)
        {
            var u = (t - s.roofFrontT) / Math.Max(1e-3f, s.cowlT - s.roofFrontT);
            yt = Mathf.Lerp(s.roofHeight, yb, MathF.Pow(u, 1.35f));
        }
        else if (t <= s.roofRearT)
        {
            var u = (s.roofRearT - t) / Math.Max(1e-3f, s.roofRearT - s.rearBaseT);
            // A higher power holds the roof up longer before it drops. Halfway back, quarter glass
            // has lost 22% of the height, other cars 42%.
            yt = Mathf.Lerp(s.roofHeight, yb, MathF.Pow(u, s.quarterGlass ? 2.2f : 1.25f));
        }
        else
        {
            var u = (t - s.roofRearT) / Math.Max(1e-3f, s.roofFrontT - s.roofRearT);
            yt = s.roofHeight + (0.025f * MathF.Sin(u * MathF.PI));
        }

        // At the cowl and at the rear base the curves bring the roof down to yb; 4 mm are kept so
        // the section does not collapse or turn over.
        yt = MathF.Max(yt, yb + 0.004f);
        var hwb = shape.HalfWidth(t) * 0.955f - (s.archFlare * 0.5f);
        var hwt = hwb * s.roofWidth;
        var h = yt - yb;
        Vector2[] right =
        [
            new(0f, yb - 0.12f),
            new(hwb * 0.85f, yb - 0.1f),
            new(hwb, yb),
            new(Mathf.Lerp(hwb, hwt, 0.45f) + (0.02f * hwb), yb + (0.5f * h)),
            new(hwt, yt - Math.Min(0.06f, 0.3f * h)),
            new(hwt * 0.86f, yt - Math.Min(0.008f, 0.05f * h)),
            new(hwt * 0.45f, yt + 0.01f),
            new(0f, yt + 0.014f),
        ];
        return MirroredRing(right, z);
    }

    /// <summary>An open car's windscreen: a framed sheet of glass leaning back from the cowl.</summary>
    private static void Windscreen(MeshBuilder b, CarBodyShape shape)
    {
        var s = shape.style;
        var baseZ = shape.Z(s.cowlT) - 0.02f;
        var hw = shape.HalfWidth(s.cowlT) * 0.9f;
        var height = s.roofHeight - s.beltHeight;
        var lean = Rotation.Euler(-58f, 0f, 0f);
        var glassLength = height / MathF.Sin(58f * Mathf.Deg2Rad);
        // The sheet turns about its own centre, so the centre is moved half its length along the
        // lean to keep the lower edge at the cowl.
        var centre = new Vector3(0f, s.beltHeight - 0.01f, baseZ) + Vector3.Transform(new Vector3(0f, glassLength * 0.5f, 0f), lean);
        b.submesh = (int)BodyPart.FrontWindow;
        b.AddBox(centre, new Vector3(hw * 2f - 0.08f, glassLength, 0.015f), lean, ColorF.white);
        b.submesh = (int)BodyPart.Trim;
        b.AddBox(centre + Vector3.Transform(new Vector3(0f, glassLength * 0.5f, 0f), lean), new Vector3(hw * 2f, 0.04f, 0.04f), lean, ColorF.white);
        foreach (var side in new[] { -1f, 1f })
        {
            // The posts fill the 4 cm left free on each side of the glass and end flush with the
            // top rail.
            b.AddBox(centre + new Vector3(side * (hw - 0.02f), 0f, 0f), new Vector3(0.04f, glassLength, 0.04f), lean, ColorF.white);
        }
    }

    /// <summary>A closed cross-section at depth <paramref name="z"/> from its right half (bottom centre to top centre), mirrored to the left.</summary>
    private static Vector3[] MirroredRing(Vector2[] right, float z)
    {
        // The two centre points lie on the mirror line and are not repeated, so n points give 2n -
        // 2. The first and last must have x = 0.
        var ring = new Vector3[(right.Length * 2) - 2];
        for (var i = 0; i < right.Length; i++)
        {
            ring[i] = new Vector3(right[i].X, right[i].Y, z);
        }

        for (var i = 1; i < right.Length - 1; i++)
        {
            // Walks back down from the point before the top: with 10 points, right[8] goes to
            // ring[10] and right[1] to ring[17], closing the loop next to ring[0].
            var p = right[right.Length - 1 - i];
            ring[right.Length - 1 + i] = new Vector3(-p.X, p.Y, z);
        }

        return ring;
    }
}
