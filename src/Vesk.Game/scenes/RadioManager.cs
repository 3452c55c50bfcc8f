using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Presentation;

namespace Vesk.Game.Scenes;

/// <summary>
/// Plays a radio conversation line after line: each line's voice clip with a subtitle naming the
/// speaker in colour; the next line starts in the frame after the clip ends, and the subtitle clears
/// after the last.
/// </summary>
public class RadioManager : Behaviour
{
    public SystemScript? sys;
    public SoundSource? audioSource;
    public Text? text;
    public RadioData[] radioData = [];
    public int currLine = -1;
    public int currRadio;

    /// <summary>The voice clip of a line in a language; by default the clip named by the line, else its chatter.</summary>
    public Func<RadioLine, LanguageEnum, AudioClip?>? clipFor;

    /// <summary>Real seconds a line waits for the game's sounds to be ready before it counts as having no clip.</summary>
    public const float VoiceWait = 5f;

    private float waitingForVoice = -1f;

    protected override void Awake()
    {
        // Emptied here, not when first run: a scene's manager may start the first line before this
        // component's own first frame, and that line's subtitle must stay.
        if (text != null)
        {
            text.Value = "";
        }
    }

    protected override void Start()
    {
        sys ??= SystemScript.system;
        if (clipFor == null)
        {
            // Render the chatter of every line off the main thread, so a line starting never stalls a frame.
            var language = Language;
            var lines = new List<(string?, string, Vesk.Engine.Audio.Voice.RadioVoiceSettings)>();
            foreach (var c in radioData)
            {
                foreach (var l in c?.radioLines ?? [])
                {
                    if (l != null)
                    {
                        lines.Add((l.clip, l.texts.Get(language), RadioVoices.For(l.name)));
                    }
                }
            }

            SoundBank.For(Host).PrewarmRadio(lines);
        }
    }

    /// <summary>Plays line <paramref name="line"/> of conversation <paramref name="radio"/>; an index out of range plays nothing.</summary>
    public void PlayLine(int radio, int line)
    {
        if (radio < 0 || radio >= radioData.Length || radioData[radio]?.radioLines is not { } lines || line < 0 || line >= lines.Length || lines[line] == null)
        {
            Log.Warning($"Radio: there is no line {line} of conversation {radio}; nothing plays.");
            return;
        }

        var l = lines[line];
        var language = Language;
        currLine = line;
        currRadio = radio;
        waitingForVoice = -1f;
        if (audioSource != null)
        {
            if (clipFor == null && !SoundBank.For(Host).Ready)
            {
                // The sounds are still being made at start-up: the line waits for its voice.
                waitingForVoice = 0f;
            }
            else
            {
                audioSource.Clip = (clipFor ?? DefaultClip)(l, language);
                audioSource.Play();
            }
        }

        if (text != null)
        {
            text.Value = Subtitle(l, language);
        }
    }

    /// <summary>"&lt;b&gt;&lt;color=#RRGGBB&gt;name : &lt;/color&gt;&lt;/b&gt;line" in the language.</summary>
    public static string Subtitle(RadioLine line, LanguageEnum language) =>
        "<b><color=#" + line.nameColor + ">" + line.names.Get(language) + " : </color></b>" + line.texts.Get(language);

    protected override void Update()
    {
        if (waitingForVoice >= 0f && currLine >= 0)
        {
            waitingForVoice += Time.UnscaledDeltaTime;
            if (!SoundBank.For(Host).Ready && waitingForVoice < VoiceWait)
            {
                return;
            }

            var l = radioData[currRadio].radioLines[currLine];
            waitingForVoice = -1f;
            if (audioSource != null && SoundBank.For(Host).Ready)
            {
                audioSource.Clip = DefaultClip(l, Language);
                audioSource.Play();
                return;
            }
        }

        if (currLine == -1 || (audioSource != null && audioSource.IsPlaying))
        {
            return;
        }

        var count = currRadio >= 0 && currRadio < radioData.Length ? radioData[currRadio]?.radioLines?.Length ?? 0 : 0;
        if (currLine < count - 1)
        {
            PlayLine(currRadio, currLine + 1);
            return;
        }

        currLine = -1;
        if (text != null)
        {
            text.Value = "";
        }
    }

    private LanguageEnum Language => (sys ?? SystemScript.system)?.settingData?.language ?? LanguageEnum.Korean;

    private AudioClip? DefaultClip(RadioLine line, LanguageEnum language) =>
        SoundBank.For(Host).RadioVoice(line.clip, line.texts.Get(language), RadioVoices.For(line.name));
}
