using System.Numerics;
using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Tweening;

/// <summary>One running move, turn or value tween; returned by the start calls so the caller can shape or stop it.</summary>
/// <remarks>
/// Start values are read when the tween is started. Settings may be changed until the first frame
/// steps it. A tween played once lands exactly on its target, then raises its completion callback.
/// A tween whose object was destroyed ends silently.
/// </remarks>
public sealed class TransformTween
{
    private readonly Action<float>? _setter;
    private Action? _onComplete;

    internal TransformTween(TweenKind kind, Transform? target, bool local, float seconds, Ease ease, Action<float>? setter)
    {
        this.kind = kind;
        this.target = target;
        this.local = local;
        duration = MathF.Max(0f, seconds);
        this.ease = ease;
        _setter = setter;
    }

    internal TweenKind kind { get; }

    /// <summary>The moved or turned transform; null for a value tween.</summary>
    public Transform? target { get; }

    /// <summary>True when it moves the local position or rotation, false for world space.</summary>
    public bool local { get; }

    public float duration { get; }

    public Ease ease { get; private set; }

    public TweenLoop loop { get; private set; }

    /// <summary>Runs on real time, unaffected by the time scale.</summary>
    public bool unscaled { get; private set; }

    /// <summary>Seconds played so far.</summary>
    public float elapsed { get; private set; }

    /// <summary>True until it finishes or is stopped.</summary>
    public bool isPlaying { get; private set; } = true;

    internal Vector3 fromPosition;
    internal Vector3 toPosition;
    internal Quaternion fromRotation = Quaternion.Identity;
    internal Quaternion toRotation = Quaternion.Identity;
    internal float fromValue;
    internal float toValue;

    public TransformTween SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    public TransformTween SetLoop(TweenLoop value)
    {
        loop = value;
        return this;
    }

    public TransformTween SetUnscaled(bool value = true)
    {
        unscaled = value;
        return this;
    }

    /// <summary>Adds a callback run once when a tween played once reaches its end (not when stopped).</summary>
    public TransformTween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="jumpToEnd"/>, first puts it at its end and raises completion.</summary>
    public void Stop(bool jumpToEnd = false)
    {
        if (!isPlaying)
        {
            return;
        }

        if (jumpToEnd)
        {
            Apply(1f);
            isPlaying = false;
            _onComplete?.Invoke();
            return;
        }

        isPlaying = false;
    }

    /// <summary>Advances by the frame's time; returns false once the tween is over.</summary>
    internal bool Step(GameTime time)
    {
        if (!isPlaying)
        {
            return false;
        }

        if (target is not null && target.gameObject.destroyed)
        {
            isPlaying = false;
            return false;
        }

        elapsed += unscaled ? time.unscaledDeltaTime : time.deltaTime;
        if (duration <= 0f)
        {
            Apply(1f);
            Finish();
            return false;
        }

        float t;
        switch (loop)
        {
            case TweenLoop.Loop:
                t = Mathf.Repeat(elapsed, duration) / duration;
                break;
            case TweenLoop.PingPong:
                t = Mathf.PingPong(elapsed, duration) / duration;
                break;
            default:
                if (elapsed >= duration)
                {
                    Apply(1f);
                    Finish();
                    return false;
                }

                t = elapsed / duration;
                break;
        }

        Apply(t);
        return true;
    }

    private void Finish()
    {
        isPlaying = false;
        _onComplete?.Invoke();
    }

    private void Apply(float progress)
    {
        var k = Easing.Evaluate(ease, progress);
        switch (kind)
        {
            case TweenKind.Move:
                var p = k == 1f ? toPosition : Vector3.Lerp(fromPosition, toPosition, k);
                if (local)
                {
                    target!.localPosition = p;
                }
                else
                {
                    target!.position = p;
                }

                break;
            case TweenKind.Rotate:
                var q = k >= 1f ? toRotation : Quaternion.Slerp(fromRotation, toRotation, Math.Clamp(k, 0f, 1f));
                if (local)
                {
                    target!.localRotation = q;
                }
                else
                {
                    target!.rotation = q;
                }

                break;
            default:
                _setter?.Invoke((fromValue * (1f - k)) + (toValue * k));
                break;
        }
    }
}
