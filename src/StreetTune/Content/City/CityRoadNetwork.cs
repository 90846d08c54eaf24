using System.Numerics;

namespace StreetTune.Content.City;

/// <summary>The city's drivable road graph: junctions, directed lanes between them and the road centre lines.</summary>
/// <remarks>
/// Built once with the map and never changed; traffic picks a lane, follows its points and at the
/// end chooses one of <see cref="Successors"/>. Lanes run from junction centre to junction centre:
/// a car should stop <see cref="CityJunction"/>'s <c>radius</c> before the end of its lane at a
/// crossing. Positions are world metres with y on the road surface.
/// </remarks>
public sealed class CityRoadNetwork
{
    private const float MergeDistance = 2f;

    private readonly List<CityJunction> _junctions = [];
    private readonly List<CityLane> _lanes = [];
    private readonly List<CityRoad> _roads = [];
    private readonly Dictionary<int, float> _junctionRadius = [];

    public IReadOnlyList<CityJunction> junctions => _junctions;

    public IReadOnlyList<CityLane> lanes => _lanes;

    public IReadOnlyList<CityRoad> roads => _roads;

    /// <summary>How far from a junction's centre its crossing reaches: half the widest road that meets there (m).</summary>
    public float JunctionRadius(int junction) => _junctionRadius.TryGetValue(junction, out var r) ? r : 0f;

    /// <summary>The junction at a point, made when none lies within two metres.</summary>
    public int AddJunction(Vector3 position)
    {
        foreach (var j in _junctions)
        {
            if (Vector3.DistanceSquared(j.position, position) < MergeDistance * MergeDistance)
            {
                return j.id;
            }
        }

        _junctions.Add(new CityJunction(_junctions.Count, position));
        return _junctions.Count - 1;
    }

    /// <summary>Adds a two-way road along a centre line, with <paramref name="lanesPerDirection"/> lanes on each side of a median gap.</summary>
    /// <returns>The road's index.</returns>
    public int AddRoad(string name, CityRoadKind kind, IReadOnlyList<Vector3> centreLine, float width, int lanesPerDirection, float laneWidth, float speedLimitKph, float medianGap = 0f)
    {
        if (centreLine.Count < 2)
        {
            throw new ArgumentException("A road needs at least two points.", nameof(centreLine));
        }

        var line = centreLine.ToArray();
        var from = AddJunction(line[0]);
        var to = AddJunction(line[^1]);
        var roadIndex = _roads.Count;
        _roads.Add(new CityRoad(name, kind, line, width, from, to));
        Widen(from, width * 0.5f);
        Widen(to, width * 0.5f);
        var reversed = line.Reverse().ToArray();
        for (var i = 0; i < lanesPerDirection; i++)
        {
            var offset = (medianGap * 0.5f) + (laneWidth * (i + 0.5f));
            AddLane(roadIndex, Offset(line, offset), from, to, i, speedLimitKph, kind);
            AddLane(roadIndex, Offset(reversed, offset), to, from, i, speedLimitKph, kind);
        }

        return roadIndex;
    }

    /// <summary>The lanes a car at the end of <paramref name="lane"/> may take next; a U-turn only at a dead end.</summary>
    public IEnumerable<CityLane> Successors(CityLane lane)
    {
        var j = _junctions[lane.toJunction];
        var any = false;
        foreach (var id in j.outgoing)
        {
            var next = _lanes[id];
            if (next.roadIndex == lane.roadIndex && next.toJunction == lane.fromJunction)
            {
                continue;
            }

            any = true;
            yield return next;
        }

        if (!any)
        {
            foreach (var id in j.outgoing)
            {
                yield return _lanes[id];
            }
        }
    }

    /// <summary>The lane nearest to a point (ignoring height), how far along it the point lies and how far off it.</summary>
    public CityLane? NearestLane(Vector3 point, out float along, out float offLane, CityRoadKind? onlyKind = null)
    {
        CityLane? best = null;
        along = 0f;
        offLane = float.MaxValue;
        foreach (var lane in _lanes)
        {
            if (onlyKind is { } k && lane.kind != k)
            {
                continue;
            }

            var a = lane.Project(point, out var off);
            if (off < offLane)
            {
                offLane = off;
                along = a;
                best = lane;
            }
        }

        return best;
    }

    /// <summary>The road line nearest to a point and the distance to its centre line (m, ignoring height).</summary>
    public CityRoad? NearestRoad(Vector3 point, out float distance)
    {
        CityRoad? best = null;
        distance = float.MaxValue;
        var flat = new Vector2(point.X, point.Z);
        foreach (var road in _roads)
        {
            var line = road.centreLine;
            for (var i = 1; i < line.Length; i++)
            {
                var a = new Vector2(line[i - 1].X, line[i - 1].Z);
                var b = new Vector2(line[i].X, line[i].Z);
                var ab = b - a;
                var t = ab.LengthSquared() > 1e-8f ? Math.Clamp(Vector2.Dot(flat - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
                var d = Vector2.Distance(flat, a + (ab * t));
                if (d < distance)
                {
                    distance = d;
                    best = road;
                }
            }
        }

        return best;
    }

    /// <summary>Marks junctions where more than two roads meet as crossings.</summary>
    internal void Finish()
    {
        foreach (var j in _junctions)
        {
            var roads = new HashSet<int>();
            foreach (var id in j.outgoing)
            {
                roads.Add(_lanes[id].roadIndex);
            }

            j.isCrossing = roads.Count > 2;
        }
    }

    private void AddLane(int roadIndex, Vector3[] points, int from, int to, int laneIndex, float speed, CityRoadKind kind)
    {
        var lane = new CityLane(_lanes.Count, roadIndex, points, from, to, laneIndex, speed, kind);
        _lanes.Add(lane);
        _junctions[from].outgoing.Add(lane.id);
        _junctions[to].incoming.Add(lane.id);
    }

    private void Widen(int junction, float radius)
    {
        if (!_junctionRadius.TryGetValue(junction, out var r) || r < radius)
        {
            _junctionRadius[junction] = radius;
        }
    }

    /// <summary>A copy of a polyline moved sideways to its right by <paramref name="offset"/> metres.</summary>
    internal static Vector3[] Offset(IReadOnlyList<Vector3> line, float offset)
    {
        var result = new Vector3[line.Count];
        for (var i = 0; i < line.Count; i++)
        {
            var prev = line[Math.Max(0, i - 1)];
            var next = line[Math.Min(line.Count - 1, i + 1)];
            var tangent = next - prev;
            tangent.Y = 0f;
            tangent = tangent.LengthSquared() > 1e-10f ? Vector3.Normalize(tangent) : Vector3.UnitZ;
            var right = Vector3.Cross(Vector3.UnitY, tangent);
            result[i] = line[i] + (right * offset);
        }

        return result;
    }
}
