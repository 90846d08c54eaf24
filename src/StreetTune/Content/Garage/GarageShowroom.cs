using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Rendering;
using StreetTune.Profile;

namespace StreetTune.Content.Garage;

/// <summary>The showroom around the car: a dark studio with a glossy floor, a lit turntable, light strips, a backdrop and spot lights.</summary>
internal static class GarageShowroom
{
    public static readonly ColorF Backdrop = new(0.035f, 0.045f, 0.075f);

    /// <summary>Where the car stands: under the camera rig's centre, so the car sits in the middle of the view.</summary>
    public static readonly Vector3 CarSpot = new(-0.818f, 0f, 0.5f);

    /// <summary>Top of the turntable the car stands on.</summary>
    public const float TurntableHeight = 0.09f;

    private const float FloorReflection = 0.4f;

    private static readonly ColorF FloorColor = new(0.05f, 0.055f, 0.07f);
    private static readonly ColorF PlatformColor = new(0.13f, 0.14f, 0.17f);
    private static readonly ColorF WallColor = new(0.07f, 0.09f, 0.15f);
    private static readonly ColorF WallTop = new(0.025f, 0.03f, 0.05f);
    private static readonly ColorF WallGlow = new(0.09f, 0.2f, 0.3f);
    private static readonly ColorF PanelSeam = new(0.11f, 0.12f, 0.16f);

    /// <summary>Builds the room and its lights; returns the directional fill light.</summary>
    public static Light Build(GameWorld world)
    {
        var rs = RenderSettings.For(world);
        rs.fog = true;
        rs.fogMode = FogMode.Linear;
        rs.fogColor = Backdrop;
        rs.fogStartDistance = 28f;
        rs.fogEndDistance = 90f;
        rs.ambientLight = new ColorF(0.2f, 0.21f, 0.27f);
        rs.skyTopColor = new ColorF(0.05f, 0.06f, 0.1f);
        rs.skyHorizonColor = new ColorF(0.3f, 0.34f, 0.45f);
        rs.groundColor = new ColorF(0.04f, 0.04f, 0.05f);
        rs.reflectionIntensity = 1.2f;

        // The polished floor mirrors the car, except on the low graphics level's cheap path.
        // A new profile is set up (at medium) only once the garage starts; the room is built before.
        var level = Prefs.GetInt(ProfileKeys.GameStatus) == 0 ? FirstRunSetup.MediumGraphicsLevel : TheManager.currentGraphicsLevel();
        rs.graphicsLevel = Math.Clamp(level, 0, 2);
        rs.smoothEdgesAtLow = TheManager.smoothEdgesAtLow();
        rs.floorReflection = rs.graphicsLevel >= 1 ? FloorReflection : 0f;
        rs.floorHeight = CarSpot.Y + TurntableHeight;

        var room = new GameObject(world, "Showroom");
        room.transform.position = CarSpot;

        // The lamps first: the still room takes their light once, into its vertex colours.
        var sun = Lights(world, room.transform, out var spots);
        Floor(room.transform, spots);
        Walls(room.transform, spots);
        LightStrips(room.transform);
        return sun;
    }

