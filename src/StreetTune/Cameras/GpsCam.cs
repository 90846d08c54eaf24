using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;

namespace StreetTune.Cameras;

/// <summary>The lap race's map camera: high above the car, drawing the race screen's map; the map's material lights up while it runs.</summary>
public sealed class GpsCam : Behaviour
{
    public Material? MiniMapMaterial;
    public ColorF MiniMapOffColor = ColorF.black;
    public ColorF MiniMapOnColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Transform? mapTarget;
    public Camera? camera;

    protected override void OnEnable() => MiniMapMaterial?.SetColor(Material.ColorProperty, MiniMapOnColor);

    protected override void OnDisable() => MiniMapMaterial?.SetColor(Material.ColorProperty, MiniMapOffColor);

    protected override void LateUpdate()
    {
        if (mapTarget is not null)
        {
            transform.SetPositionAndRotation(mapTarget.position, mapTarget.rotation);
        }
    }
}
