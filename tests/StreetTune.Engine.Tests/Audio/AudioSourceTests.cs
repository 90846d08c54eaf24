/*
 * Checks how an AudioSource plays, pauses, stops and reports its time, by stepping a GameWorld in
 * frames of 1/60 s instead of waiting in real time. Source builds a source on a new object and
 * RunFor moves the world on. The test runner makes a new instance for each test case, so no world
 * or device voice carries over between them.
 */
using StreetTune.Engine.Audio;
using StreetTune.Engine.Core;

namespace StreetTune.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameWorld _world = new();
    /// <summary>
    /// The samples are all zero, as only the length counts here: 22050 samples at 22050 a second
    /// last 1 s, and the 5512 below last just under 0.25 s.
    /// </summary>
    private readonly AudioClip _oneSecond = new("Tone", new float[22050], 22050);
    private readonly AudioClip _quarter = new("Click", new float[5512], 22050);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The clip and flags are set before AddComponent, because adding to an active object wakes the
    /// component at once and playOnAwake then needs its clip.
    /// </summary>
    private AudioSource Source(bool playOnAwake = false, bool loop = false)
    {
        var go = new GameObject(_world, "Car");
        var source = new AudioSource { playOnAwake = playOnAwake, loop = loop };
        source.clip = _oneSecond;
        return go.AddComponent(source);
    }

    private void RunFor(float seconds)
    {
        // Rounding keeps a quotient such as 56.9999 from being cut down to 56 frames.
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            _world.Step(Frame);
        }
    }

    [Theory]
    [InlineData(1f, 0.95f, 1.05f)]
    [InlineData(2f, 0.45f, 0.55f)]
    [InlineData(0.5f, 1.95f, 2.05f)]
    public void ClipPlayedOnce_StopsWhenItsLengthHasPassedAtItsPitch(float pitch, float stillPlayingAt, float stoppedBy)
    {
        var source = Source();
        source.pitch = pitch;
        source.Play();

        RunFor(stillPlayingAt);
        Assert.True(source.isPlaying);
        // The time is a position in the clip, not time passed: 0.45 s at pitch 2 gives 0.9.
        Assert.Equal(stillPlayingAt * pitch, source.time, 1);

        RunFor(stoppedBy - stillPlayingAt);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
        // A clip that runs out must also give its voice back to the device.
        Assert.Equal(0, AudioSystem.Of(_world).device.VoiceCount);
    }

    [Fact]
    public void LoopingClip_KeepsPlayingAndWrapsItsTime_EvenWithTheGameClockStopped()
    {
        _world.Time.timeScale = 0f;
        var source = Source(loop: true);
        source.Play();

        RunFor(2.5f);

        Assert.True(source.isPlaying);
        // 2.5 s of a 1 s clip is two full rounds and a half. With timeScale at 0, this shows that
        // playback follows unscaled time.
        Assert.Equal(0.5f, source.time, 1);
    }

    [Fact]
    public void PauseHoldsTheTime_AndUnPauseContinues_AsDoesTheListenersPause()
    {
        var source = Source();
        source.Play();
        RunFor(0.25f);
        source.Pause();
        // Two seconds would outlast the clip, so a time still at 0.25 proves that it was held.
        RunFor(2f);
        Assert.False(source.isPlaying);
        Assert.True(source.isPaused);
        Assert.Equal(0.25f, source.time, 2);

        source.UnPause();
        // The listener's pause is static and not tied to this world, so it is cleared again below.
        // Unlike the source's own pause, it leaves isPlaying true.
        AudioListener.pause = true;
        RunFor(2f);
        Assert.True(source.isPlaying);
        Assert.Equal(0.25f, source.time, 2);

        AudioListener.pause = false;
        RunFor(1f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void OneShots_SoundOverTheClip_EndAfterTheirLength_AndStopEndsThemAll()
    {
        var source = Source();
        source.PlayOneShot(_quarter);
        source.PlayOneShot(_quarter, 0.5f);
        Assert.Equal(2, source.oneShotCount);
        // One-shots do not count as playing; isPlaying speaks for the source's clip alone.
        Assert.False(source.isPlaying);

        RunFor(0.35f);
        Assert.Equal(0, source.oneShotCount);

        source.Play();
        source.PlayOneShot(_quarter);
        source.Stop();
        Assert.Equal(0, source.oneShotCount);
        Assert.False(source.isPlaying);
        Assert.Equal(0, AudioSystem.Of(_world).device.VoiceCount);
    }

    [Fact]
    public void DisablingStops_AndEnablingPlaysAgainWhenPlayOnAwake()
    {
        var source = Source(playOnAwake: true, loop: true);
        Assert.True(source.isPlaying);

        source.enabled = false;
        Assert.False(source.isPlaying);
        // Play on a disabled source has no effect; the later start comes from enabling with
        // playOnAwake set.
        source.Play();
        Assert.False(source.isPlaying);

        source.enabled = true;
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void SourceWithoutAClip_DoesNothing()
    {
        var source = new GameObject(_world, "Empty").AddComponent(new AudioSource());
        source.Play();
        // Neither a missing clip nor a null one-shot may throw.
        source.PlayOneShot(null);
        RunFor(0.1f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void ReplacingTheDevice_CarriesPlayingSourcesOver()
    {
        var source = Source(loop: true);
        source.Play();
        var system = AudioSystem.Of(_world);

        var next = new SilentAudioDevice();
        system.device = next;

        // No frame is stepped after the swap, so the setter itself has to start the voice on the
        // new device.
        Assert.Equal(1, next.VoiceCount);
        Assert.True(source.isPlaying);
    }
}
