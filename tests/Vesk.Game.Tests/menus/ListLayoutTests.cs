/*
 * Checks where ListLayout puts a list's child entries and when it shows the empty note. The layout
 * sits on the list object, its cells are the list's children, and the note is a separate object.
 * Arrange is called by hand after each change of which entries are active.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Menus;

namespace Vesk.Game.Tests.Menus;

public sealed class ListLayoutTests
{
    [Fact]
    public void Shown_entries_are_laid_out_in_rows_and_the_empty_note_shows_only_while_none_is()
    {
        var host = new GameHost(1);
        host.Scenes.Register("L", _ => { });
        host.Scenes.LoadScene("L");
        host.Step(1f / 60f);
        var list = host.CreateObject("List");
        list.AddComponent<UIRect>();
        var note = host.CreateObject("Note");
        var layout = list.AddComponent(new ListLayout { columns = 2, cell = new Vector2(100f, 40f), spacing = new Vector2(10f, 5f), emptyNote = note });
        var entries = Enumerable.Range(0, 3).Select(i =>
        {
            var o = list.CreateChild("E" + i);
            o.AddComponent<UIRect>();
            return o;
        }).ToArray();

        entries[0].SetActive(false);
        layout.Arrange();
        Assert.False(note.ActiveSelf);
        // The hidden first entry takes no cell: the second is first, the third beside it.
        Assert.Equal(Vector2.Zero, entries[1].GetComponent<UIRect>()!.AnchoredPosition);
        // Column 1 of row 0 starts one cell and one gap to the right: 100 + 10 = 110. Were the
        // hidden entry counted, this one would wrap to the second row.
        Assert.Equal(new Vector2(110f, 0f), entries[2].GetComponent<UIRect>()!.AnchoredPosition);

        foreach (var e in entries)
        {
            e.SetActive(false);
        }

        layout.Arrange();
        Assert.True(note.ActiveSelf);
        entries[2].SetActive(true);
        layout.Arrange();
        Assert.False(note.ActiveSelf);
        host.Shutdown();
    }
}
