namespace Vesk.Engine.Audio.Synth;

/// <summary>Small seeded generator (xorshift32) so every render is the same on every machine.</summary>
internal struct SynthRandom
{
    private uint state;

    public SynthRandom(uint seed)
    {
        // Scramble so neighbouring seeds give unrelated streams; zero is not a valid xorshift state.
        state = Mix(seed ^ 0x9E3779B9u);
        if (state == 0)
        {
            state = 0x6D2B79F5u;
        }
    }

    public static uint Mix(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }

    public static uint Combine(uint a, uint b) => Mix(a ^ (b * 0x9E3779B1u) ^ 0x85EBCA6Bu);

    public uint NextUInt()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [−1, 1).</summary>
    public float NextSigned() => (NextFloat() * 2f) - 1f;
}
