/*
 * Drives the garage's part editors from opening through browsing to paying or going back, and
 * checks both the car on show and what is stored under its keys. Tests that need a garage get it
 * from the Garage helper, which fills the wallet, lets the test seed the profile and hands back
 * the manager. The menus are opened in order, OpenVisual first and then the editor of the part.
 * Prefs and TheManager are static, so the test and the garage read and write the same state. Where
 * stray writes matter, Prefs.Store is wrapped in a KeyWatchStore that records the written keys.
 */
using StreetTune.Content.Cars;
using StreetTune.Garage;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Garage;

/// <summary>Rims, rim sizes, vinyls and stance on the real garage with the catalogue's first car, its first-run defaults and a full wallet.</summary>
public sealed class MainGarageManagerPartsTests
{
    /// <summary>
    /// Has to be the car that is current in a first-run profile: the garage works on the current
    /// car, while the tests read and seed the keys of this one.
    /// </summary>
    private const string Car = "010";

    /// <summary>
    /// Steps run against the id numbers: step 0 is "070" and step 6 is "010". The values -1 and 7
    /// lie just outside the range and both fall back to step 3, "040".
    /// </summary>
    [Theory]
    [InlineData(0, "070")]
    [InlineData(3, "040")]
    [InlineData(6, "010")]
    [InlineData(-1, "040")]
    [InlineData(7, "040")]
    public void ASizeStep_NamesItsTyreSize_OutsideTheStepsTheMiddleOne(int level, string id) =>
        Assert.Equal(id, MainGarageManager.RimSizeID(level));

    /// <summary>
    /// The inverse of RimSizeID. An unknown or empty id gives step 3 and does not throw, so a bad
    /// stored size still leads to a usable step.
    /// </summary>
    [Theory]
    [InlineData("070", 0)]
    [InlineData("010", 6)]
    [InlineData("999", 3)]
    [InlineData("", 3)]
    public void ATyreSize_HasItsStep_AnyOtherTheMiddleOne(string id, int level) =>
        Assert.Equal(level, MainGarageManager.RimSizeLevel(id));

    [Fact]
    public void TheSizeButtons_ReachTheLargestAndSmallestInThreeSteps_AndThenTurnOff()
    {
        // The size is changed after the garage has opened, so GetCurrentCarValues has to read the
        // profile again before the rims editor can start from "040". That is step 3 of 0 to 6, and
        // at about a sixth of the bar per step it shows as 0.5.
        using var h = Garage(out var g);
        Prefs.SetString(ForCar(Car, CurrentTireSizeID), "040");
        TheManager.GetCurrentCarValues(true);
        g.OpenVisual();
        g.OpenRims();
        Assert.Equal(3 * 0.166666f, g.rimSizeBar!.value, 4);

        for (var i = 0; i < 3; i++)
        {
            g.LargerRimButton();
        }

        Assert.Equal("010", g.selectedTireSizeID);
        Assert.False(g.largerRimButton!.interactable);
        // Calling the method directly goes past the disabled button, so the method itself must
        // stop at the largest size.
        g.LargerRimButton();
        Assert.Equal("010", g.selectedTireSizeID);
        // Six presses cover the whole range from step 6 down to step 0, which also turns the
        // larger button back on.
        for (var i = 0; i < 6; i++)
        {
            g.SmallerRimButton();
        }

        Assert.Equal("070", g.selectedTireSizeID);
        Assert.False(g.smallerRimButton!.interactable);
        Assert.True(g.largerRimButton.interactable);
    }

