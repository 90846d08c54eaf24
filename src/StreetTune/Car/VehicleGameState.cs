using StreetTune.Engine.Core;
using StreetTune.Engine.Vehicles;
using StreetTune.Profile;

namespace StreetTune.Car;

/// <summary>What the vehicle controller reads of the game state, read straight from <see cref="TheManager"/>.</summary>
/// <remarks>
/// One instance, a service of the game world, serves every car of that world; the driving scene
/// sets its camera's normal field of view, so a new world starts from the defaults.
/// </remarks>
public sealed class VehicleGameState : IVehicleGameState
{
    /// <summary>The bridge every car controller of <paramref name="world"/> is given, made on first use.</summary>
    public static VehicleGameState For(GameWorld world)
    {
        if (world.GetService<VehicleGameState>() is { } state)
        {
            return state;
        }

        state = new VehicleGameState();
        world.SetService(state);
        return state;
    }

    public int currentTurboLevel => TheManager.currentTurboLevel;

    public bool driftMode => TheManager.driftMode;

    public float maxNosTank => TheManager.maxNosTank;

    public bool menu => TheManager.menu;

    public float defaultRigidDrag => TheManager.defaultRigidDrag;

    /// <summary>The driving camera's normal minimum field of view in degrees; the driving scene sets it.</summary>
    public float defMinFOV { get; set; } = 50f;

    /// <summary>The driving camera's normal maximum field of view in degrees; the driving scene sets it.</summary>
    public float defMaxFOV { get; set; } = 70f;

    /// <summary>Switches the optional motion blur and NOS light off; absent effects are skipped.</summary>
    public void DisableNosEffects()
    {
        if (TheManager.motionBlurEffect is Behaviour { alive: true } blur)
        {
            blur.enabled = false;
        }

        if (TheManager.nosLightEffectParent is { destroyed: false } lights)
        {
            lights.SetActive(false);
        }
    }
}
