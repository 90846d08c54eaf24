using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Resources;

namespace StreetTune.Content.City;

/// <summary>The cash layout "CashParents/0": groups of cash pickups in driving lanes across the whole map, made afresh at every map load.</summary>
/// <remarks>Each pickup is a trigger volume tagged "cash" with a spinning self-lit bundle as its child; the car's trigger handler pays for it and destroys it.</remarks>
public static class CashLayout
{
    public const string CashTag = "cash";

    /// <summary>Pickups in one group, and the gap between them along the lane (m).</summary>
    public const int PerGroup = 3;

    public const float Spacing = 9f;

    /// <summary>Height of a pickup's centre above the road (m).</summary>
    public const float Height = 1.1f;

    /// <summary>The start and driving direction of every group, on the map's roads.</summary>
    public static IReadOnlyList<(Vector3 Start, Vector3 Direction)> Groups { get; } = MakeGroups();

    public static void Register(ResourceRegistry resources) => resources.RegisterTemplate(CityResourcePaths.CashLayout, Build);

    public static void Build(GameObject root)
    {
        var material = root.world.Resources.Load<Material>(CityResourcePaths.PickupMaterial)!;
        var mesh = PickupMeshes.Cash();
        var g = 0;
        foreach (var (start, dir) in Groups)
        {
            var group = GameObject.Create("CashGroup" + g++, root.transform);
            for (var i = 0; i < PerGroup; i++)
            {
                var cash = GameObject.Create("Cash", group.transform);
                cash.tag = CashTag;
                cash.transform.localPosition = start + (dir * (i * Spacing)) + new Vector3(0, Height, 0);
                var box = cash.AddComponent<BoxCollider>();
                box.size = new Vector3(2.2f, 2.2f, 2.2f);
                box.isTrigger = true;
                var visual = GameObject.Create("Visual", cash.transform);
                var mr = visual.AddComponent<MeshRenderer>();
                mr.mesh = mesh;
                mr.sharedMaterial = material;
                mr.castShadows = false;
                visual.AddComponent<PickupSpin>();
            }
        }
    }

    private static List<(Vector3, Vector3)> MakeGroups()
    {
        var list = new List<(Vector3, Vector3)>();
        var lines = CityLayout.GridLines();
        var lane = CityLayout.StreetLaneWidth * 0.5f;

        // Downtown: along the middle of a spread of street segments, in the inner lane of each direction.
        for (var i = 0; i < 8; i++)
        {
            var x = lines[1 + ((i * 2) % 7)];
            var z = (lines[(i * 3) % 8] + lines[((i * 3) % 8) + 1]) * 0.5f;
            var north = i % 2 == 0;
            list.Add((new Vector3(x + (north ? lane : -lane), 0, z - 14f), north ? Vector3.UnitZ : -Vector3.UnitZ));
            var zz = lines[1 + ((i * 5) % 7)];
            var xx = (lines[(i * 5) % 8] + lines[((i * 5) % 8) + 1]) * 0.5f;
            list.Add((new Vector3(xx - 14f, 0, zz + (north ? -lane : lane)), Vector3.UnitX));
        }

        // Highway straights, in the middle lane.
        var h = CityLayout.HighwayHalfExtent;
        var mid = (CityLayout.HighwayMedianWidth * 0.5f) + (1.5f * CityLayout.HighwayLaneWidth);
        list.Add((new Vector3(h + mid, 0, -300), Vector3.UnitZ));
        list.Add((new Vector3(300, 0, h + mid), -Vector3.UnitX));
        list.Add((new Vector3(-h - mid, 0, 300), -Vector3.UnitZ));
        list.Add((new Vector3(-300, 0, -h - mid), Vector3.UnitX));

        // Parks, port and runway.
        list.Add((new Vector3(-40, 0, -900), Vector3.UnitX));
        list.Add((new Vector3(420, 0, -760), Vector3.UnitX));
        list.Add((new Vector3(760, 0, -2), Vector3.UnitX));
        list.Add((new Vector3(-200, 0, CityLayout.RunwayZ), Vector3.UnitX));
        list.Add((new Vector3(250, 0, CityLayout.RunwayZ), Vector3.UnitX));

        // In the air over the jump park's gap and off the end of its deck, for the ones who fly.
        list.Add((new Vector3(262, 3.5f, -880), Vector3.UnitX));
        list.Add((new Vector3(548, 6f, -830), Vector3.UnitX));
        return list;
    }
}
