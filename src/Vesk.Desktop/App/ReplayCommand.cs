using Vesk.Engine;
using Vesk.Engine.Data;
using Vesk.Game.Core.Store;
using Vesk.Game.Replays;

namespace Vesk.Desktop.App;

/// <summary>--replay STAGE: plays a stage's saved replay headless and says whether it ended in the same clear.</summary>
internal static class ReplayCommand
{
    /// <summary>Puts the replay of <paramref name="stage"/> on (in the window, after the start scene's first frame).</summary>
    public static bool Start(GameHost host, string stage, string? dataDir) => Find(stage, dataDir) is { } data && Replays.For(host).Watch(data);

    private static ReplayData? Find(string stage, string? dataDir)
    {
        var data = Replays.Load(new JsonFileStore(SaveLocation.Resolve(dataDir)), stage);
        if (data == null)
        {
            Log.Error($"There is no replay of {stage} to play.");
        }

        return data;
    }

    public static int Run(GameHost host, string stage, string? dataDir, TimeSpan? prepareTimeout = null)
    {
        if (Find(stage, dataDir) is not { } data)
        {
            return 1;
        }

        var replays = Replays.For(host);

        // The start scene makes the system object first, so the replay finds the player's files.
        var checks = 0;
        HeadlessRunner.Run(host, GameBoot.GameStartScene, data.frames + HeadlessRunner.AutoplayFrameCap / 60, () =>
        {
            // Asked before each frame: the first frame runs the start scene, then the replay is put on.
            checks++;
            if (checks <= 2)
            {
                return checks == 2 && !replays.Watch(data);
            }

            return replays.Matched || replays.Problem != null || replays.Finished || !replays.Watching;
        }, prepareTimeout);

        if (replays.Matched)
        {
            return 0;
        }

        Log.Error(replays.Problem ?? $"The replay of {stage} did not end in its clear.");
        return 1;
    }
}
