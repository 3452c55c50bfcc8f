namespace Vesk.Desktop.Audio;

/// <summary>
/// Stereo frames handed from the main thread, which mixes them, to the sound device's thread, which
/// plays them: one writer, one reader, no locks and no allocation after it is made. The reader gets
/// silence for what has not been written yet.
/// </summary>
internal sealed class SampleRing
{
    private readonly float[] samples;
    private readonly int mask;
    private long written;
    private long read;
    private int underruns;

    /// <param name="capacityFrames">Rounded up to a power of two.</param>
    public SampleRing(int capacityFrames)
    {
        var frames = 1;
        while (frames < capacityFrames)
        {
            frames <<= 1;
        }

        CapacityFrames = frames;
        samples = new float[frames * 2];
        mask = (frames * 2) - 1;
    }

    public int CapacityFrames { get; }

    /// <summary>Reads that found fewer frames than asked for (the device played a gap).</summary>
    public int Underruns => Volatile.Read(ref underruns);

    /// <summary>Frames written and not yet read.</summary>
    public int BufferedFrames => (int)((Volatile.Read(ref written) - Volatile.Read(ref read)) / 2);

    /// <summary>Adds whole stereo frames (as many as fit); returns how many frames went in.</summary>
    public int Write(ReadOnlySpan<float> frames)
    {
        var w = written;
        var free = samples.Length - (int)(w - Volatile.Read(ref read));
        var n = Math.Min(frames.Length & ~1, free);
        for (var i = 0; i < n; i++)
        {
            samples[(int)((w + i) & mask)] = frames[i];
        }

        Volatile.Write(ref written, w + n);
        return n / 2;
    }

    /// <summary>Fills <paramref name="output"/> (interleaved stereo) with the oldest frames, silence past them; returns the frames that were there.</summary>
    public int Read(Span<float> output)
    {
        var r = read;
        var available = (int)(Volatile.Read(ref written) - r);
        var n = Math.Min(output.Length & ~1, available);
        for (var i = 0; i < n; i++)
        {
            output[i] = samples[(int)((r + i) & mask)];
        }

        output[n..].Clear();
        if (n < (output.Length & ~1))
        {
            Volatile.Write(ref underruns, underruns + 1);
        }

        Volatile.Write(ref read, r + n);
        return n / 2;
    }
}
