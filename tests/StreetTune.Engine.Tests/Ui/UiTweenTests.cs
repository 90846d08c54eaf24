/*
 * Checks tween components on one panel: start, finish, restart, delay, loop styles, time scale and
 * the show and hide motions. Each test adds tweens to the panel made in the constructor, advances
 * the harness clock in frames of 1/60 s and reads the animated property. Most use AddFade, whose
 * linear run from 0 to 1 makes alpha equal to the elapsed fraction of the duration. A tween
 * applies its start value as soon as it is added or restarted, so some checks need no frame first.
 */
using System.Numerics;
using StreetTune.Engine.Tweening;
using StreetTune.Engine.Ui;

namespace StreetTune.Engine.Tests.Ui;

public sealed class UiTweenTests : IDisposable
{
    private readonly UiHarness _h = new();
    private readonly Panel _panel;

    public UiTweenTests() => _panel = UiBuilder.Panel(_h.Root, "Message", UiAnchor.Top, new Vector2(0f, 200f), new Vector2(600f, 120f));

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// With the default duration of 1 s, alpha reads directly as seconds played. The ease is set to
    /// linear because another curve would break the expected values.
    /// </summary>
    private TweenAlpha AddFade(float duration = 1f) =>
        _panel.gameObject.AddComponent(new TweenAlpha { from = 0f, to = 1f, duration = duration, ease = Ease.Linear });

    [Fact]
    public void FadePlayedOnce_DisablesItselfAtTheEnd_AndRestartReplaysFromTheBeginning()
    {
        var fade = AddFade();
        var finished = 0;
        fade.onFinished += () => finished++;

        // Enabled at creation, it shows its start value at once rather than a frame of the end value.
        Assert.Equal(0f, _panel.element.alpha);
        _h.RunFor(0.5f);
        Assert.Equal(0.5f, _panel.element.alpha, 2);
        // Brings the total to 1.1 s, a little past the end, so that rounding in the summed frame
        // times cannot leave the tween unfinished.
        _h.RunFor(0.6f);
        Assert.Equal(1f, _panel.element.alpha);
        Assert.False(fade.enabled);
        Assert.Equal(1, finished);

        // Enabling alone resumes at the end and finishes again: replaying needs the restart.
        Assert.Equal(1, UiTweens.Restart<TweenAlpha>(_panel.gameObject));
        Assert.True(fade.enabled);
        Assert.Equal(0f, _panel.element.alpha);
        Assert.Equal(0f, fade.factor);
        _h.RunFor(0.25f);
        Assert.Equal(0.25f, _panel.element.alpha, 2);
        _h.RunFor(1f);
        Assert.Equal(2, finished);
    }

    [Fact]
    public void ZeroLengthFrameAtTheStart_DoesNotFinishAForwardTween()
    {
        // A window's first frame reports no elapsed time.
        var fade = AddFade();
        // Steps the world directly because the harness's own Step always advances by 1/60 s.
        _h.World.Step(0f);
        Assert.True(fade.enabled);
        _h.RunFor(1.1f);
        Assert.Equal(1f, _panel.element.alpha);
    }

