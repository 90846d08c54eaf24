using StreetTune.Engine.Core;

namespace StreetTune.Car;

/// <summary>Where a car's body parts and wheels go: on each car template and each simple-parts template.</summary>
public sealed class PartKeeperSimple : Component
{
    /// <summary>Parent of the body parts.</summary>
    public GameObject? partsParentPosition;

    /// <summary>Wheel anchors: 0 front left, 1 front right, 2 rear left, 3 rear right.</summary>
    public GameObject?[] wheelPositions = new GameObject?[4];

    public Transform? roofScoopPosition;
}
