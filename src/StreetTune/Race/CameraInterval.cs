using StreetTune.Engine.Core;
using StreetTune.Engine.Rendering;

namespace StreetTune.Race;

/// <summary>Lets a texture camera draw only every few frames: the mirror and the map keep their last picture in between, which halves what they cost.</summary>
/// <remarks>Two cameras with the same interval and different phases take turns.</remarks>
public sealed class CameraInterval : Behaviour
{
    public Camera? target;
    public int interval = 2;
    public int phase;

    protected override void LateUpdate()
    {
        if (target is null || interval <= 1)
        {
            return;
        }

        var draw = (world.Time.frameCount + phase) % interval == 0;
        if (target.enabled != draw)
        {
            target.enabled = draw;
        }
    }
}
