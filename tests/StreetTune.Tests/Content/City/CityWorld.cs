/*
 * Gives the city tests a world of their own: the constructor builds the map for the given hour and
 * then steps once, so raycasts work as soon as it returns. Disposing it disposes the world, after
 * which the map must not be used.
 */
using StreetTune.Content.City;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Content.City;

/// <summary>A headless world with the city map built and its colliders registered (one frame stepped).</summary>
internal sealed class CityWorld : IDisposable
{
    public const float Step = 0.02f;

    public CityWorld(float hour = 12f)
    {
        World = new GameWorld();
        Map = CityMapBuilder.Build(World, hour);
        Steps = new WorldStepper(World, Step);
        Steps.Step();
    }

    public WorldStepper Steps { get; }

    public GameWorld World { get; }

    public CityMap Map { get; }

    public PhysicsWorld Physics => PhysicsWorld.For(World);

    public void RunFor(float seconds) => Steps.RunFor(seconds);

    public void Dispose() => World.Dispose();
}
