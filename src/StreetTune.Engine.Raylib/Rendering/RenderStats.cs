namespace StreetTune.Engine.Raylib.Rendering;

/// <summary>What the last frame drew.</summary>
public sealed class RenderStats
{
    public int drawCalls { get; internal set; }

    public int triangles { get; internal set; }

    public int culled { get; internal set; }

    public int staticBatches { get; internal set; }

    internal void Reset()
    {
        drawCalls = 0;
        triangles = 0;
        culled = 0;
    }
}
