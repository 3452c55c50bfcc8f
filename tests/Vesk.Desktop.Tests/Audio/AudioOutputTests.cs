/*
 * Checks that draining the mixer by elapsed time, with no audio device, uses up a clip in the
 * clip's own duration.
 */
using Vesk.Desktop.Audio;
using Vesk.Engine.Audio;

namespace Vesk.Desktop.Tests.Audio;

public class AudioOutputTests
{
    [Fact]
    public void Without_a_device_the_mixer_is_pulled_at_the_real_time_rate()
    {
        var mixer = new AudioMixer(sampleRate: 1000);
        var clip = new AudioClip("beep", 1, Enumerable.Repeat(0.5f, 500).ToArray(), 1000);
        var voice = mixer.Play(clip);
        var scratch = new float[128];
        // A frame is worth 1000 / 60, about 16.67 samples, so the unplayed fraction must carry
        // over from call to call. Starting afresh each time would make playback drift.
        var owed = 0.0;

        // Frames of 1/60 s: after 0.45 s the half-second clip still plays, after 0.55 s it is done.
        for (var i = 0; i < 27; i++)
        {
            AudioOutput.Drain(mixer, scratch, ref owed, 1f / 60f);
        }

        Assert.True(mixer.IsPlaying(voice));
        for (var i = 0; i < 6; i++)
        {
            AudioOutput.Drain(mixer, scratch, ref owed, 1f / 60f);
        }

        Assert.False(mixer.IsPlaying(voice));
        Assert.InRange(owed, 0.0, 1.0);
    }
}
