/*
 * Checks the title screen: equipping chips within the capacity, the notes and buttons that depend
 * on progress, locked stages, the hosted screens and quitting. Title starts a host with the given
 * progress, loads the main scene and hands back the panel; the test then calls the panel's methods
 * or sends keys, and reads the panel, the user data or the saved JSON. The data is reached through
 * the static SystemScript.system, so a scene has to be loaded before Cost or the user data is
 * read. Each test disposes its own host.
 */
using System.Text.Json;
using Vesk.Game.Core;
using Vesk.Game.Menus;
using Vesk.Game.Scenes;
using Vesk.Game.Tests.Scenes;

namespace Vesk.Game.Tests.Menus;

public class TitlePanelTests
{
    // Shipped costs: skills 0–3 cost 2, 1, 2, 1 … read from the catalog rather than assumed.
    private static (FlowHost F, TitlePanelScript Title) Title(Vesk.Game.Core.Records.UserData progress)
    {
        var f = new FlowHost(progress: progress);
        f.Load(SceneNames.Main);
        f.Run(0.1f);
        return (f, f.Find<TitlePanelScript>());
    }

    /// <summary>
    /// Reads the price from the loaded catalog, so the expected sums follow when a cost is changed
    /// there.
    /// </summary>
    private static int Cost(int skill) => SystemScript.system!.skillData[skill].cost;

