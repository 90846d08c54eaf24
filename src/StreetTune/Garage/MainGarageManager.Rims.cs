// The rim editor: every rim of the catalogue fitted live on the shown car's four wheels, and seven
// rim sizes (tyre sizes); leaving without paying puts the fitted wheels back.
using System.Numerics;
using Microsoft.Extensions.Logging;
using StreetTune.Car;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Resources;
using StreetTune.Engine.Tweening;
using StreetTune.Engine.Ui;
using StreetTune.Profile;

namespace StreetTune.Garage;

public sealed partial class MainGarageManager
{
    /// <summary>Rim size steps 0..6: the tyre size id of each; the rim scale is <see cref="TheManager.CurrentRimSize"/> of it.</summary>
    public static readonly string[] RimSizeIDs = ["070", "060", "050", "040", "030", "020", "010"];

    public const string RimsFolder = "Wheels/Rims/";
    public const string StandardTiresFolder = "Wheels/Tires/Standard/";

    public Template[] showingRims = [];
    public List<GameObject> showingRimsFL = [];
    public List<GameObject> showingRimsFR = [];
    public List<GameObject> showingRimsRL = [];
    public List<GameObject> showingRimsRR = [];
    public Template[] tires = [];
    public List<GameObject> tiresFL = [];
    public List<GameObject> tiresFR = [];
    public List<GameObject> tiresRL = [];
    public List<GameObject> tiresRR = [];
    public string[] tireIDs = [];
    public int currentTireSizeArrayNumber;
    public string selectedTireSizeID = "";
    public int currentRimSizeLevel = 3;
    public Slider? rimSizeBar;
    public Button? largerRimButton;
    public Button? smallerRimButton;
    public GameObject? rimSizeSetterParent;
    public bool rimEditing;
    public Label? rimSizeLabel;

    /// <summary>The size step of a tyre size id; an unknown or missing id is the middle step.</summary>
    public static int RimSizeLevel(string tireSizeID)
    {
        var i = Array.IndexOf(RimSizeIDs, tireSizeID);
        return i < 0 ? 3 : i;
    }

    /// <summary>The tyre size id of a size step; a step outside 0..6 is the middle size.</summary>
    public static string RimSizeID(int level) => level is >= 0 and <= 6 ? RimSizeIDs[level] : "040";

    /// <summary>Opens the rim editor: every rim fitted on the four wheels, the fitted one shown, and the size controls.</summary>
    /// <remarks>
    /// The editor starts from the size the car wears (its stock size when none or an unknown one is
    /// stored), so a new rim bought without touching the size keeps the size already paid for.
    /// </remarks>
    public void OpenRims()
    {
        if (scp is null || currentPartKeeper?.wheelPositions is not { } anchors)
        {
            return;
        }

        rimEditingExit = LeaveRimEditing;
        currentTuningType = GarageMenus.Parts;
        SetActive(installButton, true);
        ShowPanel(customizationCostParent);
        currentCustomizationMenu = GarageMenus.Rims;
        rimEditing = true;
        ShowPanel(selectorDotsParent);
        ShowPanel(rimSizeSetterParent);
        TweenAreaCamera(GarageViewpoints.Rims);
        ShowAll(allVisualButtons, false);

        InstantiateRims(anchors);
        InstantiateTires(anchors);
        var fittedSize = Array.IndexOf(RimSizeIDs, TheManager.currentTireSizeID) >= 0 ? TheManager.currentTireSizeID : scp.stockTireSizeID;
        SetRimSize(fittedSize);
        currentRimSizeLevel = RimSizeLevel(fittedSize);
        ShowRimSizeLevel();

        currentShowingArray = showingRims;
        foreach (var own in scp.tiresFirst.Concat(scp.rimsFirst))
        {
            own?.SetActive(false);
        }

        MakeDots(showingRims.Length);
        currentArrayNumber = Math.Max(0, Array.FindIndex(showingRims, t => PartNo(t) == TheManager.currentRimID));
        if (Array.FindIndex(showingRims, t => PartNo(t) == TheManager.currentRimID) < 0 && TheManager.currentRimID.Length > 0)
        {
            GameLog.For("StreetTune.Garage").LogWarning("The stored rim {Rim} at {Key} is not in the catalogue; the editor starts at the first rim",
                TheManager.currentRimID, ProfileKeys.ForCar(currentCarID, ProfileKeys.CurrentRimID));
        }

        UpdateShowingRim();
        _motion.SetY(partSelectorDots, currentArrayNumber * dotDistance);
        MovePivotY(visualButtonsPivot, -200f, 0.5f);
        currentCustomizationPrice = SelectedRimPrice();
        SetText(customizationCostLabel, GarageFormat.Money(currentCustomizationPrice));
        DisableSelectorArrow();
        SetText(installTextLabel, "INSTALL");
        currentCustomizationName = "RIMS";
    }

    /// <summary>One step larger rim (lower tyre profile).</summary>
    public void LargerRimButton() => StepRimSize(1);

    /// <summary>One step smaller rim (taller tyre profile).</summary>
    public void SmallerRimButton() => StepRimSize(-1);

