using StreetTune.Engine.Core;

namespace StreetTune.Garage;

/// <summary>The online-service calls of the garage in one game world, set by the services when a server is set.</summary>
/// <remarks>
/// Each is null while the service is absent, and every caller skips it then, exactly as it skips
/// the ads manager when it is missing (no server). A world service: a new world starts without them.
/// </remarks>
public sealed class GarageServiceHooks
{
    /// <summary>The cross-promotion screen index of the garage's main screen, where the promotion icon shows as the garage opens.</summary>
    public const int MainMenuScreen = 0;

    /// <summary>The cross-promotion screen index of the loading screen.</summary>
    public const int LoadingScreen = 1;

    /// <summary>The rewarded-video payout gate (0..1); a completed video pays only above 0.9. Null: no gate started, nothing pays.</summary>
    public Func<float>? rewardedPayoutGate;

    /// <summary>Shows the cross-promotion icons for a screen (1 is the loading screen).</summary>
    public Action<int>? showCrossPromoIcons;

    /// <summary>The hooks of <paramref name="world"/>, made empty on first use.</summary>
    public static GarageServiceHooks For(GameWorld world)
    {
        if (world.GetService<GarageServiceHooks>() is { } hooks)
        {
            return hooks;
        }

        hooks = new GarageServiceHooks();
        world.SetService(hooks);
        return hooks;
    }

    /// <summary>The hooks of <paramref name="world"/>, or null when no service ever set one.</summary>
    public static GarageServiceHooks? In(GameWorld world) => world.GetService<GarageServiceHooks>();
}
