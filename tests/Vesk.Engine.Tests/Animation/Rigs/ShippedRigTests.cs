/*
 * Loads the shipped rig files once and checks their content against rules the tests spell out.
 * LoadAll fills the shared Rigs dictionary, keyed by rig name, and the tests only read it. Clip
 * looks up a clip by name, and PartAt samples that clip at a given time and returns the resulting
 * pose of one part. The tests use these to compare event times, sprite names and part visibility,
 * so a failure here points at the art data as readily as at the loader.
 */
using Vesk.Engine.Animation.Rigs;

namespace Vesk.Engine.Tests.Animation.Rigs;

/// <summary>The rigs as shipped in assets/art/rigs.</summary>
public class ShippedRigTests
{
    /// <summary>
    /// Filled by the type initializer, so a load that throws surfaces as a type initialization
    /// error in the tests that touch it, with the real cause as the inner exception.
    /// </summary>
    private static readonly Dictionary<string, RigDefinition> Rigs = LoadAll();

    private static Dictionary<string, RigDefinition> LoadAll()
    {
        // Capture has to begin before the load, or warnings written while the files are read would
        // be missed by the check below.
        using var log = Log.Capture();
        var rigs = RigLoader.LoadDirectory(ShippedArt.RigFolder);
        // A file that loads with a mere warning counts as a failure too.
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
        return rigs;
    }

    /// <summary>
    /// An unknown rig name fails earlier, in the dictionary indexer, with a KeyNotFoundException
    /// rather than this message.
    /// </summary>
    private static RigClip Clip(string rig, string clip) =>
        Rigs[rig].TryGetClip(clip, out var c) ? c : throw new Xunit.Sdk.XunitException($"{rig} has no clip {clip}");

    /// <summary>
    /// Builds a fresh pose per call, so nothing sampled earlier can leak into the result. The pose
    /// entries are searched by PartIndex, because their position in the list is not taken to equal
    /// the part index.
    /// </summary>
    private static RigPartPose PartAt(string rig, string clip, string part, float time)
    {
        var pose = new RigPose(Rigs[rig]);
        pose.Sample(Clip(rig, clip), time);
        var index = Rigs[rig].FindPart(part);
        foreach (var p in pose.Parts)
        {
            if (p.PartIndex == index)
            {
                return p;
            }
        }

        throw new Xunit.Sdk.XunitException($"{rig} has no part {part}");
    }

    [Fact]
    public void Every_rig_file_loads()
    {
        var files = Directory.EnumerateFiles(ShippedArt.RigFolder, "*.json").Count();
        // A file that adds no entry of its own, for example because its rig shares a name with
        // another, makes the two counts differ.
        Assert.Equal(files, Rigs.Count);
        Assert.Contains("hero", Rigs.Keys);
        Assert.Contains("gunner", Rigs.Keys);
    }

    [Fact]
    public void Every_clip_lists_its_events_in_time_order_within_its_length()
    {
        foreach (var rig in Rigs.Values)
        {
            foreach (var clip in rig.Clips)
            {
                for (var i = 0; i < clip.Events.Length; i++)
                {
                    var e = clip.Events[i];
                    Assert.True(e.Time >= 0f && e.Time <= clip.Length, $"{rig.Name}/{clip.Name}: {e.Name} at {e.Time} is outside 0..{clip.Length}");
                    // Equal times are accepted. The i == 0 test comes first so that the index i -
                    // 1 is not read for the first event.
                    Assert.True(i == 0 || clip.Events[i - 1].Time <= e.Time, $"{rig.Name}/{clip.Name}: {e.Name} is out of order");
                }
            }
        }
    }

