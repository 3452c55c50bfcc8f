using Vesk.Engine;
using Vesk.Engine.Data;
using Vesk.Game.Core.Store;
using Vesk.Game.Replays;

namespace Vesk.Desktop.App;

/// <summary>--replay STAGE: plays a stage's saved replay headless and says whether it ended in the same clear.</summary>
internal static class ReplayCommand
{
    public static int Run(GameHost host, string stage)
    {
        var data = Replays.Load(new JsonFileStore(SaveLocation.Resolve()), stage);
        if (data == null)
        {
            Log.Error($"There is no replay of {stage} to play.");
            return 1;
        }

        // The start scene makes the system object first, so the replay finds the player's files.
        var checks = 0;
        HeadlessRunner.Run(host, GameBoot.GameStartScene, data.frames + HeadlessRunner.AutoplayFrameCap / 60, () =>
        {
            // Asked before each frame: the first frame runs the start scene, then the replay is put on.
            checks++;
            if (checks <= 2)
            {
                return checks == 2 && !Replays.Watch(host, data);
            }

            return Replays.Matched || Replays.Problem != null || Replays.Finished || !Replays.Watching;
        });

        if (Replays.Matched)
        {
            return 0;
        }

        Log.Error(Replays.Problem ?? $"The replay of {stage} did not end in its clear.");
        return 1;
    }
}
