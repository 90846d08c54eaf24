using StreetTune.Engine.Core;
using StreetTune.Engine.Input;

namespace StreetTune.Engine.Hosting;

/// <summary>A platform with no window: a fixed frame time and scripted input, for tests, benchmarks and simulations.</summary>
public sealed class HeadlessBackend(float frameSeconds = 1f / 60f) : IPlatformBackend
{
    private readonly SortedDictionary<int, List<Action<InputState>>> _script = [];
    private int _frame;

    public float FrameSeconds { get; set; } = frameSeconds;

    public bool CloseRequested { get; set; }

    /// <summary>Frames begun so far.</summary>
    public int Frame => _frame;

    /// <summary>Raised after each simulated draw, with the world; lets tools inspect a frame.</summary>
    public event Action<GameWorld>? Rendered;

    /// <summary>Schedules an input change before the given frame (1 is the first frame).</summary>
    public HeadlessBackend At(int frame, Action<InputState> change)
    {
        if (!_script.TryGetValue(frame, out var list))
        {
            list = [];
            _script[frame] = list;
        }

        list.Add(change);
        return this;
    }

    public void Attach(GameWorld world) => world.Input.SetScreenSize(new System.Numerics.Vector2(1920, 1080));

    public float BeginFrame(GameWorld world)
    {
        _frame++;
        if (_script.Remove(_frame, out var changes))
        {
            foreach (var change in changes)
            {
                change(world.Input);
            }
        }

        return FrameSeconds;
    }

    public void Render(GameWorld world) => Rendered?.Invoke(world);

    public void Dispose()
    {
    }
}
