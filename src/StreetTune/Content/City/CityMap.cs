using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Rendering;

namespace StreetTune.Content.City;

/// <summary>The built city map: its area parents, anchors, zones, road graph and the day and night looks, on the map's root object.</summary>
/// <remarks>
/// Made by <see cref="CityMapBuilder.Build"/>. The driving scene reads its references once at set-up;
/// the off-road area does not exist until <see cref="CreateOffroadArea"/> makes it from its template.
/// </remarks>
public sealed class CityMap : Behaviour
{
    private readonly List<GameObject> _nightObjects = [];

    /// <summary>Downtown, the highway loop and the south parks.</summary>
    public GameObject cityParent { get; internal set; } = null!;

    /// <summary>Street furniture and loose props of the city area, hidden with it.</summary>
    public GameObject cityDetailsParent { get; internal set; } = null!;

    public GameObject portParent { get; internal set; } = null!;

    public GameObject airportParent { get; internal set; } = null!;

    /// <summary>Null until <see cref="CreateOffroadArea"/>.</summary>
    public GameObject? offroadParent { get; private set; }

    public GameObject cityAirportConnection { get; internal set; } = null!;

    public GameObject cityOffroadConnection { get; internal set; } = null!;

    public GameObject airportOffroadConnection { get; internal set; } = null!;

    public GameObject portCityConnection { get; internal set; } = null!;

    /// <summary>Where the player's car is built: on the road, in the right-hand lane, facing along it.</summary>
    public Transform carStartPositionMain { get; internal set; } = null!;

    /// <summary>Parent of the event starters the driving scene places.</summary>
    public Transform eventsParent { get; internal set; } = null!;

    /// <summary>Parent of the detail areas; each area's first child is its detail content.</summary>
    public GameObject detailAreasParent { get; internal set; } = null!;

    public IReadOnlyList<GameObject> detailAreas { get; internal set; } = [];

    /// <summary>Diamonds and collectible items placed on the map.</summary>
    public Transform pickupsParent { get; internal set; } = null!;

    /// <summary>The echo of the tunnel, shown while the car is inside it; hidden at first.</summary>
    public GameObject? echoZone { get; internal set; }

    /// <summary>The time-of-day sky, with the sun as its light.</summary>
    public TimeOfDaySky sky { get; internal set; } = null!;

    public Light directionalLight { get; internal set; } = null!;

    public LensFlare directionalLightLensFlare { get; internal set; } = null!;

    /// <summary>The facade material shared by every building; the looks swap its atlas and shader.</summary>
    public Material mainBuildingMaterial { get; internal set; } = null!;

    public Texture dayAtlas { get; internal set; } = null!;

    public Texture nightAtlas { get; internal set; } = null!;

    public CityRoadNetwork roadNetwork { get; internal set; } = null!;

    public IReadOnlyList<CityZoneGate> zoneGates { get; internal set; } = [];

    public IReadOnlyList<CityRestartZone> restartZones { get; internal set; } = [];

    public IReadOnlyList<CityLockedMapSign> lockedMapSigns { get; internal set; } = [];

    /// <summary>The shop entrance volumes, named "TuningShop" and "CarShop" and tagged "ShopTrigger".</summary>
    public IReadOnlyList<GameObject> shopTriggers { get; internal set; } = [];

    /// <summary>The world rectangle (x, z) the map panel shows.</summary>
    public (Vector2 Min, Vector2 Max) mapBounds => (CityLayout.MapMin, CityLayout.MapMax);

    /// <summary>True while the night look is applied.</summary>
    public bool nightLookOn { get; private set; }

    /// <summary>Makes the off-road area from "Misc/OffroadParent" under the map root, once; later calls return the same object.</summary>
    public GameObject CreateOffroadArea()
    {
        if (offroadParent is { destroyed: false })
        {
            return offroadParent;
        }

        var template = world.Resources.Load<Engine.Resources.Template>(CityResourcePaths.OffroadParent)
            ?? throw new InvalidOperationException("The off-road template is not registered; call CityContent.Register first.");
        offroadParent = template.Instantiate(transform);
        return offroadParent;
    }

    /// <summary>Day look: the day atlas on the lit facade shader, the night lights hidden.</summary>
    public void ApplyDayLook()
    {
        mainBuildingMaterial.shader = ShaderKind.Standard;
        mainBuildingMaterial.mainTexture = dayAtlas;
        mainBuildingMaterial.SetFloat("_Intensity", 0f);
        directionalLightLensFlare.brightness = 0.5f;
        SetNightObjects(false);
        nightLookOn = false;
    }

    /// <summary>Night look: the night atlas self-lit, so lit windows glow; lamp heads and beacons shown.</summary>
    public void ApplyNightLook()
    {
        mainBuildingMaterial.shader = ShaderKind.Emissive;
        mainBuildingMaterial.mainTexture = nightAtlas;
        mainBuildingMaterial.SetFloat("_Intensity", 1f);
        directionalLightLensFlare.brightness = 0.2f;
        SetNightObjects(true);
        nightLookOn = true;
    }

    /// <summary>Sets the hour and applies the look the sky then shows.</summary>
    public void SetHour(float hour)
    {
        sky.hour = hour;
        sky.Apply();
        if (sky.isNight)
        {
            ApplyNightLook();
        }
        else
        {
            ApplyDayLook();
        }
    }

    internal void CollectNightObjects()
    {
        _nightObjects.Clear();
        Collect(gameObject);
    }

    private void Collect(GameObject go)
    {
        if (go.tag == AreaBuilder.NightTag)
        {
            _nightObjects.Add(go);
        }

        foreach (var child in go.transform)
        {
            Collect(child.gameObject);
        }
    }

    private void SetNightObjects(bool on)
    {
        if (offroadParent is not null && _nightObjects.TrueForAll(o => !o.transform.IsChildOf(offroadParent.transform)))
        {
            Collect(offroadParent);
        }

        foreach (var go in _nightObjects)
        {
            if (!go.destroyed)
            {
                go.SetActive(on);
            }
        }
    }
}
