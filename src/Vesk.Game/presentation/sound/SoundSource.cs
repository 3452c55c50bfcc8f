using Vesk.Engine;
using Vesk.Engine.Audio;

namespace Vesk.Game.Presentation;

/// <summary>
/// An object's audio source: one clip at a time, on a mixer group, at a volume that may change while
/// it plays. Playing again restarts (cutting the sound still playing). Switching the object off stops it.
/// Keeps real time, so sounds go on during a pause.
/// </summary>
public class SoundSource : Behaviour
{
    private float volume = 1f;
    private VoiceHandle voice;
    private AudioMixer? mixer;
    private double endsAt;
    private bool started;

    public AudioClip? Clip { get; set; }

    public AudioGroup Group { get; set; } = AudioGroup.SE;

    public bool Loop { get; set; }

    /// <summary>0..1; applied at once to the sound playing.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (started)
            {
                mixer?.SetVolume(voice, volume);
            }
        }
    }

    public bool IsPlaying
    {
        get
        {
            if (!started)
            {
                return false;
            }

            return mixer != null ? mixer.IsPlaying(voice) : Loop || Host.Time.RealtimeSinceStartup < endsAt;
        }
    }

    /// <summary>Plays <see cref="Clip"/> from its beginning.</summary>
    public void Play()
    {
        Stop();
        if (Clip == null || IsDestroyed)
        {
            return;
        }

        mixer = SoundOutput.MixerFor(Host);
        voice = mixer?.Play(Clip, Group, volume, loop: Loop) ?? VoiceHandle.None;
        endsAt = Host.Time.RealtimeSinceStartup + Clip.Length;
        started = true;
    }

    public void Stop()
    {
        if (started)
        {
            mixer?.Stop(voice);
        }

        started = false;
        voice = VoiceHandle.None;
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();
}
