namespace StreetTune.Engine.Vehicles;

/// <summary>The few fields of the game's state that the vehicle controller reads; the game implements it.</summary>
/// <remarks>Read every physics step, so implementations return stored values and do no work.</remarks>
public interface IVehicleGameState
{
    /// <summary>The turbo upgrade level; it chooses the blow-off sound (1: the first clip, 2 and up: by gear).</summary>
    int currentTurboLevel { get; }

    /// <summary>While set, the wheels use drift friction when they re-apply their friction settings.</summary>
    bool driftMode { get; }

    /// <summary>NOS tank size; the tank refills slowly up to it.</summary>
    float maxNosTank { get; }

    /// <summary>While set (the garage shows cars without driving them) the controller changes nothing.</summary>
    bool menu { get; }

    /// <summary>The body's linear drag set when the controller starts.</summary>
    float defaultRigidDrag { get; }

    /// <summary>The driving scene's normal minimum field of view of the chase camera, in degrees.</summary>
    float defMinFOV { get; }

    /// <summary>The driving scene's normal maximum field of view of the chase camera, in degrees.</summary>
    float defMaxFOV { get; }

    /// <summary>Switches the game's motion blur and NOS light effects off when boosting ends.</summary>
    void DisableNosEffects();
}
