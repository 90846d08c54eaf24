// The garage music: an optional intro, then the loop, on one source.
// Started once when the scene starts.
using System.Collections;
using StreetTune.Engine.Audio;
using StreetTune.Engine.Sequences;

namespace StreetTune.Garage;

public sealed partial class MainGarageManager
{
    public AudioSource? backgroundMusicSource;
    public AudioClip? intro;
    public AudioClip? loop;

    private void StartMusic() => StartSequence(MusicSequence());

    private IEnumerator MusicSequence()
    {
        yield return new WaitForSeconds(0.1f);
        // Checked only after the wait, so a source assigned during that first tenth of a second
        // still plays.
        if (backgroundMusicSource is null)
        {
            yield break;
        }

        if (intro is not null)
        {
            backgroundMusicSource.clip = intro;
            backgroundMusicSource.loop = false;
            backgroundMusicSource.Play();
            // Waits slightly less than the clip, so a 10 s intro gives way after about 9.98 s,
            // before it runs out.
            yield return new WaitForSeconds(intro.length - 0.02f);
        }

        if (loop is not null)
        {
            backgroundMusicSource.clip = loop;
            // The intro turned looping off on this same source, so it must be turned on again
            // here.
            backgroundMusicSource.loop = true;
            backgroundMusicSource.Play();
        }
    }
}
