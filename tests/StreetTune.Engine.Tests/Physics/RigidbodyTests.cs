/*
 * Runs small rigid body scenes and checks falling and contacts, sleep, forces, constraints,
 * layers, rays and colliders moved by the game. Each test builds its objects, mostly through the
 * Simulation helpers, advances the world with RunFor and then reads poses, velocities or ray hits.
 * RunFor can take a callback, used here to keep a force applied while time passes. Many expected
 * numbers rest on a 100 kg box of side 1 and a fixed step of 0.02 s, so a change to either shifts
 * them.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;

namespace StreetTune.Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The slab is 1 thick and centred at y = -0.5, which puts its top at y = 0; the heights
    /// expected below count from there.
    /// </summary>
    private void Floor() => Simulation.StaticBox(_world, new Vector3(0f, -0.5f, 0f), new Vector3(50f, 1f, 50f), name: "Floor");

    [Fact]
    public void Box_FallsAndComesToRestOnTheFloor_WithOneContactEnterThenStays()
    {
        Floor();
        var box = Simulation.DynamicBox(_world, new Vector3(0f, 3f, 0f), Vector3.One);
        // Added before the first step, so that the log is listening when the box first touches the
        // floor.
        var log = box.gameObject.AddComponent<TriggerLog>();

        Simulation.RunFor(_world, 3f);

        Assert.InRange(box.transform.position.Y, 0.45f, 0.55f);
        Assert.Equal(1, log.collisionEnters);
        // At 9.81 m/s² the drop of 2.5 m takes about 0.7 s of the 3 s, leaving over 100 steps in
        // contact, so 50 is a loose lower bound.
        Assert.True(log.collisionStays > 50);
        Assert.Equal("Floor", log.lastCollision.collider.name);
        Assert.True(log.lastCollision.normal.Y > 0.9f, "the normal points from the floor towards the box");
    }

    [Theory]
    [InlineData(1f, 100f, 0f, 0f, 0.05f)]
    [InlineData(0.4f, 4f, 30f, 0.05f, 0.3f)]
    [InlineData(0.5f, 25f, 75f, 0.5f, 0.5f)]
    public void ABodyAtRest_FallsAsleepDespiteItsDrag_AndWakesWhenPushed(float width, float mass, float yawDegrees, float drag, float angularDrag)
    {
        // Out in the city, far from the origin, where a resting prop keeps a trace of spin.
        var at = new Vector3(-420f, 0f, 610f);
        Simulation.StaticBox(_world, at + new Vector3(0f, -0.5f, 0f), new Vector3(50f, 1f, 50f), name: "Road");
        var go = new GameObject(_world, "Prop");
        go.transform.position = at + new Vector3(0f, 0.01f, 0f);
        go.transform.rotation = Quaternion.CreateFromYawPitchRoll(yawDegrees * MathF.PI / 180f, 0f, 0f);
        var collider = go.AddComponent<BoxCollider>();
        collider.size = new Vector3(width, 0.7f, width);
        // Half the height of 0.7 puts the collider's underside at the object's origin, so the prop
        // starts just 0.01 above the road.
        collider.center = new Vector3(0f, 0.35f, 0f);
        var box = go.AddComponent<Rigidbody>();
        box.mass = mass;
        box.drag = drag;
        box.angularDrag = angularDrag;

        Simulation.RunFor(_world, 4f);
        // Drag must not count as a disturbance, or a body at rest would be kept awake by its own
        // damping.
        Assert.False(box.body!.IsActive, "a prop left on the floor for 4 s is still awake: its drag keeps waking it");

        var rest = box.transform.position;
        // Scaling the force by the mass gives each case the same 100 m/s², so one distance check
        // suits them all.
        Simulation.RunFor(_world, 0.5f, _ => box.AddForce(new Vector3(mass * 100f, 0f, 0f)));
        Assert.True(box.transform.position.X > rest.X + 0.1f, "a push wakes a sleeping prop");
    }

    [Fact]
    public void WithoutGravity_ABodyFloats_AndTimeScaleZeroFreezesIt()
    {
        var box = Simulation.DynamicBox(_world, new Vector3(0f, 3f, 0f), Vector3.One);
        box.useGravity = false;
        Simulation.RunFor(_world, 1f);
        Assert.Equal(3f, box.transform.position.Y, 3);

        // Gravity is back on, so only the time scale of zero can hold the box at its height now.
        box.useGravity = true;
        _world.Time.timeScale = 0f;
        Simulation.RunFor(_world, 1f);
        Assert.Equal(3f, box.transform.position.Y, 3);
    }

    [Fact]
    public void Explosion_PushesAwayFromItsCentre_AndNotBeyondItsRadius()
    {
        var near = Simulation.DynamicBox(_world, new Vector3(3f, 0f, 0f), Vector3.One);
        var far = Simulation.DynamicBox(_world, new Vector3(0f, 0f, 30f), Vector3.One);
        // Without gravity, any speed measured afterwards comes from the explosion alone.
        near.useGravity = far.useGravity = false;

        near.AddExplosionForce(100000f, Vector3.Zero, 10f);
        far.AddExplosionForce(100000f, Vector3.Zero, 10f);
        Simulation.RunFor(_world, 0.02f);

        // 100 kN × (1 − 3/10) over one 20 ms step on 100 kg: 14 m/s along +x.
        Assert.InRange(near.velocity.X, 13f, 15f);
        Assert.InRange(MathF.Abs(near.velocity.Y) + MathF.Abs(near.velocity.Z), 0f, 0.1f);
        // At a distance of 30, three times the radius, the body must get no push at all, hence the
        // exact comparison with zero.
        Assert.Equal(Vector3.Zero, far.velocity);
    }

    /// <summary>
    /// The same 1000 means something else in each mode, on 100 kg: as a force over one step 1000 /
    /// 100 × 0.02 = 0.2 m/s, as an impulse 1000 / 100 = 10 m/s, and as a velocity change 1000 m/s
    /// whatever the mass.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.2f)]
    [InlineData(ForceMode.Impulse, 10f)]
    [InlineData(ForceMode.VelocityChange, 1000f)]
    public void Forces_InWorldAndLocalAxes_ChangeVelocityByMode(ForceMode mode, float expectedSpeed)
    {
        var box = Simulation.DynamicBox(_world, Vector3.Zero, Vector3.One);
        box.useGravity = false;
        // Must come before the push, which is turned from local to world axes by the rotation at
        // that moment.
        box.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        // Relative +z of a body turned 90° is world +x.
        box.AddRelativeForce(new Vector3(0f, 0f, 1000f), mode);
        Simulation.RunFor(_world, 0.02f);

        Assert.Equal(expectedSpeed, box.velocity.X, 2);
        Assert.Equal(0f, box.velocity.Z, 2);
    }

    [Fact]
    public void TorqueImpulse_SpinsTheBodyAboutItsAxisOnly()
    {
        var box = Simulation.DynamicBox(_world, Vector3.Zero, Vector3.One);
        box.useGravity = false;

        box.AddTorque(new Vector3(0f, 50f, 0f), ForceMode.Impulse);

        // Read without a step, so the impulse must act at once. A solid cube of 100 kg and side 1
        // has an inertia of about 16.7, so 50 gives about 3 rad/s.
        Assert.True(box.angularVelocity.Y > 1f);
        Assert.InRange(MathF.Abs(box.angularVelocity.X) + MathF.Abs(box.angularVelocity.Z), 0f, 1e-3f);
        Assert.InRange(box.velocity.Length(), 0f, 1e-3f);
    }

    [Fact]
    public void FrozenXAndZ_KeepTheBodyInPlace_WhilePushedSideways()
    {
        Floor();
        var box = Simulation.DynamicBox(_world, new Vector3(0f, 0.5f, 0f), Vector3.One);
        // Y stays free, so the box can still rest on the floor while x and z are held.
        box.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;

        // 5000 N on 100 kg is 50 m/s² along each axis, which would carry an unfrozen box many
        // metres in a second.
        Simulation.RunFor(_world, 1f, _ => box.AddForce(new Vector3(5000f, 0f, 5000f)));

        Assert.Equal(0f, box.transform.position.X, 2);
        Assert.Equal(0f, box.transform.position.Z, 2);
    }

    [Fact]
    public void IgnoredLayerPair_LetsABodyFallThrough()
    {
        Floor();
        var box = Simulation.DynamicBox(_world, new Vector3(0f, 2f, 0f), Vector3.One);
        box.gameObject.layer = 5;

        // The floor is in layer 0 and the box in layer 5, so this pair covers just their contact.
        PhysicsWorld.For(_world).IgnoreLayerCollision(0, 5);
        Simulation.RunFor(_world, 1.5f);

        // In 1.5 s of free fall the box drops about 11 m from y = 2, while one stopped by the
        // floor would stay near 0.5.
        Assert.True(box.transform.position.Y < -2f);
    }

    [Fact]
    public void Raycast_FindsTheNearestHit_AndHonoursTheLayerMask()
    {
        Floor();
        var box = Simulation.StaticBox(_world, new Vector3(0f, 2f, 0f), Vector3.One, name: "Crate");
        box.gameObject.layer = 3;
        Simulation.RunFor(_world, 0.02f);
        var physics = PhysicsWorld.For(_world);

        Assert.True(physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Crate", hit.collider!.name);
        // The crate's top is at y = 2.5, so a ray from y = 10 travels 7.5.
        Assert.Equal(7.5f, hit.distance, 2);

        // The mask has each bit set but the third, the crate's layer, so the ray goes through the
        // crate to the floor.
        Assert.True(physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out hit, layerMask: ~(1 << 3)));
        Assert.Equal("Floor", hit.collider!.name);
        Assert.False(physics.Raycast(new Vector3(0f, 10f, 0f), Vector3.UnitY, out _));
    }

    [Fact]
    public void GameMovingATransform_TeleportsItsBody()
    {
        var box = Simulation.DynamicBox(_world, Vector3.Zero, Vector3.One);
        box.useGravity = false;
        Simulation.RunFor(_world, 0.1f);

        box.transform.position = new Vector3(5f, 6f, 7f);
        Simulation.RunFor(_world, 0.1f);

        // With no gravity or speed the body has no reason to drift, so the pose set by the game
        // must survive the steps exactly, and not be overwritten by the body's old one.
        Assert.Equal(new Vector3(5f, 6f, 7f), box.position);
    }

    /// <summary>
    /// The ways in which a collider without a rigidbody can come to move; each must be noticed by
    /// the physics.
    /// </summary>
    public enum StaticMove
    {
        Itself,
        ByItsParent,
        AfterBeingSwitchedOffAndOn,
        TwoCollidersOnOneObject,
    }

    [Theory]
    [InlineData(StaticMove.Itself)]
    [InlineData(StaticMove.ByItsParent)]
    [InlineData(StaticMove.AfterBeingSwitchedOffAndOn)]
    [InlineData(StaticMove.TwoCollidersOnOneObject)]
    public void StaticCollider_MovedByTheGame_IsFoundWhereItWent_StepAfterStep(StaticMove how)
    {
        var holder = new GameObject(_world, "Holder");
        var crate = Simulation.StaticBox(_world, new Vector3(0f, 2f, 0f), Vector3.One, name: "Crate");
        // Keeps the world pose, so the crate stays at y = 2 under a holder at the origin.
        crate.transform.SetParent(holder.transform, true);
        var second = how == StaticMove.TwoCollidersOnOneObject ? crate.gameObject.AddComponent<SphereCollider>() : null;
        Simulation.RunFor(_world, 0.1f);
        if (how == StaticMove.AfterBeingSwitchedOffAndOn)
        {
            // Switching the collider off and on takes it out of the physics and back, after which
            // its moves must still be followed.
            crate.enabled = false;
            crate.enabled = true;
            Simulation.RunFor(_world, 0.1f);
        }

        var physics = PhysicsWorld.For(_world);
        // Moves three times, because following that works for the first move only would pass a
        // single check.
        for (var x = 1; x <= 3; x++)
        {
            var moved = how == StaticMove.ByItsParent ? holder.transform : crate.transform;
            // Keeps the height of whichever object is moved, 0 for the holder and 2 for the crate,
            // so the crate's top stays at y = 2.5.
            moved.position = new Vector3(x * 10f, moved.position.Y, 0f);
            Simulation.RunFor(_world, 0.02f);

            Assert.True(physics.Raycast(new Vector3(x * 10f, 10f, 0f), -Vector3.UnitY, out var hit), $"a ray finds the crate moved to x = {x * 10}");
            Assert.Equal(7.5f, hit.distance, 2);
            // Looks at the place just left, x = 0 on the first round, to catch a collider that was
            // copied instead of moved.
            Assert.False(physics.Raycast(new Vector3((x - 1) * 10f, 10f, 0f), -Vector3.UnitY, out _), $"nothing is left at x = {(x - 1) * 10}");
        }

        if (second is not null)
        {
            Assert.True(physics.Raycast(new Vector3(30f, 10f, 0f), -Vector3.UnitY, out var hit));
            // Either collider of the object is accepted as the one the ray meets first.
            Assert.Contains(hit.collider, new Collider[] { crate, second });
        }

        // Changed after the moves, so the layer must reach the collider as it now stands in the
        // physics. There is no floor here, so a ray that skips layer 4 meets nothing.
        crate.gameObject.layer = 4;
        Simulation.RunFor(_world, 0.02f);
        Assert.False(physics.Raycast(new Vector3(30f, 10f, 0f), -Vector3.UnitY, out _, layerMask: ~(1 << 4)), "a moved collider's new layer is honoured");
    }
}
