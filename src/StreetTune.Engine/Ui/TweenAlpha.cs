using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Ui;

/// <summary>Fades a widget object (and everything under it) between two opacities.</summary>
public sealed class TweenAlpha : UiTween
{
    public float from;

    public float to = 1f;

    protected override void OnSample(float blend) =>
        GetElement().alpha = Mathf.Clamp01(Blend(from, to, blend));

    private UiElement GetElement() => gameObject.GetComponent<UiElement>() ?? gameObject.AddComponent<UiElement>();
}
