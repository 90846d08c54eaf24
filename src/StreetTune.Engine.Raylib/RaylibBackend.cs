using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.Logging;
using Raylib_cs;
using StreetTune.Engine.Core;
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

    public bool CloseRequested => _open && WindowShouldClose();

    /// <summary>What the last frame drew (null before the window opens).</summary>
    public RenderStats? Stats => _renderer?.stats;

    /// <summary>The number of frames drawn so far.</summary>
    public int Frame => _frame;

    /// <summary>Raised after the world and UI are drawn, before the frame is shown; the benchmark and tools draw extra overlays here.</summary>
    public event Action<GameWorld>? AfterDraw;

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
        _renderer = new SceneRenderer();
        if (!_renderer.shadersValid)
        {
            _log.LogWarning("Some shaders failed to compile; those materials draw with raylib's default program");
        }

        _fonts = new FontSet(_log);
        _painter = new RaylibUiPainter(_fonts);
        _log.LogInformation("Window {Width}x{Height} open", options.Width, options.Height);
    }

    public float BeginFrame(GameWorld world)
    {
        _frame++;
        ApplyTargetFps(world);
        if (IsKeyPressed(KeyboardKey.F11))
        {
            ToggleBorderlessWindowed();
        }

        var dt = Math.Clamp(GetFrameTime(), 0f, 0.25f);
        _input.Read(world.Input, dt);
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
        var t2 = Stopwatch.GetTimestamp();
        AfterDraw?.Invoke(world);

        // The 2D batch still holds the HUD: flush it so the picture read back has it.
        Rlgl.DrawRenderBatchActive();
        if (options.ScreenshotPath is { } path && _frame == options.ScreenshotFrame)
        {
            SaveScreenshot(path);
        }

        if (IsKeyPressed(KeyboardKey.F12))
        {
            Directory.CreateDirectory(options.ScreenshotFolder);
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
            _renderer?.Dispose();
            _fonts?.Dispose();
            CloseWindow();
            _open = false;
        }
    }

    private void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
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
            SetTargetFPS(Math.Max(0, _targetFps));
        }
    }
}