    private static void Floor(Transform parent, List<Light> spots)
    {
        // A fine grid where the spots' pools fall, coarse out to the walls: every vertex carries the spots' light.
        var floor = new MeshBuilder();
        var lines = FloorLines();
        for (var iz = 0; iz < lines.Length; iz++)
        {
            for (var ix = 0; ix < lines.Length; ix++)
            {
                floor.AddVertex(new Vector3(lines[ix], 0f, lines[iz]), Vector3.UnitY, new Vector2(ix, iz), ColorF.white);
            }
        }

        var n = lines.Length;
        for (var iz = 0; iz + 1 < n; iz++)
        {
            for (var ix = 0; ix + 1 < n; ix++)
            {
                var a = (iz * n) + ix;
                floor.AddTriangle(a, a + n, a + n + 1);
                floor.AddTriangle(a, a + n + 1, a + 1);
            }
        }

        var mat = new Material(ShaderKind.Standard, "ShowroomFloor") { color = FloorColor };
        mat.SetFloat("_Glossiness", 0.92f);
        mat.SetFloat("_Metallic", 0.35f);
        var floorGo = Baked(parent, "Floor", floor, mat, spots);
        floorGo.AddComponent(new BoxCollider { size = new Vector3(60f, 0.1f, 60f), center = new Vector3(0f, -0.05f, 0f) });

        // The panel seams: flat strips just above the floor, cut at the grid's lines so the pools cross them too.
        var seams = new MeshBuilder();
        for (var i = -7; i <= 7; i++)
        {
            SeamStrip(seams, lines, i * 3f, alongX: false);
            SeamStrip(seams, lines, i * 3f, alongX: true);
        }

        var seamMat = new Material(ShaderKind.Standard, "ShowroomSeams") { color = PanelSeam };
        seamMat.SetFloat("_Glossiness", 0.92f);
        seamMat.SetFloat("_Metallic", 0.35f);
        Baked(parent, "FloorSeams", seams, seamMat, spots);

        var platform = new MeshBuilder();
        Turntable(platform);
        var pmat = new Material(ShaderKind.Standard, "Turntable") { color = PlatformColor };
        pmat.SetFloat("_Glossiness", 0.95f);
        pmat.SetFloat("_Metallic", 0.6f);
        var turntable = Baked(parent, "Turntable", platform, pmat, spots);
        turntable.AddComponent(new BoxCollider { size = new Vector3(6.2f, 0.09f, 6.2f), center = new Vector3(0f, 0.045f, 0f) });

        var ring = new MeshBuilder();
        ring.AddCylinder(new Vector3(0f, 0.02f, 0f), Vector3.UnitY, 3.42f, 0.04f, 64, ColorF.white);
        Static(parent, "TurntableGlow", ring, Glow(new ColorF(0.1f, 0.89f, 1f), 2.2f));

        // The car's mark on the turntable: a thin inner circle and index ticks round the rim.
        var mark = new MeshBuilder();
        for (var i = 0; i < 48; i++)
        {
            var a0 = i * MathF.Tau / 48f;
            var a1 = (i + 1) * MathF.Tau / 48f;
            var mid = (a0 + a1) * 0.5f;
            var c = new Vector3(MathF.Sin(mid), 0f, MathF.Cos(mid));
            var len = 2f * 2.75f * MathF.Sin((a1 - a0) * 0.5f);
            mark.AddBox((c * 2.75f) + new Vector3(0f, TurntableHeight + 0.002f, 0f), new Vector3(0.035f, 0.004f, len), Quaternion.CreateFromAxisAngle(Vector3.UnitY, mid + (MathF.PI * 0.5f)), ColorF.white);
            if (i % 4 == 0)
            {
                mark.AddBox((c * 3.05f) + new Vector3(0f, TurntableHeight + 0.002f, 0f), new Vector3(0.03f, 0.004f, 0.34f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, mid), ColorF.white);
            }
        }

        Static(parent, "TurntableMark", mark, Glow(new ColorF(0.55f, 0.8f, 0.95f), 0.9f));
    }

    /// <summary>The floor grid's lines across either axis: 0.45 m apart within 9 m of the car, then 6 m apart to the walls.</summary>
    private static float[] FloorLines()
    {
        var lines = new List<float> { -30f, -24f, -18f, -12f };
        for (var i = -20; i <= 20; i++)
        {
            lines.Add(i * 0.45f);
        }

        lines.AddRange([12f, 18f, 24f, 30f]);
        return [.. lines];
    }