    /// <summary>Fits the tyre copies of a size and scales every rim copy to it.</summary>
    public void SetRimSize(string tireSizeID)
    {
        var s = TheManager.CurrentRimSize(tireSizeID);
        selectedTireSizeID = tireSizeID;
        for (var i = 0; i < tireIDs.Length; i++)
        {
            var on = tireIDs[i] == tireSizeID;
            SetActive(Safe(tiresFL, i), on);
            SetActive(Safe(tiresFR, i), on);
            SetActive(Safe(tiresRL, i), on);
            SetActive(Safe(tiresRR, i), on);
        }

        foreach (var list in new[] { showingRimsFL, showingRimsFR, showingRimsRL, showingRimsRR })
        {
            foreach (var rim in list)
            {
                rim.transform.localScale = new Vector3(1f, s, s);
            }
        }
    }

    /// <summary>Shows the four copies of the selected rim and hides the rest.</summary>
    public void UpdateShowingRim()
    {
        for (var i = 0; i < showingRims.Length; i++)
        {
            var on = i == currentArrayNumber;
            SetActive(Safe(showingRimsFL, i), on);
            SetActive(Safe(showingRimsFR, i), on);
            SetActive(Safe(showingRimsRL, i), on);
            SetActive(Safe(showingRimsRR, i), on);
        }
    }

    /// <summary>The rim editor's exit: the copies go, the car's wheels are mounted again from what is stored.</summary>
    private void LeaveRimEditing()
    {
        SetActive(selectorDotsParent, false);
        MovePivotY(visualButtonsPivot, 0f, 0.5f);
        ShowAll(allVisualButtons, true);
        SetActive(installButton, false);
        if (cameraCenter is not null)
        {
            cameraCenter.MoveTo(cameraCenter.position with { Y = 1f }, CameraMoveSeconds, Ease.CubicInOut);
        }

        rimEditing = false;
        SetActive(customizationCostParent, false);
        SetActive(rimSizeSetterParent, false);
        DestroyCopies(tiresFL, tiresFR, tiresRL, tiresRR);
        DestroyCopies(showingRimsFL, showingRimsFR, showingRimsRL, showingRimsRR);
        if (scp is not null)
        {
            InstantiateCurrentRims(currentCarNumber, scp);
        }
    }

    private void InstantiateRims(GameObject?[] anchors)
    {
        if (showingRims.Length == 0)
        {
            showingRims = world.Resources.LoadAll<Template>(RimsFolder);
        }

        DestroyCopies(showingRimsFL, showingRimsFR, showingRimsRL, showingRimsRR);
        foreach (var rim in showingRims)
        {
            var fitted = PartNo(rim) == TheManager.currentRimID;
            Copies(rim, anchors, showingRimsFL, showingRimsFR, showingRimsRL, showingRimsRR, fitted);
        }
    }

    private void InstantiateTires(GameObject?[] anchors)
    {
        TheManager.currentTireType = Profile.NewCarDefaults.StandardTireType;
        if (tires.Length == 0)
        {
            tires = world.Resources.LoadAll<Template>(StandardTiresFolder);
            tireIDs = [.. tires.Select(PartNo)];
        }

        DestroyCopies(tiresFL, tiresFR, tiresRL, tiresRR);
        foreach (var tire in tires)
        {
            Copies(tire, anchors, tiresFL, tiresFR, tiresRL, tiresRR, false);
        }

        currentTireSizeArrayNumber = Math.Max(0, Array.IndexOf(tireIDs, scp?.stockTireSizeID ?? ""));
    }

    /// <summary>Four copies of a wheel part, one per anchor, turned 0, 180, 0, 180 degrees about the vertical axis.</summary>
    private static void Copies(Template part, GameObject?[] anchors, List<GameObject> fl, List<GameObject> fr, List<GameObject> rl, List<GameObject> rr, bool active)
    {
        List<GameObject>[] lists = [fl, fr, rl, rr];
        for (var k = 0; k < 4; k++)
        {
            if (k >= anchors.Length || anchors[k] is not { } anchor)
            {
                continue;
            }

            var copy = part.Instantiate(anchor.transform);
            copy.transform.localRotation = Rotation.Euler(0f, k % 2 == 0 ? 0f : 180f, 0f);
            copy.SetActive(active);
            lists[k].Add(copy);
        }
    }

    private void StepRimSize(int step)
    {
        if (!rimEditing)
        {
            return;
        }

        currentRimSizeLevel = Math.Clamp(currentRimSizeLevel + step, 0, 6);
        SetRimSize(RimSizeID(currentRimSizeLevel));
        ShowPanel(customizationCostParent);
        SetActive(installButton, true);
        SetActive(installedSprite, false);
        ShowRimSizeLevel();
    }

    private void ShowRimSizeLevel()
    {
        rimSizeBar?.SetValueWithoutNotify(currentRimSizeLevel * 0.166666f);
        SetClickable(largerRimButton, currentRimSizeLevel < 6);
        SetClickable(smallerRimButton, currentRimSizeLevel > 0);
        SetText(rimSizeLabel, "SIZE " + (currentRimSizeLevel + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " / 7");
    }

    private int SelectedRimPrice() =>
        currentArrayNumber >= 0 && currentArrayNumber < showingRims.Length ? showingRims[currentArrayNumber].GetPrototypeComponent<PartProperties>()?.price ?? 0 : 0;

    private static string PartNo(Template t) => t.GetPrototypeComponent<PartProperties>()?.partNo ?? "";

    private static GameObject? Safe(List<GameObject> list, int i) => i >= 0 && i < list.Count ? list[i] : null;

    private void DestroyCopies(params List<GameObject>[] lists)
    {
        foreach (var list in lists)
        {
            foreach (var go in list)
            {
                world.Destroy(go);
            }

            list.Clear();
        }
    }
}
