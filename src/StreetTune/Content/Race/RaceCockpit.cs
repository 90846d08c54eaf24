/*
 * Builds two alternative interiors for one car body, both from boxes and cylinders placed relative
 * to a single dash position taken from the body style. Build makes the detailed one first and
 * hands its moving parts (two needles and the steering wheel) to the CarEngine, then makes the
 * plain seats and returns both roots. NeedleObject makes each needle as its own object so it can
 * turn apart from the dashboard mesh. The two roots are left as created; choosing which one shows
 * is up to the caller.
 */
using System.Numerics;
using StreetTune.Content.Cars;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using StreetTune.Race;

namespace StreetTune.Content.Race;

/// <summary>The followed car's cockpit: the detailed dashboard with its two dials, needles and steering wheel for the driver's view, and plain seats seen from outside.</summary>
/// <remarks>Both hang under the body's "Parts" in car space (x right, y up from the ground, z forward).</remarks>
internal static class RaceCockpit
{
    /// <summary>
    /// The scene builder finds both roots under the lead car by these names, so each name must stay
    /// unique within the car.
    /// </summary>
    public const string HighName = "InteriorHi";
    public const string LowName = "InteriorLow";

    private static readonly ColorF Dash = new(0.07f, 0.07f, 0.08f);
    private static readonly ColorF DialFace = new(0.02f, 0.02f, 0.025f);
    private static readonly ColorF DialRing = new(0.6f, 0.62f, 0.66f);
    private static readonly ColorF Needle = new(1f, 0.25f, 0.1f);
    private static readonly ColorF Seat = new(0.12f, 0.12f, 0.14f);
    private static readonly ColorF Grip = new(0.05f, 0.05f, 0.05f);

