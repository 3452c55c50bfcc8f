/*
 * Writes small language indexes and tables into temporary folders and checks how TextTables reads
 * them: which languages it offers, which text a key gives, and what is logged when something is
 * missing or unreadable. Folder writes the files and TextTables.FromFolder loads them. The last
 * test loads the shipped tables instead and compares Korean with English key by key.
 */
using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;
using Vesk.Tests;

namespace Vesk.Game.Tests.Core.Lang;

public sealed class TextTablesTests
{
    /// <summary>
    /// The numbers skip 2, which the loader refuses as reserved, so Deutsch stands third in the
    /// list but has number 3.
    /// </summary>
    private const string Index = """
        [
          { "number": 0, "code": "ko", "name": "한국어" },
          { "number": 1, "code": "en", "name": "English" },
          { "number": 3, "code": "de", "name": "Deutsch" }
        ]
        """;

    [Fact]
    public void A_third_language_is_its_table_and_its_line_in_the_index()
    {
        using var folder = Folder(Index, ("ko", """{ "menu.back": "뒤로", "menu.quit": "종료" }"""), ("en", """{ "menu.back": "BACK", "menu.quit": "QUIT" }"""),
            ("de", """{ "menu.back": "ZURÜCK" }"""));
        var tables = TextTables.FromFolder(folder.Path);

        Assert.Equal(["한국어", "English", "Deutsch"], tables.Languages.Select(l => l.Name));
        Assert.Equal((LanguageEnum)3, tables.Languages[2].Number);
        Assert.Equal("ZURÜCK", tables.Get((LanguageEnum)3, "menu.back"));
        Assert.Equal("뒤로", tables.Get(LanguageEnum.Korean, "menu.back"));
        // None has no table of its own and reads the English one.
        Assert.Equal("BACK", tables.Get(LanguageEnum.None, "menu.back"));
    }

    [Fact]
    public void A_missing_key_shows_the_english_text_and_is_logged_once()
    {
        using var folder = Folder(Index, ("ko", "{}"), ("en", """{ "menu.quit": "QUIT" }"""), ("de", "{}"));
        var tables = TextTables.FromFolder(folder.Path);
        // Opened after loading, so it holds only what the lookups log.
        using var log = Log.Capture();

        // Nine lookups in three rounds must leave three lines, one for each pair of table and key.
        // A key that English lacks too comes back as the key itself.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal("QUIT", tables.Get((LanguageEnum)3, "menu.quit"));
            Assert.Equal("QUIT", tables.Get(LanguageEnum.Korean, "menu.quit"));
            Assert.Equal("menu.nothing", tables.Get(LanguageEnum.English, "menu.nothing"));
        }

        Assert.Single(log.Messages, m => m.Contains("\"menu.quit\" is missing from the de table", StringComparison.Ordinal));
        Assert.Single(log.Messages, m => m.Contains("\"menu.quit\" is missing from the ko table", StringComparison.Ordinal));
        Assert.Single(log.Messages, m => m.Contains("\"menu.nothing\" is missing from the English table", StringComparison.Ordinal));
    }

    /// <summary>
    /// The third row gives number 0 to two languages, and Korean must still keep it. In the last
    /// row the code, which also names the table's file, would lead out of the folder.
    /// </summary>
    [Theory]
    [InlineData("not json", "could not be read")]
    [InlineData("""[{ "number": 2, "code": "fr", "name": "Français" }]""", "reserved or taken")]
    [InlineData("""[{ "number": 0, "code": "ko" }, { "number": 0, "code": "ja", "name": "日本語" }]""", "reserved or taken")]
    [InlineData("""[{ "number": 4, "code": "../en", "name": "x" }]""", "without a usable code")]
    public void A_bad_index_is_told_and_korean_and_english_stay_offered(string index, string told)
    {
        using var folder = Folder(index, ("ko", """{ "language.name": "한국어", "menu.back": "뒤로" }"""), ("en", """{ "language.name": "English", "menu.back": "BACK" }"""));
        using var log = Log.Capture();
        var tables = TextTables.FromFolder(folder.Path);

        Assert.Contains(log.Messages, m => m.Contains(told, StringComparison.Ordinal));
        Assert.Equal([LanguageEnum.Korean, LanguageEnum.English], tables.Languages.Select(l => l.Number));
        // None of these indexes gives a name for Korean or English, so the names have to come from
        // somewhere other than the index.
        Assert.Equal(["한국어", "English"], tables.Languages.Select(l => l.Name));
        Assert.Equal("뒤로", tables.Get(LanguageEnum.Korean, "menu.back"));
    }

    [Fact]
    public void A_language_whose_table_is_broken_is_left_out_of_the_menus()
    {
        using var folder = Folder(Index, ("ko", "{}"), ("en", """{ "menu.back": "BACK" }"""), ("de", "{ broken"));
        using var log = Log.Capture();
        var tables = TextTables.FromFolder(folder.Path);

        Assert.Contains(log.Messages, m => m.Contains("de.json could not be read", StringComparison.Ordinal));
        Assert.False(tables.Lists((LanguageEnum)3));
        // A language that is not offered can still be asked for, for example by an older setting,
        // and answers in English.
        Assert.Equal("BACK", tables.Get((LanguageEnum)3, "menu.back"));
    }

    [Fact]
    public void The_shipped_tables_have_the_same_keys_and_every_placeholder_in_both()
    {
        var tables = TextTables.Load(AssetLocator.FindAssetsDirectory());
        var ko = tables.Table(LanguageEnum.Korean);
        var en = tables.Table(LanguageEnum.English);

        Assert.Equal([LanguageEnum.Korean, LanguageEnum.English], tables.Languages.Select(l => l.Number));
        // Sorted, because the order of keys in the files does not matter. This check also comes
        // first so that ko[key] below finds each key.
        Assert.Equal(en.Keys.Order(), ko.Keys.Order());
        foreach (var (key, text) in en)
        {
            // Sorted because word order differs between languages: "{0} of {1}" may become "{1}
            // {0}". Repeats count, so a placeholder used twice in English must appear twice in
            // Korean.
            var holes = System.Text.RegularExpressions.Regex.Matches(text, @"\{\d\}").Select(m => m.Value).Order();
            Assert.True(holes.SequenceEqual(System.Text.RegularExpressions.Regex.Matches(ko[key], @"\{\d\}").Select(m => m.Value).Order()), key);
            // Both languages must have the same number of bars, so a text divided at them has
            // equally many parts in each.
            Assert.Equal(text.Count(c => c == '|'), ko[key].Count(c => c == '|'));
        }
    }

    /// <summary>
    /// The caller owns the returned folder and must dispose it. Only the tables passed in are
    /// written, each under its code as the file name.
    /// </summary>
    private static TempFolder Folder(string index, params (string Code, string Json)[] tables)
    {
        var folder = new TempFolder();
        File.WriteAllText(folder.File(TextTables.IndexFile), index);
        foreach (var (code, json) in tables)
        {
            File.WriteAllText(folder.File(code + ".json"), json);
        }

        return folder;
    }
}
