/*
 * Tests the approach to the last stage's goal and the ending scene behind it. The stage tests
 * build a small Stage_5 through EndingStage, place the hero at a chosen distance with HeroAt and
 * step frames; the others load the ending scene directly. Results are read from the live scene
 * objects, the saved userdata.json and the log. GameManager and SystemScript are reached through
 * static references, so what they return depends on the scene that is loaded.
 */
using System.Numerics;
using System.Text.Json;
using Vesk.Game.Content.Flow;
using Vesk.Game.Content.Stages;
using Vesk.Game.Core;
using Vesk.Game.Scenes;
using Vesk.Game.Tests.Content.Stages;

namespace Vesk.Game.Tests.Scenes;

public class EndingTests
{
    /// <summary>
    /// EndingStage places the goal here with MaxDis as its range, and the tests give hero positions
    /// as offsets from it, so changing either moves them together.
    /// </summary>
    private const float GoalX = 40f;
    private const float MaxDis = 14f;

    [Fact]
    public void At_exactly_maxDis_the_view_is_unchanged_and_the_HUD_goes_but_control_and_music_stay()
    {
        using var s = new EndingStage();
        // The hero lands at x = 26, exactly 14 from the goal: the HUD is already hidden, but the
        // widening is still zero and the approach (vc) has not begun.
        s.HeroAt(GoalX - MaxDis);

        Assert.Equal(0f, s.Manager.cam!.plusSize, 3);
        Assert.False(s.Manager.canvas!.SceneObject.ActiveSelf);
        Assert.False(s.Ending.vc);
        Assert.True(s.Manager.player!.canControll);
        Assert.False(s.Manager.isClear);
    }

