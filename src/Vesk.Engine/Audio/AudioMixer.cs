using System.Runtime.CompilerServices;

namespace Vesk.Engine.Audio;

/// <summary>
/// The software mixer: four level controls in decibels ("Volume_Master", "Volume_BGM", "Volume_SE",
/// "Volume_UI"; BGM, SE and UI route through Master) and a fixed table of voices summed into a stereo
/// buffer. Main thread only: the desktop calls <see cref="Mix"/> once per frame and hands the buffer to
/// the device, so nothing here locks. After construction nothing allocates.
/// </summary>
public sealed class AudioMixer
{
    public const string MasterParameter = "Volume_Master";
    public const string BgmParameter = "Volume_BGM";
    public const string SeParameter = "Volume_SE";
    public const string UiParameter = "Volume_UI";

    /// <summary>At or below this level a group is silent.</summary>
    public const float SilenceDecibels = -80f;

    /// <summary>Frames over which a volume change or a stop fades, short enough to feel instant, long enough not to click.</summary>
    internal const int RampFrames = 256;

    private readonly MixerVoice[] voices;
    private readonly int[] active;
    private readonly int[] free;
    private readonly float[] groupDecibels = new float[4];
    private readonly PeakLimiter limiter;
    private int activeCount;
    private int freeCount;
    private long serial;
    private float outputGain = 1f;

