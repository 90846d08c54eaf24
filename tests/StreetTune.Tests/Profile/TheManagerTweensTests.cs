using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;
using StreetTune.Profile;
using StreetTune.Tests.Fixtures;

namespace StreetTune.Tests.Profile;

public sealed class TheManagerTweensTests : IDisposable
{
    private readonly FreshRun _run = new();

    public void Dispose() => _run.Dispose();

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
            _run.World.Step(1f / 60f);
        }

        Assert.All(tweens, t => Assert.False(t.enabled));

        Replay(helper, widget);

        foreach (var tween in tweens)
        {
            var replayed = tween.GetType() == kind;
            Assert.Equal(replayed, tween.enabled);
            Assert.Equal(replayed ? 0f : 1f, tween.factor);
        }
    }

    [Fact]
    public void Helpers_TolerateAMissingObjectOrOneWithoutTweens()
    {
        TheManager.AlphaTweener(null);
        TheManager.ColorTweener(new GameObject(_run.World, "Label"));
    }

    private static void Replay(string helper, GameObject target)
    {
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
