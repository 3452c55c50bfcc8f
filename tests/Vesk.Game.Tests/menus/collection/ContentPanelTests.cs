/*
 * Checks what ContentPanel.Clear resets on a reader page and what it leaves alone. The page is put
 * together by hand from bare components and no frame is stepped, so every result must come from
 * the Clear call itself.
 */
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;
using Vesk.Game.Menus;

namespace Vesk.Game.Tests.Menus.Collection;

public class ContentPanelTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Clear_hides_the_page_and_empties_its_texts_but_keeps_the_picture(bool withDate)
    {
        var host = new GameHost(1);
        var obj = host.CreateObject("page");
        Text NewText(string value)
        {
            var text = obj.CreateChild("text").AddComponent(new Text());
            text.Value = value;
            return text;
        }

        // The date text is null in one of the two cases, and Clear has to get through without it.
        var page = new ContentPanel
        {
            panel = obj.AddComponent(new Image { Color = new Color(0.2f, 0.4f, 0.6f, 0.5f) }),
            headLineText = obj.AddComponent(new TextScrambleEffect { textControl = NewText("Headline") }),
            contentText = obj.AddComponent(new TextTypingEfect { txt = NewText("Body") }),
            dateText = withDate ? obj.AddComponent(new TextTypingEfect { txt = NewText("Date") }) : null,
            image = obj.CreateChild("picture").AddComponent(new Image { SpriteName = "Doc_Brochure" }),
        };

        page.Clear();

        // Only the alpha drops, from 0.5 to 0. The tint is kept, so a page can be shown again by
        // raising its alpha alone.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), page.panel.Color);
        Assert.Equal("", page.headLineText.textControl!.Value);
        Assert.Equal("", page.contentText.txt!.Value);
        if (withDate)
        {
            Assert.Equal("", page.dateText!.txt!.Value);
        }

        Assert.Equal("Doc_Brochure", page.image.SpriteName);
    }
}
