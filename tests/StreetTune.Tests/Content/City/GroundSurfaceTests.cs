/*
 * Checks which ground surface the city map and the race circuit report at chosen points. The city
 * cases are labelled points fed to one theory, which builds a city, finds its CitySurfaces
 * component and compares SurfaceAt with the expected kind and with Classify. The circuit case
 * builds no world: it hands a layout to CircuitSurfaces and probes sideways offsets on one
 * straight and one bend.
 */
using System.Numerics;
using StreetTune.Content.City;
using StreetTune.Content.Race;
using StreetTune.Driving;

namespace StreetTune.Tests.Content.City;

/// <summary>The maps tell paved ground from loose ground where they draw it.</summary>
public sealed class GroundSurfaceTests
{
    /// <summary>
    /// The label serves only the failure message. Places with a layout constant use it and so
    /// follow the map, while the literal coordinates have to be updated by hand when that part of
    /// the city moves.
    /// </summary>
    public static TheoryData<string, float, float, GroundSurface> CityPlaces => new()
    {
        { "the start avenue", CityMapBuilder.StartPosition.X, CityMapBuilder.StartPosition.Z, GroundSurface.Paved },
        { "the east side of the highway loop", CityLayout.HighwayHalfExtent, 0f, GroundSurface.Paved },
        { "the open land outside the loop", 660f, -300f, GroundSurface.Grass },
        { "the open land between downtown and the loop", 500f, 150f, GroundSurface.Grass },
        { "the jump park's dirt", 430f, -830f, GroundSurface.Dirt },
        { "the drift park's lot", -50f, -830f, GroundSurface.Paved },
        { "the off-road area", -900f, 0f, GroundSurface.Dirt },
        { "the port's quay", 800f, -100f, GroundSurface.Paved },
        { "the runway", 0f, CityLayout.RunwayZ, GroundSurface.Paved },
    };

    [Theory]
    [MemberData(nameof(CityPlaces))]
    public void City_SurfaceFollowsTheMap(string place, float x, float z, GroundSurface expected)
    {
        using var city = new CityWorld();
        var surfaces = city.World.FindObjectOfType<CitySurfaces>();
        Assert.True(surfaces is not null, "The city map carries no ground surfaces.");
        var at = new Vector3(x, 0f, z);
        // SurfaceAt is asked first, so the later comparison with Classify sets the looked-up
        // answer against a direct classification of the same point.
        Assert.True(surfaces.SurfaceAt(at) == expected, $"{place} at ({x}, {z}) reads as {surfaces.SurfaceAt(at)}, not {expected}.");

        // The cached answer is the one worked out afresh.
        Assert.Equal(surfaces.Classify(at), surfaces.SurfaceAt(at));
    }

    [Fact]
    public void Circuit_AsphaltThenVergeOnTheStraights_GravelOutsideTheBends()
    {
        var layout = CircuitLayout.Create();
        var surfaces = new CircuitSurfaces { layout = layout };
        // The factors 0.2 and 1.5 keep both samples well away from BendCurvature itself, so
        // neither sits on the border between straight and bend. First throws if the layout has no
        // such sample.
        var straight = Enumerable.Range(0, layout.count).First(k => MathF.Abs(layout.curvature[k]) < CircuitGeometry.BendCurvature * 0.2f);
        var bend = Enumerable.Range(0, layout.count).First(k => MathF.Abs(layout.curvature[k]) > CircuitGeometry.BendCurvature * 1.5f);
        // The outside lies on the side opposite to the curvature's sign: a curvature of 0.02 gives
        // -1, so the outside offsets below are negative and the inside ones positive.
        var outside = -MathF.Sign(layout.curvature[bend]);

        Assert.Equal(GroundSurface.Paved, surfaces.SurfaceAt(layout.Across(straight, 0f)));
        Assert.Equal(GroundSurface.Paved, surfaces.SurfaceAt(layout.Across(straight, CircuitLayout.HalfWidth - 0.5f)));
        Assert.Equal(GroundSurface.Grass, surfaces.SurfaceAt(layout.Across(straight, CircuitGeometry.KerbEdge + 2f)));
        // Three probes bracket the kerb: 0.3 short of its edge is still paved, 3 beyond it is
        // gravel on the outside, and the same distance on the inside is grass.
        Assert.Equal(GroundSurface.Paved, surfaces.SurfaceAt(layout.Across(bend, outside * (CircuitGeometry.KerbEdge - 0.3f))));
        Assert.Equal(GroundSurface.Gravel, surfaces.SurfaceAt(layout.Across(bend, outside * (CircuitGeometry.KerbEdge + 3f))));
        Assert.Equal(GroundSurface.Grass, surfaces.SurfaceAt(layout.Across(bend, -outside * (CircuitGeometry.KerbEdge + 3f))));
    }
}
