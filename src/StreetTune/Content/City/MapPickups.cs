/*
 * Places the city's diamonds and collectible maps from two fixed tables. Build makes a "Pickups"
 * holder, and for each table entry calls Pickup, which creates the tagged trigger and its spinning
 * visual; Build then adds the data component that carries the entry's id. All diamonds share one
 * mesh, all maps another, and both kinds use the same material.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Rendering;
using StreetTune.Profile;

namespace StreetTune.Content.City;

/// <summary>Diamonds and collectible maps in places worth reaching: the jump deck, the ship, the hilltops, the far end of the runway.</summary>
/// <remarks>Each is collected once per profile: its data component removes it when the profile says it was taken.</remarks>
internal static class MapPickups
{
    public const string DiamondTag = "diamond";
    public const string ItemTag = "item";
    public const string CollectibleMap = "CollectibleMap";

    /// <summary>
    /// Ids repeat in the Maps table, so an id identifies a pickup only together with its kind. Most
    /// entries sit 1.2 m above their surface, which is half the trigger's height, so the box
    /// reaches down to it. City0 works out at (532, 9.2, -830), 8 m short of the deck's east drop.
    /// ParkBlocks must hold at least four entries, as index 3 is read here.
    /// </summary>
    public static readonly (string Id, Vector3 At)[] Diamonds =
    [
        ("City0", JumpParkArea.DeckCentre + new Vector3(12, 1.2f, 0)),
        ("City1", new Vector3(940, 1.2f, -440)),
        ("City2", new Vector3(-(CityLayout.RunwayLength * 0.5f) + 30, 1.2f, CityLayout.RunwayZ)),
        ("City3", DriftParkArea.Centre + new Vector3(0, 1.2f, 20)),
        ("City4", new Vector3(0, 1.2f, CityLayout.HighwayHalfExtent + 40)),
        ("City5", DowntownArea.BlockCentre(DowntownArea.ParkBlocks[0].Col, DowntownArea.ParkBlocks[0].Row) + new Vector3(-30, CityLayout.KerbHeight + 1.2f, 30)),
        ("City6", DowntownArea.BlockCentre(DowntownArea.ParkBlocks[2].Col, DowntownArea.ParkBlocks[2].Row) + new Vector3(30, CityLayout.KerbHeight + 1.2f, -30)),
        ("City7", FreeRoamPlacement.NoGravityZone.Centre + new Vector3(0, 8f, 0)),
        ("City8", DowntownArea.BlockCentre(DowntownArea.ParkBlocks[3].Col, DowntownArea.ParkBlocks[3].Row) + new Vector3(30, CityLayout.KerbHeight + 1.2f, 30)),
    ];

    public static readonly (string Id, Vector3 At)[] Maps =
    [
        ("City0", new Vector3(-50, CityLayout.KerbHeight + 1.2f, 50)),
        ("City1", new Vector3(890, 1.2f, -440)),
        ("City2", new Vector3(-460, 1.2f, CityLayout.AirportApronZ + 80)),
    ];

    public static Transform Build(CityBuildContext context, Transform parent)
    {
        var root = GameObject.Create("Pickups", parent);
        var material = context.Materials.Pickup;
        var diamond = PickupMeshes.Diamond();
        var map = PickupMeshes.Map();
        foreach (var (id, at) in Diamonds)
        {
            var go = Pickup(root.transform, "Diamond" + id, DiamondTag, at, diamond, material);
            // The id is set after AddComponent returns, so nothing the component does during that
            // call can see it.
            go.AddComponent<DiamondProperties>().diamondID = id;
        }

        foreach (var (id, at) in Maps)
        {
            var go = Pickup(root.transform, "Map" + id, ItemTag, at, map, material);
            var item = go.AddComponent<ItemProperties>();
            item.itemType = CollectibleMap;
            item.itemID = id;
        }

        return root.transform;
    }

    private static GameObject Pickup(Transform parent, string name, string tag, Vector3 at, Mesh mesh, Material material)
    {
        var go = GameObject.Create(name, parent);
        go.tag = tag;
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(2.4f, 2.4f, 2.4f);
        box.isTrigger = true;
        // The mesh and the spin component go on a child, apart from the object that holds the
        // trigger box.
        var visual = GameObject.Create("Visual", go.transform);
        var mr = visual.AddComponent<MeshRenderer>();
        mr.mesh = mesh;
        mr.sharedMaterial = material;
        mr.castShadows = false;
        visual.AddComponent<PickupSpin>();
        return go;
    }
}
