/*
 * Runs one strike from eight different starting states of the hero and checks that its hit lands
 * before the combo ends. The test places an enemy to suit the state, starts the stage, and calls
 * GetInto to reach the state and confirm the animation where there is one to confirm. It then taps
 * the strike and steps through the clip, reading the log, the enemy's health and the hero's flags.
 * Objects and the hero's start must be set before Start.
 */
using System.Numerics;
using Vesk.Game.Player;

namespace Vesk.Game.Tests.Player;

/// <summary>
/// A strike asked for from any state the hero can strike in plays its clip and lands its hit before
/// Idle ends the combo: no early-ending warning, one hit, and the hero back in Idle with the combo over.
/// </summary>
public sealed class ComboEndTests : IDisposable
{
    /// <summary>
    /// Reference point for the enemy offsets and for the raised start of the falling case.
    /// </summary>
    private static readonly Vector2 HeroAt = new(0f, 0.5f);

    private readonly HeroStage stage = new();

    public void Dispose() => stage.Dispose();

    private PlayerScript Hero => stage.Hero;

    /// <summary>
    /// Starting states for the strike; each needs an enemy position in the test, while GetInto has
    /// a case for those that take some action to reach.
    /// </summary>
    public enum Before
    {
        Standing,
        Running,
        LettingGoOfARun,
        Sliding,
        Falling,
        AfterATeleportStrike,
        DuringAPlainTeleport,
        DuringAFlinch,
    }

    [Theory]
    [InlineData(Before.Standing)]
    [InlineData(Before.Running)]
    [InlineData(Before.LettingGoOfARun)]
    [InlineData(Before.Sliding)]
    [InlineData(Before.Falling)]
    [InlineData(Before.AfterATeleportStrike)]
    [InlineData(Before.DuringAPlainTeleport)]
    [InlineData(Before.DuringAFlinch)]
    public void A_strike_lands_its_hit_before_the_combo_ends(Before before)
    {
        // The distance depends on where the hero will be when he strikes. In the falling case he
        // starts at y 4.5 and the enemy is at (1.5, 4), so it is beside him early in the fall. A
        // teleport strike gets an enemy 6 units away, and the plain teleport one 1.5 units past
        // its landing point.
        var enemyAt = before switch
        {
            Before.Standing or Before.DuringAFlinch => HeroAt + new Vector2(2f, 0.3f),
            Before.Falling => HeroAt + new Vector2(1.5f, 3.5f),
            Before.AfterATeleportStrike => HeroAt + new Vector2(6f, 0.3f),
            Before.DuringAPlainTeleport => new Vector2(6.5f, 3.5f),
            _ => HeroAt + new Vector2(3f, 0.3f),
        };
        if (before == Before.DuringAPlainTeleport)
        {
            stage.AddTeleportPoint(new Vector2(5f, 3.5f));
        }

        if (before == Before.Falling)
        {
            stage.HeroStart = HeroAt + new Vector2(0f, 4f);
        }

        var enemy = stage.AddEnemy(enemyAt, hp: 1000);
        stage.Start();
        // Twenty frames let the hero settle on the ground. The falling case skips them, since he
        // would use up his fall.
        if (before != Before.Falling)
        {
            stage.Step(20);
        }

        GetInto(before);
        // Health is read after the state is reached, because the teleport strike there can already
        // have hurt this enemy.
        var hpBefore = enemy().hp;

        stage.Tap();
        if (before == Before.LettingGoOfARun)
        {
            // The release, the stop and the strike all on one frame.
            stage.MoveStick(0f);
        }

        stage.Step(40);

        Assert.DoesNotContain(PlayerScript.EarlyComboEndWarning, stage.Log.Messages);
        Assert.Single(stage.Log.Messages, m => m == "HIT 1Combo");
        // The loss must equal the first strike's damage exactly, so a missing hit and a double hit
        // both fail.
        Assert.Equal(hpBefore - Hero.attackDamage[0], enemy().hp);
        Assert.True(Hero.canHit);
        Assert.False(Hero.isTPing);

        // The stick is released so that a running hero can come to rest; with it still held he
        // would not return to Idle.
        stage.MoveStick(0f);
        stage.Step(60);
        Assert.Equal(0, Hero.combo);
        Assert.True(Hero.anim!.IsInState(HeroAnimation.IdleState));
        Assert.Contains(PlayerScript.ComboEndLine, stage.Log.Messages);
    }

    /// <summary>Brings the hero into the state named, ready to tap the strike on the next frame.</summary>
    private void GetInto(Before before)
    {
        // Standing has no case and needs no action, as the hero is already at rest after the
        // settling frames.
        switch (before)
        {
            case Before.Running:
            case Before.LettingGoOfARun:
                stage.MoveStick(1f);
                stage.Step(10);
                Assert.True(Hero.anim!.IsInState(HeroAnimation.RunState));
                break;
            case Before.Sliding:
                stage.MoveStick(1f);
                stage.Step(10);
                stage.MoveStick(0f);
                // Two frames after the release are enough to enter the stop clip and few enough to
                // still be in it.
                stage.Step(2);
                Assert.True(Hero.anim!.IsInState(HeroAnimation.StopState));
                break;
            case Before.Falling:
                stage.Step(3);
                Assert.True(Hero.anim!.IsInState(HeroAnimation.FallState));
                break;
            case Before.AfterATeleportStrike:
                stage.AimHold(Vector2.UnitX);
                stage.Step(3);
                stage.AimRelease();
                // Waits until the teleport strike's hit is done and a new strike is allowed, while
                // its clip is still playing; the assertion confirms that overlap.
                StepUntil(() => Hero.canHit);
                Assert.True(Hero.anim!.IsInState(HeroAnimation.TPAState));
                break;
            case Before.DuringAPlainTeleport:
                // The direction is the offset from the hero at (0, 0.5) to the point at (5, 3.5),
                // which is (5, 3), normalized to stick length 1.
                stage.AimHold(Vector2.Normalize(new Vector2(5f, 3f)));
                stage.Step(3);
                stage.AimRelease();
                stage.Step();
                Assert.True(Hero.isTPing);
                Assert.True(Hero.anim!.IsInState(HeroAnimation.TPState));
                break;
            case Before.DuringAFlinch:
                Hero.Damage(1f, false);
                stage.Step(2);
                Assert.True(Hero.anim!.IsInState(HeroAnimation.HitState));
                break;
        }
    }

    /// <summary>
    /// Checks the condition before each frame, so no frame passes if it already holds. After 60
    /// frames it gives up, and the final assertion fails the test instead of letting it loop
    /// forever.
    /// </summary>
    private void StepUntil(Func<bool> done)
    {
        for (var i = 0; i < 60 && !done(); i++)
        {
            stage.Step();
        }

        Assert.True(done());
    }
}
