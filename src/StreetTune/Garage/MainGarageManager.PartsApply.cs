// What the apply step stores for the wheel, stance and vinyl editors.
using StreetTune.Profile;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Garage;

public sealed partial class MainGarageManager
{
    /// <summary>Stores the wheel, stance or vinyl choice named <paramref name="name"/>; any other name stores nothing.</summary>
    private void StorePartChoice(string name)
    {
        var id = currentCarID;
        switch (name)
        {
            case "RIMS":
                // The index was bounded by the selector against currentShowingArray but is looked
                // up in showingRims, so both must hold the same rims in the same order. An index
                // outside showingRims leaves currentRimID as it was, and that id is stored again
                // below.
                if (currentArrayNumber >= 0 && currentArrayNumber < showingRims.Length)
                {
                    TheManager.currentRimID = PartNo(showingRims[currentArrayNumber]);
                }

                PlayInstallClip();
                Prefs.SetString(ForCar(id, CurrentRimID), TheManager.currentRimID);
                Prefs.SetString(ForCar(id, CurrentTireSizeID), selectedTireSizeID);
                TheManager.currentTireSizeID = selectedTireSizeID;
                break;
            case "TUNING STANCE":
                // Without a stance setter or slider, the slider value counts as 0 and the
                // multiplier as 15, and the result still overwrites the car's stored camber.
                Prefs.SetFloat(ForCar(id, CurrentCamberValue), TuningStanceSetter.Camber(tuningStanceSetter?.camberSlider?.value ?? 0f, tuningStanceSetter?.camberMultiplier ?? 15f));
                Prefs.SetFloat(ForCar(id, CurrentSuspensionHeightValue), TuningStanceSetter.Height(tuningStanceSetter?.heightSlider?.value ?? 0f));
                PlayInstallClip();
                break;
            case "PLAIN VINYLS":
            case "COLORFUL VINYLS":
            case "CAMOUFLAGE VINYLS":
                // The three vinyl names share this branch; the family stored comes from
                // currentVinylFamily, not from the name matched.
                Prefs.SetString(ForCar(id, CurrentVinylType), currentVinylFamily);
                Prefs.SetString(ForCar(id, CurrentVinylName), SelectedVinylName);
                SettingsCodec.SetColor(ForCar(id, CurrentVinylColor), tuningColorSetter?.PickerColor ?? Engine.Mathematics.ColorF.white);
                // Runs after the three vinyl writes, so whatever it reads from those keys is
                // already the new choice.
                TheManager.GetCurrentCarValues(true);
                effectAudioSource?.PlayOneShot(visualPaintClip);
                break;
        }
    }
}
