using BenchmarkDotNet.Attributes;
using Vesk.Engine.Audio.Music;
using Vesk.Engine.Audio.Synth;
using Vesk.Game.Content.Audio;
using Vesk.Game.Presentation;

namespace Vesk.Bench.Audio;

/// <summary>
/// Load-time cost of the sound: every patch and song in assets/audio parsed and rendered, as the game
/// does it (all cores), plus the heaviest song alone and all effects alone.
/// </summary>
[MemoryDiagnoser]
public class AudioLoadBenchmark
{
    private string assets = string.Empty;
    private Song boss = new();
    private List<(string Name, SynthPatch Patch)> effects = [];

    [GlobalSetup]
    public void Setup()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "assets", "audio")))
            {
                assets = Path.Combine(dir.FullName, "assets");
                break;
            }
        }

        if (assets.Length == 0)
        {
            throw new DirectoryNotFoundException("assets/audio not found above " + AppContext.BaseDirectory);
        }

        string audio = Path.Combine(assets, AudioLibrary.AudioFolder);
        boss = SongJson.Parse(File.ReadAllText(Path.Combine(audio, AudioLibrary.MusicFolder, AudioNames.Boss + ".json")));
        effects = Directory.GetFiles(Path.Combine(audio, AudioLibrary.SfxFolder), "*.json")
            .Select(f => (Path.GetFileNameWithoutExtension(f), PatchJson.Parse(File.ReadAllText(f))))
            .ToList();
    }

    /// <summary>What the game waits for at start-up.</summary>
    [Benchmark]
    public int LoadEverything() => AudioLibrary.Load(assets).MusicNames.Count();

    [Benchmark]
    public int RenderBossTheme() => SongRenderer.Render(AudioNames.Boss, boss).FrameCount;

    [Benchmark]
    public int RenderEffectsOneCore()
    {
        int frames = 0;
        foreach ((string name, SynthPatch patch) in effects)
        {
            frames += SfxRenderer.Render(name, patch).FrameCount;
        }

        return frames;
    }
}
