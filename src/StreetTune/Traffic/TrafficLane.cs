using System.Numerics;

namespace StreetTune.Traffic;

/// <summary>One directed lane as traffic sees it: a polyline with running distances, the part a car may stand on, and where it may go next.</summary>
/// <remarks>Distances are metres along the lane from its first point. Built once by <see cref="TrafficLanes"/>; never changed.</remarks>
public sealed class TrafficLane
{
    private readonly Vector3[] _points;
    private readonly float[] _distances;

    internal TrafficLane(int id, int road, Vector3[] points, int fromJunction, int toJunction, float speedMetresPerSecond)
    {
        this.id = id;
        this.road = road;
        _points = points;
        this.fromJunction = fromJunction;
        this.toJunction = toJunction;
        this.speedMetresPerSecond = speedMetresPerSecond;
        _distances = new float[points.Length];
        for (var i = 1; i < points.Length; i++)
        {
            _distances[i] = _distances[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        }

        length = _distances[^1];
    }

    public int id { get; }

    /// <summary>The road the lane belongs to; lanes of one road (both directions) may cross a junction together.</summary>
    public int road { get; }

    public int fromJunction { get; }

    public int toJunction { get; }

    public float speedMetresPerSecond { get; }

    public float length { get; }

    /// <summary>Where a car joins the lane after crossing <see cref="fromJunction"/> (m).</summary>
    public float entry { get; internal set; }

    /// <summary>The stop line before <see cref="toJunction"/>: where a car's front waits (m).</summary>
    public float stop { get; internal set; }

    /// <summary>False for lanes no traffic car drives on (dirt tracks).</summary>
    public bool carriesTraffic { get; internal set; } = true;

    /// <summary>Lanes a car may take at the end of this one, never empty.</summary>
    public int[] successors { get; internal set; } = [];

    /// <summary>The point <paramref name="distance"/> metres along (clamped to the ends) and the unit driving direction there.</summary>
    /// <param name="segment">A hint kept by the caller between calls, so a car moving forward finds its segment at once.</param>
    public Vector3 PointAt(float distance, ref int segment, out Vector3 direction)
    {
        var d = Math.Clamp(distance, 0f, length);
        var last = _points.Length - 2;
        var i = Math.Clamp(segment, 0, last);
        while (i > 0 && d < _distances[i])
        {
            i--;
        }

        while (i < last && d > _distances[i + 1])
        {
            i++;
        }

        segment = i;
        var a = _points[i];
        var b = _points[i + 1];
        var seg = _distances[i + 1] - _distances[i];
        if (seg < 1e-5f)
        {
            direction = Vector3.UnitZ;
            return a;
        }

        direction = (b - a) / seg;
        return a + (direction * (d - _distances[i]));
    }

    /// <summary>The point at a distance, without a segment hint.</summary>
    public Vector3 PointAt(float distance, out Vector3 direction)
    {
        var segment = 0;
        return PointAt(distance, ref segment, out direction);
    }
}