    [Fact]
    public void EveryRimOfTheCatalogue_IsFittedOnAllFourWheels_OneAtATime()
    {
        using var h = Garage(out var g);
        g.OpenVisual();
        g.OpenRims();
        h.Step();
        Assert.Equal(RimCatalogue.Rims.Count, g.showingRims.Length);
        Assert.Equal(RimCatalogue.Rims.Count, g.selectorDots.Count);

        for (var i = 0; i < g.showingRims.Length; i++)
        {
            // Collects the index of each active front left rim. Comparing the whole list with one
            // number fails both when no rim is showing and when the previous one was left on. The
            // index comes from the garage and not from i, so the check does not depend on where
            // the editor opens.
            var shown = g.showingRimsFL.Select((r, k) => (r, k)).Where(x => x.r.activeSelf).Select(x => x.k).ToList();
            Assert.Equal([g.currentArrayNumber], shown);
            Assert.All(new[] { g.showingRimsFR, g.showingRimsRL, g.showingRimsRR }, list => Assert.True(list[g.currentArrayNumber].activeSelf));
            g.SelectorUp();
        }
    }

    [Fact]
    public void ARimAndSize_Paid_StoreBoth_AndBackWithoutPaying_PutsTheFittedWheelsBack()
    {
        using var h = Garage(out var g);
        // Read before the editor opens, because these are the values that going back must leave in
        // place and that the new size is counted from.
        var fittedRim = TheManager.currentRimID;
        var fittedSize = TheManager.currentTireSizeID;
        g.OpenVisual();
        g.OpenRims();
        g.SelectorUp();
        g.LargerRimButton();
        // Taken on the first visit but used to check the purchase on the second. That works
        // because both visits make the same single SelectorUp from the same fitted rim.
        var chosen = g.showingRims[g.currentArrayNumber].GetPrototypeComponent<StreetTune.Car.PartProperties>()!;

        h.Click("BackButton");
        h.Step();
        Assert.Equal(fittedRim, Prefs.GetString(ForCar(Car, CurrentRimID)));
        Assert.Equal(fittedRim, g.scp!.rimsFirst[0]!.GetComponent<StreetTune.Car.PartProperties>()!.partNo);
        Assert.Empty(g.showingRimsFL);

        g.OpenRims();
        g.SelectorUp();
        g.LargerRimButton();
        // Read just before paying, so the difference is this purchase alone. Only the rim's price
        // comes off; the size step bought with it adds nothing.
        var cash = Prefs.GetInt(Cash);
        h.Click("InstallButton");
        h.Click("ConfirmYesButton");
        h.Step();

        Assert.Equal(cash - chosen.price, Prefs.GetInt(Cash));
        Assert.Equal(chosen.partNo, Prefs.GetString(ForCar(Car, CurrentRimID)));
        // One press means one step above the fitted size. The fitted size must be below step 6 for
        // this to hold, since step 7 would name the middle size, "040".
        Assert.Equal(MainGarageManager.RimSizeID(MainGarageManager.RimSizeLevel(fittedSize) + 1), Prefs.GetString(ForCar(Car, CurrentTireSizeID)));
        Assert.Equal(chosen.partNo, g.scp!.rimsFirst[0]!.GetComponent<StreetTune.Car.PartProperties>()!.partNo);
    }

    [Fact]
    public void AStoredRimNotInTheCatalogue_OpensOnTheFirstRim_LogsItsKey_AndWritesNothing()
    {
        // The unknown id is seeded through the profile callback. Clearing the watch after
        // OpenVisual leaves only the writes of OpenRims to count, and there must be none: the
        // fallback to the first rim is for display and does not replace the stored id.
        using var h = Garage(out var g, () => Prefs.SetString(ForCar(Car, CurrentRimID), "999"));
        var watch = new KeyWatchStore(Prefs.Store);
        Prefs.Store = watch;
        g.OpenVisual();
        watch.Clear();
        g.OpenRims();

        Assert.Equal(0, g.currentArrayNumber);
        Assert.True(g.showingRimsFL[0].activeSelf);
        Assert.Contains(h.Run.Log.Messages, m => m.Contains(ForCar(Car, CurrentRimID), StringComparison.Ordinal));
        Assert.Empty(watch.Written);
    }

