using StreetTune.Engine.Mathematics;

namespace StreetTune.Content.Cars;

/// <summary>The profile functions of a body: its height, floor line and width at each station along it.</summary>
/// <remarks>Stations t run from 0 at the tail to 1 at the nose; <see cref="Z"/> turns one into metres.</remarks>
internal sealed class CarBodyShape(CarBodyStyle style)
{
    /// <summary>Gap between a tyre and its arch, metres.</summary>
    public const float ArchGap = 0.06f;

    public CarBodyStyle style { get; } = style;

    public float Z(float t) => (t - 0.5f) * style.length;

    public float T(float z) => (z / style.length) + 0.5f;

    /// <summary>Top of the lower body: the hood falling to the nose, the waist under the cabin, the deck and the tail.</summary>
    public float Top(float t)
    {
        var s = style;
        float top;
        if (t >= s.cowlT)
        {
            var u = (t - s.cowlT) / Math.Max(1e-3f, 1f - s.cowlT);
            top = Mathf.Lerp(s.cowlHeight, s.noseHeight, MathF.Pow(u, 1.6f));
            top -= 0.035f * Mathf.SmoothStep(0f, 1f, Mathf.InverseLerp(0.9f, 1f, u));
        }
        else if (t <= s.rearBaseT)
        {
            var u = t / Math.Max(1e-3f, s.rearBaseT);
            top = Mathf.Lerp(s.tailHeight, s.deckHeight, MathF.Pow(u, 0.45f));
            top -= 0.05f * Mathf.SmoothStep(0f, 1f, Mathf.InverseLerp(0.12f, 0f, u));
        }
        else
        {
            var u = (t - s.rearBaseT) / Math.Max(1e-3f, s.cowlT - s.rearBaseT);
            top = Mathf.Lerp(s.deckHeight, s.cowlHeight, Mathf.SmoothStep(0f, 1f, u));
        }

        // The wings always clear the tyres.
        return MathF.Max(top, ArchTop(Z(t)) + 0.07f);
    }

    /// <summary>Bottom of the body: the sill, raised at the bumpers and cut out over the wheels.</summary>
    public float Bottom(float t)
    {
        var e = MathF.Abs((2f * t) - 1f);
        var bottom = style.sillHeight + (0.08f * MathF.Pow(e, 10f));
        return MathF.Max(bottom, ArchTop(Z(t)));
    }

    /// <summary>Half width at the widest point of the section: rounded in plan at the ends, flared over the wheels.</summary>
    public float HalfWidth(float t)
    {
        var e = MathF.Abs((2f * t) - 1f);
        var k = style.planSquareness;
        var plan = MathF.Pow(Math.Max(0f, 1f - MathF.Pow(e, k)), 1f / k);
        var half = style.width * 0.5f * Mathf.Lerp(0.55f, 1f, plan);
        var z = Z(t);
        foreach (var axle in new[] { style.frontAxleZ, style.rearAxleZ })
        {
            var d = MathF.Abs(z - axle) / (style.wheelRadius * 1.6f);
            if (d < 1f)
            {
                half += style.archFlare * 0.5f * (1f + MathF.Cos(d * MathF.PI));
            }
        }

        return half;
    }

    /// <summary>The waist of a section: the belt line, below the top where the top falls lower.</summary>
    public float Belt(float t) => MathF.Min(style.beltHeight, Top(t) - 0.035f);

    /// <summary>Height of the arch over an axle at z, or 0 away from the wheels.</summary>
    public float ArchTop(float z)
    {
        var r = style.wheelRadius + ArchGap;
        var best = 0f;
        foreach (var axle in new[] { style.frontAxleZ, style.rearAxleZ })
        {
            var dz = z - axle;
            if (MathF.Abs(dz) < r)
            {
                best = MathF.Max(best, style.wheelRadius + MathF.Sqrt((r * r) - (dz * dz)));
            }
        }

        return best;
    }
}
