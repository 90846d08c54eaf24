using System.Numerics;
using StreetTune.Content.City;
using StreetTune.Engine.Core;

namespace StreetTune.Traffic;

/// <summary>The lane graph traffic drives on, compiled from the city's road network, with a grid of places where cars may appear.</summary>
/// <remarks>
/// Built once per map (it allocates); afterwards every query is allocation-free. Dirt tracks carry no
/// traffic; a lane whose only ways on are dirt turns back instead.
/// </remarks>
public sealed class TrafficLanes
{
    /// <summary>Spacing of the places where a car may appear along a lane (m).</summary>
    public const float SpawnSpacing = 12f;

    private const float CellSize = 40f;
    private const float KphToMetresPerSecond = 1f / 3.6f;

    private readonly TrafficLane[] _lanes;
    private readonly TrafficJunction[] _junctions;
    private readonly int[] _laneIndexOnRoad;

    // Spawn places sorted by grid cell; _cellStart[c].._cellStart[c + 1] are cell c's places.
    private readonly int[] _placeLane;
    private readonly float[] _placeDistance;
    private readonly int[] _cellStart;
    private readonly int _cellsX;
    private readonly int _cellsZ;
    private readonly Vector2 _gridMin;

    private TrafficLanes(TrafficLane[] lanes, int[] laneIndexOnRoad, TrafficJunction[] junctions)
    {
        _lanes = lanes;
        _laneIndexOnRoad = laneIndexOnRoad;
        _junctions = junctions;

        var places = new List<(int Lane, float Distance, Vector3 Point)>();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var lane in lanes)
        {
            if (!lane.carriesTraffic)
            {
                continue;
            }

            for (var d = lane.entry + 4f; d < lane.stop - 8f; d += SpawnSpacing)
            {
                var p = lane.PointAt(d, out _);
                places.Add((lane.id, d, p));
                min = Vector2.Min(min, new Vector2(p.X, p.Z));
                max = Vector2.Max(max, new Vector2(p.X, p.Z));
            }
        }

        if (places.Count == 0)
        {
            min = max = Vector2.Zero;
        }

        _gridMin = min;
        _cellsX = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / CellSize) + 1);
        _cellsZ = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / CellSize) + 1);
        var cellOf = new int[places.Count];
        var counts = new int[(_cellsX * _cellsZ) + 1];
        for (var i = 0; i < places.Count; i++)
        {
            cellOf[i] = CellIndex(Cell(places[i].Point.X, min.X), Cell(places[i].Point.Z, min.Y));
            counts[cellOf[i] + 1]++;
        }

        _cellStart = new int[counts.Length];
        for (var c = 1; c < counts.Length; c++)
        {
            _cellStart[c] = _cellStart[c - 1] + counts[c];
        }

        var fill = (int[])_cellStart.Clone();
        _placeLane = new int[places.Count];
        _placeDistance = new float[places.Count];
        for (var i = 0; i < places.Count; i++)
        {
            var slot = fill[cellOf[i]]++;
            _placeLane[slot] = places[i].Lane;
            _placeDistance[slot] = places[i].Distance;
        }
    }

    public IReadOnlyList<TrafficLane> lanes => _lanes;

    public IReadOnlyList<TrafficJunction> junctions => _junctions;

    /// <summary>How many places in all a car may appear at.</summary>
    public int spawnPlaceCount => _placeLane.Length;

    /// <summary>Compiles the city's road network.</summary>
    public static TrafficLanes FromCity(CityRoadNetwork network)
    {
        var junctions = new TrafficJunction[network.junctions.Count];
        foreach (var j in network.junctions)
        {
            var roads = new HashSet<int>();
            foreach (var id in j.outgoing)
            {
                roads.Add(network.lanes[id].roadIndex);
            }

            foreach (var id in j.incoming)
            {
                roads.Add(network.lanes[id].roadIndex);
            }

            junctions[j.id] = new TrafficJunction(j.id, j.position, network.JunctionRadius(j.id), roads.Count > 2);
        }

        var lanes = new TrafficLane[network.lanes.Count];
        var laneIndex = new int[network.lanes.Count];
        foreach (var l in network.lanes)
        {
            lanes[l.id] = new TrafficLane(l.id, l.roadIndex, l.points, l.fromJunction, l.toJunction, l.speedLimitKph * KphToMetresPerSecond)
            {
                carriesTraffic = l.kind != CityRoadKind.Dirt,
            };
            laneIndex[l.id] = l.laneIndex;
        }

        foreach (var lane in lanes)
        {
            var r0 = junctions[lane.fromJunction].radius;
            var r1 = junctions[lane.toJunction].radius;
            lane.entry = Math.Min(r0, lane.length * 0.45f);
            lane.stop = Math.Max(lane.entry, lane.length - Math.Min(r1, lane.length * 0.45f));
        }

        var ways = new List<int>();
        foreach (var l in network.lanes)
        {
            ways.Clear();
            foreach (var next in network.Successors(l))
            {
                if (lanes[next.id].carriesTraffic)
                {
                    ways.Add(next.id);
                }
            }

            if (ways.Count == 0)
            {
                // Only dirt ahead: turn back onto this road's other direction.
                foreach (var id in network.junctions[l.toJunction].outgoing)
                {
                    if (lanes[id].carriesTraffic)
                    {
                        ways.Add(id);
                    }
                }
            }

            if (ways.Count == 0)
            {
                ways.Add(l.id);
            }

            lanes[l.id].successors = [.. ways];
        }

        return new TrafficLanes(lanes, laneIndex, junctions);
    }

    public TrafficLane Lane(int id) => _lanes[id];

    public TrafficJunction Junction(int id) => _junctions[id];

    /// <summary>0 for the lane next to the road's centre line, higher further right.</summary>
    public int LaneIndexOnRoad(int lane) => _laneIndexOnRoad[lane];

    /// <summary>The path from the stop line of <paramref name="from"/> to the entry of <paramref name="to"/>.</summary>
    public TrafficTurn Turn(TrafficLane from, TrafficLane to)
    {
        var a = from.PointAt(from.stop, out var da);
        var b = to.PointAt(to.entry, out var db);
        return new TrafficTurn(a, da, b, db);
    }

    /// <summary>A random spawn place in a square of <paramref name="halfExtent"/> metres around <paramref name="centre"/>; false where the picked cell is empty.</summary>
    public bool TryPickPlace(Vector3 centre, float halfExtent, GameRandom random, out TrafficLane lane, out float distance)
    {
        lane = null!;
        distance = 0f;
        if (_placeLane.Length == 0)
        {
            return false;
        }

        var x = Cell(centre.X + random.Range(-halfExtent, halfExtent), _gridMin.X);
        var z = Cell(centre.Z + random.Range(-halfExtent, halfExtent), _gridMin.Y);
        if (x < 0 || z < 0 || x >= _cellsX || z >= _cellsZ)
        {
            return false;
        }

        var c = CellIndex(x, z);
        var first = _cellStart[c];
        var count = _cellStart[c + 1] - first;
        if (count == 0)
        {
            return false;
        }

        var pick = first + random.Range(0, count);
        lane = _lanes[_placeLane[pick]];
        distance = _placeDistance[pick];
        return true;
    }

    private static int Cell(float coordinate, float min) => (int)MathF.Floor((coordinate - min) / CellSize);

    private int CellIndex(int x, int z) => (z * _cellsX) + x;
}
