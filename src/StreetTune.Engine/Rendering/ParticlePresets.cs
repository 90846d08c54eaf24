/*
 * Overwrites emission, motion, size and colour properties on the caller's ParticleSystem and
 * returns that same instance, so calls can be chained. The system reads the values later: Spawn
 * takes speed, lifetime and size at birth, while Simulate, ColorAt and SizeAt apply drag, gravity,
 * fade and growth to live particles. Properties a preset does not assign keep their current value,
 * so each look assumes a system still at its defaults. Every call creates a new Material, so
 * systems set up here do not share one.
 */
using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Rendering;

/// <summary>The game's particle looks, applied to a particle system.</summary>
public static class ParticlePresets
{
    /// <summary>Thick white-grey smoke that rises and spreads while the tyres slide.</summary>
    public static ParticleSystem TyreSmoke(ParticleSystem ps)
    {
        ps.startLifetime = 2.2f;
        ps.startSpeed = 1.2f;
        ps.startSize = 0.8f;
        ps.endSizeMultiplier = 4f;
        ps.startColor = new ColorF(0.85f, 0.85f, 0.88f, 0.55f);
        ps.endColor = new ColorF(0.9f, 0.9f, 0.92f, 0f);
        // A negative factor turns gravity upward: -9.81 × -0.05 is about +0.49 m/s².
        ps.gravityModifier = -0.05f;
        ps.drag = 1.2f;
        ps.coneAngle = 35f;
        ps.rateOverTime = 30f;
        ps.material = new Material(ShaderKind.Particle, "TyreSmoke");
        return ps;
    }

    /// <summary>Short bright sparks that fall (scrapes on walls).</summary>
    public static ParticleSystem Sparks(ParticleSystem ps)
    {
        ps.startLifetime = 0.45f;
        ps.startSpeed = 7f;
        ps.speedVariation = 0.5f;
        ps.startSize = 0.09f;
        ps.endSizeMultiplier = 0.3f;
        ps.startColor = new ColorF(1f, 0.85f, 0.35f, 1f);
        ps.endColor = new ColorF(1f, 0.35f, 0.05f, 0f);
        ps.gravityModifier = 1f;
        ps.drag = 0.2f;
        ps.coneAngle = 50f;
        // With rateOverDistance at its default of 0 as well, Play emits nothing; sparks come from
        // Emit, which works without playing.
        ps.rateOverTime = 0f;
        ps.looping = false;
        ps.playOnAwake = false;
        ps.material = new Material(ShaderKind.Flare, "Sparks");
        return ps;
    }

    /// <summary>Brown dust thrown up off-road, emitted by distance driven.</summary>
    public static ParticleSystem Dust(ParticleSystem ps)
    {
        ps.startLifetime = 1.6f;
        ps.startSpeed = 1.5f;
        ps.startSize = 0.7f;
        ps.endSizeMultiplier = 3f;
        ps.startColor = new ColorF(0.62f, 0.52f, 0.38f, 0.5f);
        ps.endColor = new ColorF(0.7f, 0.62f, 0.5f, 0f);
        ps.gravityModifier = 0.05f;
        ps.drag = 1f;
        ps.coneAngle = 40f;
        ps.rateOverTime = 0f;
        // One particle per third of a metre, so 20 m/s gives 60 a second; standing still gives
        // none.
        ps.rateOverDistance = 3f;
        ps.material = new Material(ShaderKind.Particle, "Dust");
        return ps;
    }

    /// <summary>A faint grey puff trail from the exhaust.</summary>
    public static ParticleSystem Exhaust(ParticleSystem ps)
    {
        ps.startLifetime = 0.8f;
        ps.startSpeed = 1.5f;
        ps.startSize = 0.12f;
        ps.endSizeMultiplier = 4f;
        ps.startColor = new ColorF(0.5f, 0.5f, 0.52f, 0.3f);
        ps.endColor = new ColorF(0.6f, 0.6f, 0.6f, 0f);
        ps.gravityModifier = -0.02f;
        ps.coneAngle = 10f;
        ps.rateOverTime = 18f;
        ps.material = new Material(ShaderKind.Particle, "Exhaust");
        return ps;
    }

    /// <summary>The blue-white NOS flame out of the exhaust: short, additive.</summary>
    public static ParticleSystem NosFlame(ParticleSystem ps)
    {
        ps.startLifetime = 0.18f;
        ps.startSpeed = 6f;
        ps.speedVariation = 0.2f;
        ps.startSize = 0.25f;
        ps.endSizeMultiplier = 0.4f;
        ps.startColor = new ColorF(0.55f, 0.75f, 1f, 1f);
        ps.endColor = new ColorF(1f, 0.4f, 0.8f, 0f);
        // Speed is kept for life, so a flame reaches about 6 × 0.18 = 1.08 m beyond the emitter's
        // own motion.
        ps.drag = 0f;
        ps.coneAngle = 4f;
        ps.shapeRadius = 0.02f;
        ps.rateOverTime = 90f;
        // Looping stays at its default of true, so the flame burns from Play until Stop.
        ps.playOnAwake = false;
        ps.material = new Material(ShaderKind.Flare, "NosFlame");
        return ps;
    }
}
