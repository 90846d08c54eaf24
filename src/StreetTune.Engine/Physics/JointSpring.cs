namespace StreetTune.Engine.Physics;

/// <summary>A suspension spring: stiffness, damping and the rest position along the travel.</summary>
/// <remarks><see cref="spring"/> in N/m, <see cref="damper"/> in N·s/m, <see cref="targetPosition"/> 0 (fully extended) to 1 (fully compressed).</remarks>
public struct JointSpring
{
    public float spring;
    public float damper;
    public float targetPosition;

    public JointSpring(float spring, float damper, float targetPosition)
    {
        this.spring = spring;
        this.damper = damper;
        this.targetPosition = targetPosition;
    }
}