    [Fact]
    public void AVinylFamily_StartsAtNoVinylWithoutAColour_AVinylOffersOne_AndTheFittedOneReopensAsInstalled()
    {
        using var h = Garage(out var g);
        g.OpenVisual();
        g.OpenVinyls();
        g.OpenCamouflageVinyls();
        Assert.Equal(0, g.currentArrayNumber);
        Assert.False(Shown(g.colorSetterParent), "Entry 0 offers a colour.");
        // Entry 0 stands for no vinyl, so seven entries are needed for six designs.
        Assert.True(g.currentShowingTextures.Length >= 7, "A family has fewer than six designs.");

        g.SelectorUp();
        g.SelectorUp();
        Assert.True(Shown(g.colorSetterParent));
        // Two steps up from entry 0 select entry 2, and its very texture object must be on the
        // car's material as a preview before anything is paid.
        Assert.Same(g.currentShowingTextures[2], TheManager.carMainMaterial!.GetTexture(MaterialProperties.OverlayMainTex));
        var name = g.SelectedVinylName;
        g.tuningColorSetter!.SetHue(0.3f);
        g.tuningColorSetter.SetSaturationBrightness(1f, 1f);
        // Read back from the picker, so the stored colour is compared with what the picker made of
        // the hue, saturation and brightness.
        var colour = g.tuningColorSetter.PickerColor;
        // Installed after browsing and colouring, so it sees only what the purchase writes. Both
        // key lists are sorted before comparing, which leaves the order of the writes free.
        var watch = new KeyWatchStore(Prefs.Store);
        Prefs.Store = watch;
        h.Click("InstallButton");
        h.Click("ConfirmYesButton");

        Assert.Equal(new[] { Cash, ForCar(Car, CurrentVinylColor), ForCar(Car, CurrentVinylName), ForCar(Car, CurrentVinylType) }.Order(), watch.Written.Order());
        Assert.Equal("Camouflage", Prefs.GetString(ForCar(Car, CurrentVinylType)));
        Assert.Equal(name, Prefs.GetString(ForCar(Car, CurrentVinylName)));
        Assert.Equal(colour, SettingsCodec.GetColor(ForCar(Car, CurrentVinylColor)));

        // Reopening the family must find entry 2 again from the stored name and show the installed
        // mark in place of the install button. The plain family does not hold the fitted vinyl, so
        // it opens at entry 0, without a colour.
        g.OpenCamouflageVinyls();
        Assert.Equal(2, g.currentArrayNumber);
        Assert.True(Shown(g.installedSprite));
        Assert.False(Shown(g.installButton));
        g.BackButton();
        g.OpenPlainVinyls();
        Assert.Equal(0, g.currentArrayNumber);
        Assert.False(Shown(g.colorSetterParent));
    }

    [Fact]
    public void AStoredVinylNotInItsFamily_OpensOnNoVinyl_LogsItsKey_AndWritesNothing()
    {
        // The family name is valid and only the design is unknown, so the log must name the vinyl
        // name's key. The watch is cleared last before OpenPlainVinyls, which keeps the writes of
        // the outer menus out of the check.
        using var h = Garage(out var g, () =>
        {
            Prefs.SetString(ForCar(Car, CurrentVinylType), "Plain");
            Prefs.SetString(ForCar(Car, CurrentVinylName), "zzz");
        });
        var watch = new KeyWatchStore(Prefs.Store);
        Prefs.Store = watch;
        g.OpenVisual();
        g.OpenVinyls();
        watch.Clear();
        g.OpenPlainVinyls();

        Assert.Equal(0, g.currentArrayNumber);
        Assert.False(Shown(g.colorSetterParent));
        Assert.Contains(h.Run.Log.Messages, m => m.Contains(ForCar(Car, CurrentVinylName), StringComparison.Ordinal));
        Assert.Empty(watch.Written);
    }

