namespace Vesk.Engine.Audio;

/// <summary>
/// PCM audio held in memory as 16-bit samples (half the memory of floats, and past what anyone hears),
/// interleaved when stereo; made from float samples in −1..1, which are held to that range. Clips are
/// made at load (synthesised or decoded) and never change afterwards, so voices may share one freely.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    /// <summary>A 16-bit sample times this is the float sample.</summary>
    public const float PcmScale = 1f / 32768f;

    private readonly short[] pcm;

    public AudioClip(string name, int channels, float[] samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has 1 or 2 channels.");
        }

        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("The sample count must be a whole number of frames.", nameof(samples));
        }

        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var v = samples[i];
            pcm[i] = float.IsNaN(v) ? (short)0 : (short)Math.Clamp(MathF.Round(v * 32768f), -32768f, 32767f);
        }
    }

    private AudioClip(string name, int channels, short[] pcm, int sampleRate)
    {
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        this.pcm = pcm;
    }

    /// <summary>A clip over 16-bit samples as they are (a cache entry read back).</summary>
    public static AudioClip FromPcm16(string name, int channels, short[] pcm, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        if (channels is not (1 or 2) || sampleRate <= 0 || pcm.Length % channels != 0)
        {
            throw new ArgumentException("A clip has 1 or 2 channels, a positive rate and whole frames.");
        }

        return new AudioClip(name, channels, pcm, sampleRate);
    }

    public string Name { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>The samples as floats, interleaved L R L R … for stereo: a copy made on each call.</summary>
    public ReadOnlySpan<float> Samples
    {
        get
        {
            var floats = new float[pcm.Length];
            for (var i = 0; i < pcm.Length; i++)
            {
                floats[i] = pcm[i] * PcmScale;
            }

            return floats;
        }
    }

    /// <summary>The samples as they are kept.</summary>
    public ReadOnlySpan<short> Pcm16 => pcm;

    /// <summary>Samples per channel.</summary>
    public int FrameCount => pcm.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>The mixer reads the array directly to keep its inner loop free of span checks.</summary>
    internal short[] Data => pcm;

    /// <summary>Largest absolute sample value.</summary>
    public float Peak()
    {
        float peak = 0f;
        foreach (short s in pcm)
        {
            float a = MathF.Abs(s * PcmScale);
            if (a > peak)
            {
                peak = a;
            }
        }

        return peak;
    }

    /// <summary>Root mean square over every sample of every channel.</summary>
    public float Rms()
    {
        if (pcm.Length == 0)
        {
            return 0f;
        }

        double sum = 0;
        foreach (short s in pcm)
        {
            var f = s * (double)PcmScale;
            sum += f * f;
        }

        return (float)Math.Sqrt(sum / pcm.Length);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch)";
}
