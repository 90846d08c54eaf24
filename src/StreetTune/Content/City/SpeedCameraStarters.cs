using System.Globalization;
using System.Numerics;
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Resources;
using StreetTune.Profile;

namespace StreetTune.Content.City;

/// <summary>The city's ten speed cameras, each with three levels of rising speed and pay; "Events/EventStarters/" + level + "/SpeedCamera/" + number.</summary>
/// <remarks>
/// Each stands on a straight long enough to reach its speed: two on downtown avenues, six on the
/// highway loop's straights, one on the runway and one on the port road. A camera is a mast at the
/// roadside, a capture volume across the road and, 60 m before it, the info volume. Level 3 has no
/// template, so a camera captured at its third level is gone for good.
/// </remarks>
public static class SpeedCameraStarters
{
    public const int Levels = 3;

    /// <summary>A placed camera's object name: this and its number.</summary>
    public const string NamePrefix = "SpeedCamera";

    /// <summary>Per camera: where its capture line crosses the road, the heading of the traffic it measures, the road's width, and its first-level speed (km/h).</summary>
    public static readonly (Vector3 At, float Yaw, float RoadWidth, float Speed)[] Cameras =
    [
        (new Vector3(-100f, 0f, -150f), 0f, CityLayout.StreetWidth, 60f),
        (new Vector3(-50f, 0f, 200f), 90f, CityLayout.StreetWidth, 80f),
        (new Vector3(CityLayout.HighwayHalfExtent, 0f, -100f), 0f, CityLayout.HighwayWidth, 140f),
        (new Vector3(100f, 0f, CityLayout.HighwayHalfExtent), -90f, CityLayout.HighwayWidth, 150f),
        (new Vector3(-CityLayout.HighwayHalfExtent, 0f, 100f), 180f, CityLayout.HighwayWidth, 160f),
        (new Vector3(-100f, 0f, -CityLayout.HighwayHalfExtent), 90f, CityLayout.HighwayWidth, 170f),
        (new Vector3(0f, 0f, CityLayout.RunwayZ), 90f, CityLayout.RunwayWidth, 180f),
        (new Vector3(820f, 0f, 0f), 90f, CityLayout.ConnectorWidth + 8f, 120f),
        (new Vector3(CityLayout.HighwayHalfExtent, 0f, 260f), 0f, CityLayout.HighwayWidth, 190f),
        (new Vector3(-CityLayout.HighwayHalfExtent, 0f, -250f), 180f, CityLayout.HighwayWidth, 175f),
    ];

    /// <summary>The speed a level asks for: 15 km/h more per level.</summary>
    public static float RequiredSpeed(int camera, int level) => Cameras[camera].Speed + (15f * level);

    /// <summary>The shown reward of a level; the wallet gets the same.</summary>
    public static int CashReward(int camera, int level) => 500 + (camera * 100) + (level * 400);

    public static string Path(int level, int camera) =>
        DrivingResourcePaths.EventStartersFolder + level.ToString(CultureInfo.InvariantCulture) + "/" + ProfileKeys.SpeedCamera + "/" + camera.ToString(CultureInfo.InvariantCulture);

    public static void Register(ResourceRegistry resources)
    {
        for (var level = 0; level < Levels; level++)
        {
            for (var camera = 0; camera < Cameras.Length; camera++)
            {
                var path = Path(level, camera);
                if (!resources.Exists(path))
                {
                    var (l, c) = (level, camera);
                    resources.RegisterTemplate(path, root => Build(root, resources, c, l));
                }
            }
        }
    }

    private static void Build(GameObject root, ResourceRegistry resources, int camera, int level)
    {
        var (at, yaw, width, _) = Cameras[camera];
        root.name = NamePrefix + camera.ToString(CultureInfo.InvariantCulture);
        root.transform.position = at;
        root.transform.rotation = Rotation.Euler(0f, yaw, 0f);
        var props = root.AddComponent<EventProperties>();
        props.eventName = ProfileKeys.SpeedCamera;
        props.eventNumber = camera;
        props.cashReward = CashReward(camera, level);
        props.winCash = props.cashReward;
        props.cupReward = level + 1;
        root.AddComponent(new SpeedCameraKeeper { requiredSpeed = RequiredSpeed(camera, level) });

        var capture = Volume(root, "CaptureVolume", "speedCamera", Vector3.Zero, new Vector3(width + 6f, 6f, 3f));
        _ = capture;
        Volume(root, "InfoVolume", "eventInfoTrigger", new Vector3(0f, 0f, -60f), new Vector3(width + 6f, 6f, 6f));

        // The mast on the right-hand verge, its head looking back down the road, and a gantry bar.
        var mast = GameObject.Create("Mast", root.transform);
        mast.transform.localPosition = new Vector3((width * 0.5f) + 2f, 0f, 0f);
        var mr = mast.AddComponent<MeshRenderer>();
        mr.mesh = MastMesh(width);
        mr.sharedMaterial = resources.Load<Material>(CityResourcePaths.SceneryMaterial);
        var collider = mast.AddComponent<BoxCollider>();
        collider.center = new Vector3(0f, 3f, 0f);
        collider.size = new Vector3(0.5f, 6f, 0.5f);

        var icon = GameObject.Create("Icon", root.transform);
        icon.transform.localPosition = new Vector3((width * 0.5f) + 2f, 8.4f, 0f);
        var ir = icon.AddComponent<MeshRenderer>();
        ir.mesh = IconMesh();
        ir.sharedMaterial = resources.Load<Material>(CityResourcePaths.PickupMaterial);
        ir.castShadows = false;
        icon.AddComponent<EventIconRotator>();
    }

    private static GameObject Volume(GameObject root, string name, string tag, Vector3 local, Vector3 size)
    {
        var go = GameObject.Create(name, root.transform);
        go.tag = tag;
        go.transform.localPosition = local + new Vector3(0f, size.Y * 0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return go;
    }

    private static Mesh MastMesh(float roadWidth)
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0f, 3f, 0f), Vector3.UnitY, 0.18f, 6f, 10, CityPalette.DarkMetal);
        b.AddBox(new Vector3(0f, 6.2f, 0f), new Vector3(0.9f, 0.7f, 1.2f), CityPalette.Gold);
        b.AddBox(new Vector3(0f, 6.2f, -0.65f), new Vector3(0.55f, 0.45f, 0.1f), new ColorF(0.08f, 0.1f, 0.14f));
        b.AddBox(new Vector3(-(roadWidth * 0.25f), 6.05f, 0f), new Vector3(roadWidth * 0.5f, 0.18f, 0.18f), CityPalette.DarkMetal);
        b.AddBox(new Vector3(0f, 0.9f, -0.2f), new Vector3(0.6f, 1.2f, 0.1f), CityPalette.Magenta);
        return b.ToMesh("SpeedCameraMast");
    }

    // A floating sign: a gold disc with a dark lens, seen from far away.
    private static Mesh IconMesh()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, Vector3.UnitZ, 1.4f, 0.2f, 24, CityPalette.Gold);
        b.AddCylinder(new Vector3(0f, 0f, -0.12f), Vector3.UnitZ, 0.75f, 0.1f, 20, new ColorF(0.1f, 0.12f, 0.16f));
        b.AddCylinder(new Vector3(0f, 0f, -0.18f), Vector3.UnitZ, 0.35f, 0.08f, 16, CityPalette.Cyan);
        return b.ToMesh("SpeedCameraIcon");
    }
}
