using System.Numerics;

namespace StreetTune.Engine.Input;

/// <summary>Where a pointer is in its life this frame.</summary>
public enum PointerPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>One finger or the mouse, in window pixels (origin top-left).</summary>
public readonly record struct Pointer(int Id, Vector2 Position, Vector2 Delta, PointerPhase Phase);
