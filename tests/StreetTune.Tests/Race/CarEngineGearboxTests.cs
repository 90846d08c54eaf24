/*
 * Drives CarEngine's gear logic by hand: the test writes _rpm, calls UpdateGear and reads back the
 * gear, throttle and _gearChange. The world is stepped just once, so the shifts come from these
 * direct calls. The body's velocity matters too, because a nearly stationary car is treated
 * differently.
 */
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;
using StreetTune.Race;

namespace StreetTune.Tests.Race;

[Collection(nameof(CarEngineGearboxTests))]
public sealed class CarEngineGearboxTests
{
    [Fact]
    public void Gearbox_ShiftsUpThroughEveryGear_ThenDownAgain()
    {
        using var world = new GameWorld();
        var go = new GameObject(world, "Car");
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = false;
        var engine = go.AddComponent<CarEngine>();
        world.Step(0.02f);
        rb.velocity = new System.Numerics.Vector3(0f, 0f, 30f);

        var ups = new List<int>();
        // Six calls for five possible up-shifts: the last must stay in gear 5, the top one.
        for (var step = 0; step < 6; step++)
        {
            engine._rpm = 4600f;
            engine.UpdateGear();
            ups.Add(engine._currentGear);
            Assert.True(engine._currentGear == 0 || engine._throttle == 0f, "An up-shift cuts the throttle.");
        }

        Assert.Equal([1, 2, 3, 4, 5, 5], ups);
        Assert.Equal(0.5f, engine._gearChange);

        var downs = new List<int>();
        for (var step = 0; step < 5; step++)
        {
            engine._rpm = 1900f;
            engine.UpdateGear();
            downs.Add(engine._currentGear);
        }

        Assert.Equal([4, 3, 2, 1, 0], downs);
        Assert.Equal(0f, engine._gearChange);

        // At 1 m/s the gearbox drops from 3 straight to 0 in one call, although 3000 rpm lies
        // between the 1900 and 4600 used above.
        engine._currentGear = 3;
        rb.velocity = new System.Numerics.Vector3(0f, 0f, 1f);
        engine._rpm = 3000f;
        engine.UpdateGear();
        Assert.Equal(0, engine._currentGear);
    }
}
