/*
 * Checks that laser drones and bombers which notice the hero play a find sound only if they have
 * lines to say. Eight drones of one kind are placed around him, and the players holding a find
 * clip are counted after a few frames. All eight must have noticed him in every case, so silence
 * cannot come from a drone that saw nothing.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Game.Core.Records;
using Vesk.Game.Enemies;
using Vesk.Game.Presentation;

namespace Vesk.Game.Tests.Enemies;

public class DroneFindTests
{
    private static readonly AudioClip[] FindClips = [Tone("find0"), Tone("find1"), Tone("find2")];

    private static AudioClip Tone(string name) => new(name, 1, new float[441]);

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Drones_that_notice_the_hero_speak_and_sound_only_when_they_have_lines(bool laser, bool withLines)
    {
        // The fixed seed makes the random choice of who speaks repeatable.
        using var stage = new EnemyStage(seed: 11);
        stage.Setting.eBubble = true;
        stage.Later(_ =>
        {
            stage.Manager.soundPlayerPrefab = new Prefab("SE", o => o.AddComponent<SoundSource>());
            for (var i = 0; i < FindClips.Length; i++)
            {
                SoundBank.For(stage.Host).AddEffect($"Find_{i}", FindClips[i]);
            }
        });

        // Eight drones around the hero: with one chance in two each, some of them speak.
        var drones = new List<Func<EnemyScript>>();
        for (var i = 0; i < 8; i++)
        {
            // Spreads the drones from x = -7 to 7 in steps of 2, on both sides of the hero at 0.
            var at = new Vector2(-7f + (i * 2f), 4f);
            Action<DroneScript> tune = d => d.findTexts = withLines ? d.findTexts : [];
            drones.Add(laser
                ? stage.AddDrone<Enemy_B_Script>(LaserDronePrefab.Template, at, d => tune(d))
                : stage.AddDrone<Enemy_D_Script>(BomberPrefab.Template, at, d => tune(d)));
        }

        stage.AddManagedHero(new Vector2(0f, 1f));
        stage.Start();
        stage.Step(3);

        var players = new List<SoundSource>();
        stage.Host.FindObjectsOfType(players, includeInactive: true);
        var finds = players.Count(p => FindClips.Contains(p.Clip));
        Assert.All(drones, d => Assert.True(((DroneScript)d()).find));
        if (withLines)
        {
            // At one chance in two, none or all eight speaking would each happen once in 256
            // draws; either would suggest that the roll is missing.
            Assert.InRange(finds, 1, 7);
        }
        else
        {
            Assert.Equal(0, finds);
        }
    }
}
