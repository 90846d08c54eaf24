using System.Numerics;
using StreetTune.Driving;

namespace StreetTune.Content.City;

/// <summary>The city's ground: paved streets, lots, the port and the airport; dirt in the jump park and the off-road area; grass everywhere else.</summary>
/// <remarks>
/// Answers are worked out once per 4 m cell, on first ask, and kept in a byte grid over the map
/// (a quarter of a megabyte), so a car crossing the city pays for the road search only in cells it
/// has not met before.
/// </remarks>
public sealed class CitySurfaces : GroundSurfaces
{
    private const float Cell = 4f;

    /// <summary>How far past a road's edge the kerb and verge still count as paved (m).</summary>
    private const float RoadMargin = 1f;

    private static readonly int Columns = (int)MathF.Ceiling((CityLayout.MapMax.X - CityLayout.MapMin.X) / Cell);
    private static readonly int Rows = (int)MathF.Ceiling((CityLayout.MapMax.Y - CityLayout.MapMin.Y) / Cell);

    // 0: not yet worked out; otherwise the surface plus one.
    private readonly byte[] _cells = new byte[Columns * Rows];

    /// <summary>The road network whose roads are paved; set by the map builder.</summary>
    public CityRoadNetwork? roads { get; set; }

    public override GroundSurface SurfaceAt(Vector3 point)
    {
        var cx = (int)MathF.Floor((point.X - CityLayout.MapMin.X) / Cell);
        var cz = (int)MathF.Floor((point.Z - CityLayout.MapMin.Y) / Cell);
        if (cx < 0 || cz < 0 || cx >= Columns || cz >= Rows)
        {
            return GroundSurface.Grass;
        }

        ref var cell = ref _cells[(cz * Columns) + cx];
        if (cell == 0)
        {
            var centre = new Vector3(CityLayout.MapMin.X + ((cx + 0.5f) * Cell), 0f, CityLayout.MapMin.Y + ((cz + 0.5f) * Cell));
            cell = (byte)(Classify(centre) + 1);
        }

        return (GroundSurface)(cell - 1);
    }

    /// <summary>The surface at a point from the map's layout, without the cache.</summary>
    public GroundSurface Classify(Vector3 p)
    {
        var inSouthParks = p.Z >= CityLayout.SouthParksMinZ && p.Z <= CityLayout.SouthParksMaxZ;
        if (inSouthParks && p.X >= JumpParkArea.MinX && p.X <= JumpParkArea.MaxX)
        {
            return GroundSurface.Dirt;
        }

        if (p.X >= CityLayout.OffroadMinX && p.X <= CityLayout.OffroadMaxX && MathF.Abs(p.Z) <= CityLayout.OffroadHalfDepth)
        {
            return GroundSurface.Dirt;
        }

        // Downtown's streets, pavements and plazas, the drift park's lot, the port's quays, the airport's apron and runway.
        var downtown = CityLayout.GridHalfExtent + CityLayout.PavementWidth;
        if ((MathF.Abs(p.X) <= downtown && MathF.Abs(p.Z) <= downtown)
            || (inSouthParks && p.X >= DriftParkArea.MinX && p.X <= DriftParkArea.MaxX)
            || (p.X >= CityLayout.OuterAreaStart && p.Z >= PortArea.MinZ && p.Z <= PortArea.MaxZ)
            || (MathF.Abs(p.X) <= AirportArea.HalfWidth && p.Z >= CityLayout.AirportApronZ && p.Z <= CityLayout.AirportApronZ + 100f)
            || (MathF.Abs(p.X) <= CityLayout.RunwayLength * 0.5f && MathF.Abs(p.Z - CityLayout.RunwayZ) <= CityLayout.RunwayWidth * 0.5f))
        {
            return GroundSurface.Paved;
        }

        if (roads?.NearestRoad(p, out var distance) is { } road && distance <= (road.width * 0.5f) + RoadMargin)
        {
            return GroundSurface.Paved;
        }

        return GroundSurface.Grass;
    }
}
