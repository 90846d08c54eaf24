using System.Numerics;
using StreetTune.Race;

namespace StreetTune.Content.Race;

/// <summary>The race circuit's plan: its centreline from straights and bends, its rise and fall, the racing line, the route's waypoints and the grid.</summary>
/// <remarks>
/// The plan runs anticlockwise seen from above: the start-finish straight along +x, a fast left sweeper, a chicane, a
/// hairpin at the top of the hill, esses down the back, a long left-hander and the last corner onto the straight. It
/// is drawn to scale so the racing line through the waypoints is exactly one counted lap
/// (<see cref="TrackManager.LapLength"/>), about two kilometres of centreline. Heading 0 is +x; a positive bend
/// turns left. Samples are <see cref="SampleSpacing"/> metres apart along the centreline; distances start at the
/// beginning of the straight.
/// </remarks>
public sealed class CircuitLayout
{
    public const float SampleSpacing = 2f;
    public const float HalfWidth = 6f;

    /// <summary>Distance from the start of the straight to the start-finish line, in design metres.</summary>
    public const float StartLineDesign = 150f;

    /// <summary>Gap between waypoints along the racing line, metres.</summary>
    public const float WaypointSpacing = 12f;

    /// <summary>Highest point of the hill, metres above the start.</summary>
    public const float HillHeight = 7f;

    // Straight (radius 0): length; bend: radius and degrees (left positive). The two unnamed straights close the loop.
    private static readonly (float radius, float value)[] Plan =
    [
        (0f, 250f), (150f, 80f), (0f, 310.787f), (25f, -45f), (25f, 45f), (0f, 80f), (26f, 180f), (0f, 110f),
        (80f, -70f), (100f, 60f), (100f, -60f), (0f, 266.504f), (65f, 100f), (200f, 30f), (0f, 30f), (50f, 40f),
    ];

    private CircuitLayout(float scale)
    {
        this.scale = scale;
        BuildCentreline();
        BuildRacingLine();
    }

    /// <summary>How much the design plan was scaled to make the racing line one counted lap.</summary>
    public float scale { get; }

    /// <summary>Centreline points (with height), every <see cref="SampleSpacing"/> metres; the loop closes from the last to the first.</summary>
    public Vector3[] centre { get; private set; } = [];

    /// <summary>Horizontal unit normals pointing to the left of travel, one per centreline point.</summary>
    public Vector3[] left { get; private set; } = [];

    /// <summary>Signed curvature per centreline point (1/m, left positive), smoothed over about 40 m.</summary>
    public float[] curvature { get; private set; } = [];

    /// <summary>The racing line's sideways offset from the centreline per point, metres (left positive).</summary>
    public float[] racingOffset { get; private set; } = [];

    /// <summary>The route's waypoints on the racing line; waypoint 0 is on the start-finish line.</summary>
    public Vector3[] waypoints { get; private set; } = [];

    /// <summary>Index of the centreline point on the start-finish line.</summary>
    public int startIndex { get; private set; }

    public int count => centre.Length;

    /// <summary>The closed length of the centreline, metres.</summary>
    public float length => count * SampleSpacing;

    /// <summary>Builds the plan at the scale that makes its route exactly one counted lap long.</summary>
    public static CircuitLayout Create()
    {
        var s = 1f;
        CircuitLayout layout = new(s);
        for (var pass = 0; pass < 4; pass++)
        {
            s *= TrackManager.LapLength / PolylineLength(layout.waypoints);
            layout = new CircuitLayout(s);
        }

        // The waypoint count moves in whole steps as the scale changes; the last few decimetres are taken out by
        // drawing the waypoints (only) towards the line by the remaining factor.
        var rest = TrackManager.LapLength / PolylineLength(layout.waypoints);
        var origin = layout.waypoints[0];
        for (var w = 0; w < layout.waypoints.Length; w++)
        {
            layout.waypoints[w] = origin + ((layout.waypoints[w] - origin) * rest);
        }

        return layout;
    }

    /// <summary>The closed polyline length through <paramref name="points"/>.</summary>
    public static float PolylineLength(IReadOnlyList<Vector3> points)
    {
        var total = 0f;
        for (var k = 0; k < points.Count; k++)
        {
            total += Vector3.Distance(points[k], points[(k + 1) % points.Count]);
        }

        return total;
    }

    /// <summary>The centreline point index <paramref name="metres"/> along from point <paramref name="from"/> (wrapping).</summary>
    public int Ahead(int from, float metres)
    {
        var k = (from + (int)MathF.Round(metres / SampleSpacing)) % count;
        return k < 0 ? k + count : k;
    }

    /// <summary>The heading (unit, horizontal) of travel at a centreline point.</summary>
    public Vector3 Forward(int k) => Vector3.Cross(left[k], Vector3.UnitY) * -1f;

    /// <summary>A point across the track at centreline point <paramref name="k"/>: <paramref name="offset"/> metres to the left, at the road's height plus <paramref name="lift"/>.</summary>
    public Vector3 Across(int k, float offset, float lift = 0f) => centre[k] + (left[k] * offset) + new Vector3(0f, lift, 0f);

