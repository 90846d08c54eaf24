/*
 * Checks where a BlobShadow lands under a body and how strong it is. Each test lays a floor with
 * its top at y = 0, holds a body without gravity above it, runs a few frames and then reads the
 * shadow.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Tests.Physics;

namespace StreetTune.Engine.Tests.Rendering;

public sealed class BlobShadowTests : IDisposable
{
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 0.2f)]
    [InlineData(4f, 0f)]
    public void TheOval_LiesOnTheGroundUnderABody_AndFadesWithItsHeight(float height, float expectedStrength)
    {
        Simulation.StaticBox(_world, new Vector3(0f, -0.5f, 0f), new Vector3(50f, 1f, 50f), name: "Floor");
        var body = Simulation.DynamicBox(_world, new Vector3(3f, height, 4f), Vector3.One, name: "Car");
        body.useGravity = false;
        var shadow = body.gameObject.AddComponent<BlobShadow>();
        shadow.darkness = 0.6f;
        Simulation.RunFor(_world, 0.1f);

        // The expected values fit 0.6 * (1 - height / 3), held at zero: 2 m gives 0.6 / 3 = 0.2,
        // and 4 m gives nothing.
        Assert.Equal(expectedStrength, shadow.strength, 3);
        if (expectedStrength > 0f)
        {
            Assert.Equal(new Vector3(3f, 0f, 4f), shadow.groundPoint);
            Assert.Equal(Vector3.UnitY, shadow.groundNormal);
        }
    }

    [Fact]
    public void AnOvalReadOnlyNowAndThen_IsWhereTheBodyStoodInTheLastFrame()
    {
        Simulation.StaticBox(_world, new Vector3(0f, -0.5f, 0f), new Vector3(50f, 1f, 50f), name: "Floor");
        // The kerb's top is at y = 1, from x = 8 to 12, level with the underside of the body.
        Simulation.StaticBox(_world, new Vector3(10f, 0.5f, 0f), new Vector3(4f, 1f, 4f), name: "Kerb");
        var body = Simulation.DynamicBox(_world, new Vector3(0f, 1.5f, 0f), Vector3.One, name: "Car");
        body.useGravity = false;
        var shadow = body.gameObject.AddComponent<BlobShadow>();
        Simulation.RunFor(_world, 0.1f);
        Assert.Equal(0f, shadow.groundPoint.Y, 3);

        // Frames pass unread while the car drives onto the kerb, then off it again and back.
        foreach (var (x, groundY) in new[] { (10f, 1f), (20f, 0f), (10f, 1f) })
        {
            for (var i = 1; i <= 5; i++)
            {
                // Each leg counts up from zero, not from the last stop: the second goes 4, 8, 12,
                // 16, 20. The shadow is read only after the fifth frame, so a point kept from an
                // earlier frame would fail.
                body.transform.position = new Vector3(x * i / 5f, 1.5f, 0f);
                Simulation.RunFor(_world, 0.02f);
            }

            Assert.Equal(new Vector3(x, groundY, 0f), shadow.groundPoint);
        }
    }
}
