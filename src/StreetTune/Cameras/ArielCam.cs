using System.Numerics;
using Microsoft.Extensions.Logging;
using StreetTune.Engine.Core;

namespace StreetTune.Cameras;

/// <summary>The lap race's orbiting camera: circles its target at an offset, always looking at it.</summary>
public sealed class ArielCam : Behaviour
{
    public Vector3 Offset;

    /// <summary>Degrees about world up at the start.</summary>
    public float InitialAngle;

    /// <summary>Degrees per second (negative circles the other way).</summary>
    public float OrbitSpeed;

    public Transform? Target;
    public float _orbitAngle;

    protected override void Start()
    {
        if (Target is null)
        {
            GameLog.For("StreetTune.Race").LogError("Ariel Cam Error: A Target Game Object must be assigned.");
        }

        _orbitAngle = InitialAngle;
    }

    protected override void LateUpdate()
    {
        if (Target is null)
        {
            return;
        }

        _orbitAngle = Wrap(_orbitAngle + (OrbitSpeed * world.Time.deltaTime));
        var centre = Target.position;
        transform.position = centre + Offset;
        transform.RotateAround(centre, Vector3.UnitY, _orbitAngle);
        transform.LookAt(centre);
    }

    /// <summary>Keeps an angle within 0..360 after one step of either sign.</summary>
    public static float Wrap(float angle)
    {
        if (angle > 360f)
        {
            angle -= 360f;
        }

        if (angle < 0f)
        {
            angle += 360f;
        }

        return angle;
    }
}
