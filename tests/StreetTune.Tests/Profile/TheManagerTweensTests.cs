/*
 * Checks the TheManager helpers that restart a finished UI tween on a given object. Both theories
 * take a helper's name and its tween type from Helpers, play the tweens out by stepping the world,
 * and then call the helper through Replay. One puts five kinds of tween on a single widget to show
 * that only the matching kind restarts. The other passes null and an object without tweens, and
 * watches tweens on other objects for side effects.
 */
using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Profile;

public sealed class TheManagerTweensTests : IDisposable
{
    private readonly FreshRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Pairs a helper with the one tween type it may restart. A name added here also needs an arm
    /// in Replay.
    /// </summary>
    public static TheoryData<string, Type> Helpers => new()
    {
        { nameof(TheManager.AlphaTweener), typeof(TweenAlpha) },
        { nameof(TheManager.PositionTweener), typeof(TweenPosition) },
        { nameof(TheManager.ScaleTweener), typeof(TweenScale) },
        { nameof(TheManager.RotationTweener), typeof(TweenRotation) },
        { nameof(TheManager.ColorTweener), typeof(TweenColor) },
    };

    [Theory]
    [MemberData(nameof(Helpers))]
    public void Helper_ReplaysItsOwnKindOfTweenFromTheBeginning_AndLeavesTheOthers(string helper, Type kind)
    {
        var widget = new GameObject(_run.World, "Panel");
        widget.AddComponent<UiElement>();
        UiTween[] tweens =
        [
            widget.AddComponent(new TweenAlpha { from = 0f, to = 1f, duration = 0.5f }),
            widget.AddComponent(new TweenPosition { duration = 0.5f }),
            widget.AddComponent(new TweenScale { duration = 0.5f }),
            widget.AddComponent(new TweenRotation { duration = 0.5f }),
            widget.AddComponent(new TweenColor { duration = 0.5f }),
        ];

        // Each plays once to its end and switches itself off, as a shown panel's tweens do.
        for (var i = 0; i < 60; i++)
        {
            // Sixty frames of 1/60 s make one second, twice the 0.5 s duration, so the tweens are
            // past their end before the helper runs.
            _run.World.Step(1f / 60f);
        }

        Assert.All(tweens, t => Assert.False(t.enabled));

        Replay(helper, widget);

        foreach (var tween in tweens)
        {
            var replayed = tween.GetType() == kind;
            // A replayed tween is enabled again with its factor back at 0. The others must stay
            // disabled at factor 1, the value they finished with. No frame is stepped after
            // Replay, so the factor is still exactly 0.
            Assert.Equal(replayed, tween.enabled);
            Assert.Equal(replayed ? 0f : 1f, tween.factor);
        }
    }

    [Theory]
    [MemberData(nameof(Helpers))]
    public void Helper_OnAMissingObjectOrOneWithoutTweens_ReplaysNoOtherObjectsTween(string helper, Type kind)
    {
        // A played-out tween of that kind on a neighbour, and on the object's own child.
        var label = new GameObject(_run.World, "Label");
        // The child carries a tween while its parent label has none, so a helper that searched
        // down the hierarchy would restart it and fail the test.
        var child = new GameObject(_run.World, "Glow");
        child.transform.SetParent(label.transform);
        var neighbour = new GameObject(_run.World, "Panel");
        neighbour.AddComponent<UiElement>();
        child.AddComponent<UiElement>();
        UiTween[] others =
        [
            neighbour.AddComponent((UiTween)Activator.CreateInstance(kind)!),
            child.AddComponent((UiTween)Activator.CreateInstance(kind)!),
        ];
        foreach (var tween in others)
        {
            tween.duration = 0.1f;
        }

        for (var i = 0; i < 20; i++)
        {
            // Twenty frames are about 0.33 s, well past the 0.1 s duration, so both tweens have
            // ended and a restart would show in enabled and factor.
            _run.World.Step(1f / 60f);
        }

        Replay(helper, null);
        Replay(helper, label);

        Assert.All(others, t => Assert.False(t.enabled, $"{helper} on a missing object or one without tweens restarted the {kind.Name} of {t.gameObject.name}."));
        Assert.All(others, t => Assert.Equal(1f, t.factor));
        // The helper must not add a tween to an object that lacks one.
        Assert.Null(label.GetComponent<UiTween>());
    }

    private static void Replay(string helper, GameObject? target)
    {
        // Theory data carries the helper as a string, so the name is turned back into a method
        // here. A name without an arm of its own runs ColorTweener.
        Action<GameObject?> replay = helper switch
        {
            nameof(TheManager.AlphaTweener) => TheManager.AlphaTweener,
            nameof(TheManager.PositionTweener) => TheManager.PositionTweener,
            nameof(TheManager.ScaleTweener) => TheManager.ScaleTweener,
            nameof(TheManager.RotationTweener) => TheManager.RotationTweener,
            _ => TheManager.ColorTweener,
        };
        replay(target);
    }
}
