/*
 * Runs the full services start against faulty answers and compares what loaded with what each case
 * expects. A case either replaces the answer for one path on the tool server or points the game at
 * a RawHttpServer with one fault. The single test method lets the requests end, checks analytics,
 * icons and videos, then clicks through the promotions and checks links, files, frame times and
 * request paths. To add a fault, add a row to Cases and state which of the three still works.
 */
using System.IO.Compression;
using StreetTune.Services;
using StreetTune.ServicesServer;

namespace StreetTune.Tests.OnlineServices;

/// <summary>The services against servers that answer badly, slowly or not at all: the game carries on as if offline, every time.</summary>
/// <remarks>
/// Each case runs the whole services start (configuration, promotion, house ads) against the
/// tool server with some answers replaced, or against a raw socket server for timing and
/// framing faults, then clicks every promotion and asks for a video it closes at once. The
/// invariants: no exception, no frame that waited for the network, no link off the store host,
/// no file outside the cache folder, no reward paid, no request path a server name made up.
/// </remarks>
public sealed class HostileServerTests
{
    /// <summary>
    /// These paths are the keys of the server's overrides. The game asks for the configuration with
    /// a random query added, so an override has to match on the path without its query.
    /// </summary>
    private const string Config = "/TolkAnalytics/com.streettune.game.json";
    private const string Groups = "/CrossPromotion/GroupsController.php";
    private const string Enable = "/CrossPromotion/EnableController.php";
    private const string List = "/CrossPromotion/MoreApps.json";
    /// <summary>
    /// This picture and HouseVideo belong to one app among several on the tool server's list.
    /// Breaking one leaves the others to load, which is why the icon and video picture rows keep
    /// the default of true.
    /// </summary>
    private const string Icon = "/CrossPromotion/Icons/com.streettune.driftkings.png";
    private const string HouseList = "/HouseAds/ads.json";
    private const string HouseVideo = "/HouseAds/Video/com.streettune.driftkings.png";

    /// <summary>What a case expects: analytics on, promotion icons loaded, house videos loaded.</summary>
    public sealed record Case(string name, Dictionary<string, CannedAnswer> answers, RawMode? raw, bool analytics, bool icons, bool videos)
    {
        /// <summary>
        /// The test runner shows this text for the row; the record's generated one would print
        /// every property instead of a short name.
        /// </summary>
        public override string ToString() => name;
    }

