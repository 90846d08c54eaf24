using System.Numerics;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Resources;

namespace StreetTune.Traffic;

/// <summary>The few shared meshes and materials every traffic car is drawn with: one low-poly body per shape and paint, and one brake-light mesh per shape.</summary>
/// <remarks>
/// Registered as shared assets, so every car of a kind and colour uses one mesh and all cars one
/// material: one draw call per car, one more while its brake lights are lit and one at night for its lamps. Car space: x right,
/// y up from the road, z forward, metres.
/// </remarks>
public static class TrafficCarBodies
{
    public const string BodyMaterialPath = "Traffic/Materials/Body";
    public const string BrakeLightMaterialPath = "Traffic/Materials/BrakeLight";
    public const string HeadlightMaterialPath = "Traffic/Materials/Headlight";

    private static readonly ColorF Glass = new(0.08f, 0.1f, 0.13f, 1f);
    private static readonly ColorF Trim = new(0.06f, 0.06f, 0.07f, 1f);
    private static readonly ColorF Tyre = new(0.05f, 0.05f, 0.05f, 1f);
    private static readonly ColorF Hub = new(0.55f, 0.56f, 0.58f, 1f);
    private static readonly ColorF HeadLamp = new(0.95f, 0.93f, 0.82f, 1f);
    private static readonly ColorF TailLamp = new(0.45f, 0.04f, 0.04f, 1f);
    private static readonly ColorF TaxiSign = new(0.95f, 0.95f, 0.92f, 1f);

    /// <summary>Body colours per shape; a car's paint is picked from its shape's list.</summary>
    public static readonly IReadOnlyDictionary<TrafficCarKind, ColorF[]> Paints = new Dictionary<TrafficCarKind, ColorF[]>
    {
        [TrafficCarKind.Saloon] = [new(0.72f, 0.74f, 0.77f, 1f), new(0.62f, 0.06f, 0.07f, 1f), new(0.1f, 0.2f, 0.5f, 1f), new(0.07f, 0.07f, 0.08f, 1f), new(0.9f, 0.9f, 0.88f, 1f)],
        [TrafficCarKind.Hatch] = [new(0.85f, 0.3f, 0.05f, 1f), new(0.12f, 0.42f, 0.25f, 1f), new(0.9f, 0.9f, 0.88f, 1f), new(0.25f, 0.5f, 0.75f, 1f)],
        [TrafficCarKind.Van] = [new(0.92f, 0.92f, 0.9f, 1f), new(0.45f, 0.47f, 0.5f, 1f), new(0.1f, 0.16f, 0.35f, 1f)],
        [TrafficCarKind.Taxi] = [new(1f, 0.78f, 0.08f, 1f)],
    };

    /// <summary>Length of each shape bumper to bumper (m).</summary>
    public static float Length(TrafficCarKind kind) => Shape(kind).Length;

    /// <summary>Width and height of each shape (m), for its collider.</summary>
    public static Vector2 WidthHeight(TrafficCarKind kind) => new(Shape(kind).Width, Shape(kind).RoofTop);

    public static string BodyMeshPath(TrafficCarKind kind, int paint) => $"Traffic/Meshes/{kind}_{paint}";

    public static string BrakeLightMeshPath(TrafficCarKind kind) => $"Traffic/Meshes/{kind}_BrakeLights";

    public static string HeadlightMeshPath(TrafficCarKind kind) => $"Traffic/Meshes/{kind}_Headlights";

