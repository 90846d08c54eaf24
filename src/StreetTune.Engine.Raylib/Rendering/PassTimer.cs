using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace StreetTune.Engine.Raylib.Rendering;

/// <summary>The stages of a frame's picture that <see cref="PassTimer"/> tells apart.</summary>
public enum RenderPass
{
    ShadowMap,
    Mirror,
    Static,
    Dynamic,
    Sky,
    GroundShadows,
    Transparent,
    Particles,
    Flares,
    EdgeSmoothing,
    Hud,
    Count,
}

/// <summary>
/// Where a frame's picture time goes, pass by pass, for the benchmarks. The software rasteriser
/// draws late (at a target switch or the buffer swap), so while it is on every mark waits for the
/// GL to finish what was issued before it: the frame gets slower, but each pass is charged its own
/// pixels. Off (the game's default) a mark is one flag test.
/// </summary>
public sealed class PassTimer
{
    private readonly double[] _ms = new double[(int)RenderPass.Count];
    private long _last;
    private bool _glMissing;

    public bool enabled { get; set; }

    /// <summary>Milliseconds charged to a pass since the last <see cref="Clear"/>.</summary>
    public double this[RenderPass pass] => _ms[(int)pass];

    public void Clear() => Array.Clear(_ms);

    /// <summary>Starts timing a frame: what came before belongs to no pass.</summary>
    public void Start()
    {
        if (enabled)
        {
            Finish();
            _last = Stopwatch.GetTimestamp();
        }
    }

    /// <summary>Charges the time since the last mark, rasterising included, to a pass.</summary>
    public void Mark(RenderPass pass)
    {
        if (!enabled)
        {
            return;
        }

        Finish();
        var now = Stopwatch.GetTimestamp();
        _ms[(int)pass] += Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        _last = now;
    }

    private void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        if (_glMissing)
        {
            return;
        }

        try
        {
            GlFinish();
        }
        catch (DllNotFoundException)
        {
            _glMissing = true;
        }
        catch (EntryPointNotFoundException)
        {
            _glMissing = true;
        }
    }

    [DllImport("libGL.so.1", EntryPoint = "glFinish")]
    private static extern void GlFinish();
}
