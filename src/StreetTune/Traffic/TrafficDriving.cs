namespace StreetTune.Traffic;

/// <summary>How a traffic car picks its acceleration: the intelligent-driver rule toward a desired speed, keeping a time gap to what is ahead.</summary>
/// <remarks>Speeds in m/s, distances in m (bumper to bumper), accelerations in m/s².</remarks>
public static class TrafficDriving
{
    public const float MaxAcceleration = 1.8f;
    public const float ComfortableBraking = 2.5f;
    public const float MaxBraking = 9f;

    /// <summary>The time gap a car keeps to the car in front (s).</summary>
    public const float TimeGap = 1.4f;

    /// <summary>The gap kept to a stopped car or a stop line (m).</summary>
    public const float StandstillGap = 2.5f;

    /// <summary>The speed through the tightest turn and a U-turn (m/s).</summary>
    public const float SharpTurnSpeed = 5f;
    public const float UTurnSpeed = 3f;

    /// <summary>Stands for "nothing ahead".</summary>
    public const float NoGap = float.MaxValue;

    /// <summary>The acceleration for a car at <paramref name="speed"/> wanting <paramref name="desiredSpeed"/> with something <paramref name="gap"/> ahead moving at <paramref name="leaderSpeed"/>.</summary>
    public static float Acceleration(float speed, float desiredSpeed, float gap, float leaderSpeed)
    {
        var v0 = Math.Max(desiredSpeed, 0.1f);
        var ratio = speed / v0;
        var free = 1f - (ratio * ratio * ratio * ratio);
        var interaction = 0f;
        if (gap < NoGap)
        {
            var wanted = StandstillGap + Math.Max(0f, (speed * TimeGap) + (speed * (speed - leaderSpeed) / (2f * MathF.Sqrt(MaxAcceleration * ComfortableBraking))));
            var s = Math.Max(gap, 0.05f);
            interaction = (wanted / s) * (wanted / s);
        }

        return Math.Clamp(MaxAcceleration * (free - interaction), -MaxBraking, MaxAcceleration);
    }

    /// <summary>The speed to take a turn of <paramref name="angleRadians"/> at, from the lane speed straight on down to a crawl for a U-turn.</summary>
    public static float TurnSpeed(float laneSpeed, float angleRadians)
    {
        var a = Math.Clamp(angleRadians, 0f, MathF.PI);
        if (a <= MathF.PI * 0.5f)
        {
            var t = a / (MathF.PI * 0.5f);
            return Math.Min(laneSpeed, laneSpeed + ((SharpTurnSpeed - laneSpeed) * MathF.Sqrt(t)));
        }

        var u = (a - (MathF.PI * 0.5f)) / (MathF.PI * 0.5f);
        return Math.Min(laneSpeed, SharpTurnSpeed + ((UTurnSpeed - SharpTurnSpeed) * u));
    }

    /// <summary>The highest speed now from which comfortable braking reaches <paramref name="targetSpeed"/> within <paramref name="distance"/>.</summary>
    public static float SpeedToReach(float targetSpeed, float distance) =>
        MathF.Sqrt((targetSpeed * targetSpeed) + (2f * ComfortableBraking * Math.Max(0f, distance)));

    /// <summary>How far ahead of a stop line a car starts asking for the way at <paramref name="speed"/>.</summary>
    public static float ApproachDistance(float speed) =>
        15f + (speed * TimeGap) + (speed * speed / (2f * ComfortableBraking));
}
