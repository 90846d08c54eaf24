using StreetTune.ServicesServer;

namespace StreetTune.Tests.OnlineServices;

/// <summary>The tool server started in-process on a free loopback port, with a clean state per test.</summary>
public sealed class ServicesServerFixture : IAsyncDisposable
{
    private ServicesServerFixture(ServicesServerApp app) => App = app;

    public ServicesServerApp App { get; }

    public ServerState State => App.State;

    public string BaseUrl => App.BaseUrl;

    public static async Task<ServicesServerFixture> StartAsync(ServerOptions? options = null)
    {
        var app = ServicesServerApp.Create((options ?? new ServerOptions()) with { Port = 0 });
        try
        {
            await app.StartAsync();
            return new ServicesServerFixture(app);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
    }

    /// <summary>The request paths the server saw, without their queries.</summary>
    public IEnumerable<string> Paths => State.Requests.Select(r => r.Split('?')[0]);

    public ValueTask DisposeAsync() => App.DisposeAsync();
}
