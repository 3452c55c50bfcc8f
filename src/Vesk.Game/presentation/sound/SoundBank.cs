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

    /// <summary>Clips can be looked up: the library has arrived or clips were added directly.</summary>
    public bool Ready => library != null || effects.Count > 0 || music.Count > 0;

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

    /// <summary>
    /// A radio line's voice: the effect added under <paramref name="clip"/> when there is one, else radio
    /// chatter rendered for <paramref name="subtitle"/>; null without either.
    /// </summary>
    public AudioClip? RadioVoice(string? clip, string subtitle, Vesk.Engine.Audio.Voice.RadioVoiceSettings settings)
    {
        if (!string.IsNullOrEmpty(clip) && effects.TryGetValue(clip, out var added))
        {
            return added;
        }

        return library == null || string.IsNullOrWhiteSpace(subtitle) ? null : library.Voice(subtitle, settings);
    }

    /// <summary>Renders the chatter of these lines on a worker once the library is there; later look-ups find them made.</summary>
    public void PrewarmRadio(IReadOnlyList<(string? Clip, string Subtitle, Vesk.Engine.Audio.Voice.RadioVoiceSettings Settings)> lines)
    {
        var audio = library;
        if (audio == null || lines.Count == 0)
        {
            return;
        }

        var todo = new List<(string, Vesk.Engine.Audio.Voice.RadioVoiceSettings)>();
        foreach (var (clip, subtitle, settings) in lines)
        {
            if ((string.IsNullOrEmpty(clip) || !effects.ContainsKey(clip)) && !string.IsNullOrWhiteSpace(subtitle))
            {
                todo.Add((subtitle, settings));
            }
        }

        _ = Task.Run(() =>
        {
            foreach (var (subtitle, settings) in todo)
            {
                audio.Voice(subtitle, settings);
            }
        });
    }

    private void Report(string kind, string name)
    {
        if (reported.Add((kind, name)))
        {
            Log.Warning($"No {kind} clip named \"{name}\"; it plays nothing.");
        }
    }
}
