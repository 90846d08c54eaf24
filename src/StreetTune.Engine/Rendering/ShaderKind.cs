namespace StreetTune.Engine.Rendering;

/// <summary>The shader a material is drawn with.</summary>
public enum ShaderKind
{
    /// <summary>Lit, with a soft highlight; "_Color", "_MainTex", "_Glossiness", "_Metallic".</summary>
    Standard,

    /// <summary>Car body paint: clear-coat highlight, sky reflection, vinyl overlay.</summary>
    CarPaint,

    /// <summary>Flat colour and texture, no lighting (fog still applies).</summary>
    Unlit,

    /// <summary>Tinted transparent glass; the colour's alpha is the tint, with a sky reflection.</summary>
    Glass,

    /// <summary>Self-lit colour scaled by "_Intensity" (brake lights, lit windows).</summary>
    Emissive,

    /// <summary>A ground decal drawn by a projector (blob shadow, LED underglow).</summary>
    Decal,

    /// <summary>Additive glow (lens flares, NOS flame).</summary>
    Flare,

    /// <summary>Alpha-blended soft particles (smoke, dust).</summary>
    Particle,

    /// <summary>The sky dome gradient.</summary>
    Sky,
}
