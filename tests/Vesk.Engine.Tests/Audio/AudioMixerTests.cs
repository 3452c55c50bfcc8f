/*
 * Checks the software mixer by playing small generated clips and examining the samples it returns.
 * Mix renders a number of frames as interleaved stereo, so frame n has its left sample at 2n and
 * its right at 2n + 1. Play returns a handle through which a voice is changed, paused or stopped.
 * The mixer keeps positions, fades and limiter state between calls, so the order and length of the
 * Mix calls are part of each test.
 */
using Vesk.Engine.Audio;
using static Vesk.Engine.Tests.Audio.MixerFixtures;

namespace Vesk.Engine.Tests.Audio;

public class AudioMixerTests
{
    [Fact]
    public void VoicesSumOnBothSides()
    {
        var mixer = new AudioMixer();
        mixer.Play(Constant(0.25f, 1000));
        mixer.Play(Constant(0.125f, 1000));
        float[] output = Mix(mixer, 512);
        Assert.All(output, s => Assert.Equal(0.375f, s, 5));
    }

    [Fact]
    public void StereoClipsKeepTheirSides()
    {
        var clip = new AudioClip("lr", 2, [0.5f, -0.25f, 0.5f, -0.25f, 0.5f, -0.25f, 0.5f, -0.25f]);
        var mixer = new AudioMixer();
        mixer.Play(clip);
        float[] output = Mix(mixer, 4);
        Assert.Equal([0.5f, -0.25f, 0.5f, -0.25f, 0.5f, -0.25f, 0.5f, -0.25f], output);
    }

    /// <summary>
    /// Gain is 10^(dB / 20), so -6.0206 gives 0.5 and -20 gives 0.1. At -80 the formula would give
    /// 0.0001, yet plain zero is expected: that level counts as silence. Rows with a different
    /// group show that a level does not leak into its neighbours, while Master reaches the others.
    /// </summary>
    [Theory]
    [InlineData(AudioMixer.SeParameter, -6.0206f, AudioGroup.SE, 0.5f)]
    [InlineData(AudioMixer.SeParameter, -6.0206f, AudioGroup.BGM, 1f)]
    [InlineData(AudioMixer.BgmParameter, -20f, AudioGroup.BGM, 0.1f)]
    [InlineData(AudioMixer.UiParameter, -80f, AudioGroup.UI, 0f)]
    [InlineData(AudioMixer.UiParameter, -80f, AudioGroup.SE, 1f)]
    [InlineData(AudioMixer.MasterParameter, -6.0206f, AudioGroup.UI, 0.5f)]
    [InlineData(AudioMixer.MasterParameter, -1600f, AudioGroup.BGM, 0f)]
    [InlineData(AudioMixer.MasterParameter, -6.0206f, AudioGroup.Master, 0.5f)]
    public void GroupsRouteThroughMaster(string parameter, float decibels, AudioGroup group, float expectedGain)
    {
        var mixer = new AudioMixer();
        mixer.SetFloat(parameter, decibels);
        mixer.Play(Constant(0.5f, 2000), group);
        float[] output = Mix(mixer, 1024);
        Assert.Equal(0.5f * expectedGain, output[^1], 4);
        Assert.Equal(expectedGain, mixer.GetGroupGain(group), 4);
    }

    [Fact]
    public void GroupLevelsMultiply()
    {
        var mixer = new AudioMixer();
        mixer.SetFloat(AudioMixer.MasterParameter, -6.0206f);
        mixer.SetFloat(AudioMixer.BgmParameter, -6.0206f);
        mixer.Play(Constant(0.8f, 2000), AudioGroup.BGM);
        // 0.8 × 0.5 × 0.5 = 0.2: the group's gain and the master's are multiplied.
        Assert.Equal(0.2f, Mix(mixer, 512)[^1], 4);
    }

    [Fact]
    public void TheOutputGainScalesTheWholeMixUnderTheLevelsAndFades()
    {
        var mixer = new AudioMixer();
        mixer.SetFloat(AudioMixer.SeParameter, -6.0206f);
        mixer.Play(Constant(0.5f, 10000), AudioGroup.SE);
        mixer.Play(Constant(0.5f, 10000), AudioGroup.UI);
        // The SE voice is halved to 0.25 and the UI voice stays at 0.5, which makes 0.75.
        Assert.Equal(0.75f, Mix(mixer, 512)[^1], 4);

        mixer.OutputGain = 0f;
        float[] fading = Mix(mixer, 1024);
        Assert.True(fading[0] > 0.7f, "silencing fades rather than clicks");
        Assert.Equal(0f, fading[^1]);
        Assert.True(mixer.GetFloat(AudioMixer.SeParameter, out var se) && se < -6f && se > -6.1f, "the player's levels are untouched");

        // A gain that is not a number is treated as full gain, so the mix returns to 0.75 instead
        // of turning into NaN.
        mixer.OutputGain = float.NaN;
        Assert.Equal(0.75f, Mix(mixer, 1024)[^1], 4);
    }