    public AudioMixer(int voiceCapacity = 64, int sampleRate = AudioClip.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(voiceCapacity, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        SampleRate = sampleRate;
        voices = new MixerVoice[voiceCapacity];
        active = new int[voiceCapacity];
        free = new int[voiceCapacity];
        for (int i = 0; i < voiceCapacity; i++)
        {
            free[i] = voiceCapacity - 1 - i;
            voices[i].Generation = 1;
        }

        freeCount = voiceCapacity;
        limiter = new PeakLimiter(sampleRate);
    }

    public int SampleRate { get; }

    public int VoiceCapacity => voices.Length;

    /// <summary>Voices holding a slot: playing, paused, or fading out after a stop.</summary>
    public int ActiveVoiceCount => activeCount;

    /// <summary>Plays refused because every slot held a looping voice.</summary>
    public int DroppedVoiceCount { get; private set; }

    /// <summary>
    /// A gain over the whole mix (0–1) under the four level controls, for the game to silence itself
    /// without touching the player's levels (a window in the background). Changes fade like volumes do.
    /// </summary>
    public float OutputGain
    {
        get => outputGain;
        set => outputGain = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Gain reduction the limiter applied at the end of the last mixed buffer (1 = none).</summary>
    public float LimiterGain => limiter.Gain;

    public static float DecibelsToLinear(float decibels) =>
        decibels <= SilenceDecibels || float.IsNaN(decibels) ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>20 × log10(linear), never below <see cref="SilenceDecibels"/>; 0 and below give exactly −80.</summary>
    public static float LinearToDecibels(float linear)
    {
        if (!(linear > 0f))
        {
            return SilenceDecibels;
        }

        return MathF.Max(SilenceDecibels, 20f * MathF.Log10(linear));
    }

    /// <summary>Sets an exposed parameter; false for an unknown name. Values at or below −80 dB mean silence.</summary>
    public bool SetFloat(string name, float decibels)
    {
        int index = ParameterIndex(name);
        if (index < 0 || float.IsNaN(decibels))
        {
            return false;
        }

        groupDecibels[index] = decibels;
        return true;
    }

    /// <summary>Reads an exposed parameter as it was set; false and 0 for an unknown name.</summary>
    public bool GetFloat(string name, out float decibels)
    {
        int index = ParameterIndex(name);
        if (index < 0)
        {
            decibels = 0f;
            return false;
        }

        decibels = groupDecibels[index];
        return true;
    }

    /// <summary>Linear gain a voice of this group receives, Master included.</summary>
    public float GetGroupGain(AudioGroup group)
    {
        float master = DecibelsToLinear(groupDecibels[(int)AudioGroup.Master]);
        return group == AudioGroup.Master ? master : master * DecibelsToLinear(groupDecibels[(int)group]);
    }

    /// <summary>
    /// Starts a voice. When every slot is taken the oldest one-shot is cut; when all of them loop the
    /// new voice is refused and <see cref="VoiceHandle.None"/> comes back.
    /// </summary>
    public VoiceHandle Play(
        AudioClip clip,
        AudioGroup group = AudioGroup.SE,
        float volume = 1f,
        float pan = 0f,
        float pitch = 1f,
        bool loop = false,
        float startTime = 0f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.FrameCount == 0)
        {
            return VoiceHandle.None;
        }

        int slot = freeCount > 0 ? free[--freeCount] : StealOldestOneShot();
        if (slot < 0)
        {
            DroppedVoiceCount++;
            return VoiceHandle.None;
        }

        ref MixerVoice v = ref voices[slot];
        v.Clip = clip;
        v.Group = group;
        v.Volume = SanitiseVolume(volume);
        v.Pan = Math.Clamp(float.IsNaN(pan) ? 0f : pan, -1f, 1f);
        v.Pitch = SanitisePitch(pitch);
        v.Loop = loop;
        v.Paused = false;
        v.Stopping = false;
        v.Fresh = true;
        v.Serial = ++serial;
        v.Position = 0;
        active[activeCount++] = slot;
        var handle = new VoiceHandle(slot, v.Generation);
        SetTime(handle, startTime);
        return handle;
    }

    /// <summary>Playing and not paused; false once stopped, finished or reused.</summary>
    public bool IsPlaying(VoiceHandle handle) =>
        TryGet(handle, out int slot) && !voices[slot].Paused && !voices[slot].Stopping;

    public bool IsPaused(VoiceHandle handle) =>
        TryGet(handle, out int slot) && voices[slot].Paused && !voices[slot].Stopping;

    /// <summary>Fades the voice out over a few milliseconds; its slot frees at the next mix.</summary>
    public void Stop(VoiceHandle handle)
    {
        if (TryGet(handle, out int slot))
        {
            voices[slot].Stopping = true;
        }
    }

    public void StopAll()
    {
        for (int i = 0; i < activeCount; i++)
        {
            voices[active[i]].Stopping = true;
        }
    }

    public void SetPaused(VoiceHandle handle, bool paused)
    {
        if (TryGet(handle, out int slot))
        {
            voices[slot].Paused = paused;
        }
    }

    public void SetVolume(VoiceHandle handle, float volume)
    {
        if (TryGet(handle, out int slot))
        {
            voices[slot].Volume = SanitiseVolume(volume);
        }
    }

    public void SetPan(VoiceHandle handle, float pan)
    {
        if (TryGet(handle, out int slot))
        {
            voices[slot].Pan = Math.Clamp(float.IsNaN(pan) ? 0f : pan, -1f, 1f);
        }
    }

    public void SetPitch(VoiceHandle handle, float pitch)
    {
        if (TryGet(handle, out int slot))
        {
            voices[slot].Pitch = SanitisePitch(pitch);
        }
    }

    public void SetLoop(VoiceHandle handle, bool loop)
    {
        if (TryGet(handle, out int slot))
        {
            voices[slot].Loop = loop;
        }
    }

    public void SetGroup(VoiceHandle handle, AudioGroup group)
    {
        if (TryGet(handle, out int slot))
        {
            voices[slot].Group = group;
        }
    }

    /// <summary>Playback position in seconds of the clip; false when the handle names no voice.</summary>
    public bool TryGetTime(VoiceHandle handle, out float seconds)
    {
        if (!TryGet(handle, out int slot))
        {
            seconds = 0f;
            return false;
        }

        ref MixerVoice v = ref voices[slot];
        seconds = (float)(v.Position / v.Clip!.SampleRate);
        return true;
    }

    /// <summary>Moves the playback position, clamped inside the clip.</summary>
    public void SetTime(VoiceHandle handle, float seconds)
    {
        if (!TryGet(handle, out int slot))
        {
            return;
        }

        ref MixerVoice v = ref voices[slot];
        double frames = float.IsFinite(seconds) ? seconds * (double)v.Clip!.SampleRate : 0;
        v.Position = Math.Clamp(frames, 0, v.Clip!.FrameCount - 1);
    }

    /// <summary>
    /// Sums every voice into <paramref name="stereoInterleaved"/> (L R L R …, overwritten), applies the
    /// group levels and the limiter. Voices that end free their slots.
    /// </summary>
    public void Mix(Span<float> stereoInterleaved)
    {
        stereoInterleaved.Clear();
        int frames = stereoInterleaved.Length / 2;
        if (frames == 0)
        {
            return;
        }

        float master = DecibelsToLinear(groupDecibels[(int)AudioGroup.Master]) * outputGain;
        for (int i = activeCount - 1; i >= 0; i--)
        {
            int slot = active[i];
            ref MixerVoice v = ref voices[slot];
            if (v.Paused && !v.Stopping)
            {
                continue;
            }

            float group = v.Group == AudioGroup.Master ? 1f : DecibelsToLinear(groupDecibels[(int)v.Group]);
            bool finished = MixVoice(ref v, stereoInterleaved, frames, master * group);
            if (finished)
            {
                Release(i);
            }
        }

        limiter.Process(stereoInterleaved);
    }

    internal static void PanGains(float pan, out float left, out float right)
    {
        // Sine law, scaled so the centre is unity on both sides: the near side stays at unity and the
        // far side falls to silence at a hard pan.
        float angle = (pan + 1f) * (MathF.PI / 4f);
        left = pan <= 0f ? 1f : MathF.Cos(angle) * 1.41421356f;
        right = pan >= 0f ? 1f : MathF.Sin(angle) * 1.41421356f;
    }

    private static int ParameterIndex(string name) => name switch
    {
        MasterParameter => (int)AudioGroup.Master,
        BgmParameter => (int)AudioGroup.BGM,
        SeParameter => (int)AudioGroup.SE,
        UiParameter => (int)AudioGroup.UI,
        _ => -1,
    };

    private static float SanitiseVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 4f);

