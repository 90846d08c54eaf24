using StreetTune.Engine.Core;
using StreetTune.Engine.Tweening;

namespace StreetTune.Engine.Ui;

/// <summary>A widget tween: drives one property from a start to an end value over a duration with a curve.</summary>
/// <remarks>
/// An enabled tween plays; a tween played once disables itself at its end, so replaying it means
/// enabling it and restarting it from its beginning (<see cref="Restart"/>). Tweens run on
/// unscaled time by default, so they move in menus that stop the game's clock. Enabling a tween
/// that stands at its beginning applies its start value at once, so nothing flashes its end value.
/// </remarks>
public abstract class UiTween : Behaviour
{
    private float _delayLeft;

    /// <summary>Seconds from beginning to end.</summary>
    public float duration = UiTheme.PanelShowSeconds;

    /// <summary>Seconds to wait after a restart before moving.</summary>
    public float delay;

    public Ease ease = Ease.CubicOut;

    /// <summary>A custom curve from progress (0..1) to blend factor; replaces <see cref="ease"/> when set.</summary>
    public Func<float, float>? curve;

    public TweenLoop style = TweenLoop.Once;

    /// <summary>Runs on real time, unaffected by the time scale (the default for widgets).</summary>
    public bool ignoreTimeScale = true;

    /// <summary>Raised when a tween played once reaches its end.</summary>
    public event Action? onFinished;

    /// <summary>Progress through the tween, 0 at the beginning and 1 at the end.</summary>
    public float factor { get; private set; }

    /// <summary>True while playing towards the end, false while playing back towards the beginning.</summary>
    public bool forward { get; private set; } = true;

    /// <summary>Jumps back to the beginning of the current direction, applies the value there and waits the delay again.</summary>
    public void ResetToBeginning()
    {
        factor = forward ? 0f : 1f;
        _delayLeft = delay;
        Sample(factor);
    }

    /// <summary>Plays towards the end from where it stands, enabling the tween.</summary>
    public void PlayForward() => Play(true);

    /// <summary>Plays back towards the beginning from where it stands, enabling the tween.</summary>
    public void PlayReverse() => Play(false);

    /// <summary>Enables the tween and plays it forward from its beginning.</summary>
    public void Restart()
    {
        forward = true;
        enabled = true;
        ResetToBeginning();
    }

    /// <summary>Applies the value at a progress, without changing the tween's own progress.</summary>
    public void Sample(float progress)
    {
        var t = Math.Clamp(progress, 0f, 1f);
        OnSample(curve?.Invoke(t) ?? Easing.Evaluate(ease, t));
    }

    /// <summary>The blend of two numbers that is exactly <paramref name="a"/> at 0 and exactly <paramref name="b"/> at 1.</summary>
    protected static float Blend(float a, float b, float t) => (a * (1f - t)) + (b * t);

    /// <summary>The blend of two vectors, exact at both ends.</summary>
    protected static System.Numerics.Vector3 Blend(System.Numerics.Vector3 a, System.Numerics.Vector3 b, float t) => (a * (1f - t)) + (b * t);

    /// <summary>Writes the blended value: <paramref name="blend"/> 0 is the start value, 1 the end value (curves may overshoot).</summary>
    protected abstract void OnSample(float blend);

    protected override void OnEnable()
    {
        if ((forward && factor == 0f) || (!forward && factor == 1f))
        {
            Sample(factor);
        }
    }

    protected override void Update()
    {
        var t = world.Time;
        var dt = ignoreTimeScale ? t.unscaledDeltaTime : t.deltaTime;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f)
            {
                return;
            }

            dt = -_delayLeft;
            _delayLeft = 0f;
        }

        Advance(dt);
    }

    private void Play(bool towardsEnd)
    {
        forward = towardsEnd;
        enabled = true;
    }

    private void Advance(float dt)
    {
        var step = duration > 0f ? dt / duration : 1f;
        var f = factor + (forward ? step : -step);
        switch (style)
        {
            case TweenLoop.Loop:
                f = forward ? (f >= 1f ? f - MathF.Floor(f) : f) : (f <= 0f ? f - MathF.Floor(f) : f);
                break;
            case TweenLoop.PingPong:
                while (f > 1f || f < 0f)
                {
                    f = f > 1f ? 2f - f : -f;
                    forward = !forward;
                }

                break;
            default:
                // Only the end the tween is heading for finishes it: a frame of zero length at the
                // start (the first frame of a window) must not end a forward tween at its beginning.
                if (forward ? f >= 1f : f <= 0f)
                {
                    factor = Math.Clamp(f, 0f, 1f);
                    Sample(factor);
                    enabled = false;
                    onFinished?.Invoke();
                    return;
                }

                break;
        }

        factor = f;
        Sample(f);
    }
}
