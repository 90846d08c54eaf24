using StreetTune.Engine.Resources;

namespace StreetTune.Engine.Audio;

/// <summary>A mono sound held as float samples (-1..1) at a sample rate; mostly synthesised at start-up.</summary>
public sealed class AudioClip : Asset
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        this.name = name;
        this.samples = samples;
        this.sampleRate = sampleRate;
    }

    /// <summary>Makes a clip from 16-bit PCM samples.</summary>
    public static AudioClip FromPcm16(string name, short[] pcm, int sampleRate)
    {
        var samples = new float[pcm.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            samples[i] = pcm[i] / 32768f;
        }

        return new AudioClip(name, samples, sampleRate);
    }

    /// <summary>The samples, one channel; the clip does not change them after it is made.</summary>
    public float[] samples { get; }

    public int sampleRate { get; }

    public int channels => 1;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float length => samples.Length / (float)sampleRate;

    /// <summary>What an audio device keeps for this clip (a loaded sound); released with the clip.</summary>
    public AudioClipHandle? deviceHandle { get; set; }

    /// <summary>The samples as 16-bit PCM, clipped to the 16-bit range.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), short.MinValue, short.MaxValue);
        }

        return pcm;
    }

    protected internal override void Unload()
    {
        deviceHandle?.Release();
        deviceHandle = null;
    }
}
