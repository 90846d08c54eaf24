using StreetTune.Engine.Core;
using System.Numerics;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Rendering;

/// <summary>CPU particles in world space: emitted from a cone along the object's forward, growing and fading over their life.</summary>
/// <remarks>
/// Simulated in Update with scaled time (a paused game freezes the smoke). Particles live in
/// a fixed array of <see cref="maxParticles"/>; emission past it is dropped. Randomness comes
/// from the world's seeded source. See <see cref="ParticlePresets"/> for tyre smoke, sparks,
/// dust, exhaust and the NOS flame.
/// </remarks>
public sealed class ParticleSystem : Behaviour
{
    private Particle[] _particles;
    private float _emitCarry;
    private Vector3 _lastPosition;
    private bool _hasLastPosition;

    public ParticleSystem()
        : this(256)
    {
    }

    public ParticleSystem(int maxParticles)
    {
        this.maxParticles = Math.Max(1, maxParticles);
        _particles = new Particle[this.maxParticles];
    }

    public int maxParticles { get; }

    public float startLifetime { get; set; } = 1.5f;

    public float startSpeed { get; set; } = 2f;

    /// <summary>Random spread of the start speed, ± this fraction.</summary>
    public float speedVariation { get; set; } = 0.3f;

    public float startSize { get; set; } = 0.5f;

    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float endSizeMultiplier { get; set; } = 2f;

    public ColorF startColor { get; set; } = ColorF.white;

    /// <summary>Colour at the end of life (usually the start colour with alpha 0).</summary>
    public ColorF endColor { get; set; } = ColorF.white.WithAlpha(0f);

    /// <summary>Multiplies gravity (9.81 down): negative makes smoke rise.</summary>
    public float gravityModifier { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float drag { get; set; } = 0.5f;

    /// <summary>Cone half angle in degrees around the forward axis.</summary>
    public float coneAngle { get; set; } = 15f;

    /// <summary>Random start offset radius around the emitter.</summary>
    public float shapeRadius { get; set; } = 0.1f;

    public bool emissionEnabled { get; set; } = true;

    /// <summary>Added to every new particle's velocity: the speed of what carries the emitter, so a flame stays on a moving pipe.</summary>
    public Vector3 emitterVelocity { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float rateOverTime { get; set; } = 20f;

    /// <summary>Particles per metre the emitter moves while playing.</summary>
    public float rateOverDistance { get; set; }

    /// <summary>Keeps emitting; false makes <see cref="Play"/> emit for one <see cref="duration"/> only.</summary>
    public bool looping { get; set; } = true;

    public float duration { get; set; } = 1f;

    /// <summary>Starts playing when enabled.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>Particle or Flare (additive) material; the sprite is "_MainTex" or a soft round spot.</summary>
    public Material? material { get; set; }

    public bool isPlaying { get; private set; }

    public float playTime { get; private set; }

    public int particleCount { get; private set; }

    /// <summary>The live particles, first <see cref="particleCount"/> entries.</summary>
    public ReadOnlySpan<Particle> particles => _particles.AsSpan(0, particleCount);

    public void Play()
    {
        isPlaying = true;
        playTime = 0f;
        _hasLastPosition = false;
    }

    /// <summary>Stops emitting; live particles finish their life.</summary>
    public void Stop() => isPlaying = false;

    public void Clear() => particleCount = 0;

    /// <summary>Emits particles at once, whether playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && particleCount < maxParticles; i++)
        {
            Spawn();
        }
    }

    /// <summary>Colour of a particle at a point of its life.</summary>
    public ColorF ColorAt(float normalizedAge) => ColorF.Lerp(startColor, endColor, normalizedAge);

    /// <summary>Size of a particle at a point of its life.</summary>
    public float SizeAt(in Particle p) => p.startSize * Mathf.LerpUnclamped(1f, endSizeMultiplier, p.normalizedAge);

    /// <summary>Advances the simulation; called every frame, and by tests with their own step.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        var gravity = new Vector3(0f, -9.81f * gravityModifier, 0f);
        var keep = MathF.Max(0f, 1f - (drag * dt));
        var n = particleCount;
        for (var i = 0; i < n;)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                _particles[i] = _particles[n - 1];
                n--;
                continue;
            }

            p.velocity = (p.velocity + (gravity * dt)) * keep;
            p.position += p.velocity * dt;
            i++;
        }

        particleCount = n;
        if (!isPlaying)
        {
            return;
        }

        playTime += dt;
        if (!looping && playTime >= duration)
        {
            isPlaying = false;
            return;
        }

        if (!emissionEnabled)
        {
            _hasLastPosition = false;
            return;
        }

        var pos = transform.position;
        var toEmit = rateOverTime * dt;
        if (rateOverDistance > 0f && _hasLastPosition)
        {
            toEmit += Vector3.Distance(pos, _lastPosition) * rateOverDistance;
        }

        _lastPosition = pos;
        _hasLastPosition = true;
        _emitCarry += toEmit;
        var whole = (int)_emitCarry;
        _emitCarry -= whole;
        Emit(whole);
    }

    protected override void OnEnable()
    {
        RenderRegistry.Add(RenderRegistry.For(world).particleSystems, this);
        if (playOnAwake && !isPlaying)
        {
            Play();
        }
    }

    protected override void OnDisable() => RenderRegistry.For(world).particleSystems.Remove(this);

    protected override void Update() => Simulate(world.Time.deltaTime);

    private void Spawn()
    {
        var rnd = world.Random;
        var t = transform;
        var angle = coneAngle * Mathf.Deg2Rad * MathF.Sqrt(rnd.value);
        var around = rnd.value * MathF.Tau;
        var local = new Vector3(MathF.Sin(angle) * MathF.Cos(around), MathF.Sin(angle) * MathF.Sin(around), MathF.Cos(angle));
        var dir = t.TransformDirection(local);
        var offset = new Vector3(rnd.Range(-1f, 1f), rnd.Range(-1f, 1f), rnd.Range(-1f, 1f)) * shapeRadius;
        var speed = startSpeed * (1f + rnd.Range(-speedVariation, speedVariation));
        _particles[particleCount++] = new Particle
        {
            position = t.position + offset,
            velocity = (dir * speed) + emitterVelocity,
            age = 0f,
            lifetime = startLifetime * rnd.Range(0.8f, 1.2f),
            startSize = startSize * rnd.Range(0.8f, 1.2f),
            rotation = rnd.value * MathF.Tau,
        };
    }
}
