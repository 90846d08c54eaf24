// The customisation menu's scene references and the one-level-up walk of Back inside it.
// The area openers (paint, vinyls, metal, LEDs, tint, rims, stance) set the levels this walk leaves.
using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Tweening;
using StreetTune.Profile;

namespace StreetTune.Garage;

public sealed partial class MainGarageManager
{
    /// <summary>The part-selector dots; Back destroys them.</summary>
    public List<GameObject> selectorDots = [];

    public GameObject? paintedSprite;
    /// <summary>
    /// Shown again by each step back that raises the visual group: from the paint, vinyl and metal
    /// groups, the LEDs and the window tint.
    /// </summary>
    public List<GameObject> allVisualButtons = [];
    public List<GameObject> allPaintButtons = [];
    public List<GameObject> allMetalButtons = [];
    /// <summary>
    /// The button groups slide on Y: an open group rests at 0, and a group being left goes down to
    /// -200.
    /// </summary>
    public Transform? visualButtonsPivot;
    public Transform? paintButtonsPivot;
    public Transform? vinylButtonsPivot;
    public Transform? metalButtonsPivot;
    public GameObject? colorSetterParent;
    public GameObject? installButton;
    public GameObject? customizationCostParent;
    public GameObject? softnessSlider;
    public GameObject? selectorDotsParent;
    public GameObject? metalSelectorParent;
    /// <summary>
    /// Only the window tint step hides this one; HideAreaEditors leaves it alone.
    /// </summary>
    public GameObject? tintSlider;

    /// <summary>Leaving rim editing: the wheels are rebuilt from the store. Set by the rims menu.</summary>
    public Action? rimEditingExit;

    /// <summary>Leaving stance editing: the stored stance is put back. Set by the stance menu.</summary>
    public Action? stanceEditingExit;

    private readonly GarageMotion _motion = new();

    /// <summary>The camera rig's pitch as the garage opened, in degrees.</summary>
    private float _startPitch;

    /// <summary>
    /// Each case undoes what its level shows, then writes the parent level, so one call climbs one
    /// step: Paint goes to PaintMain, the next call to Main, and the next leaves the menu. A level
    /// without a case changes nothing.
    /// </summary>
    private void WalkCustomizationLevelUp()
    {
        switch (currentCustomizationMenu)
        {
            case GarageMenus.Main:
                LeaveCustomization();
                break;
            case GarageMenus.PaintMain:
            case GarageMenus.VinylsMain:
            case GarageMenus.MetalMain:
                ShowAll(allVisualButtons, true);
                ShowAll(allPaintButtons, false);
                // The group is picked while the level still names the one being left; after the
                // level becomes Main, this choice would fall through to the metal pivot.
                var group = currentCustomizationMenu == GarageMenus.PaintMain ? paintButtonsPivot
                    : currentCustomizationMenu == GarageMenus.VinylsMain ? vinylButtonsPivot
                    : metalButtonsPivot;
                MovePivotY(group, -200f, 0.4f);
                MovePivotY(visualButtonsPivot, 0f, 0.6f);
                currentCustomizationMenu = GarageMenus.Main;
                break;
            case GarageMenus.Paint:
                ShowAll(allPaintButtons, true);
                MovePivotY(paintButtonsPivot, 0f, 0.6f);
                currentCustomizationMenu = GarageMenus.PaintMain;
                HideAreaEditors(softness: true);
                // Puts the stored colours back over the preview. ApplyChanges stores a paid finish
                // before it calls BackButton, so a paid colour stays and an unpaid one is dropped.
                TheManager.SetPartColors();
                ReturnCameraFromPaint();
                break;
            case GarageMenus.Vinyls:
                MovePivotY(vinylButtonsPivot, 0f, 0.6f);
                currentCustomizationMenu = GarageMenus.VinylsMain;
                SetActive(selectorDotsParent, false);
                HideAreaEditors(softness: false);
                TheManager.SetPartColors();
                ReturnCameraFromPaint();
                break;
            case GarageMenus.Metal:
                ShowAll(allMetalButtons, true);
                // Put at -200 first, so the rise to 0 starts from the parked height wherever the
                // group was.
                _motion.SetY(metalButtonsPivot, -200f);

                MovePivotY(metalButtonsPivot, 0f, 0.6f);
                currentCustomizationMenu = GarageMenus.MetalMain;
                SetActive(selectorDotsParent, false);
                SetActive(metalSelectorParent, false);
                HideAreaEditors(softness: true);
                TheManager.SetPartColors();
                ReturnCameraFromPaint();
                break;
            case GarageMenus.Leds:
            case GarageMenus.WindowTint:
                ShowAll(allVisualButtons, true);
                MovePivotY(visualButtonsPivot, 0f, 0.6f);
                // Read before the level is overwritten, as the branch below still has to tell LEDs
                // from tint.
                var wasLeds = currentCustomizationMenu == GarageMenus.Leds;
                currentCustomizationMenu = GarageMenus.Main;
                SetActive(selectorDotsParent, false);
                HideAreaEditors(softness: false);
                if (wasLeds)
                {
                    // The stored colour goes back on the LED material even on a car without an underglow projector.
                    TheManager.SetPartColors();
                    // Follows the stored LED switch: a glow that was only previewed goes off
                    // unless CarLedEnabled is 1, and the car's shadow is resized to match.
                    UpdateCarLeds();
                }
                else
                {
                    SetActive(tintSlider, false);
                    TheManager.SetPartColors();
                }

                ReturnCameraFromPaint();
                break;
            case GarageMenus.Rims:
                // Runs while the level is still Rims, so the handler sees the level being left;
                // with no handler set, only the camera and the level change.
                rimEditingExit?.Invoke();
                TweenCamera(GarageViewpoints.Main(cameraStartZ));
                currentCustomizationMenu = GarageMenus.Main;
                break;
            case GarageMenus.TuningStance:
                stanceEditingExit?.Invoke();
                TweenCamera(GarageViewpoints.Main(cameraStartZ));
                currentCustomizationMenu = GarageMenus.Main;
                break;
        }
    }

