using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;
using StreetTune.Profile;

namespace StreetTune.Driving;

/// <summary>What a pickup that acts on its own does when the player's car drives into it.</summary>
public enum PickupKind
{
    /// <summary>New tyres (<see cref="MenuController.TireTrigger"/>).</summary>
    Tyres,

    /// <summary>A repair (<see cref="MenuController.RepairCarTrigger"/>).</summary>
    Repair,

    /// <summary>The running drift counts twice (<see cref="MenuController.DoubleScoreTrigger"/>).</summary>
    DoubleScore,
}

/// <summary>A pickup volume that calls its operation once when the player's car enters; it hides itself as it is taken.</summary>
/// <remarks>Other cars (traffic) pass through it without taking it.</remarks>
public sealed class PickupTrigger : Behaviour, ITriggerReceiver
{
    public PickupKind kind;

    public void OnTriggerEnter(Collider other)
    {
        if (!gameObject.activeSelf || MenuController.instance is not { } menu || TheManager.carObject is not { } car
            || (other.attachedRigidbody?.gameObject ?? other.gameObject) != car)
        {
            return;
        }

        switch (kind)
        {
            case PickupKind.Tyres:
                menu.TireTrigger(gameObject);
                break;
            case PickupKind.Repair:
                menu.RepairCarTrigger(gameObject);
                break;
            case PickupKind.DoubleScore:
                menu.DoubleScoreTrigger(gameObject);
                break;
        }
    }

    public void OnTriggerExit(Collider other)
    {
    }
}
