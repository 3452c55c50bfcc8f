using System.Text.Json;
using Vesk.Engine;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;

namespace Vesk.Game.Content.Stages;

/// <summary>
/// The texts stage maps refer to by key (assets/levels/stage_texts.json): place names
/// (<see cref="LanguageText"/>) and lines for bubbles and enemies (arrays of
/// <see cref="TextBoxText_Language"/>), both languages side by side, so maps hold no prose.
/// </summary>
public sealed class StageTexts
{
    public const string FileName = "stage_texts.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public Dictionary<string, LanguageText> names = [];
    public Dictionary<string, TextBoxText_Language[]> lines = [];

    /// <summary>Scripted chats: lines with their speaker's bubble slot, the pause after each, the last one marked.</summary>
    public Dictionary<string, ChatBubble[]> chats = [];

    public static StageTexts Empty => new();

    /// <summary>Reads the file; a missing or broken one is logged and reads as empty.</summary>
    public static StageTexts Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"No stage texts at {path}; stage lines and names will be empty.");
            return Empty;
        }

        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Stage texts {path} cannot be read ({e.Message}); stage lines and names will be empty.");
            return Empty;
        }
    }

    public static StageTexts Parse(string json)
    {
        var texts = JsonSerializer.Deserialize<StageTexts>(json, Json) ?? Empty;
        texts.names ??= [];
        texts.lines ??= [];
        texts.chats ??= [];
        return texts;
    }

    public bool TryName(string key, out LanguageText name) => names.TryGetValue(key, out name!);

    public bool TryChat(string key, out ChatBubble[] found) => chats.TryGetValue(key, out found!);

    public bool TryLines(string key, out TextBoxText_Language[] found) => lines.TryGetValue(key, out found!);
}
