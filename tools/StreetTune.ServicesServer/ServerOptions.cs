namespace StreetTune.ServicesServer;

/// <summary>What the server serves: its port, the game's group and promoted apps, and the analytics configuration.</summary>
public sealed record ServerOptions
{
    /// <summary>The port on 127.0.0.1; 0 takes any free one (tests).</summary>
    public int Port { get; init; } = 5080;

    public string GameIdentifier { get; init; } = "com.streettune.game";

    public string Group { get; init; } = "StreetTuneGroup";

    /// <summary>The group's package list, this game included (the game skips itself).</summary>
    public IReadOnlyList<string> Apps { get; init; } =
        ["com.streettune.game", "com.streettune.driftkings", "com.streettune.harborrun", "com.streettune.nightcircuit"];

    public bool PromotionEnabled { get; init; } = true;

    public bool AnalyticsEnabled { get; init; } = true;

    public bool DebugMode { get; init; } = true;

    public string AnalyticsKey { get; init; } = "streettune-local";

    public int VideoSeconds { get; init; } = 15;
}
