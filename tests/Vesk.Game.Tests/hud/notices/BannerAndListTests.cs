/*
 * Tests the timing of two notices, the area-name banner and the list of rewards, on panels built
 * in code within a NoticeStage. The tests shorten the waiting times on the built scripts before
 * showing anything, then run to moments just before and after each expected change. The banner is
 * judged by the size of its rectangle, the list by its entries and their contents.
 */
using Vesk.Engine;
using Vesk.Game.Core.Records;
using Vesk.Game.Hud.Notices;

namespace Vesk.Game.Tests.Hud.Notices;

public sealed class BannerAndListTests
{
    [Fact]
    public void The_banner_widens_after_its_wait_folds_its_height_away_and_reopens_at_full_size()
    {
        MapNameUIScript banner = null!;
        using var f = new NoticeStage((c, root) =>
        {
            banner = c.mapName = MapNameUIScript.Build(root);
            banner.waitTime = 0.5f;
            banner.time = 1f;
        });
        var full = MapNameUIScript.BannerSize;
        var rect = banner.rectTransform!;
        // The banner starts with no width but at full height, so the first showing opens it
        // sideways.
        Assert.Equal(0f, rect.Size.X);
        Assert.Equal(full.Y, rect.Size.Y);

        banner.Show("Sector 7");
        // At 0.45 s the wait of 0.5 s is not over; at 0.65 s the banner is part of the way open,
        // and by 2.15 s it is full.
        f.Run(0.45f);
        Assert.Equal(0f, rect.Size.X);
        f.Run(0.2f);
        Assert.InRange(rect.Size.X, 1f, full.X - 1f);
        f.Run(1.5f);
        Assert.Equal(full, rect.Size);
        Assert.Equal("Sector 7", banner.mapNameText!.textControl!.Value);

        f.Run(2f);
        // Folding takes away the height only.
        Assert.Equal(full.X, rect.Size.X);
        Assert.Equal(0f, rect.Size.Y);

        // The width was kept, so the next name opens at once after the wait.
        banner.Show("Core");
        f.Run(0.45f);
        Assert.Equal(0f, rect.Size.Y);
        f.Run(0.1f);
        Assert.Equal(full, rect.Size);
    }

    [Fact]
    public void A_banner_shown_again_mid_way_is_not_folded_early_by_the_older_showing()
    {
        MapNameUIScript banner = null!;
        using var f = new NoticeStage((c, root) =>
        {
            banner = MapNameUIScript.Build(root);
            banner.waitTime = 0f;
            banner.time = 2f;
        });

        // "A" opens by about 1.3 s and would fold from about 3.3 s; "B" arrives at 3 s and stays till 5 s.
        banner.Show("A");
        f.Run(3f);
        banner.Show("B");
        // This is 4.2 s in, past the moment "A" would have folded and before "B" is due to.
        f.Run(1.2f);

        Assert.Equal(MapNameUIScript.BannerSize, banner.rectTransform!.Size);
    }

    /// <summary>
    /// Builds a capacity reward with a panel sprite but no icon, so its entry has to show "+n" in
    /// the icon's place.
    /// </summary>
    private static Reward Capacity(int n) => new() { type = Reward.CapacityType, addCapacity = n, names = new LanguageText("용량", "Capacity"), exps = new LanguageText("늘어남", "More room"), panelSpr = "Reward_Capacity" };

    /// <summary>
    /// The type number goes into the texts and the sprite name, so the asserts can tell which
    /// reward an entry came from: "chip1" for the skill chip, "About 2" for the passive one.
    /// </summary>
    private static Reward Chip(int type) => new() { type = type, names = new LanguageText("칩", "Chip " + type), exps = new LanguageText("설명", "About " + type), iconSpr = "chip" + type };

    [Fact]
    public void The_reward_list_waits_three_seconds_then_adds_one_entry_per_interval()
    {
        RewardPanelScript list = null!;
        using var f = new NoticeStage((c, root) =>
        {
            list = c.rewardPanel = RewardPanelScript.Build(root);
            list.time = 0.5f;
        });

        list.CreateIcon([Capacity(2), Chip(Reward.SkillChipType), Chip(Reward.PassiveChipType)]);
        // The checks fall at 2.95, 3.05, 3.55 and 4.05 s: nothing before the three seconds are
        // over, then one more entry for each 0.5 s interval.
        f.Run(2.95f);
        Assert.Empty(list.icons);
        f.Run(0.1f);
        Assert.Single(list.icons);
        f.Run(0.5f);
        Assert.Equal(2, list.icons.Count);
        f.Run(0.5f);
        Assert.Equal(3, list.icons.Count);

        var (capacity, skill, passive) = (list.icons[0], list.icons[1], list.icons[2]);
        Assert.Equal("+2", capacity.iconText!.Value);
        Assert.False(capacity.icon!.SceneObject.ActiveSelf);
        // No language is chosen in this test, so the English texts rely on the default of
        // NoticeStage.
        Assert.Equal("Capacity", capacity.nameText!.Value);
        Assert.Equal("More room", capacity.expText!.Value);
        Assert.Equal("Reward_Capacity", capacity.panel!.SpriteName);

        Assert.False(skill.iconText!.SceneObject.ActiveSelf);
        Assert.Equal("chip1", skill.icon!.SpriteName);
        Assert.Equal(skill.skillColor, skill.icon.Color);
        Assert.Equal(passive.passiveColor, passive.icon!.Color);
        Assert.Equal("About 2", passive.expText!.Value);

        // Entries stack under one another inside the list.
        Assert.True(skill.Transform.Position.Y < capacity.Transform.Position.Y);
        Assert.Same(list.panel, skill.Transform.Parent!.SceneObject);
    }

    [Fact]
    public void An_empty_reward_list_shows_nothing_after_the_wait()
    {
        RewardPanelScript list = null!;
        using var f = new NoticeStage((c, root) => list = RewardPanelScript.Build(root));
        using var log = Log.Capture();

        list.CreateIcon([]);
        // Four seconds go past the three-second wait, so the list has had its chance to add an
        // entry or throw.
        f.Run(4f);

        Assert.Empty(list.icons);
        Assert.Equal(0, list.panel!.Transform.ChildCount);
        Assert.Empty(log.Exceptions);
    }
}
