using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Ui;

/// <summary>Blends the colour of the coloured widgets on its object (panel, label, image) between two colours.</summary>
public sealed class TweenColor : UiTween
{
    public ColorF from = ColorF.white;

    public ColorF to = ColorF.white;

    protected override void OnSample(float blend)
    {
        var c = new ColorF(
            Blend(from.r, to.r, blend),
            Blend(from.g, to.g, blend),
            Blend(from.b, to.b, blend),
            Blend(from.a, to.a, blend));
        var components = gameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IUiColored colored)
            {
                colored.color = c;
            }
        }
    }
}
