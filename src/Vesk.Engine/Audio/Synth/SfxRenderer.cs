namespace Vesk.Engine.Audio.Synth;

/// <summary>
/// Renders a patch as a one-shot sound effect: every layer at the patch's note with its own gate, the
/// effects and their tail, then trimmed of trailing silence and normalised to the patch's level.
/// </summary>
public static class SfxRenderer
{
    /// <summary>Below this, relative to the peak, the tail counts as silence and is trimmed.</summary>
    private const float TrimDecibels = -60f;

    public static AudioClip Render(string name, SynthPatch patch, int sampleRate = AudioClip.DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(patch);
        if (!NoteName.TryParse(patch.Note, out int midi))
        {
            throw new PatchFormatException($"note: \"{patch.Note}\" is not a note name");
        }

        float seconds = MathF.Min(patch.MaxLength, NoteRenderer.Length(patch, null) + EffectChain.TailSeconds(patch.Effects));
        int frames = Math.Max(1, (int)MathF.Ceiling(seconds * sampleRate));
        var left = new float[frames];
        var right = new float[frames];
        NoteRenderer.Render(patch, NoteName.MidiToHz(midi), null, 1f, 0, sampleRate, left, right);
        EffectChain.Apply(patch.Effects, left, right, sampleRate);

        float[] samples;
        int channels = patch.Stereo ? 2 : 1;
        if (patch.Stereo)
        {
            samples = new float[frames * 2];
            for (int i = 0; i < frames; i++)
            {
                samples[i * 2] = left[i];
                samples[(i * 2) + 1] = right[i];
            }
        }
        else
        {
            samples = new float[frames];
            for (int i = 0; i < frames; i++)
            {
                samples[i] = (left[i] + right[i]) * 0.5f;
            }
        }

        EffectChain.BlockDc(samples, channels, sampleRate);
        Normalise(samples, patch.Level);
        samples = TrimTail(samples, channels, sampleRate);
        return new AudioClip(name, channels, samples, sampleRate);
    }

    /// <summary>Scales to a peak of <paramref name="peakDecibels"/> dBFS; silence stays silence.</summary>
    public static void Normalise(Span<float> samples, float peakDecibels)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        if (peak < 1e-9f)
        {
            return;
        }

        float gain = MathF.Pow(10f, peakDecibels / 20f) / peak;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    private static float[] TrimTail(float[] samples, int channels, int sampleRate)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        float threshold = peak * MathF.Pow(10f, TrimDecibels / 20f);
        int last = samples.Length - 1;
        while (last > 0 && MathF.Abs(samples[last]) <= threshold)
        {
            last--;
        }

        int frames = Math.Max(1, (last / channels) + 1 + (sampleRate / 200));
        frames = Math.Min(frames, samples.Length / channels);
        var trimmed = samples.AsSpan(0, frames * channels).ToArray();

        // A short fade so a cut tail (by the length cap or the trim) ends without a click.
        int fade = Math.Min(frames, sampleRate / 100);
        for (int f = 0; f < fade; f++)
        {
            float g = f / (float)fade;
            int frame = frames - 1 - f;
            for (int c = 0; c < channels; c++)
            {
                trimmed[(frame * channels) + c] *= g;
            }
        }

        return trimmed;
    }
}
