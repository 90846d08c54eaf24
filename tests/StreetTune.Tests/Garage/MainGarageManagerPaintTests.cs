/*
 * Drives the paint, metal, LED and window tint editors from preview to purchase. Open prepares a
 * garage with known stored finishes, Enter walks to an editor, and Preview changes the look
 * without paying. Snapshot turns the shared materials into text, so a test can tell whether a
 * preview showed, was undone, or survived a restart. The materials sit on TheManager and the
 * profile behind Prefs, so the order of storing, applying and reading matters throughout.
 */
using StreetTune.Engine.Input;
using StreetTune.Engine.Mathematics;
using StreetTune.Engine.Rendering;
using StreetTune.Garage;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Garage;

/// <summary>Paint and finish on the test garage (car "010", level 2): previews on the shared materials, Back, and the paid apply step.</summary>
public sealed class MainGarageManagerPaintTests
{
    /// <summary>
    /// Open writes this colour for the paint areas, so a test can recognise an unpaid area by
    /// finding it unchanged. Its hue is about 0.58, saturation 0.67 and brightness 0.6, which the
    /// values in Preview differ from.
    /// </summary>
    private static readonly ColorF Stored = new(0.2f, 0.4f, 0.6f, 1f);

    /// <summary>
    /// Openers are given by method name because Enter calls them by reflection. An empty group
    /// means the editor is opened straight from the visual menu.
    /// </summary>
    public static TheoryData<string, string, string> Areas => new()
    {
        // group opener, area opener, name
        { nameof(MainGarageManager.OpenPaint), nameof(MainGarageManager.OpenFullPaint), "FULL BODY PAINT" },
        { nameof(MainGarageManager.OpenPaint), nameof(MainGarageManager.OpenRimPaint), "RIMS PAINT" },
        { nameof(MainGarageManager.OpenPaint), nameof(MainGarageManager.OpenCaliperPaint), "CALIPER PAINT" },
        { nameof(MainGarageManager.OpenPaint), nameof(MainGarageManager.OpenHoodPaint), "HOOD PAINT" },
        { nameof(MainGarageManager.OpenPaint), nameof(MainGarageManager.OpenRoofPaint), "ROOF PAINT" },
        { nameof(MainGarageManager.OpenPaint), nameof(MainGarageManager.OpenSpoilerPaint), "SPOILER PAINT" },
        { nameof(MainGarageManager.OpenMetal), nameof(MainGarageManager.OpenFullMetal), "FULL BODY METAL" },
        { nameof(MainGarageManager.OpenMetal), nameof(MainGarageManager.OpenRimMetal), "RIMS METAL" },
        { nameof(MainGarageManager.OpenMetal), nameof(MainGarageManager.OpenCaliperMetal), "CALIPER METAL" },
        { nameof(MainGarageManager.OpenMetal), nameof(MainGarageManager.OpenHoodMetal), "HOOD METAL" },
        { nameof(MainGarageManager.OpenMetal), nameof(MainGarageManager.OpenRoofMetal), "ROOF METAL" },
        { nameof(MainGarageManager.OpenMetal), nameof(MainGarageManager.OpenSpoilerMetal), "SPOILER METAL" },
        { "", nameof(MainGarageManager.OpenLeds), "LEDS" },
        { "", nameof(MainGarageManager.OpenWindowTint), "WINDOW TINT" },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void APreview_LeftByBackWithoutPaying_PutsTheStoredFinishBack_AndChargesNothing(string group, string opener, string name)
    {
        using var h = Open(out var g);
        var before = Snapshot();
        Prefs.SetInt(Cash, 50000);

        Enter(h, g, group, opener);
        Assert.Equal(name, g.currentCustomizationName);
        Preview(h, g);
        // Guards the test itself: if the preview changed nothing, the equality after Back would
        // hold without anything having been restored.
        Assert.NotEqual(before, Snapshot());

        h.Click("BackButton");

        Assert.Equal(before, Snapshot());
        Assert.Equal(50000, Prefs.GetInt(Cash));
        Assert.False(h.IsShown(g.colorSetterParent));
        Assert.False(h.IsShown(g.installButton));
    }

    /// <summary>
    /// The last column is the full set of keys a purchase may write, Cash included. A full body row
    /// covers four areas with three keys each, which makes 13 with Cash.
    /// </summary>
    public static TheoryData<string, string, string[]> Rows => new()
    {
        { nameof(MainGarageManager.OpenPaint), nameof(MainGarageManager.OpenFullPaint), AreaKeys("Body", "Hood", "Roof", "Spoiler") },
        { nameof(MainGarageManager.OpenPaint), nameof(MainGarageManager.OpenRimPaint), AreaKeys("Rim") },
        { nameof(MainGarageManager.OpenPaint), nameof(MainGarageManager.OpenHoodPaint), AreaKeys("Hood") },
        { nameof(MainGarageManager.OpenMetal), nameof(MainGarageManager.OpenFullMetal), AreaKeys("Body", "Hood", "Roof", "Spoiler") },
        { nameof(MainGarageManager.OpenMetal), nameof(MainGarageManager.OpenCaliperMetal), AreaKeys("Caliper") },
        { nameof(MainGarageManager.OpenMetal), nameof(MainGarageManager.OpenSpoilerMetal), AreaKeys("Spoiler") },
        { "", nameof(MainGarageManager.OpenLeds), [Cash, "010" + CurrentCarLedColor, "010" + CarLedEnabled] },
        { "", nameof(MainGarageManager.OpenWindowTint), [Cash, "010" + CurrentWindowColor] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Paying_StoresExactlyTheRowsKeys_ChargesThePriceOnce_AndANewRunShowsTheFinish(string group, string opener, string[] keys)
    {
        using var h = Open(out var g);
        // Wraps the current store so that writes are recorded while the values still reach the
        // profile.
        var watch = new KeyWatchStore(Prefs.Store);
        Prefs.Store = watch;
        Prefs.SetInt(Cash, 50000);
        Enter(h, g, group, opener);
        Preview(h, g);
        var shown = Snapshot();
        // Read before the purchase, so the expected balance does not depend on what buying does to
        // this field.
        var price = g.currentCustomizationPrice;
        // Forgets the writes made while setting the cash and opening the editor; only those of the
        // purchase are left to compare.
        watch.Clear();

        h.Click("InstallButton");
        Assert.True(h.IsShown(g.buyConfirmationParent));
        h.Click("ConfirmYesButton");
        // Confirming and applying a second time imitates a repeated click; the balance below must
        // still be short by one price only.
        g.ConfirmYes();
        g.ApplyChanges();

        // Both sides are sorted, so the order of writing is free, but a missing or extra key
        // fails.
        Assert.Equal(keys.Order(), watch.Written.Order());
        Assert.Equal(50000 - price, Prefs.GetInt(Cash));
        Assert.True(price > 0, "The area was free.");
        Assert.Equal(shown, Snapshot());

        h.Restart();
        // The new run needs the car materials registered again, and before Open, as in the first
        // run.
        CarMaterialsFixture.Register(h.World);
        h.Open();
        // Snapshot reads colours, gloss and metal but not whether the LEDs are on, so that flag is
        // checked separately.
        if (opener == nameof(MainGarageManager.OpenLeds))
        {
            Assert.Equal(1, Prefs.GetInt(ForCar("010", CarLedEnabled)));
        }

        Assert.Equal(shown, Snapshot());
    }

    [Fact]
    public void TheHoodsStoredGloss_PlacesTheSlider_AndTheSliderSpansGlossFromThreeQuartersToOne()
    {
        using var h = Open(out var g);
        // The slider spans 0.75 to 1, so a stored 0.97 sits at (0.97 - 0.75) / 0.25 = 0.88.
        Prefs.SetFloat(ForCar("010", CurrentHoodSoftness), 0.97f);
        g.OpenVisual();
        g.OpenPaint();
        g.OpenHoodPaint();

        Assert.Equal(0.88f, g.glossSlider!.value, 4);
        Assert.Equal("88 %", g.softnessPercentage!.text);
        g.glossSlider.value = 0f;
        Assert.Equal(0.75f, g.tuningColorSetter!.softness, 5);
        g.glossSlider.value = 1f;
        Assert.Equal(1f, g.tuningColorSetter.softness, 5);
        // The material does not receive the softness unchanged: a full softness of 1 gives a
        // glossiness of 0.92 on the hood.
        Assert.Equal(0.92f, TheManager.hoodMat!.GetFloat(MaterialProperties.Glossiness), 4);
    }

    [Fact]
    public void AStoredTintOfHalf_OpensTheTintSliderAt055_AndKeepsTheAlphaUntilTheSliderMoves()
    {
        using var h = Open(out var g);
        SettingsCodec.SetColor(ForCar("010", CurrentWindowColor), new ColorF(0.1f, 0.1f, 0.2f, 0.5f));
        g.OpenVisual();
        g.OpenWindowTint();

        Assert.Equal(0.55f, g.tintSliderControl!.value, 4);
        // The slider stands at 0.55 while the alpha is still 0.5, so placing the slider must not
        // feed its own value back into the colour.
        Assert.Equal(0.5f, g.tuningColorSetter!.transparency, 5);
        Assert.Equal(200 * 2, g.currentCustomizationPrice);
    }

    [Fact]
    public void APresetOfMultiplierThree_OnTheHood_OfALevelTwoCar_Costs60()
    {
        using var h = Open(out var g);
        g.OpenVisual();
        g.OpenMetal();
        g.OpenHoodMetal();
        Assert.False(h.IsShown(g.installButton));

        var preset = g.allMetalPresets[0].GetComponent<MetallicButton>()!;
        // Set before the click, which is when the price is worked out. The result of 60 is the
        // multiplier 3 times level 2 times 10 for the hood.
        preset.priceMultiplier = 3;
        preset.OnClick();

        Assert.Equal(60, g.currentCustomizationPrice);
        Assert.Equal("60", g.customizationCostLabel!.text);
        Assert.True(h.IsShown(g.installButton));
        Assert.Equal(preset.metallicColor, TheManager.hoodMat!.GetColor(Material.ColorProperty));
        Assert.Equal(preset.metallic, TheManager.hoodMat.GetFloat(MaterialProperties.Metallic));
    }

    [Fact]
    public void EveryPreset_LooksDifferentFromEveryOther()
    {
        using var h = Open(out var g);
        // A look is the colour together with the metallic value, so two presets of one colour may
        // still differ by their metal.
        var looks = g.allMetalPresets.Select(b => b.GetComponent<MetallicButton>()!).Select(p => (p.metallicColor, p.metallic)).ToList();
        Assert.True(looks.Count >= 5, "Fewer than five metallic presets.");
        for (var i = 0; i < looks.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a preset with itself; five
            // presets make ten pairs.
            for (var j = i + 1; j < looks.Count; j++)
            {
                var (a, b) = (looks[i].metallicColor, looks[j].metallicColor);
                // Adds up the differences in red, green, blue and metal, leaving alpha out. Two
                // presets 0.1 apart in each of the three colours reach 0.3 and pass; 0.05 apart in
                // each gives 0.15 and fails.
                var distance = MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) + MathF.Abs(looks[i].metallic - looks[j].metallic);
                Assert.True(distance > 0.25f, $"Presets {i} and {j} look alike.");
            }
        }
    }

    [Fact]
    public void CashOneBelowAtTheInstallButton_OpensTheMarket_AndAWalletEmptiedWhileTheWindowIsUp_ChargesNothing()
    {
        using var h = Open(out var g);
        // The full body price for this car is 2,000, so the wallet is one short and the install
        // button must lead to the market.
        Prefs.SetInt(Cash, 1999);
        g.OpenVisual();
        g.OpenPaint();
        g.OpenFullPaint();
        Preview(h, g);

        h.Click("InstallButton");
        Assert.True(h.IsShown(TheManager.marketParent));
        Assert.False(h.IsShown(g.buyConfirmationParent));
        Assert.Equal(1999, Prefs.GetInt(Cash));
        g.CloseMarket();

        Prefs.SetInt(Cash, 2000);
        h.Click("InstallButton");
        // The cash was enough when the window opened and is gone before the answer, so the
        // confirmation has to check the wallet again instead of relying on the first check.
        Prefs.SetInt(Cash, 10);
        h.Click("ConfirmYesButton");

        Assert.Equal(10, Prefs.GetInt(Cash));
        Assert.Equal(Stored, SettingsCodec.GetColor(ForCar("010", CurrentBodyColor)));
    }

    [Fact]
    public void AColourThatDoesNotDecode_OpensOnTheStockColour_LogsItsKey_AndWritesNothing()
    {
        using var h = Open(out var g);
        var key = ForCar("010", CurrentRimColor);
        Prefs.SetString(key, "not a colour");
        // Applies the unreadable text to the materials before the watch goes in, so any writes
        // from this call are not counted.
        TheManager.SetPartColors();
        var watch = new KeyWatchStore(Prefs.Store);
        Prefs.Store = watch;
        g.OpenVisual();
        // From here on only opening the paint menu and the rim editor is watched; neither may
        // overwrite the unreadable value with the stock colour.
        watch.Clear();
        g.OpenPaint();
        g.OpenRimPaint();

        // The expected colour takes the same trip through hue, saturation and brightness as the
        // picker's, and the comparer absorbs what rounding is left.
        Assert.Equal(HsbColor.FromColor(TestCars.StockRimColor).ToColor(), g.tuningColorSetter!.PickerColor, new ColorComparer());
        Assert.Contains(h.Log.Messages, m => m.Contains(key, StringComparison.Ordinal));
        Assert.Empty(watch.Written);
    }

    [Fact]
    public void KeysAlone_OpenThePaintEditor_ShadeTheBody_AndBuyIt()
    {
        using var h = Open(out var g);
        Prefs.SetInt(Cash, 50000);
        g.OpenVisual();
        h.Step();

        h.PressKey(Key.Enter);
        Assert.Equal(GarageMenus.PaintMain, g.currentCustomizationMenu);
        h.PressKey(Key.Enter);
        Assert.Equal("FULL BODY PAINT", g.currentCustomizationName);
        var before = g.tuningColorSetter!.color;

        // Half a second of the left arrow takes a quarter of the saturation off; Q turns the hue back.
        h.World.Input.SetKey(Key.Left, true);
        h.RunFor(0.5f);
        h.World.Input.SetKey(Key.Left, false);
        h.World.Input.SetKey(Key.Q, true);
        h.RunFor(0.2f);
        h.World.Input.SetKey(Key.Q, false);
        h.Step();
        var after = g.tuningColorSetter.color;
        // Half a second at a rate of 0.5 per second is 0.25; the range leaves room for the steps
        // at which the key goes down and up.
        Assert.InRange(before.s - after.s, 0.2f, 0.3f);
        Assert.NotEqual(before.h, after.h);
        Assert.True(h.IsShown(g.customizationCostParent), "The price did not appear on the first key nudge.");

        h.PressKey(Key.Enter);
        Assert.True(h.IsShown(g.buyConfirmationParent));
        h.PressKey(Key.Enter);

        Assert.Equal(50000 - 2000, Prefs.GetInt(Cash));
        Assert.Equal(GarageMenus.PaintMain, g.currentCustomizationMenu);
        // Buying returned to PaintMain, so two presses are needed: the first goes to the main
        // customisation menu, the second leaves it for the garage.
        h.PressKey(Key.Escape);
        h.PressKey(Key.Escape);
        Assert.Equal(GarageMenus.Garage, g.currentMenu);
    }

    /// <summary>
    /// Materials are registered before the garage opens, and the finishes are stored after it. The
    /// caller disposes the harness.
    /// </summary>
    private static GarageHarness Open(out MainGarageManager g)
    {
        var h = new GarageHarness();
        CarMaterialsFixture.Register(h.World);
        h.Open();
        g = h.Garage;
        foreach (var a in PaintAreas.All)
        {
            SettingsCodec.SetColor(ForCar("010", PaintAreas.ColorKey(a)), Stored);
            Prefs.SetFloat(ForCar("010", PaintAreas.SoftnessKey(a)), 0.9f);
            Prefs.SetFloat(ForCar("010", PaintAreas.MetallicKey(a)), 0.1f);
        }

        // Window tint and LEDs are stored under keys of their own, outside the loop over the paint
        // areas.
        SettingsCodec.SetColor(ForCar("010", CurrentWindowColor), new ColorF(0.1f, 0.1f, 0.1f, 0.4f));
        SettingsCodec.SetColor(ForCar("010", CurrentCarLedColor), new ColorF(0f, 1f, 0f, 1f));
        Prefs.SetInt(ForCar("010", CarLedEnabled), 1);
        // Storing values does not repaint the car. This call brings the shared materials in line
        // with the profile, so that a first Snapshot shows the stored finish.
        TheManager.SetPartColors();
        return h;
    }

    /// <summary>
    /// GetMethod finds public methods by name, so the openers must stay public, without parameters
    /// and without overloads.
    /// </summary>
    private static void Enter(GarageHarness h, MainGarageManager g, string group, string opener)
    {
        g.OpenVisual();
        if (group.Length > 0)
        {
            typeof(MainGarageManager).GetMethod(group)!.Invoke(g, null);
        }

        typeof(MainGarageManager).GetMethod(opener)!.Invoke(g, null);
        h.Step();
    }

    /// <summary>What a player does first in an editor: a preset in the metal menu, a drag on the picker elsewhere.</summary>
    private static void Preview(GarageHarness h, MainGarageManager g)
    {
        if (g.currentCustomizationMenu == GarageMenus.Metal)
        {
            g.allMetalPresets[1].SimulateClick();
        }
        else
        {
            // The colour setter is called directly here, so the first touch that a drag would
            // report has to be announced by hand.
            g.FirstInteraction();
            g.tuningColorSetter!.SetHue(0.8f);
            g.tuningColorSetter.SetSaturationBrightness(0.9f, 0.7f);
            if (g.currentCustomizationMenu == GarageMenus.WindowTint)
            {
                // Moves the tint as well as the colour, so undoing or storing the alpha is tested
                // too.
                g.tintSliderControl!.value = 0.9f;
            }
        }

        h.Step();
    }

    /// <summary>
    /// The word "Rim" gives Cash, "010CurrentRimColor", "010CurrentRimSoftness" and
    /// "010CurrentRimMetallic". The names are spelled out here, so a changed key format makes the
    /// purchase test fail.
    /// </summary>
    private static string[] AreaKeys(params string[] words) =>
        [Cash, .. words.SelectMany(w => new[] { "010Current" + w + "Color", "010Current" + w + "Softness", "010Current" + w + "Metallic" })];

    /// <summary>The colours, gloss and metal of every shared material, as one comparable text.</summary>
    private static string Snapshot()
    {
        var parts = new List<string>();
        foreach (var m in new[] { TheManager.carMainMaterial, TheManager.hoodMat, TheManager.roofMat, TheManager.spoilerMat, TheManager.caliperMat, TheManager.rimMat, TheManager.windowMat, TheManager.sideBackWindowMat, TheManager.carLedMat })
        {
            var c = m!.GetColor(Material.ColorProperty);
            // Three decimals hide tiny rounding differences between a previewed and a reloaded
            // finish, while the name in front shows which material differs when a comparison
            // fails.
            parts.Add($"{m.name}: {c.r:F3} {c.g:F3} {c.b:F3} {c.a:F3} g{m.GetFloat(MaterialProperties.Glossiness):F3} m{m.GetFloat(MaterialProperties.Metallic):F3}");
        }

        return string.Join("\n", parts);
    }

    private sealed class ColorComparer : IEqualityComparer<ColorF>
    {
        /// <summary>
        /// Colours count as equal when their red, green and blue differences add up to less than
        /// 0.001; alpha is not compared.
        /// </summary>
        public bool Equals(ColorF a, ColorF b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) < 1e-3f;

        /// <summary>
        /// Colours that are equal within a tolerance must share a hash code, and a constant is a
        /// simple way to keep that rule.
        /// </summary>
        public int GetHashCode(ColorF obj) => 0;
    }
}
