/*
 * Supplies a fake HUD, player and hack target, so stage code can be driven in tests without the
 * real ones. Their methods write each call as a short text into a journal, which a test can
 * compare in order. Panels, flags and counters are plain properties that the test or the code
 * under test sets. The HUD also comes as a prefab that builds its panels and wires them to the
 * fake.
 */
using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Hud.Fade;

namespace Vesk.Game.Tests.Core;

/// <summary>A HUD root with just the panels the stage manager switches, recording what it is asked to show.</summary>
internal sealed class FakeHud : Behaviour, IStageHud
{
    public readonly List<string> Journal = [];

    public SceneObject? StaticUIPanel { get; set; }

    public SceneObject? DynamicUIPanel { get; set; }

    public SceneObject? StartPanel { get; set; }

    public SceneObject? EndPanel { get; set; }

    public SceneObject? DeathPanel { get; set; }

    public SceneObject? HackPanel { get; set; }

    public BloundScript? Blound { get; set; }

    public Reward[] Shown { get; private set; } = [];

    public void ShowMapName(string name) => Journal.Add("map:" + name);

    public void BossUISet() => Journal.Add("boss");

    public void ShowRewards(Reward[] rewards)
    {
        // Keeps the caller's own array, so a test can look at the rewards themselves while the
        // journal holds just their number.
        Shown = rewards;
        Journal.Add("rewards:" + rewards.Length);
    }

    /// <summary>The HUD template: panels as children, the end, death and hack panels hidden.</summary>
    public static Prefab Template() => new("HUD", root =>
    {
        var hud = root.AddComponent<FakeHud>();
        hud.StaticUIPanel = root.CreateChild("static");
        hud.DynamicUIPanel = root.CreateChild("dynamic");
        hud.StartPanel = root.CreateChild("start");
        hud.EndPanel = root.CreateChild("end");
        hud.DeathPanel = root.CreateChild("death");
        hud.HackPanel = root.CreateChild("hack");
        // With these two off from the start, finding one active later means the code under test
        // switched it on.
        hud.EndPanel.SetActive(false);
        hud.DeathPanel.SetActive(false);
        var blound = root.CreateChild("blound");
        blound.AddComponent<Vesk.Engine.UI.Image>();
        hud.Blound = blound.AddComponent(new BloundScript { alphaSpeed = 2f, alpha = 1f });
    });
}

internal sealed class FakePlayer : Behaviour, IStagePlayer
{
    public readonly List<string> Journal = [];

    public bool CanControll { get; set; } = true;

    public int TpObjCount { get; set; }

    public void HackFail() => Journal.Add("HackFail");
}

/// <summary>
/// The journal is passed in, not owned, so a test can hand over another fake's list and check the
/// order of calls across both objects.
/// </summary>
internal sealed class FakeHackTarget(List<string> journal) : IHackTarget
{
    public void RunHackDelegate() => journal.Add("hackDelegate");

    public void HackEnd(bool clear) => journal.Add("HackEnd:" + clear);

    public void HackCancle() => journal.Add("HackCancle");
}
