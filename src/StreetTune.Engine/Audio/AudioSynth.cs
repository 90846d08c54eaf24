namespace StreetTune.Engine.Audio;

/// <summary>Makes the game's sounds in code: engine tones, noise bursts, clicks, beeps and a short music loop.</summary>
/// <remarks>Everything is deterministic (noise comes from a fixed seed) and small: a few seconds at 22 050 Hz at most.</remarks>
public static class AudioSynth
{
    public const int DefaultSampleRate = 22050;

    /// <summary>A seamless engine loop at an rpm: the firing frequency of a four-cylinder with harmonics and a little roughness.</summary>
    /// <remarks>Play it looped and set the source's pitch to rpm / <paramref name="rpm"/> to follow the engine.</remarks>
    public static AudioClip EngineTone(float rpm = 1000f, float seconds = 0.5f, float load = 0.5f, int sampleRate = DefaultSampleRate)
    {
        // Four cylinders fire twice per revolution; whole cycles keep the loop free of clicks.
        var fundamental = MathF.Max(10f, rpm / 60f * 2f);
        var n = Math.Max(1, (int)(seconds * sampleRate));
        var cycles = MathF.Max(1f, MathF.Round(fundamental * n / sampleRate));
        var f = cycles * sampleRate / n;
        var s = new float[n];
        var noise = new Noise(0x5EED);
        var rough = Math.Clamp(load, 0f, 1f);
        float lp = 0f;
        for (var i = 0; i < n; i++)
        {
            var phase = 2f * MathF.PI * f * i / sampleRate;
            var v = (0.55f * MathF.Sin(phase))
                + (0.3f * MathF.Sin((2f * phase) + 0.4f))
                + (0.18f * MathF.Sin((3f * phase) + 1.1f))
                + (0.1f * (0.5f + (0.5f * rough)) * MathF.Sin((4f * phase) + 2.0f))
                + (0.06f * rough * MathF.Sin(6f * phase));
            lp += 0.2f * (noise.Next() - lp);
            s[i] = 0.6f * (v + (0.25f * rough * lp));
        }

        return new AudioClip($"EngineTone{(int)rpm}", s, sampleRate);
    }