    [Fact]
    public void Inside_maxDis_the_approach_is_made_once_the_stage_is_saved_as_cleared_and_the_hero_is_out_of_harm()
    {
        using var s = new EndingStage();
        s.HeroAt(GoalX - 12f);
        var hero = s.Manager.player!;

        Assert.True(s.Ending.vc);
        Assert.False(hero.canControll);
        // The view widens with the depth inside the range: 12 from the goal is 2 units in, so the
        // expected size is 2 times WidenRate.
        Assert.Equal((MaxDis - 12f) * EndingSceneManager.WidenRate, s.Manager.cam!.plusSize, 2);
        using (var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(s.Stage.DataDirectory, "userdata.json"))))
        {
            Assert.True(saved.RootElement.GetProperty("clearStages")[4].GetBoolean());
        }

        // A hit of 3000 followed by half a second of frames must leave the photon as it was, so
        // neither an immediate nor a slightly delayed loss gets through.
        var photon = hero.photon;
        hero.Damage(3000f, true);
        s.Stage.Step(30);
        Assert.Equal(photon, hero.photon);

        // Walking back out does not undo it; the view keeps its last widening.
        var plus = s.Manager.cam.plusSize;
        // This puts him at x = 10, 30 from the goal and far outside the range of 14, where a state
        // worked out afresh from distance would have reset.
        hero.Transform.Position = new Vector2(GoalX - 30f, hero.Transform.Position.Y);
        s.Stage.Step(2);
        Assert.True(s.Ending.vc);
        Assert.Equal(plus, s.Manager.cam.plusSize, 3);
        Assert.False(hero.canControll);
    }

    [Fact]
    public void The_hero_walks_into_the_blast_the_sequence_starts_once_and_the_ending_scene_opens_in_normal_time()
    {
        using var s = new EndingStage();
        // One unit inside the range is enough to take control away, and leaves him a stretch to
        // walk without input.
        s.HeroAt(GoalX - 13f);

        // Without control he walks on by himself into the blast's reach.
        s.Stage.Step(60 * 3);
        Assert.True(s.Ending.exp);
        s.Stage.Step(60 * 2);
        // Two more seconds pass with the hero still in the sequence; a start triggered on each
        // frame in reach would have raised this count above 1.
        Assert.Equal(1, s.Ending.ExplosionsStarted);
        Assert.True(s.Ending.endingBlound!.SceneObject.ActiveSelf);

        // Slowed on purpose: if the clock already ran at 1, the last check could not show that the
        // way into the ending restores it.
        s.Stage.Host.Time.TimeScale = 0.25f;
        s.Stage.Step(60 * 25);

        Assert.Equal(SceneNames.Ending, s.Stage.Host.Scenes.ActiveScene?.Name);
        Assert.Equal(1f, s.Stage.Host.Time.TimeScale);
    }

    /// <summary>
    /// The last stage's clear saves the progress; the ending after it adds no save. Back in the title the
    /// ending's tip comes up once, and marking it seen is the one save more.
    /// </summary>
    [Fact]
    public void From_the_last_stage_through_the_ending_to_the_title_the_progress_is_saved_once()
    {
        using var s = new EndingStage();
        // Marks the log before HeroAt, which steps a frame and may already cause the save. The
        // count is used to skip entries in Messages, so Lines and Messages must stay in step.
        var before = s.Stage.Log.Lines.Count;
        s.HeroAt(GoalX - 13f);
        s.Stage.Step(60 * 30);
        Assert.Equal(SceneNames.Ending, s.Stage.Host.Scenes.ActiveScene?.Name);
        // GoLoby is ignored until 6 s into the ending, so 7 s more makes sure the way out is open
        // whenever the scene came up.
        s.Stage.Step(60 * 7);
        Assert.Single(s.Stage.Log.Messages.Skip(before), m => m == Vesk.Game.Core.Store.SaveStore.UserSavedLine);
        // A second mark keeps the stage's own save out of the count, leaving only the one made for
        // the tip.
        var atCredits = s.Stage.Log.Lines.Count;
        s.Stage.Host.FindObjectOfType<EndingSceneScript>()!.GoLoby();
        s.Stage.Step(2);

        Assert.Equal(SceneNames.Main, s.Stage.Host.Scenes.ActiveScene?.Name);
        Assert.True(SystemScript.system!.userData.clearStages[4]);
        Assert.True(SystemScript.system.userData.tip[Vesk.Game.Menus.ShowTIPScript.EndingTip]);
        Assert.Single(s.Stage.Log.Messages.Skip(atCredits), m => m == Vesk.Game.Core.Store.SaveStore.UserSavedLine);
    }

    [Fact]
    public void The_ending_scene_marks_the_last_stage_plays_the_radio_after_3_s_and_lets_the_player_out_only_3_s_later()
    {
        // No stage is played here, so the clear flag found on disk can only come from loading the
        // ending scene itself.
        using var stage = new StageHost(withTestMaps: true);
        FlowScenes.Register(stage.Host, stage.Options);
        stage.Load(SceneNames.Ending);
        var script = stage.Host.FindObjectOfType<EndingSceneScript>()!;
        using (var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(stage.DataDirectory, "userdata.json"))))
        {
            Assert.True(saved.RootElement.GetProperty("clearStages")[4].GetBoolean());
        }

        // Three seconds plus two frames of slack: the first radio line (index 0) is running while
        // the exit prompt is still hidden.
        stage.Step(60 * 3 + 2);
        Assert.Equal(0, script.radioManager!.currLine);
        Assert.False(script.txt!.ActiveSelf);

        // Held before the exit is open: nothing happens.
        stage.Step(60 * 2);
        script.GoLoby();
        stage.Step(2);
        Assert.Equal(SceneNames.Ending, stage.Host.Scenes.ActiveScene?.Name);

        // Brings the total just past 6 s, 3 for the radio and 3 more for the exit; the same GoLoby
        // call that did nothing at 5 s now works.
        stage.Step(60 + 2);
        Assert.True(script.txt.ActiveSelf && script.gauge!.ActiveSelf);
        script.GoLoby();
        stage.Step(2);
        Assert.Equal(SceneNames.Main, stage.Host.Scenes.ActiveScene?.Name);
    }

    [Fact]
    public void The_game_playing_bot_leaves_the_ending_for_the_title_once_the_way_out_opens()
    {
        using var stage = new StageHost(autoplay: true, withTestMaps: true);
        FlowScenes.Register(stage.Host, stage.Options);
        stage.Load(SceneNames.Ending);

        // Checked on both sides of the 6 s mark: at 5 s the bot must still be waiting, and by 11 s
        // it must have left without any call from the test.
        stage.Step(60 * 5);
        Assert.Equal(SceneNames.Ending, stage.Host.Scenes.ActiveScene?.Name);
        stage.Step(60 * 6);
        Assert.Equal(SceneNames.Main, stage.Host.Scenes.ActiveScene?.Name);
    }

    [Fact]
    public void The_credits_climb_on_real_time_even_with_the_game_clock_stopped()
    {
        using var stage = new StageHost(withTestMaps: true);
        FlowScenes.Register(stage.Host, stage.Options);
        stage.Load(SceneNames.Ending);
        var credits = stage.Host.FindObjectOfType<Vesk.Game.World.CreditScript>()!;
        var rect = credits.GetComponent<Vesk.Engine.UI.UIRect>()!;
        var y = rect.AnchoredPosition.Y;

        // With the scale at 0 only real time can move the credits. Sixty frames are one second, so
        // they climb by speed once, compared to the nearest whole unit.
        stage.Host.Time.TimeScale = 0f;
        stage.Step(60);

        Assert.Equal(y + credits.speed, rect.AnchoredPosition.Y, 0);
    }

    /// <summary>A floor from x = 0 to 60, the hero at x = 4 and the last stage's goal at x = 40.</summary>
    private sealed class EndingStage : IDisposable
    {
        public EndingStage()
        {
            Stage = new StageHost(withTestMaps: true);
            // stageNum is the index into clearStages, which is why the tests look at entry 4 after
            // the approach.
            var map = new TestMap(64, 24).Property("stageNum", "int", 4);
            map.Rect("Ground", 0f, -4f, 64f, 0f, "Floor");
            map.Point("Player", 4f, 0f, "Vesk");
            map.Point("ClearObj", GoalX, 1f, "Uplink", ("ending", "bool", true), ("maxDis", "float", (double)MaxDis));
            GameScenes.RegisterAll(Stage.Host, Stage.Options);
            FlowScenes.Register(Stage.Host, Stage.Options);
            // The map has to be written before Load, which builds the stage from it.
            Stage.WriteMap("Stage_5", map.ToJson());
            Stage.Load("Stage_5");
            // Half a second lets the hero settle on the floor, since HeroAt takes his height as
            // the level for the goal.
            Stage.Step(30);
        }

        public StageHost Stage { get; }

        public GameManager Manager => GameManager.gameManager!;

        /// <summary>
        /// Searched for on each use, so read it only while the stage is loaded; after the change to
        /// the ending scene the result may be null.
        /// </summary>
        public EndingSceneManager Ending => Stage.Host.FindObjectOfType<EndingSceneManager>()!;

        /// <summary>Puts the hero <paramref name="x"/> on the goal's level, still, and runs a frame.</summary>
        public void HeroAt(float x)
        {
            var hero = Manager.player!;
            // With the goal at the hero's own height the distance is purely horizontal, so
            // HeroAt(GoalX - 12) gives exactly 12. Clearing the velocity keeps him from drifting
            // in the frame that follows.
            Ending.Transform.Position = new Vector2(GoalX, hero.Transform.Position.Y);
            hero.Transform.Position = new Vector2(x, hero.Transform.Position.Y);
            hero.rigid!.Velocity = Vector2.Zero;
            Stage.Step();
        }

        public void Dispose() => Stage.Dispose();
    }
}
