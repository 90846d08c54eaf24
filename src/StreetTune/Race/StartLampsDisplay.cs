using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Ui;

namespace StreetTune.Race;

/// <summary>The race screen's copy of the start lamps: each lit red while its gantry lamp is on, all green for two seconds at the start, then gone.</summary>
public sealed class StartLampsDisplay : Behaviour
{
    public const float GreenSeconds = 2f;

    public UiManager? manager;
    public Panel[] lamps = [];
    public ColorF offColor = new(0.12f, 0.02f, 0.02f, 0.9f);
    public ColorF redColor = new(1f, 0.1f, 0.06f, 1f);
    public ColorF greenColor = new(0.15f, 1f, 0.3f, 1f);

    protected override void Update()
    {
        if (manager is null)
        {
            return;
        }

        if (manager.running)
        {
            var green = world.Time.time - manager.releaseTime;
            for (var l = 0; l < lamps.Length; l++)
            {
                lamps[l].color = greenColor;
            }

            if (green > GreenSeconds)
            {
                gameObject.SetActive(false);
            }

            return;
        }

        var sources = manager.startLights;
        for (var l = 0; l < lamps.Length && l < sources.Length; l++)
        {
            lamps[l].color = sources[l].activeSelf ? redColor : offColor;
        }
    }
}