    /// <summary>
    /// The capacity is set to the cost of skills 0 and 1 together, so both fit with nothing to
    /// spare and skill 2, though owned, cannot be added. With costs of 2 and 1, that is 3 of 3
    /// used.
    /// </summary>
    [Fact]
    public void Equipping_to_exactly_the_capacity_is_allowed_and_saved_and_one_more_is_refused()
    {
        // This host exists to read the costs, which are needed before the real progress can be
        // built. It is disposed by hand so that it is gone before the second host starts.
        using var probe = new FlowHost();
        probe.Load(SceneNames.Main);
        var capacity = Cost(0) + Cost(1);
        probe.Dispose();

        var (f, t) = Title(FlowHost.Progress(capacity, [true, true, true, false], new bool[9]));
        using (f)
        {
            t.SkillPanel();
            // Nothing is equipped yet, so opening the panel selects nothing and the button has
            // nothing to act on.
            Assert.False(t.equipButton!.Interactable);

            t.SelectSkill(0);
            Assert.True(t.equipButton.Interactable);
            t.OnEquipButton();
            t.SelectSkill(1);
            Assert.True(t.equipButton.Interactable);
            t.OnEquipButton();
            t.SelectSkill(2);
            Assert.False(t.equipButton.Interactable);

            var user = SystemScript.system!.userData;
            Assert.Equal([0, 1], user.equipSkills);
            Assert.Equal(capacity, user.currentCost);
            // The cost text is read after a frame, while the user data above is already right when
            // the button call returns.
            f.Run(1f / 60f);
            Assert.Equal($"{capacity} / {capacity}", t.costText!.Value);
            // No save is requested here, so the two entries in the file show that equipping writes
            // the progress itself.
            using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(f.Stage.DataDirectory, "userdata.json")));
            Assert.Equal(2, saved.RootElement.GetProperty("equipSkills").GetArrayLength());
        }
    }

    /// <summary>
    /// The list on screen and the stored list drop different copies. From [0, 1, 0] the third
    /// entry's object goes, so the first stays on screen, while the data loses its first 0 and
    /// becomes [1, 0]. Both hold the same chips, so the cost agrees either way.
    /// </summary>
    [Fact]
    public void Removing_the_second_entry_of_a_skill_equipped_twice_removes_that_entry_and_the_first_occurrence()
    {
        var (f, t) = Title(FlowHost.Progress(10, [true, true, false, false], new bool[9], [0, 1, 0]));
        using (f)
        {
            var entries = t.Entries().ToList();
            Assert.Equal([0, 1, 0], entries.Select(e => e.chipNum));

            entries[2].SelectChip();
            t.OnEquipButton();
            f.Run(1f / 60f);

            var user = SystemScript.system!.userData;
            Assert.Equal([1, 0], user.equipSkills);
            Assert.Equal(Cost(0) + Cost(1), user.currentCost);
            Assert.Same(entries[0], t.Entries().First());
            Assert.Equal(2, t.Entries().Count());

            // The same chip is selected again to equip, usable with its own cost freed.
            Assert.Equal(0, t.equipButtonMode);
            Assert.Equal(0, t.currentSkill);
            Assert.True(t.equipButton!.Interactable);

            // Equip mode: pressing again equips rather than removing an entry left selected before.
            t.OnEquipButton();
            Assert.Equal([1, 0, 0], user.equipSkills);
        }
    }

    /// <summary>
    /// Loading must not trim an overfull loadout to the capacity, here 1. Removal has to work
    /// regardless of the cost, or the player could not get back under the limit.
    /// </summary>
    [Fact]
    public void A_save_holding_more_than_the_capacity_is_shown_as_it_is_and_chips_can_be_removed()
    {
        var (f, t) = Title(FlowHost.Progress(1, [true, true, false, false], new bool[9], [0, 1]));
        using (f)
        {
            var user = SystemScript.system!.userData;
            Assert.Equal(Cost(0) + Cost(1), user.currentCost);
            Assert.Equal(2, t.Entries().Count());

            // Opening the panel with something equipped selects the first entry in remove mode, so
            // the press below takes out skill 0 and leaves [1].
            t.SkillPanel();
            Assert.Equal(1, t.equipButtonMode);
            Assert.True(t.equipButton!.Interactable);
            t.OnEquipButton();
            Assert.Equal([1], user.equipSkills);
        }
    }

    /// <summary>
    /// The capacity is the cost of skill 0 alone. Once that is equipped 0 is left, so skill 1 is
    /// refused and the note names its cost and the remaining room.
    /// </summary>
    [Fact]
    public void The_equip_button_shows_only_with_a_selection_and_a_chip_that_does_not_fit_says_why()
    {
        using var probe = new FlowHost();
        probe.Load(SceneNames.Main);
        var capacity = Cost(0);
        var need = Cost(1);
        probe.Dispose();
        var (f, t) = Title(FlowHost.Progress(capacity, [true, true, false, false], new bool[9]));
        using (f)
        {
            t.SkillPanel();
            Assert.False(t.equipButton!.SceneObject.ActiveSelf);
            Assert.False(t.capacityNote!.SceneObject.ActiveSelf);

            t.SelectSkill(0);
            Assert.True(t.equipButton.SceneObject.ActiveSelf);
            Assert.Equal("Equip", t.equipButtonText!.Value);
            // Equipping leaves the new entry selected, so the same button now offers to remove it.
            t.OnEquipButton();
            Assert.Equal("Remove", t.equipButtonText.Value);

            t.SelectSkill(1);
            Assert.False(t.equipButton.Interactable);
            Assert.True(t.capacityNote.SceneObject.ActiveSelf);
            Assert.Contains($"needs {need}, 0 left", t.capacityNote.Value);
        }
    }

    /// <summary>
    /// A null passive note means that the passive list has a chip to offer, so its note must be
    /// hidden. That is the middle case, where a passive is owned but not equipped.
    /// </summary>
    [Theory]
    [InlineData(false, false, "No active skills yet: clear stages to earn them", "No passive chips yet: clear stages to earn them")]
    [InlineData(false, true, "No active skills yet: clear stages to earn them", null)]
    [InlineData(true, true, "Every active skill you own is equipped", "Every passive chip you own is equipped")]
    public void An_empty_chip_list_says_whether_nothing_is_owned_or_everything_is_equipped(bool skillOwnedAndEquipped, bool passiveOwned, string skillNote, string? passiveNote)
    {
        var passives = new bool[9];
        passives[0] = passiveOwned;
        var equipPassive = new bool[9];
        // The first flag also decides whether the owned passive is equipped, so the last case
        // empties both lists by equipping and not by lack of chips.
        equipPassive[0] = passiveOwned && skillOwnedAndEquipped;
        var (f, t) = Title(FlowHost.Progress(10, [skillOwnedAndEquipped, false, false, false], passives,
            skillOwnedAndEquipped ? [0] : null, equipPassive));
        using (f)
        {
            t.SkillPanel();
            f.Run(3f / 60f);
            Assert.True(t.skillEmptyNote!.SceneObject.ActiveSelf);
            Assert.Equal(skillNote, t.skillEmptyNote.txt!.Value);
            Assert.Equal(passiveNote != null, t.passiveEmptyNote!.SceneObject.ActiveSelf);
            if (passiveNote != null)
            {
                Assert.Equal(passiveNote, t.passiveEmptyNote.txt!.Value);
            }
        }
    }

    /// <summary>
    /// The first four of the five stages are cleared in both cases, so the last one alone decides.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_ending_button_shows_only_once_the_last_stage_is_cleared(bool lastCleared, bool shown)
    {
        var (f, t) = Title(FlowHost.Progress(3, new bool[4], new bool[9], cleared: [true, true, true, true, lastCleared]));
        using (f)
        {
            Assert.Equal(shown, t.endingCreditButton!.SceneObject.ActiveSelf);
        }
    }

    /// <summary>
    /// Stage index i stands for the scene "Stage_" followed by i + 1. Registering Stage_2 therefore
    /// makes index 1 ready, while index 3 has no scene to play and its button stays disabled.
    /// </summary>
    [Fact]
    public void Stages_whose_scene_cannot_be_played_stay_locked()
    {
        var (f, t) = Title(FlowHost.Progress(3, new bool[4], new bool[9]));
        using (f)
        {
            f.Host.Scenes.Register("Stage_2", s => s.CreateObject("Stage"));
            Assert.True(t.IsStageReady(1));
            Assert.False(t.IsStageReady(3));

            t.StagePanel();
            f.Run(0.1f);
            Assert.False(t.stageButton[3]!.Enabled);
            Assert.True(t.stageButton[1]!.Enabled);
        }
    }

    /// <summary>
    /// The second opening matters as much as the first: a screen closed with Escape must leave its
    /// panel in a state that ChangeMenu can show again.
    /// </summary>
    [Theory]
    [InlineData(TitlePanelScript.SettingMenu)]
    [InlineData(TitlePanelScript.CollectMenu)]
    [InlineData(TitlePanelScript.TipMenu)]
    public void Each_hosted_screen_opens_in_its_panel_closes_with_Esc_and_opens_again(int menu)
    {
        // Tips seen: a screen's first tip would take the first Esc itself.
        var progress = FlowHost.Progress(3, new bool[4], new bool[9]);
        Array.Fill(progress.tip, true);
        var (f, t) = Title(progress);
        using (f)
        {
            t.ChangeMenu(menu);
            f.Run(0.2f);
            Assert.True(t.panels[menu]!.ActiveInHierarchy);

            f.Host.Input.SetKey(Vesk.Engine.Input.Key.Escape, true);
            f.Run(1f / 60f);
            f.Host.Input.SetKey(Vesk.Engine.Input.Key.Escape, false);
            f.Run(1f / 60f);
            Assert.Equal(TitlePanelScript.MainMenu, t.CurrentMenu);
            Assert.False(t.panels[menu]!.ActiveInHierarchy);

            t.ChangeMenu(menu);
            f.Run(1f / 60f);
            Assert.True(t.panels[menu]!.ActiveInHierarchy);
        }
    }

    /// <summary>
    /// Changing the setting alone does not redraw the texts; raising the language event does. The
    /// new texts are checked with no frame in between, so the listeners must update them during
    /// Raise.
    /// </summary>
    [Fact]
    public void A_language_switch_in_the_settings_renames_the_equipped_entries_and_the_equip_label()
    {
        var (f, t) = Title(FlowHost.Progress(5, [true, false, false, false], new bool[9], [0]));
        using (f)
        {
            t.SkillPanel();
            var system = SystemScript.system!;
            var skill = system.skillData[0];
            Assert.Equal(skill.names.Get(Vesk.Game.Core.Records.LanguageEnum.English), t.Entries().First().chipNameText!.Value);

            system.settingData.language = Vesk.Game.Core.Records.LanguageEnum.Korean;
            Vesk.Game.Core.Records.LanguageEvents.For(f.Host).Raise();

            Assert.Equal(skill.names.Get(Vesk.Game.Core.Records.LanguageEnum.Korean), t.Entries().First().chipNameText!.Value);
            Assert.Equal("장착 해제", t.equipButtonText!.Value);
        }
    }

    /// <summary>
    /// Escape on the main menu only moves the focus to Quit, so one stray press cannot end the
    /// game. Ending takes Enter held on that button.
    /// </summary>
    [Fact]
    public void Esc_on_the_main_menu_brings_the_focus_to_Quit_and_holding_it_saves_and_asks_the_program_to_end()
    {
        var (f, t) = Title(FlowHost.Progress(3, new bool[4], new bool[9]));
        using (f)
        {
            var nav = t.panels[TitlePanelScript.MainMenu]!.GetComponent<MenuNavigator>()!;
            Tap(f, Vesk.Engine.Input.Key.Escape);
            Assert.Equal(TitlePanelScript.MainMenu, t.CurrentMenu);
            Assert.Same(t.quitButton!.GetComponent<MenuFocusable>(), nav.focus);
            Assert.True(nav.KeysUsed);
            Assert.False(f.Host.QuitRequested);

            // The volume is changed in memory only, so finding 0.35 in setting.json shows that
            // quitting saved the settings.
            SystemScript.system!.settingData.masterVolume = 0.35f;
            f.Host.Input.SetKey(Vesk.Engine.Input.Key.Enter, true);
            // Enter is kept down for the whole 1.5 seconds, since the button answers to a hold and
            // not to a tap.
            f.Run(1.5f);
            Assert.True(f.Host.QuitRequested);
            using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(f.Stage.DataDirectory, "setting.json")));
            Assert.Equal(0.35f, saved.RootElement.GetProperty("masterVolume").GetSingle(), 0.001f);
        }
    }

    /// <summary>
    /// One frame down and one frame up, so that the key is seen as pressed once and is released
    /// before the next step.
    /// </summary>
    private static void Tap(FlowHost f, Vesk.Engine.Input.Key key)
    {
        f.Host.Input.SetKey(key, true);
        f.Run(1f / 60f);
        f.Host.Input.SetKey(key, false);
        f.Run(1f / 60f);
    }
}