    [Fact]
    public void LevelChangesRampInsteadOfJumping()
    {
        var mixer = new AudioMixer();
        VoiceHandle v = mixer.Play(Constant(0.5f, 10000));
        // The voice is first heard at its full level, so the change that follows has something to
        // ramp down from.
        Mix(mixer, 256);
        mixer.SetVolume(v, 0f);
        float[] output = Mix(mixer, 1024);
        Assert.True(output[0] > 0.45f, "the first frame after a change is still near the old level");
        Assert.Equal(0f, output[^1]);
        // Steps of two compare the left side with itself; the small tolerance allows for float
        // rounding.
        for (int i = 2; i < output.Length; i += 2)
        {
            Assert.True(output[i] <= output[i - 2] + 1e-6f, "the fade only falls");
        }
    }

    [Fact]
    public void TheSumNeverLeavesUnitRange()
    {
        var mixer = new AudioMixer();
        // A square wave at full scale that changes sign each 50 samples. The pans below cycle
        // through -1, -0.5, 0, 0.5 and 1, so both sides are overloaded.
        var loud = new AudioClip("square", 1, Enumerable.Range(0, 4410).Select(i => i / 50 % 2 == 0 ? 1f : -1f).ToArray());
        for (int i = 0; i < 40; i++)
        {
            mixer.Play(loud, volume: 2f, pan: (i % 5 / 2f) - 1f);
        }

        // Ten chunks of 441 frames cover the clip's 4410 samples, so the limit must also hold
        // across buffer borders.
        for (int chunk = 0; chunk < 10; chunk++)
        {
            float[] output = Mix(mixer, 441);
            Assert.All(output, s => Assert.InRange(s, -1f, 1f));
        }

        Assert.True(mixer.LimiterGain < 0.1f, "forty full-scale voices need heavy limiting");
    }

    [Fact]
    public void ABrokenClipDoesNotPoisonTheOutput()
    {
        var mixer = new AudioMixer();
        // NaN would spread through a sum and infinity through the limiter, so bad samples must be
        // dealt with before they reach the output.
        mixer.Play(new AudioClip("nan", 1, [float.NaN, float.PositiveInfinity, 0.5f, 0.5f]));
        mixer.Play(Constant(0.25f, 4));
        float[] output = Mix(mixer, 4);
        Assert.All(output, s => Assert.True(float.IsFinite(s)));
    }

    [Fact]
    public void AFinishedVoiceFreesItself()
    {
        var mixer = new AudioMixer(voiceCapacity: 4);
        VoiceHandle v = mixer.Play(Constant(0.5f, 300));
        Assert.True(mixer.IsPlaying(v));
        float[] first = Mix(mixer, 256);
        Assert.True(mixer.IsPlaying(v));
        float[] second = Mix(mixer, 256);
        Assert.False(mixer.IsPlaying(v));
        Assert.Equal(0, mixer.ActiveVoiceCount);
        Assert.Equal(0.5f, first[^1], 5);
        // The clip has 300 frames and 256 were used by the first call, leaving 44: frame 43 is the
        // last with sound and frame 44 is silent.
        Assert.Equal(0.5f, second[(43 * 2) + 1], 5);
        Assert.Equal(0f, second[44 * 2]);
    }