    [Fact]
    public void Every_sprite_a_rig_draws_has_its_svg()
    {
        var sprites = ShippedArt.SpriteNames;
        foreach (var rig in Rigs.Values)
        {
            foreach (var part in rig.Parts)
            {
                Assert.True(sprites.Contains(part.Sprite), $"{rig.Name}: part {part.Name} draws missing sprite {part.Sprite}");
            }

            // Clips can replace a part's sprite part-way through, so checking the parts' own
            // sprites would miss these names.
            foreach (var swap in rig.Clips.SelectMany(c => c.PartTracks).SelectMany(t => t.Sprite))
            {
                Assert.True(sprites.Contains(swap.Sprite), $"{rig.Name}: a clip swaps to missing sprite {swap.Sprite}");
            }
        }
    }

    /// <summary>
    /// Each row holds a clip, its event names in order joined by commas, and the part that must be
    /// visible at the last event. An empty second value demands a clip without events; an empty
    /// third skips the visibility check.
    /// </summary>
    public static TheoryData<string, string, string> HeroEvents => new()
    {
        { "Idle", "", "" },
        { "Run", "", "" },
        { "Stop", "", "" },
        { "Fall", "", "" },
        { "Hit", "", "" },
        { "Attack_1", "HitEvent", "slash" },
        { "Attack_2", "HitEvent", "slash" },
        { "Attack_3", "HitEvent", "slash" },
        { "TP", "TPEvent", "" },
        { "TP_A", "TPEvent_A,TPHitEvent", "slash" },
    };

    [Theory]
    [MemberData(nameof(HeroEvents))]
    public void Hero_clips_carry_the_events_the_player_code_expects(string clip, string events, string impactPart)
    {
        var c = Clip("hero", clip);
        // Comparing the joined string catches extra, missing and reordered events alike.
        Assert.Equal(events, string.Join(",", c.Events.Select(e => e.Name)));
        if (impactPart.Length > 0)
        {
            // The strike lands on the frame the swing trail shows, not before the wind-up ends.
            var hit = c.Events[^1];
            Assert.True(PartAt("hero", clip, impactPart, hit.Time).Visible, $"{clip}: the trail is hidden at {hit.Name}");
        }
    }

    [Theory]
    [InlineData("TP", "TPEvent")]
    [InlineData("TP_A", "TPEvent_A")]
    public void The_hero_moves_while_he_has_vanished(string clip, string moveEvent)
    {
        // Single throws when the event is absent or appears twice, so the time is unambiguous.
        var time = Clip("hero", clip).Events.Single(e => e.Name == moveEvent).Time;
        var torso = PartAt("hero", clip, "torso", time);
        Assert.True(torso.Tint.W < 0.05f, $"{clip}: the body is still visible (alpha {torso.Tint.W}) at {moveEvent}");
    }

    [Fact]
    public void The_photon_explosion_effect_times_its_damage_once()
    {
        var c = Clip("fx_photon_exp", "PhotonExp");
        // Assert.Single fails on zero events and on two, and hands back the one it found.
        var e = Assert.Single(c.Events);
        Assert.Equal("PhotonExpEvent", e.Name);
        Assert.True(PartAt("fx_photon_exp", "PhotonExp", "ring", e.Time).Visible, "the blast ring is not out yet when the damage lands");
    }

    [Fact]
    public void The_gunner_has_its_poses_and_shows_the_flash_when_firing()
    {
        foreach (var name in new[] { "Idle", "Walk", "Aim", "Fire", "Hit" })
        {
            // The result is dropped on purpose: Clip throws if the pose is missing.
            Clip("gunner", name);
        }

        // Two samples bracket the flash: on at 0.01, just after the clip starts, and off again by
        // 0.2.
        Assert.True(PartAt("gunner", "Fire", "muzzle_flash", 0.01f).Visible);
        Assert.False(PartAt("gunner", "Fire", "muzzle_flash", 0.2f).Visible);
        Assert.False(PartAt("gunner", "Aim", "muzzle_flash", 0.5f).Visible);
        Assert.True(Rigs["gunner"].FindBone("muzzle") >= 0, "the game places bullets at the muzzle bone");
    }
}
