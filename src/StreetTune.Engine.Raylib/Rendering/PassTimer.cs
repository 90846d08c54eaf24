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
    private readonly double[] _cpuMs = new double[(int)RenderPass.Count];
    private long _last;
    private long _lastCpu;
    private bool _glMissing;

    public bool enabled { get; set; }

    /// <summary>Milliseconds charged to a pass since the last <see cref="Clear"/>.</summary>
    public double this[RenderPass pass] => _ms[(int)pass];

    /// <summary>Processor milliseconds over every thread of the process (the rasteriser's included) charged to a pass: steadier than the wall clock on a busy machine.</summary>
    public double CpuMs(RenderPass pass) => _cpuMs[(int)pass];

    public void Clear()
    {
        Array.Clear(_ms);
        Array.Clear(_cpuMs);
    }

    /// <summary>Starts timing a frame: what came before belongs to no pass.</summary>
    public void Start()
    {
        if (enabled)
        {
            Finish();
            _last = Stopwatch.GetTimestamp();
            _lastCpu = ProcessCpuNanoseconds();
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
        var cpu = ProcessCpuNanoseconds();
        _cpuMs[(int)pass] += (cpu - _lastCpu) / 1e6;
        _lastCpu = cpu;
    }

    private static long ProcessCpuNanoseconds()
    {
        // CLOCK_PROCESS_CPUTIME_ID; where it is missing the processor column stays at zero.
        return OperatingSystem.IsLinux() && ClockGetTime(2, out var t) == 0 ? (t.seconds * 1_000_000_000L) + t.nanoseconds : 0;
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

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long seconds;
        public long nanoseconds;
    }
}
