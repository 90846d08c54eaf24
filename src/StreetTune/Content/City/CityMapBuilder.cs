using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;

namespace StreetTune.Content.City;

/// <summary>Builds the whole city map into a world: areas, connection pieces, zones, anchors, sky and road graph.</summary>
/// <remarks>
/// The map is made from a fixed seed, so every load gives the same city. The root is named "city" and
/// carries the <see cref="CityMap"/> component with every reference the driving scene needs. The
/// off-road area is left out until it is asked for (see <see cref="CityMap.CreateOffroadArea"/>).
/// Night objects (tagged "no") are left shown, so the driving scene can collect them by tag at set-up;
/// it applies the day or night look when the scene starts (<see cref="CityMap.SetHour"/>).
/// </remarks>
public static class CityMapBuilder
{
    public const string RootName = "city";
    public const string StartPositionName = "carStartPositionMain";
    public const string EventsParentName = "EventsParent";

    /// <summary>The start: downtown's central north-south avenue, right-hand lane, facing north.</summary>
    public static readonly Vector3 StartPosition = new(CityLayout.StreetLaneWidth * 1.5f, 0.35f, -250f);

    public static CityMap Build(GameWorld world, float hour = 12f)
    {
        CityContent.Register(world.Resources);
        CityMap map;
        using (world.BeginBuild())
        {
            var root = new GameObject(world, RootName);
            map = root.AddComponent<CityMap>();
            var context = new CityBuildContext(world.Resources);

            var ground = context.Area("Ground", root.transform);
            GroundArea.Build(ground);
            CityZones.BuildBoundary(ground);
            CityZones.BuildAreaFences(ground);

            var city = context.Area("City", root.transform);
            var details = context.Area("CityDetails", root.transform);
            DowntownArea.Build(city, details);
            HighwayArea.Build(city, details);
            DriftParkArea.Build(city, details);
            JumpParkArea.Build(city, details);
            CityZones.BuildLockedRoad(city, details.Root.transform);
            var shops = CityZones.BuildShops(city, city.Root.transform);

            var port = context.Area("Port", root.transform);
            PortArea.Build(port);
            var airport = context.Area("Airport", root.transform);
            AirportArea.Build(airport);

            var portCity = ConnectionPieces.PortCity(context, root.transform);
            var cityAirport = ConnectionPieces.CityAirport(context, root.transform);
            var cityOffroad = ConnectionPieces.CityOffroad(context, root.transform);
            var airportOffroad = ConnectionPieces.AirportOffroad(context, root.transform);

            var detailParent = GameObject.Create("DetailAreas", root.transform);
            var detailAreas = DetailAreas.Build(context, detailParent.transform);

            var start = GameObject.Create(StartPositionName, root.transform);
            start.transform.position = StartPosition;
            start.transform.rotation = Rotation.Euler(0, 0, 0);
            var events = GameObject.Create(EventsParentName, root.transform);
            CityZones.BuildRestartZones(context, root.transform, StartPosition);
            var pickups = MapPickups.Build(context, root.transform);
            map.echoZone = FreeRoamPlacement.Build(context, root.transform);
            var (sky, sun, flare) = CitySky.Build(root.transform, hour);

            foreach (var area in new[] { ground, city, details, port, airport })
            {
                area.Finish();
            }

            context.Network.Finish();

            map.cityParent = city.Root;
            map.cityDetailsParent = details.Root;
            map.portParent = port.Root;
            map.airportParent = airport.Root;
            map.portCityConnection = portCity;
            map.cityAirportConnection = cityAirport;
            map.cityOffroadConnection = cityOffroad;
            map.airportOffroadConnection = airportOffroad;
            map.carStartPositionMain = start.transform;
            map.eventsParent = events.transform;
            map.detailAreasParent = detailParent;
            map.detailAreas = detailAreas;
            map.pickupsParent = pickups;
            map.sky = sky;
            map.directionalLight = sun;
            map.directionalLightLensFlare = flare;
            map.mainBuildingMaterial = context.Materials.Building;
            map.dayAtlas = world.Resources.Load<Texture>(CityResourcePaths.BuildingAtlasDay)!;
            map.nightAtlas = world.Resources.Load<Texture>(CityResourcePaths.BuildingAtlasNight)!;
            map.roadNetwork = context.Network;
            root.AddComponent<CitySurfaces>().roads = context.Network;
            map.zoneGates = context.Gates;
            map.restartZones = context.RestartZones;
            map.lockedMapSigns = context.LockedMaps;
            map.shopTriggers = shops;
            FreeRoamPlacement.AddShopIcons(shops);
            map.CollectNightObjects();
        }

        return map;
    }
}
