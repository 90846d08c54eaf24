/*
 * Traces two cars that reach the plus crossing from the south and the east at the same moment, and
 * reports their state as text. It steps the scene by hand, samples both cars into a log and ends
 * in Assert.Fail, so a completed run shows the log as its failure message.
 */
using System.Numerics;
using StreetTune.Traffic;

namespace StreetTune.Tests.Traffic;

public sealed class ZzTrafficDebug
{
    [Fact]
    public void Dump()
    {
        using var scene = new TrafficScene(TrafficScene.PlusCrossing(), targetCars: 0, new Vector3(60f, 0f, 60f));
        var fromSouth = scene.LaneFrom(new Vector3(0, 0, -200), Vector3.Zero);
        var toNorth = scene.LaneFrom(Vector3.Zero, new Vector3(0, 0, 200));
        var fromEast = scene.LaneFrom(new Vector3(200, 0, 0), Vector3.Zero);
        var toWest = scene.LaneFrom(Vector3.Zero, new Vector3(-200, 0, 0));
        // Both cars start 60 m before their stop lines at 10 m/s, so neither has a head start.
        var n = scene.Spawner.SpawnAt(fromSouth, fromSouth.stop - 60f, 10f, toNorth)!;
        var w = scene.Spawner.SpawnAt(fromEast, fromEast.stop - 60f, 10f, toWest)!;
        var log = new System.Text.StringBuilder();
        log.AppendLine($"crossing {scene.Lanes.Junction(fromSouth.toJunction).isCrossing} conflicts {n.turnRef.Conflicts(w.turnRef)} lanes {fromSouth.id}->{toNorth.id} {fromEast.id}->{toWest.id} stop {fromSouth.stop} len {fromSouth.length}");
        for (var i = 0; i < 800; i += 1)
        {
            scene.Step();
            // 800 frames of 0.02 s are 16 s; one sample per 20 frames gives 40 lines, 0.4 s apart.
            if (i % 20 == 0 && i < 800)
            {
                log.AppendLine($"{i}: N lane {n.lane.id} d {n.distance:0.0} v {n.speed:0.0} {n.junctionState} arr {n.arrivalTime:0.00} inJ {n.inJunction} | W lane {w.lane.id} d {w.distance:0.0} v {w.speed:0.0} {w.junctionState} arr {w.arrivalTime:0.00} inJ {w.inJunction}");
            }
        }

        Assert.Fail(log.ToString());
    }
}