    /// <summary>
    /// Kestrel rows expect all three features to work unless they say otherwise. For the
    /// configuration, an answer that fails as a transfer (an error status, a redirect, too many
    /// bytes) falls back to the shipped copy, which turns analytics on. One that arrives with
    /// status 200 but is not an object with a single true AnalyticsEnabled counts as the server's
    /// answer and leaves analytics off. So a 404 expects true and an HTML page with 200 expects
    /// false.
    /// </summary>
    public static TheoryData<Case> Cases() =>
    [
        Kestrel("config: malformed json", Config, CannedAnswer.Json("{\"AnalyticsEnabled\": tru"), analytics: false),
        Kestrel("config: truncated", Config, CannedAnswer.Json("{\"AnalyticsEnabled\": true, \"Analytics"), analytics: false),
        Kestrel("config: over a megabyte falls back to the shipped copy", Config, CannedAnswer.Json("{\"x\":\"" + new string('a', 2_000_000) + "\"}"), analytics: true),
        Kestrel("config: nested a thousand deep", Config, CannedAnswer.Json(new string('[', 1000) + new string(']', 1000)), analytics: false),
        Kestrel("config: enabled as a string", Config, CannedAnswer.Json("{\"AnalyticsEnabled\": \"true\"}"), analytics: false),
        Kestrel("config: no keys", Config, CannedAnswer.Json("{}"), analytics: false),
        Kestrel("config: a duplicate key", Config, CannedAnswer.Json("{\"AnalyticsEnabled\": false, \"AnalyticsEnabled\": true}"), analytics: false),
        Kestrel("config: an array", Config, CannedAnswer.Json("[true]"), analytics: false),
        Kestrel("config: 404 falls back to the shipped copy", Config, CannedAnswer.Text("missing", 404), analytics: true),
        Kestrel("config: 500 falls back to the shipped copy", Config, CannedAnswer.Text("boom", 500), analytics: true),
        Kestrel("config: an html page with 200", Config, CannedAnswer.Text("<html><body>Welcome</body></html>"), analytics: false),
        Kestrel("config: redirect to another host", Config, CannedAnswer.Redirect("http://evil.example/config.json"), analytics: true),
        Kestrel("config: redirect to a file", Config, CannedAnswer.Redirect("file:///etc/passwd", 301), analytics: true),
        Kestrel("config: a gzip bomb", Config, GzipBomb(), analytics: true),
        Kestrel("group: no group word", Groups, CannedAnswer.Text("Team"), icons: false),
        Kestrel("enable: 1 with a space", Enable, CannedAnswer.Text("1 "), icons: false),
        Kestrel("enable: true", Enable, CannedAnswer.Text("true"), icons: false),
        Kestrel("group: 403", Groups, CannedAnswer.Text("no", 403), icons: false),
        Kestrel("list: malformed", List, CannedAnswer.Json("{\"StreetTuneGroup\": [\"com.a\""), icons: false),
        Kestrel("list: no list for the group", List, CannedAnswer.Json("{\"OtherGroup\": [\"com.streettune.driftkings\"]}"), icons: false),
        Kestrel("list: entries of the wrong types", List, CannedAnswer.Json("{\"StreetTuneGroup\": [1, null, {}, [\"com.a\"], true]}"), icons: false),
        Kestrel("list: path-like, off-host and over-long names", List, CannedAnswer.Json(HostileNames()), icons: false),
        Kestrel("list: only this game", List, CannedAnswer.Json("{\"StreetTuneGroup\": [\"com.streettune.game\"]}"), icons: false),
        Kestrel("list: five hundred apps", List, CannedAnswer.Json(ManyApps()), icons: false),
        Kestrel("icon: text instead of a picture", Icon, CannedAnswer.Text("<html>not an image</html>")),
        Kestrel("icon: truncated png", Icon, CannedAnswer.Bytes(TestPictures.Png(256, 256)[..100], "image/png")),
        Kestrel("icon: enormous declared size", Icon, CannedAnswer.Bytes(TestPictures.PngHeaderOnly(60_000, 60_000), "image/png")),
        Kestrel("icon: redirect to https elsewhere", Icon, CannedAnswer.Redirect("https://evil.example/icon.png")),
        Kestrel("house list: malformed", HouseList, CannedAnswer.Json("{\"apps\": ["), videos: false),
        Kestrel("house list: names that are paths", HouseList, CannedAnswer.Json("{\"videoSeconds\": 0, \"apps\": [\"../../x\", \"a/b\"]}"), videos: false),
        Kestrel("house video: not a picture", HouseVideo, CannedAnswer.Text("video.mp4")),
        Kestrel("house list: a zero-second video still counts down", HouseList, CannedAnswer.Json("{\"videoSeconds\": -5, \"apps\": [\"com.streettune.driftkings\"]}")),
        Raw("never answers", RawMode.NeverAnswers),
        Raw("trickles a byte at a time", RawMode.TricklesBody),
        Raw("endless chunked body", RawMode.EndlessChunks),
        Raw("body shorter than declared", RawMode.TruncatedBody),
        Raw("garbage instead of http", RawMode.Garbage),
        Raw("closes at once", RawMode.ClosesAtOnce),
        Raw("headers over the limit", RawMode.HugeHeaders),
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task TheGame_CarriesOn_WhateverTheServerDoes(Case c)
    {
        // Started for raw cases too, although the game then talks to the raw server. This one
        // receives no requests in those cases, and the request checks at the end run over an empty
        // list.
        await using var server = await ServicesServerFixture.StartAsync();
        using var raw = c.raw is { } mode ? new RawHttpServer(mode) : null;
        // The overrides must be in place before the world is created, since creating it starts the
        // requests.
        foreach (var (path, answer) in c.answers)
        {
            server.State.Overrides[path] = answer;
        }

        // One second per request keeps the stalling cases short. The 20 seconds allowed below
        // cover requests that follow one another, each using up its own budget.
        using var run = new ServicesWorld(raw?.BaseUrl ?? server.BaseUrl, s => s with { requestBudget = TimeSpan.FromSeconds(1) });
        Assert.True(run.RunUntilIdle(20), $"{c.name}: every request should end within its budget");
        run.Step(30);

        var analytics = TolkAnalyticsManager.Instance!;
        var icons = CrossPromoClientController.Instance!;
        var house = run.World.FindObjectOfType<HouseAdNetwork>()!;
        // Configured means that the step has ended, not that it succeeded, so it holds even in the
        // rows that expect analytics to be off.
        Assert.True(analytics.configured, $"{c.name}: the configuration step should have ended");
        Assert.Equal(c.analytics, analytics._AnalyticsEnabled);
        Assert.Equal(c.icons, icons.apps.Count > 0);
        Assert.Equal(c.videos, house.videosLoaded > 0);

        // Click whatever shows and close a video at once: nothing opens off the store host and nothing is paid.
        var paid = false;
        // Any call of the callback counts as a payment, whatever its arguments say.
        TolkAdsManager.Instance!.ShowRewardedVideo(PlaceholderName.MainMenuRewarded, (_, _) => paid = true);
        run.Step(30);
        // The player object has to exist and accept Close even in the cases where no video loaded
        // and nothing is playing.
        run.World.FindObjectOfType<HouseVideoPlayer>()!.Close();
        icons.OnClick();
        CrossPromoBanner.Instance!.OnClick();
        // The interstitial is shown before it is clicked, so the click lands on an open promotion
        // wherever one has loaded.
        TolkAdsManager.Instance.ShowInterstitial(PlaceholderName.Level_Start);
        CrossPromoInterstitial.Instance!.OnClick();
        run.Step(30);

        Assert.False(paid, $"{c.name}: a video closed early paid a reward");
        // Links are judged by the game's own rule, which ServerInputCheckTests pins with literal
        // addresses. A case that opens no link passes.
        Assert.All(LinkOpener.opened, url => Assert.True(LinkOpener.IsAllowed(url), $"{c.name}: opened {url}"));
        // The limit sits just under the one second request budget, so a frame that blocked for a
        // whole stalled request would exceed it.
        Assert.True(run.SlowestFrameMs < 900, $"{c.name}: a frame took {run.SlowestFrameMs:0} ms, as if it waited for the network");
        // The enumeration returns folders as well as files. The cache folder passes because its
        // path starts with itself.
        Assert.All(Directory.EnumerateFileSystemEntries(run.Folder, "*", SearchOption.AllDirectories), entry =>
            Assert.StartsWith(run.CacheFolder, entry, StringComparison.Ordinal));
        // A refused name that was still used to build an address would show up here as a dot pair
        // or the word evil.
        Assert.All(server.State.Requests, r => Assert.DoesNotContain("..", r, StringComparison.Ordinal));
        Assert.All(server.State.Requests, r => Assert.DoesNotContain("evil", r, StringComparison.Ordinal));
        // This bound matters most for the list of five hundred apps, where all the names are valid
        // and only the limit keeps the number of requests down.
        Assert.True(server.State.Requests.Count(r => r.StartsWith("/CrossPromotion/Icons/", StringComparison.Ordinal)) <= run.Settings.maxApps);
    }

    /// <summary>
    /// Replaces the answer for a single path and leaves the rest of the server healthy, so a wrong
    /// result can be traced to that one answer.
    /// </summary>
    private static Case Kestrel(string name, string path, CannedAnswer answer, bool analytics = true, bool icons = true, bool videos = true) =>
        new(name, new Dictionary<string, CannedAnswer> { [path] = answer }, null, analytics, icons, videos);

    /// <summary>Every request fails at the socket: analytics fall back to the shipped copy; nothing else loads.</summary>
    private static Case Raw(string name, RawMode mode) => new(name, [], mode, analytics: true, icons: false, videos: false);

    private static string HostileNames()
    {
        // Each entry breaks the package name rule in its own way: path separators, a leading
        // hyphen, an empty part, a scheme, too many characters, a percent sign or a null
        // character. With none accepted the list is empty, so no icon may load.
        var names = new[] { "../../etc/passwd", "com/evil", "-rf", "com..evil", "https://evil.example/x", "." + new string('a', 300), new string('a', 300), "com.evil%2F..", "com.evil\u0000" };
        // Serializing each name escapes characters such as the null, which keeps the JSON valid.
        // The refusal must therefore come from the name check and not from the parser.
        return "{\"StreetTuneGroup\": [" + string.Join(", ", names.Select(n => System.Text.Json.JsonSerializer.Serialize(n))) + "]}";
    }

    /// <summary>Five hundred valid names the server has no pictures for: the game asks for at most its limit.</summary>
    private static string ManyApps() =>
        "{\"StreetTuneGroup\": [" + string.Join(", ", Enumerable.Range(0, 500).Select(i => $"\"com.many.app{i}\"")) + "]}";

    private static CannedAnswer GzipBomb()
    {
        // Packs 64 blocks of 1 MiB of zeros, 64 MiB in all, into a small fraction of that size. A
        // limit on the bytes received would not notice it; the unpacked size has to be limited.
        using var packed = new MemoryStream();
        // The gzip stream must be closed before ToArray is called, because closing writes its last
        // block and trailer.
        using (var gz = new GZipStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var zeros = new byte[1 << 20];
            for (var i = 0; i < 64; i++)
            {
                gz.Write(zeros);
            }
        }

        // The header tells the client to unpack the body; without it the game would just see a few
        // unreadable bytes.
        return new CannedAnswer(200, "application/json", packed.ToArray(), new Dictionary<string, string> { ["Content-Encoding"] = "gzip" });
    }
}
