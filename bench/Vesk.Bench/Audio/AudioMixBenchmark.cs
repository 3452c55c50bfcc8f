using BenchmarkDotNet.Attributes;
using Vesk.Engine.Audio;

namespace Vesk.Bench.Audio;

/// <summary>
/// One frame's mix as the desktop runs it (1024 stereo frames), with music and a busy fight's worth of
/// effects playing. Allocated bytes must stay at zero: the mixer runs every frame.
/// </summary>
[MemoryDiagnoser]
public class AudioMixBenchmark
{
    private readonly float[] buffer = new float[1024 * 2];
    private AudioMixer mixer = new();
    private AudioClip effect = null!;

    [Params(4, 32)]
    public int Voices { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        mixer = new AudioMixer(voiceCapacity: 64);
        var music = new AudioClip("music", 2, Noise(44100 * 2 * 10, 1));
        effect = new AudioClip("effect", 1, Noise(44100 / 2, 2));
        mixer.Play(music, AudioGroup.BGM, volume: 0.5f, loop: true);
        for (int i = 1; i < Voices; i++)
        {
            mixer.Play(effect, AudioGroup.SE, volume: 0.7f, pan: (i % 5 / 2f) - 1f, pitch: 0.9f + (i % 3 * 0.1f), loop: true);
        }
    }

    [Benchmark]
    public float MixOneFrame()
    {
        mixer.Mix(buffer);
        return buffer[^1];
    }

    /// <summary>Short sounds starting and ending all the time, as in combat.</summary>
    [Benchmark]
    public float MixWithOneShots()
    {
        mixer.Play(effect, AudioGroup.SE, volume: 0.5f);
        mixer.Mix(buffer);
        return buffer[^1];
    }

    private static float[] Noise(int count, int seed)
    {
        var random = new Random(seed);
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            samples[i] = (random.NextSingle() * 2f) - 1f;
        }

        return samples;
    }
}
