/*
 * Checks when trigger volumes report bodies entering and leaving, in a fresh world for each test
 * case that Dispose tears down. The tests build boxes through Simulation, attach a TriggerLog to
 * the side they listen on, step the world in 20 ms steps and compare the log's entries. The log
 * has to be attached before the steps whose reports are expected. Entries carry the name of the
 * other object, so the names given to the boxes are part of the expected text.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;

namespace StreetTune.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>A weightless box gliding along +z at 10 m/s from z = −10, through a 4 m volume at the origin.</summary>
    private (Rigidbody Body, TriggerLog BodyLog, BoxCollider Volume, TriggerLog VolumeLog) Glide()
    {
        var volume = Simulation.StaticBox(_world, Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true, name: "Volume");
        var volumeLog = volume.gameObject.AddComponent<TriggerLog>();
        var body = Simulation.DynamicBox(_world, new Vector3(0f, 0f, -10f), Vector3.One, name: "Car");
        body.useGravity = false;
        var bodyLog = body.gameObject.AddComponent<TriggerLog>();
        // The body's front face starts at z = -9.5 and meets the volume's face at z = -2 after 7.5
        // m, about 0.75 s; its back face leaves at z = 2 once the centre has gone 12.5 m, about
        // 1.25 s.
        body.velocity = new Vector3(0f, 0f, 10f);
        return (body, bodyLog, volume, volumeLog);
    }

    [Fact]
    public void PassingThrough_GivesOneEnterAndOneExit_OnBothSides()
    {
        var (body, bodyLog, _, volumeLog) = Glide();

        // Three seconds at 10 m/s end near z = 20, well past the volume, so the 15 m bound below
        // leaves some slack.
        Simulation.RunFor(_world, 3f);

        Assert.Equal(["enter Volume", "exit Volume"], bodyLog.events);
        Assert.Equal(["enter Car", "exit Car"], volumeLog.events);
        Assert.True(body.position.Z > 15f, "the volume must not stop the body");
    }

    [Fact]
    public void VolumeDestroyedWhileInside_GivesExactlyOneExit()
    {
        var (_, bodyLog, volume, _) = Glide();
        // Stops about 0.75 s in, with the body still overlapping, half a second before it would
        // leave by itself.
        Simulation.RunUntil(_world, () => bodyLog.enters == 1, 2f, "the body to enter");

        _world.Destroy(volume.gameObject);
        // Runs on past the moment the body would have left, so a second exit would have time to
        // show.
        Simulation.RunFor(_world, 3f);

        Assert.Equal(["enter Volume", "exit Volume"], bodyLog.events);
    }

    [Fact]
    public void BodyDestroyedWhileInside_GivesTheVolumeExactlyOneExit()
    {
        var (body, _, _, volumeLog) = Glide();
        Simulation.RunUntil(_world, () => volumeLog.enters == 1, 2f, "the body to enter");

        // The log reads other.name when the exit arrives, so the name of the destroyed car must
        // still be readable then.
        _world.Destroy(body.gameObject);
        Simulation.RunFor(_world, 1f);

        Assert.Equal(["enter Car", "exit Car"], volumeLog.events);
    }

    [Fact]
    public void VolumeDeactivatedInside_ExitsAtOnce_AndEntersAgainWhenReactivatedAroundTheBody()
    {
        var volume = Simulation.StaticBox(_world, Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true, name: "Volume");
        var body = Simulation.DynamicBox(_world, Vector3.Zero, Vector3.One, name: "Car");
        body.useGravity = false;
        var log = body.gameObject.AddComponent<TriggerLog>();
        Simulation.RunFor(_world, 0.1f);

        // No step runs between this and the assertion, so the exit has to be delivered within
        // SetActive itself.
        volume.gameObject.SetActive(false);
        Assert.Equal(["enter Volume", "exit Volume"], log.events);
        Simulation.RunFor(_world, 0.1f);
        // The body has not moved, so the second enter depends on the overlap being found anew.
        volume.gameObject.SetActive(true);
        Simulation.RunFor(_world, 0.1f);

        Assert.Equal(["enter Volume", "exit Volume", "enter Volume"], log.events);
    }

    [Fact]
    public void DeactivatingAnotherVolumeFromAnEnter_NeverReportsItsEnterOrExit()
    {
        // Two volumes entered in the same step: the first enter switches the second off.
        var first = Simulation.StaticBox(_world, Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true, name: "First");
        var second = Simulation.StaticBox(_world, Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true, name: "Second");
        var body = Simulation.DynamicBox(_world, Vector3.Zero, Vector3.One, name: "Car");
        body.useGravity = false;
        var log = body.gameObject.AddComponent<TriggerLog>();
        // Whichever volume reports first switches the other off, so the test holds for either
        // order of reports.
        log.onEnter = other => (other == first ? second : first).gameObject.SetActive(false);

        Simulation.RunFor(_world, 0.2f);

        // The volume switched off gives no enter, and since it never gave one it must give no exit
        // either.
        Assert.Single(log.events);
        Assert.StartsWith("enter", log.events[0], StringComparison.Ordinal);
    }

    [Fact]
    public void AmongHundredsOfVolumes_OnlyThoseOnThePathReport_EachOnce()
    {
        // 300 volumes 5 m apart along x; the body glides along z through the ten at x = 0.
        for (var i = 0; i < 300; i++)
        {
            // i % 30 picks the column, x from -75 to 70, and the integer division i / 30 the row,
            // z from -40 to 50. Column 15 is x = 0, so i = 15, 45 and so on up to 285 lie on the
            // path. The neighbours at x = 5 and -5 reach in only as far as 4 and -4, clear of the
            // body's half metre.
            var x = ((i % 30) - 15) * 5f;
            var z = ((i / 30) * 10f) - 40f;
            Simulation.StaticBox(_world, new Vector3(x, 0f, z), new Vector3(2f, 2f, 2f), trigger: true, name: "Volume" + i);
        }

        var body = Simulation.DynamicBox(_world, new Vector3(0f, 0f, -50f), Vector3.One, name: "Car");
        body.useGravity = false;
        var log = body.gameObject.AddComponent<TriggerLog>();
        body.velocity = new Vector3(0f, 0f, 20f);

        // 120 m of travel, from z = -50 to about 70, beyond the last volume's far face at z = 51.
        Simulation.RunFor(_world, 6f);

        Assert.Equal(10, log.enters);
        Assert.Equal(10, log.exits);
        // Ten different enter texts rule out one volume entering twice while another is missed.
        Assert.Equal(10, log.events.Distinct().Count(e => e.StartsWith("enter", StringComparison.Ordinal)));
    }

    [Fact]
    public void StaticGeometry_NeverEntersAVolume_AndVolumesDoNotBlockRays()
    {
        var volume = Simulation.StaticBox(_world, Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true, name: "Volume");
        var log = volume.gameObject.AddComponent<TriggerLog>();
        // The wall lies wholly inside the volume but has no Rigidbody, so it must not count as
        // entering.
        Simulation.StaticBox(_world, Vector3.Zero, Vector3.One, name: "Wall");
        Simulation.RunFor(_world, 0.2f);

        Assert.Empty(log.events);
        var physics = PhysicsWorld.For(_world);
        // The ray meets the volume's top at y = 2 before the wall's at y = 0.5, so a hit on the
        // wall shows that the volume was skipped. With queryTriggers the nearer volume wins.
        Assert.True(physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Wall", hit.collider!.name);
        Assert.True(physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out hit, queryTriggers: true));
        Assert.Equal("Volume", hit.collider!.name);
    }

    public enum StillBodyCase
    {
        LeftAlone,
        VolumeMovedOntoIt,
        VolumeMovedAway,
        VolumeSwitchedOnAroundIt,
        VolumeSwitchedOff,
        VolumeMovedToAnIgnoredLayer,
        LayerPairSwitchedOff,
        VolumeGrown,
    }

    /// <summary>A body that does not move is told of every change of the volumes around it, and of nothing else.</summary>
    [Theory]
    [InlineData(StillBodyCase.LeftAlone, true, "enter Volume")]
    [InlineData(StillBodyCase.VolumeMovedOntoIt, false, "enter Volume")]
    [InlineData(StillBodyCase.VolumeMovedAway, true, "enter Volume,exit Volume")]
    [InlineData(StillBodyCase.VolumeSwitchedOnAroundIt, false, "enter Volume")]
    [InlineData(StillBodyCase.VolumeSwitchedOff, true, "enter Volume,exit Volume")]
    [InlineData(StillBodyCase.VolumeMovedToAnIgnoredLayer, true, "enter Volume,exit Volume")]
    [InlineData(StillBodyCase.LayerPairSwitchedOff, true, "enter Volume,exit Volume")]
    [InlineData(StillBodyCase.VolumeGrown, false, "enter Volume")]
    public void AStillBody_HearsOfEveryChangeOfTheVolumesAroundIt(StillBodyCase change, bool startsInside, string expected)
    {
        var physics = PhysicsWorld.For(_world);
        var body = Simulation.DynamicBox(_world, new Vector3(0f, 0f, 0f), Vector3.One, name: "Car");
        body.useGravity = false;
        var bodyLog = body.gameObject.AddComponent<TriggerLog>();
        var volume = Simulation.StaticBox(_world, startsInside ? Vector3.Zero : new Vector3(20f, 0f, 0f), new Vector3(4f, 4f, 4f), trigger: true, name: "Volume");
        // The volume must already surround the body, switched off, before the first step, so that
        // only enabling it can cause the enter.
        if (change == StillBodyCase.VolumeSwitchedOnAroundIt)
        {
            volume.transform.position = Vector3.Zero;
            volume.enabled = false;
        }

        if (change == StillBodyCase.VolumeGrown)
        {
            // At x = 6 the 4 m volume spans x from 4 to 8, clear of the body's edge at 0.5. Grown
            // to 14 m it spans -1 to 13 and takes the body in without its centre moving.
            volume.transform.position = new Vector3(6f, 0f, 0f);
        }

        // Long enough for the body to fall asleep and stop looking.
        Simulation.RunFor(_world, 3f);
        var stillAt = body.transform.position;

        switch (change)
        {
            case StillBodyCase.VolumeMovedOntoIt:
                volume.transform.position = Vector3.Zero;
                break;
            case StillBodyCase.VolumeMovedAway:
                volume.transform.position = new Vector3(20f, 0f, 0f);
                break;
            case StillBodyCase.VolumeSwitchedOnAroundIt:
                volume.enabled = true;
                break;
            case StillBodyCase.VolumeSwitchedOff:
                volume.enabled = false;
                break;
            case StillBodyCase.VolumeMovedToAnIgnoredLayer:
                // The pair is ignored while the volume is not yet on layer 7, so it is the change
                // of layer that ends the overlap.
                physics.IgnoreLayerCollision(0, 7);
                volume.gameObject.layer = 7;
                break;
            case StillBodyCase.LayerPairSwitchedOff:
                body.gameObject.layer = 6;
                // The other way round: the body is already on layer 6 when the pair is ignored, so
                // the exit has to come from the change of the layer rule.
                physics.IgnoreLayerCollision(0, 6);
                break;
            case StillBodyCase.VolumeGrown:
                volume.size = new Vector3(14f, 4f, 4f);
                break;
        }

        Simulation.RunFor(_world, 1f);

        Assert.Equal(stillAt, body.transform.position);
        // The log also covers the settling time, so a body that starts inside has its enter before
        // the change is made.
        Assert.Equal(expected, string.Join(',', bodyLog.events));
    }
}
