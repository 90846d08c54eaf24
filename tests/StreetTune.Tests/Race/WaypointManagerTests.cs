/*
 * Checks WaypointManager, which turns a distance along a closed loop of waypoints into a position
 * and direction, either on straight segments or on a Catmull-Rom curve. Route builds a small loop
 * in a new world, and the tests sample it at corners, across the seam between the last and first
 * waypoint, and with degenerate input.
 */
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Race;

namespace StreetTune.Tests.Race;

[Collection(nameof(WaypointManagerTests))]
public sealed class WaypointManagerTests
{
    // A 10 m square: (0,0,0) (10,0,0) (10,0,10) (0,0,10); closed length 40.
    private static readonly Vector3[] Square = [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10)];

    private static WaypointManager Route(GameWorld world, bool smooth, params Vector3[] points)
    {
        var go = new GameObject(world, "Route");
        var route = go.AddComponent<WaypointManager>();
        route.smoothNodes = smooth;
        route.listWaypointNodes.waypoints = [.. points.Select((p, i) =>
        {
            var node = new GameObject(world, "W" + i);
            node.transform.position = p;
            return node.transform;
        })];
        // The distances are computed from the waypoints, so this must come after the list is
        // filled and before the route is sampled.
        route.CachePositionsAndDistances();
        return route;
    }

    /// <summary>
    /// Distances wrap at 40 in both directions: 45 is the same as 5, and -5 the same as 35. The
    /// curved rows use corners only, since a Catmull-Rom curve passes through its waypoints but
    /// need not follow the straight side between them.
    /// </summary>
    public static TheoryData<bool, float, float, float> Samples => new()
    {
        { false, 0f, 0f, 0f },
        { false, 40f, 0f, 0f },
        { false, -40f, 0f, 0f },
        { false, 10f, 10f, 0f },
        { false, 15f, 10f, 5f },
        { false, 35f, 0f, 5f },
        { false, 45f, 5f, 0f },
        { false, -5f, 0f, 5f },
        { true, 0f, 0f, 0f },
        { true, 40f, 0f, 0f },
        { true, -40f, 0f, 0f },
        { true, 10f, 10f, 0f },
        { true, 20f, 10f, 10f },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Position_AtDistance_IsOnTheClosedRoute(bool smooth, float distance, float x, float z)
    {
        using var world = new GameWorld();
        var route = Route(world, smooth, Square);
        var p = route.GetRoutePosition(distance);
        Assert.True(Vector3.Distance(p, new Vector3(x, 0f, z)) < 1e-3f, $"At {distance} m ({(smooth ? "curve" : "straight")}) the route gave {p}, expected ({x}, 0, {z}).");
        // The length is 40 for the curve as well, so distance is measured along the straight sides
        // in both modes.
        Assert.Equal(40f, route.Length, 3);
    }

    [Fact]
    public void ClosingSegment_OnTheCurve_UsesTheWaypointsEitherSideOfTheSeamAsOuterPoints()
    {
        using var world = new GameWorld();
        var route = Route(world, true, Square);
        var p = route.GetRoutePosition(35f);
        // 35 m lies halfway along the closing side, from waypoint 3 at 30 m to waypoint 0 at 40 m.
        // Its outer neighbours are therefore 2 and 1. The index fields hold the result of the
        // latest GetRoutePosition call, so they are read straight after it.
        Assert.Equal((route.p0n, route.p1n, route.p2n, route.p3n), (2, 3, 0, 1));
        Assert.Equal(WaypointManager.CatmullRom(Square[2], Square[3], Square[0], Square[1], 0.5f), p);
    }

    [Fact]
    public void RoutePoint_NearTheEnd_LooksAcrossTheSeamAlongTheFirstSegment()
    {
        using var world = new GameWorld();
        var route = Route(world, false, Square);
        var point = route.GetRoutePoint(39.95f);
        // Just before the seam the direction may already point along the first side (+X) or still
        // mostly along the closing side (-Z); both are accepted. At 40 m the distance has wrapped
        // to 0, so there it must be exactly +X.
        Assert.True(Vector3.Distance(point.direction, Vector3.UnitX) < 1e-3f || Vector3.Dot(point.direction, -Vector3.UnitZ) > 0.7f, $"Direction across the seam was {point.direction}.");
        Assert.Equal(Vector3.UnitX, route.GetRoutePoint(40f).direction);
    }

    [Fact]
    public void TwoWaypoints_MakeALoopThereAndBack_WithMatchingControlPoints()
    {
        using var world = new GameWorld();
        var route = Route(world, true, Vector3.Zero, new Vector3(0, 0, 10));
        // The entry after the last waypoint holds the closed length: 10 m there and 10 m back.
        Assert.Equal(20f, route.distances![2], 3);
        route.GetRoutePosition(5f);
        // With two waypoints the four control points alternate between them, so each outer point
        // equals the inner point two places away.
        Assert.Equal(route.P0, route.P2);
        Assert.Equal(route.P1, route.P3);
    }

    /// <summary>
    /// Coinciding points give segments, or a whole route, of zero length, where a plain division by
    /// length would produce NaN. The last rows test the wrapping of extreme distances and of NaN
    /// itself.
    /// </summary>
    public static TheoryData<string, Vector3[], float> Degenerate => new()
    {
        { "no waypoints", [], 5f },
        { "one waypoint", [new(3, 0, 4)], 5f },
        { "all the same point", [new(1, 0, 1), new(1, 0, 1), new(1, 0, 1)], 7f },
        { "duplicate neighbours", [new(0, 0, 0), new(0, 0, 0), new(10, 0, 0), new(10, 0, 10)], 3f },
        { "huge distance", [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10)], 1e9f },
        { "negative distance", [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10)], -123.4f },
        { "not a number", [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10)], float.NaN },
    };

    [Theory]
    [MemberData(nameof(Degenerate))]
    public void DegenerateRoutesAndDistances_StayFinite(string what, Vector3[] points, float distance)
    {
        using var world = new GameWorld();
        foreach (var smooth in new[] { true, false })
        {
            var route = Route(world, smooth, points);
            var point = route.GetRoutePoint(distance);
            Assert.True(float.IsFinite(point.position.X) && float.IsFinite(point.position.Y) && float.IsFinite(point.position.Z), $"{what}: position {point.position}");
            // One NaN or infinite component makes the length non-finite, so this covers the whole
            // vector. A zero direction passes.
            Assert.True(float.IsFinite(point.direction.Length()), $"{what}: direction {point.direction}");
        }
    }
}
