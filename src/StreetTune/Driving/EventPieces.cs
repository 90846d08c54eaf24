// The pieces a challenge event puts in the world: a course's ordered checkpoints, the moving checkpoint
// marker that keeps facing the camera, the event timer and the dashboard's time readout.
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Ui;

namespace StreetTune.Driving;

/// <summary>A course's checkpoints in the order they are driven; the first is where the car or the marker starts.</summary>
public sealed class CheckPointKeeper : Component
{
    public List<Transform> checkpoints = [];
}

/// <summary>The checkpoint marker's face: turned about the vertical axis to the gameplay camera's heading, so its ring always faces the driver.</summary>
public sealed class CheckpointRotator : Behaviour
{
    /// <summary>The gameplay camera's transform.</summary>
    public Transform? ct;

    /// <summary>The marker's ring and arrow, tinted by the course; the ring panel pulses when a checkpoint is reached.</summary>
    public MeshRenderer? mainSprite;

    public GameObject? panelObject;

    protected override void Update()
    {
        if (ct is null || ct.gameObject.destroyed)
        {
            return;
        }

        var f = ct.forward;
        if ((f.X * f.X) + (f.Z * f.Z) < 1e-6f)
        {
            return;
        }

        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(f.X, f.Z));
    }

    /// <summary>The marker's tint: the next target's colour.</summary>
    public void SetColour(ColorF colour)
    {
        // The course colours are faint glows; the see-through ring shows them a little stronger.
        if (mainSprite is { sharedMaterial: { } material })
        {
            material.color = colour.WithAlpha(Math.Clamp(colour.a * 3f, 0.25f, 0.8f));
        }
    }
}

/// <summary>The event timer: counts the seconds left on scaled time and fails the event at zero, once.</summary>
public sealed class TimerObject : Behaviour
{
    /// <summary>Seconds left.</summary>
    public float time;

    /// <summary>The driving controller whose time readout shows the seconds and whose event fails at zero.</summary>
    public MenuController? mc;

    protected override void Update()
    {
        if (time > 0f)
        {
            time -= world.Time.deltaTime;
            if (time > 0f)
            {
                mc?.currentTimerLabel?.Show(time);
                return;
            }
        }

        mc?.currentTimerLabel?.Show(0f);
        gameObject.SetActive(false);
        mc?.FailedEvent();
    }
}

/// <summary>A dashboard's "mm:ss:hh" time readout, written as three two-digit labels so the running clock makes no strings.</summary>
public sealed class TimerReadout : Component
{
    private static readonly string[] TwoDigits = [.. Enumerable.Range(0, 100).Select(i => i.ToString("00", System.Globalization.CultureInfo.InvariantCulture))];

    public Label? minutes;
    public Label? seconds;
    public Label? hundredths;

    /// <summary>The readout as one text, as the player reads it.</summary>
    public string text => (minutes?.text ?? "00") + ":" + (seconds?.text ?? "00") + ":" + (hundredths?.text ?? "00");

    public void Show(float t)
    {
        var (m, s, h) = EventRules.TimerParts(t);
        Set(minutes, m);
        Set(seconds, s);
        Set(hundredths, h);
    }

    private static void Set(Label? label, int value)
    {
        if (label is not null)
        {
            label.text = TwoDigits[Math.Clamp(value, 0, 99)];
        }
    }
}
