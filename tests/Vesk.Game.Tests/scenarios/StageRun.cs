using System.Text;
using System.Text.Json;
using Vesk.Engine;
using Vesk.Game.Content.Stages;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Player;
using Vesk.Game.Tests.Content.Stages;
using Vesk.Game.Tools.Bot;

namespace Vesk.Game.Tests.Scenarios;

/// <summary>A shipped stage played headless by the autoplay bot, stepped at 60 frames a second.</summary>
public sealed class StageRun : IDisposable
{
    /// <param name="progress">A progress record saved before the stage starts, as an earlier session would leave it.</param>
    /// <param name="assets">Fills a stand-in assets folder (its levels hold the stage texts) before the stages are registered.</param>
    /// <param name="files">Writes the player's files into the data folder before the stage starts.</param>
    public StageRun(string scene, int seed, BotMode mode = BotMode.Play, UserData? progress = null, Action<string>? assets = null, Action<string>? files = null)
    {
        Stage = new StageHost(autoplay: true, seed: seed, withTestMaps: assets != null);
        assets?.Invoke(Stage.Assets!);
        if (progress != null)
        {
            var json = JsonSerializer.Serialize(progress, new JsonSerializerOptions { IncludeFields = true, WriteIndented = true });
            File.WriteAllText(Path.Combine(Stage.DataDirectory, "userdata.json"), json);
        }

        files?.Invoke(Stage.DataDirectory);
        GameScenes.RegisterAll(Stage.Host, Stage.Options);
        Stage.Load(scene);
        Driver = Stage.Host.FindObjectOfType<AutoplayDriver>() ?? throw new InvalidOperationException("The stage has no bot.");
        Bot = Driver.Bot!;
        Bot.Mode = mode;
    }

    public StageHost Stage { get; }

    public GameHost Host => Stage.Host;

    public AutoplayDriver Driver { get; }

    /// <summary>The stage's bot, kept past the stage (a run may end in another scene).</summary>
    public AutoplayBot Bot { get; }

    public GameManager Manager => GameManager.gameManager!;

    public PlayerScript? Hero => GameManager.gameManager?.player;

    private string lastSeen = "never seen";

    /// <summary>Frames stepped since the stage started.</summary>
    public int Frames { get; private set; }

    public double Minutes => Frames / (60.0 * 60.0);

    /// <summary>Steps until <paramref name="done"/> or for at most <paramref name="maxMinutes"/> more of simulated time; true when done.</summary>
    public bool RunUntil(Func<bool> done, double maxMinutes)
    {
        var limit = Frames + (int)(maxMinutes * 60 * 60);
        while (Frames < limit)
        {
            if (done())
            {
                return true;
            }

            Stage.Step();
            Frames++;
            if (GameManager.gameManager?.player is { } hero)
            {
                lastSeen = $"last seen at {hero.Transform.Position}, photon {hero.photon:0.0}, kills {hero.killNum}";
            }
        }

        return done();
    }

    /// <summary>Where the run stood, for a failure message.</summary>
    public string Report()
    {
        var sb = new StringBuilder();
        var hero = Hero;
        sb.Append($"after {Minutes:0.00} min: ");
        sb.Append(hero == null ? "no hero (" + lastSeen + ")" : $"hero at {hero.Transform.Position}, photon {hero.photon:0.0}, kills {hero.killNum}, gauge {hero.skillGauge}");
        sb.Append($"; teleports {Bot.Teleports}, strikes {Bot.Strikes}; enemies left {GameManager.gameManager?.enemy.Count(t => t?.SceneObject is { IsDestroyed: false } o && o.CompareTag("Enemy"))}");
        sb.AppendLine();
        foreach (var line in Bot.Journal)
        {
            sb.AppendLine(line);
        }

        return sb.ToString();
    }

    public void Dispose() => Stage.Dispose();
}
