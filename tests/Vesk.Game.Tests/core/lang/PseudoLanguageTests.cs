/*
 * Runs game screens in an extra language whose table texts all sit between two brackets, then
 * gathers what the visible UI texts show and reports those neither marked nor allowed.
 * PseudoTables makes the language, Texts.Use installs it until disposed, FlowHost plays the
 * scenes, and ShownTexts, Marked and Allowed collect and sort the result. The other tests switch
 * language through the settings panel and check which language numbers the save repair keeps. The
 * installed tables and SystemScript.system are static state.
 */
using System.Text.Json;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;
using Vesk.Game.Core.Store;
using Vesk.Game.Tests.Scenes;
using Vesk.Game.Tools.Previews;

namespace Vesk.Game.Tests.Core.Lang;

/// <summary>
/// A language no menu ships, made here from the English table with every text between markers: built in
/// it, each screen shows only marked texts, the catalogs' English and the languages' own names. A text
/// still written in code shows unmarked.
/// </summary>
[Collection(nameof(SystemScript))]
public sealed class PseudoLanguageTests
{
    /// <summary>
    /// The shipped index does not list this number, so a setting holding it survives repair only
    /// while the pseudo tables are installed.
    /// </summary>
    private const LanguageEnum Pseudo = (LanguageEnum)3;
    private const string Open = "⟦";
    private const string Close = "⟧";

    [Theory]
    [InlineData("StartScene")]
    [InlineData("MainScene")]
    [InlineData("LoadingPreview")]
    [InlineData("EndingScene")]
    [InlineData("TitlePreview_Stages")]
    [InlineData("TitlePreview_Chips")]
    [InlineData("TitlePreview_Settings")]
    [InlineData("TitlePreview_Collection")]
    [InlineData("TitlePreview_Tips")]
    [InlineData("Pseudo_Combat")]
    [InlineData("Pseudo_Pause")]
    [InlineData("Pseudo_Death")]
    [InlineData("Pseudo_Clear")]
    [InlineData("Pseudo_Settings")]
    [InlineData("Pseudo_Wheel")]
    [InlineData("Pseudo_Boss")]
    public void A_test_language_switches_every_text_of_the_screen(string scene)
    {
        // Installed before the host is made, and disposed after it, because using declarations
        // unwind in reverse: the scenes have the third language for their whole life.
        using var tables = Texts.Use(PseudoTables());
        using var flow = new FlowHost(language: Pseudo);
        // The HUD previews in the test language, the way the desktop's _EN and _KO ones are made.
        foreach (var mode in Enum.GetValues<HudPreviewMode>())
        {
            // The scene name is the prefix plus the enum member's name, so the row "Pseudo_Boss"
            // needs a mode called Boss. A renamed mode needs its row renamed too, and a new mode
            // is registered here but tested only once it has a row.
            flow.Host.Scenes.Register("Pseudo_" + mode, s => HudPreviewScene.Build(s, mode, Pseudo));
        }

        flow.Load(scene);
        flow.Run(4f);

        // Had the setting been repaired to None, the screen would show plain English and the list
        // below would blame the texts instead of the setting.
        Assert.Equal(Pseudo, SystemScript.system!.settingData.language);
        var unmarked = ShownTexts(flow).Where(t => !Marked(t) && !Allowed(t)).Distinct().ToList();
        Assert.True(unmarked.Count == 0, $"{scene} shows texts not from the tables: " + string.Join(" | ", unmarked));
    }

    [Fact]
    public void Every_settings_page_is_in_the_test_language()
    {
        using var tables = Texts.Use(PseudoTables());
        using var flow = new FlowHost(language: Pseudo);
        flow.Load("TitlePreview_Settings");
        flow.Run(1f);
        var pages = new List<Vesk.Game.Menus.Settings.Pages.SettingPage>();
        flow.Host.FindObjectsOfType(pages, includeInactive: true);
        // Without a least count, a search that found no pages would skip the loop and pass.
        Assert.True(pages.Count >= 3);

        foreach (var page in pages)
        {
            // ShownTexts skips inactive objects, so a page has to be switched on and given time to
            // fill before it is read. It is switched off afterwards to keep its texts out of the
            // next page's report.
            page.SceneObject.SetActive(true);
            flow.Run(0.5f);
            var unmarked = ShownTexts(flow).Where(t => !Marked(t) && !Allowed(t)).Distinct().ToList();
            Assert.True(unmarked.Count == 0, $"{page.SceneObject.Name} shows texts not from the tables: " + string.Join(" | ", unmarked));
            page.SceneObject.SetActive(false);
        }
    }

