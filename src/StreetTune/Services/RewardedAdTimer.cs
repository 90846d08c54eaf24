using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;

namespace StreetTune.Services;

/// <summary>The payout gate of rewarded videos, on the rewarded-video buttons: a completed video pays only while <see cref="value"/> is above 0.9.</summary>
/// <remarks>
/// The first timer started in a run opens the gate (value 1). A reward that closes the gate
/// (<see cref="Close"/>) sets it to 0; it then fills again over <see cref="RefillSeconds"/> real
/// seconds, shown by the buttons' fill images, so rewarded videos pay again after a cooldown
/// instead of never again until the game restarts. The statics live for the whole run.
/// </remarks>
public sealed class RewardedAdTimer : Behaviour
{
    /// <summary>Real seconds the gate takes to fill again after it was closed.</summary>
    public const float RefillSeconds = 600f;

    /// <summary>Above this the gate pays.</summary>
    public const float PayoutThreshold = 0.9f;

    /// <summary>The payout gate, 0..1.</summary>
    public static float value;

    /// <summary>Real time at which the gate was last opened or closed.</summary>
    public static float startedTime;

    /// <summary>Timer objects started since launch.</summary>
    public static int opened;

    private static bool _refilling;

    public UiImage? sprite;

    public Button? button;

    public static bool IsOpen => RewardedPayout.GateOpen(value);

    /// <summary>Closes the gate at a real time; it fills again from there.</summary>
    public static void Close(float now)
    {
        value = 0f;
        startedTime = now;
        _refilling = true;
    }

    /// <summary>Sets the gate without a cooldown (tests and the driving scene's stand-in value).</summary>
    public static void Set(float v)
    {
        value = v;
        _refilling = false;
    }

    /// <summary>Forgets the run's gate, as a new launch would.</summary>
    public static void ResetForNewRun()
    {
        value = 0f;
        startedTime = 0f;
        opened = 0;
        _refilling = false;
    }

    protected override void Start()
    {
        opened++;
        if (opened != 1)
        {
            return;
        }

        if (sprite is not null)
        {
            sprite.fillAmount = 1f;
        }

        if (button is not null)
        {
            button.enabled = true;
            button.interactable = true;
        }

        value = 1f;
        startedTime = world.Time.realtimeSinceStartup;
        _refilling = false;
        if (transform.childCount > 0)
        {
            transform.GetChild(0).gameObject.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (_refilling)
        {
            value = Math.Clamp((world.Time.realtimeSinceStartup - startedTime) / RefillSeconds, 0f, 1f);
            _refilling = value < 1f;
        }

        if (sprite is not null)
        {
            sprite.fillAmount = value;
        }
    }
}
