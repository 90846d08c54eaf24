/*
 * Checks the event course data against the built city and against itself. The first test casts
 * rays and asks the road network about the course points, then compares the work a course demands
 * with its time. The second compares neighbouring levels of each challenge, and the third measures
 * the distances between starting places. Course problems are gathered as text and asserted at the
 * end, so one run lists them together.
 */
using System.Numerics;
using StreetTune.Content.City;
using StreetTune.Driving;
using StreetTune.Engine.Physics;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Content;

/// <summary>Every built challenge course is possible on the city as it stands: its points on open ground or ramps, its roads driven, its time enough.</summary>
public sealed class EventCourseCheckTests
{
    /// <summary>A fair drive must fit in the time with this much to spare.</summary>
    private const float Margin = 1.15f;

    /// <summary>
    /// Needs the driving harness because the points are judged by the physics and road network of a
    /// live city, not by the data alone.
    /// </summary>
    [Fact]
    public void EveryCourse_HasItsCheckpointsOnOpenGround_TimeTrialsOnRoads_AndTimeEnoughForAFairDrive()
    {
        using var h = DrivingHarness.InCity();
        var map = h.Gpm.city!;
        // The airport and port are enabled and a step is run before the first ray, so the courses
        // are judged with both districts opened.
        h.Menu.EnableAirport();
        h.Menu.EnablePort();
        h.Step();
        var physics = PhysicsWorld.For(h.World);
        var faults = new List<string>();

        foreach (var c in EventCourseData.All())
        {
            var name = $"{c.Type} {c.Number} level {c.Level}";
            // The start goes through the same ground checks as the checkpoints. It is put in front
            // with index -1, which the label below turns into "start".
            foreach (var (p, i) in c.Checkpoints.Select((p, i) => (p, i)).Prepend((c.Start, -1)))
            {
                var what = i < 0 ? "start" : "checkpoint " + i;

                // Straight down from high above: the first thing hit is the surface the point stands on,
                // so nothing (a building, a deck) is over it, and it is neither buried nor floating.
                if (!physics.Raycast(p + new Vector3(0f, 80f, 0f), -Vector3.UnitY, out var hit, 200f))
                {
                    faults.Add($"{name}: {what} at {p} has no ground under it");
                    continue;
                }

                // The ray starts 80 above the point and reaches 120 below it. A first hit more
                // than 1.5 above the point means something covers it: for a point at height 0, a
                // hit at 2 is a fault and one at 1 is accepted.
                if (hit.point.Y > p.Y + 1.5f)
                {
                    faults.Add($"{name}: {what} at {p} is under {hit.collider?.gameObject.name} (top at {hit.point.Y:0.0} m)");
                }
                else if (p.Y - hit.point.Y > 6f)
                {
                    // Up to 6 above the surface is allowed, so a point at height 5 over ground at
                    // 0 passes and one at 7 does not.
                    faults.Add($"{name}: {what} at {p} floats {p.Y - hit.point.Y:0.0} m over the ground");
                }
            }

            if (c.Type == EventRules.TimeTrial)
            {
                foreach (var p in c.Checkpoints.Prepend(c.Start))
                {
                    // The distance is compared with half the road's width plus 1, so a road 10
                    // wide accepts points up to 6 from it. Finding no road at all is also a fault.
                    if (map.roadNetwork.NearestRoad(p, out var off) is not { } road || off > (road.width * 0.5f) + 1f)
                    {
                        faults.Add($"{name}: {p} is off the road");
                    }
                }

                // Consecutive points share a street or follow the highway, so the straight line is the drive.
                for (var i = 1; i < c.Checkpoints.Length; i++)
                {
                    // One sample halfway stands for the whole leg. Its tolerance is 8 beyond the
                    // road's edge instead of 1, because the straight line between two points cuts
                    // across a curving road.
                    var mid = (c.Checkpoints[i - 1] + c.Checkpoints[i]) * 0.5f;
                    if (map.roadNetwork.NearestRoad(mid, out var off) is not { } road || off > (road.width * 0.5f) + 8f)
                    {
                        faults.Add($"{name}: the way from checkpoint {i - 1} to {i} leaves the road at {mid}");
                    }
                }
            }

            // What a fair player does per second: drive metres (time trials), drift metres, smash boxes.
            var work = c.Type switch
            {
                EventRules.TimeTrial => c.RouteMetres,
                EventRules.DriftExtreme => c.RequiredPoints,
                EventRules.StreetShow => c.RequiredPoints / (float)EventRules.BoxPoints,
                _ => 0f,
            };
            // Work divided by fair speed gives seconds, and the margin is added on top: 1000 m at
            // 20 a second is 50 s, or 57.5 s with margin, so 57 s fails and 58 s passes. A type
            // without a work figure counts as 0 and passes, and a course without time is left to
            // the next check.
            if (c.Time > 0f && work / c.FairSpeed * Margin > c.Time)
            {
                faults.Add($"{name}: {work:0} at a fair {c.FairSpeed:0.00} a second needs {work / c.FairSpeed * Margin:0} s with margin, the course gives {c.Time:0} s");
            }

            // The && binds tighter than the ||, so the checkpoint mode exempts only drift courses
            // from needing a time.
            if (c.Type is EventRules.TimeTrial or EventRules.StreetShow || c.Type == EventRules.DriftExtreme && !c.DriftCheckpointMode)
            {
                // Written as a negated comparison so that NaN is reported too, along with zero and
                // negative times.
                if (!(c.Time > 0f))
                {
                    faults.Add($"{name}: a timed course without time");
                }
            }

            // In checkpoint mode the drift is made along the route, so the metres asked may not
            // exceed the route's length. Equal values pass.
            if (c.DriftCheckpointMode && c.RouteMetres < c.RequiredPoints)
            {
                faults.Add($"{name}: {c.RequiredPoints} drift metres asked along a {c.RouteMetres:0} m course");
            }

            // Half a box's points are held in reserve for each anti box. A course asking for the
            // worth of 10 boxes with 4 anti boxes therefore needs at least 12 point boxes.
            if (c.Type == EventRules.StreetShow && (c.PointBoxes.Length * EventRules.BoxPoints) < c.RequiredPoints + (c.AntiBoxes.Length * EventRules.BoxPoints / 2))
            {
                faults.Add($"{name}: {c.PointBoxes.Length} point boxes cannot make {c.RequiredPoints} with room for trap hits");
            }
        }

        Assert.True(faults.Count == 0, "Impossible courses:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Works on the data alone. Levels are grouped by type and number, sorted, and each is compared
    /// with the one just below it.
    /// </summary>
    [Fact]
    public void EachLevel_AsksMoreThanTheOneBefore_AndPaysMore()
    {
        var faults = new List<string>();
        foreach (var group in EventCourseData.All().GroupBy(c => (c.Type, c.Number)))
        {
            var levels = group.OrderBy(c => c.Level).ToArray();
            // Checked before the comparisons, so a missing or surplus level fails at once and is
            // not folded into the fault list.
            Assert.Equal(EventCourseData.Levels, levels.Length);
            for (var l = 1; l < levels.Length; l++)
            {
                var (a, b) = (levels[l - 1], levels[l]);
                // A time trial must be longer and also allow fewer seconds per metre: after 1000 m
                // in 100 s, a 1200 m level must give less than 120 s. Parkour needs more
                // checkpoints, except that the last level may repeat the count of the one before.
                // The other types must ask for more points.
                var harder = b.Type switch
                {
                    EventRules.TimeTrial => b.RouteMetres > a.RouteMetres && b.Time / b.RouteMetres < a.Time / a.RouteMetres,
                    EventRules.Parkour => b.Checkpoints.Length > a.Checkpoints.Length || b.Level == EventCourseData.Levels - 1 && b.Checkpoints.Length == a.Checkpoints.Length,
                    _ => b.RequiredPoints > a.RequiredPoints,
                };
                // Both payouts must rise strictly, so equal cash on two neighbouring levels is a
                // fault.
                if (!harder || b.WinCash <= a.WinCash || b.LoseCash <= a.LoseCash)
                {
                    faults.Add($"{b.Type} {b.Number}: level {b.Level} is not harder or richer than level {a.Level}");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Starters_StandApartFromEachOtherAndFromTheSpeedCameras()
    {
        // Only level 0 of each challenge is taken, so its higher levels are not measured against
        // it. The cameras join the same list under names of their own.
        var points = EventCourseData.All().Where(c => c.Level == 0).Select(c => (Name: $"{c.Type} {c.Number}", At: c.Start))
            .Concat(SpeedCameraStarters.Cameras.Select((cam, i) => (Name: $"speed camera {i}", cam.At))).ToArray();
        // The ordinal name comparison keeps each pair once and drops a point paired with itself.
        // It relies on distinct names, since two entries with the same name would not be compared.
        var close = from a in points from b in points
                    where string.CompareOrdinal(a.Name, b.Name) < 0 && Vector3.Distance(a.At, b.At) < 25f
                    select $"{a.Name} and {b.Name} are {Vector3.Distance(a.At, b.At):0} m apart";
        Assert.Empty(close);
    }
}
