/*
 * Checks the generated sounds by their samples alone, without playing them. Clips names the
 * sounds, Make turns a name into a new clip, and the theory runs the same limits over each; the
 * other tests look at engine looping and pitch, and at conversion to 16-bit samples and back.
 */
using StreetTune.Engine.Audio;

namespace StreetTune.Engine.Tests.Audio;

public sealed class AudioSynthTests
{
    public static TheoryData<string> Clips => new() { "engine", "skid", "impact", "click", "beep", "go", "chime", "music" };

    /// <summary>
    /// The last arm takes any name without its own, so a name added to Clips needs an arm here or
    /// it tests the music loop again.
    /// </summary>
    private static AudioClip Make(string which) => which switch
    {
        "engine" => AudioSynth.EngineTone(2400f),
        "skid" => AudioSynth.Skid(),
        "impact" => AudioSynth.Impact(),
        "click" => AudioSynth.Click(),
        "beep" => AudioSynth.Countdown().tick,
        "go" => AudioSynth.Countdown().go,
        "chime" => AudioSynth.Chime(),
        _ => AudioSynth.MusicLoop(),
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void SynthesisedClips_AreAudible_WithinFullScale_ShortAndTheSameEveryRun(string which)
    {
        var clip = Make(which);
        // A second clip is generated from scratch, so any unseeded randomness would show up as
        // differing samples.
        var again = Make(which);

        Assert.Equal(clip.samples, again.samples);
        Assert.InRange(clip.length, 0.02f, 10f);
        Assert.All(clip.samples, s => Assert.InRange(s, -1f, 1f));
        // The root mean square measures loudness over the whole clip, so a single loud sample in a
        // long silence does not pass.
        var rms = MathF.Sqrt(clip.samples.Average(s => s * s));
        Assert.True(rms > 0.02f, $"{which} is nearly silent (rms {rms})");
    }

    [Fact]
    public void EngineTone_LoopsWithoutAStep_AndRisesWithRpm()
    {
        var idle = AudioSynth.EngineTone(900f);
        var high = AudioSynth.EngineTone(6000f);

        // Whole cycles fit the clip, so its end flows into its start.
        Assert.True(MathF.Abs(idle.samples[^1] - idle.samples[0]) < 0.1f);
        Assert.True(ZeroCrossings(high.samples) > 1.5f * ZeroCrossings(idle.samples), $"{ZeroCrossings(high.samples)} vs {ZeroCrossings(idle.samples)}");
    }

    [Fact]
    public void Pcm16_RoundTripsWithinOneStep()
    {
        var clip = AudioSynth.Beep(440f, 0.1f);
        var back = AudioClip.FromPcm16("b", clip.ToPcm16(), clip.sampleRate);

        for (var i = 0; i < clip.samples.Length; i++)
        {
            // The bound is 0.0000625, about two steps of 1/32768.
            Assert.True(MathF.Abs(clip.samples[i] - back.samples[i]) < 1f / 16000f);
        }
    }

    /// <summary>
    /// Counts sign changes as a rough measure of pitch. Zero counts as positive, so -1, 0, 1, -1
    /// gives 2; fewer than two samples give 0.
    /// </summary>
    private static int ZeroCrossings(float[] s)
    {
        var n = 0;
        for (var i = 1; i < s.Length; i++)
        {
            if ((s[i - 1] < 0f) != (s[i] < 0f))
            {
                n++;
            }
        }

        return n;
    }
}
