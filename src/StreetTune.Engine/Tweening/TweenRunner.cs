using System.Numerics;
using StreetTune.Engine.Core;

namespace StreetTune.Engine.Tweening;

/// <summary>Steps every running tween of a world once per frame, after LateUpdate.</summary>
/// <remarks>
/// Starting a move on a transform stops the move already running on it (the same for turns), so
/// two tweens never fight over one value. Stepping allocates nothing; callbacks may start tweens.
/// </remarks>
public sealed class TweenRunner : IFrameSystem
{
    private readonly List<TransformTween> _tweens = [];

    public int Order => 100;

    /// <summary>Tweens still playing.</summary>
    public int Count => _tweens.Count;

    /// <summary>The world's tween runner, made and registered on first use.</summary>
    public static TweenRunner Of(GameWorld world)
    {
        var runner = world.GetService<TweenRunner>();
        if (runner is null)
        {
            runner = new TweenRunner();
            world.SetService(runner);
            world.AddFrameSystem(runner);
        }

        return runner;
    }

    /// <summary>Moves a transform's position (world, or local with <paramref name="local"/>) to a target over a time.</summary>
    public TransformTween MoveTo(Transform target, Vector3 position, float seconds, Ease ease = Ease.Linear, bool local = false)
    {
        StopOn(target, TweenKind.Move);
        var tween = new TransformTween(TweenKind.Move, target, local, seconds, ease, null)
        {
            fromPosition = local ? target.localPosition : target.position,
            toPosition = position,
        };
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Turns a transform's rotation (world, or local with <paramref name="local"/>) to a target over a time, along the shortest arc.</summary>
    public TransformTween RotateTo(Transform target, Quaternion rotation, float seconds, Ease ease = Ease.Linear, bool local = false)
    {
        StopOn(target, TweenKind.Rotate);
        var tween = new TransformTween(TweenKind.Rotate, target, local, seconds, ease, null)
        {
            fromRotation = local ? target.localRotation : target.rotation,
            toRotation = Quaternion.Normalize(rotation),
        };
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Runs a number from one value to another over a time, handing each step to <paramref name="setter"/> (counters, gauges).</summary>
    public TransformTween Value(float from, float to, float seconds, Action<float> setter, Ease ease = Ease.Linear)
    {
        var tween = new TransformTween(TweenKind.Value, null, false, seconds, ease, setter) { fromValue = from, toValue = to };
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Stops every tween running on a transform, leaving it where it is.</summary>
    public void StopAll(Transform target)
    {
        foreach (var t in _tweens)
        {
            if (t.target == target)
            {
                t.Stop();
            }
        }
    }

    public void FrameStep(GameTime time)
    {
        // Index over the count at the start: tweens started by callbacks step from the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            _tweens[i].Step(time);
        }

        _tweens.RemoveAll(static t => !t.isPlaying);
    }

    private void StopOn(Transform target, TweenKind kind)
    {
        foreach (var t in _tweens)
        {
            if (t.target == target && t.kind == kind)
            {
                t.Stop();
            }
        }
    }
}
