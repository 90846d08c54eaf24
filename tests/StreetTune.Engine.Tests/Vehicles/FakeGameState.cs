using StreetTune.Engine.Vehicles;

namespace StreetTune.Engine.Tests.Vehicles;

/// <summary>The game's state as the vehicle controller sees it, set by each test.</summary>
internal sealed class FakeGameState : IVehicleGameState
{
    public int currentTurboLevel { get; set; }

    public bool driftMode { get; set; }

    public float maxNosTank { get; set; } = 100f;

    public bool menu { get; set; }

    public float defaultRigidDrag { get; set; } = 0.1f;

    public float defMinFOV { get; set; } = 50f;

    public float defMaxFOV { get; set; } = 70f;

    public int nosEffectsDisabled { get; private set; }

    public void DisableNosEffects() => nosEffectsDisabled++;
}
