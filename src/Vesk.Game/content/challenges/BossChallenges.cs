using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Options;
using Vesk.Game.Core.Records;
using Vesk.Game.Enemies;

namespace Vesk.Game.Content.Challenges;

/// <summary>
/// The fights the stage list offers on their own once the campaign has led to them: each boss's
/// practice (once the boss has been reached) and the rush of both (once both are beaten).
/// </summary>
public static class BossChallenges
{
    public const string Rush = "BossRush";

    public static readonly BossFight[] Fights =
    [
        new("BossPractice_1", "Stage_3", 2, Boss1Lines.Name),
        new("BossPractice_2", "Stage_5", 4, Boss2Lines.Name),
    ];

    /// <summary>The fight whose practice scene is <paramref name="scene"/>, or null.</summary>
    public static BossFight? Practice(string? scene) => Array.Find(Fights, f => f.Practice == scene);

    public static bool IsChallenge(string? scene) => scene == Rush || Practice(scene) != null;

    /// <summary>A practice opens once its boss has been reached, or its stage was cleared before bosses were noted.</summary>
    public static bool PracticeOpen(BossFight fight, RecordData records, bool[]? clearStages) =>
        records.Reached(fight.Stage) || Cleared(fight, clearStages);

    /// <summary>The rush opens once every boss is beaten (their stages cleared).</summary>
    public static bool RushOpen(bool[]? clearStages) => Array.TrueForAll(Fights, f => Cleared(f, clearStages));

    /// <summary>"BOSS PRACTICE · PHASE KNIGHT", or for the rush (<paramref name="fight"/> null) "BOSS RUSH", both languages.</summary>
    public static LanguageText Title(BossFight? fight) => fight == null
        ? Texts.Pair("challenge.boss_rush")
        : Practice(fight.Name);

    /// <summary>"BOSS PRACTICE · " and the boss's name, in a slot for every listed language.</summary>
    private static LanguageText Practice(LanguageText name)
    {
        var title = Texts.Pair("challenge.boss_practice");
        for (var i = 0; i < title.text.Length; i++)
        {
            title.text[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, title.text[i], name.Get((LanguageEnum)i));
        }

        return title;
    }

    private static bool Cleared(BossFight fight, bool[]? clearStages) =>
        clearStages != null && fight.StageNum >= 0 && fight.StageNum < clearStages.Length && clearStages[fight.StageNum];
}