    [Fact]
    public void AStoppedVoiceFadesWithinOneBufferAndFrees()
    {
        var mixer = new AudioMixer();
        // Looped, so the voice can only end through Stop.
        VoiceHandle v = mixer.Play(Constant(0.5f, 100000), loop: true);
        Mix(mixer, 128);
        mixer.Stop(v);
        // The handle reports stopped at once, although the slot stays in use until the fade has
        // been mixed; only then does the voice count fall to zero.
        Assert.False(mixer.IsPlaying(v));
        float[] fade = Mix(mixer, 512);
        Assert.True(fade[0] > 0f);
        Assert.Equal(0f, fade[^1]);
        Assert.Equal(0, mixer.ActiveVoiceCount);
        Assert.All(Mix(mixer, 64), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void AnOldHandleCannotTouchTheVoiceThatReusedItsSlot()
    {
        // With room for one voice, the second Play has to reuse the slot of the finished one.
        var mixer = new AudioMixer(voiceCapacity: 1);
        VoiceHandle old = mixer.Play(Constant(0.5f, 10));
        Mix(mixer, 32);
        VoiceHandle fresh = mixer.Play(Constant(0.5f, 1000));
        Assert.Equal(old.Slot, fresh.Slot);
        // Both handles name the same slot, so the slot number alone is not enough to accept a
        // call; the old handle must be ignored or the new voice would fall silent.
        mixer.Stop(old);
        mixer.SetVolume(old, 0f);
        Assert.False(mixer.IsPlaying(old));
        Assert.True(mixer.IsPlaying(fresh));
        Assert.Equal(0.5f, Mix(mixer, 32)[^1], 5);
    }

    [Fact]
    public void LoopingWrapsAroundTheClip()
    {
        var mixer = new AudioMixer();
        VoiceHandle v = mixer.Play(Ramp(100), volume: 0.5f, loop: true);
        float[] output = Mix(mixer, 250);
        // Frame 100 is back at sample 0. Frame 150 reads sample 50 of the 0-to-1 ramp, 0.5, halved
        // by the volume to 0.25. After 250 frames the position is 50, not 250.
        Assert.Equal(0f, output[100 * 2]);
        Assert.Equal(0.25f, output[150 * 2], 5);
        Assert.True(mixer.TryGetTime(v, out float seconds));
        Assert.Equal(50f / AudioClip.DefaultSampleRate, seconds, 6);
        Assert.True(mixer.IsPlaying(v));
    }

    [Fact]
    public void PitchChangesTheReadRate()
    {
        var mixer = new AudioMixer();
        VoiceHandle v = mixer.Play(Ramp(1000), pitch: 2f);
        float[] output = Mix(mixer, 400);
        // At double speed frame 100 reads sample 200, worth 0.2. The 501 frames in total would
        // need 1002 samples, so the 1000-sample clip has ended.
        Assert.Equal(0.2f, output[100 * 2], 4);
        Mix(mixer, 101);
        Assert.False(mixer.IsPlaying(v));
    }

    [Fact]
    public void PitchInterpolatesBetweenSamples()
    {
        var mixer = new AudioMixer();
        mixer.Play(Ramp(1000), pitch: 0.5f);
        float[] output = Mix(mixer, 4);
        // Frame 1 falls halfway between samples 0 and 0.001. Taking the nearest sample would give
        // one of those, not 0.0005.
        Assert.Equal(0.0005f, output[2], 4);
    }

    [Theory]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0f, 1f, 1f)]
    public void PanMovesTheVoiceBetweenSides(float pan, float left, float right)
    {
        var mixer = new AudioMixer();
        mixer.Play(Constant(0.5f, 1000), pan: pan);
        float[] output = Mix(mixer, 16);
        // A centred voice keeps its full level on both sides; panning only lowers the side it
        // moves away from.
        Assert.Equal(0.5f * left, output[^2], 5);
        Assert.Equal(0.5f * right, output[^1], 5);
    }

    [Fact]
    public void PausedVoicesHoldTheirPlace()
    {
        var mixer = new AudioMixer();
        VoiceHandle v = mixer.Play(Ramp(1000));
        Mix(mixer, 100);
        mixer.SetPaused(v, true);
        Assert.False(mixer.IsPlaying(v));
        Assert.True(mixer.IsPaused(v));
        Assert.All(Mix(mixer, 300), s => Assert.Equal(0f, s));
        mixer.SetPaused(v, false);
        // Playback resumes at sample 100, worth 0.1. Had the 300 paused frames counted, it would
        // be 0.4.
        Assert.Equal(0.1f, Mix(mixer, 1)[0], 4);
    }

    [Fact]
    public void AFullTableCutsTheOldestOneShotButNeverALoop()
    {
        var mixer = new AudioMixer(voiceCapacity: 3);
        VoiceHandle music = mixer.Play(Constant(0.1f, 5000), AudioGroup.BGM, loop: true);
        VoiceHandle first = mixer.Play(Constant(0.1f, 5000));
        VoiceHandle second = mixer.Play(Constant(0.1f, 5000));
        // Three slots are taken, so this call must cut a voice. The music is the oldest but loops,
        // so the first one-shot goes.
        VoiceHandle third = mixer.Play(Constant(0.1f, 5000));
        Assert.True(mixer.IsPlaying(music));
        Assert.False(mixer.IsPlaying(first));
        Assert.True(mixer.IsPlaying(second));
        Assert.True(mixer.IsPlaying(third));

        var loops = new AudioMixer(voiceCapacity: 1);
        loops.Play(Constant(0.1f, 5000), loop: true);
        // When only loops are left to cut, the new sound is refused: the handle is invalid and the
        // drop is counted.
        Assert.False(loops.Play(Constant(0.1f, 5000)).IsValid);
        Assert.Equal(1, loops.DroppedVoiceCount);
    }

    [Fact]
    public void TimeCanBeSetInsideTheClip()
    {
        var mixer = new AudioMixer();
        VoiceHandle v = mixer.Play(Ramp(44100), startTime: 0.5f);
        Assert.Equal(0.5f, Mix(mixer, 1)[0], 4);
        // A time past the end is held inside the one-second clip instead of being refused or
        // stored as given.
        mixer.SetTime(v, 99f);
        Assert.True(mixer.TryGetTime(v, out float t));
        Assert.True(t < 1f);
    }
}
