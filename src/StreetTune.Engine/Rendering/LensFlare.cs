using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Rendering;

/// <summary>An additive glow with streaks at its object's position (head and brake lights), or in the sky when on a directional light.</summary>
public sealed class LensFlare : Behaviour
{
    /// <summary>0 hides it; 1 is a glow of about a metre at the light.</summary>
    public float brightness { get; set; } = 1f;

    public ColorF color { get; set; } = ColorF.white;

    /// <summary>How fast it fades in and out (kept for the game's settings).</summary>
    public float fadeSpeed { get; set; } = 3f;

    protected override void OnEnable() => RenderRegistry.Add(RenderRegistry.For(world).flares, this);

    protected override void OnDisable() => RenderRegistry.For(world).flares.Remove(this);
}
