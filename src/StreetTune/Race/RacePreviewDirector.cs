using StreetTune.Engine.Core;

namespace StreetTune.Race;

/// <summary>For screenshots of a race camera: once the cars have raced a while, presses the camera button a set number of times.</summary>
public sealed class RacePreviewDirector : Behaviour
{
    public UiManager? ui;
    public int presses;
    public float afterSeconds = 6f;

    protected override void Update()
    {
        if (ui is not { running: true } || world.Time.time - ui.releaseTime < afterSeconds)
        {
            return;
        }

        for (var p = 0; p < presses; p++)
        {
            ui.NextCamera();
        }

        enabled = false;
    }
}
