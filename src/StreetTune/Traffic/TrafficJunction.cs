using System.Numerics;

namespace StreetTune.Traffic;

/// <summary>A node where lanes meet; at a crossing, cars take turns by the junction rules of <see cref="TrafficSpawner"/>.</summary>
public sealed class TrafficJunction(int id, Vector3 position, float radius, bool isCrossing)
{
    public int id { get; } = id;

    public Vector3 position { get; } = position;

    /// <summary>How far from the centre the crossing reaches (m); stop lines lie this far back.</summary>
    public float radius { get; } = radius;

    /// <summary>True where more than two roads meet and cars must wait for the way.</summary>
    public bool isCrossing { get; } = isCrossing;
}
