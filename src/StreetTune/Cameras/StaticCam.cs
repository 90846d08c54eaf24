using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Cameras;

/// <summary>The lap race's fixed trackside camera: stands still and turns to follow its target.</summary>
public sealed class StaticCam : Behaviour
{
    public bool TrackTarget = true;
    public Transform? target;

    protected override void LateUpdate()
    {
        if (target is null || !TrackTarget)
        {
            return;
        }

        var d = target.position - transform.position;
        if (d != Vector3.Zero)
        {
            transform.rotation = Rotation.LookRotation(d, Vector3.UnitY);
        }
    }
}
