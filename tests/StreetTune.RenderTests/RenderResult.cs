namespace StreetTune.RenderTests;

/// <summary>What one render-host run left: its exit code, its log and its screenshot (null when none was written).</summary>
public sealed record RenderResult(int ExitCode, string Log, Screenshot? Picture)
{
    public Screenshot Require()
    {
        Assert.True(ExitCode == 0 && Picture is not null, $"The render host failed (exit {ExitCode}):\n{Log}");
        return Picture!;
    }
}
