// Opening the garage straight on a tuning editor, with a sample choice in it: how the tuning shop and
// screenshots of single editors start. A menu name may carry a choice after a colon ("Metal:2").
using System.Globalization;

namespace StreetTune.Garage;

public sealed partial class MainGarageManager
{
    /// <summary>
    /// Each case calls the same open methods in menu order, from the visual menu down to the
    /// editor, then sets a sample value. An unknown menu name matches no case and opens nothing.
    /// </summary>
    private void OpenTuningOnRequest(string request)
    {
        var colon = request.IndexOf(':', StringComparison.Ordinal);
        var menu = colon < 0 ? request : request[..colon];
        // A missing colon or an unreadable number gives choice 0, so "Metal" and "Metal:x" both
        // act like "Metal:0".
        var choice = colon < 0 || !int.TryParse(request.AsSpan(colon + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? 0 : n;
        switch (menu)
        {
            case TuningStartMenus.Upgrade:
                OpenUpgrade();
                break;
            case TuningStartMenus.Paint:
                OpenVisual();
                OpenPaint();
                OpenFullPaint();
                // Called before the colour is set, in the same order as NudgeEditor does for held
                // keys.
                FirstInteraction();
                // Each choice shifts the hue by 0.13: choice 2 gives 0.55 + 0.26 = 0.81.
                tuningColorSetter?.SetHue(0.55f + (choice * 0.13f));
                tuningColorSetter?.SetSaturationBrightness(0.85f, 0.8f);
                break;
            case TuningStartMenus.Metal:
                OpenVisual();
                OpenMetal();
                OpenFullMetal();
                // The count check must stay, since Math.Clamp throws when its maximum is -1. With
                // five presets, choice 9 clicks the last one, index 4.
                if (allMetalPresets.Count > 0)
                {
                    allMetalPresets[Math.Clamp(choice, 0, allMetalPresets.Count - 1)].SimulateClick();
                }

                break;
            case TuningStartMenus.Leds:
                OpenVisual();
                OpenLeds();
                FirstInteraction();
                tuningColorSetter?.SetHue(choice * 0.1f);
                tuningColorSetter?.SetSaturationBrightness(1f, 1f);
                break;
            case TuningStartMenus.Rims:
                OpenVisual();
                OpenRims();
                // The choice is a number of steps from the rim selected on opening, so 0 keeps
                // that rim.
                for (var i = 0; i < choice; i++)
                {
                    SelectorUp();
                }

                LargerRimButton();
                LargerRimButton();
                break;
            case TuningStartMenus.Vinyls:
                OpenVisual();
                OpenVinyls();
                // One number carries two choices: the remainder by 3 picks the vinyl group, the
                // quotient how far to step in it. Choice 7 opens the colourful group (7 % 3 = 1)
                // and steps 7 / 3 + 1 = 3 times.
                if (choice % 3 == 0)
                {
                    OpenPlainVinyls();
                }
                else if (choice % 3 == 1)
                {
                    OpenColorfulVinyls();
                }
                else
                {
                    OpenCamouflageVinyls();
                }

                // The <= gives at least one step, so choices 0 to 2 also move off the entry
                // selected on opening.
                for (var i = 0; i <= choice / 3; i++)
                {
                    SelectorUp();
                }

                // Only the plain group gets a sample colour; the other two keep theirs.
                if (choice % 3 == 0)
                {
                    tuningColorSetter?.SetHue(0.02f);
                    tuningColorSetter?.SetSaturationBrightness(0.9f, 0.95f);
                }

                break;
            case TuningStartMenus.Stance:
                OpenVisual();
                OpenTuningStance();
                // Both sliders must exist, or neither is moved.
                if (tuningStanceSetter is { camberSlider: { } camber, heightSlider: { } height })
                {
                    camber.value = 0.8f;
                    height.value = 0f;
                }

                break;
            case TuningStartMenus.Tint:
                OpenVisual();
                OpenWindowTint();
                if (tintSliderControl is not null)
                {
                    tintSliderControl.value = 1f;
                }

                break;
        }
    }
}
