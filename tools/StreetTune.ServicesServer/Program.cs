using StreetTune.ServicesServer;

// The maker's server for a local game: analytics configuration and intake, cross-promotion and house ads on 127.0.0.1.
var port = 5080;
for (var i = 0; i + 1 < args.Length; i++)
{
    if (args[i] == "--port" && int.TryParse(args[i + 1], out var p) && p is > 0 and < 65536)
    {
        port = p;
    }
}

await using var server = ServicesServerApp.Create(new ServerOptions { Port = port });
await server.StartAsync();
Console.WriteLine($"StreetTune services server on {server.BaseUrl} (Ctrl+C stops it)");
await server.WaitForShutdownAsync();
