/*
 * Stateless easing math: progress at or beyond either end is answered first, so the formula chosen
 * by the Ease value only sees t strictly between 0 and 1.
 */
namespace StreetTune.Engine.Tweening;

/// <summary>Ease functions mapping a progress of 0..1 to an eased value, exactly 0 at 0 and exactly 1 at 1.</summary>
public static class Easing
{
    /// <summary>The eased value of progress <paramref name="t"/>, which is clamped to 0..1 first.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Written as a negation so that NaN, which fails every comparison, also returns 0.
        if (!(t > 0f))
        {
            return 0f;
        }

        // Returning 1 here keeps the end exact, where float rounding in the sine formulas could
        // miss it.
        if (t >= 1f)
        {
            return 1f;
        }

        switch (ease)
        {
            case Ease.QuadIn:
                return t * t;
            case Ease.QuadOut:
                return t * (2f - t);
            case Ease.QuadInOut:
                // Both halves meet at 0.5; t = 0.75 gives 1 - 2 * 0.0625 = 0.875.
                return t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t));
            case Ease.CubicIn:
                return t * t * t;
            case Ease.CubicOut:
                {
                    var u = 1f - t;
                    return 1f - (u * u * u);
                }

            case Ease.CubicInOut:
                {
                    if (t < 0.5f)
                    {
                        return 4f * t * t * t;
                    }

                    var u = 1f - t;
                    return 1f - (4f * u * u * u);
                }

            case Ease.SineIn:
                return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.SineOut:
                return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.SineInOut:
                return 0.5f * (1f - MathF.Cos(t * MathF.PI));
            case Ease.BackOut:
                {
                    const float c1 = 1.70158f;
                    // The curve starts from 0 only while c3 is c1 + 1: at u = -1 the sum is 1 - c3
                    // + c1.
                    const float c3 = c1 + 1f;
                    var u = t - 1f;
                    // At t = 0.5, u is -0.5 and the result is about 1.088, already past the end.
                    return 1f + (c3 * u * u * u) + (c1 * u * u);
                }

            // Linear lands here, as does any undefined Ease value.
            default:
                return t;
        }
    }
}
