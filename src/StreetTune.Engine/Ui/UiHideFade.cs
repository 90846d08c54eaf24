using StreetTune.Engine.Core;

namespace StreetTune.Engine.Ui;

/// <summary>Fades its widget object out on real time and deactivates it; added by <see cref="UiMotion.Hide"/>.</summary>
public sealed class UiHideFade : Behaviour
{
    private float _startAlpha = 1f;
    private float _elapsed;

    public float duration = UiTheme.PanelShowSeconds;

    /// <summary>Starts the fade from the current opacity.</summary>
    public void Begin()
    {
        if (gameObject.GetComponent<TweenAlpha>() is { } alphaTween)
        {
            alphaTween.enabled = false;
        }

        _startAlpha = Element().alpha;
        _elapsed = 0f;
        enabled = true;
    }

    protected override void Update()
    {
        _elapsed += world.Time.unscaledDeltaTime;
        var t = duration > 0f ? _elapsed / duration : 1f;
        var e = Element();
        if (t >= 1f)
        {
            enabled = false;
            e.alpha = 1f;
            gameObject.SetActive(false);
            return;
        }

        e.alpha = _startAlpha * (1f - Tweening.Easing.Evaluate(Tweening.Ease.QuadIn, t));
    }

    private UiElement Element() => gameObject.GetComponent<UiElement>() ?? gameObject.AddComponent<UiElement>();
}
