using Vesk.Engine;
using Vesk.Game.Core.Options;
using Vesk.Game.Enemies;

namespace Vesk.Game.Content.Challenges;

/// <summary>Notes in the records that the player has stood before a stage's boss, which opens its practice.</summary>
internal sealed class BossReach : Behaviour
{
    public BossScript? boss;
    public string stage = "";

    /// <summary>Watches the boss of a campaign stage being built, when it has one.</summary>
    public static void Attach(Stages.StageContext ctx)
    {
        if (BossTrial.FindBoss(ctx) is { } boss)
        {
            ctx.Scene.CreateObject("BossReach").AddComponent(new BossReach { boss = boss, stage = ctx.Scene.Name });
        }
    }

    protected override void Update()
    {
        if (boss == null || boss.IsDestroyed || !boss.introduction)
        {
            return;
        }

        Enabled = false;
        var options = PlayerOptions.For(Host);
        if (!Replays.Replays.For(Host).Watching && options.Records.NoteReached(stage))
        {
            options.SaveRecords();
        }
    }
}
