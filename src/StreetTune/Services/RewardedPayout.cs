using StreetTune.Profile;

namespace StreetTune.Services;

/// <summary>What a rewarded video pays and when, for the garage and the driving scene alike.</summary>
/// <remarks>
/// A video pays only when the ads service reports it watched to its end (<see cref="Completed"/>)
/// and the payout gate stands above <see cref="RewardedAdTimer.PayoutThreshold"/>; each screen then
/// shows its own thanks. The gate comes from the caller: the garage reads it through the services'
/// hook, the driving scene from the rewarded-ad timer.
/// </remarks>
public static class RewardedPayout
{
    /// <summary>The state the ads service reports for a video watched to its end.</summary>
    public const string CompleteState = TolkAdsManager.RewardedCompleteState;

    /// <summary>Cash paid for a watched cash video.</summary>
    public const int Cash = 1000;

    /// <summary>Diamonds paid for a watched diamond video.</summary>
    public const int Diamonds = 1;

    /// <summary>True when the video was watched to its end.</summary>
    public static bool Completed(string resultState) => resultState == CompleteState;

    /// <summary>True when a payout gate of <paramref name="gate"/> (0..1) lets a completed video pay.</summary>
    public static bool GateOpen(float gate) => gate > RewardedAdTimer.PayoutThreshold;

    /// <summary>Adds the video's reward to the stored wallet <paramref name="walletKey"/> when the gate is open.</summary>
    /// <param name="cash">True for the cash video, false for the diamond one.</param>
    /// <returns>Whether it paid.</returns>
    public static bool Pay(string walletKey, bool cash, float gate)
    {
        if (!GateOpen(gate))
        {
            return false;
        }

        Prefs.SetInt(walletKey, Prefs.GetInt(walletKey) + (cash ? Cash : Diamonds));
        return true;
    }
}
