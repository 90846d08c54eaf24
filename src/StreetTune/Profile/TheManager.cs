// The game state record: its lifetime and the one place where every concern's initial values are applied.
// Each TheManager.*.cs file declares the fields and operations of one concern.
namespace StreetTune.Profile;

/// <summary>The one process-wide record of the game state, with the shared rules and operations on it.</summary>
/// <remarks>
/// It lives for the whole run and survives every scene change. Fields that point at scene
/// objects go stale when their scene unloads; each scene's controller re-sets the ones it uses
/// when it is created. Main thread only.
/// </remarks>
public static partial class TheManager
{
    // The calls are listed here rather than through ResetToInitialValues so the compiler sees
    // every non-nullable field assigned before first use.
    static TheManager()
    {
        ResetGameState();
        ResetRewarded();
        ResetPlayerCar();
        ResetCarValues();
        ResetCurrentCar();
        ResetProgression();
    }

    /// <summary>Puts every field back to its value at the start of a run.</summary>
    /// <remarks>
    /// The record is never reset within a run; <see cref="GameRun.Start"/> calls this as a run starts,
    /// with the other classes' launch values. Keep the list as in the static constructor.
    /// </remarks>
    internal static void ResetToInitialValues()
    {
        ResetGameState();
        ResetRewarded();
        ResetPlayerCar();
        ResetCarValues();
        ResetCurrentCar();
        ResetProgression();
        Controls.Bindings.PlayerControls.Reset();
    }
}
