/*
 * Each frame lowers an opacity that starts at 1, copies it to a UI element and destroys the object
 * once it falls below zero.
 */
using StreetTune.Engine.Core;
using StreetTune.Engine.Ui;

namespace StreetTune.Garage;

/// <summary>Fades its widget out over <see cref="duration"/> seconds, then removes its object.</summary>
public sealed class StartAlphaFaderUpdate : Behaviour
{
    public UiElement? widget;
    public float value = 1f;
    public float duration = 0.5f;

    protected override void Awake()
    {
        widget ??= GetComponent<UiElement>();
        value = 1f;
    }

    protected override void Update()
    {
        // With duration 0.5, a 0.1 s frame takes off 0.2. A duration of zero or less takes off 1,
        // leaving exactly 0, so removal comes one update later.
        value -= duration > 0f ? world.Time.deltaTime / duration : 1f;
        if (widget is not null)
        {
            widget.alpha = Math.Clamp(value, 0f, 1f);
        }

        if (value < 0f)
        {
            world.Destroy(gameObject);
        }
    }
}
