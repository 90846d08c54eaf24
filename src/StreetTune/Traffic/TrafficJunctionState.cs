namespace StreetTune.Traffic;

/// <summary>Where a traffic car stands with the junction ahead of it.</summary>
public enum TrafficJunctionState
{
    /// <summary>Not near a crossing, or the junction ahead needs no turns.</summary>
    None,

    /// <summary>Asked for the way and is waiting for it (it will stop at the stop line).</summary>
    Waiting,

    /// <summary>Has the way: may cross; crossing cars that conflict wait for it.</summary>
    Granted,
}
