using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Hack;
using Vesk.Game.Tests.Core;

namespace Vesk.Game.Tests.Hack;

/// <summary>The test stage with the real hack scene registered and an object to hack that records what it is told.</summary>
internal sealed class HackStage : IDisposable
{
    /// <param name="allowExceptions">The test breaks the hack scene's build on purpose, which logs its exception.</param>
    public HackStage(bool registerHack = true, bool allowExceptions = false)
    {
        Stage = new StageFixture(allowExceptions: allowExceptions);
        if (registerHack)
        {
            HackScenes.RegisterHackScene(Stage.Host);
        }

        Target = NewTarget();
    }

    public StageFixture Stage { get; }

    public GameHost Host => Stage.Host;

    public GameManager Gm => Stage.Gm;

    /// <summary>What the hacked object and the hero were told, in order.</summary>
    public List<string> Journal { get; } = [];

    public FakeHackTarget Target { get; }

    /// <summary>Another object to hack, writing into the same journal with the hero's photon.</summary>
    public FakeHackTarget NewTarget() => new(Journal, () => Stage.Player.photon);

    public HackManager? Hack => HackManager.For(Host) is { IsDestroyed: false } m ? m : null;

    public bool HackSceneLoaded => Host.Scenes.GetScene(GameManager.HackSceneName) != null;

    /// <summary>Frames of <paramref name="dt"/> until <paramref name="done"/>, for at most <paramref name="seconds"/>; true when done.</summary>
    public bool RunUntil(Func<bool> done, float seconds, float dt = StageFixture.Frame)
    {
        for (var t = 0f; t < seconds; t += dt)
        {
            if (done())
            {
                return true;
            }

            Stage.Step(dt);
        }

        return done();
    }

    /// <summary>Asks for a hack and runs until its scene plays (the overlay is clear).</summary>
    public HackManager Start(int level, float dt = StageFixture.Frame)
    {
        Assert.True(Gm.HackEvent(Target, level));
        Assert.True(RunUntil(() => Hack is { blound.SceneObject.ActiveSelf: false }, 10f, dt), "the hack scene never came up");
        return Hack!;
    }

    public void Dispose() => Stage.Dispose();
}
