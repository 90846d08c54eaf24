using System.Numerics;
using StreetTune.Driving;

namespace StreetTune.Content.City;

/// <summary>One level of one challenge event: where it starts, its checkpoints, and what it asks and pays.</summary>
/// <param name="Start">The starter's place on the road; the car is put here facing <paramref name="StartYaw"/>.</param>
/// <param name="FairSpeed">The average speed (m/s) a fair drive of this level holds; the time is set from it.</param>
public sealed record EventCourse(
    string Type, int Number, int Level, Vector3 Start, float StartYaw, Vector3[] Checkpoints, int Laps,
    float Time, int RequiredPoints, bool DriftCheckpointMode, int WinCash, int LoseCash, float FairSpeed,
    Vector3[] PointBoxes, Vector3[] AntiBoxes)
{
    /// <summary>Metres from the start through every checkpoint, every lap.</summary>
    public float RouteMetres
    {
        get
        {
            if (Checkpoints.Length == 0)
            {
                return 0f;
            }

            var pass = 0f;
            for (var i = 1; i < Checkpoints.Length; i++)
            {
                pass += Vector3.Distance(Checkpoints[i - 1], Checkpoints[i]);
            }

            var toFirst = Vector3.Distance(Start, Checkpoints[0]);
            if (Laps <= 0)
            {
                return toFirst + pass;
            }

            var closing = Vector3.Distance(Checkpoints[^1], Checkpoints[0]);
            return toFirst + (Laps * pass) + ((Laps - 1) * closing);
        }
    }
}

/// <summary>Every challenge event of the city at every built level, each level longer, tighter or asking more than the one before.</summary>
/// <remarks>
/// Time trials drive downtown's grid (its roads every 100 m) and the highway loop; parkours string the
/// jump park's kickers, gap, deck and drop; street shows scatter boxes on the runway, the apron and the
/// quay; drift extremes run the drift park's painted loop and the highway's wide corners.
/// </remarks>
public static class EventCourseData
{
    public const int Levels = 5;

    /// <summary>Street shows are placed like the other families, with this many events.</summary>
    public const int StreetShows = 3;

    private const float H = CityLayout.HighwayHalfExtent;

    // Closed loops of downtown junctions and highway points (x, z), driven in this order.
    private static readonly Vector2[][] TrialLoops =
    [
        [new(-100, -300), new(-100, -100), new(100, -100), new(100, -300), new(0, -300)],
        [new(200, 0), new(200, 200), new(0, 200), new(0, 0), new(100, 0)],
        [new(-300, 100), new(-300, 300), new(-100, 300), new(-100, 100), new(-200, 100)],
        [new(H, -300), new(H, 0), new(H, 300), new(590.5f, 510f), new(510f, 590.5f), new(200, H), new(0, H)],
        [new(-H, 300), new(-H, 0), new(-H, -200), new(-590.5f, -510f), new(-510f, -590.5f), new(-200, -H), new(0, -H)],
        [new(300, -300), new(300, -100), new(300, 100), new(300, 300), new(100, 300), new(100, 100)],
        [new(0, -H), new(300, -H), new(510f, -590.5f), new(590.5f, -510f), new(H, -300), new(H, 0)],
    ];

    // The jump park's features as checkpoint chains (x, y, z), strung together by level.
    private static readonly Vector3[][] ParkourPieces =
    [
        [new(285, 0, -760), new(375, 0, -760)],
        [new(300, 3.5f, -880), new(360, 0, -880)],
        [new(470, 5f, -830), new(520, JumpParkArea.DeckHeight, -830)],
        [new(600, 0, -830), new(600, 0, -760)],
        [new(640, 0, -900), new(560, 0, -860)],
    ];

    // Where each parkour waits: on the park's open ground, in line with its first piece.
    private static readonly Vector3[] ParkourStarts =
    [
        new(215, CityLayout.RoadY, -760), new(215, CityLayout.RoadY, -880), new(395, CityLayout.RoadY, -830), new(650, CityLayout.RoadY, -770), new(655, CityLayout.RoadY, -950),
    ];

    private static readonly (Vector3 Centre, float Yaw, Vector2 Size)[] ShowSquares =
    [
        (new Vector3(-200f, 0f, CityLayout.RunwayZ), 90f, new Vector2(180f, 30f)),
        (new Vector3(200f, 0f, CityLayout.AirportApronZ + 10f), 90f, new Vector2(140f, 40f)),
        (new Vector3(930f, 0f, -150f), 0f, new Vector2(14f, 200f)),
    ];

    /// <summary>A level's course of an event, or null beyond the last built level.</summary>
    public static EventCourse? Course(string type, int number, int level)
    {
        if (level < 0 || level >= Levels)
        {
            return null;
        }

        return type switch
        {
            EventRules.TimeTrial when number < TrialLoops.Length => TimeTrial(number, level),
            EventRules.Parkour when number < 5 => Parkour(number, level),
            EventRules.StreetShow when number < StreetShows => StreetShow(number, level),
            EventRules.DriftExtreme when number < 4 => DriftExtreme(number, level),
            _ => null,
        };
    }

    /// <summary>Every built course.</summary>
    public static IEnumerable<EventCourse> All()
    {
        foreach (var (type, count) in Families)
        {
            for (var n = 0; n < count; n++)
            {
                for (var l = 0; l < Levels; l++)
                {
                    yield return Course(type, n, l)!;
                }
            }
        }
    }

    public static readonly (string Type, int Count)[] Families =
    [
        (EventRules.TimeTrial, 7), (EventRules.Parkour, 5), (EventRules.StreetShow, StreetShows), (EventRules.DriftExtreme, 4),
    ];

