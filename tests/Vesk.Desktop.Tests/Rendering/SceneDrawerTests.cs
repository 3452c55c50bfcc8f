/*
 * Builds a scene from a string of letters and checks how many backdrops at the front of the draw
 * order are picked for reduction.
 */
using Vesk.Desktop.Rendering;
using Vesk.Engine;
using Vesk.Engine.Rendering;

namespace Vesk.Desktop.Tests.Rendering;

public class SceneDrawerTests
{
    // B: a backdrop sprite, S: any other sprite, L: a line, in draw order.
    [Theory]
    [InlineData("BB S L", 2)]
    [InlineData("B", 1)]
    [InlineData("S BB", 0)]
    [InlineData("L B S", 0)]
    [InlineData("B S B", 1)]
    [InlineData("", 0)]
    public void Only_the_backdrops_that_draw_before_everything_else_are_reduced(string order, int reduced)
    {
        var host = new GameHost(1);
        var items = new List<DrawItem>();
        host.Scenes.Register("T", s =>
        {
            // Spaces only group the letters for the reader and are removed.
            foreach (var c in order.Replace(" ", ""))
            {
                var o = s.CreateObject(c.ToString());
                Component target = c == 'L'
                    ? o.AddComponent<LineRenderer>()
                    : o.AddComponent<SpriteRenderer>();
                if (target is SpriteRenderer r)
                {
                    r.Backdrop = c == 'B';
                }

                // The running count serves as both numbers, so the items are ordered as the string
                // is written.
                items.Add(new DrawItem(items.Count, items.Count, target));
            }
        });
        host.Scenes.LoadScene("T");
        host.Step(0f);

        // Counting stops at the first item that is not a backdrop: "B S B" gives 1 because the
        // last B draws over a sprite, and "L B S" gives 0.
        Assert.Equal(reduced, SceneDrawer.LeadingBackdrops(items));
        host.Shutdown();
    }
}
