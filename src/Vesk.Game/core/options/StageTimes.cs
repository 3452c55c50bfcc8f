using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;

namespace Vesk.Game.Core.Options;

/// <summary>The best clear time as the stage list shows it beside the stage's own time line.</summary>
public static class StageTimes
{
    public static string Caption(string storyTime, string? scene, LanguageEnum language, RecordData records)
    {
        var best = scene == null ? 0f : records.BestTime(scene);
        if (best <= 0f)
        {
            return storyTime;
        }

        var label = Texts.Get(language, "title.best") + RecordData.Format(best);
        return storyTime.Length == 0 ? label : storyTime + "   ·   " + label;
    }
}
