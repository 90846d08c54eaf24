using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Rendering;

public enum LightType
{
    /// <summary>The sun: parallel rays along the transform's forward.</summary>
    Directional,

    /// <summary>A cone along the transform's forward, fading out by <see cref="Light.range"/> (headlights, showroom spots).</summary>
    Spot,

    /// <summary>All round, fading out by <see cref="Light.range"/> (street lamps).</summary>
    Point,
}

public enum LightShadows
{
    None,
    Hard,
    Soft,
}

/// <summary>A light of the scene; the renderer uses the brightest directional light as the sun and the nearest spot and point lights.</summary>
public sealed class Light : Behaviour
{
    public LightType type { get; set; } = LightType.Directional;

    public ColorF color { get; set; } = ColorF.white;

    public float intensity { get; set; } = 1f;

    public float range { get; set; } = 10f;

    /// <summary>Full cone angle in degrees.</summary>
    public float spotAngle { get; set; } = 30f;

    /// <summary>Shadows cast by this light; drawn only when the graphics level allows them.</summary>
    public LightShadows shadows { get; set; } = LightShadows.None;

    public float shadowStrength { get; set; } = 0.8f;

    protected override void OnEnable() => RenderRegistry.Add(RenderRegistry.For(world).lights, this);

    protected override void OnDisable() => RenderRegistry.For(world).lights.Remove(this);
}
