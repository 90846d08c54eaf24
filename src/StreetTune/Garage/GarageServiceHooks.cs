namespace StreetTune.Garage;

/// <summary>The online-service calls of the garage, set by the services when a server is set.</summary>
/// <remarks>
/// Each is null while the service is absent, and every caller skips it then, exactly as it skips
/// the ads manager when it is missing (no server). The services set them when they start.
/// </remarks>
public static class GarageServiceHooks
{
    /// <summary>The rewarded-video payout gate (0..1); a completed video pays only above 0.9. Null: no gate started, nothing pays.</summary>
    public static Func<float>? rewardedPayoutGate;

    /// <summary>Shows the cross-promotion icons for a screen (1 is the loading screen).</summary>
    public static Action<int>? showCrossPromoIcons;

    /// <summary>The cross-promotion screen index of the garage's main screen, where the promotion icon shows as the garage opens.</summary>
    public const int MainMenuScreen = 0;

    /// <summary>The cross-promotion screen index of the loading screen.</summary>
    public const int LoadingScreen = 1;
}
