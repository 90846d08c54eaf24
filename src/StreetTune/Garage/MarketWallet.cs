using StreetTune.Engine.Core;

namespace StreetTune.Garage;

/// <summary>Keeps every offer of one market window showing the same wallet after an exchange.</summary>
public static class MarketWallet
{
    /// <summary>Refreshes the wallet labels of every offer in the market window that holds <paramref name="offer"/>.</summary>
    public static void RefreshAll(GameObject offer)
    {
        var window = offer.transform.root.gameObject;
        foreach (var shop in window.GetComponentsInChildren<ShopManager>(true))
        {
            shop.SetWalletValues();
        }
    }
}
