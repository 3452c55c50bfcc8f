using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Core.Store;
using Vesk.Game.Dialogue;
using Vesk.Game.Hud;
using Vesk.Game.Tests.Hud;
using Vesk.Game.World;

namespace Vesk.Game.Tests.Dialogue.Tutorial;

public sealed class TutorialManagerTests
{
    /// <summary>
    /// The HUD stage with a hero who does not run by himself, a chat runner with 35 one-line chats (every
    /// line ends its chat, so any start is a chat) and the tutorial script with its banner.
    /// </summary>
    private sealed class Tutorial : IDisposable
    {
        public Tutorial(List<int>? equipSkills = null)
        {
            F = new HudFixture(equipSkills: equipSkills ?? [2], hero: true, language: LanguageEnum.English);
            var scene = F.Gm.SceneObject.Scene!;
            F.Hero.maxPhoton = 10000f;
            F.Hero.photon = 10000f;
            F.Hero.photonSpeed = 1f;
            SystemScript.system!.tip = Enumerable.Range(0, 14).Select(i => new Tip { tipNames = new LanguageText("팁", "Tip " + i), exps = new LanguageText("설명", "Explains") }).ToArray();
            var lines = Enumerable.Range(0, 35).Select(i => new ChatBubble { bubbleNum = 0, lastBubble = true, nextTime = 0.1f }).ToArray();
            Chat = scene.CreateObject("Chat").AddComponent(new ChatController { gm = F.Gm, chat = lines });
            F.Gm.chat = Chat;
            var banner = scene.CreateObject("Banner");
            var rect = banner.AddComponent<UIRect>();
            var text = banner.AddComponent<Vesk.Engine.UI.Text>();
            Banner = banner.AddComponent(new TutorialObjectUIScript { rect = rect, text = text, deviceInUse = () => ControlDevice.KeyboardMouse });
            Wall = scene.CreateObject("SkillWall");
            Enemies = [scene.CreateObject("Wave")];
            Enemies[0].SetActive(false);
            Script = scene.CreateObject("Tutorial").AddComponent(new TutorialManager
            {
                objUI = Banner,
                skillWall = Wall,
                eventEnemy = Enemies,
                loadScene = name => Loaded.Add(name),
            });
            F.Step();
        }

        public HudFixture F { get; }

        public ChatController Chat { get; }

        public TutorialObjectUIScript Banner { get; }

        public TutorialManager Script { get; }

        public SceneObject Wall { get; }

        public SceneObject[] Enemies { get; }

        public List<string> Loaded { get; } = [];

