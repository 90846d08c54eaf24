using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;

namespace StreetTune.Engine.Tests.Physics;

/// <summary>Steps a headless world in whole physics steps and builds the small bodies physics tests share.</summary>
internal static class Simulation
{
    public const float Step = 0.02f;

    /// <summary>Runs <paramref name="seconds"/> of 20 ms frames (one physics step each), calling <paramref name="beforeStep"/> before each.</summary>
    public static void RunFor(GameWorld world, float seconds, Action<int>? beforeStep = null)
    {
        var steps = (int)MathF.Round(seconds / Step);
        for (var i = 0; i < steps; i++)
        {
            beforeStep?.Invoke(i);
            world.Step(Step);
        }
    }

    /// <summary>Runs until <paramref name="condition"/> holds, failing with <paramref name="waitingFor"/> after <paramref name="timeoutSeconds"/>.</summary>
    public static float RunUntil(GameWorld world, Func<bool> condition, float timeoutSeconds, string waitingFor, Action<int>? beforeStep = null)
    {
        var steps = (int)MathF.Round(timeoutSeconds / Step);
        for (var i = 0; i < steps; i++)
        {
            if (condition())
            {
                return i * Step;
            }

            beforeStep?.Invoke(i);
            world.Step(Step);
        }

        Assert.Fail($"Timed out after {timeoutSeconds} s waiting for {waitingFor}.");
        return timeoutSeconds;
    }

    public static Rigidbody DynamicBox(GameWorld world, Vector3 position, Vector3 size, float mass = 100f, string name = "Box")
    {
        var go = new GameObject(world, name);
        go.transform.position = position;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return rb;
    }

    public static BoxCollider StaticBox(GameWorld world, Vector3 position, Vector3 size, bool trigger = false, string name = "Static")
    {
        var go = new GameObject(world, name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }
}
