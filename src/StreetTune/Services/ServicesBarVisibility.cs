using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;
using StreetTune.Garage;

namespace StreetTune.Services;

/// <summary>Keeps the banner and the promotion icon out of the way: shown on the garage's main screen and the driving HUD, hidden under every window and menu.</summary>
/// <remarks>
/// The bar canvas sits above the scenes' canvases so its buttons can be clicked; this fades it
/// out (and so out of hit-testing) while a garage window, another garage menu or the driving
/// scene's menus are open. It reads a few references each frame and allocates nothing.
/// </remarks>
public sealed class ServicesBarVisibility : Behaviour
{
    public UiElement? bar;

    /// <summary>Whether the bar may show now.</summary>
    public static bool MayShow()
    {
        if (MainGarageManager.instance is { alive: true } g)
        {
            return g.currentMenu == GarageMenus.Garage && g.currentAltMenu.Length == 0
                && Shown(g.firstMenuParent)
                && !Shown(g.settingsParent) && !Shown(g.askRewardedParent) && !Shown(g.askForEnyingParent) && !Shown(g.askForFollowingParent)
                && !Shown(g.exitGameConfirmation) && !Shown(g.buyConfirmationParent) && !Shown(g.cashPriceConfirmationParent)
                && !Shown(g.diamondPriceConfirmationParent) && !Shown(g.purchasedCarParent) && !Shown(g.rewardAdSuccesParentCash)
                && !Shown(g.rewardAdSuccesParentDiamond) && !Shown(g.mainWarningParent) && !Shown(g.newCareerCreatedParent)
                && !Shown(g.permissionRequiredWindowParent);
        }

        if (MenuController.instance is { alive: true } m)
        {
            return m.gamePlayParent is null || Shown(m.gamePlayParent);
        }

        return true;
    }

    protected override void LateUpdate()
    {
        if (bar is not null)
        {
            var show = MayShow();
            bar.alpha = show ? 1f : 0f;
            bar.interactable = show;
        }
    }

    private static bool Shown(GameObject? go) => go is { destroyed: false, activeInHierarchy: true };
}