        /// <summary>Taps the chat on after its half-second guard.</summary>
        public void NextLine()
        {
            F.Run(0.6f);
            Chat.NextChat();
            F.Step();
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void The_first_objective_shows_at_once_and_later_ones_first_show_the_old_one_done()
    {
        using var t = new Tutorial();
        t.F.Run(0.7f);
        Assert.Equal("Press Space or SKIP >> to pass the line.", t.Banner.Current);
        Assert.False(t.F.Hero.canControll);

        t.F.Run(1f);                    // the first chat starts 1.5 s in
        Assert.True(t.Chat.IsRunning);
        t.NextLine();                   // its end gives control and the next objective
        Assert.True(t.F.Hero.canControll);

        t.F.Run(1.3f);
        Assert.Equal("Press Space or SKIP >> to pass the line.", t.Banner.Current);
        t.F.Run(2.5f);
        Assert.Equal("Take the elevator to the training area.", t.Banner.Current);
        Assert.Equal(TutorialObjectUIScript.OpenHeight, t.Banner.Height, 1f);
    }

    /// <summary>The language changed in the pause menu's settings (which hide the banner) shows on the objective as play resumes.</summary>
    [Fact]
    public void The_objective_follows_a_language_change_made_during_the_stage()
    {
        using var t = new Tutorial();
        t.F.Run(0.7f);
        Assert.Equal("Press Space or SKIP >> to pass the line.", t.Banner.Current);

        t.Banner.SceneObject.SetActive(false);
        SystemScript.system!.settingData.language = LanguageEnum.Korean;
        LanguageEvents.For(t.F.Host).Raise();
        t.Banner.SceneObject.SetActive(true);
        Assert.Equal("Space 키나 넘기기 >> 버튼으로 대사를 넘기십시오.", t.Banner.Current);

        SystemScript.system.settingData.language = LanguageEnum.English;
        LanguageEvents.For(t.F.Host).Raise();
        Assert.Equal("Press Space or SKIP >> to pass the line.", t.Banner.Current);

        // It names the controls of the device played now, like the button beside it.
        t.Banner.deviceInUse = () => ControlDevice.Touch;
        t.F.Run(1f / 60f);
        Assert.Equal("Press SKIP >> to pass the line.", t.Banner.Current);
        t.Banner.deviceInUse = () => ControlDevice.Gamepad;
        t.F.Run(1f / 60f);
        Assert.Equal("Press the A button or SKIP >> to pass the line.", t.Banner.Current);
    }

    [Fact]
    public void The_slow_lesson_ends_on_the_step_its_countdown_runs_out_and_a_second_end_changes_nothing()
    {
        using var t = new Tutorial();
        t.Script.ChatEnd_6();
        Assert.True(t.Enemies[0].ActiveSelf);
        // The enemies appear at once, but the slow motion comes a little later, within these 0.55
        // s.
        t.F.Run(0.55f);
        Assert.True(t.F.Host.Time.TimeScale < 1f);
        Assert.Equal(TutorialManager.SlowScale, t.F.Rig.timeTarget);

        var steps = 0;
        while (t.Script.slowEvent && steps < 400)
        {
            // Host.Step takes real time, so dividing by the scale moves the game by 0.02 s: at a
            // scale of 0.1 that is 0.2 s of real time. The floor of 0.01 prevents a division by
            // zero.
            t.F.Host.Step(0.02f / Math.Max(t.F.Host.Time.TimeScale, 0.01f));
            steps++;
        }

        Assert.False(t.Script.slowEvent);
        // No step has run since slowEvent went false, so normal time and the new photon speed must
        // come in that same step.
        Assert.Equal(1f, t.F.Host.Time.TimeScale);
        Assert.Equal(TutorialManager.BossSpeedDrain, t.F.Hero.photonSpeed);
        Assert.True(t.Script.timer <= 0f);

        t.F.Hero.photonSpeed = 1f;
        t.Script.SlowOff();
        Assert.Equal(1f, t.F.Host.Time.TimeScale);
        Assert.False(t.Script.slowEvent);
    }

    /// <summary>
    /// Paused just as the slow lesson begins (its slow motion starts under the pause's glide to a stop),
    /// or while it runs out: the resume gives the lesson's time back, or normal time once it is over,
    /// never a stopped clock or a running one under the menu.
    /// </summary>
    [Fact]
    public void A_pause_over_the_slow_lesson_gives_back_the_lessons_time_or_normal_time()
    {
        using var t = new Tutorial();
        t.Script.ChatEnd_6();
        // Short of the 0.55 s by which the lesson is slow, so its slow motion and the menu's stop
        // overlap.
        t.F.Run(0.45f);
        t.F.Hud.MenuOn();
        t.F.Run(2f);
        Assert.Equal(0f, t.F.Host.Time.TimeScale);
        t.F.Hud.MenuOff();
        t.F.Run(0.1f);
        Assert.Equal(TutorialManager.SlowScale, t.F.Host.Time.TimeScale, 3);

        // The lesson runs out while the menu is open: the clock stays stopped until the resume.
        while (t.Script.timer > 0.05f)
        {
            // Leaves at most 0.05 s on the lesson's timer, little enough to run out while the menu
            // is still gliding to a stop.
            t.F.Host.Step(0.02f / Math.Max(t.F.Host.Time.TimeScale, 0.01f));
        }

        t.F.Hud.MenuOn();
        t.F.Run(2f);
        Assert.False(t.Script.slowEvent);
        Assert.Equal(0f, t.F.Host.Time.TimeScale);
        t.F.Hud.MenuOff();
        // With the lesson over, the resume sets normal time directly, without a step.
        Assert.Equal(1f, t.F.Host.Time.TimeScale);
    }

    [Fact]
    public void The_teleport_event_ends_the_lesson_early_and_gives_back_what_the_incident_took()
    {
        using var t = new Tutorial();
        SystemScript.system!.userData.equipPassive[2] = true;
        SystemScript.system.userData.equipPassive[4] = true;
        t.Script.ChatStart_6_1();
        // The incident takes exactly 9000 of the 10000, although the passives that soften hits are
        // already on, and must leave the hero alive.
        Assert.Equal(1000f, t.F.Hero.photon);
        Assert.False(t.F.Hero.IsDead);

        t.Script.ChatEnd_6();
        t.F.Run(1f);
        t.F.Hero.Damage(500f, false);   // a bullet in the wave, softened by passive 2
        t.Script.TPEvent();

        // TPEvent ends the lesson and restores time within the call, before any step.
        Assert.False(t.Script.slowEvent);
        Assert.Equal(1f, t.F.Host.Time.TimeScale);
        // What the incident took comes back, not the bullet's share.
        Assert.Equal(1000f - 350f + 9000f, t.F.Hero.photon);
        // The banner needs this time to show the old objective done before the new one.
        t.F.Run(2f);
        Assert.Equal("Find a way to escape the lab.", t.Banner.Current);
    }

    [Fact]
    public void An_explanation_page_over_the_slow_lesson_returns_to_the_lesson()
    {
        using var t = new Tutorial();
        t.Script.ChatEnd_6();
        t.F.Run(0.6f);

        t.Script.Exp7();
        t.F.Run(2f);
        // The page has to bring time almost to a stop even though the lesson already holds it
        // slow.
        Assert.True(t.F.Host.Time.TimeScale < 0.01f);
        t.F.Hud.expPanel!.Close();
        t.F.Run(2f);

        // The lesson is still on after closing the page, so time goes back to its slow scale and
        // not to 1.
        Assert.True(t.Script.slowEvent);
        Assert.Equal(TutorialManager.SlowScale, t.F.Host.Time.TimeScale, 0.02f);
    }

    [Fact]
    public void No_slow_motion_starts_for_a_hero_who_has_died()
    {
        using var t = new Tutorial();
        t.F.Rig.death = true;
        t.Script.ChatEnd_6();
        t.F.Run(1f);

        // One second is well past the point where a living hero's lesson is slow, so a late start
        // would show here.
        Assert.NotEqual(TutorialManager.SlowScale, t.F.Rig.timeTarget);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_lent_skill_never_reaches_the_file_and_goes_back_however_the_tutorial_ends(bool ownedBefore)
    {
        List<int> before = ownedBefore ? [0, 2] : [2];
        // The stage gets a copy, so lending a skill cannot change the list the test compares with.
        using var t = new Tutorial([.. before]);
        var user = SystemScript.system!.userData;

        t.Script.ChatEnd_5();
        Assert.Contains(0, user.equipSkills);
        // addExpSkill is true only if the script added skill 0 itself; it marks what has to be
        // taken back.
        Assert.Equal(!ownedBefore, t.Script.addExpSkill);

        // A tip seen mid-tutorial saves the file: it keeps the player's own loadout.
        SystemScript.system.UserSave();
        using (var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(SystemScript.system.userPath)))
        {
            // The file holds the loadout without the lent skill, while the list in memory still
            // has it after the save.
            Assert.Equal(before, saved.RootElement.GetProperty("equipSkills").EnumerateArray().Select(e => e.GetInt32()));
        }

        Assert.Contains(0, user.equipSkills);

        // Leaving by a restart or the menu (the scene goes) takes it back.
        t.F.Host.Destroy(t.Script.SceneObject);
        t.F.Step();
        // With [2] the lent 0 must be gone; with [0, 2] nothing was lent, so the player's own 0
        // must stay.
        Assert.Equal(before, user.equipSkills);
    }

    [Fact]
    public void The_clear_marks_the_tutorial_done_takes_the_skill_back_and_ends_in_the_title_menu()
    {
        using var t = new Tutorial([2]);
        var user = SystemScript.system!.userData;
        t.Script.ChatEnd_5();
        t.F.Run(1.2f);
        t.F.Hud.expPanel!.Close();
        // Starts after the lent skill's explanation page is closed, so only saves made by Clear
        // are counted.
        using var log = Log.Capture();

        t.Script.Clear();
        t.Script.Clear();

        Assert.Equal([2], user.equipSkills);
        Assert.True(user.clearStages[TutorialManager.TutorialStage]);
        // Clear was called twice, but the second call must neither save again nor, as checked
        // below, load the title scene again.
        Assert.Single(log.Messages, SaveStore.UserSavedLine);
        Assert.Contains("\"clearStages\"", File.ReadAllText(SystemScript.system.userPath));
        // The title scene comes between 24 s and 25.5 s after the clear.
        t.F.Run(24f);
        Assert.Empty(t.Loaded);
        t.F.Run(1.5f);
        Assert.Equal([TutorialManager.TitleScene], t.Loaded);
    }

    /// <summary>
    /// 0 and 13 are known steps, while 14 and -1 lie just outside them.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(13, true)]
    [InlineData(14, false)]
    [InlineData(-1, false)]
    public void A_trigger_takes_the_step_of_its_number_and_an_unknown_number_is_logged(int step, bool known)
    {
        using var t = new Tutorial();
        using var log = Log.Capture();
        var trigger = t.F.Gm.SceneObject.Scene!.CreateObject("Trigger").AddComponent(new TutorialEvent { tuto = t.Script, tutoEvent = step, distance = 1f });
        // The trigger looks up its step by the end of this step; for an unknown number Action
        // stays null and a line is logged.
        t.F.Step();

        Assert.Equal(known, trigger.Action != null);
        Assert.Equal(!known, log.Messages.Any(m => m.Contains(TutorialEvent.UnknownStepLine)));
    }
}
