using System.Numerics;
using StreetTune.Engine.Core;

namespace StreetTune.Race;

/// <summary>A closed route through the scene's waypoints, sampled by the distance travelled along it.</summary>
/// <remarks>
/// The route always closes from the last waypoint back to the first, either as a Catmull-Rom curve through
/// the waypoints (<see cref="smoothNodes"/>) or as straight segments. Positions are read from the waypoint
/// transforms once, when the object is created (or when <see cref="CachePositionsAndDistances"/> runs again).
/// Distances are metres along the polyline through the waypoints; any distance wraps round the loop.
/// A route of fewer than two waypoints, or of zero length, answers its one point (or the origin) and never NaN.
/// </remarks>
public sealed class WaypointManager : Behaviour
{
    /// <summary>True: a Catmull-Rom curve through the waypoints; false: straight segments.</summary>
    public bool smoothNodes = true;

    /// <summary>Samples of the editor preview of the route.</summary>
    public float editorVisualisationSubsteps = 100f;

    public WaypointNodes listWaypointNodes = new();

    /// <summary>Number of waypoints.</summary>
    public int numNodes;

    /// <summary>Cached waypoint positions; the last entry repeats waypoint 0.</summary>
    public Vector3[]? nodes;

    /// <summary>Cumulative polyline distance up to each entry of <see cref="nodes"/>; the last is the closed length.</summary>
    public float[]? distances;

    /// <summary>Offset of the shifted second copy in the editor preview.</summary>
    public Vector3 prev2OffSet = new(-10f, 0f, 0f);

    // Scratch state of the last position query; nothing else reads it.
    public int p0n;
    public int p1n;
    public int p2n;
    public int p3n;
    public float i;
    public Vector3 P0;
    public Vector3 P1;
    public Vector3 P2;
    public Vector3 P3;

    /// <summary>The closed route length in metres; 0 until the first position query fills it.</summary>
    public float Length { get; set; }

    /// <summary>The waypoint transforms, in route order.</summary>
    public Transform?[] Waypoints => listWaypointNodes.waypoints;

    protected override void Awake()
    {
        if (Waypoints.Length > 1)
        {
            CachePositionsAndDistances();
        }

        numNodes = Waypoints.Length;
    }

    /// <summary>Reads the waypoint positions and the running distances along the closed polyline.</summary>
    /// <remarks>An empty waypoint slot leaves both entries that touch it at the origin and adds no distance for them.</remarks>
    public void CachePositionsAndDistances()
    {
        var points = Waypoints;
        var n = points.Length;
        numNodes = n;
        nodes = new Vector3[n + 1];
        distances = new float[n + 1];
        if (n == 0)
        {
            return;
        }

        var s = 0f;
        for (var e = 0; e <= n; e++)
        {
            var a = points[e % n];
            var b = points[(e + 1) % n];
            if (a is not null && b is not null)
            {
                var pa = a.position;
                nodes[e] = pa;
                distances[e] = s;
                s += Vector3.Distance(pa, b.position);
            }
        }
    }

    /// <summary>The world position <paramref name="dist"/> metres along the route (any value: it wraps).</summary>
    public Vector3 GetRoutePosition(float dist)
    {
        var cached = nodes;
        var table = distances;
        var n = cached is null ? 0 : Math.Min(numNodes, cached.Length - 1);
        if (cached is null || table is null || n < 1)
        {
            return Waypoints.Length > 0 && Waypoints[0] is { } only ? only.position : Vector3.Zero;
        }

        if (n == 1)
        {
            return cached[0];
        }

        if (Length == 0f)
        {
            Length = table[n];
        }

        var length = Length;
        if (!(length > 0f) || !float.IsFinite(length) || !float.IsFinite(dist))
        {
            return cached[0];
        }

        var d = dist - (MathF.Floor(dist / length) * length);
        d = Math.Clamp(d, 0f, length);

        var k = 0;
        while (k < n && d > table[k])
        {
            k++;
        }

        p1n = (k - 1 + n) % n;
        p2n = k;
        var a = table[p1n];
        var b = table[k];
        i = a == b ? 0f : Math.Clamp((d - a) / (b - a), 0f, 1f);

        if (!smoothNodes)
        {
            return cached[p1n] + ((cached[k] - cached[p1n]) * i);
        }

        p0n = (k - 2 + n) % n;
        p2n = k % n;
        p3n = (k + 1) % n;
        P0 = cached[p0n];
        P1 = cached[p1n];
        P2 = cached[p2n];
        P3 = cached[p3n];
        return CatmullRom(P0, P1, P2, P3, i);
    }

    /// <summary>The position at <paramref name="dist"/> and the unit direction of travel there (zero where the route does not move).</summary>
    public RoutePoint GetRoutePoint(float dist)
    {
        var p = GetRoutePosition(dist);
        var q = GetRoutePosition(dist + 0.1f);
        var delta = q - p;
        var lengthSquared = delta.LengthSquared();
        var direction = lengthSquared > 1e-12f && float.IsFinite(lengthSquared) ? delta / MathF.Sqrt(lengthSquared) : Vector3.Zero;
        return new RoutePoint(p, direction);
    }

    /// <summary>The uniform Catmull-Rom curve: <paramref name="p1"/> at t = 0, <paramref name="p2"/> at t = 1.</summary>
    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + ((-p0 + (3f * p1) - (3f * p2) + p3) * t3));
    }

    /// <summary>The waypoint list of a route.</summary>
    public sealed class WaypointNodes
    {
        /// <summary>The route the list belongs to (set by the editor preview).</summary>
        public WaypointManager? track;

        public Transform?[] waypoints = [];
    }

    /// <summary>A point on the route and the unit direction of travel there.</summary>
    public readonly record struct RoutePoint(Vector3 position, Vector3 direction);
}
