/*
 * Plays a seeded random user against the whole game and audits the profile after each action. Play
 * starts a new run, and in each round reads the prices on offer, clicks or taps a key, steps some
 * frames, and passes the Snapshots from before and after to CheckRules, which must be able to
 * explain every change in the wallet. Prices and road earnings have to be read before the action,
 * because it may close the window or leave the scene that shows them. Prices.Take collects the map
 * ids in the set that Snapshot.Take reads. A second test replays one seed to show that runs leave
 * nothing behind.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using StreetTune.Cameras;
using StreetTune.Content.Cars;
using StreetTune.Driving;
using StreetTune.Engine.Input;
using StreetTune.Engine.Ui;
using StreetTune.Garage;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;
using Xunit.Abstractions;
using static StreetTune.Profile.ProfileKeys;

namespace StreetTune.Tests.Reliability;

/// <summary>Thousands of seeded random clicks on whatever is visible and clickable, in the garage and on the road, with random keys in between: nothing throws and the rules of the game hold after every one.</summary>
public sealed class MonkeyClickTests(ITestOutputHelper output)
{
    private const int Actions = 3000;
    private const int MaxLevel = 20;

    // Price units of the upgrade menu's parts, in the order of UpgradeParts.
    private static readonly int[] UpgradeUnits = [500, 300, 350, 400, 350, 300];

    // The one control the monkey leaves alone: quitting would end the run.
    private static readonly HashSet<string> QuitButtons = ["ExitGameYesButton"];

    // A monkey kept in the garage also leaves the drive modes alone, so it spends its clicks on the garage's own windows.
    private static readonly HashSet<string> GarageOnlySkips = ["ExitGameYesButton", "FreeModeButton", "TrafficModeButton", "OpenMapsButton"];

    private static readonly Key[] MonkeyKeys = [Key.Left, Key.Right, Key.Up, Key.Down, Key.Enter, Key.Escape];

    /// <summary>
    /// Snapshot.Take crosses these with each car. Each must also occur in UpgradeParts.LevelKeys,
    /// since CheckRules looks up a raised key's price unit there, and an index of -1 would throw.
    /// </summary>
    private static readonly string[] UpgradeLevelKeys =
        [CurrentEngineLevel, CurrentTransmissionLevel, CurrentTurboLevel, CurrentTireLevel, CurrentSuspensionLevel, CurrentChassisLevel];

    /// <summary>
    /// This set and the four below hold the values CheckMenuStates accepts, so a new menu, tuning
    /// type or camera mode in the game has to be added here or the monkey fails on reaching it.
    /// </summary>
    private static readonly HashSet<string> GarageMenuStates =
        [GarageMenus.Garage, GarageMenus.Visual, GarageMenus.Parts, GarageMenus.Upgrade, GarageMenus.Maps, GarageMenus.Drive, GarageMenus.LookCar];

    private static readonly HashSet<string> AltMenuStates = ["", GarageMenus.SettingsMenu];

    private static readonly HashSet<string> CustomizationStates =
    [
        GarageMenus.Main, GarageMenus.PaintMain, GarageMenus.VinylsMain, GarageMenus.MetalMain, GarageMenus.Paint, GarageMenus.Vinyls,
        GarageMenus.Metal, GarageMenus.Leds, GarageMenus.WindowTint, GarageMenus.Rims, GarageMenus.TuningStance,
    ];

    private static readonly HashSet<string> TuningTypes = [GarageMenus.Visual, GarageMenus.Parts, GarageMenus.Upgrade];

    private static readonly HashSet<string> CameraStates = [CameraModes.ChaseMode, CameraModes.HoodMode, CameraModes.InsideMode, CameraModes.CinematicMode];

    /// <summary>
    /// The last argument decides how far the monkey may go: false makes Play skip the controls in
    /// GarageOnlySkips and fail if the city scene is ever active, true leaves only the quit button
    /// out.
    /// </summary>
    [Theory]
    [InlineData(7, 400_000, 150, false)]
    [InlineData(103, 60_000, 30, false)]
    [InlineData(43, 3_000_000, 2_000, true)]
    [InlineData(104, 400_000, 150, true)]
    public void RandomClicksAndKeys_InTheGarageAndOnTheRoad_KeepTheRulesOfTheGame(int seed, int cash, int diamonds, bool drive)
    {
        var (_, bought) = Play(seed, cash, diamonds, drive, Actions);

        // A guard on the monkey itself: a run that buys nothing never put the purchase rules to the test.
        Assert.True(bought, $"Seed {seed}: the monkey bought no car in {Actions} actions, so this seed no longer tests purchases; pick a seed that does.");
    }

    [Fact]
    public void ASeed_PlaysTheSameActions_WhateverRunOfTheGameCameBeforeIt()
    {
        // A drive between two runs of one seed leaves a replay, cameras, services and class-wide
        // values behind if a new run does not start clean; any of them sends the seed down another path.
        const int actions = 400;
        var (first, _) = Play(101, 400_000, 150, drive: true, actions);
        // Its result is ignored: this run is here for what it might leave behind, so it uses
        // another seed and wallet and is allowed to drive.
        Play(41, 3_000_000, 2_000, drive: true, actions);
        var (again, _) = Play(101, 400_000, 150, drive: true, actions);

        // Counts the equal actions at the start of both lists, which is also the zero-based index
        // of the first difference: if only the third entries differ, split is 2. Entries hold the
        // scene and the click point, so a control that merely moved counts as a difference too.
        var split = first.Zip(again).TakeWhile(pair => pair.First == pair.Second).Count();
        if (split < actions)
        {
            Assert.Fail($"Seed 101 went another way at action {split} after another seed's run: first {first[split]}, then {again[split]}.");
        }
    }

    /// <summary>Plays <paramref name="actions"/> random actions of <paramref name="seed"/> in a new run, checking the rules after each; the actions done, and whether a car was bought.</summary>
    private (List<string> Done, bool Bought) Play(int seed, int cash, int diamonds, bool drive, int actions)
    {
        var done = new List<string>(actions);
        WatchedStore store = null!;
        using var h = DrivingHarness.InGarage(() =>
        {
            Prefs.Store = store = new WatchedStore(Prefs.Store);
            Prefs.SetInt(Cash, cash);
            Prefs.SetInt(Diamond, diamonds);
        });
        h.World.Input.SetScreenSize(new Vector2(1920f, 1080f));
        // The monkey's choices all draw from this one generator, and which draws are made depends
        // on what the game shows. Adding, dropping or reordering a draw sends each seed down
        // another path, and the theory's seeds may then no longer buy a car.
        var rng = new Random(seed);
        var clicksIn = new Dictionary<string, int>();
        var byControl = new Dictionary<string, int>();
        var clicksOn = new Dictionary<string, int>();
        var recent = new Queue<string>();
        var mapIds = new HashSet<string>();
        // Taken once the garage is up, so the starting wallet is not judged as a change. No map id
        // is known yet; they arrive with the first Prices.Take.
        var before = Snapshot.Take(mapIds);
        var ownedAtStart = before.Owned.Count(o => o.Value == 1);
        var clock = System.Diagnostics.Stopwatch.StartNew();

        for (var step = 0; step < actions; step++)
        {
            KeepLinksOffline();
            var sceneName = h.World.Scenes.ActiveSceneName;
            // Read before the action, which may leave the road; CheckRules accepts exactly this
            // sum as road earnings. The alive test passes over an instance that is set but no
            // longer alive.
            var collected = MenuController.instance is { alive: true } road ? road.totalCollectedCash : 0;
            var prices = Prices.Take(h, mapIds);
            string action;
            try
            {
                // The tuning editors nest three levels deep with many controls each; a monkey that only rarely
                // backs out stays in them for good, so inside them every fourth action is Back.
                var inTuning = MainGarageManager.instance is { alive: true } tuning && tuning.currentMenu is GarageMenus.Visual or GarageMenus.Upgrade;
                // In the tuning menus this makes about 25% Back, 60% clicks and 15% keys;
                // elsewhere 80% clicks and 20% keys. The first draw happens only inside those
                // menus, because && stops early.
                action = inTuning && rng.Next(4) == 0 ? TapBack(h)
                    : rng.Next(100) < 80 ? ClickSomething(h, rng, clicksOn, drive ? QuitButtons : GarageOnlySkips) : TapKey(h, rng, drive ? QuitButtons : GarageOnlySkips);
                h.Step(rng.Next(1, 8));
            }
            catch (Exception e)
            {
                Assert.Fail($"Seed {seed}, step {step} in {sceneName}: {e}");
                // Not reached, as Assert.Fail throws, but the compiler needs it to accept that
                // action is assigned after the try.
                throw;
            }

            done.Add($"{sceneName}: {action}");

            clicksIn[sceneName] = clicksIn.GetValueOrDefault(sceneName) + 1;
            // The first three words drop the type and the point, so clicks on one control are
            // counted together: "click on BuyCarButton (...) at ..." becomes "click on
            // BuyCarButton".
            var named = action.Split(' ').Take(3).Aggregate((a, b) => a + " " + b);
            byControl[named] = byControl.GetValueOrDefault(named) + 1;
            recent.Enqueue($"{step}: {action}");
            if (recent.Count > 8)
            {
                recent.Dequeue();
            }

            var where = $"Seed {seed}, step {step} in {sceneName}, after {action} (the last actions: {string.Join(" | ", recent)})";
            var after = Snapshot.Take(mapIds);
            CheckRules(where, before, after, prices, collected);
            CheckMenuStates(where);
            // Goes through the run's log again after each action. The first error ends the run, so
            // the step named is the one that logged it, or step 0 for an error from start-up.
            var errors = h.Run.Log.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Category + ": " + l.Message).ToList();
            Assert.True(errors.Count == 0, $"{where}: errors were logged:\n{string.Join("\n", errors)}");
            before = after;

            Assert.False(h.World.QuitRequested, $"{where}: the game quit, though the monkey never confirms the exit prompt.");
            Assert.True(drive || sceneName != global::StreetTune.Content.GameScenes.CitySceneName, $"{where}: the garage monkey reached the road, though it never picks a drive mode.");
        }

        output.WriteLine("most done: " + string.Join("; ", byControl.OrderByDescending(kv => kv.Value).Take(20).Select(kv => kv.Key + " " + kv.Value)));
        output.WriteLine($"seed {seed}: {actions} actions in {clock.Elapsed.TotalSeconds:f1} s; by scene: {string.Join(", ", clicksIn.Select(kv => kv.Key + " " + kv.Value))}; cars owned {before.Owned.Count(o => o.Value == 1)}, cash {before.Cash}, diamonds {before.Diamonds}");
        return (done, before.Owned.Count(o => o.Value == 1) > ownedAtStart);
    }

    /// <summary>
    /// Swaps the launchers of the privacy and more-apps links for stubs that open nothing and
    /// return true. Play calls it before each action, because a scene change can bring a new
    /// manager with its own launcher.
    /// </summary>
    private static void KeepLinksOffline()
    {
        if (MainGarageManager.instance is { } garage)
        {
            garage.privacyPolicy.launcher = static _ => true;
        }

        if (MenuController.instance is { } road)
        {
            road.moreAppsLink.launcher = static _ => true;
        }
    }

    // Presses and releases the mouse over the centre of a random control that would take the press there.
    // Controls clicked less so far are likelier, so the monkey wanders out of windows full of buttons.
    private static string ClickSomething(DrivingHarness h, Random rng, Dictionary<string, int> clicksOn, HashSet<string> skipped)
    {
        var targets = ClickableControls(h, skipped);
        if (targets.Count == 0)
        {
            // A frame still passes, so a scene that is loading or fading can move on, and no
            // random number is drawn.
            h.Step();
            return "no click (nothing clickable)";
        }

        // The weight is 1 / (1 + clicks) squared: 1 for a control not clicked yet, 0.25 after one
        // click, 0.0625 after three. Counts go by name, so controls sharing a name share one
        // count.
        var weights = targets.Select(t => 1.0 / Math.Pow(1 + clicksOn.GetValueOrDefault(t.Control.gameObject.name), 2)).ToList();
        var pick = rng.NextDouble() * weights.Sum();
        var index = 0;
        // Walks along the weights until pick is used up. With weights 1, 0.25 and 0.0625 and a
        // pick of 1.05, the first leaves 0.05 and the second takes it below zero, so index is 1.
        // The bound on index keeps rounding from running past the last target.
        while (index < targets.Count - 1 && (pick -= weights[index]) > 0)
        {
            index++;
        }

        var (control, point) = targets[index];
        clicksOn[control.gameObject.name] = clicksOn.GetValueOrDefault(control.gameObject.name) + 1;
        var input = h.World.Input;
        input.SetMouse(point, true, false, false, 0f);
        h.Step();
        input.SetMouse(point, false, false, false, 0f);
        // The release is only set here; the frames Play steps after this call are what deliver it
        // to the game.
        return $"click on {control.gameObject.name} ({control.GetType().Name}) at {point}";
    }

    private static string TapBack(DrivingHarness h)
    {
        h.Tap(Key.Escape);
        return "key Escape (back out)";
    }

    // Enter clicks the control under the focus ring, so the keys leave alone what the clicks leave alone.
    private static string TapKey(DrivingHarness h, Random rng, HashSet<string> skipped)
    {
        var key = MonkeyKeys[rng.Next(MonkeyKeys.Length)];
        if (key == Key.Enter && UiFocus.Of(h.World).focused is { } focused && skipped.Contains(focused.gameObject.name))
        {
            key = Key.Escape;
        }

        h.Tap(key);
        return "key " + key;
    }

    // The controls a press at their centre would reach: interactable, visible, and not under another control or a canvas drawn above.
    private static List<(UiControl Control, Vector2 Point)> ClickableControls(DrivingHarness h, HashSet<string> skipped)
    {
        var canvases = h.World.FindObjectsOfType<UiCanvas>().Where(c => c.isActiveAndEnabled).ToList();
        // All canvases are laid out before any is tested, because the cover test below also asks
        // the other canvases what lies at a point.
        foreach (var canvas in canvases)
        {
            canvas.Layout();
        }

        var found = new List<(UiControl Control, Vector2 Point)>();
        foreach (var canvas in canvases)
        {
            foreach (var control in canvas.gameObject.GetComponentsInChildren<UiControl>())
            {
                if (!control.IsInteractable() || control.element.worldAlpha <= 0.01f || skipped.Contains(control.gameObject.name))
                {
                    continue;
                }

                var point = canvas.frame.CanvasToWindow(control.element.canvasCenter);
                // The hit may be a child of the control, such as a label on a button; a hit on
                // anything else means that something in the same canvas lies over the centre.
                var hit = canvas.HitTest(control.element.canvasCenter);
                // Canvases have coordinates of their own, so the point is compared by way of the
                // window. Only a higher sortOrder counts as above.
                var covered = canvases.Any(c => c != canvas && c.sortOrder > canvas.sortOrder && c.HitTest(c.frame.WindowToCanvas(point)) is not null);
                if (!covered && hit is not null && (hit.transform == control.transform || hit.transform.IsChildOf(control.transform)))
                {
                    found.Add((control, point));
                }
            }
        }

        return found;
    }

    /// <summary>
    /// Checks the standing rules first, then seeks one cause for a wallet change: a car, a map, a
    /// customisation, an upgrade, and last a pack or road earnings. Amounts must match exactly, so
    /// two payments within one action fail.
    /// </summary>
    private static void CheckRules(string where, Snapshot before, Snapshot after, Prices prices, int collectedOnRoad)
    {
        Assert.True(after.Cash >= 0 && after.Diamonds >= 0, $"{where}: the wallet went negative: {after.Cash} cash, {after.Diamonds} diamonds.");
        foreach (var (id, owned) in after.Owned)
        {
            Assert.True(owned is 0 or 1, $"{where}: car {id} is stored as owned = {owned}.");
            Assert.True(before.Owned[id] == 0 || owned == 1, $"{where}: car {id} was owned and no longer is.");
        }

        foreach (var (key, level) in after.Levels)
        {
            Assert.True(level is >= 0 and <= MaxLevel, $"{where}: {key} is {level}, outside 0..{MaxLevel}.");
        }

        Assert.True(after.Owned.GetValueOrDefault(after.CurrentCar) == 1, $"{where}: the selected car {after.CurrentCar} is not owned.");

        var cash = after.Cash - before.Cash;
        var diamonds = after.Diamonds - before.Diamonds;
        if (cash == 0 && diamonds == 0)
        {
            return;
        }

        var bought = after.Owned.Where(o => o.Value == 1 && before.Owned[o.Key] == 0).Select(o => o.Key).ToList();
        // A map missing from a snapshot counts as locked, since its id may only have become known
        // after that snapshot was taken.
        var unlocked = prices.Maps.Where(m => after.Maps.GetValueOrDefault(m.Key) == 1 && before.Maps.GetValueOrDefault(m.Key) == 0).ToList();
        var why = $"{where}: the wallet changed by {cash} cash and {diamonds} diamonds (cars bought: [{string.Join(", ", bought)}], maps unlocked: [{string.Join(", ", unlocked.Select(m => m.Key))}])";
        if (bought.Count == 1)
        {
            var car = CarCatalogue.Find(bought[0])!;
            Assert.True(car.diamondPrice ? (cash, diamonds) == (0, -car.price) : (cash, diamonds) == (-car.price, 0), $"{why}, but car {car.id} costs {car.price} {(car.diamondPrice ? "diamonds" : "cash")}.");
            return;
        }

        if (unlocked.Count == 1)
        {
            Assert.True((cash, diamonds) == (-unlocked[0].Value, 0), $"{why}, but the map costs {unlocked[0].Value} cash.");
            return;
        }

        // Falls through when the amount differs, as an open window does not prove that the
        // customisation was what got paid.
        if (prices.Customization is { } paid && bought.Count == 0 && unlocked.Count == 0 && (cash, diamonds) == (-paid, 0))
        {
            return;
        }

        // An upgrade: exactly one level one step up, paid with that level's price in cash.
        var raised = after.Levels.Where(l => l.Value != before.Levels[l.Key]).ToList();
        if (raised.Count == 1 && bought.Count == 0 && unlocked.Count == 0)
        {
            // The key is a three-character car id followed by the level key, hence the cuts at 3.
            // The price goes by the level before the step: a part raised from 2 to 3 must cost
            // what UpgradeParts.Price gives for 2.
            var (key, level) = raised[0];
            var from = before.Levels[key];
            var car = CarCatalogue.Find(key[..3])!;
            var part = Array.IndexOf(UpgradeParts.LevelKeys, key[3..]);
            var price = UpgradeParts.Price(UpgradeUnits[part], from, car.requiredLevel);
            Assert.True(level == from + 1 && (cash, diamonds) == (-price, 0), $"{why}, but {key} went from {from} to {level}, whose price is {price} cash.");
            return;
        }

        // A pack adds cash and takes diamonds, so its two signs are opposite; road earnings leave
        // the diamonds alone.
        var pack = prices.Packs.Any(p => (cash, diamonds) == (p.Cash, -p.Diamonds));
        var roadCash = collectedOnRoad > 0 && (cash, diamonds) == (collectedOnRoad, 0);
        Assert.True(bought.Count == 0 && unlocked.Count == 0 && (pack || roadCash), $"{why}, which is no car, map, pack or road earning (packs: {string.Join(", ", prices.Packs)}; collected on the road {collectedOnRoad}).");
    }

    private static void CheckMenuStates(string where)
    {
        if (MainGarageManager.instance is { alive: true } g)
        {
            Assert.True(GarageMenuStates.Contains(g.currentMenu), $"{where}: the garage menu is '{g.currentMenu}'.");
            Assert.True(AltMenuStates.Contains(g.currentAltMenu), $"{where}: the garage's second menu is '{g.currentAltMenu}'.");
            Assert.True(CustomizationStates.Contains(g.currentCustomizationMenu), $"{where}: the customisation menu is '{g.currentCustomizationMenu}'.");
            Assert.True(TuningTypes.Contains(g.currentTuningType), $"{where}: the tuning type is '{g.currentTuningType}'.");
        }

        if (MenuController.instance is { alive: true } m)
        {
            Assert.True(CameraStates.Contains(m.currentCameraMode), $"{where}: the camera mode is '{m.currentCameraMode}'.");
        }
    }

    /// <summary>The parts of the profile the rules speak of.</summary>
    private sealed record Snapshot(int Cash, int Diamonds, string CurrentCar, Dictionary<string, int> Owned, Dictionary<string, int> Levels, Dictionary<string, int> Maps)
    {
        /// <summary>
        /// Reads the stored profile rather than the garage's objects, so the rules judge what was
        /// saved. Each car has an entry in Owned, which lets CheckRules index both snapshots by the
        /// same ids.
        /// </summary>
        public static Snapshot Take(HashSet<string> mapIds)
        {
            var owned = CarCatalogue.Cars.ToDictionary(c => c.id, c => Prefs.GetInt(CarOwned(c.id)));
            var levels = CarCatalogue.Cars.SelectMany(c => UpgradeLevelKeys.Select(k => ForCar(c.id, k))).ToDictionary(k => k, k => Prefs.GetInt(k));
            var maps = new Dictionary<string, int>();
            foreach (var map in mapIds)
            {
                maps[map] = Prefs.GetInt(MapUnlocked(map));
            }

            // Cash needs its class name here, because inside this record the bare name means the
            // record's own property.
            return new Snapshot(Prefs.GetInt(ProfileKeys.Cash), Prefs.GetInt(ProfileKeys.Diamond), Prefs.GetString(CurrentCarID), owned, levels, maps);
        }
    }

    /// <summary>What can be bought in the scene now: the map cards' prices and the market's packs.</summary>
    private sealed record Prices(Dictionary<string, int> Maps, List<(int Cash, int Diamonds)> Packs, int? Customization)
    {
        /// <summary>
        /// Inactive cards and packs are included, so those in closed windows have prices too. It
        /// also adds each card's id to mapIds, which keeps a map under watch after its scene is
        /// gone.
        /// </summary>
        public static Prices Take(DrivingHarness h, HashSet<string> mapIds)
        {
            var maps = new Dictionary<string, int>();
            foreach (var card in h.World.FindObjectsOfType<MapKeeper>(includeInactive: true))
            {
                maps[card.mapID] = card.mapPrice;
                mapIds.Add(card.mapID);
            }

            var packs = h.World.FindObjectsOfType<ShopManager>(includeInactive: true).Select(s => (s.cashToBuy, s.requiredDiamond)).ToList();

            // A customisation waiting for its Yes: the price the window shows.
            var g = MainGarageManager.instance;
            // Null unless the confirmation is open in the Visual menu, so that a price left over
            // from an earlier choice cannot explain a payment.
            int? customization = g is { alive: true, currentMenu: GarageMenus.Visual } && g.buyConfirmationParent is { activeInHierarchy: true } ? g.currentCustomizationPrice : null;
            return new Prices(maps, packs, customization);
        }
    }
}
