namespace StreetTune.Controls.Bindings;

/// <summary>How an input's travel becomes the car's input: travel inside the dead zone counts as none, the rest is raised to the curve's power.</summary>
/// <param name="DeadZone">Travel, 0..<see cref="MaxDeadZone"/>, that is ignored.</param>
/// <param name="Curve">Exponent, <see cref="MinCurve"/>..<see cref="MaxCurve"/>: 1 is linear, above 1 finer near the centre, below 1 quicker.</param>
public readonly record struct InputResponse(float DeadZone, float Curve)
{
    public const float MaxDeadZone = 0.5f;
    public const float MinCurve = 0.5f;
    public const float MaxCurve = 3f;

    public static readonly InputResponse Linear = new(0f, 1f);

    /// <summary>The car's input for a travel of 0..1 (the sign of a signed travel is kept).</summary>
    public float Apply(float travel)
    {
        var magnitude = MathF.Min(1f, MathF.Abs(travel));
        var dz = DeadZone;
        if (magnitude <= dz)
        {
            return 0f;
        }

        var shaped = MathF.Pow((magnitude - dz) / (1f - dz), Curve);
        return travel < 0f ? -shaped : shaped;
    }

    /// <summary>The same response with both values brought into range; a value that is no number takes the linear one's.</summary>
    public InputResponse Clamped() => new(
        float.IsFinite(DeadZone) ? Math.Clamp(DeadZone, 0f, MaxDeadZone) : Linear.DeadZone,
        float.IsFinite(Curve) ? Math.Clamp(Curve, MinCurve, MaxCurve) : Linear.Curve);
}
