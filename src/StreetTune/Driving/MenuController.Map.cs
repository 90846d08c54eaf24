// The map panel of the pause menu and the "more apps" link.
// The map scrolls freely once opened; the link opens only the configured https page.
using System.Collections;
using StreetTune.Engine.Core;
using StreetTune.Engine.Sequences;
using StreetTune.Engine.Ui;
using StreetTune.Content.City;
using StreetTune.Garage;
using StreetTune.Profile;

namespace StreetTune.Driving;

public sealed partial class MenuController
{
    /// <summary>The maker's developer page in the app store; a build setting.</summary>
    public const string DeveloperPageAddress = "https://streettune.example/more-games";

    public GameObject? mapPanel;

    /// <summary>The map's scroll view; it centres on the car's marker when opened, then scrolls freely.</summary>
    public ScrollView? mapScroll;

    /// <summary>The car's marker on the map picture; placed where the car is when the map opens.</summary>
    public UiElement? mapCarMarker;

    /// <summary>Opens external pages; tests replace its launcher.</summary>
    public PrivacyPolicyLink moreAppsLink = new() { address = DeveloperPageAddress, allowedHost = new Uri(DeveloperPageAddress).Host };

    /// <summary>Shows the map panel.</summary>
    public void OpenMap()
    {
        if (mapPanel is null)
        {
            return;
        }

        UiMotion.Show(mapPanel);
        if (mapScroll is { content: { } content } && mapCarMarker is not null && TheManager.carObject is { } car)
        {
            var at = CityMinimap.WorldToMap(car.transform.position);
            mapCarMarker.anchoredPosition = (at * content.sizeDelta) - (mapCarMarker.sizeDelta * 0.5f);
            mapScroll.snapToChildren = true;
            mapScroll.CenterOnChild(mapCarMarker, 0f);
        }

        StartSequence(UiCenterMap());
    }

    /// <summary>Hides the map panel.</summary>
    public void CloseMap()
    {
        if (mapPanel is not null)
        {
            UiMotion.Hide(mapPanel);
        }
    }

    /// <summary>A frame and 0.2 s after the map opens: stop centring on the marker and let it scroll with momentum.</summary>
    public IEnumerator UiCenterMap()
    {
        yield return null;
        yield return new WaitForSecondsRealtime(0.2f);
        if (mapScroll is not null)
        {
            mapScroll.snapToChildren = false;
            mapScroll.inertia = true;
        }
    }

    /// <summary>Opens the maker's developer page.</summary>
    public void OpenMoreapps() => moreAppsLink.Open();
}
