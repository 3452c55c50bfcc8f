/*
 * Checks that a hero who falls out of a map is put back on ground he stood on and pays for it in
 * photon. Each test registers the scenes before loading one, takes the hero from the static game
 * manager after the load, and moves him by writing his position. FallGuard does its work during
 * the following steps and counts catches in falls. The cases are a drop in each shipped map, a
 * walk into an open shaft, and a fall the hero cannot pay for.
 */
using System.Numerics;
using Vesk.Game.Content.Stages;
using Vesk.Game.Core;
using Vesk.Game.Player;
using Vesk.Game.Player.Content;
using Vesk.Game.Tests.Content.Stages;

namespace Vesk.Game.Tests.Player;

/// <summary>A hero who leaves a shipped map is caught and put back on ground, at a photon cost, in every stage.</summary>
public class FallGuardTests
{
    /// <summary>
    /// Supplies one case per shipped map, named after its file without the extension, so a newly
    /// shipped map is covered without a change here.
    /// </summary>
    public static TheoryData<string> Stages()
    {
        var data = new TheoryData<string>();
        foreach (var path in StageFiles.ShippedMaps())
        {
            data.Add(Path.GetFileNameWithoutExtension(path));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_hero_dropped_out_of_the_map_comes_back_on_ground_he_stood_on(string scene)
    {
        using var stage = new StageHost();
        GameScenes.RegisterAll(stage.Host, stage.Options);
        stage.Load(scene);
        // The hero needs time to stand before he is moved, since his position now is the one he
        // should return to.
        stage.Step(60);
        var hero = GameManager.gameManager!.player!;
        var guard = hero.GetComponent<FallGuard>()!;
        var ground = hero.Transform.Position;
        Assert.True(hero.isGrounded, $"{scene}: the hero does not start on ground");

        // Below the map's floor, beside where he stood.
        hero.Transform.Position = new Vector2(ground.X + 3f, -FallGuard.Margin - 5f);
        // Photon is read before the guard has had a step to run, so the difference below contains
        // the whole cost.
        var photon = hero.photon;
        stage.Step(3);

        Assert.Equal(1, guard.falls);
        Assert.True(Vector2.Distance(hero.Transform.Position, ground) < 0.5f, $"{scene}: back at {hero.Transform.Position}, stood at {ground}");
        // The lower bound is the guard's share of maximum photon. The upper bound allows 50 more,
        // leaving room for other photon loss during these steps.
        Assert.InRange(photon - hero.photon, hero.maxPhoton * FallGuard.PhotonShare, hero.maxPhoton * FallGuard.PhotonShare + 50f);
        stage.Step(30);
        Assert.True(hero.isGrounded && !hero.IsDead, $"{scene}: not standing after the catch");
        // The count is still 1 after 30 more frames, so the place he was returned to does not drop
        // him again.
        Assert.Equal(1, guard.falls);
    }

    [Fact]
    public void Walking_off_the_reactor_floor_into_the_shaft_ends_back_on_the_floor_not_in_the_dark()
    {
        using var stage = new StageHost();
        GameScenes.RegisterAll(stage.Host, stage.Options);
        stage.Load("Stage_3");
        var hero = GameManager.gameManager!.player!;
        var guard = hero.GetComponent<FallGuard>()!;

        // The coolant hall's floor (top at y 3) ends at x 152 (map pixel 4864); the shaft below the riser is open.
        hero.Transform.Position = new Vector2(150f, 3f + HeroPrefab.PivotHeight + 0.1f);
        stage.Step(30);
        Assert.True(hero.isGrounded);
        // Two units past the edge at 152, at the same height, so the fall starts as if he had
        // walked off.
        hero.Transform.Position = new Vector2(154f, hero.Transform.Position.Y);
        // Stops at the first catch, with 300 frames as the limit; if none happens, the count check
        // below fails.
        for (var i = 0; i < 300 && guard.falls == 0; i++)
        {
            stage.Step();
        }

        Assert.Equal(1, guard.falls);
        stage.Step(20);
        Assert.True(hero.isGrounded, $"at {hero.Transform.Position}");
        // The upper limit is the edge minus SafeHalfWidth: he must return with that much floor
        // beside him, not to the very rim.
        Assert.InRange(hero.Transform.Position.X, 140f, 152f - FallGuard.SafeHalfWidth);
    }

    [Fact]
    public void A_fall_that_empties_photon_ends_in_death()
    {
        using var stage = new StageHost();
        GameScenes.RegisterAll(stage.Host, stage.Options);
        stage.Load("Stage_2");
        stage.Step(30);
        var hero = GameManager.gameManager!.player!;
        // Half of what a catch costs, so paying for the fall must use up his photon.
        hero.photon = hero.maxPhoton * FallGuard.PhotonShare * 0.5f;
        hero.Transform.Position = new Vector2(hero.Transform.Position.X, -10f);
        stage.Step(5);

        Assert.True(hero.IsDead);
        // Besides the hero's own state, the camera must have been told of the death.
        Assert.True(GameManager.gameManager!.cam!.death);
    }
}
