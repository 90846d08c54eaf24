using StreetTune.Engine.Core;

namespace StreetTune.Replays;

/// <summary>
/// The world's one hook after every fixed step and every frame for the driving scene's
/// <see cref="DriveRecording"/>: after the physics step (to read what the car was given) and
/// after every Update (so a playing replay has the last word on the car's inputs).
/// </summary>
internal sealed class ReplaySystem : IFixedStepSystem, IFrameSystem
{
    /// <summary>After the physics (0), tweens (100) and audio (200).</summary>
    public int Order => 1000;

    /// <summary>The recording of the driving scene now open, or null.</summary>
    public DriveRecording? Current { get; set; }

    /// <summary>The replay the next driving scene plays instead of recording; taken when that scene starts.</summary>
    public DriveReplay? PlayNext { get; set; }

    /// <summary>The step the next playback fast-forwards to before it is watched (an event run's start), 0 to watch it all.</summary>
    public int SkipNext { get; set; }

    /// <summary>The last drive recorded, or null before the first.</summary>
    public DriveReplay? LastDrive { get; set; }

    public static ReplaySystem For(GameWorld world)
    {
        if (world.GetService<ReplaySystem>() is { } system)
        {
            return system;
        }

        system = new ReplaySystem();
        world.SetService(system);
        world.AddFixedStepSystem(system);
        world.AddFrameSystem(system);
        return system;
    }

    public void FixedStep(float deltaSeconds)
    {
        if (Current is { alive: true, isActiveAndEnabled: true } recording)
        {
            recording.AfterFixedStep();
        }
    }

    public void FrameStep(GameTime time)
    {
        if (Current is { alive: true, isActiveAndEnabled: true } recording)
        {
            recording.AfterFrame();
        }
    }
}
