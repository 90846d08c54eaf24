using System.Numerics;

namespace StreetTune.Content.City;

/// <summary>One directed traffic lane from a junction to the next, as a polyline along the lane's centre.</summary>
/// <remarks>Traffic drives on the right: a lane lies to the right of its road's centre line, seen in its own direction.</remarks>
public sealed class CityLane
{
    internal CityLane(int id, int roadIndex, Vector3[] points, int fromJunction, int toJunction, int laneIndex, float speedLimitKph, CityRoadKind kind)
    {
        this.id = id;
        this.roadIndex = roadIndex;
        this.points = points;
        this.fromJunction = fromJunction;
        this.toJunction = toJunction;
        this.laneIndex = laneIndex;
        this.speedLimitKph = speedLimitKph;
        this.kind = kind;
        for (var i = 1; i < points.Length; i++)
        {
            length += Vector3.Distance(points[i - 1], points[i]);
        }
    }

    public int id { get; }

    /// <summary>Index of the road line this lane belongs to in <see cref="CityRoadNetwork.roads"/>.</summary>
    public int roadIndex { get; }

    /// <summary>Centre of the lane, in driving order, on the road surface (m).</summary>
    public Vector3[] points { get; }

    public int fromJunction { get; }

    public int toJunction { get; }

    /// <summary>0 is the lane next to the centre line (the overtaking lane); higher is further right.</summary>
    public int laneIndex { get; }

    public float speedLimitKph { get; }

    public CityRoadKind kind { get; }

    /// <summary>Length along the polyline in metres.</summary>
    public float length { get; }

    /// <summary>The point <paramref name="distance"/> metres along the lane (clamped to its ends), and the driving direction there.</summary>
    public Vector3 PointAt(float distance, out Vector3 direction)
    {
        var d = Math.Clamp(distance, 0f, length);
        for (var i = 1; i < points.Length; i++)
        {
            var seg = Vector3.Distance(points[i - 1], points[i]);
            if (d <= seg || i == points.Length - 1)
            {
                direction = seg > 1e-5f ? (points[i] - points[i - 1]) / seg : Vector3.UnitZ;
                return points[i - 1] + (direction * Math.Min(d, seg));
            }

            d -= seg;
        }

        direction = Vector3.UnitZ;
        return points[0];
    }

    /// <summary>How far along the lane the point nearest to <paramref name="p"/> lies, and how far off the lane it is (both in m, ignoring height).</summary>
    public float Project(Vector3 p, out float offLane)
    {
        var best = float.MaxValue;
        var along = 0f;
        var run = 0f;
        var flat = new Vector2(p.X, p.Z);
        for (var i = 1; i < points.Length; i++)
        {
            var a = new Vector2(points[i - 1].X, points[i - 1].Z);
            var b = new Vector2(points[i].X, points[i].Z);
            var ab = b - a;
            var len2 = ab.LengthSquared();
            var t = len2 > 1e-8f ? Math.Clamp(Vector2.Dot(flat - a, ab) / len2, 0f, 1f) : 0f;
            var dist = Vector2.Distance(flat, a + (ab * t));
            var segLength = MathF.Sqrt(len2);
            if (dist < best)
            {
                best = dist;
                along = run + (t * segLength);
            }

            run += segLength;
        }

        offLane = best;
        return along;
    }
}
