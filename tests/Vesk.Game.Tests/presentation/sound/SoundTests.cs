/*
 * Checks how AudioManager turns a sound's name into a clip from the host's SoundBank and a
 * SoundSource to play it on. Stage builds a speaker object with three named sounds, two of them
 * called Hit, and fills the bank. With au set, the sounds share that one source; without it,
 * players are made from the game manager's soundPlayerPrefab and used again later.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Game.Core.Records;
using Vesk.Game.Presentation;
using Vesk.Game.Tests.Core;

namespace Vesk.Game.Tests.Presentation;

/// <summary>Named sound effects, with and without a source of their own.</summary>
public sealed class SoundTests
{
    private static readonly AudioClip Kill = Tone("kill");
    private static readonly AudioClip HitA = Tone("hitA");
    private static readonly AudioClip HitB = Tone("hitB");

    private static AudioClip Tone(string name) => new(name, 1, Enumerable.Repeat(0.1f, 44100).ToArray());

    private static Sound Named(string name, string clip) => new() { name = name, clip = clip };

    private static void FillBank(GameHost host)
    {
        // The bank belongs to the host, and its keys are the clip names, not the sound names:
        // "Hit" leads to "hitA", which leads to the clip HitA.
        var bank = SoundBank.For(host);
        bank.AddEffect("kill", Kill);
        bank.AddEffect("hitA", HitA);
        bank.AddEffect("hitB", HitB);
    }

    private static (StageFixture Stage, AudioManager Sounds) Stage(bool ownSource)
    {
        AudioManager? sounds = null;
        // The fixture's constructor runs the scene callback that assigns sounds, which is why it
        // can be returned as not null. The caller owns the fixture and disposes it.
        var f = new StageFixture(
            gm => gm.soundPlayerPrefab = new Prefab("SE", o => o.AddComponent<SoundSource>()),
            s =>
            {
                var o = s.CreateObject("Speaker");
                // Away from the origin, so a player that was never moved to the speaker fails the
                // position check.
                o.Transform.Position = new Vector2(3f, 1f);
                sounds = o.AddComponent(new AudioManager
                {
                    sounds = [Named("Kill", "kill"), Named("Hit", "hitA"), Named("Hit", "hitB")],
                });
                if (ownSource)
                {
                    sounds.au = o.AddComponent<SoundSource>();
                }
            });
        FillBank(f.Host);
        return (f, sounds!);
    }

    [Fact]
    public void The_first_sound_of_a_name_plays_and_a_new_one_cuts_it_on_the_same_source()
    {
        var (f, sounds) = Stage(ownSource: true);
        using var _ = f;
        var mixer = new AudioMixer();
        SoundOutput.Attach(f.Host, mixer);

        sounds.PlaySound("Kill");
        sounds.PlaySound("Hit");
        // The voices are counted after a mix, by when the cut Kill is gone. Of the two Hit entries
        // the first in the list wins, hence HitA.
        mixer.Mix(new float[256]);

        Assert.Same(HitA, sounds.au!.Clip);
        Assert.True(sounds.au.IsPlaying);
        Assert.Equal(1, mixer.ActiveVoiceCount);

        sounds.Stop();
        Assert.False(sounds.au.IsPlaying);
    }

    [Theory]
    [InlineData("hit")]
    [InlineData("Hit ")]
    [InlineData("")]
    public void A_name_not_in_the_list_plays_nothing(string name)
    {
        // Wrong case, a trailing space and an empty name all miss, so names match exactly, and a
        // miss leaves no log line.
        var (f, sounds) = Stage(ownSource: true);
        using var _ = f;
        using var log = Log.Capture();

        sounds.PlaySound(name);

        Assert.Null(sounds.au!.Clip);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Without_a_source_each_sound_gets_its_own_player_that_is_cut_after_two_seconds_and_reused()
    {
        var (f, sounds) = Stage(ownSource: false);
        using var _ = f;
        var players = new List<SoundSource>();

        sounds.PlaySound("Kill");
        sounds.PlaySound("Hit");
        f.Step();
        f.Host.FindObjectsOfType(players);

        Assert.Equal([Kill, HitA], players.Select(p => p.Clip));
        Assert.All(players, p => Assert.Equal(new Vector2(3f, 1f), p.Transform.Position));
        Assert.All(players, p => Assert.True(p.IsPlaying));
        f.Run(1.9f);
        Assert.All(players, p => Assert.True(p.SceneObject.ActiveSelf));
        // 1.9 s and 0.15 s make 2.05 s, just past the two seconds after which a player is switched
        // off.
        f.Run(0.15f);
        Assert.All(players, p => Assert.False(p.IsPlaying || p.SceneObject.ActiveSelf));

        sounds.PlaySound("Kill");
        f.Step();
        var after = new List<SoundSource>();
        // Inactive players have to be counted too: still two in all after a third sound shows that
        // one was reused and none added.
        f.Host.FindObjectsOfType(after, includeInactive: true);
        Assert.Equal(2, after.Count);
        Assert.Contains(after, p => p.IsPlaying && p.Clip == Kill);
    }

    [Fact]
    public void A_sound_whose_clip_is_missing_is_reported_once()
    {
        var (f, sounds) = Stage(ownSource: true);
        using var _ = f;
        sounds.sounds = [Named("Beep", "no-such-clip")];
        using var log = Log.Capture();

        // Both calls fail to find the clip, but only the first may write a line, and the source
        // keeps no clip.
        sounds.PlaySound("Beep");
        sounds.PlaySound("Beep");

        Assert.Single(log.Lines);
        Assert.Null(sounds.au!.Clip);
    }
}
