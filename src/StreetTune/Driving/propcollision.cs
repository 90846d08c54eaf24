using StreetTune.Engine.Core;
using StreetTune.Engine.Physics;

namespace StreetTune.Driving;

/// <summary>Knocks props loose: a prop this object's body touches gets a rigid body and falls and rolls freely.</summary>
/// <remarks>The rigid body is added in the next frame's update, because bodies cannot join the world while it reports contacts.</remarks>
public sealed class propcollision : Behaviour, ICollisionReceiver
{
    public const string PropTag = "prop";

    private readonly List<GameObject> _loosened = [];

    public void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        if (other.CompareTag(PropTag) && other.GetComponent<Rigidbody>() is null && !_loosened.Contains(other))
        {
            _loosened.Add(other);
        }
    }

    public void OnCollisionStay(Collision collision)
    {
    }

    protected override void Update()
    {
        if (_loosened.Count == 0)
        {
            return;
        }

        foreach (var prop in _loosened)
        {
            if (!prop.destroyed && prop.GetComponent<Rigidbody>() is null)
            {
                prop.AddComponent<Rigidbody>();
            }
        }

        _loosened.Clear();
    }
}
