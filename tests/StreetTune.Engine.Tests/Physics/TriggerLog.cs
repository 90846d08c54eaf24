/*
 * Turns the trigger callbacks a game object receives into an ordered list of text entries, and
 * counts its collision callbacks, so that a test can compare a whole history in one assertion. The
 * enter and exit counts are worked out from that list, by prefix, at every read.
 */
using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;

namespace StreetTune.Engine.Tests.Physics;

/// <summary>Records the trigger and contact reports an object receives.</summary>
internal sealed class TriggerLog : Behaviour, ITriggerReceiver, ICollisionReceiver
{
    public readonly List<string> events = [];

    public Action<Collider>? onEnter;

    public int enters => events.Count(e => e.StartsWith("enter", StringComparison.Ordinal));

    public int exits => events.Count(e => e.StartsWith("exit", StringComparison.Ordinal));

    public int collisionEnters { get; private set; }

    public int collisionStays { get; private set; }

    public Collision lastCollision { get; private set; }

    public void OnTriggerEnter(Collider other)
    {
        // Logged before the callback runs, so whatever onEnter causes lands after this entry.
        events.Add("enter " + other.name);
        onEnter?.Invoke(other);
    }

    public void OnTriggerExit(Collider other) => events.Add("exit " + other.name);

    public void OnCollisionEnter(Collision collision)
    {
        collisionEnters++;
        lastCollision = collision;
    }

    public void OnCollisionStay(Collision collision) => collisionStays++;
}
