using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Race;

/// <summary>The fly-in: a camera that glides from its start to the grid, turns to look at the cars near the end, and hands over to the race cameras there.</summary>
/// <remarks>Whenever it is enabled it starts again from where it was created.</remarks>
public sealed class StartingGridDollyCam : Behaviour
{
    public Transform? target;
    public UiManager? camManager;

    /// <summary>Metres per second.</summary>
    public float speed = 4f;

    public float stopDistance = 3f;
    public float lookDistance = 10f;
    public bool lookAtTarget;

    /// <summary>The goal relative to the target, in the target's axes.</summary>
    public Vector3 targetOffSet;

    public Vector3 resetPosition;
    public Quaternion resetRotation = Quaternion.Identity;

    protected override void Awake()
    {
        resetPosition = transform.position;
        resetRotation = transform.rotation;
    }

    protected override void OnEnable() => transform.SetPositionAndRotation(resetPosition, resetRotation);

    protected override void LateUpdate()
    {
        if (target is null)
        {
            return;
        }

        var goal = target.position + Vector3.Transform(targetOffSet, target.rotation);
        var here = transform.position;
        var d = Vector3.Distance(here, goal);
        if (d > 1e-6f)
        {
            transform.position = here + ((goal - here) / d * Math.Min(d, speed * world.Time.deltaTime));
        }

        if (d < stopDistance)
        {
            camManager?.IniciaStartGird();
            gameObject.SetActive(false);
            return;
        }

        if (d < lookDistance)
        {
            lookAtTarget = true;
        }

        if (lookAtTarget)
        {
            var toTarget = target.position - transform.position;
            if (toTarget.LengthSquared() > 1e-8f)
            {
                transform.rotation = Rotation.LookRotation(toTarget, Vector3.UnitY);
            }
        }
    }
}
