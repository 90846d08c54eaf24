using System.Numerics;

namespace StreetTune.Content.City;

/// <summary>A node of the road graph where lanes end and begin: a crossing, a slip or a dead end.</summary>
public sealed class CityJunction(int id, Vector3 position)
{
    public int id { get; } = id;

    /// <summary>The centre of the crossing, on the road surface.</summary>
    public Vector3 position { get; } = position;

    /// <summary>Lanes that end here.</summary>
    public List<int> incoming { get; } = [];

    /// <summary>Lanes that leave from here.</summary>
    public List<int> outgoing { get; } = [];

    /// <summary>True where traffic should stop or yield before crossing (more than two roads meet).</summary>
    public bool isCrossing { get; internal set; }
}
