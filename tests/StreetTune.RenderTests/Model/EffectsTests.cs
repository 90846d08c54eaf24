/*
 * Drives particle systems and skid marks by hand in throwaway game worlds and checks the state
 * they leave. Each test builds its own seeded world, adds one component to a new object and reads
 * counts, colours or mesh arrays back. Particle time passes only through explicit Simulate calls,
 * so a run is fixed by its seed, rate and number of steps.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;

namespace StreetTune.RenderTests.Model;

/// <summary>Particles and skid marks: emission rates, lifetimes, the fixed pools and repeatable randomness.</summary>
public sealed class EffectsTests
{
    [Fact]
    public void Particles_follow_the_rate_die_after_their_life_and_repeat_with_the_same_seed()
    {
        Vector3[] Run(int seed, out int afterOneSecond, out int afterStop)
        {
            using var world = new GameWorld(seed);
            var ps = ParticlePresets.TyreSmoke(new GameObject(world, "smoke").AddComponent(new ParticleSystem(500)));
            ps.rateOverTime = 40f;
            for (var i = 0; i < 50; i++)
            {
                ps.Simulate(0.02f);
            }

            afterOneSecond = ps.particleCount;
            // Copied out before Stop and the next 200 steps (4 seconds), which age the particles
            // until none is left.
            var positions = ps.particles.ToArray().Select(p => p.position).ToArray();
            ps.Stop();
            for (var i = 0; i < 200; i++)
            {
                ps.Simulate(0.02f);
            }

            afterStop = ps.particleCount;
            return positions;
        }

        var a = Run(3, out var countA, out var leftA);
        var b = Run(3, out _, out _);
        var c = Run(4, out _, out _);

        // 50 steps of 0.02 s make one second, so a rate of 40 gives 40 particles; 39 is accepted
        // because rounding in the summed time can leave the last one just short.
        Assert.InRange(countA, 39, 40);
        Assert.Equal(0, leftA);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void Emission_stops_at_the_pool_size_and_colours_and_sizes_follow_the_life()
    {
        using var world = new GameWorld(1);
        var ps = new GameObject(world, "sparks").AddComponent(new ParticleSystem(16));
        ps.Emit(100);
        Assert.Equal(16, ps.particleCount);

        ps.startColor = new ColorF(1f, 0f, 0f, 1f);
        ps.endColor = new ColorF(0f, 0f, 1f, 0f);
        Assert.Equal(ps.startColor, ps.ColorAt(0f));
        Assert.Equal(ps.endColor, ps.ColorAt(1f));
        ps.endSizeMultiplier = 3f;
        // Age equals lifetime, so the particle is at the end of its life: 2 * 3 = 6.
        var p = new Particle { startSize = 2f, lifetime = 1f, age = 1f };
        Assert.Equal(6f, ps.SizeAt(p), 4);
    }

    [Fact]
    public void Skid_marks_join_into_ribbons_of_the_mark_width_and_overwrite_the_oldest()
    {
        using var world = new GameWorld(1);
        var marks = new GameObject(world, "skids").AddComponent(new SkidMarks(8));
        marks.markWidth = 0.4f;

        // A previous index of -1 starts a new ribbon; passing a returned index continues that one.
        var first = marks.AddSkidMark(new Vector3(0f, 0f, 0f), Vector3.UnitY, 1f, -1);
        var second = marks.AddSkidMark(new Vector3(0f, 0f, 1f), Vector3.UnitY, 0.5f, first);
        var v = marks.mesh.vertices;
        // Each mark owns four vertices; the last two are the edges at its newest point, raised
        // 0.02 above the ground.
        var quad = second * 4;
        Assert.Equal(0.4f, Vector3.Distance(v[quad + 2], v[quad + 3]), 4);
        Assert.Equal(0.02f, v[quad + 2].Y, 4);
        Assert.Equal(0.5f, marks.mesh.colors[quad].a, 4);

        // A ribbon's first point draws nothing.
        Assert.Equal(0f, marks.mesh.colors[first * 4].a);

        // With the first two this makes 12 marks for 8 slots, so indices must wrap round.
        var last = second;
        for (var i = 0; i < 10; i++)
        {
            last = marks.AddSkidMark(new Vector3(0f, 0f, 2f + i), Vector3.UnitY, 1f, last);
        }

        Assert.Equal(8, marks.segmentCount);
        Assert.InRange(last, 0, 7);
    }
}
