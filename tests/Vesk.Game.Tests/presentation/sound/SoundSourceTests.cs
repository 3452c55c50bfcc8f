/*
 * Drives one SoundSource on a GameHost and judges it by the samples and voice count of the host's
 * mixer as well as by IsPlaying. Each test takes its host and source from Source, sets the source
 * up, calls Play, and then pulls audio by hand through Mix. The last test attaches no mixer and
 * moves the host's clock instead, because then time alone decides when a sound is over.
 */
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Game.Presentation;

namespace Vesk.Game.Tests.Presentation;

/// <summary>An object's sound source playing into the host's mixer, as the program attaches it.</summary>
public sealed class SoundSourceTests
{
    /// <summary>
    /// A level signal turns the expected output into one number: the clip's value times the gains
    /// applied to it.
    /// </summary>
    private static AudioClip Constant(float value, int frames) => new("const", 1, Enumerable.Repeat(value, frames).ToArray());

    /// <summary>
    /// The buffer holds two floats per frame, so 64 frames give 128 samples, and [^1] reads the
    /// last of them.
    /// </summary>
    private static float[] Mix(AudioMixer mixer, int frames)
    {
        var buffer = new float[frames * 2];
        mixer.Mix(buffer);
        return buffer;
    }

    private static (GameHost Host, SoundSource Source) Source(AudioClip? clip = null, bool attach = true)
    {
        var host = new GameHost();
        host.Scenes.Register("S", _ => { });
        host.Scenes.LoadScene("S");
        host.Step(1f / 60f);
        if (attach)
        {
            SoundOutput.Attach(host, host.Audio);
        }

        var source = host.CreateObject("speaker").AddComponent(new SoundSource { Clip = clip });
        return (host, source);
    }

    [Fact]
    public void Play_starts_the_clip_and_it_is_heard()
    {
        var (host, source) = Source(Constant(0.5f, 10000));
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, Mix(host.Audio, 64)[^1], 5);
    }

    [Fact]
    public void Playing_again_cuts_the_first_play()
    {
        var (host, source) = Source(Constant(0.5f, 10000));
        source.Play();
        source.Play();
        // Mixing first gives the cut voice time to leave. One voice at 0.5 remains; two plays on
        // top of each other would add up to 1.0.
        Mix(host.Audio, 512);
        Assert.Equal(1, host.Audio.ActiveVoiceCount);
        Assert.Equal(0.5f, Mix(host.Audio, 64)[^1], 5);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void Switching_the_object_or_the_source_off_stops_the_sound(string how)
    {
        var (host, source) = Source(Constant(0.5f, 100000));
        // Looping rules out that the clip ends by itself, so silence can only come from the
        // switch.
        source.Loop = true;
        source.Play();
        switch (how)
        {
            case "deactivate": source.SceneObject.SetActive(false); break;
            case "disable": source.Enabled = false; break;
            // Destroying is checked after a step; the other two cases must stop the sound without
            // one.
            default: host.Destroy(source.SceneObject); host.Step(1f / 60f); break;
        }

        Assert.False(source.IsPlaying);
        Mix(host.Audio, 512);
        Assert.Equal(0, host.Audio.ActiveVoiceCount);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_clip_ends_and_frees_its_voice_unless_it_loops(bool loop, bool playing)
    {
        var (host, source) = Source(Constant(0.5f, 300));
        source.Loop = loop;
        source.Play();
        // 2048 frames are nearly seven lengths of the 300-frame clip, so a single play is long
        // over while a loop still holds its voice.
        Mix(host.Audio, 2048);
        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(playing ? 1 : 0, host.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void The_volume_applies_to_the_sound_already_playing()
    {
        var (host, source) = Source(Constant(0.8f, 100000));
        source.Play();
        Mix(host.Audio, 512);
        // Set without a new Play: 0.8 * 0.25 gives the 0.2 expected below.
        source.Volume = 0.25f;
        Mix(host.Audio, 512);
        Assert.Equal(0.2f, Mix(host.Audio, 64)[^1], 5);
    }

    [Theory]
    [InlineData(AudioGroup.SE, 0.5f)]
    [InlineData(AudioGroup.UI, 1f)]
    public void The_group_decides_which_level_applies(AudioGroup group, float gain)
    {
        var (host, source) = Source(Constant(0.5f, 100000));
        // -6.0206 dB is a factor of 0.5, so the SE case expects 0.25 while the UI case stays at
        // 0.5.
        host.Audio.SetFloat(AudioMixer.SeParameter, -6.0206f);
        source.Group = group;
        source.Play();
        Assert.Equal(0.5f * gain, Mix(host.Audio, 64)[^1], 4);
    }

    [Fact]
    public void Nothing_plays_without_a_clip()
    {
        var (host, source) = Source();
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, host.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void Without_a_mixer_a_sound_counts_as_playing_for_its_clip_length_of_real_time()
    {
        var (host, source) = Source(Constant(0.5f, 44100), attach: false);
        source.Play();
        host.Run(0.5f);
        Assert.True(source.IsPlaying);
        // Scaled time stands still from here, yet the clip must end: 0.5 s and 0.6 s of real time
        // make 1.1 s, more than its 44100 frames last.
        host.Time.TimeScale = 0f;
        host.Run(0.6f);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        host.Run(2f);
        Assert.True(source.IsPlaying);
    }
}
