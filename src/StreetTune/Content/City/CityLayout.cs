using System.Numerics;

namespace StreetTune.Content.City;

/// <summary>Where the city's areas lie and how wide its roads are, in metres (x east, z north, y up).</summary>
/// <remarks>
/// Downtown is a square grid around the origin, ringed by the highway loop; the airport lies north,
/// the port east, the off-road hills west and the drift and jump parks south. The four connection
/// roads leave the loop at the middle of its straights.
/// </remarks>
public static class CityLayout
{
    /// <summary>Grass is drawn this far below the ground collider's top, so paved areas on the ground never fight it for depth.</summary>
    public const float GrassY = -0.08f;

    /// <summary>Paved area slabs on the ground: quays, aprons, car parks, the parks' lots.</summary>
    public const float SlabY = 0f;

    /// <summary>Road surfaces, drawn 3 cm above the collider (wheels sink that far, unseen).</summary>
    public const float RoadY = 0.03f;

    /// <summary>Paint on roads: lines, crossings, arrows.</summary>
    public const float MarkY = 0.06f;

    /// <summary>Downtown's grid roads run every <see cref="BlockPitch"/> from −<see cref="GridHalfExtent"/> to +<see cref="GridHalfExtent"/>.</summary>
    public const float GridHalfExtent = 400f;

    public const float BlockPitch = 100f;

    /// <summary>Grid roads: two lanes each way.</summary>
    public const float StreetWidth = 14f;

    public const float StreetLaneWidth = 3.5f;

    /// <summary>Pavement strip between the kerb and the building lots.</summary>
    public const float PavementWidth = 5f;

    /// <summary>Height of pavements and kerbs above the road.</summary>
    public const float KerbHeight = 0.18f;

    /// <summary>The highway loop: a rounded square through (±<see cref="HighwayHalfExtent"/>, 0) and (0, ±<see cref="HighwayHalfExtent"/>).</summary>
    public const float HighwayHalfExtent = 620f;

    public const float HighwayCornerRadius = 220f;

    /// <summary>Three lanes each way, a median and shoulders.</summary>
    public const float HighwayWidth = 26f;

    public const float HighwayLaneWidth = 3.75f;

    public const float HighwayMedianWidth = 2f;

    /// <summary>Connection roads and park access roads: one lane each way.</summary>
    public const float ConnectorWidth = 12f;

    public const float ConnectorLaneWidth = 3.5f;

    /// <summary>Where the areas beyond the loop begin.</summary>
    public const float OuterAreaStart = 700f;

    /// <summary>The airport apron's southern edge and the runway's centre line.</summary>
    public const float AirportApronZ = 720f;

    public const float RunwayZ = 880f;

    public const float RunwayLength = 1100f;

    public const float RunwayWidth = 45f;

    /// <summary>The port's quay edge; water lies east of it.</summary>
    public const float QuayEdgeX = 960f;

    public const float WaterLevel = -2.5f;

    public const float SeabedLevel = -8f;

    /// <summary>The off-road hills span x from <see cref="OffroadMinX"/> to <see cref="OffroadMaxX"/> and z ±<see cref="OffroadHalfDepth"/>.</summary>
    public const float OffroadMinX = -1080f;

    public const float OffroadMaxX = -700f;

    public const float OffroadHalfDepth = 560f;

    /// <summary>The drift and jump parks south of the loop.</summary>
    public const float SouthParksMaxZ = -700f;

    public const float SouthParksMinZ = -960f;

    /// <summary>The fence around the whole map.</summary>
    public static readonly Vector2 MapMin = new(-1100f, -1000f);

    public static readonly Vector2 MapMax = new(1000f, 1000f);

    /// <summary>The four places where a connection road meets the loop.</summary>
    public static readonly Vector3 LoopNorth = new(0f, 0f, HighwayHalfExtent);

    public static readonly Vector3 LoopEast = new(HighwayHalfExtent, 0f, 0f);

    public static readonly Vector3 LoopSouth = new(0f, 0f, -HighwayHalfExtent);

    public static readonly Vector3 LoopWest = new(-HighwayHalfExtent, 0f, 0f);

    /// <summary>Coordinates of the downtown grid roads along one axis, west to east (or south to north).</summary>
    public static float[] GridLines()
    {
        var n = (int)(2 * GridHalfExtent / BlockPitch) + 1;
        var lines = new float[n];
        for (var i = 0; i < n; i++)
        {
            lines[i] = -GridHalfExtent + (i * BlockPitch);
        }

        return lines;
    }
}