    /// <summary>A 3 cm seam across the floor at <paramref name="at"/>, in pieces between the grid's lines.</summary>
    private static void SeamStrip(MeshBuilder mesh, float[] lines, float at, bool alongX)
    {
        const float half = 0.015f;
        const float y = 0.002f;
        Vector3 P(float along, float across) => alongX ? new Vector3(along, y, at + across) : new Vector3(at + across, y, along);
        var first = -1;
        foreach (var t in lines)
        {
            var a = mesh.AddVertex(P(t, -half), Vector3.UnitY, Vector2.Zero, ColorF.white);
            mesh.AddVertex(P(t, half), Vector3.UnitY, Vector2.UnitY, ColorF.white);
            if (first >= 0)
            {
                // Wound so the strip faces up whichever axis it runs along.
                if (alongX)
                {
                    mesh.AddTriangle(first, first + 1, a + 1);
                    mesh.AddTriangle(first, a + 1, a);
                }
                else
                {
                    mesh.AddTriangle(first, a, a + 1);
                    mesh.AddTriangle(first, a + 1, first + 1);
                }
            }

            first = a;
        }
    }

    /// <summary>The turntable: a disc in rings (so the spots' pools can be baked across its top) and its rim.</summary>
    private static void Turntable(MeshBuilder mesh)
    {
        const int segments = 64;
        const int rings = 8;
        const float radius = 3.3f;
        var centre = mesh.AddVertex(new Vector3(0f, TurntableHeight, 0f), Vector3.UnitY, new Vector2(0.5f, 0.5f), ColorF.white);
        for (var r = 1; r <= rings; r++)
        {
            var rr = radius * r / rings;
            for (var s = 0; s < segments; s++)
            {
                var a = s * MathF.Tau / segments;
                mesh.AddVertex(new Vector3(MathF.Sin(a) * rr, TurntableHeight, MathF.Cos(a) * rr), Vector3.UnitY, new Vector2(a, rr), ColorF.white);
            }
        }

        for (var s = 0; s < segments; s++)
        {
            var s1 = (s + 1) % segments;
            mesh.AddTriangle(centre, centre + 1 + s, centre + 1 + s1);
            for (var r = 1; r < rings; r++)
            {
                var inner = centre + 1 + ((r - 1) * segments);
                var outer = inner + segments;
                mesh.AddTriangle(inner + s, outer + s, outer + s1);
                mesh.AddTriangle(inner + s, outer + s1, inner + s1);
            }
        }

        mesh.AddCylinder(new Vector3(0f, TurntableHeight * 0.5f, 0f), Vector3.UnitY, radius, TurntableHeight, segments, ColorF.white, caps: false);
    }

    private static void Walls(Transform parent, List<Light> spots)
    {
        // A half-octagon of tall panels behind the car, lit from below like a studio cyclorama.
        var walls = new MeshBuilder();
        const float radius = 13f;
        const float height = 7f;
        for (var i = 0; i < 7; i++)
        {
            var a0 = (-78.75f + (i * 22.5f) + 180f) * Mathf.Deg2Rad;
            var a1 = a0 + (22.5f * Mathf.Deg2Rad);
            var p0 = new Vector3(MathF.Sin(a0) * radius, 0f, MathF.Cos(a0) * radius);
            var p1 = new Vector3(MathF.Sin(a1) * radius, 0f, MathF.Cos(a1) * radius);
            GradientPanel(walls, p0, p1, 0f, 1.4f, WallGlow, WallColor);
            GradientPanel(walls, p0, p1, 1.4f, height, WallColor, WallTop);
        }

        Static(parent, "Backdrop", walls, new Material(ShaderKind.Unlit, "ShowroomWalls"));

        // Free-standing columns in front of the wall, between its light strips: the room reads deep as the camera turns.
        var columns = new MeshBuilder();
        var caps = new MeshBuilder();
        for (var i = 0; i < 7; i++)
        {
            var a = (-67.5f + (i * 22.5f) + 180f) * Mathf.Deg2Rad;
            var p = new Vector3(MathF.Sin(a) * 10.6f, 0f, MathF.Cos(a) * 10.6f);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a);
            columns.AddBox(p + new Vector3(0f, 3.2f, 0f), new Vector3(0.7f, 6.4f, 0.7f), turn, PanelSeam);
            caps.AddBox(p + new Vector3(0f, 0.06f, 0f), new Vector3(0.9f, 0.12f, 0.9f), turn, ColorF.white);
        }

