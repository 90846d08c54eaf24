using StreetTune.Engine.Audio;

namespace StreetTune.Content.Garage;

/// <summary>The tuning shop's sounds, made in code: wrench ratchets for fitted parts, a rising upgrade sweep, a spray hiss for paint.</summary>
internal static class TuningSounds
{
    private const int Rate = AudioSynth.DefaultSampleRate;

    /// <summary>A few different ratchet and clunk sounds; one is chosen at random per fitted part.</summary>
    public static List<AudioClip> InstallClips() => [Ratchet("InstallRatchet", 5, 0.045f, 2600f, 1), Ratchet("InstallClunk", 2, 0.11f, 900f, 2), Ratchet("InstallWrench", 7, 0.035f, 3400f, 3)];

    /// <summary>A sweep rising an octave with a bright tick at its top.</summary>
    public static AudioClip Upgrade()
    {
        var n = (int)(0.55f * Rate);
        var s = new float[n];
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            var f = 330f * MathF.Pow(2f, Math.Min(1f, t / 0.35f));
            phase += 2f * MathF.PI * f / Rate;
            var env = Math.Min(1f, t / 0.02f) * MathF.Exp(-Math.Max(0f, t - 0.3f) / 0.08f);
            var tick = t > 0.35f ? 0.4f * MathF.Sin(2f * MathF.PI * 1760f * t) * MathF.Exp(-(t - 0.35f) / 0.06f) : 0f;
            s[i] = (0.35f * (MathF.Sin(phase) + (0.3f * MathF.Sin(2f * phase))) * env) + tick;
        }

        return new AudioClip("UpgradeSweep", s, Rate);
    }

    /// <summary>A short aerosol hiss: bright noise swelling in and out.</summary>
    public static AudioClip Spray()
    {
        var n = (int)(0.6f * Rate);
        var s = new float[n];
        var seed = 0x51A7u;
        float lp = 0f, hp = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Rate;
            seed = (seed * 1664525u) + 1013904223u;
            var white = ((seed >> 8) / 8388608f) - 1f;
            lp += 0.6f * (white - lp);
            hp = lp - (0.9f * hp);
            var env = MathF.Sin(MathF.PI * t / 0.6f);
            s[i] = 0.35f * hp * env;
        }

        return new AudioClip("SprayHiss", s, Rate);
    }

    private static AudioClip Ratchet(string name, int clicks, float spacing, float pitch, uint seed)
    {
        var n = (int)(((clicks * spacing) + 0.12f) * Rate);
        var s = new float[n];
        var state = 0x9E37u * seed;
        for (var c = 0; c < clicks; c++)
        {
            var start = (int)(c * spacing * Rate);
            for (var i = 0; i < (int)(0.05f * Rate) && start + i < n; i++)
            {
                var t = i / (float)Rate;
                state = (state * 1664525u) + 1013904223u;
                var noise = ((state >> 8) / 8388608f) - 1f;
                var body = MathF.Sin(2f * MathF.PI * pitch * t) * MathF.Exp(-t / 0.006f);
                var thud = MathF.Sin(2f * MathF.PI * (pitch * 0.18f) * t) * MathF.Exp(-t / 0.02f);
                s[start + i] += 0.5f * ((0.6f * body) + (0.5f * thud) + (0.3f * noise * MathF.Exp(-t / 0.004f)));
            }
        }

        return new AudioClip(name, s, Rate);
    }
}
