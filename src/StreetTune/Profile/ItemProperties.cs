using StreetTune.Engine.Core;

namespace StreetTune.Profile;

/// <summary>An item pickup on a map; it removes itself when the profile says it was already collected.</summary>
/// <remarks>The car's trigger handler stores the 1 when it collects the item, so a collected pickup never comes back.</remarks>
public sealed class ItemProperties : Behaviour
{
    public string itemType = "";
    public string itemID = "";

    /// <summary>The key that holds 1 once this pickup was collected.</summary>
    public string CollectedKey => ProfileKeys.ItemCollected(itemType, itemID);

    // Start rather than Awake: a scene builder may fill the ids after adding the component.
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
