using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Dialogue;

/// <summary>One line of a chat: who says it, the line in both languages, and the pause after it.</summary>
public class ChatBubble
{
    /// <summary>Slot of the speaking bubble in the stage manager's bubble table.</summary>
    public int bubbleNum;

    public TextBoxText_Language texts = new();

    /// <summary>Game seconds before the next line.</summary>
    public float nextTime = 0.5f;

    /// <summary>The chat ends after this line.</summary>
    public bool lastBubble;

    public void Play(GameManager? gm)
    {
        var bubble = Bubble(gm);
        var language = SystemScript.system?.settingData?.language ?? LanguageEnum.Korean;
        var line = texts?.Get(language);
        bubble?.ShowText(line == null ? null : Vesk.Game.Hud.ControlHints.Expand(line, language, bubble.Host), -1f);
    }

    public void Close(GameManager? gm)
    {
        var bubble = Bubble(gm);
        if (bubble != null && !bubble.IsDestroyed)
        {
            bubble.on = false;
        }
    }

    private TextBubbleScript? Bubble(GameManager? gm)
    {
        return gm?.bubble[bubbleNum];
    }
}