    private static EventCourse TimeTrial(int n, int level)
    {
        var loop = TrialLoops[n];
        var highway = n is 3 or 4 or 6;
        var y = CityLayout.RoadY;

        // Level 0 and 1 drive part of the loop once; 2 the whole of it; 3 and 4 lap it.
        var length = level switch { 0 => Math.Min(3, loop.Length), 1 => Math.Min(4, loop.Length), _ => loop.Length };
        var points = loop.Take(length).Select(p => new Vector3(p.X, y, p.Y)).ToArray();
        var laps = level switch { 3 => 2, 4 => 3, _ => 0 };

        // The start: 60 m back from the first checkpoint on the road that leads to the second.
        var dir = Vector3.Normalize(new Vector3(loop[1].X, y, loop[1].Y) - points[0]);
        var start = points[0] - (dir * 60f);
        var fair = (highway ? 24f : 12f) + (level * (highway ? 2f : 1f));
        var course = new EventCourse(EventRules.TimeTrial, n, level, start, Yaw(dir), points, laps, 0f, 0, false,
            WinCash: 800 + (level * 600) + (n * 50), LoseCash: 200 + (level * 150), fair, [], []);
        var slack = 1.6f - (level * 0.06f);
        return course with { Time = MathF.Ceiling(course.RouteMetres / fair * slack) };
    }

    private static EventCourse Parkour(int n, int level)
    {
        var chain = new List<Vector3>();
        for (var k = 0; k <= Math.Min(level + 1, ParkourPieces.Length - 1); k++)
        {
            chain.AddRange(ParkourPieces[(n + k) % ParkourPieces.Length]);
        }

        var points = chain.Select(p => p + new Vector3(0f, 1.2f, 0f)).ToArray();
        var start = ParkourStarts[n];
        var dir = Vector3.Normalize(new Vector3(points[0].X - start.X, 0f, points[0].Z - start.Z));
        return new EventCourse(EventRules.Parkour, n, level, start, Yaw(dir), points, 0, 0f, 0, false,
            WinCash: 1000 + (level * 700) + (n * 60), LoseCash: 250 + (level * 150), 8f, [], []);
    }

    private static EventCourse StreetShow(int n, int level)
    {
        var (centre, yaw, size) = ShowSquares[n];
        var boxes = new List<Vector3>();
        var anti = new List<Vector3>();
        var rows = 4 + level;
        var cols = 5;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                // Across the square's width, spread along its length; every fourth box of the later rows is a trap.
                var local = new Vector3(((c + 0.5f) / cols - 0.5f) * size.Y * 0.8f, 0.6f, ((r + 0.5f) / rows - 0.5f) * size.X * 0.85f);
                var at = centre + Vector3.Transform(local, turn);
                ((r + c) % 4 == 3 && r > 0 ? anti : boxes).Add(at);
            }
        }

        var required = EventRules.BoxPoints * (5 + (level * 2));
        var start = centre + Vector3.Transform(new Vector3(0f, 0f, -size.X * 0.5f - 20f), turn);
        var fair = 0.25f; // boxes a second a fair driver smashes
        var time = MathF.Ceiling(required / (float)EventRules.BoxPoints / fair * (1.5f - (level * 0.05f)));
        return new EventCourse(EventRules.StreetShow, n, level, start, yaw, [start], 0, time, required, false,
            WinCash: 900 + (level * 650) + (n * 80), LoseCash: 200 + (level * 160), fair, [.. boxes], [.. anti]);
    }

    private static EventCourse DriftExtreme(int n, int level)
    {
        var checkpointMode = n % 2 == 1;
        var park = n < 2;
        Vector3[] line;
        if (park)
        {
            var c = DriftParkArea.Centre;
            line = [c + new Vector3(120, 0, 105), c + new Vector3(-120, 0, 103), c + new Vector3(-170, 0, -55), c + new Vector3(-115, 0, -110), c + new Vector3(125, 0, -100), c + new Vector3(155, 0, 50)];

            // The second drift-park event runs the same loop from its far side.
            if (n == 1)
            {
                line = [.. line.Skip(3), .. line.Take(3)];
            }
        }
        else
        {
            // The highway's north-east and south-west corners (radius 220 about (±400, ±400)).
            var s = n == 2 ? 1f : -1f;
            line = [.. Enumerable.Range(0, 6).Select(i =>
            {
                var a = i / 5f * MathF.PI * 0.5f;
                return new Vector3(s * (400f + (220f * MathF.Sin(a))), CityLayout.RoadY, s * (400f + (220f * MathF.Cos(a))));
            })];
        }

        line = [.. line.Select(p => p with { Y = CityLayout.RoadY })];
        var count = Math.Min(line.Length, 3 + level);
        var points = line.Take(count).ToArray();
        var dir = Vector3.Normalize(points[1] - points[0]);
        var start = points[0] - (dir * 30f);
        // A highway corner is one 345 m bend: it asks fewer metres than the park's whole loop.
        var required = park ? 120 + (level * 90) + (n * 10) : 80 + (level * 55);
        var fair = 6f; // drift metres a second
        var time = checkpointMode ? 0f : MathF.Ceiling(required / fair * (1.6f - (level * 0.06f)));
        var first = checkpointMode ? points : [start, .. points];
        return new EventCourse(EventRules.DriftExtreme, n, level, start, Yaw(dir), first, 0, time, required, checkpointMode,
            WinCash: 1000 + (level * 700) + (n * 70), LoseCash: 250 + (level * 160), fair, [], []);
    }

    private static float Yaw(Vector3 dir) => MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;
}
