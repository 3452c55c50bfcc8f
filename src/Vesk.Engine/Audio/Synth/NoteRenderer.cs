namespace Vesk.Engine.Audio.Synth;

/// <summary>Renders the dry layers of a patch for one note; effects are the caller's, once per buffer.</summary>
public static class NoteRenderer
{
    /// <summary>Seconds until the last layer of the note is silent.</summary>
    public static float Length(SynthPatch patch, float? gate)
    {
        float end = 0f;
        foreach (SynthLayer layer in patch.Layers)
        {
            end = MathF.Max(end, layer.EndFor(gate));
        }

        return end;
    }

    /// <summary>
    /// Adds the note into <paramref name="left"/> and <paramref name="right"/>, which start at the note's
    /// start; whatever does not fit is cut. A null gate plays every layer as a one-shot.
    /// </summary>
    public static void Render(
        SynthPatch patch,
        float noteHz,
        float? gate,
        float velocity,
        uint seed,
        int sampleRate,
        Span<float> left,
        Span<float> right)
    {
        if (right.Length < left.Length)
        {
            throw new ArgumentException("Both sides need the same length.", nameof(right));
        }

        uint patchSeed = SynthRandom.Combine(patch.Seed, seed);
        for (int i = 0; i < patch.Layers.Length; i++)
        {
            LayerRenderer.Render(
                patch.Layers[i],
                noteHz,
                gate,
                velocity,
                SynthRandom.Combine(patchSeed, (uint)i + 1),
                sampleRate,
                left,
                right[..left.Length]);
        }
    }
}
