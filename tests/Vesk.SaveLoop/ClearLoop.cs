using Vesk.Engine;
using Vesk.Engine.Data;
using Vesk.Game.Core.Options;
using Vesk.Game.Replays;

namespace Vesk.SaveLoop;

/// <summary>
/// Clears one stage over and over, each time a second faster, saving the best time and its replay as
/// the game does. Each replay carries its clear's number in its seed and a long input, so a kill
/// often lands mid-write. Prints each number once its clear was saved.
/// </summary>
public static class ClearLoop
{
    public const string Mode = "--clears";
    public const string Scene = "Stage_K";

    /// <summary>The time of clear <paramref name="n"/>: whole seconds, exact in a float.</summary>
    public static float TimeOf(int n) => 1_000_000f - n;

    public static int Run(string folder)
    {
        Log.WriteToConsole = false;
        var files = new JsonFileStore(folder);
        var records = files.TryRead(PlayerOptions.RecordFileName, out RecordData? r, RecordData.Check) is JsonReadStatus.Loaded or JsonReadStatus.FromBackup ? r! : new RecordData();
        var saved = Replays.Load(files, Scene);
        var n = Math.Max(records.Find(Scene)?.clears ?? 0, saved?.seed ?? 0);
        var input = Convert.ToBase64String(new byte[30_000]);
        var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        while (true)
        {
            n++;
            var time = TimeOf(n);
            var savedTime = Replays.Load(files, Scene) is { clearTime: > 0f } s ? s.clearTime : 0f;
            var replay = new ReplayData { scene = Scene, seed = n, frames = 1, input = input, clearTime = time };
            var wrote = true;
            BestClear.Save(records, Scene, time, false, savedTime,
                () => wrote &= files.Write(Replays.FileName(Scene), replay),
                () => wrote &= files.Write(PlayerOptions.RecordFileName, records));
            if (!wrote)
            {
                return 1;
            }

            output.WriteLine(n);
        }
    }
}
