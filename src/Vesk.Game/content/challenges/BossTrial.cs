using Vesk.Engine;
using Vesk.Game.Content.Stages;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Enemies;
using Vesk.Game.Player;
using Vesk.Game.StagePlay;

namespace Vesk.Game.Content.Challenges;

/// <summary>
/// Runs a boss fight taken out of its stage: the hero starts with full photon (the rush's second part
/// with what the first left, and its clock running on), and the fight's end is the clear, or, in the
/// rush's first part, the way on to the second.
/// </summary>
internal sealed class BossTrial : Behaviour
{
    public const string ObjectName = "BossTrial";

    /// <summary>Game seconds between the boss's fall and the clear, so its explosion plays out.</summary>
    public const float AfterFall = 2f;

    public BossScript? boss;
    public GameManager? gm;

    /// <summary>0 a practice; 1 or 2 the rush's part.</summary>
    public int rushPart;

    private float sinceFall;
    private bool done;

    public static void Arrange(StageContext ctx, BossFight fight, int rushPart)
    {
        var gm = ctx.Manager;
        gm.practice = true;
        gm.rewards.Clear();

        // The opening banner names the fight (and the rush's part) in place of the stage.
        var title = BossChallenges.Title(rushPart == 0 ? fight : null);
        gm.mapName = ctx.Scene.Name;
        gm.mapNames = rushPart == 0 ? title : new LanguageText(title.text[0] + $" · {rushPart}/2", title.text[1] + $" · {rushPart}/2");
        var host = ctx.Scene.Host;
        var run = host.Services.Get<RushRun>();
        if (ctx.Player is { } hero)
        {
            hero.photon = rushPart == 2 ? Math.Clamp(run.Photon, 1f, hero.maxPhoton) : hero.maxPhoton;
        }

        if (rushPart == 2)
        {
            foreach (var root in ctx.Scene.Roots)
            {
                if (root.GetComponent<StageClock>() is { } clock)
                {
                    clock.elapsed = run.Time;
                }
            }
        }

        // The fight's end is the goal: the stage's own exit (or its ending) is not reached here.
        foreach (var o in ctx.Map.OfClass(StageClasses.ClearObj))
        {
            if (ctx.Made.TryGetValue(o.Id, out var exit))
            {
                exit.SetActive(false);
            }
        }

        var boss = FindBoss(ctx);
        if (boss == null)
        {
            Log.Error($"The fight of {fight.Stage} has no boss; it cannot be won.");
        }

        ctx.Scene.CreateObject(ObjectName).AddComponent(new BossTrial { boss = boss, gm = gm, rushPart = rushPart });
    }

    /// <summary>The stage's boss, or null when it has none.</summary>
    public static BossScript? FindBoss(StageContext ctx)
    {
        foreach (var o in ctx.Map.Objects)
        {
            if ((o.Class == StageClasses.Boss1 || o.Class == StageClasses.Boss2) && ctx.Made.TryGetValue(o.Id, out var made)
                && made.GetComponent<BossScript>() is { } boss)
            {
                return boss;
            }
        }

        return null;
    }

    protected override void Update()
    {
        if (done || gm == null || boss == null || gm.player is not PlayerScript hero)
        {
            return;
        }

        if (!boss.IsDestroyed && !boss.IsDead)
        {
            return;
        }

        sinceFall += Time.FrameDeltaTime;
        if (sinceFall < AfterFall)
        {
            return;
        }

        done = true;
        if (rushPart != 1)
        {
            gm.Clear();
            FightEnd.Show(gm, rushPart == 2);
            return;
        }

        var run = Host.Services.Get<RushRun>();
        run.NextPart = 1;
        run.Photon = hero.photon;
        run.Time = Host.FindObjectOfType<StageClock>()?.elapsed ?? 0f;
        Replays.Replays.For(Host).CarryOn();
        SceneSwitch.Load(Host, BossChallenges.Rush);
    }
}
