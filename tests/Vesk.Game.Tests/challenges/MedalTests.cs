/*
 * Checks how stage records turn into medals, captions and open challenges. Records are built in
 * memory or read from JSON; loaded ones go through RecordData.Check before their values are relied
 * on. Medals.Of combines a stage's record with its cleared flag, while BossChallenges combines the
 * reached bosses with the cleared stages.
 */
using Vesk.Engine.Data;
using Vesk.Game.Content.Challenges;
using Vesk.Game.Core.Options;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Tests.Challenges;

public class MedalTests
{
    [Theory]
    // best, clears, assisted (ever), plain clears, cleared in progress -> clear, time, plain
    [InlineData(0f, 0, false, 0, false, false, false, false)]
    [InlineData(0f, 0, false, 0, true, true, false, false)]
    [InlineData(60f, 1, false, 1, false, true, true, true)]
    [InlineData(80f, 1, false, 1, false, true, true, true)]
    [InlineData(80.01f, 1, false, 1, false, true, false, true)]
    [InlineData(50f, 2, true, 0, false, true, true, false)]
    [InlineData(50f, 2, true, 1, false, true, true, true)]
    // A file from before plain clears were counted: no clear was assisted, so all were plain.
    [InlineData(50f, 3, false, 0, false, true, true, true)]
    public void A_stage_earns_its_medals_from_its_record(float best, int clears, bool assisted, int plain, bool cleared, bool clear, bool time, bool noAssist)
    {
        var records = new RecordData();
        // With no clears the stage gets no entry at all, so Medals.Of must also cope with a
        // missing record; the cleared flag alone then earns the first medal only.
        if (clears > 0)
        {
            records.stages.Add(new StageTime { scene = "Stage_3", best = best, last = best, clears = clears, assisted = assisted, plainClears = plain });
        }

        // The par is inclusive: 80 s earns the time medal, 80.01 s does not.
        Assert.Equal(80f, Medals.Par("Stage_3"));
        Assert.Equal(new MedalSet(clear, time, noAssist), Medals.Of(records, "Stage_3", cleared));
    }

    [Fact]
    public void Every_fight_and_timed_stage_has_a_time_to_beat_and_the_caption_names_it_in_both_languages()
    {
        foreach (var scene in new[] { "Stage_2", "Stage_3", "Stage_4", "Stage_5", "BossPractice_1", "BossPractice_2", BossChallenges.Rush })
        {
            Assert.True(Medals.Par(scene) > 0f, scene);
        }

        // A par of 0 marks a stage without a time to beat.
        Assert.Equal(0f, Medals.Par("Stage_1"));
        var won = new MedalSet(true, false, true);
        // 80 s is written as 1:20; a filled circle is a medal won, a hollow one a medal missing.
        Assert.Equal("● CLEAR   ○ UNDER 1:20   ● NO ASSIST", Medals.Caption(won, 80f, LanguageEnum.English));
        Assert.Equal("● 돌파   ○ 1:20 이내   ● 보조 없이", Medals.Caption(won, 80f, LanguageEnum.Korean));
    }

    [Fact]
    public void Clears_count_plain_ones_apart_and_an_old_records_file_loads_with_its_bosses_unreached()
    {
        var records = new RecordData();
        records.AddClear("BossRush", 70f, assisted: true);
        records.AddClear("BossRush", 75f, assisted: false);
        Assert.Equal(1, records.Find("BossRush")!.plainClears);
        // True only for the first note of a boss, so a caller can tell whether anything changed.
        Assert.True(records.NoteReached("Stage_3"));
        Assert.False(records.NoteReached("Stage_3"));

        // Has neither plainClears nor bossesReached; two clears and no assist are enough to count
        // as cleared plain.
        const string old = "{\"stages\":[{\"scene\":\"Stage_3\",\"best\":61.5,\"last\":61.5,\"clears\":2,\"assisted\":false}]}";
        Assert.True(JsonRecordFormat.TryDeserialize<RecordData>(old, out var loaded, out _));
        RecordData.Check(loaded!, new RecordCheck());
        Assert.Empty(loaded!.bossesReached);
        Assert.True(loaded.Find("Stage_3")!.ClearedPlain());

        // Hand-edited: more plain clears than clears, and a boss noted twice.
        const string edited = "{\"stages\":[{\"scene\":\"Stage_3\",\"best\":61.5,\"clears\":1,\"plainClears\":9}],\"bossesReached\":[\"Stage_3\",\"\",\"Stage_3\"]}";
        Assert.True(JsonRecordFormat.TryDeserialize<RecordData>(edited, out var fixedUp, out _));
        var check = new RecordCheck();
        // Check repairs the record in place: 9 plain clears are cut to the 1 clear, and the empty
        // and repeated boss names go.
        RecordData.Check(fixedUp!, check);
        Assert.Equal(1, fixedUp!.Find("Stage_3")!.plainClears);
        Assert.Equal(["Stage_3"], fixedUp.bossesReached);
    }

    /// <summary>
    /// The expected values come as first practice, rush, second practice. In the last row Stage_5
    /// is cleared but Stage_3 only reached, so both practices open and the rush stays shut.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, false, false)]
    [InlineData(true, false, false, true, false, false)]
    [InlineData(false, true, false, true, false, false)]
    [InlineData(false, true, true, true, true, true)]
    [InlineData(true, false, true, true, false, true)]
    public void A_practice_opens_once_its_boss_was_reached_and_the_rush_once_both_are_beaten(bool reachedFirst, bool clearedThird, bool clearedFifth, bool firstOpen, bool rushOpen, bool secondOpen)
    {
        var records = new RecordData();
        if (reachedFirst)
        {
            records.NoteReached("Stage_3");
        }

        // Indexes 2 and 4 are Stage_3 and Stage_5, the boss stages. Clearing one opens its
        // practice even if the boss was never noted as reached.
        bool[] cleared = [true, true, clearedThird, true, clearedFifth];
        Assert.Equal(firstOpen, BossChallenges.PracticeOpen(BossChallenges.Fights[0], records, cleared));
        Assert.Equal(secondOpen, BossChallenges.PracticeOpen(BossChallenges.Fights[1], records, cleared));
        Assert.Equal(rushOpen, BossChallenges.RushOpen(cleared));
    }
}
