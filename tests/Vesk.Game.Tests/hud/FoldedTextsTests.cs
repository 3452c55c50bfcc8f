/*
 * Checks that text on a folding panel disappears before the panel is too small for it. The first
 * test resizes a hand-built panel and calls FoldedTexts.Apply itself; the second lets the area
 * banner fold over real frames. Both read the alpha of the CanvasGroup on the text's object.
 */
using System.Numerics;
using Vesk.Engine.UI;
using Vesk.Game.Hud;
using Vesk.Game.Hud.Notices;
using Vesk.Game.Tests.Hud.Notices;

namespace Vesk.Game.Tests.Hud;

/// <summary>A folding panel with a title at its top, a description at its bottom and a tab hung above it.</summary>
public sealed class FoldedTextsTests
{
    /// <summary>
    /// The title takes 8 + 44 units from the top and the description 8 + 40 from the bottom, 100
    /// together. At 104 they stay apart; at 80 they would overlap by 20, so both go, though either
    /// would fit alone.
    /// </summary>
    [Theory]
    [InlineData(140f, true, true)]
    [InlineData(104f, true, true)]
    [InlineData(80f, false, false)]
    [InlineData(30f, false, false)]
    public void Texts_show_only_while_they_fit_and_stay_apart(float height, bool titleShown, bool descriptionShown)
    {
        // Filled in by the callback given to NoticeStage; null! only quiets the compiler until
        // then.
        UIRect panel = null!;
        Text title = null!, description = null!, tab = null!;
        using var f = new NoticeStage((_, root) =>
        {
            panel = HudKit.Box(root, "Notice", Anchor.Center, new Vector2(500f, 140f), Vector2.Zero, HudPalette.Glass).Rect;
            title = HudKit.Label(panel.SceneObject, "Title", Anchor.Top, new Vector2(460f, 44f), new Vector2(0f, -8f), 30f, HudPalette.Text, pivot: Anchor.Top);
            description = HudKit.Label(panel.SceneObject, "Description", Anchor.Bottom, new Vector2(460f, 40f), new Vector2(0f, 8f), 20f, HudPalette.TextDim, pivot: Anchor.Bottom);
            tab = HudKit.Label(panel.SceneObject, "Tab", Anchor.Top, new Vector2(200f, 30f), new Vector2(0f, 4f), 20f, HudPalette.Yellow, pivot: Anchor.Bottom);
        });
        // Taken while the panel still has its full height of 140, before the test shrinks it.
        var texts = FoldedTexts.Of(panel);

        panel.Size = new Vector2(500f, height);
        texts.Apply(panel);

        Assert.Equal(titleShown ? 1f : 0f, title.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(descriptionShown ? 1f : 0f, description.SceneObject.GetComponent<CanvasGroup>()!.Alpha);

        // The tab lives outside the panel on purpose: folding never touches it.
        Assert.Null(tab.SceneObject.GetComponent<CanvasGroup>());
    }

    [Fact]
    public void The_area_banners_name_goes_before_its_frame_lines_fold_onto_it()
    {
        using var f = new HudFixture();
        var banner = f.Hud.mapName!;
        var rect = banner.rectTransform!;
        var name = banner.mapNameText!.textControl!;
        banner.Show("Sector 7");
        f.Run(2.5f);
        Assert.Equal(1f, name.SceneObject.GetComponent<CanvasGroup>()!.Alpha);

        var seen = false;
        // Stops once the banner is practically flat, with 600 frames as a limit in case it never
        // folds.
        for (var i = 0; i < 600 && rect.Size.Y > 1f; i++)
        {
            f.Step();
            var line = name.PreferredHeight;
            if (rect.Size.Y < line)
            {
                seen = true;
                Assert.Equal(0f, name.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
            }
        }

        // Without this the test would also pass if the banner never got below its line and the
        // alpha was never checked.
        Assert.True(seen, "the banner never folded below its line of text");
    }
}
