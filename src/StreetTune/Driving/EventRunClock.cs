using StreetTune.Engine.Core;

namespace StreetTune.Driving;

/// <summary>
/// The clock of a running event from GO, counted in fixed steps, and the path the car drives meanwhile:
/// the time a personal best is measured in and the ghost car's pace.
/// </summary>
/// <remarks>
/// Counting steps rather than frame time makes a run's time the same in a window, headless and at any
/// frame rate, and stops it with the world (pause, a menu). The path's room is taken once per scene,
/// so recording allocates nothing per step.
/// </remarks>
public sealed class EventRunClock : Behaviour
{
    private GhostPath? _path;

    /// <summary>True from GO until the run ends (won, lost or left).</summary>
    public bool running { get; private set; }

    /// <summary>Fixed steps since GO.</summary>
    public int steps { get; private set; }

    /// <summary>Seconds since GO, in fixed steps.</summary>
    public float Seconds => steps * world.Time.fixedDeltaTime;

    /// <summary>The path of the run so far (kept after it ends, until the next GO).</summary>
    public GhostPath? path => _path;

    /// <summary>GO: the clock starts from 0 and the path from the car's place.</summary>
    public void Begin()
    {
        _path ??= new GhostPath(world.Time.fixedDeltaTime);
        _path.Clear();
        steps = 0;
        running = true;
    }

    /// <summary>The run ended: the clock and the path stop where they are.</summary>
    public void Stop() => running = false;

    protected override void FixedUpdate()
    {
        if (!running || Profile.TheManager.carObject is not { destroyed: false } car)
        {
            return;
        }

        _path!.Step(car.transform.position, car.transform.rotation);
        steps++;
    }
}
