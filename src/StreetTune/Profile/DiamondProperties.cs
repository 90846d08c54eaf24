using StreetTune.Engine.Core;

namespace StreetTune.Profile;

/// <summary>A diamond pickup on a map; it removes itself when the profile says it was already collected.</summary>
/// <remarks>The car's trigger handler stores the 1 when it collects the diamond, so a collected diamond never comes back.</remarks>
public sealed class DiamondProperties : Behaviour
{
    public string diamondID = "";

    /// <summary>The key that holds 1 once this diamond was collected.</summary>
    public string CollectedKey => ProfileKeys.DiamondCollected(diamondID);

    // Start rather than Awake: a scene builder may fill the id after adding the component.
    protected override void Start()
    {
        if (Prefs.GetInt(CollectedKey) == 1)
        {
            // Hidden at once, so its trigger cannot pay out again in the physics steps before the
            // destroy takes effect at the end of the frame.
            gameObject.SetActive(false);
            world.Destroy(gameObject);
        }
    }
}
