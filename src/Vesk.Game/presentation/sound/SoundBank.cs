using System.Runtime.CompilerServices;
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Game.Content.Audio;

namespace Vesk.Game.Presentation;

/// <summary>
/// The clips that named sounds and music resolve to, one bank per host. The program fills it from the
/// audio library at start-up; tests add clips directly. A clip name that is missing is logged once.
/// </summary>
public sealed class SoundBank
{
    private static readonly ConditionalWeakTable<GameHost, SoundBank> Banks = new();

    private readonly Dictionary<string, AudioClip> effects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> music = new(StringComparer.Ordinal);
    private readonly HashSet<(string Kind, string Name)> reported = [];
    private AudioLibrary? library;

    public static SoundBank For(GameHost host) => Banks.GetOrCreateValue(host);

    /// <summary>Looks names up in <paramref name="audio"/> after the clips added directly.</summary>
    public void UseLibrary(AudioLibrary? audio) => library = audio;

    public void AddEffect(string name, AudioClip clip) => effects[name] = clip;

    public void AddMusic(string name, AudioClip clip) => music[name] = clip;

    public AudioClip? Effect(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (effects.TryGetValue(name, out var clip) || (library != null && library.TryGetSfx(name, out clip)))
        {
            return clip;
        }

        Report("sound", name);
        return null;
    }

    public AudioClip? Music(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (music.TryGetValue(name, out var clip) || (library != null && library.TryGetMusic(name, out clip)))
        {
            return clip;
        }

        Report("music", name);
        return null;
    }

    private void Report(string kind, string name)
    {
        if (reported.Add((kind, name)))
        {
            Log.Warning($"No {kind} clip named \"{name}\"; it plays nothing.");
        }
    }
}
