/*
 * Checks which collected documents the reader lists, which one it opens on and which page it uses.
 * Stage writes six documents into the catalog, builds the panel inside a NoticeStage and activates
 * it, and the tests read its entries, the shown index and the pages. A document's type is also the
 * index of its page in panels, so types 0 to 2 have a page here and type 7 has none.
 */
using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Menus;
using Vesk.Game.Tests.Hud.Notices;

namespace Vesk.Game.Tests.Menus.Collection;

public sealed class CollectPanelTests
{
    /// <summary>Documents of types 2, 0, 1, 0, 7 (no reader page) and <paramref name="lastType"/>, collected as <paramref name="found"/>.</summary>
    private static NoticeStage Stage(bool[] found, out CollectPanelScript panel, int lastType = 0)
    {
        // The panel is built inside a lambda, which cannot assign an out parameter, so it goes
        // through this local first.
        CollectPanelScript? built = null;
        var f = new NoticeStage((hud, root) =>
        {
            var sys = SystemScript.system!;
            int[] types = [2, 0, 1, 0, 7, lastType];
            for (var i = 0; i < types.Length; i++)
            {
                sys.contentData[i].type = types[i];
                sys.contentData[i].headLines = new LanguageText("제목" + i, "Head " + i);
                sys.contentData[i].image = i == 2 ? "Photo_2" : "";
            }

            // The catalog and the collection are filled before Build and SetActive, as the panel
            // takes its list and first document from them when it opens.
            sys.userData.collection = found;
            built = CollectPanelPrefab.Build(root, () => { }, out _);
            built.SceneObject.SetActive(true);
        });
        f.Step();
        panel = built!;
        return f;
    }

    /// <summary>
    /// Document 3 is not collected and document 4 has no page, so both are left out. Types 0, 0, 1
    /// and 2 then give the order 1, 5, 2, 0.
    /// </summary>
    [Fact]
    public void The_list_holds_the_collected_documents_by_type_then_index_and_opens_on_document_5()
    {
        using var f = Stage([true, true, true, false, true, true], out var panel);

        Assert.Equal([1, 5, 2, 0], panel.entries.Select(e => e.num));
        Assert.Equal("Doc 1", panel.entries[0].nameText!.Value);
        Assert.Equal(CollectPanelScript.FirstShown, panel.shown);
        Assert.True(panel.panels[0]!.panel!.SceneObject.ActiveSelf);
        Assert.False(panel.panels[1]!.panel!.SceneObject.ActiveSelf);

        f.Run(2f);
        Assert.Equal("Head 5", panel.panels[0]!.headLineText!.toText);
        Assert.True(panel.panels[0]!.panel!.Color.A >= 0.49f);
    }

    [Fact]
    public void Document_5_opens_first_even_before_it_is_found()
    {
        using var f = Stage([false, true, false, false, false, false], out var panel);

        Assert.Equal(CollectPanelScript.FirstShown, panel.shown);
        Assert.False(panel.emptyPage!.ActiveSelf);
        Assert.True(panel.panels[0]!.panel!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Type 7 leaves document 5 without a page, so the first listed one opens: document 1 of type
    /// 0, ahead of document 2 of type 1.
    /// </summary>
    [Fact]
    public void Without_a_readable_document_5_it_opens_on_the_list_s_first()
    {
        using var f = Stage([false, true, true, false, false, false], out var panel, lastType: 7);

        Assert.Equal(1, panel.shown);
        Assert.True(panel.panels[0]!.panel!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Touching_an_entry_shows_its_page_and_a_photo_shows_its_picture()
    {
        using var f = Stage([true, true, true, false, false, false], out var panel);

        panel.entries.Single(e => e.num == 2).Touch();
        f.Step();

        var photo = panel.panels[1]!;
        Assert.True(photo.panel!.SceneObject.ActiveSelf);
        Assert.False(panel.panels[0]!.panel!.SceneObject.ActiveSelf);
        Assert.Equal("Photo_2", photo.image!.SpriteName);
        Assert.Equal(2, panel.shown);
    }

    /// <summary>
    /// With neither a document 5 to read nor a list to fall back on, shown is -1 and the empty page
    /// stands in for the three others.
    /// </summary>
    [Fact]
    public void With_nothing_collected_and_no_readable_document_5_it_opens_on_an_empty_page()
    {
        using var f = Stage(new bool[6], out var panel, lastType: 7);

        Assert.Empty(panel.entries);
        Assert.Equal(-1, panel.shown);
        Assert.True(panel.emptyPage!.ActiveSelf);
        Assert.All(panel.panels, p => Assert.False(p!.panel!.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// Covers a document of type 7 and an index beyond either end of the catalog. Document 0, of
    /// type 2, is the one listed and opens first, so it must still be shown afterwards.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(99)]
    [InlineData(-1)]
    public void A_document_without_a_page_or_outside_the_catalog_leaves_the_reader_as_it_is(int doc)
    {
        using var f = Stage([true, false, false, false, true, false], out var panel, lastType: 7);
        // Capturing starts after the panel has opened, so the message found below comes from
        // SetContent.
        using var log = Log.Capture();

        panel.SetContent(doc);

        Assert.Equal(0, panel.shown);
        Assert.True(panel.panels[2]!.panel!.SceneObject.ActiveSelf);
        Assert.Contains(log.Messages, m => m.Contains("no reader page"));
    }
}