        var columnMat = new Material(ShaderKind.Standard, "ShowroomColumns") { color = PanelSeam };
        columnMat.SetFloat("_Glossiness", 0.6f);
        Baked(parent, "Columns", columns, columnMat, spots);
        Static(parent, "ColumnFeet", caps, Glow(new ColorF(0.1f, 0.89f, 1f), 1.1f));
    }

    /// <summary>A vertical wall panel from <paramref name="a"/> to <paramref name="b"/>, its colour blending from bottom to top.</summary>
    private static void GradientPanel(MeshBuilder mesh, Vector3 a, Vector3 b, float y0, float y1, ColorF bottom, ColorF top)
    {
        var normal = Vector3.Normalize(-(a + b));
        var v0 = mesh.AddVertex(a with { Y = y0 }, normal, Vector2.Zero, bottom);
        var v1 = mesh.AddVertex(b with { Y = y0 }, normal, Vector2.UnitX, bottom);
        var v2 = mesh.AddVertex(b with { Y = y1 }, normal, Vector2.One, top);
        var v3 = mesh.AddVertex(a with { Y = y1 }, normal, Vector2.UnitY, top);
        mesh.AddTriangle(v0, v2, v1);
        mesh.AddTriangle(v0, v3, v2);
        mesh.AddTriangle(v0, v1, v2);
        mesh.AddTriangle(v0, v2, v3);
    }

    private static void LightStrips(Transform parent)
    {
        // Vertical strips on the walls and bars over the car: the studio's look in the paint.
        var cyan = new MeshBuilder();
        var magenta = new MeshBuilder();
        const float radius = 12.8f;
        for (var i = 0; i < 8; i++)
        {
            var angle = (-78.75f + (i * 22.5f) + 180f) * Mathf.Deg2Rad;
            var p = new Vector3(MathF.Sin(angle) * radius, 2.8f, MathF.Cos(angle) * radius);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
            (i % 2 == 0 ? cyan : magenta).AddBox(p, new Vector3(0.12f, 5.2f, 0.05f), turn, ColorF.white);
        }

        var bars = new MeshBuilder();
        for (var i = -1; i <= 1; i++)
        {
            bars.AddBox(new Vector3(i * 1.6f, 6.4f, 0f), new Vector3(0.18f, 0.06f, 7.5f), ColorF.white);
        }

        Static(parent, "CyanStrips", cyan, Glow(new ColorF(0.1f, 0.89f, 1f), 2.4f));
        Static(parent, "MagentaStrips", magenta, Glow(new ColorF(1f, 0.18f, 0.48f), 2.1f));
        Static(parent, "CeilingBars", bars, Glow(new ColorF(0.95f, 0.97f, 1f), 2.6f));
    }

    private static Light Lights(GameWorld world, Transform parent, out List<Light> spots)
    {
        spots =
        [
            Spot(parent, "KeySpot", new Vector3(3.5f, 6.2f, 4.5f), new ColorF(1f, 0.96f, 0.9f), 1.5f, 46f),
            Spot(parent, "FillSpot", new Vector3(-4.5f, 5.5f, 3f), new ColorF(0.65f, 0.8f, 1f), 0.9f, 50f),
            Spot(parent, "RimSpot", new Vector3(0f, 6.5f, -5f), new ColorF(0.5f, 0.9f, 1f), 1.3f, 44f),
            Spot(parent, "TopSpot", new Vector3(0f, 7f, 0.2f), new ColorF(1f, 1f, 1f), 1.1f, 40f),
        ];

        var sunGo = new GameObject(world, "Directional Light");
        sunGo.transform.rotation = Rotation.LookRotation(Vector3.Normalize(new Vector3(-0.3f, -1f, -0.4f)), Vector3.UnitZ);
        var sun = sunGo.AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.intensity = 0.35f;
        sun.color = new ColorF(0.8f, 0.85f, 1f);
        RenderSettings.For(world).sun = sun;
        return sun;
    }

    private static Light Spot(Transform parent, string name, Vector3 position, ColorF color, float intensity, float angle)
    {
        var go = GameObject.Create(name, parent);
        go.transform.position = CarSpot + position;
        go.transform.LookAt(CarSpot + new Vector3(0f, 0.5f, 0f));
        var light = go.AddComponent<Light>();
        light.type = LightType.Spot;
        light.color = color;
        light.intensity = intensity;
        light.range = 16f;
        light.spotAngle = angle;

        // The lamp itself: a dark can with a bright lens facing the car, and its glint.
        var lamp = new MeshBuilder();
        lamp.AddCylinder(new Vector3(0f, 0f, -0.2f), Vector3.UnitZ, 0.26f, 0.4f, 20, new ColorF(0.08f, 0.09f, 0.11f));
        var can = GameObject.Create(name + "Can", go.transform);
        can.AddComponent<MeshRenderer>().mesh = lamp.ToMesh(name + "Can");
        can.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(ShaderKind.Standard, "SpotCan");
        var lens = new MeshBuilder();
        lens.AddCylinder(new Vector3(0f, 0f, 0.01f), Vector3.UnitZ, 0.22f, 0.02f, 20, ColorF.white);
        var lensGo = GameObject.Create(name + "Lens", go.transform);
        lensGo.AddComponent<MeshRenderer>().mesh = lens.ToMesh(name + "Lens");
        lensGo.GetComponent<MeshRenderer>()!.sharedMaterial = Glow(color, 2.5f);
        var flare = lensGo.AddComponent<LensFlare>();
        flare.color = color;
        flare.brightness = 0.9f * intensity;

        // Where its beam spills past the car: a soft pool on the floor at the turntable's rim.
        var toward = new Vector3(position.X, 0f, position.Z);
        toward = toward.LengthSquared() < 0.01f ? Vector3.UnitZ : Vector3.Normalize(toward);
        var poolGo = GameObject.Create(name + "Pool", parent);
        poolGo.transform.SetPositionAndRotation(CarSpot + (toward * 3.9f) + new Vector3(0f, 0.005f, 0f), Rotation.LookRotation(toward));
        var pool = poolGo.AddComponent<LightPool>();
        pool.forwardOffset = 0f;
        pool.halfSize = new Vector2(1.9f, 2.6f);
        pool.color = new ColorF(color.r, color.g, color.b, 0.3f * intensity);
        return light;
    }

    private static Material Glow(ColorF color, float intensity)
    {
        var m = new Material(ShaderKind.Emissive, "ShowroomGlow") { color = color };
        m.SetFloat("_Intensity", intensity);
        return m;
    }

    /// <summary>Still scenery lit by the spots through its vertex colours, drawn without the per-pixel lamps.</summary>
    private static GameObject Baked(Transform parent, string name, MeshBuilder mesh, Material material, List<Light> spots)
    {
        var go = Static(parent, name, mesh, material);
        BakedLighting.Bake(go.GetComponent<MeshRenderer>()!.mesh!, go.transform.localToWorldMatrix, spots);
        BakedLighting.MarkBaked(material);
        return go;
    }

    private static GameObject Static(Transform parent, string name, MeshBuilder mesh, Material material)
    {
        var go = GameObject.Create(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh.ToMesh(name);
        r.sharedMaterial = material;
        r.isStatic = true;
        return go;
    }
}
