using System.Numerics;

namespace StreetTune.Engine.Ui;

/// <summary>Slides a widget between two anchored positions (canvas pixels).</summary>
public sealed class TweenPosition : UiTween
{
    public Vector2 from;

    public Vector2 to;

    protected override void OnSample(float blend)
    {
        var e = gameObject.GetComponent<UiElement>() ?? gameObject.AddComponent<UiElement>();
        e.anchoredPosition = (from * (1f - blend)) + (to * blend);
    }
}
