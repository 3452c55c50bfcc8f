/*
 * Checks the scrolling stage list of the title menu by wheel, right stick and keyboard.
 * EightStages builds a title screen with the list open, and the tests feed input, run a frame or
 * more and compare the rows that Shown finds visible with the expected window of five. The eight
 * stages and three boss fights make eleven rows, so the first visible row can range from 0 to 6.
 * The caller owns the returned host and disposes it.
 */
using System.Numerics;
using Vesk.Engine.Input;
using Vesk.Engine.UI;
using Vesk.Game.Content.Stages;
using Vesk.Game.Menus;
using Vesk.Game.Scenes;
using Vesk.Game.Tests.Content.Stages;
using Vesk.Game.Tests.Scenes;

namespace Vesk.Game.Tests.Menus;

/// <summary>A stage list longer than the screen: five rows show, the rest scroll, none covers BACK. Under the eight stages stand the three boss fights.</summary>
public class StageListScrollTests
{
    /// <summary>
    /// Adds three stages to the game's own five, then opens the stage panel. The scenes are
    /// registered before the title loads, and the half second at the end lets the list open and
    /// settle before a test reads it.
    /// </summary>
    private static (FlowHost F, TitlePanelScript Title, ScrollRows List) EightStages()
    {
        // Tips seen: the stage list's first tip would hold the keys itself.
        var progress = FlowHost.Progress(3, new bool[4], new bool[9]);
        Array.Fill(progress.tip, true);
        var f = new FlowHost(progress: progress, assets: a => ExtraStages.Add(a, "Stage_6", "Stage_7", "Stage_8"));
        GameScenes.RegisterAll(f.Host, f.Stage.Options);
        f.Load(SceneNames.Main);
        f.Run(0.1f);
        var title = f.Find<TitlePanelScript>();
        title.StagePanel();
        f.Run(0.5f);
        return (f, title, f.Find<ScrollRows>());
    }

    /// <summary>
    /// One wheel step moves the window by one row. After the first, six more would lead to row 7,
    /// but the list must stop at 6, where rows 6 to 10 fill the five places.
    /// </summary>
    [Fact]
    public void Five_rows_show_above_the_back_button_and_the_wheel_and_the_right_stick_scroll_the_rest()
    {
        var (f, title, list) = EightStages();
        using (f)
        {
            Assert.Equal(8, title.stageButton.Length);
            Assert.Equal([0, 1, 2, 3, 4], Shown(list));
            var firstPlace = Centre(title.stageButton[0]!.SceneObject);
            Assert.False(list.moreAbove!.ActiveSelf);
            Assert.True(list.moreBelow!.ActiveSelf);
            var rects = new List<UIRect>();
            title.panels[TitlePanelScript.StageMenu]!.GetComponentsInChildren(rects);
            var back = rects.Single(r => r.SceneObject.Name == "BackButton");
            foreach (var i in Shown(list))
            {
                // Screen Y grows upwards here, so a row clears the button when its bottom edge has
                // the larger Y.
                Assert.True(Bottom(title.stageButton[i]!.SceneObject) > Top(back.SceneObject), $"stage row {i} reaches down to the back button");
            }

            f.Host.Input.AddMouseWheel(-1f);
            f.Run(1f / 60f);
            Assert.Equal([1, 2, 3, 4, 5], Shown(list));
            Assert.True(list.moreAbove.ActiveSelf);

            // The wheel stops at the ends.
            for (var i = 0; i < 6; i++)
            {
                f.Host.Input.AddMouseWheel(-1f);
                f.Run(1f / 60f);
            }

            Assert.Equal(11, list.rows.Length);
            Assert.Equal([6, 7, 8, 9, 10], Shown(list));
            Assert.False(list.moreBelow.ActiveSelf);

            // The first row shown stands where the list begins.
            Assert.Equal(firstPlace.Y, Centre(title.stageButton[6]!.SceneObject).Y, 1);

            f.Host.Input.SetGamepadConnected(0, true);
            // A positive Y on the right stick scrolls up. The hold of 0.2 seconds is short enough
            // to move one row, from 6 to 5, and the stick is centred before the check so that no
            // further step follows.
            f.Host.Input.SetGamepadSticks(0, Vector2.Zero, new Vector2(0f, 1f));
            f.Run(0.2f);
            f.Host.Input.SetGamepadSticks(0, Vector2.Zero, Vector2.Zero);
            f.Run(0.1f);
            Assert.Equal([5, 6, 7, 8, 9], Shown(list));
        }
    }

    /// <summary>
    /// The window moves no further than the focus needs: with the focus on row 7 as the last of
    /// five visible rows, the top is 7 - 4 = 3. Page Down from the top then jumps a whole window,
    /// from 0 to 5.
    /// </summary>
    [Fact]
    public void The_keyboard_focus_walks_down_to_the_last_stage_and_back_with_the_list_following()
    {
        var (f, title, list) = EightStages();
        using (f)
        {
            // On a desktop the focus shows from the start, on the first stage.
            var nav = list.navigator!;
            Assert.Same(title.stageButton[0]!.SceneObject, nav.focus!.SceneObject);
            for (var i = 0; i < 7; i++)
            {
                Press(f, Key.Down);
            }

            Assert.Same(title.stageButton[7]!.SceneObject, nav.focus!.SceneObject);
            Assert.Equal([3, 4, 5, 6, 7], Shown(list));

            for (var i = 0; i < 7; i++)
            {
                Press(f, Key.Up);
            }

            Assert.Same(title.stageButton[0]!.SceneObject, nav.focus!.SceneObject);
            Assert.Equal(0, list.Top);

            Press(f, Key.PageDown);
            Assert.Equal(5, list.Top);
        }
    }

    /// <summary>
    /// The frame with the key up is needed between presses; without it seven presses would be one
    /// long hold.
    /// </summary>
    private static void Press(FlowHost f, Key key)
    {
        f.Host.Input.SetKey(key, true);
        f.Run(1f / 60f);
        f.Host.Input.SetKey(key, false);
        f.Run(1f / 60f);
    }

    /// <summary>The rows shown: 0–7 the stages, 8–10 the boss fights.</summary>
    private static int[] Shown(ScrollRows list) =>
        [.. Enumerable.Range(0, list.rows.Length).Where(i => CanvasGroup.AlphaAt(list.rows[i].Transform) > 0f)];

    private static UIRect Rect(Vesk.Engine.SceneObject o) => o.GetComponent<UIRect>()!;

    private static Vector2 Centre(Vesk.Engine.SceneObject o) => Rect(o).LocalToScreen(Rect(o).LocalRect.Center);

    /// <summary>
    /// LocalRect.Y is the lower edge and YMax the upper one, as Y points up.
    /// </summary>
    private static float Bottom(Vesk.Engine.SceneObject o) => Rect(o).LocalToScreen(new Vector2(0f, Rect(o).LocalRect.Y)).Y;

    private static float Top(Vesk.Engine.SceneObject o) => Rect(o).LocalToScreen(new Vector2(0f, Rect(o).LocalRect.YMax)).Y;
}
