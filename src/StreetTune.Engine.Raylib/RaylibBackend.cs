using Microsoft.Extensions.Logging;
using Raylib_cs;
using StreetTune.Engine.Core;
using StreetTune.Engine.Hosting;
using static Raylib_cs.Raylib;

namespace StreetTune.Engine.Raylib;

/// <summary>The desktop platform: a Raylib window, its input and its drawing.</summary>
public sealed class RaylibBackend(RaylibBackendOptions options, ILoggerFactory loggerFactory) : IPlatformBackend
{
    private readonly ILogger _log = loggerFactory.CreateLogger("StreetTune.Window");
    private int _frame;
    private bool _open;

    public bool CloseRequested => _open && WindowShouldClose();

    public void Attach(GameWorld world)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        SetConfigFlags(flags);
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(options.Width, options.Height, options.Title);
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(world.TargetFrameRate);
        _open = true;
        _log.LogInformation("Window {Width}x{Height} open", options.Width, options.Height);
    }

    public float BeginFrame(GameWorld world)
    {
        _frame++;
        world.Input.SetScreenSize(new System.Numerics.Vector2(GetScreenWidth(), GetScreenHeight()));
        return Math.Clamp(GetFrameTime(), 0f, 0.25f);
    }

    public void Render(GameWorld world)
    {
        BeginDrawing();
        ClearBackground(new Color(14, 20, 34, 255));
        Rlgl.DrawRenderBatchActive();
        if (options.ScreenshotPath is { } path && _frame == options.ScreenshotFrame)
        {
            TakeScreenshot(path);
        }

        EndDrawing();
    }

    public void Dispose()
    {
        if (_open)
        {
            CloseWindow();
            _open = false;
        }
    }
}
