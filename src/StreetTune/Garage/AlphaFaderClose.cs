/*
 * Raises the alpha from 0 to 1 by each frame's share of the duration, so the fade follows game
 * time and then holds at 1.
 */
using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;

namespace StreetTune.Garage;

/// <summary>Fades its widget in from transparent over <see cref="duration"/> seconds.</summary>
public sealed class AlphaFaderClose : Behaviour
{
    public UiElement? widget;
    public float value;
    public float duration = 0.5f;

    protected override void Awake()
    {
        widget ??= GetComponent<UiElement>();
        value = 0f;
        Apply();
    }

    protected override void Update()
    {
        // A zero or negative duration shows the widget at once and avoids the division.
        value = duration > 0f ? MathF.Min(1f, value + (world.Time.deltaTime / duration)) : 1f;
        Apply();
    }

    private void Apply()
    {
        if (widget is not null)
        {
            widget.alpha = value;
        }
    }
}
