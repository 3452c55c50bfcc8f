using Vesk.Engine.UI;
using Vesk.Game.Dialogue;

namespace Vesk.Game.Menus;

/// <summary>One reader page of the collection screen; the scene builder fills its references.</summary>
public class ContentPanel
{
    /// <summary>The page background; its alpha fades in when a document is shown.</summary>
    public Image? panel;

    public TextScrambleEffect? headLineText;
    public TextTypingEfect? contentText;

    /// <summary>Optional: a page may have no date.</summary>
    public TextTypingEfect? dateText;

    /// <summary>Optional: a page may have no picture.</summary>
    public Image? image;

    /// <summary>Empties the page before a document is shown; the picture is left as it is.</summary>
    public void Clear()
    {
        if (panel != null)
        {
            panel.Color = panel.Color.WithAlpha(0f);
        }

        if (headLineText?.textControl != null)
        {
            headLineText.textControl.Value = "";
        }

        if (contentText?.txt != null)
        {
            contentText.txt.Value = "";
        }

        if (dateText?.txt != null)
        {
            dateText.txt.Value = "";
        }
    }
}
