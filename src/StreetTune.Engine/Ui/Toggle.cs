using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Engine.Ui;

/// <summary>An on/off switch flipped by a click.</summary>
public sealed class Toggle : UiControl
{
    private bool _isOn;
    private float _knob;

    /// <summary>Draws the theme's switch (a pill with a sliding knob); turn off when other widgets give the look.</summary>
    public bool drawSwitch = true;

    public ColorF onColor = UiTheme.Cyan;

    public ColorF offColor = UiTheme.TrackColor;

    /// <summary>Raised with the new state whenever it changes through <see cref="isOn"/> or a click.</summary>
    public event Action<bool>? onValueChanged;

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            _isOn = value;
            onValueChanged?.Invoke(value);
        }
    }

    /// <summary>Sets the state without raising <see cref="onValueChanged"/>; the knob jumps there.</summary>
    public void SetIsOnWithoutNotify(bool on)
    {
        _isOn = on;
        _knob = on ? 1f : 0f;
    }

    protected override void Update()
    {
        var target = _isOn ? 1f : 0f;
        var dt = GameWorld.HasCurrent ? world.Time.unscaledDeltaTime : 0f;
        _knob = Mathf.MoveTowards(_knob, target, dt / 0.12f);
    }

    protected override void OnPointerUp(System.Numerics.Vector2 canvasPoint, bool inside)
    {
        if (inside)
        {
            isOn = !isOn;
        }
    }

    protected internal override void OnPaint(IUiPainter painter, UiRect rect, ColorTint tint)
    {
        if (!drawSwitch)
        {
            return;
        }

        var h = MathF.Min(rect.height, rect.width * 0.5f);
        var w = h * 1.9f;
        var track = new UiRect(rect.center.X - (w * 0.5f), rect.center.Y - (h * 0.5f), w, h);
        painter.FillRect(track, h * 0.5f, tint.Apply(ColorF.Lerp(offColor, onColor, _knob)));
        var k = h - 8f;
        var knob = new UiRect(track.x + 4f + ((w - 8f - k) * _knob), track.y + 4f, k, k);
        painter.FillRect(knob, k * 0.5f, tint.Apply(UiTheme.TextColor));
    }
}