    /// <summary>Filtered noise: a looped skid hiss (set <paramref name="decaySeconds"/> to 0) or a decaying impact burst.</summary>
    /// <param name="brightness">0 is a dull rumble, 1 a bright hiss.</param>
    /// <param name="decaySeconds">Time for the burst to fall to about a third; 0 keeps a steady level (with a short fade at both ends).</param>
    public static AudioClip NoiseBurst(string name, float seconds, float brightness, float decaySeconds, int seed = 1, int sampleRate = DefaultSampleRate)
    {
        var n = Math.Max(1, (int)(seconds * sampleRate));
        var s = new float[n];
        var noise = new Noise((uint)seed);
        var k = 0.02f + (0.9f * Math.Clamp(brightness, 0f, 1f));
        float lp = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)sampleRate;
            lp += k * (noise.Next() - lp);
            var env = decaySeconds > 0f ? MathF.Exp(-t / decaySeconds) : Fade(i, n, sampleRate / 100);
            s[i] = 0.8f * lp * env / MathF.Sqrt(k);
        }

        Normalise(s, 0.8f);
        return new AudioClip(name, s, sampleRate);
    }

    /// <summary>A skid hiss for looping (brightness above an impact's).</summary>
    public static AudioClip Skid() => NoiseBurst("Skid", 1f, 0.55f, 0f, seed: 7);

    /// <summary>A short thump for collisions.</summary>
    public static AudioClip Impact() => NoiseBurst("Impact", 0.35f, 0.25f, 0.07f, seed: 11);

    /// <summary>A short UI click.</summary>
    public static AudioClip Click(int sampleRate = DefaultSampleRate)
    {
        var n = sampleRate / 40;
        var s = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)sampleRate;
            s[i] = 0.7f * MathF.Sin(2f * MathF.PI * 1800f * t) * MathF.Exp(-t / 0.006f);
        }

        return new AudioClip("Click", s, sampleRate);
    }

    /// <summary>A clean beep (countdown, menu confirm) with soft edges.</summary>
    public static AudioClip Beep(float frequency, float seconds, float level = 0.6f, int sampleRate = DefaultSampleRate)
    {
        var n = Math.Max(1, (int)(seconds * sampleRate));
        var s = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)sampleRate;
            var v = MathF.Sin(2f * MathF.PI * frequency * t) + (0.2f * MathF.Sin(4f * MathF.PI * frequency * t));
            s[i] = level * 0.8f * v * Fade(i, n, sampleRate / 200);
        }

        return new AudioClip($"Beep{(int)frequency}", s, sampleRate);
    }

    /// <summary>The countdown's ticks ("3", "2", "1") and its higher, longer "go".</summary>
    public static (AudioClip tick, AudioClip go) Countdown() => (Beep(880f, 0.15f), Beep(1320f, 0.45f));

    /// <summary>A rising two-note chime for purchases, rewards and captures.</summary>
    public static AudioClip Chime(int sampleRate = DefaultSampleRate)
    {
        var n = (int)(0.5f * sampleRate);
        var s = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)sampleRate;
            var f = t < 0.12f ? 988f : 1319f;
            var t0 = t < 0.12f ? t : t - 0.12f;
            s[i] = 0.5f * MathF.Sin(2f * MathF.PI * f * t) * MathF.Exp(-t0 / 0.15f) * Fade(i, n, sampleRate / 200);
        }

        return new AudioClip("Chime", s, sampleRate);
    }

    /// <summary>A seamless music loop: a four-chord progression of pads and bass over a kick, snare and hat beat.</summary>
    /// <param name="bars">Bars of four beats; the chords cycle every four bars.</param>
    public static AudioClip MusicLoop(int bars = 4, float bpm = 112f, int seed = 3, int sampleRate = DefaultSampleRate)
    {
        // Root notes of i - VI - III - VII in A minor, as MIDI numbers, with a minor or major triad each.
        ReadOnlySpan<int> roots = [57, 53, 60, 55];
        ReadOnlySpan<bool> minor = [true, false, false, false];
        var beat = 60f / bpm;
        var n = (int)(bars * 4 * beat * sampleRate);
        var s = new float[n];
        var noise = new Noise((uint)seed);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)sampleRate;
            var beatPos = t / beat;
            var bar = (int)(beatPos / 4f) % bars;
            var chord = bar % 4;
            var inBeat = (beatPos - MathF.Floor(beatPos)) * beat;
            var beatIndex = (int)beatPos % 4;
            var root = roots[chord];
            var third = root + (minor[chord] ? 3 : 4);
            var fifth = root + 7;

            var pad = Saw(Midi(root), t) + Saw(Midi(third), t) + Saw(Midi(fifth), t);
            var bass = MathF.Sin(2f * MathF.PI * Midi(root - 24) * t) * (0.6f + (0.4f * MathF.Exp(-inBeat / 0.2f)));
            var kick = (beatIndex is 0 or 2) ? MathF.Sin(2f * MathF.PI * (50f + (90f * MathF.Exp(-inBeat / 0.03f))) * inBeat) * MathF.Exp(-inBeat / 0.12f) : 0f;
            var snare = (beatIndex is 1 or 3) ? noise.Next() * MathF.Exp(-inBeat / 0.06f) * 0.6f : 0f;
            var eighth = (beatPos * 2f) - MathF.Floor(beatPos * 2f);
            var hat = noise.Next() * MathF.Exp(-(eighth * beat * 0.5f) / 0.015f) * 0.25f;
            s[i] = (0.07f * pad) + (0.3f * bass) + (0.5f * kick) + (0.35f * snare) + hat;
        }

        // Short fades at both ends keep the loop point click-free.
        for (var i = 0; i < n; i++)
        {
            s[i] *= Fade(i, n, sampleRate / 400);
        }

        Normalise(s, 0.7f);
        return new AudioClip("MusicLoop", s, sampleRate);
    }

    private static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    private static float Saw(float f, float t)
    {
        var x = f * t;
        return 2f * (x - MathF.Floor(x + 0.5f));
    }

    private static float Fade(int i, int n, int ramp)
    {
        if (ramp <= 0)
        {
            return 1f;
        }

        return MathF.Min(1f, MathF.Min(i / (float)ramp, (n - 1 - i) / (float)ramp));
    }

    private static void Normalise(float[] s, float peak)
    {
        var max = 0f;
        foreach (var v in s)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }

        if (max <= 0f)
        {
            return;
        }

        var k = peak / max;
        for (var i = 0; i < s.Length; i++)
        {
            s[i] *= k;
        }
    }

    /// <summary>A small xorshift generator giving -1..1, so every run makes the same sounds.</summary>
    private struct Noise(uint seed)
    {
        private uint _state = seed == 0 ? 0x9E3779B9u : seed;

        public float Next()
        {
            var x = _state;
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            _state = x;
            return (x / (float)uint.MaxValue * 2f) - 1f;
        }
    }
}
