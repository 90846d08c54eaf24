using System.Numerics;
using StreetTune.Engine.Core;

namespace StreetTune.Garage;

/// <summary>Turns its widget steadily on real time: the "working" indicator of menus that wait for a result.</summary>
public sealed class UiSpinner : Behaviour
{
    /// <summary>Turns per second, clockwise on screen.</summary>
    public float turnsPerSecond = 1.1f;

    protected override void Update() =>
        transform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -turnsPerSecond * MathF.Tau * world.Time.unscaledDeltaTime);
}
