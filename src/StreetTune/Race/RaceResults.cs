namespace StreetTune.Race;

/// <summary>The race's timing sheet: when each car completed each lap, from the first green light.</summary>
/// <remarks>A lap is complete when the car's lap counter moves on; a car has finished once it completed the race's laps.</remarks>
public sealed class RaceResults
{
    private readonly List<float>[] _laps;
    private readonly int[] _lastLap;

    public RaceResults(int cars, int totalLaps)
    {
        totalLapsCount = totalLaps;
        _laps = new List<float>[cars];
        _lastLap = new int[cars];
        for (var c = 0; c < cars; c++)
        {
            _laps[c] = new List<float>(totalLaps + 4);
            _lastLap[c] = 1;
        }
    }

    public int totalLapsCount { get; }

    /// <summary>Game time of the first green light; NaN until then.</summary>
    public float startTime { get; private set; } = float.NaN;

    public int carCount => _laps.Length;

    public void Start(float time) => startTime = time;

    /// <summary>Notes car <paramref name="car"/>'s lap counter at game time <paramref name="time"/>.</summary>
    public void Observe(int car, int currentLap, float time)
    {
        if (float.IsNaN(startTime))
        {
            return;
        }

        while (_lastLap[car] < currentLap)
        {
            _laps[car].Add(time - startTime);
            _lastLap[car]++;
        }
    }

    /// <summary>Race time (from the green light) at the end of each completed lap.</summary>
    public IReadOnlyList<float> LapEnds(int car) => _laps[car];

    public bool HasFinished(int car) => _laps[car].Count >= totalLapsCount;

    public bool AllFinished()
    {
        for (var c = 0; c < _laps.Length; c++)
        {
            if (!HasFinished(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The race time of a finished car; NaN while it is still racing.</summary>
    public float FinishTime(int car) => HasFinished(car) ? _laps[car][totalLapsCount - 1] : float.NaN;

    /// <summary>The time of one lap (1-based) of a car; NaN if it has not completed it.</summary>
    public float LapTime(int car, int lap)
    {
        var ends = _laps[car];
        if (lap < 1 || lap > ends.Count)
        {
            return float.NaN;
        }

        return ends[lap - 1] - (lap == 1 ? 0f : ends[lap - 2]);
    }

    /// <summary>Cars in finishing order: finished cars by time, then the rest by completed laps.</summary>
    public int[] Order()
    {
        var order = Enumerable.Range(0, _laps.Length).ToArray();
        Array.Sort(order, (a, b) =>
        {
            var fa = HasFinished(a);
            var fb = HasFinished(b);
            if (fa && fb)
            {
                return FinishTime(a).CompareTo(FinishTime(b));
            }

            if (fa != fb)
            {
                return fa ? -1 : 1;
            }

            return _laps[b].Count.CompareTo(_laps[a].Count);
        });
        return order;
    }
}
