/*
 * Checks which characters AssetPaths.TextCharacters gathers for the font atlases, first from a
 * small hand-made assets folder, then from the Korean table of the real one.
 */
using Vesk.Desktop.App;
using Vesk.Tests;

namespace Vesk.Desktop.Tests.App;

public sealed class AssetPathsTests
{
    [Fact]
    public void The_font_atlases_are_seeded_with_the_characters_of_the_catalogs_the_language_tables_and_the_stage_texts()
    {
        using var assets = new TempFolder();
        Write(assets, "data/tips.json", """[{ "exps": { "text": ["팁", "Tip"] } }]""");
        Write(assets, "lang/xx.json", """{ "menu.back": "Zurück ↩" }""");
        Write(assets, "levels/stage_texts.json", """{ "a": ["구역"] }""");

        var set = AssetPaths.TextCharacters(assets.Path);

        // One sample from each source: 팁 from the tips, ü and ↩ from the language table, 구역 from
        // the stage texts.
        Assert.All("팁ü↩구역", c => Assert.Contains(c, set));
        // Z stands in "Zurück", yet plain ASCII is expected to stay out of this set.
        Assert.DoesNotContain('Z', set);
    }

    [Fact]
    public void The_shipped_tables_characters_are_all_seeded()
    {
        var assets = AssetPaths.FindAssets()!;
        var set = AssetPaths.TextCharacters(assets);
        var table = File.ReadAllText(Path.Combine(assets, "lang", "ko.json"));

        // Half of a surrogate pair is no character by itself, so halves are skipped.
        Assert.All(table.Where(c => c > 0x7F && !char.IsSurrogate(c)), c => Assert.Contains(c, set));
    }

    private static void Write(TempFolder root, string path, string text)
    {
        var full = Path.Combine(root.Path, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }
}
