/*
 * Checks which string a TextTranslate component leaves in the UI text on its own object under a
 * given language setting. Each test builds a label in the fixture's extra callback, keeps it in a
 * captured local and reads it once the fixture has been constructed.
 */
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;
using Vesk.Game.Tests.Core;
using UIText = Vesk.Engine.UI.Text;

namespace Vesk.Game.Tests.Dialogue.Text;

public sealed class TextTranslateTests
{
    [Theory]
    [InlineData(LanguageEnum.Korean, "시작")]
    [InlineData(LanguageEnum.English, "Start")]
    [InlineData(LanguageEnum.None, "Start")]
    [InlineData((LanguageEnum)3, "Start")]
    public void The_text_of_the_current_language_replaces_the_authored_one(LanguageEnum language, string shown)
    {
        UIText? text = null;
        using var f = new StageFixture(
            extra: s =>
            {
                var o = s.CreateObject("Label");
                text = o.AddComponent<UIText>();
                text.Value = "authored";
                o.AddComponent(new TextTranslate { text = ["시작", "Start"] });
            },
            setting: new SettingData { language = language });

        Assert.Equal(shown, text!.Value);
    }

    [Theory]
    [InlineData(LanguageEnum.Korean, "프로젝트 베스크")]
    [InlineData(LanguageEnum.English, "PROJECT VESK")]
    public void A_text_key_reads_the_language_table(LanguageEnum language, string shown)
    {
        UIText? text = null;
        using var f = new StageFixture(
            extra: s =>
            {
                var o = s.CreateObject("Label");
                text = o.AddComponent<UIText>();
                // The key's text and the inline array differ, so the expected title can only have
                // come from the table: a key wins over the array.
                o.AddComponent(new TextTranslate { key = "start.title", text = ["시작", "Start"] });
            },
            setting: new SettingData { language = language });

        Assert.Equal(shown, text!.Value);
    }
}
