using StreetTune.Engine.Core;

namespace StreetTune.Car;

/// <summary>Data of one selectable body part, rim or texture in the garage.</summary>
public sealed class PartProperties : Component
{
    /// <summary>The part id stored in the profile.</summary>
    public string partNo = "";

    /// <summary>Base price, scaled by the car's level before it is charged.</summary>
    public int price;

    /// <summary>Display name of the part; the object's own name stays on <see cref="Component.gameObject"/>.</summary>
    public new string name = "";
}