    /// <summary>The grid: four slots behind the line, two by two and staggered, each with its heading.</summary>
    public (Vector3 position, Vector3 forward)[] GridSlots()
    {
        var slots = new (Vector3, Vector3)[4];
        for (var slot = 0; slot < 4; slot++)
        {
            var back = 10f + (slot * 7f);
            var k = Ahead(startIndex, -back);
            var side = slot % 2 == 0 ? 2.8f : -2.8f;
            slots[slot] = (Across(k, side), Forward(k));
        }

        return slots;
    }

    private void BuildCentreline()
    {
        var pts = new List<Vector2>();
        var heading = 0f;
        var at = Vector2.Zero;
        var carry = 0f;
        foreach (var (radius, value) in Plan)
        {
            var arc = radius == 0f ? value * scale : radius * scale * MathF.Abs(value) * MathF.PI / 180f;
            var turnPerMetre = radius == 0f ? 0f : MathF.Sign(value) / (radius * scale);
            var travelled = -carry;
            while (travelled + SampleSpacing <= arc + 1e-4f)
            {
                travelled += SampleSpacing;
                heading += turnPerMetre * SampleSpacing * 0.5f;
                at += new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * SampleSpacing;
                heading += turnPerMetre * SampleSpacing * 0.5f;
                pts.Add(at);
            }

            // The part of a sample step left over runs on into the next piece.
            var rest = arc - travelled;
            heading += turnPerMetre * rest;
            at += new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * rest;
            carry = rest;
        }

        // Rounding leaves the loop a few centimetres open: spread the gap over the whole lap.
        var gap = pts[^1] - Vector2.Zero;
        pts.RemoveAt(pts.Count - 1);
        var n = pts.Count;
        centre = new Vector3[n];
        left = new Vector3[n];
        curvature = new float[n];
        for (var k = 0; k < n; k++)
        {
            var p = pts[k] - (gap * ((k + 1f) / (n + 1f)));
            centre[k] = new Vector3(p.X, Height(k * SampleSpacing, n * SampleSpacing), p.Y);
        }

        var raw = new float[n];
        for (var k = 0; k < n; k++)
        {
            var a = centre[(k - 1 + n) % n];
            var b = centre[(k + 1) % n];
            var d = Vector3.Normalize(new Vector3(b.X - a.X, 0f, b.Z - a.Z));
            left[k] = new Vector3(-d.Z, 0f, d.X);
            var h0 = Heading(centre[(k - 1 + n) % n], centre[k]);
            var h1 = Heading(centre[k], centre[(k + 1) % n]);
            raw[k] = WrapAngle(h1 - h0) / SampleSpacing;
        }

        curvature = Smooth(raw, 20);
        startIndex = (int)MathF.Round(StartLineDesign * scale / SampleSpacing);
    }

    private void BuildRacingLine()
    {
        var n = count;
        var offsets = new float[n];
        for (var k = 0; k < n; k++)
        {
            // Towards the inside of a bend, the tighter the further, within the kerbs' reach.
            offsets[k] = Math.Clamp(curvature[k] * 110f, -HalfWidth + 1.5f, HalfWidth - 1.5f);
        }

        racingOffset = Smooth(offsets, 10);

        // Waypoints evenly spaced round the whole loop, the closing one included: a short segment between long ones
        // would make the Catmull-Rom curve loop back on itself there, and progress along it would stall.
        var list = new List<Vector3>();
        var m = Math.Max(2, (int)MathF.Round(n * SampleSpacing / WaypointSpacing));
        for (var j = 0; j < m; j++)
        {
            var f = j * (float)n / m;
            var k0 = (startIndex + (int)MathF.Floor(f)) % n;
            var k1 = (k0 + 1) % n;
            var t = f - MathF.Floor(f);
            var a = Across(k0, racingOffset[k0], 0.3f);
            var b = Across(k1, racingOffset[k1], 0.3f);
            list.Add(Vector3.Lerp(a, b, t));
        }

        waypoints = [.. list];
    }

    // The hill: up from the start to the hairpin and down the back, with a crest over the esses.
    private static float Height(float s, float total)
    {
        var u = s / total;
        var hill = MathF.Sin(MathF.PI * u);
        return (HillHeight * hill * hill) + (1.5f * MathF.Sin(6f * MathF.PI * u) * hill);
    }

    private static float Heading(Vector3 a, Vector3 b) => MathF.Atan2(b.Z - a.Z, b.X - a.X);

    private static float WrapAngle(float a)
    {
        while (a > MathF.PI)
        {
            a -= 2f * MathF.PI;
        }

        while (a < -MathF.PI)
        {
            a += 2f * MathF.PI;
        }

        return a;
    }

    // A running mean over ±half points, round the loop.
    private static float[] Smooth(float[] values, int half)
    {
        var n = values.Length;
        var result = new float[n];
        for (var k = 0; k < n; k++)
        {
            var sum = 0f;
            for (var j = -half; j <= half; j++)
            {
                sum += values[((k + j) % n + n) % n];
            }

            result[k] = sum / ((2 * half) + 1);
        }

        return result;
    }
}
