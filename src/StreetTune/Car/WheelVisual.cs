using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Physics;

namespace StreetTune.Car;

/// <summary>Puts a wheel's visual anchor (rim and tyre) where its wheel collider is, and carries its brake caliper along.</summary>
/// <remarks>
/// Sits on the wheel collider's object. The anchor takes the collider's full pose (travel, steering,
/// camber, spin); the caliper takes the position and steering only, so it stays put behind the spokes.
/// </remarks>
public sealed class WheelVisual : Behaviour
{
    /// <summary>The wheel this visual follows; the collider on the same object when left unset.</summary>
    public WheelCollider? wheel;

    /// <summary>The visual wheel anchor the rim and tyre are fitted to.</summary>
    public Transform? anchor;

    /// <summary>The brake caliper of this wheel, given by the assembly.</summary>
    public GameObject? caliper;

    /// <summary>True on the left wheels (0 and 2).</summary>
    public bool leftSide;

    /// <summary>While set, the caliper follows the wheel.</summary>
    public bool caliperHandling;

    protected override void Awake() => wheel ??= GetComponent<WheelCollider>();

    protected override void LateUpdate()
    {
        if (wheel is null)
        {
            return;
        }

        wheel.GetWorldPose(out var position, out var rotation);
        anchor?.SetPositionAndRotation(position, rotation);
        if (caliperHandling && caliper is { destroyed: false })
        {
            var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, wheel.steerAngle * Mathf.Deg2Rad);
            caliper.transform.SetPositionAndRotation(position, Quaternion.Normalize(wheel.transform.rotation * steer));
        }
    }
}
