/*
 * Runs the analytics service in a simulated game world against a local server and checks which
 * events arrive, in what order and how often. A ServicesWorld starts the services, LogEvent hands
 * them events, and Step or RunUntil moves the game on while uploads and answers come in. The cases
 * cover no server, a healthy one, analytics switched off by the server or by the player, and a
 * server that is down in one run and back in the next.
 */
using StreetTune.Profile;
using StreetTune.Services;
using StreetTune.ServicesServer;

namespace StreetTune.Tests.OnlineServices;

public sealed class AnalyticsServiceTests
{
    /// <summary>
    /// Expected ahead of the events a test logs itself, in this sending order, because the
    /// comparisons below are on whole sequences.
    /// </summary>
    private static readonly string[] StartupEvents = ["GameLaunch_com.streettune.game", "VersionNo_1.0", "DomainName_Custom"];

    [Fact]
    public void WithoutAServer_NoServiceExists_AndEveryCallIsSkipped()
    {
        // A null address means the services are not started, so LogEvent has to cope with a null
        // Instance.
        using var run = new ServicesWorld(null);

        TolkAnalyticsManager.LogEvent("Main_Menu");
        run.Step(10);

        Assert.Null(run.Home);
        Assert.Null(TolkAnalyticsManager.Instance);
        Assert.Null(TolkAdsManager.Instance);
        Assert.Null(CrossPromoInterstitial.Instance);
        Assert.False(Directory.Exists(run.CacheFolder), "nothing is written without a server");
    }

    [Fact]
    public async Task AHealthyServer_ReceivesTheRunsEvents_InOrder_EachOnce()
    {
        await using var server = await ServicesServerFixture.StartAsync();
        using var run = new ServicesWorld(server.BaseUrl);

        TolkAnalyticsManager.LogEvent("Main_Menu");
        TolkAnalyticsManager.LogEvent(TolkAnalyticsEvent.LevelPlay, -3);
        // Five is the three start-up events plus the two logged above. The 60 further frames give
        // a repeated upload time to show up, which the exact comparison below would then catch.
        Assert.True(run.RunUntil(() => server.State.Events.Count >= 5), "the server should receive the start-up and the two logged events");
        run.Step(60);

        Assert.Equal([.. StartupEvents, "Main_Menu", "level_3_play"], server.State.Events);
        Assert.Contains(server.State.Requests, r => r.StartsWith("/TolkAnalytics/com.streettune.game.json?random=", StringComparison.Ordinal));
        Assert.Contains(run.Log.Messages, m => m.StartsWith("TolkLogsManager: TolkAnalyticsServerController: AllJsonData: ", StringComparison.Ordinal));
        Assert.DoesNotContain(run.Log.Messages, m => m.Contains("streettune-local", StringComparison.Ordinal));
    }

    [Fact]
    public async Task AServerThatSwitchesAnalyticsOff_GetsNoEvents_AndEventsAreDroppedWithALine()
    {
        await using var server = await ServicesServerFixture.StartAsync(new ServerOptions { AnalyticsEnabled = false });
        using var run = new ServicesWorld(server.BaseUrl);
        // Waiting first makes the server's answer decide the event's fate; logged earlier, it
        // would meet a service that does not know its setting yet.
        Assert.True(run.RunUntil(() => TolkAnalyticsManager.Instance!.configured), "the configuration should arrive");

        TolkAnalyticsManager.LogEvent("Main_Menu");
        run.RunUntilIdle();
        run.Step(60);

        Assert.Empty(server.State.Events);
        // An empty event list alone could also mean an upload arrived and was not recorded, so the
        // request paths are checked too.
        Assert.DoesNotContain(server.Paths, p => p == "/TolkAnalytics/events");
        Assert.Contains(run.Log.Messages, m => m == "TolkLogsManager: TolkAnalyticsManager: Analytics are disabled From Server");
    }

    [Fact]
    public async Task WithUsageStatisticsOff_NoEventLeavesTheGame_AndTurningItOffForgetsTheUnsent()
    {
        await using var server = await ServicesServerFixture.StartAsync();
        // The long upload interval keeps events in the queue, so that switching the statistics off
        // has something to forget.
        using var run = new ServicesWorld(server.BaseUrl, s => s with { uploadIntervalSeconds = 1000f });
        Assert.True(run.RunUntil(() => TolkAnalyticsManager.Instance!.configured), "the configuration should arrive");
        TolkAnalyticsManager.LogEvent("before_the_choice");
        Assert.True(TolkAnalyticsManager.Instance!.queue!.count > 0);

        // The preference is written before the service is told of the change. The zero count below
        // then covers both the cleared queue and the event logged afterwards.
        Prefs.SetInt(ProfileKeys.UsageStatisticsOff, 1);
        TolkAnalyticsManager.Instance.UsageStatisticsChanged();
        TolkAnalyticsManager.LogEvent("after_the_choice");

        Assert.Equal(0, TolkAnalyticsManager.Instance.queue.count);
        run.Step(30);
        Assert.Empty(server.State.Events);
    }

    [Fact]
    public async Task Offline_EventsAreKeptBounded_ThenSentOnce_WhenTheServerReturns()
    {
        // Both runs share this folder, and the queue file in it is what carries events from the
        // first to the second.
        var folder = Directory.CreateTempSubdirectory("streettune-offline-").FullName;
        try
        {
            // First run: the server is down (nothing listens on the port); the shipped configuration turns analytics on.
            using (var down = new RawHttpServer(RawMode.ClosesAtOnce))
            using (var offline = new ServicesWorld(down.BaseUrl, s => s with { queueLimit = 10 }, folder))
            {
                Assert.True(offline.RunUntil(() => TolkAnalyticsManager.Instance!.configured), "the fallback configuration should be read");
                for (var i = 0; i < 30; i++)
                {
                    TolkAnalyticsManager.LogEvent("offline_" + i);
                }

                offline.RunUntilIdle();
                // Three start-up events and thirty logged ones meet a limit of 10, so the oldest
                // are dropped and offline_20 to offline_29 remain.
                Assert.Equal(10, TolkAnalyticsManager.Instance!.queue!.count);
            }

            // Leaving the using block ends the first run, which adds OnApplicationQuit. That
            // pushes out offline_20, so the ten lines are offline_21 to offline_29 and the quit
            // event.
            var kept = File.ReadAllLines(Path.Combine(folder, "services-cache", AnalyticsQueue.FileName));
            Assert.Equal(10, kept.Length);

            // Second run: the server is back and takes what was kept, once, before the new run's events.
            await using var server = await ServicesServerFixture.StartAsync();
            using var online = new ServicesWorld(server.BaseUrl, null, folder);
            // Thirteen is the ten kept events plus the second run's three start-up events.
            Assert.True(online.RunUntil(() => TolkAnalyticsManager.Instance!.queue!.count == 0 && server.State.Events.Count >= 13), "the kept events should be sent");
            online.Step(120);

            var received = server.State.Events;
            Assert.Equal([.. Enumerable.Range(21, 9).Select(i => "offline_" + i), "OnApplicationQuit", .. StartupEvents], received);
        }
        finally
        {
            // The using declarations end with the try block, so the second world and its server
            // are disposed before their folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }
}