    /// <summary>
    /// Besides returning the two roots, this fills the engine's needle, needle range, smoothing and
    /// steering wheel fields. The engine must therefore be the one that belongs to the same car as
    /// parts.
    /// </summary>
    public static (GameObject high, GameObject low) Build(GameObject parts, CarBodyStyle s, CarEngine engine)
    {
        var material = new Material(ShaderKind.Standard, "Cockpit") { color = ColorF.white };
        // The dash sits 0.25 behind the cowl, and its height follows the belt line. Dials,
        // needles, wheel and seats are all offset from these values, so a different body style
        // moves the whole cockpit together.
        var dashZ = new CarBodyShape(s).Z(s.cowlT) - 0.25f;
        var dashY = s.beltHeight - 0.02f;
        var driverX = -0.36f;

        var high = GameObject.Create(HighName, parts.transform);
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, dashY - 0.1f, dashZ), new Vector3(s.width - 0.4f, 0.16f, 0.45f), Dash);
        // A thin lighter slab for the dash top. The box below ends at dashY - 0.02 and the slab
        // fills dashY - 0.02 to dashY - 0.01, so it rests on the box without a gap.
        b.AddBox(new Vector3(0f, dashY - 0.015f, dashZ + 0.02f), new Vector3(s.width - 0.42f, 0.01f, 0.4f), new ColorF(0.12f, 0.12f, 0.13f));

        // The binnacle: a hood over the two dials.
        b.AddBox(new Vector3(driverX, dashY + 0.1f, dashZ - 0.19f), new Vector3(0.44f, 0.02f, 0.16f), Dash);
        b.AddBox(new Vector3(driverX, dashY + 0.035f, dashZ - 0.12f), new Vector3(0.44f, 0.13f, 0.02f), Dash);
        for (var dial = 0; dial < 2; dial++)
        {
            // Dial 0 is the speed dial on the left, dial 1 the rpm dial on the right. The dash's
            // near face is at dashZ - 0.225, so a dial centre at dashZ - 0.235 stands just in
            // front of it.
            var c = new Vector3(driverX + (dial == 0 ? -0.1f : 0.1f), dashY + 0.02f, dashZ - 0.235f);
            b.AddCylinder(c, Vector3.UnitZ, 0.075f, 0.01f, 20, DialRing);
            // The face is shifted 0.006 towards the driver so that it isn't hidden inside the
            // ring; the smaller radius leaves 0.009 of ring showing around it.
            b.AddCylinder(c - new Vector3(0f, 0f, 0.006f), Vector3.UnitZ, 0.066f, 0.005f, 20, DialFace);
        }

        RaceCarBuilder.AddRenderer(high, "Dashboard", b.ToMesh("RaceDashboard"), [material]);
        // The needle offsets repeat the dial centres in x and y, and sit 0.01 nearer the driver to
        // clear the face. Move a dial and its needle must move with it.
        engine.SpeedNeedle = NeedleObject(high, "SpeedNeedle", new Vector3(driverX - 0.1f, dashY + 0.02f, dashZ - 0.245f), material);
        engine.RpmNeedle = NeedleObject(high, "RpmNeedle", new Vector3(driverX + 0.1f, dashY + 0.02f, dashZ - 0.245f), material);
        // A sweep of 270 degrees. The needle mesh points straight up at angle 0, which is the
        // middle of the range.
        engine.SpeedNeedleRotateRange = new Vector2(135f, -135f);
        engine.RpmNeedleRotateRange = new Vector2(135f, -135f);
        engine._NeedleSmoothing = 8f;

        // The wheel leans back towards the driver; it turns about its own z axis.
        var column = GameObject.Create("SteeringColumn", high.transform);
        column.transform.localPosition = new Vector3(driverX, dashY - 0.05f, dashZ - 0.5f);
        column.transform.localRotation = Rotation.Euler(-24f, 0f, 0f);
        // As a child of the tilted column, the wheel can have its own rotation set for steering
        // without losing the lean.
        var wheel = GameObject.Create("SteeringWheel", column.transform);
        var w = new MeshBuilder();
        const int Segments = 36;
        const float Rim = 0.17f;
        for (var k = 0; k < Segments; k++)
        {
            var a = k * MathF.PI * 2f / Segments;
            var p = new Vector3(MathF.Cos(a) * Rim, MathF.Sin(a) * Rim, 0f);
            // Each box is turned by its own angle so that its long side follows the rim. One step
            // is 2π × 0.17 / 36, about 0.0297, and the extra 0.004 makes neighbours overlap and
            // closes the gaps on the outside of the curve.
            w.AddBox(p, new Vector3(0.028f, (Rim * MathF.PI * 2f / Segments) + 0.004f, 0.028f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a), Grip);
        }

        // Three spokes: down, left and right. This one runs from the centre to 0.16, just past the
        // rim's inner edge at 0.156, so it joins the rim.
        w.AddBox(new Vector3(0f, -0.08f, 0.01f), new Vector3(0.035f, 0.16f, 0.02f), Grip);
        w.AddBox(new Vector3(-0.09f, 0f, 0.01f), new Vector3(0.16f, 0.03f, 0.02f), Grip);
        w.AddBox(new Vector3(0.09f, 0f, 0.01f), new Vector3(0.16f, 0.03f, 0.02f), Grip);
        w.AddCylinder(new Vector3(0f, 0f, 0.015f), Vector3.UnitZ, 0.045f, 0.03f, 16, new ColorF(0.15f, 0.15f, 0.16f));
        w.AddBox(new Vector3(0f, Rim, -0.005f), new Vector3(0.02f, 0.03f, 0.03f), new ColorF(0.9f, 0.15f, 0.1f));
        RaceCarBuilder.AddRenderer(wheel, null, w.ToMesh("RaceSteeringWheel"), [material]);
        engine.steeringWheel = wheel.transform;

        var low = GameObject.Create(LowName, parts.transform);
        var l = new MeshBuilder();
        foreach (var x in new[] { -0.36f, 0.36f })
        {
            // The cushion reaches back to dashZ - 1.3, the centre of the backrest, and the
            // backrest starts 0.06 below the cushion's top, so the two overlap with no gap between
            // them.
            l.AddBox(new Vector3(x, s.sillHeight + 0.25f, dashZ - 1.05f), new Vector3(0.48f, 0.12f, 0.5f), Seat);
            l.AddBox(new Vector3(x, s.sillHeight + 0.55f, dashZ - 1.3f), new Vector3(0.48f, 0.6f, 0.12f), Seat);
        }

        l.AddBox(new Vector3(0f, dashY - 0.08f, dashZ), new Vector3(s.width - 0.3f, 0.2f, 0.4f), Dash);
        RaceCarBuilder.AddRenderer(low, "Seats", l.ToMesh("RaceSeats"), [material]);
        return (high, low);
    }

    /// <summary>
    /// Makes a needle that turns about its lower end: the box is 0.06 tall and centred at 0.03, so
    /// it spans 0 to 0.06 above the object's origin. Centring the box on the origin would make it
    /// spin about its middle.
    /// </summary>
    private static Transform NeedleObject(GameObject parent, string name, Vector3 at, Material material)
    {
        var go = GameObject.Create(name, parent.transform);
        go.transform.localPosition = at;
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.03f, 0f), new Vector3(0.006f, 0.06f, 0.004f), Needle);
        RaceCarBuilder.AddRenderer(go, null, b.ToMesh(name), [material]);
        return go.transform;
    }
}
