using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.Logging;
using Raylib_cs;
using StreetTune.Engine.Core;
using StreetTune.Engine.Input;
using StreetTune.Engine.Hosting;
using StreetTune.Engine.Raylib.Rendering;
using StreetTune.Engine.Raylib.Text;
using StreetTune.Engine.Ui;
using static Raylib_cs.Raylib;

namespace StreetTune.Engine.Raylib;

/// <summary>The desktop platform: a Raylib window, its input, the 3D renderer and the UI painter.</summary>
/// <remarks>
/// F11 toggles fullscreen, F12 saves a screenshot to the screenshot folder. A frame draws the
/// world's cameras, then every UI canvas on top; screenshots are taken after both, so they
/// include the HUD.
/// </remarks>
public sealed class RaylibBackend(RaylibBackendOptions options, ILoggerFactory loggerFactory) : IPlatformBackend
{
    private readonly ILogger _log = loggerFactory.CreateLogger("StreetTune.Window");
    private readonly RaylibInput _input = new();
    private SceneRenderer? _renderer;
    private FontSet? _fonts;
    private RaylibUiPainter? _painter;
    private int _frame;
    private int _targetFps = -1;
    private bool _open;

    // STREETTUNE_FRAME_STATS=1: whole frame times (start of one frame to the next), median and p95 printed at exit;
    // =uncapped also lifts the frame-rate cap, to see how far under the 60 fps budget a frame is.
    private static readonly string? FrameStatsMode = Environment.GetEnvironmentVariable("STREETTUNE_FRAME_STATS");
    private readonly double[]? _frameMs = FrameStatsMode is "1" or "uncapped" ? new double[100_000] : null;
    private int _frameCount;
    private double _sceneMsSum;
    private double _uiMsSum;
    private double _presentMsSum;
    private long _frameStart;

    public bool CloseRequested => _open && WindowShouldClose();

    /// <summary>What the last frame drew (null before the window opens).</summary>
    public RenderStats? Stats => _renderer?.stats;

    /// <summary>The renderer's per-pass timer (null before the window opens); the benchmarks turn it on.</summary>
    public PassTimer? Passes => _renderer?.passes;

    /// <summary>The number of frames drawn so far.</summary>
    public int Frame => _frame;

    /// <summary>Raised after the world and UI are drawn, before the frame is shown; the benchmark and tools draw extra overlays here.</summary>
    public event Action<GameWorld>? AfterDraw;

    /// <summary>Raised once the real input of a frame is read (with the frame number), so a script can press keys on top of it.</summary>
    public event Action<InputState, int>? InputRead;

    public void Attach(GameWorld world)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (options.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        SetConfigFlags(flags);
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(options.Width, options.Height, options.Title);
        SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen)
        {
            ToggleBorderlessWindowed();
        }

        _open = true;
        ApplyTargetFps(world);
        ImageDecoder.Install();
        StreetTune.Engine.Audio.AudioSystem.Of(world).device = Audio.RaylibAudioDevice.OpenOrSilent();
        _renderer = new SceneRenderer(loggerFactory.CreateLogger("StreetTune.Render"));
        if (!_renderer.shadersValid)
        {
            _log.LogWarning("Some shaders failed to compile; those materials draw with raylib's default program");
        }

