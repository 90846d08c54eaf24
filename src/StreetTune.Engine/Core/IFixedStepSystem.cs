namespace StreetTune.Engine.Core;

/// <summary>An engine system that runs once per fixed step after every FixedUpdate (physics, trigger volumes).</summary>
public interface IFixedStepSystem
{
    /// <summary>Lower runs first.</summary>
    int Order { get; }

    void FixedStep(float deltaSeconds);
}

/// <summary>An engine system that runs once per frame after LateUpdate (tweens, cameras, audio).</summary>
public interface IFrameSystem
{
    /// <summary>Lower runs first.</summary>
    int Order { get; }

    void FrameStep(GameTime time);
}
