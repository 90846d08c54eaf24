/*
 * Pins down the rotation convention and the parent and child arithmetic of transforms. Angles are
 * in degrees, an unturned object faces +z with +x to its right, and a world pose combines the
 * parent's scale, rotation and position. Results are compared within small tolerances because they
 * pass through float rotations.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(350f, 200f, 5f)]
    [InlineData(0f, 0f, 357.1f)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        // Angles must come back between 0 and 360, so 350 may not return as -10, though both are
        // the same rotation.
        var e = Rotation.ToEuler(Rotation.Euler(x, y, z));
        Assert.Equal(x, e.X, 2);
        Assert.Equal(y, e.Y, 2);
        Assert.Equal(z, e.Z, 2);
    }

    [Fact]
    public void PositiveYaw_TurnsForwardTowardsRight()
    {
        var go = new GameObject(_world);
        go.transform.eulerAngles = new Vector3(0, 90, 0);
        Assert.True(Vector3.Distance(Vector3.UnitX, go.transform.forward) < 1e-5f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, go.transform.right) < 1e-5f);
    }

    [Fact]
    public void ChildWorldPose_FollowsParent_AndSetParentKeepsWorldPose()
    {
        var parent = new GameObject(_world, "p");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.eulerAngles = new Vector3(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = GameObject.Create("c", parent.transform);
        child.transform.localPosition = new Vector3(0, 0, 1);

        // The local (0, 0, 1) is scaled to (0, 0, 2), turned by 90° to (2, 0, 0), then moved by
        // the parent's 10 to x = 12.
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), child.transform.position) < 1e-4f);

        child.transform.SetParent(null, true);
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), child.transform.position) < 1e-4f);
        // Without a parent, the child must carry the factor of 2 itself to keep its world size.
        Assert.Equal(2f, child.transform.localScale.X, 4);

        child.transform.SetParent(parent.transform, true);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 1), child.transform.localPosition) < 1e-4f);
        // The child is under the parent again by now, so this call would close a loop in the
        // hierarchy and must be refused.
        Assert.Throws<InvalidOperationException>(() => parent.transform.SetParent(child.transform));
    }
}
