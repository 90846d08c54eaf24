using StreetTune.Engine.Core;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Vehicles;

namespace StreetTune.Content.Cars;

/// <summary>Gives the rig's camera the field of view the chase camera works out each frame.</summary>
public sealed class RigCameraLens : Behaviour
{
    public ChaseCamera? rig;
    public Camera? lens;

    protected override void LateUpdate()
    {
        if (rig is not null && lens is not null)
        {
            lens.fieldOfView = rig.fieldOfView;
        }
    }
}
