// The vertical part selector of the rim and vinyl editors: up and down arrows and one dot per choice,
// the column sliding so the chosen dot stays at the marker.
using System.Numerics;
using StreetTune.Engine.Audio;
using StreetTune.Engine.Core;
using StreetTune.Engine.Rendering;
using StreetTune.Engine.Resources;
using StreetTune.Engine.Ui;

namespace StreetTune.Garage;

public sealed partial class MainGarageManager
{
    /// <summary>The choices in rim mode: the rim templates.</summary>
    public Template[] currentShowingArray = [];

    /// <summary>The choices in vinyl mode: a family's textures.</summary>
    public Texture[] currentShowingTextures = [];

    public int currentArrayNumber;

    /// <summary>The choice already fitted, or -1000 when none of the shown ones is.</summary>
    public int currentArrayNumberToRemember = -1000;

    public Transform? partSelectorDots;
    public Button? selectorUpArrow;
    public Button? selectorDownArrow;
    public Label? selectorNameLabel;
    public AudioClip? bodyPartsSelectorClip;
    public AudioClip? visualSelectorClip;

    /// <summary>One step of the selector in <see cref="currentDirection"/>: the choice is previewed and priced.</summary>
    public void SelectorArrow()
    {
        var count = currentTuningType == GarageMenus.Parts ? currentShowingArray.Length : currentShowingTextures.Length;
        var next = currentArrayNumber + currentDirection;
        if (next < 0 || next >= count)
        {
            // The arrows are off at the ends; a key press must not leave the list.
            return;
        }

        currentArrayNumber = next;
        if (currentTuningType == GarageMenus.Parts)
        {
            clickAudioSource?.PlayOneShot(bodyPartsSelectorClip, 0.6f);
            MoveDots();
            UpdateShowingRim();
            currentCustomizationPrice = SelectedRimPrice();
            SetText(customizationCostLabel, GarageFormat.Money(currentCustomizationPrice));
            SetActive(installButton, true);
            ShowPanel(customizationCostParent);
            SetActive(installedSprite, false);
        }
        else
        {
            clickAudioSource?.PlayOneShot(visualSelectorClip);
            MoveDots();
            UpdateShowingTexture();
            var fitted = currentArrayNumber == currentArrayNumberToRemember;
            SetActive(installButton, !fitted);
            SetActive(customizationCostParent, !fitted);
            SetActive(installedSprite, fitted);
        }

        DisableSelectorArrow();
    }

    /// <summary>Both arrows on, except the one that would leave the list.</summary>
    public void DisableSelectorArrow()
    {
        var count = currentTuningType == GarageMenus.Parts ? currentShowingArray.Length : currentShowingTextures.Length;
        SetClickable(selectorUpArrow, currentArrayNumber < count - 1);
        SetClickable(selectorDownArrow, currentArrayNumber > 0);
        for (var i = 0; i < selectorDots.Count; i++)
        {
            if (selectorDots[i].GetComponent<Panel>() is { } dot)
            {
                dot.color = i == currentArrayNumber ? UiTheme.Cyan : UiTheme.TextMuted.WithAlpha(0.45f);
                selectorDots[i].transform.localScale = i == currentArrayNumber ? new Vector3(1.35f, 1.35f, 1f) : Vector3.One;
            }
        }

        SetText(selectorNameLabel, SelectedName());
    }

    /// <summary>The selector's up arrow: the next choice.</summary>
    public void SelectorUp()
    {
        currentDirection = 1;
        SelectorArrow();
    }

    /// <summary>The selector's down arrow: the previous choice.</summary>
    public void SelectorDown()
    {
        currentDirection = -1;
        SelectorArrow();
    }

    /// <summary>One dot per choice under the dot column, spaced <see cref="dotDistance"/> apart.</summary>
    private void MakeDots(int count)
    {
        foreach (var dot in selectorDots)
        {
            world.Destroy(dot);
        }

        selectorDots.Clear();
        if (partSelectorDots?.gameObject.GetComponent<UiElement>() is not { } column)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            var dot = UiBuilder.Panel(column, "SelectorDot" + i, UiAnchor.Top, new Vector2(0f, (i * dotDistance) + (dotDistance * 0.5f) - 14f), new Vector2(28f, 28f), UiTheme.TextMuted.WithAlpha(0.45f));
            dot.radius = 14f;
            dot.shadow = false;
            dot.outlineWidth = 0f;
            dot.raycastTarget = false;
            selectorDots.Add(dot.gameObject);
        }
    }

    private void MoveDots() => _motion.MoveY(partSelectorDots, currentArrayNumber * dotDistance, 0.5f, Engine.Tweening.Ease.CubicOut);

    private string SelectedName()
    {
        if (currentTuningType == GarageMenus.Parts)
        {
            return currentArrayNumber >= 0 && currentArrayNumber < currentShowingArray.Length
                ? currentShowingArray[currentArrayNumber].GetPrototypeComponent<Car.PartProperties>()?.name ?? ""
                : "";
        }

        return currentArrayNumber <= 0 ? "NO VINYL" : "DESIGN " + currentArrayNumber.ToString(System.Globalization.CultureInfo.InvariantCulture) + " OF " + (currentShowingTextures.Length - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
