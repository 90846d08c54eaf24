using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;

namespace StreetTune.Cameras;

/// <summary>The lap race's rear-view mirror: a camera looking back from the car into a texture, shown in the mirror; the mirror's material lights up while it runs.</summary>
/// <remarks>Its texture keeps the last picture it drew when the camera stops, so the mirror never shows stale garbage.</remarks>
public sealed class MirrorCam : Behaviour
{
    public Material? RearViewMaterial;
    public ColorF RearViewOffColor = ColorF.black;
    public ColorF RearViewOnColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Camera? camera;
    public Transform? mirrorTarget;

    protected override void OnEnable() => RearViewMaterial?.SetColor(Material.ColorProperty, RearViewOnColor);

    protected override void OnDisable() => RearViewMaterial?.SetColor(Material.ColorProperty, RearViewOffColor);

    protected override void LateUpdate()
    {
        if (mirrorTarget is not null)
        {
            transform.SetPositionAndRotation(mirrorTarget.position, mirrorTarget.rotation);
        }
    }
}
