using System.Numerics;

namespace StreetTune.Engine.Ui;

/// <summary>Scales a widget object between two local scales.</summary>
public sealed class TweenScale : UiTween
{
    public Vector3 from = Vector3.One;

    public Vector3 to = Vector3.One;

    protected override void OnSample(float blend) => transform.localScale = Blend(from, to, blend);
}
