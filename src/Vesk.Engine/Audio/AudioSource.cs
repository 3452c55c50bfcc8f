namespace Vesk.Engine.Audio;

/// <summary>
/// Plays clips into the host's mixer from a scene object. <see cref="Play"/> restarts the source's own
/// clip (cutting what it played before); <see cref="PlayOneShot"/> layers extra sounds that overlap
/// freely. Everything the source plays stops when it is disabled, deactivated or destroyed, and a
/// finished non-looping voice frees its mixer slot by itself.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>One-shots a source keeps track of (to stop them with it); beyond this the oldest is cut.</summary>
    public const int MaxOneShots = 8;

    private readonly VoiceHandle[] oneShots = new VoiceHandle[MaxOneShots];
    private readonly float[] oneShotScales = new float[MaxOneShots];
    private VoiceHandle voice;
    private float volume = 1f;
    private float pitch = 1f;
    private float pan;
    private bool loop;
    private AudioGroup outputGroup = AudioGroup.SE;
    private int nextOneShot;

    /// <summary>The clip <see cref="Play"/> plays. Changing it does not touch what is already playing.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Start <see cref="Clip"/> each time the source becomes active and enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0..1; applies at once to everything the source is playing.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (Mixer is { } mixer)
            {
                mixer.SetVolume(voice, volume);
                for (int i = 0; i < MaxOneShots; i++)
                {
                    mixer.SetVolume(oneShots[i], volume * oneShotScales[i]);
                }
            }
        }
    }

    /// <summary>Playback rate: 1 normal, 2 an octave up and twice as fast.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 8f);
            if (Mixer is { } mixer)
            {
                mixer.SetPitch(voice, pitch);
                for (int i = 0; i < MaxOneShots; i++)
                {
                    mixer.SetPitch(oneShots[i], pitch);
                }
            }
        }
    }

    /// <summary>−1 left … 1 right.</summary>
    public float Pan
    {
        get => pan;
        set
        {
            pan = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
            if (Mixer is { } mixer)
            {
                mixer.SetPan(voice, pan);
                for (int i = 0; i < MaxOneShots; i++)
                {
                    mixer.SetPan(oneShots[i], pan);
                }
            }
        }
    }

    /// <summary>Whether <see cref="Clip"/> starts over when it reaches its end.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            Mixer?.SetLoop(voice, value);
        }
    }

    /// <summary>The mixer group the source feeds: music to BGM, interface sounds to UI, world sounds to SE.</summary>
    public AudioGroup OutputGroup
    {
        get => outputGroup;
        set
        {
            outputGroup = value;
            if (Mixer is { } mixer)
            {
                mixer.SetGroup(voice, value);
                for (int i = 0; i < MaxOneShots; i++)
                {
                    mixer.SetGroup(oneShots[i], value);
                }
            }
        }
    }

    /// <summary>The clip or a one-shot is sounding (paused sounds do not count).</summary>
    public bool IsPlaying
    {
        get
        {
            if (Mixer is not { } mixer)
            {
                return false;
            }

            if (mixer.IsPlaying(voice))
            {
                return true;
            }

            for (int i = 0; i < MaxOneShots; i++)
            {
                if (mixer.IsPlaying(oneShots[i]))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>
    /// Playback position of <see cref="Clip"/> in seconds; setting it seeks. 0 when nothing plays.
    /// (Hides the behaviour's clock, which a sound source has no use for.)
    /// </summary>
    public new float Time
    {
        get => Mixer is { } mixer && mixer.TryGetTime(voice, out float seconds) ? seconds : 0f;
        set => Mixer?.SetTime(voice, value);
    }

    private AudioMixer? Mixer => IsAttached ? Host.Audio : null;

    /// <summary>Plays <see cref="Clip"/> from the start, cutting off what <see cref="Play"/> played before.</summary>
    public void Play()
    {
        if (Mixer is not { } mixer)
        {
            return;
        }

        mixer.Stop(voice);
        voice = VoiceHandle.None;
        if (Clip != null && IsActiveAndEnabled)
        {
            voice = mixer.Play(Clip, outputGroup, volume, pan, pitch, loop);
        }
    }

    /// <summary>Plays a clip once on top of whatever the source plays, at the source's volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled || Mixer is not { } mixer)
        {
            return;
        }

        // Reuse a finished slot; when all eight still sound, the oldest gives way.
        int slot = -1;
        for (int i = 0; i < MaxOneShots; i++)
        {
            if (!mixer.IsPlaying(oneShots[i]) && !mixer.IsPaused(oneShots[i]))
            {
                slot = i;
                break;
            }
        }

        if (slot < 0)
        {
            slot = nextOneShot;
            nextOneShot = (nextOneShot + 1) % MaxOneShots;
            mixer.Stop(oneShots[slot]);
        }

        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        oneShotScales[slot] = scale;
        oneShots[slot] = mixer.Play(clip, outputGroup, volume * scale, pan, pitch, loop: false);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        if (Mixer is not { } mixer)
        {
            return;
        }

        mixer.Stop(voice);
        voice = VoiceHandle.None;
        for (int i = 0; i < MaxOneShots; i++)
        {
            mixer.Stop(oneShots[i]);
            oneShots[i] = VoiceHandle.None;
        }
    }

    /// <summary>Holds everything the source plays where it is.</summary>
    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip != null)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private void SetPaused(bool paused)
    {
        if (Mixer is not { } mixer)
        {
            return;
        }

        mixer.SetPaused(voice, paused);
        for (int i = 0; i < MaxOneShots; i++)
        {
            mixer.SetPaused(oneShots[i], paused);
        }
    }
}