    private static float SanitisePitch(float pitch) => float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, 0f, 8f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool MixVoice(ref MixerVoice v, Span<float> output, int frames, float groupGain)
    {
        AudioClip clip = v.Clip!;
        short[] data = clip.Data;
        int channels = clip.Channels;
        int length = clip.FrameCount;
        double step = v.Pitch * clip.SampleRate / (double)SampleRate;

        float targetLeft = 0f;
        float targetRight = 0f;
        if (!v.Stopping)
        {
            PanGains(v.Pan, out float pl, out float pr);
            targetLeft = v.Volume * groupGain * pl;
            targetRight = v.Volume * groupGain * pr;
        }

        if (v.Fresh)
        {
            v.GainLeft = targetLeft;
            v.GainRight = targetRight;
            v.Fresh = false;
        }

        int ramp = Math.Min(frames, RampFrames);
        float stepLeft = (targetLeft - v.GainLeft) / ramp;
        float stepRight = (targetRight - v.GainRight) / ramp;
        double position = v.Position;
        bool ended = false;

        // The ramp, then the rest at the target gain: two runs keep the branch out of the sample loop.
        MixRun(data, channels, length, v.Loop, step, ref position, output, 0, ramp, v.GainLeft, v.GainRight, stepLeft, stepRight, ref ended);
        if (!ended && ramp < frames)
        {
            MixRun(data, channels, length, v.Loop, step, ref position, output, ramp, frames, targetLeft, targetRight, 0f, 0f, ref ended);
        }

        v.Position = position;
        v.GainLeft = ended ? 0f : targetLeft;
        v.GainRight = ended ? 0f : targetRight;

        // The ramp always completes inside one buffer, so a stopping voice is silent by now.
        return ended || v.Stopping;
    }

    /// <summary>
    /// Adds frames [from, to) of one voice. A gain step other than zero ramps the gain, applied from the
    /// first frame on. Reading whole frames at the clip's own rate skips interpolation.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void MixRun(
        short[] data,
        int channels,
        int length,
        bool loop,
        double step,
        ref double position,
        Span<float> output,
        int from,
        int to,
        float gainLeft,
        float gainRight,
        float stepLeft,
        float stepRight,
        ref bool ended)
    {
        if (step == 1.0 && position == Math.Floor(position))
        {
            int index = (int)position;
            for (int f = from; f < to; f++)
            {
                gainLeft += stepLeft;
                gainRight += stepRight;
                float left = (data[index * channels] * AudioClip.PcmScale);
                float right = channels == 2 ? (data[(index * 2) + 1] * AudioClip.PcmScale) : left;
                output[f * 2] += left * gainLeft;
                output[(f * 2) + 1] += right * gainRight;
                if (++index >= length)
                {
                    if (!loop)
                    {
                        ended = true;
                        break;
                    }

                    index = 0;
                }
            }

            position = index;
            return;
        }

        for (int f = from; f < to; f++)
        {
            gainLeft += stepLeft;
            gainRight += stepRight;
            int index = (int)position;
            float frac = (float)(position - index);
            int next = index + 1;
            if (next >= length)
            {
                next = loop ? 0 : index;
            }

            float a = (data[index * channels] * AudioClip.PcmScale);
            float left = a + (((data[next * channels] * AudioClip.PcmScale) - a) * frac);
            float right = left;
            if (channels == 2)
            {
                float c = (data[(index * 2) + 1] * AudioClip.PcmScale);
                right = c + (((data[(next * 2) + 1] * AudioClip.PcmScale) - c) * frac);
            }

            output[f * 2] += left * gainLeft;
            output[(f * 2) + 1] += right * gainRight;
            position += step;
            if (position >= length)
            {
                if (!loop)
                {
                    ended = true;
                    return;
                }

                position %= length;
            }
        }
    }

    private int StealOldestOneShot()
    {
        int best = -1;
        long oldest = long.MaxValue;
        for (int i = 0; i < activeCount; i++)
        {
            ref MixerVoice v = ref voices[active[i]];
            if (!v.Loop && v.Serial < oldest)
            {
                oldest = v.Serial;
                best = i;
            }
        }

        if (best < 0)
        {
            return -1;
        }

        Release(best);
        return free[--freeCount];
    }

    private void Release(int activeIndex)
    {
        int slot = active[activeIndex];
        active[activeIndex] = active[--activeCount];
        ref MixerVoice v = ref voices[slot];
        v.Clip = null;
        v.Generation = v.Generation == int.MaxValue ? 1 : v.Generation + 1;
        free[freeCount++] = slot;
    }

    private bool TryGet(VoiceHandle handle, out int slot)
    {
        slot = handle.Slot;
        return handle.IsValid
            && (uint)slot < (uint)voices.Length
            && voices[slot].Generation == handle.Generation
            && voices[slot].Clip != null;
    }
}
