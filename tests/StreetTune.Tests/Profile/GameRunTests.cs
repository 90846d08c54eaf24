/*
 * Covers the two ways in which state ends with a run. Class-wide fields outlive a world, so
 * GameRun.Start has to reset them while it installs the profile store and the log factory. State
 * kept per world needs no reset, because a new GameWorld starts without it.
 */
using Microsoft.Extensions.Logging.Abstractions;
using StreetTune.Car;
using StreetTune.Controls;
using StreetTune.Driving;
using StreetTune.Engine.Core;
using StreetTune.Engine.Storage;
using StreetTune.Garage;
using StreetTune.Profile;
using StreetTune.Replays;
using StreetTune.Scenes;
using StreetTune.Services;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Profile;

/// <summary>A new run of the game starts from launch values, whatever the run before it left behind.</summary>
public sealed class GameRunTests : IDisposable
{
    /// <summary>
    /// The fields are shared by the whole test process, so they are reset again here, which also
    /// lets go of the LogCapture that the first test has disposed.
    /// </summary>
    public void Dispose() => GameRun.Start(new MemorySettingsStore(), NullLoggerFactory.Instance);

    [Fact]
    public void Start_PutsEveryClassWideValueBack_AndHandsTheRunItsProfileAndLogs()
    {
        // What a played run leaves: a drive in traffic at night, a garage that set its hour, a scene
        // change half done, held controls, a paid-out rewarded gate and the service managers.
        TheManager.currentCarID = "030";
        // Each value set here must differ from its launch value, or the check on it below would
        // pass without a reset. A new class-wide field needs a line in both places.
        TheManager.trafficMode = true;
        TheManager.theGameHour = 22f;
        MainGarageManager.hourSet = true;
        MenuController.defMinFOV = 55f;
        MenuController.defMaxFOV = 80f;
        SceneLoaderManager.sceneNameToLoad = "city";
        DriverInputs.gasPressed = true;
        DriverInputs.rightInput = 1f;
        RewardedAdTimer.Set(1f);
        RewardedAdTimer.opened = 3;
        TolkAdsManager.Instance = new FakeAds();
        LinkOpener.opened.Add("https://store.streettune.example/app/x");

        var profile = new MemorySettingsStore();
        using var logs = new LogCapture();
        GameRun.Start(profile, logs);

        // Same, not Equal: the run must use the very objects it was given.
        Assert.Same(profile, Prefs.Store);
        Assert.Same(logs, GameLog.Factory);
        Assert.Equal("", TheManager.currentCarID);
        Assert.False(TheManager.trafficMode, "Traffic mode outlived its run.");
        Assert.Equal(0f, TheManager.theGameHour);
        Assert.False(MainGarageManager.hourSet, "The garage of the new run would keep the old run's hour.");
        Assert.Equal((0f, 0f), (MenuController.defMinFOV, MenuController.defMaxFOV));
        Assert.Equal("", SceneLoaderManager.sceneNameToLoad);
        Assert.False(DriverInputs.gasPressed, "The gas is still held in the new run.");
        Assert.Equal(0f, DriverInputs.rightInput);
        Assert.False(RewardedAdTimer.IsOpen, "The rewarded gate of the old run still pays.");
        Assert.Equal(0, RewardedAdTimer.opened);
        Assert.Null(TolkAdsManager.Instance);
        Assert.Empty(LinkOpener.opened);
    }

    [Fact]
    public void WhatBelongsToAWorld_StartsAnewWithTheNextWorld()
    {
        var replay = new DriveReplay(DriveReplay.CurrentGameVersion, "010", 0, 1, 0.02f);
        using (var played = new GameWorld())
        {
            DriveRecording.PlayNext(played, replay);
            GarageServiceHooks.For(played).rewardedPayoutGate = () => 1f;
            VehicleGameState.For(played).defMinFOV = 80f;
        }

        using var next = new GameWorld();
        // In only looks, and gives null when the world has no hooks, while For creates them on
        // first use; calling For here would hide the answer.
        Assert.Null(GarageServiceHooks.In(next));
        // 50 is the starting value of a world's own state, unlike the class-wide field in
        // MenuController, which starts at 0.
        Assert.Equal(50f, VehicleGameState.For(next).defMinFOV);
        Assert.Null(DriveRecording.LastDrive(next));
        // Passes when the new world has no ReplaySystem as well as when it has one with nothing
        // queued.
        Assert.Null(next.GetService<ReplaySystem>()?.PlayNext);
    }
}
