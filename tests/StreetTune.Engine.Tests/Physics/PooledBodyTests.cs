/*
 * Checks that a Rigidbody with keepBodyWhenDisabled leaves the simulation when its object is
 * switched off and comes back with the same body when switched on. Each test gets its box from
 * PooledBox, parks it, changes something such as its place or size, and then looks at the physics
 * through rays, counts or the body itself. Rays after switching on are cast without a step in
 * between, so the return must take effect at once.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;

namespace StreetTune.Engine.Tests.Physics;

/// <summary>A body kept for a pool: switched off it is out of the physics, switched on it behaves as new, and coming and going makes nothing.</summary>
public sealed class PooledBodyTests : IDisposable
{
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    private Rigidbody PooledBox(Vector3 at)
    {
        var rb = Simulation.DynamicBox(_world, at, Vector3.One, name: "Pooled");
        rb.keepBodyWhenDisabled = true;
        return rb;
    }

    private PhysicsWorld Physics => PhysicsWorld.For(_world);

    [Fact]
    public void SwitchedOff_ItIsOutOfRaysAndContacts_AndSwitchedOnAtANewPlace_ItFallsAndLandsWithTheSameBody()
    {
        Simulation.StaticBox(_world, new Vector3(0f, -0.5f, 0f), new Vector3(50f, 1f, 50f), name: "Floor");
        var rb = PooledBox(new Vector3(0f, 3f, 0f));
        Simulation.RunFor(_world, 0.1f);
        // Kept so that the test can later tell reuse from a new body by reference.
        var body = rb.body;

        rb.gameObject.SetActive(false);
        Simulation.RunFor(_world, 0.1f);
        // The ray is 8 long and ends at y = 2, above the floor's top at y = 0, so only the parked
        // box near y = 3 could be hit.
        Assert.False(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit, 8f), $"a ray met {hit.collider?.name} where the parked box was");
        Assert.Equal(0, Physics.bodyCount);

        // Moved while off: the body must take its pose from the transform on its return, not from
        // where it was parked.
        rb.transform.position = new Vector3(10f, 4f, 0f);
        rb.gameObject.SetActive(true);
        Assert.Same(body, rb.body);
        Assert.True(Physics.Raycast(new Vector3(10f, 10f, 0f), -Vector3.UnitY, out hit), "the box was not back in the physics");
        Assert.Equal("Pooled", hit.collider!.name);

        Simulation.RunFor(_world, 3f);
        // A box of side 1 rests with its centre 0.5 above the floor's top.
        Assert.InRange(rb.transform.position.Y, 0.45f, 0.55f);
        Assert.InRange(rb.transform.position.X, 9.9f, 10.1f);
    }

    [Fact]
    public void AColliderResizedWhileOff_ComesBackAtItsNewSize()
    {
        var rb = PooledBox(new Vector3(0f, 0f, 0f));
        // With no floor in this test, gravity would pull the box away from y = 0 and change the
        // measured distance.
        rb.useGravity = false;
        var box = rb.GetComponent<BoxCollider>()!;
        Simulation.RunFor(_world, 0.02f);

        rb.gameObject.SetActive(false);
        box.size = new Vector3(1f, 6f, 1f);
        rb.gameObject.SetActive(true);

        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit), "the resized box was not hit");
        // A height of 6 puts the top at y = 3, so the ray from y = 10 travels 7; the old size
        // would give 9.5.
        Assert.Equal(7f, hit.distance, 2);
    }

    [Fact]
    public void ComingAndGoing_AfterTheFirstTime_AllocatesNothing()
    {
        // As a traffic car: moved by the game over a road it does not touch.
        Simulation.StaticBox(_world, new Vector3(0f, -0.5f, 0f), new Vector3(50f, 1f, 50f), name: "Floor");
        // The box's underside is at y = 0.1, clear of the floor, so no contacts add to what is
        // measured.
        var rb = PooledBox(new Vector3(0f, 0.6f, 0f));
        rb.isKinematic = true;
        rb.useGravity = false;
        // Goes through the cycle a few times first, so that one-off allocations fall outside the
        // measurement.
        for (var i = 0; i < 3; i++)
        {
            rb.gameObject.SetActive(false);
            rb.gameObject.SetActive(true);
            _world.Step(Simulation.Step);
        }

        // Counts allocations on the calling thread only. Nothing that allocates may be added
        // between the two readings, test code included.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            rb.gameObject.SetActive(false);
            rb.transform.position = new Vector3(i % 10, 0.6f, 0f);
            rb.gameObject.SetActive(true);
            _world.Step(Simulation.Step);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes allocated over 100 times off and on");
    }

    [Fact]
    public void DestroyedWhileParked_ItsBodyLeavesThePhysics()
    {
        var rb = PooledBox(new Vector3(0f, 3f, 0f));
        Simulation.RunFor(_world, 0.02f);
        // Fetched before the object is destroyed, as the body is asked about afterwards.
        var body = rb.body!;
        rb.gameObject.SetActive(false);

        _world.Destroy(rb.gameObject);
        // Gives the destruction a step to take effect before the body is checked.
        Simulation.RunFor(_world, 0.02f);

        Assert.False(body.IsValid, "the parked body was left in the physics");
    }
}