    /// <summary>
    /// The customisation level stays at Main, but currentMenu is no longer Visual, so
    /// ConfirmationAskCustomization and ApplyChanges return at once from here on.
    /// </summary>
    private void LeaveCustomization()
    {
        ChangeTitle("GARAGE");
        currentMenu = GarageMenus.Garage;
        TweenCamera(GarageViewpoints.Main(cameraStartZ));
        SetActive(visualParent, false);
        SetActive(selectCarParent, true);
        SetActive(topLeftButtonsParent, true);
        SetActive(backButtonObject, false);
        if (cameraCenter is not null)
        {
            // Only the heading and the roll go back; the pitch is the one the garage opened with, so the
            // view after Back is the view before Customize.
            cameraCenter.RotateTo(new Vector3(_startPitch, -145f, 0f), CameraMoveSeconds, Ease.CubicInOut);
            cameraCenter.MoveTo(new Vector3(-0.818f, 1.25f, 0.5f), CameraMoveSeconds, Ease.CubicInOut);
        }
    }

    /// <summary>
    /// With softness false the slider keeps its present state; the vinyl, LED and tint steps pass
    /// false, paint and metal pass true.
    /// </summary>
    private void HideAreaEditors(bool softness)
    {
        SetActive(colorSetterParent, false);
        SetActive(installButton, false);
        SetActive(customizationCostParent, false);
        if (softness)
        {
            SetActive(softnessSlider, false);
        }
    }

    /// <summary>
    /// Two moves run together: the camera returns to its starting distance on its own local axis,
    /// and the rig's centre goes to height 1.
    /// </summary>
    private void ReturnCameraFromPaint()
    {
        myCamera?.MoveTo(new Vector3(0f, 0f, cameraStartZ), 2f, Ease.CubicOut, local: true);
        if (cameraCenter is not null)
        {
            // X and Z are taken from the centre's position at this moment, so only the height is
            // steered: (-0.8, 1.25, 0.5) heads for (-0.8, 1, 0.5).
            cameraCenter.MoveTo(cameraCenter.position with { Y = 1f }, CameraMoveSeconds, Ease.CubicOut);
        }
    }

    private void MovePivotY(Transform? pivot, float y, float seconds) => _motion.MoveY(pivot, y, seconds);

    /// <summary>
    /// An empty list does nothing; a null entry would throw and leave the later buttons unswitched.
    /// </summary>
    private static void ShowAll(List<GameObject> objects, bool active)
    {
        foreach (var go in objects)
        {
            go.SetActive(active);
        }
    }
}
