namespace StreetTune.Engine.Raylib.Rendering;

/// <summary>What the last frame drew.</summary>
public sealed class RenderStats
{
    public int drawCalls { get; internal set; }

    public int triangles { get; internal set; }

    public int culled { get; internal set; }

    public int staticBatches { get; internal set; }

    /// <summary>Main-thread milliseconds spent issuing the 3D pass.</summary>
    public double sceneMs { get; internal set; }

    /// <summary>Main-thread milliseconds spent painting the UI.</summary>
    public double uiMs { get; internal set; }

    /// <summary>Milliseconds in the buffer swap, where the software renderer finishes the picture.</summary>
    public double presentMs { get; internal set; }

    internal void Reset()
    {
        drawCalls = 0;
        triangles = 0;
        culled = 0;
    }
}
