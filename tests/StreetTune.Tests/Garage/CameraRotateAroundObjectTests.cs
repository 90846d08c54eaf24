/*
 * Checks how the garage's drag control limits its pitch, stays still while parked and turns the
 * view when dragged. The first tests put a bare control in the harness's world, set its angles by
 * hand and step it. The last opens the whole garage and moves a simulated mouse frame by frame.
 */
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Garage;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Garage;

public sealed class CameraRotateAroundObjectTests
{
    /// <summary>
    /// Angles run from 0 to 360, so the allowed band wraps through zero: 357 to 360 and 0 to 50. A
    /// pitch of 60 lies past the upper end and snaps to 49.9; 300 lies below 357 and snaps to
    /// 357.1.
    /// </summary>
    [Theory]
    [InlineData(60f, 49.9f)]
    [InlineData(80f, 49.9f)]
    [InlineData(300f, 357.1f)]
    [InlineData(350f, 357.1f)]
    public void ADragPastThePitchLimits_SnapsBack_AndGoesOnFromThere(float pitch, float snapped)
    {
        using var h = new GarageHarness();
        var (drag, _) = Pivot(h.World);
        drag.transform.rotation = Rotation.Euler(pitch, 30f, 0f);
        drag.xStartedPivot = pitch;
        drag.yStartedPivot = 30f;

        h.Step();

        Assert.Equal(snapped, drag.xStop, 3);
        Assert.Equal(snapped, drag.xStartedPivot, 3);
        var x = drag.transform.eulerAngles.X;
        Assert.True(x <= 50f || x >= 357f, $"pitch {x} left the allowed band");
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(358f)]
    public void PitchesInsideTheBand_AreLeftAlone(float pitch)
    {
        using var h = new GarageHarness();
        var (drag, _) = Pivot(h.World);
        drag.transform.rotation = Rotation.Euler(pitch, 0f, 0f);
        drag.xStartedPivot = pitch;

        h.Step();

        // Zero is the untouched value, which shows that no snap took place.
        Assert.Equal(0f, drag.xStop);
        Assert.Equal(pitch, drag.transform.eulerAngles.X, 2);
    }

    [Fact]
    public void AParkedControl_DoesNotTurn()
    {
        using var h = new GarageHarness();
        var (drag, _) = Pivot(h.World);
        drag.reset = true;
        // A turn of 90 degrees is waiting, so a control that ignored the reset flag would show it
        // within the ten frames.
        drag.yStartedPivot = 90f;

        h.Step(10);

        Assert.Equal(0f, drag.transform.eulerAngles.Y, 3);
    }

    [Fact]
    public void DraggingSideways_TurnsTheView()
    {
        using var h = new GarageHarness().Open();
        var drag = h.Garage.cameraRotateAround!;
        var before = drag.transform.eulerAngles.Y;

        // The press gets its own frame at the start point, so the movement after it counts as a
        // drag from x 900.
        h.World.Input.SetMouse(new System.Numerics.Vector2(900f, 500f), true, false, false, 0f);
        h.Step();
        for (var x = 900f; x <= 1300f; x += 40f)
        {
            h.World.Input.SetMouse(new System.Numerics.Vector2(x, 500f), true, false, false, 0f);
            h.Step();
        }

        h.Step(30);
        h.World.Input.SetMouse(new System.Numerics.Vector2(1300f, 500f), false, false, false, 0f);
        h.Step();

        Assert.False(drag.reset);
        Assert.False(drag.touched);
        // DeltaAngle is signed and takes the short way round, so a turn from 350 to 15 counts as
        // 25, not -335.
        Assert.True(Mathf.DeltaAngle(before, drag.transform.eulerAngles.Y) > 20f);
    }

    private static (CameraRotateAroundObject Drag, GameObject Menu) Pivot(GameWorld world)
    {
        var menu = new GameObject(world, "Menu");
        var drag = new GameObject(world, "Pivot").AddComponent(new CameraRotateAroundObject { b = menu });
        return (drag, menu);
    }
}
