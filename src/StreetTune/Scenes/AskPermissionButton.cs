using StreetTune.Engine.Core;
using StreetTune.Garage;
using StreetTune.Profile;

namespace StreetTune.Scenes;

/// <summary>The garage's storage-permission button: asks for the permission and drives the garage's permission panels.</summary>
/// <remarks>
/// The desktop has no runtime permissions: <see cref="CheckPermissions"/> is always true and a
/// request is granted at once. The panels and the refusal counting stay, so the flow behaves the
/// same wherever the game's resources turn out to be unreadable.
/// </remarks>
public sealed class AskPermissionButton : Behaviour
{
    /// <summary>The permission the game asks for where the platform has one.</summary>
    public const string StoragePermission = "android.permission.READ_EXTERNAL_STORAGE";

    /// <summary>The garage controller whose permission panels this button drives.</summary>
    public MainGarageManager? mgm;

    /// <summary>Answers a permission request; the desktop grants every request. Tests replace it to refuse.</summary>
    public Func<string, bool> requestPermission = static _ => true;

    /// <summary>Whether the permission is held now; true on the desktop.</summary>
    public Func<bool> permissionHeld = static () => true;

    public bool CheckPermissions() => permissionHeld();

    public void OnClick() => AskPermission(1);

    /// <summary>Asks for the permission; a grant goes on to the thanks panel, a refusal to the denied panel.</summary>
    public void AskPermission(int askTime)
    {
        if (requestPermission(StoragePermission))
        {
            PermissionGranted(askTime);
        }
        else
        {
            PermissionDenied(askTime);
        }
    }

    /// <summary>A grant that the check does not confirm counts as a refusal asked once.</summary>
    public void PermissionGranted(int askTime)
    {
        _ = askTime;
        if (!CheckPermissions())
        {
            PermissionDenied(1);
            return;
        }

        mgm?.PermissionGranted();
    }

    /// <summary>Counts the refusal and shows the denied panel (asked once) or the ask panel again (not asked yet).</summary>
    public void PermissionDenied(int askedTime)
    {
        Prefs.SetInt(ProfileKeys.DeniedPermission, Prefs.GetInt(ProfileKeys.DeniedPermission) + 1);
        if (mgm is null)
        {
            return;
        }

        switch (askedTime)
        {
            case 1:
                mgm.permissionAskParent?.SetActive(false);
                mgm.permissionDeniedParent?.SetActive(true);
                break;
            case 0:
                mgm.permissionAskParent?.SetActive(true);
                mgm.permissionDeniedParent?.SetActive(false);
                break;
            default:
                return;
        }

        mgm.permissionRequiredWindowParent?.SetActive(true);
    }
}
