using StreetTune.Engine.Core;

namespace StreetTune.Services;

/// <summary>The services' home object, kept across scene loads: the host setting, the resolved settings and the hand-over queue.</summary>
/// <remarks>
/// Background work of every service posts its results to <see cref="inbox"/>; this object runs
/// them once per frame in its Update, on the main thread. Destroying it (the game ends)
/// cancels every request still running.
/// </remarks>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A cancellation source without a timer holds nothing to free; OnDestroy cancels it, and requests still running read its token after that.")]
public sealed class TolkAllPluginsDonotDestroy : Behaviour
{
    private readonly CancellationTokenSource _stop = new();

    /// <summary>The live object, or null while the services are off.</summary>
    public static TolkAllPluginsDonotDestroy? instance { get; internal set; }

    /// <summary>The server-host setting: 0 none, 1 to 4 one of the build's hosts, 5 an address the player gave.</summary>
    public int _domianNameURL;

    public ServicesSettings settings { get; set; } = new();

    public ServiceInbox inbox { get; } = new();

    public CancellationToken stopping => _stop.Token;

    protected override void Awake()
    {
        if (instance is { destroyed: false } other && other != this)
        {
            world.Destroy(gameObject);
            return;
        }

        instance = this;
        world.Scenes.DontDestroyOnLoad(gameObject);
    }

    protected override void Update() => inbox.Drain();

    protected override void OnDestroy()
    {
        _stop.Cancel();
        if (instance == this)
        {
            instance = null;
            if (Garage.GarageServiceHooks.In(world) is { } hooks)
            {
                hooks.rewardedPayoutGate = null;
                hooks.showCrossPromoIcons = null;
            }
        }
    }
}
