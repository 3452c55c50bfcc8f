using Vesk.Engine;
using Vesk.Game.Content.Flow;
using Vesk.Game.Content.Stages;
using Vesk.Game.Scenes;
using Vesk.Game.Tests.Content.Stages;
using Vesk.Game.Tools.Bot;

namespace Vesk.Game.Tests.Scenarios;

/// <summary>The whole game from the start scene, as the desktop registers it, with the autoplay bot, stepped at 60 frames a second.</summary>
public sealed class FlowRun : IDisposable
{
    public FlowRun(int seed, bool autoplay = true)
    {
        Stage = new StageHost(autoplay: autoplay, seed: seed);
        GameScenes.RegisterAll(Stage.Host, Stage.Options);
        FlowScenes.Register(Stage.Host, Stage.Options);
        Stage.Load(SceneNames.Start);
    }

    public StageHost Stage { get; }

    public GameHost Host => Stage.Host;

    public FlowBot? Bot => Host.FindObjectOfType<FlowBotDriver>()?.Bot;

    public string? Scene => Host.Scenes.ActiveScene?.Name;

    public int Frames { get; private set; }

    /// <summary>Steps until <paramref name="done"/> or for at most <paramref name="maxSeconds"/> more of simulated time.</summary>
    public bool RunUntil(Func<bool> done, double maxSeconds)
    {
        var limit = Frames + (int)(maxSeconds * 60);
        while (Frames < limit)
        {
            if (done())
            {
                return true;
            }

            Stage.Step();
            Frames++;
        }

        return done();
    }

    public string Report() => $"after {Frames / 60f:0.0} s in '{Scene}': bot {Bot?.Doing}; started {string.Join(", ", Bot?.Started ?? [])}";

    public void Dispose() => Stage.Dispose();
}