    /// <summary>Registers the meshes and materials (made when first loaded); paths already there are kept.</summary>
    public static void Register(ResourceRegistry resources)
    {
        Put(resources, BodyMaterialPath, () =>
        {
            var m = new Material(ShaderKind.Standard, "TrafficBody");
            m.SetFloat("_Glossiness", 0.65f);
            return m;
        });
        Put(resources, BrakeLightMaterialPath, () =>
        {
            var m = new Material(ShaderKind.Emissive, "TrafficBrakeLight") { color = new ColorF(1f, 0.08f, 0.05f, 1f) };
            m.SetFloat("_Intensity", 2.2f);
            return m;
        });
        Put(resources, HeadlightMaterialPath, () =>
        {
            var m = new Material(ShaderKind.Emissive, "TrafficHeadlight") { color = new ColorF(1f, 0.95f, 0.8f, 1f) };
            m.SetFloat("_Intensity", 2f);
            return m;
        });
        foreach (var (kind, paints) in Paints)
        {
            for (var p = 0; p < paints.Length; p++)
            {
                var paint = paints[p];
                var k = kind;
                Put(resources, BodyMeshPath(kind, p), () => BuildBody(k, paint));
            }

            var kk = kind;
            Put(resources, BrakeLightMeshPath(kind), () => BuildBrakeLights(kk));
            Put(resources, HeadlightMeshPath(kind), () => BuildHeadlights(kk));
        }
    }

    /// <summary>A body with glass, trim, lamps and wheels, all in one sub-mesh coloured per vertex.</summary>
    public static Mesh BuildBody(TrafficCarKind kind, ColorF paint)
    {
        var s = Shape(kind);
        var b = new MeshBuilder();
        var halfL = s.Length * 0.5f;
        var halfW = s.Width * 0.5f;

        // Lower body: rounded cross-sections from the rear bumper to the nose.
        Span<float> stations = [-halfL, -halfL + 0.25f, halfL - 0.35f, halfL];
        Span<float> tops = [s.BeltLine - 0.15f, s.BeltLine, s.BeltLine - 0.05f, s.BeltLine - 0.22f];
        var rings = new Vector3[stations.Length][];
        for (var i = 0; i < stations.Length; i++)
        {
            var inset = i == 0 || i == stations.Length - 1 ? 0.08f : 0f;
            rings[i] = Section(stations[i], halfW - inset, 0.28f, tops[i], 0.12f);
        }

        b.AddLoft(rings, paint);

        // Cabin: glass sides on a tapering frame, a painted roof on top.
        var cabin = new[]
        {
            Section(s.CabinRear, halfW - 0.08f, s.BeltLine - 0.02f, s.BeltLine, 0.04f),
            Section(s.CabinRear + s.RearSlope, halfW - 0.18f, s.BeltLine - 0.02f, s.RoofTop - 0.06f, 0.08f),
            Section(s.CabinFront - s.FrontSlope, halfW - 0.18f, s.BeltLine - 0.02f, s.RoofTop - 0.06f, 0.08f),
            Section(s.CabinFront, halfW - 0.08f, s.BeltLine - 0.02f, s.BeltLine, 0.04f),
        };
        b.AddLoft(cabin, Glass);
        var roofLength = s.CabinFront - s.FrontSlope - (s.CabinRear + s.RearSlope);
        b.AddBox(new Vector3(0f, s.RoofTop - 0.03f, s.CabinRear + s.RearSlope + (roofLength * 0.5f)), new Vector3(s.Width - 0.34f, 0.07f, roofLength + 0.08f), paint);

        // Bumpers, lamps and the wheels.
        b.AddBox(new Vector3(0f, 0.38f, halfL - 0.02f), new Vector3(s.Width - 0.1f, 0.16f, 0.12f), Trim);
        b.AddBox(new Vector3(0f, 0.38f, -halfL + 0.02f), new Vector3(s.Width - 0.1f, 0.16f, 0.12f), Trim);
        for (var side = -1; side <= 1; side += 2)
        {
            b.AddBox(new Vector3(side * (halfW - 0.3f), s.BeltLine - 0.3f, halfL - 0.04f), new Vector3(0.36f, 0.12f, 0.1f), HeadLamp);
            b.AddBox(new Vector3(side * (halfW - 0.25f), s.BeltLine - 0.18f, -halfL + 0.06f), new Vector3(0.34f, 0.14f, 0.1f), TailLamp);
            foreach (var axle in new[] { s.Wheelbase * 0.5f, -s.Wheelbase * 0.5f })
            {
                var centre = new Vector3(side * (halfW - 0.12f), 0.33f, axle);
                b.AddCylinder(centre, Vector3.UnitX, 0.33f, 0.22f, 10, Tyre);
                b.AddCylinder(centre + new Vector3(side * 0.112f, 0f, 0f), Vector3.UnitX, 0.2f, 0.01f, 8, Hub);
            }
        }

        if (kind == TrafficCarKind.Taxi)
        {
            b.AddBox(new Vector3(0f, s.RoofTop + 0.1f, (s.CabinRear + s.CabinFront) * 0.5f), new Vector3(0.7f, 0.16f, 0.3f), TaxiSign);
        }

        return b.ToMesh($"Traffic{kind}");
    }

