// The market window: made once from its template and kept across scene loads, shown over a frozen, blurred frame.
// Its exchange of diamonds for cash is the ShopManager on the window.
using System.Collections;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Resources;
using StreetTune.Engine.Sequences;
using StreetTune.Profile;

namespace StreetTune.Garage;

public sealed partial class MainGarageManager
{
    /// <summary>The template of the market window.</summary>
    public const string MarketTemplatePath = "MenuObjects/MarketParent";

    private SequenceHandle? _freezeSequence;

    /// <summary>Opens the market window over a frozen picture of the garage.</summary>
    public void OpenMarket()
    {
        _freezeSequence = StartSequence(FreezeFrameSequence());
        if (TheManager.marketParent is null || TheManager.marketParent.destroyed)
        {
            var template = world.Resources.Load<Template>(MarketTemplatePath);
            if (template is null)
            {
                return;
            }

            TheManager.marketParent = template.Instantiate();
            world.Scenes.DontDestroyOnLoad(TheManager.marketParent);
        }

        var market = TheManager.marketParent;
        TheManager.AlphaTweener(market);
        TheManager.ScaleTweener(market);
        market.SetActive(true);
        foreach (var shop in market.GetComponentsInChildren<ShopManager>(true))
        {
            shop.garage = this;
            shop.background?.SetActive(currentMenu == GarageMenus.Maps);
        }
    }

    /// <summary>Closes the market window and refreshes the wallet.</summary>
    public void CloseMarket()
    {
        UpdateMainLabels();
        TheManager.marketParent?.SetActive(false);
        DisableBlur();
    }

    /// <summary>Ends the frozen, blurred picture and gives the scene its camera back.</summary>
    public void DisableBlur()
    {
        StopSequence(_freezeSequence);
        _freezeSequence = null;
        EndFreezeFrame();
        if (mainCamera is not null)
        {
            mainCamera.targetTexture = null;
            mainCamera.enabled = true;
        }
    }

    private void EndFreezeFrame() => RenderSettings.For(world).freezeFrame = false;

    private IEnumerator FreezeFrameSequence()
    {
        yield return null;
        RenderSettings.For(world).freezeFrame = true;
    }
}