    [Fact]
    public void The_settings_offer_the_test_language_and_switch_to_it_and_back()
    {
        using var tables = Texts.Use(PseudoTables());
        using var flow = new FlowHost(language: LanguageEnum.English);
        flow.Load("TitlePreview_Settings");
        flow.Run(1f);
        var panel = flow.Find<Vesk.Game.Menus.SettingPanelScript>();
        // One image for each listed language: Korean, English and the pseudo one.
        Assert.Equal(3, panel.languageImage.Length);

        // The argument is the language's number, 3, not its place in the list, which is 2.
        panel.SetLanguage((int)Pseudo);
        flow.Run(0.5f);
        Assert.Equal(Pseudo, SystemScript.system!.settingData.language);
        Assert.Contains(ShownTexts(flow), t => t == Open + "SETTINGS" + Close);

        panel.SetLanguage((int)LanguageEnum.Korean);
        flow.Run(0.5f);
        Assert.Contains(ShownTexts(flow), t => t == "설정");
        // No marker may remain, so texts already on screen must be rewritten by the switch,
        // without the scene being loaded again.
        Assert.DoesNotContain(ShownTexts(flow), t => t.Contains(Open, StringComparison.Ordinal));
    }

    [Fact]
    public void A_saved_third_language_is_kept_while_the_index_lists_it()
    {
        // Repair judges a language by the tables installed at that moment: 3 is listed here and
        // kept, 4 is not and becomes None. After the block the same 3 becomes None as well.
        using (Texts.Use(PseudoLanguageTests.PseudoTables()))
        {
            Assert.Equal((LanguageEnum)3, SaveRecordRepair.Repair(new SettingData { language = (LanguageEnum)3 }).language);
            Assert.Equal(LanguageEnum.None, SaveRecordRepair.Repair(new SettingData { language = (LanguageEnum)4 }).language);
        }

        Assert.Equal(LanguageEnum.None, SaveRecordRepair.Repair(new SettingData { language = (LanguageEnum)3 }).language);
    }

    /// <summary>The shipped Korean and English tables and a third language, "xx", of marked English texts.</summary>
    internal static TextTables PseudoTables()
    {
        var shipped = TextTables.Load(AssetLocator.FindAssetsDirectory());
        var english = new Dictionary<string, string>(shipped.Table(LanguageEnum.English));
        // Built from the English keys, so no lookup that English can answer is missing here; a
        // missing key would fall back to unmarked English and look like a text written in code.
        var pseudo = english.ToDictionary(kv => kv.Key, kv => Open + kv.Value + Close);
        return new TextTables(
            [.. shipped.Languages, new LanguageInfo(Pseudo, "xx", "Pseudo")],
            new Dictionary<LanguageEnum, Dictionary<string, string>>
            {
                [LanguageEnum.Korean] = new(shipped.Table(LanguageEnum.Korean)),
                [LanguageEnum.English] = english,
                [Pseudo] = pseudo,
            });
    }

    /// <summary>The texts on screen; one being scrambled in counts as the text it is becoming.</summary>
    private static List<string> ShownTexts(FlowHost flow)
    {
        var texts = new List<Text>();
        flow.Host.FindObjectsOfType(texts);
        var scrambles = new List<Vesk.Game.Dialogue.TextScrambleEffect>();
        flow.Host.FindObjectsOfType(scrambles);
        // A text driven by a scramble effect is judged by the effect's target, since the letters
        // shown midway belong to no table.
        string Shown(Text t) => scrambles.FirstOrDefault(s => s.textControl == t) is { } s ? s.toText : t.Value ?? "";
        // Texts with a fully transparent colour are left out, and so are those without letters,
        // such as bare numbers, which need no translation.
        return [.. texts.Where(t => t.SceneObject.ActiveInHierarchy && t.Color.A > 0f).Select(Shown).Where(HasLetters)];
    }

    private static bool HasLetters(string text) => text.Any(char.IsLetter);

