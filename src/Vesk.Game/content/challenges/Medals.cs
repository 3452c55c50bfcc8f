using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Options;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Content.Challenges;

/// <summary>The three medals of a stage or a fight: cleared, under its time to beat, and cleared with no assist that eases play.</summary>
public readonly record struct MedalSet(bool Clear, bool Time, bool Plain)
{
    public int Count => (Clear ? 1 : 0) + (Time ? 1 : 0) + (Plain ? 1 : 0);
}

/// <summary>
/// Medals per stage and per boss fight. The times to beat are the designers', set a little above the
/// bot's slowest clear over seeds 1–3 (in game seconds), so a clean run of the route earns them and the
/// player's own times never move them. The tutorial keeps no clear time and has no medals.
/// </summary>
public static class Medals
{
    private static readonly Dictionary<string, float> Pars = new(StringComparer.Ordinal)
    {
        ["Stage_2"] = 70f,
        ["Stage_3"] = 80f,
        ["Stage_4"] = 60f,
        ["Stage_5"] = 75f,
        ["BossPractice_1"] = 35f,
        ["BossPractice_2"] = 35f,
        [BossChallenges.Rush] = 70f,
    };

    /// <summary>The time to beat of <paramref name="scene"/> in seconds, or 0 when it has none.</summary>
    public static float Par(string? scene) => scene != null && Pars.TryGetValue(scene, out var par) ? par : 0f;

    /// <param name="cleared">The progress says the stage is cleared (a clear from before the records were kept counts).</param>
    public static MedalSet Of(RecordData records, string? scene, bool cleared = false)
    {
        var entry = scene == null ? null : records.Find(scene);
        if (entry == null || entry.clears <= 0)
        {
            return new MedalSet(cleared, false, false);
        }

        var par = Par(scene);
        return new MedalSet(true, par > 0f && entry.best > 0f && entry.best <= par, entry.ClearedPlain());
    }

    /// <summary>"● CLEAR  ○ UNDER 1:10  ○ NO ASSIST" in the language: a filled mark for each medal won.</summary>
    public static string Caption(MedalSet medals, float par, LanguageEnum language)
    {
        static string Mark(bool won) => won ? "●" : "○";
        var clear = Texts.Get(language, "challenge.clear");
        var plain = Texts.Get(language, "challenge.no_assist");
        var text = Mark(medals.Clear) + " " + clear;
        if (par > 0f)
        {
            var time = RecordData.Format(par)[..^3];
            text += "   " + Mark(medals.Time) + " " + Texts.Format(language, "challenge.under", time);
        }

        return text + "   " + Mark(medals.Plain) + " " + plain;
    }
}
