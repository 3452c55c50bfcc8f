/*
 * Checks the hero as HeroPrefab builds him, apart from the full stage the other player tests use.
 * The first test reads the animator controllers directly and compares the event names on their
 * clips, since those events are what make a strike or teleport take effect. The others take the
 * hero from a running scene: HeroHost offers a floor and nothing more, while HeroStage is used
 * where an equipped passive has to be applied at Start.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Animation;
using Vesk.Engine.Physics;
using Vesk.Game.Core;
using Vesk.Game.Player;
using Vesk.Game.Player.Content;

namespace Vesk.Game.Tests.Player;

/// <summary>The hero's template: his state machine and clip events, and a hero with nothing around him.</summary>
public sealed class HeroPrefabTests
{
    public static TheoryData<bool> WithAndWithoutRig => new() { true, false };

    [Theory]
    [MemberData(nameof(WithAndWithoutRig))]
    public void Every_strike_and_teleport_clip_calls_its_events_in_order(bool fromRig)
    {
        var rig = fromRig ? RigLibrary.Get(HeroPrefab.RigName) : null;
        // Proves the library really holds the rig; without this check the true row could quietly
        // test the same rigless controller as the false row.
        Assert.Equal(fromRig, rig != null);
        var c = HeroPrefab.BuildController(rig);

        // Names come back in the order the clip stores them, and the comparisons below depend on
        // that order: TPAState must raise TPEvent_A before TPHitEvent. A missing state ends the
        // test with an exception.
        string[] Events(string state) => c.FindState(state)!.Clip.Events.Select(e => e.Name).ToArray();

        Assert.Equal([HeroAnimation.HitEvent], Events(HeroAnimation.Attack1State));
        Assert.Equal([HeroAnimation.HitEvent], Events(HeroAnimation.Attack2State));
        Assert.Equal([HeroAnimation.HitEvent], Events(HeroAnimation.Attack3State));
        Assert.Equal([HeroAnimation.TPEvent], Events(HeroAnimation.TPState));
        Assert.Equal([HeroAnimation.TPEvent_A, HeroAnimation.TPHitEvent], Events(HeroAnimation.TPAState));
        foreach (var p in new[] { HeroAnimation.Mag, HeroAnimation.Stop, HeroAnimation.Fall, HeroAnimation.Hit, HeroAnimation.Attack, HeroAnimation.TP, HeroAnimation.TP_A })
        {
            Assert.Contains(c.Parameters, x => x.Name == p);
        }

        var fx = HeroPrefab.BuildEffectController(fromRig ? RigLibrary.Get(HeroPrefab.EffectRigName) : null);
        Assert.Equal([HeroAnimation.PhotonExpEvent], fx.FindState(HeroAnimation.PhotonExp)!.Clip.Events.Select(e => e.Name));
    }

    [Fact]
    public void The_template_is_a_player_tagged_body_with_its_anchors()
    {
        using var host = new HeroHost();
        var hero = host.Hero;

        Assert.Equal(GameTags.Player, hero.SceneObject.Tag);
        Assert.Equal(GameLayers.Player, hero.SceneObject.Layer);
        Assert.NotNull(hero.SceneObject.GetComponent<CapsuleCollider2D>());
        Assert.NotNull(hero.rigid);
        Assert.NotNull(hero.bubblePos);
        Assert.Equal(2, hero.ballPos.Length);
        // Index 0 is the anchor to the right of the hero and index 1 the one to the left, so
        // swapping them in the template fails here.
        Assert.True(hero.ballPos[0]!.Position.X > hero.Transform.Position.X);
        Assert.True(hero.ballPos[1]!.Position.X < hero.Transform.Position.X);
        Assert.NotNull(hero.lowM);
        Assert.NotNull(hero.highM);
        Assert.NotNull(hero.efectController);
        Assert.NotNull(hero.overloadLine);
    }

    [Fact]
    public void A_hero_without_stage_manager_HUD_or_system_object_still_runs_and_strikes()
    {
        // Capture starts before the host is built, so exceptions thrown while the hero is created
        // count as well. The first 20 frames let him settle on the floor, and the next 40 give the
        // strike time to find nobody and log its line.
        using var log = Log.Capture();
        using var host = new HeroHost();
        host.Frames(20);
        host.Hero.Attack();
        host.Frames(40);
        host.Hero.Damage(5f, true);
        host.Hero.UseSkill(3);
        host.Frames(5);

        Assert.Empty(log.Exceptions);
        Assert.Contains(PlayerScript.NoneHitLine, log.Messages);
        Assert.True(host.Hero.isGrounded);
    }

    [Fact]
    public void Passive_7_sets_a_one_second_cool_down_for_the_stage()
    {
        using var stage = new HeroStage();
        // The passive has to be equipped before Start for the hero to begin with the changed
        // cool-down.
        stage.Equip(7);
        stage.Start();

        Assert.Equal(1f, stage.Hero.teleportCooltime);
    }

    /// <summary>A floor and the hero, nothing else.</summary>
    private sealed class HeroHost : IDisposable
    {
        private readonly GameHost host = new(5);

        /// <summary>
        /// The floor is 2 units high and centred at -1, so its top lies at y = 0 and the hero is
        /// placed with his pivot PivotHeight above it. Loading the scene and stepping once here
        /// means Hero is filled in by the time a test reads it.
        /// </summary>
        public HeroHost()
        {
            host.Scenes.Register("Bare", s =>
            {
                var floor = s.CreateObject("Floor");
                floor.Layer = GameLayers.Ground;
                floor.Transform.Position = new Vector2(0f, -1f);
                floor.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 2f);
                Hero = s.Instantiate(HeroPrefab.Create(), new Vector2(0f, HeroPrefab.PivotHeight)).GetComponent<PlayerScript>()!;
            });
            host.Scenes.LoadScene("Bare");
            host.Step(1f / 60f);
        }

        public PlayerScript Hero { get; private set; } = null!;

        public void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                host.Step(1f / 60f);
            }
        }

        public void Dispose() => host.Shutdown();
    }
}