    /// <summary>
    /// One bracket is enough, so a text shown only in part, such as "⟦QUI", still counts as coming
    /// from the table.
    /// </summary>
    private static bool Marked(string text) => text.Contains(Open, StringComparison.Ordinal) || text.Contains(Close, StringComparison.Ordinal);

    /// <summary>
    /// Read on first use and then shared by the test cases, since it parses the whole data folder.
    /// </summary>
    private static readonly Lazy<HashSet<string>> CatalogTexts = new(ReadCatalogTexts);

    /// <summary>
    /// The catalogs' texts (shown in English for a language they have no slot for), alone or joined with
    /// signs (a radio line's "speaker : line"), the languages' names and the version.
    /// </summary>
    private static bool Allowed(string text)
    {
        var plain = Untagged(text).Trim();
        if (Texts.Languages.Any(l => l.Name == plain) || IsVersion(plain) || KeyNames.Value.Contains(plain))
        {
            return true;
        }

        // A catalog text still being typed (the collection's reader) shows as its start.
        if (plain.Length >= 12 && CatalogTexts.Value.Any(p => p.StartsWith(plain, StringComparison.Ordinal)))
        {
            // The least length of 12 keeps a short unmarked word from passing merely because some
            // catalog text begins with it.
            return true;
        }

        // Longest first, so that a short entry cannot break up a longer one. With "Dash" and "Dash
        // Strike" in the catalogs, "Dash Strike : 3" loses the whole name and only " : 3" is left;
        // taking "Dash" first would leave "Strike" behind. Single characters are skipped because
        // they would eat letters out of unrelated texts.
        foreach (var piece in CatalogTexts.Value.Where(p => p.Length > 1 && plain.Contains(p, StringComparison.Ordinal)).OrderByDescending(p => p.Length))
        {
            plain = plain.Replace(piece, " ", StringComparison.Ordinal);
        }

        // Signs and digits may remain between the removed pieces; one leftover letter means that
        // part of the text came from elsewhere.
        return !HasLetters(plain);
    }

    // The keys and pad buttons go by the names printed on them ("Left Shift", "LB").
    private static readonly Lazy<HashSet<string>> KeyNames = new(() =>
    [
        .. Enum.GetValues<Vesk.Engine.Input.Key>().Select(k => Vesk.Game.Hud.ControlNames.Code(Vesk.Engine.Input.InputCode.Of(k), LanguageEnum.English)),
        .. Enum.GetValues<Vesk.Game.Input.PadFamily>().SelectMany(f => Enum.GetValues<Vesk.Engine.Input.GamepadButton>().Select(b => Vesk.Game.Hud.ControlNames.Pad(b, LanguageEnum.English, f))),
    ]);

    // The build's version under the title ("v1.0.0").
    private static bool IsVersion(string text) => System.Text.RegularExpressions.Regex.IsMatch(text, @"^v\d+(\.\d+)*$");

    /// <summary>
    /// Takes each string value in the catalogs, whatever its property, so identifiers are allowed
    /// along with names and descriptions. The stage texts lie outside the data folder and are
    /// appended by hand.
    /// </summary>
    private static HashSet<string> ReadCatalogTexts()
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        var assets = AssetLocator.FindAssetsDirectory()!;
        foreach (var file in Directory.EnumerateFiles(Path.Combine(assets, "data"), "*.json", SearchOption.AllDirectories)
            .Append(Path.Combine(assets, "levels", "stage_texts.json")))
        {
            Collect(JsonDocument.Parse(File.ReadAllText(file)).RootElement, set);
        }

        return set;
    }

    /// <summary>
    /// Walks arrays and objects down to their strings. Property names are not collected, and
    /// numbers, booleans and nulls match no case.
    /// </summary>
    private static void Collect(JsonElement e, HashSet<string> set)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                // Stripped and trimmed just as Allowed treats the shown text; otherwise an entry
                // with tags would not match its own display.
                set.Add(Untagged(e.GetString()!).Trim());
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                {
                    Collect(item, set);
                }

                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    Collect(p.Value, set);
                }

                break;
        }
    }

    private static string Untagged(string text) => System.Text.RegularExpressions.Regex.Replace(text, "<[^>]*>", "");
}
