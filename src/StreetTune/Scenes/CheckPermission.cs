using StreetTune.Engine.Core;
using StreetTune.Garage;

namespace StreetTune.Scenes;

/// <summary>Checks at garage start that the game's resources can be read, and otherwise shows the permission panel in place of the garage.</summary>
public sealed class CheckPermission : Behaviour
{
    /// <summary>A resource that exists in every build; only whether it loads matters.</summary>
    public const string TestResourcePath = "Misc/TestObject";

    public GameObject? PermissionRequiredParent;

    public MainGarageManager? mgm;

    /// <summary>True when the test resource loaded.</summary>
    public bool resourcesReadable { get; private set; }

    protected override void Start()
    {
        resourcesReadable = world.Resources.Load<object>(TestResourcePath) is not null;
        if (resourcesReadable)
        {
            PermissionRequiredParent?.SetActive(false);
            return;
        }

        PermissionRequiredParent?.SetActive(true);
        mgm?.mainButtonsParent?.SetActive(false);
        mgm?.upBarParent?.SetActive(false);
    }
}