        _fonts = new FontSet(_log, GetScreenHeight());
        _painter = new RaylibUiPainter(_fonts) { panelPictures = options.PanelPictures };
        _log.LogInformation("Window {Width}x{Height} open", options.Width, options.Height);
    }

    public float BeginFrame(GameWorld world)
    {
        _frame++;
        RecordFrameTime();
        ApplyTargetFps(world);

        // The engine's input of the last frame: its presses include taps shorter than a frame, which
        // raylib's own key edges miss.
        if (world.Input.GetKeyDown(Key.F11))
        {
            ToggleBorderlessWindowed();
        }

        var dt = options.FixedStepSeconds > 0f ? options.FixedStepSeconds : Math.Clamp(GetFrameTime(), 0f, 0.25f);
        _input.Read(world.Input, dt);
        InputRead?.Invoke(world.Input, _frame);
        return dt;
    }

    public void Render(GameWorld world)
    {
        var w = GetScreenWidth();
        var h = GetScreenHeight();
        BeginDrawing();
        var t0 = Stopwatch.GetTimestamp();
        _renderer!.Render(world, w, h);
        var t1 = Stopwatch.GetTimestamp();
        UiCanvas.PaintAll(world, _painter!);
        Rlgl.DrawRenderBatchActive();
        _renderer.passes.Mark(RenderPass.Hud);
        var t2 = Stopwatch.GetTimestamp();
        AfterDraw?.Invoke(world);

        // The 2D batch still holds the HUD: flush it so the picture read back has it.
        Rlgl.DrawRenderBatchActive();
        if (options.ScreenshotPath is { } path && _frame == options.ScreenshotFrame)
        {
            SaveScreenshot(path);
        }

        if (world.Input.GetKeyDown(Key.F12))
        {
            SaveScreenshot(Path.Combine(options.ScreenshotFolder, string.Create(CultureInfo.InvariantCulture, $"streettune-{_frame:D6}.png")));
        }

        EndDrawing();
        var stats = _renderer.stats;
        stats.sceneMs = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
        stats.uiMs = Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
        stats.presentMs = Stopwatch.GetElapsedTime(t2).TotalMilliseconds;
    }

    public void Dispose()
    {
        if (_open)
        {
            PrintFrameStats();
            if (_painter is { } painter)
            {
                _log.LogInformation("UI panels: {Cached} drawn from baked pictures, {Baked} pictures baked", painter.cachedPanels, painter.bakedPanels);
            }

            _renderer?.Dispose();
            _painter?.Dispose();
            _fonts?.Dispose();
            CloseWindow();
            _open = false;
        }
    }

    private void RecordFrameTime()
    {
        if (_frameMs is null)
        {
            return;
        }

        var now = Stopwatch.GetTimestamp();
        if (_frameStart != 0 && _frameCount < _frameMs.Length)
        {
            _frameMs[_frameCount++] = Stopwatch.GetElapsedTime(_frameStart, now).TotalMilliseconds;
            if (_renderer is { } r)
            {
                _sceneMsSum += r.stats.sceneMs;
                _uiMsSum += r.stats.uiMs;
                _presentMsSum += r.stats.presentMs;
            }
        }

        _frameStart = now;
    }

    private void PrintFrameStats()
    {
        // The first frames load and compile; skip a warm-up of up to 60 frames.
        var skip = Math.Min(60, _frameCount / 4);
        var n = _frameCount - skip;
        if (_frameMs is null || n <= 0)
        {
            return;
        }

        var times = _frameMs.AsSpan(skip, n).ToArray();
        Array.Sort(times);
        var median = times[n / 2];
        var p95 = times[Math.Min(n - 1, (int)(n * 0.95))];
        if (_renderer is { } r)
        {
            var st = r.stats;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"mean main-thread ms: scene {_sceneMsSum / _frameCount:F2}, ui {_uiMsSum / _frameCount:F2}, present {_presentMsSum / _frameCount:F2}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"last frame: {st.drawCalls} draws, {st.triangles} triangles, {st.staticBatches} static batches, {st.culled} culled"));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame stats: {n} frames, median {median:F2} ms, p95 {p95:F2} ms, max {times[n - 1]:F2} ms"));
    }

    /// <summary>Saves the picture on screen as a PNG; a folder that cannot be made or written is logged in one line and the game goes on.</summary>
    private void SaveScreenshot(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.LogWarning("Could not save a screenshot to {Path}: the folder cannot be made ({Reason})", path, ex.Message);
            return;
        }

        var img = LoadImageFromScreen();
        var ok = ExportImage(img, full);
        UnloadImage(img);
        if (ok)
        {
            _log.LogInformation("Screenshot saved to {Path}", full);
        }
        else
        {
            _log.LogWarning("Could not save a screenshot to {Path}", full);
        }
    }

    private void ApplyTargetFps(GameWorld world)
    {
        if (world.TargetFrameRate != _targetFps)
        {
            _targetFps = world.TargetFrameRate;
            SetTargetFPS(FrameStatsMode == "uncapped" ? 0 : Math.Max(0, _targetFps));
        }
    }
}
