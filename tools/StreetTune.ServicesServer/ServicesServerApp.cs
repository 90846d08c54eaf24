/*
 * Runs a loopback HTTP server that stands in for the game's online services and records what it is
 * asked. The constructor sets up Kestrel, then a middleware, then the routes; nothing listens
 * until StartAsync. Each request passes the middleware first, which logs it in State and may
 * answer from State.Overrides, and otherwise reaches a route that answers from Options, State or
 * the picture cache. Posted events end up in State, where a test or the received route can read
 * them back.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace StreetTune.ServicesServer;

/// <summary>The server on 127.0.0.1: analytics configuration and intake, cross-promotion queries, package lists, pictures and house ads.</summary>
/// <remarks>Tests create it in-process on port 0 and read <see cref="BaseUrl"/>; the state records what the game asked and sent.</remarks>
public sealed class ServicesServerApp : IAsyncDisposable
{
    /// <summary>
    /// Set on Kestrel, so it limits request bodies on every route: 65,536 bytes. Reading a larger
    /// one throws BadHttpRequestException, which the event intake answers with 400.
    /// </summary>
    private const int MaxEventBodyBytes = 64 * 1024;
    private readonly WebApplication _app;
    /// <summary>
    /// Keyed by package and size, not by route or extension, so the 1280x640 interstitial and
    /// house-ad video picture of one app share an entry.
    /// </summary>
    private readonly ConcurrentDictionary<string, byte[]> _pictures = new(StringComparer.Ordinal);

    private ServicesServerApp(ServerOptions options)
    {
        // Must come before Map, which reads Options while registering the routes.
        Options = options;
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Listen(IPAddress.Loopback, options.Port);
            k.Limits.MaxRequestBodySize = MaxEventBodyBytes;
        });
        _app = builder.Build();
        _app.Use(async (context, next) =>
        {
            // Queued before the override lookup, so requests that get a canned answer are recorded
            // too.
            State.Requests.Enqueue(context.Request.Path + context.Request.QueryString);
            // Looks up the path without its query, case-sensitively; one override therefore
            // answers a path whatever its parameters, even where no route exists.
            if (State.Overrides.TryGetValue(context.Request.Path.Value ?? "", out var canned))
            {
                await WriteAsync(context, canned);
                return;
            }

            await next(context);
        });
        Map();
    }

    public ServerOptions Options { get; }

    public ServerState State { get; } = new();

    /// <summary>The server's address, ending in "/", once started.</summary>
    public string BaseUrl => _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First().TrimEnd('/') + "/";

    public static ServicesServerApp Create(ServerOptions options) => new(options);

    public Task StartAsync() => _app.StartAsync();

    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }

    private void Map()
    {
        var o = Options;
        _app.MapGet("/TolkAnalytics/{file}", (string file) =>
            file == o.GameIdentifier + ".json"
                ? Results.Json(new Dictionary<string, object>
                {
                    ["AnalyticsEnabled"] = o.AnalyticsEnabled,
                    ["DebugMode"] = o.DebugMode,
                    ["AnalyticsIDs"] = new Dictionary<string, string> { ["TolkAnalytics"] = o.AnalyticsKey, ["TolkPush"] = "" },
                })
                : Results.NotFound());
        _app.MapPost("/TolkAnalytics/events", async (HttpContext context) =>
        {
            try
            {
                using var doc = await JsonDocument.ParseAsync(context.Request.Body, default, context.RequestAborted);
                // ToList reads every event before Accept is called, so one malformed event rejects
                // the whole batch and leaves State untouched.
                var events = doc.RootElement.GetProperty("events").EnumerateArray()
                    .Select(e => (e.GetProperty("id").GetString() ?? "", e.GetProperty("name").GetString() ?? ""))
                    .ToList();
                // Counts only ids not seen before: a first batch with ids a, a, b gives 2, and
                // sending it again gives 0.
                return Results.Json(new { accepted = State.Accept(events) });
            }
            catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or BadHttpRequestException)
            {
                return Results.BadRequest();
            }
        });
        _app.MapGet("/TolkAnalytics/received", () => Results.Json(State.Events));

        _app.MapGet("/CrossPromotion/GroupsController.php", () => Results.Text(o.Group));
        _app.MapGet("/CrossPromotion/EnableController.php", () => Results.Text(o.PromotionEnabled ? "1" : "0"));
        _app.MapGet("/CrossPromotion/MoreApps.json", () => Results.Json(new Dictionary<string, IReadOnlyList<string>> { [o.Group] = o.Apps }));
        _app.MapGet("/CrossPromotion/Icons/{file}", (string file) => Picture(file, ".png", 256, 256));
        _app.MapGet("/CrossPromotion/Interstitials/{file}", (string file) => Picture(file, ".jpg", 1280, 640));
        _app.MapGet("/CrossPromotion/Banner/{file}", (string file) => Picture(file, ".jpg", 960, 140));

        _app.MapGet("/HouseAds/ads.json", () => Results.Json(new { videoSeconds = o.VideoSeconds, apps = o.Apps }));
        _app.MapGet("/HouseAds/Video/{file}", (string file) => Picture(file, ".png", 1280, 640));
        _app.MapGet("/HouseAds/Banner/{file}", (string file) => Picture(file, ".png", 990, 115));
    }

    /// <summary>A generated picture of a listed app; the ".jpg" formats are PNG pictures too (the game reads either).</summary>
    private IResult Picture(string file, string extension, int width, int height)
    {
        if (!file.EndsWith(extension, StringComparison.Ordinal))
        {
            return Results.NotFound();
        }

        // "com.streettune.game.png" without its 4-character extension gives "com.streettune.game".
        var package = file[..^extension.Length];
        // Checking the list before the cache keeps the cache bounded: four apps in four sizes make
        // at most 16 pictures.
        if (!Options.Apps.Contains(package))
        {
            return Results.NotFound();
        }

        // Simultaneous first requests may each draw the picture, but one result is stored and
        // returned to all.
        var bytes = _pictures.GetOrAdd($"{package}:{width}x{height}", _ => PromoArt.Png(package, width, height));
        return Results.Bytes(bytes, "image/png");
    }

    private static async Task WriteAsync(HttpContext context, CannedAnswer canned)
    {
        // Status and headers have to be set before the body, because the first write sends them.
        context.Response.StatusCode = canned.Status;
        context.Response.ContentType = canned.ContentType;
        foreach (var (name, value) in canned.Headers ?? new Dictionary<string, string>())
        {
            context.Response.Headers[name] = value;
        }

        await context.Response.Body.WriteAsync(canned.Body);
    }
}
