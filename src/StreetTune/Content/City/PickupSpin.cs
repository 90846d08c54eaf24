using StreetTune.Engine.Core;
using StreetTune.Engine.Mathematics;

namespace StreetTune.Content.City;

/// <summary>Turns a pickup about the vertical axis and bobs it, so it catches the eye from the road.</summary>
public sealed class PickupSpin : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float degreesPerSecond = 90f;

    /// <summary>Bob amplitude in metres.</summary>
    public float bob = 0.15f;

    private float _baseY;
    private float _phase;

    protected override void Start()
    {
        _baseY = transform.localPosition.Y;
        _phase = (transform.position.X + transform.position.Z) * 0.1f;
    }

    protected override void Update()
    {
        var t = world.Time.time;
        transform.localRotation = Rotation.Euler(0, (t * degreesPerSecond) + (_phase * 60f), 0);
        var p = transform.localPosition;
        transform.localPosition = p with { Y = _baseY + (MathF.Sin((t * 2f) + _phase) * bob) };
    }
}
