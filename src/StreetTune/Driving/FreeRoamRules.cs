using System.Numerics;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Driving;

/// <summary>The free-roam scoring rules that need no scene: score titles, cash bonuses, speed-camera verdicts, the NOS bonus and restart positions.</summary>
/// <remarks>Distances in metres, speeds in the vehicle's km/h. Rounding is half to even, as the game rounds money and points.</remarks>
public static class FreeRoamRules
{
    /// <summary>Jump length above which a jump is shown (popup in) and below which a closed popup may hide.</summary>
    public const float JumpShowMetres = 5f;

    /// <summary>Drift length above which the popup pops in.</summary>
    public const float DriftShowMetres = 3f;

    /// <summary>Speeds below this at a speed camera are ignored (km/h).</summary>
    public const float SpeedCameraIgnoredBelow = 30f;

    /// <summary>How much each bought speed reduction lowers a camera's required speed (km/h).</summary>
    public const float LowerSpeedStep = 10f;

    /// <summary>A measured distance beyond this in one frame, or a point this far out, is a broken physics state, not driving (m).</summary>
    public const float AbsurdMetres = 20000f;

    /// <summary>The jump titles, lowest first; index 1 ("GOOD JUMP!") starts the cash bonus.</summary>
    public static readonly ScoreTitle[] JumpTitles =
    [
        new("JUMP", ColorF.white, 10f),
        new("GOOD JUMP!", ColorF.yellow, 10f),
        new("AWESOME JUMP!", ColorF.green, 20f),
        new("AMAZING JUMP!", ColorF.red, 50f),
        new("INSANE JUMP!", ColorF.FromHex("#FF00FF"), 100f),
        new("OUTRAGEOUS JUMP!", ColorF.FromHex("#00FFFF"), 200f),
        new("YOU ARE FLYING!", ColorF.gray, 500f),
    ];

    /// <summary>The drift titles, lowest first; index 1 ("GOOD DRIFT!") starts the cash bonus.</summary>
    public static readonly ScoreTitle[] DriftTitles =
    [
        new("DRIFT", ColorF.white, 5f),
        new("GOOD DRIFT!", ColorF.yellow, 20f),
        new("AWESOME DRIFT!", ColorF.green, 50f),
        new("AMAZING DRIFT!", ColorF.red, 100f),
        new("INSANE DRIFT!", ColorF.FromHex("#FF00FF"), 200f),
        new("OUTRAGEOUS DRIFT!", ColorF.FromHex("#00FFFF"), 500f),
        new("WOW!!!", ColorF.red, 1000f),
    ];

    /// <summary>The title a score shows: the first title below its threshold, each later one above its own (strictly); otherwise the one shown before.</summary>
    /// <remarks>So a jump of exactly 10 m keeps "JUMP", and a drift between 5 and 20 m keeps whatever it showed.</remarks>
    public static int TitleIndex(ScoreTitle[] titles, float score, int previous)
    {
        var index = previous;
        if (score < titles[0].threshold)
        {
            index = 0;
        }

        for (var i = 1; i < titles.Length; i++)
        {
            if (score > titles[i].threshold)
            {
                index = i;
            }
        }

        return index;
    }

    /// <summary>A jump pays three cash per metre of its length.</summary>
    public static int JumpBonusCash(float jumpScore) => Mathf.RoundToInt(jumpScore * 3f);

    /// <summary>A drift pays one cash per metre drifted beyond the score at which its bonus started.</summary>
    public static int DriftBonusCash(float scoreToShow, float bonusStartedScore) => Mathf.RoundToInt(scoreToShow - bonusStartedScore);

    /// <summary>A speed camera's verdict for a measured speed.</summary>
    public static SpeedCameraVerdict Judge(float speed, float requiredSpeed) =>
        !float.IsFinite(speed) ? SpeedCameraVerdict.Ignored
        : speed >= requiredSpeed ? SpeedCameraVerdict.Captured
        : speed >= SpeedCameraIgnoredBelow ? SpeedCameraVerdict.TooSlow
        : SpeedCameraVerdict.Ignored;

    /// <summary>The required speed after <paramref name="reductions"/> bought reductions of 10 km/h each.</summary>
    public static float LoweredRequiredSpeed(float requiredSpeed, int reductions) => requiredSpeed - (LowerSpeedStep * Math.Max(0, reductions));

    /// <summary>The camera's shown speed (capture panel, icon): rounded up in the player's unit.</summary>
    public static int CapturedSpeedShown(float speed, float mileMultiplier) => (int)MathF.Ceiling(speed * mileMultiplier);

    /// <summary>The too-slow panel's required speed: to the nearest whole unit.</summary>
    public static int RequiredSpeedShown(float requiredSpeed, float mileMultiplier) => Mathf.RoundToInt(requiredSpeed * mileMultiplier);

    /// <summary>The too-slow panel's measured speed: rounded down, so it never reads as enough.</summary>
    public static int TooSlowSpeedShown(float speed, float mileMultiplier) => (int)MathF.Floor(speed * mileMultiplier);

    /// <summary>The NOS a drift earns: half its score, limited to the tank's free space; 0 with a full tank.</summary>
    public static float ExtraNos(float nos, float maxNosTank, float driftScore)
    {
        var free = maxNosTank - nos;
        return free > 0f && float.IsFinite(driftScore) ? Math.Clamp(driftScore * 0.5f, 0f, free) : 0f;
    }

    /// <summary>The restart position nearest to the car: the first listed, replaced only by a strictly nearer one.</summary>
    /// <returns>-1 when the list is empty.</returns>
    public static int NearestRestartPosition(IReadOnlyList<Vector3> positions, Vector3 car)
    {
        var best = -1;
        var bestDistance = 1000000f;
        for (var i = 0; i < positions.Count; i++)
        {
            var d = Vector3.Distance(positions[i], car);
            if (best < 0 || d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }

        return best;
    }

    /// <summary>True for a point a car can really be at: finite and within the world's reach.</summary>
    public static bool IsSanePoint(Vector3 p) => Mathf.IsFinite(p) && MathF.Abs(p.X) < AbsurdMetres && MathF.Abs(p.Y) < AbsurdMetres && MathF.Abs(p.Z) < AbsurdMetres;

    /// <summary>True for a distance a score may add: finite, not negative, not absurd.</summary>
    public static bool IsSaneDistance(float metres) => float.IsFinite(metres) && metres >= 0f && metres < AbsurdMetres;
}

/// <summary>A score title, its colour, and the score it must pass (the first title: stay below).</summary>
public readonly record struct ScoreTitle(string text, ColorF colour, float threshold);

/// <summary>What a speed camera makes of a car passing it.</summary>
public enum SpeedCameraVerdict
{
    /// <summary>Below 30 km/h (or a broken reading): nothing happens.</summary>
    Ignored,

    /// <summary>Fast enough: paid, the camera's next level comes.</summary>
    Captured,

    /// <summary>Measured, but below the required speed.</summary>
    TooSlow,
}
