/*
 * Checks how an AudioSource component drives the mixer of its host: starting, stopping, pausing,
 * seeking, one-shots, and how object and component state control playback. The Source helper
 * builds a host with one object that carries the component, and the tests then act on the source
 * and pull sound through Mix. They judge the result by sample values, IsPlaying and the mixer's
 * count of active voices. Stopped voices fade inside the next block, so tests mix 512 frames
 * before they expect the count to have dropped.
 */
using Vesk.Engine.Audio;
using Vesk.Engine.Tests.Core;
using static Vesk.Engine.Tests.Audio.MixerFixtures;

namespace Vesk.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Leaves out the clip unless one is given, so the tests of one-shots and missing clips start
    /// with a bare source.
    /// </summary>
    private static (GameHost Host, AudioSource Source) Source(AudioClip? clip = null, bool playOnAwake = false)
    {
        var (host, scene) = HostFixture.WithScene();
        var obj = scene.CreateObject("speaker");
        // The object is inactive while the component is added and set up. Were it active,
        // PlayOnAwake could act before the clip and the flag are in place; the later
        // SetActive(true) is what triggers it.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnAwake = playOnAwake;
        obj.SetActive(true);
        return (host, source);
    }

    [Fact]
    public void PlayStartsTheClipAndItIsHeard()
    {
        var (host, source) = Source(Constant(0.5f, 10000));
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, Mix(host.Audio, 64)[^1], 5);
    }

    [Fact]
    public void PlayAgainCutsTheFirstPlay()
    {
        var (host, source) = Source(Constant(0.5f, 10000));
        source.Play();
        source.Play();
        // Gives the voice that was cut time to fade out. After that one voice is left, and the
        // level is 0.5 rather than the 1.0 of two overlapping plays.
        Mix(host.Audio, 512);
        Assert.Equal(1, host.Audio.ActiveVoiceCount);
        Assert.Equal(0.5f, Mix(host.Audio, 64)[^1], 5);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void PlayOnAwakeStartsWithTheObject(bool playOnAwake, bool playing)
    {
        var (_, source) = Source(Constant(0.5f, 1000), playOnAwake);
        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void PlayOnAwakeStartsAgainOnEachActivation()
    {
        var (_, source) = Source(Constant(0.5f, 100000), playOnAwake: true);
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // Deactivation stopped the first play, so sound after this call must come from a new
        // start.
        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void DeactivatingStopsEverythingTheSourcePlays()
    {
        var (host, source) = Source(Constant(0.5f, 100000));
        // Looping rules out that the clip simply ran out before the count is taken.
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Constant(0.25f, 100000));
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Mix(host.Audio, 512);
        Assert.Equal(0, host.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void DisablingTheComponentStopsIt()
    {
        var (host, source) = Source(Constant(0.5f, 100000));
        source.Play();
        source.Enabled = false;
        Mix(host.Audio, 512);
        Assert.Equal(0, host.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void DestroyingTheObjectStopsItAtTheEndOfTheFrame()
    {
        var (host, source) = Source(Constant(0.5f, 100000));
        source.Loop = true;
        source.Play();
        host.Destroy(source.SceneObject);
        // Destroy only takes effect when the frame ends, so a step has to run before the voice is
        // released.
        host.Step(1f / 60f);
        Mix(host.Audio, 512);
        Assert.Equal(0, host.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void ANonLoopingClipEndsAndFreesItsVoice()
    {
        var (host, source) = Source(Constant(0.5f, 300));
        source.Play();
        // The block is longer than the 300-frame clip, so the voice ends inside it.
        Mix(host.Audio, 512);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, host.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void ALoopingClipKeepsPlaying()
    {
        var (host, source) = Source(Constant(0.5f, 300));
        source.Loop = true;
        source.Play();
        // 2048 frames run through the 300-frame clip more than six times.
        Mix(host.Audio, 2048);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void OneShotsOverlapAtTheSourceVolumeTimesTheirScale()
    {
        var (host, source) = Source();
        source.Volume = 0.5f;
        source.PlayOneShot(Constant(0.5f, 10000), 0.5f);
        source.PlayOneShot(Constant(0.5f, 10000));
        // The source has no clip of its own, so the one-shots alone make it count as playing.
        Assert.True(source.IsPlaying);
        Assert.Equal(2, host.Audio.ActiveVoiceCount);
        // The source volume of 0.5 multiplies each scale: 0.5 * 0.25 = 0.125 for the first and 0.5
        // * 0.5 = 0.25 for the second, 0.375 together.
        Assert.Equal((0.5f * 0.25f) + (0.5f * 0.5f), Mix(host.Audio, 64)[^1], 5);
        source.Stop();
        Mix(host.Audio, 512);
        Assert.Equal(0, host.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void ManyOneShotsReuseTheirSlotsAndStayStoppable()
    {
        var (host, source) = Source();
        // Three plays go beyond the limit. Each must take over a slot in use, so the count settles
        // at MaxOneShots and Stop can still reach all that is left.
        for (int i = 0; i < AudioSource.MaxOneShots + 3; i++)
        {
            source.PlayOneShot(Constant(0.01f, 100000));
        }

        Mix(host.Audio, 512);
        Assert.Equal(AudioSource.MaxOneShots, host.Audio.ActiveVoiceCount);
        source.Stop();
        Mix(host.Audio, 512);
        Assert.Equal(0, host.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void VolumeAppliesToWhatIsAlreadyPlaying()
    {
        var (host, source) = Source(Constant(0.8f, 100000));
        source.Play();
        Mix(host.Audio, 512);
        source.Volume = 0.25f;
        // Lets the volume ramp finish before the level is read: 0.8 * 0.25 = 0.2.
        Mix(host.Audio, 512);
        Assert.Equal(0.2f, Mix(host.Audio, 64)[^1], 5);
    }

    [Theory]
    [InlineData(AudioGroup.SE, 0.5f)]
    [InlineData(AudioGroup.UI, 1f)]
    public void TheOutputGroupDecidesWhichLevelApplies(AudioGroup group, float gain)
    {
        var (host, source) = Source(Constant(0.5f, 100000));
        // Only the SE level is lowered, so the UI row must come out unchanged.
        host.Audio.SetFloat(AudioMixer.SeParameter, -6.0206f);
        source.OutputGroup = group;
        source.Play();
        Assert.Equal(0.5f * gain, Mix(host.Audio, 64)[^1], 4);
    }

    [Fact]
    public void PauseHoldsThePositionAndUnPauseGoesOn()
    {
        var (host, source) = Source(Ramp(44100));
        source.Play();
        Mix(host.Audio, 4410);
        source.Pause();
        Assert.False(source.IsPlaying);
        Mix(host.Audio, 4410);
        // 4410 of 44100 frames are 0.1 seconds. The second block ran while paused and must not add
        // to that, and Time stays readable during the pause.
        Assert.Equal(0.1f, source.Time, 3);
        source.UnPause();
        Assert.True(source.IsPlaying);
        Mix(host.Audio, 4410);
        Assert.Equal(0.2f, source.Time, 3);
    }

    [Fact]
    public void TimeSeeksWithinTheClip()
    {
        var (host, source) = Source(Ramp(44100));
        source.Play();
        source.Time = 0.5f;
        // Half a second into the ramp is sample 22050, whose value is 0.5.
        Assert.Equal(0.5f, Mix(host.Audio, 1)[0], 4);
        source.Stop();
        // Once stopped, the source reports 0 and not the last position.
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void NothingPlaysWithoutAClipOrWhileInactive()
    {
        var (host, source) = Source();
        // Neither call may throw: the source has no clip, and the one-shot is null.
        source.Play();
        source.PlayOneShot(null);
        Assert.False(source.IsPlaying);

        source.Clip = Constant(0.5f, 1000);
        // This time there is a clip, so the inactive object alone must hold both calls back.
        source.SceneObject.SetActive(false);
        source.Play();
        source.PlayOneShot(Constant(0.5f, 1000));
        Assert.Equal(0, host.Audio.ActiveVoiceCount);
    }
}
