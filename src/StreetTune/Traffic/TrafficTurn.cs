using System.Numerics;

namespace StreetTune.Traffic;

/// <summary>The path across a junction from the stop line of one lane to the entry of the next: a quadratic curve.</summary>
public readonly struct TrafficTurn
{
    private const int Samples = 6;

    public TrafficTurn(Vector3 start, Vector3 startDirection, Vector3 end, Vector3 endDirection)
    {
        this.start = start;
        this.end = end;
        var flatIn = Flat(startDirection);
        var flatOut = Flat(endDirection);
        var chord = Flat(end - start);
        var chordLength = chord.Length();
        var cos = Math.Clamp(Vector3.Dot(flatIn, flatOut), -1f, 1f);
        angle = MathF.Acos(cos);

        // The control point is where the two driving lines meet; nearly parallel lines (straight on,
        // lane changes) and reversals (U-turns) have no useful meeting point, so they bulge ahead instead.
        var cross = (flatIn.X * flatOut.Z) - (flatIn.Z * flatOut.X);
        Vector3 control;
        if (MathF.Abs(cross) > 0.2f && cos > -0.9f)
        {
            var t = ((chord.X * flatOut.Z) - (chord.Z * flatOut.X)) / cross;
            control = t > 0f && t < chordLength * 2f ? start + (flatIn * t) : (start + end) * 0.5f;
        }
        else if (cos <= -0.9f)
        {
            control = ((start + end) * 0.5f) + (flatIn * Math.Max(2f, chordLength));
        }
        else
        {
            control = (start + end) * 0.5f;
        }

        control.Y = (start.Y + end.Y) * 0.5f;
        this.control = control;
        var previous = start;
        var total = 0f;
        for (var i = 1; i <= Samples; i++)
        {
            var p = Evaluate(start, control, end, i / (float)Samples);
            total += Vector3.Distance(previous, p);
            previous = p;
        }

        length = Math.Max(0.01f, total);
    }

    public Vector3 start { get; }

    public Vector3 control { get; }

    public Vector3 end { get; }

    /// <summary>Length of the path (m).</summary>
    public float length { get; }

    /// <summary>How far the driving direction turns, 0 (straight on) to π (a U-turn), in radians.</summary>
    public float angle { get; }

    /// <summary>The point <paramref name="distance"/> metres along and the unit driving direction there.</summary>
    public Vector3 PointAt(float distance, out Vector3 direction)
    {
        var t = Math.Clamp(distance / length, 0f, 1f);
        var tangent = (2f * (1f - t) * (control - start)) + (2f * t * (end - control));
        direction = tangent.LengthSquared() > 1e-8f ? Vector3.Normalize(tangent) : Flat(end - start);
        return Evaluate(start, control, end, t);
    }

    /// <summary>Closest two paths may pass for their cars to use a junction together (m): a car's width with room to spare, less than a lane's.</summary>
    public const float Clearance = 2.6f;

    /// <summary>True when the two paths cross, end at the same place or pass closer than <see cref="Clearance"/>, so two cars on them may not use the junction together.</summary>
    /// <remarks>Centre lines that never cross can still run so close that the cars on them touch side by side.</remarks>
    public bool Conflicts(in TrafficTurn other)
    {
        if (Vector3.DistanceSquared(end, other.end) < 1.5f * 1.5f)
        {
            return true;
        }

        var a0 = start;
        for (var i = 1; i <= Samples; i++)
        {
            var a1 = Evaluate(start, control, end, i / (float)Samples);
            var b0 = other.start;
            for (var k = 1; k <= Samples; k++)
            {
                var b1 = Evaluate(other.start, other.control, other.end, k / (float)Samples);
                if (SegmentsCross(a0, a1, b0, b1) || SegmentDistanceSquared(a0, a1, b0, b1) < Clearance * Clearance)
                {
                    return true;
                }

                b0 = b1;
            }

            a0 = a1;
        }

        return false;
    }

    private static Vector3 Evaluate(Vector3 a, Vector3 c, Vector3 b, float t)
    {
        var u = 1f - t;
        return (u * u * a) + (2f * u * t * c) + (t * t * b);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-10f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    private static bool SegmentsCross(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1)
    {
        var d1 = Side(q0, q1, p0);
        var d2 = Side(q0, q1, p1);
        var d3 = Side(p0, p1, q0);
        var d4 = Side(p0, p1, q1);
        return ((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f));
    }

    /// <summary>Squared closest distance between two segments in the ground plane (they do not cross).</summary>
    private static float SegmentDistanceSquared(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1) =>
        MathF.Min(
            MathF.Min(PointSegmentSquared(p0, q0, q1), PointSegmentSquared(p1, q0, q1)),
            MathF.Min(PointSegmentSquared(q0, p0, p1), PointSegmentSquared(q1, p0, p1)));

    private static float PointSegmentSquared(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var ap = new Vector2(p.X - a.X, p.Z - a.Z);
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 1e-8f ? Math.Clamp(Vector2.Dot(ap, ab) / lengthSquared, 0f, 1f) : 0f;
        return (ap - (ab * t)).LengthSquared();
    }

    private static float Side(Vector3 a, Vector3 b, Vector3 p) => ((b.X - a.X) * (p.Z - a.Z)) - ((b.Z - a.Z) * (p.X - a.X));
}