    /// <summary>The lit brake lamps, drawn only while the car brakes.</summary>
    public static Mesh BuildBrakeLights(TrafficCarKind kind)
    {
        var s = Shape(kind);
        var b = new MeshBuilder();
        for (var side = -1; side <= 1; side += 2)
        {
            b.AddBox(new Vector3(side * ((s.Width * 0.5f) - 0.25f), s.BeltLine - 0.18f, (-s.Length * 0.5f) + 0.04f), new Vector3(0.36f, 0.16f, 0.08f), ColorF.white);
        }

        return b.ToMesh($"Traffic{kind}BrakeLights");
    }

    /// <summary>The lit head lamps and a dim glow of the tail lamps, drawn at night.</summary>
    public static Mesh BuildHeadlights(TrafficCarKind kind)
    {
        var s = Shape(kind);
        var b = new MeshBuilder();
        var halfW = s.Width * 0.5f;
        var halfL = s.Length * 0.5f;
        for (var side = -1; side <= 1; side += 2)
        {
            b.AddBox(new Vector3(side * (halfW - 0.3f), s.BeltLine - 0.3f, halfL - 0.01f), new Vector3(0.38f, 0.14f, 0.08f), ColorF.white);
            b.AddBox(new Vector3(side * (halfW - 0.25f), s.BeltLine - 0.18f, -halfL + 0.03f), new Vector3(0.36f, 0.16f, 0.06f), new ColorF(0.6f, 0.05f, 0.04f, 1f));
        }

        return b.ToMesh($"Traffic{kind}Headlights");
    }

    private static void Put<T>(ResourceRegistry resources, string path, Func<T> factory)
        where T : class
    {
        if (!resources.Exists(path))
        {
            resources.RegisterAsset(path, factory);
        }
    }

    // A rounded-rectangle cross-section at z, eight points round.
    private static Vector3[] Section(float z, float halfWidth, float bottom, float top, float round) =>
    [
        new(-halfWidth, bottom + round, z), new(-halfWidth + round, bottom, z), new(halfWidth - round, bottom, z), new(halfWidth, bottom + round, z),
        new(halfWidth, top - round, z), new(halfWidth - round, top, z), new(-halfWidth + round, top, z), new(-halfWidth, top - round, z),
    ];

    private static BodyShape Shape(TrafficCarKind kind) => kind switch
    {
        TrafficCarKind.Hatch => new BodyShape(3.9f, 1.74f, 0.92f, 1.48f, -1.55f, 0.9f, 0.25f, 0.7f, 2.45f),
        TrafficCarKind.Van => new BodyShape(5.0f, 1.95f, 1.05f, 2.05f, -2.45f, 1.55f, 0.05f, 0.55f, 3.1f),
        _ => new BodyShape(4.6f, 1.8f, 0.95f, 1.45f, -1.35f, 1.05f, 0.45f, 0.65f, 2.75f),
    };

    private readonly record struct BodyShape(float Length, float Width, float BeltLine, float RoofTop, float CabinRear, float CabinFront, float RearSlope, float FrontSlope, float Wheelbase);
}