    [Fact]
    public void AStance_OfCamber04AndHeight05_Stores6And012_AtThePartPrice()
    {
        using var h = Garage(out var g);
        g.OpenVisual();
        g.OpenTuningStance();
        // The price goes through partPrice, so the test compares with its result for 300 and not
        // with 300 itself.
        Assert.Equal(TheManager.partPrice(300), g.currentCustomizationPrice);
        g.tuningStanceSetter!.camberSlider!.value = 0.4f;
        g.tuningStanceSetter.heightSlider!.value = 0.5f;

        // The car follows the sliders at a steady rate, so it settles without bouncing; two seconds bring it there.
        h.RunFor(2f);
        Assert.Equal(1f, TheManager.vehicleController!.transform.up.Y, 2);
        // The wheels carry converted values, not slider positions: 0.4 becomes a camber of 6 and
        // 0.5 a suspension distance of 0.12. The same converted numbers must reach the profile.
        Assert.Equal(6f, TheManager.vehicleController!.wheelColliders[0].camber, 4);
        Assert.Equal(0.12f, TheManager.vehicleController.wheelColliders[0].suspensionDistance, 4);
        var cash = Prefs.GetInt(Cash);

        h.Click("InstallButton");
        h.Click("ConfirmYesButton");

        Assert.Equal(6f, Prefs.GetFloat(ForCar(Car, CurrentCamberValue)), 4);
        Assert.Equal(0.12f, Prefs.GetFloat(ForCar(Car, CurrentSuspensionHeightValue)), 4);
        Assert.Equal(cash - TheManager.partPrice(300), Prefs.GetInt(Cash));
    }

    [Fact]
    public void TheStanceEditor_OpenedAndPaidUntouched_StoresTheSameStance_AndBackRestoresAMovedOne()
    {
        using var h = Garage(out var g, () =>
        {
            Prefs.SetFloat(ForCar(Car, CurrentCamberValue), 3f);
            Prefs.SetFloat(ForCar(Car, CurrentSuspensionHeightValue), 0.1f);
        });
        g.OpenVisual();
        g.OpenTuningStance();
        g.tuningStanceSetter!.camberSlider!.value = 1f;
        h.RunFor(1f);
        // Makes sure the preview really moved away from 3; otherwise the check after going back
        // would pass without anything having been restored.
        Assert.True(TheManager.vehicleController!.wheelColliders[0].camber > 10f, "The camber did not follow the slider.");
        h.Click("BackButton");
        h.RunFor(1f);
        Assert.Equal(3f, TheManager.vehicleController.wheelColliders[0].camber, 4);
        Assert.Equal(0.1f, TheManager.vehicleController.wheelColliders[0].suspensionDistance, 4);

        // Paying without touching a slider sends the stored 3 and 0.1 to the sliders and back, so
        // the two conversions must undo each other to four decimals.
        g.OpenTuningStance();
        h.Step();
        h.Click("InstallButton");
        h.Click("ConfirmYesButton");

        Assert.Equal(3f, Prefs.GetFloat(ForCar(Car, CurrentCamberValue)), 4);
        Assert.Equal(0.1f, Prefs.GetFloat(ForCar(Car, CurrentSuspensionHeightValue)), 4);
    }

    /// <summary>
    /// A null object does not match the pattern and counts as not shown, as does a destroyed one or
    /// one that is not active in the hierarchy.
    /// </summary>
    private static bool Shown(StreetTune.Engine.Core.GameObject? go) => go is { destroyed: false, activeInHierarchy: true };

    /// <summary>
    /// Cash is set before the test's own callback runs, so a test can override it. The caller owns
    /// the returned harness and must dispose it.
    /// </summary>
    private static DrivingHarness Garage(out MainGarageManager g, Action? profile = null)
    {
        var h = DrivingHarness.InGarage(() =>
        {
            Prefs.SetInt(Cash, 1_000_000);
            profile?.Invoke();
        });
        h.Step(5);
        g = MainGarageManager.instance!;
        return h;
    }
}