    [Fact]
    public void RestartHelper_ReplaysOnlyTheTweensOfItsKind()
    {
        var fade = AddFade();
        var slide = _panel.gameObject.AddComponent(new TweenPosition { from = new Vector2(0f, -200f), to = new Vector2(0f, 200f), duration = 0.5f });
        _h.RunFor(1.2f);
        Assert.False(fade.enabled);
        Assert.False(slide.enabled);

        // Both tweens have finished by now, so only the restarted one may be enabled again. The
        // panel jumps back to the slide's start position at once.
        Assert.Equal(1, UiTweens.Restart<TweenPosition>(_panel.gameObject));

        Assert.True(slide.enabled);
        Assert.False(fade.enabled);
        Assert.Equal(new Vector2(0f, -200f), _panel.element.anchoredPosition);
        // No tween of this kind is on the panel, so the count is 0 and nothing fails.
        Assert.Equal(0, UiTweens.Restart<TweenScale>(_panel.gameObject));
    }

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 0f)]
    public void UnscaledTween_RunsWithTheGameClockStopped_ScaledOneWaits(bool ignoreTimeScale, float expected)
    {
        var fade = AddFade();
        fade.ignoreTimeScale = ignoreTimeScale;
        // Scaled time stands still from here on, while the frames still report 1/60 s each. Only
        // the tween that ignores the scale gets to 0.5.
        _h.World.Time.timeScale = 0f;

        _h.RunFor(0.5f);

        Assert.Equal(expected, _panel.element.alpha, 2);
    }

    /// <summary>
    /// At 1.25 s Loop is 0.25 into its second pass, while PingPong is 0.25 into its way back,
    /// giving 0.75. At 2.25 s PingPong has made the full 2 s round trip and is rising again. Once
    /// stays at its end value and is the only style that disables the tween.
    /// </summary>
    [Theory]
    [InlineData(TweenLoop.Loop, 1.25f, 0.25f)]
    [InlineData(TweenLoop.PingPong, 1.25f, 0.75f)]
    [InlineData(TweenLoop.PingPong, 2.25f, 0.25f)]
    [InlineData(TweenLoop.Once, 1.25f, 1f)]
    public void PlayStyles_GiveTheirValueAfterATime(TweenLoop style, float seconds, float expected)
    {
        var fade = AddFade();
        fade.style = style;

        _h.RunFor(seconds);

        Assert.Equal(expected, _panel.element.alpha, 2);
        Assert.Equal(style != TweenLoop.Once, fade.enabled);
    }

    [Fact]
    public void Delay_HoldsTheStartValue_ThenPlaysTheFullDuration()
    {
        var fade = AddFade();
        fade.delay = 0.5f;
        // The delay is set after the tween was added, so the reset makes it start over with the
        // delay in force.
        fade.ResetToBeginning();

        _h.RunFor(0.45f);
        Assert.Equal(0f, _panel.element.alpha);
        _h.RunFor(0.55f);
        // One second in total, less the 0.5 s delay, leaves half of the 1 s fade.
        Assert.Equal(0.5f, _panel.element.alpha, 1);
    }

    [Fact]
    public void ColourScaleAndRotationTweens_LandExactlyOnTheirEndValues()
    {
        var go = _panel.gameObject;
        go.AddComponent(new TweenColor { from = UiTheme.Cyan, to = UiTheme.Magenta, duration = 0.3f });
        // BackOut overshoots its target on the way, so the exact end scale shows that the tween
        // settles on its end value.
        go.AddComponent(new TweenScale { from = new Vector3(0.5f, 0.5f, 1f), to = new Vector3(1.2f, 1.2f, 1f), duration = 0.3f, ease = Ease.BackOut });
        go.AddComponent(new TweenRotation { from = Vector3.Zero, to = new Vector3(0f, 0f, 30f), duration = 0.3f });

        _h.RunFor(0.5f);

        Assert.Equal(UiTheme.Magenta, _panel.color);
        Assert.Equal(new Vector2(1.2f, 1.2f), _panel.element.scale);
        Assert.Equal(30f, _panel.element.rotation, 3);
    }

    [Fact]
    public void ShowAndHide_FadeAndScaleThePanel_AndHideDeactivatesIt()
    {
        _panel.gameObject.SetActive(false);

        UiMotion.Show(_panel.gameObject);
        Assert.True(_panel.gameObject.activeSelf);
        // Read before any frame: the panel must not appear at full alpha when it is activated.
        Assert.Equal(0f, _panel.element.alpha);
        _h.RunFor(UiTheme.PanelShowSeconds + 0.05f);
        Assert.Equal(1f, _panel.element.alpha);
        Assert.Equal(Vector2.One, _panel.element.scale);

        UiMotion.Hide(_panel.gameObject);
        _h.RunFor(UiTheme.PanelShowSeconds * 0.5f);
        Assert.True(_panel.gameObject.activeSelf);
        Assert.InRange(_panel.element.alpha, 0.01f, 0.99f);
        // This makes 1.5 times the motion's length since Hide. The panel is deactivated only when
        // the fade has ended, not when Hide is called.
        _h.RunFor(UiTheme.PanelShowSeconds);
        Assert.False(_panel.gameObject.activeSelf);
    }
}
