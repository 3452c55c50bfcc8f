/*
 * Checks how a RigPose turns a rig and a clip time into bone transforms, drawn parts and events.
 * One rig, parsed once and only read, serves the tests; each test makes its own RigPose, because
 * sampling overwrites the pose. The usual path is to pick a clip by name, call Sample or
 * SampleBlend, and then look up a part or bone in the result. EventsBetween works on the clip
 * alone and needs no pose.
 */
using System.Numerics;
using Vesk.Engine.Animation;
using Vesk.Engine.Animation.Rigs;

namespace Vesk.Engine.Tests.Animation.Rigs;

public class RigPoseTests
{
    // root -> arm (1 unit right of root) -> hand (1 unit along the arm); a sprite on each.
    private static readonly RigDefinition Rig = RigLoader.Parse(
        """
        {
          "bones": [
            { "name": "root" },
            { "name": "arm", "parent": "root", "x": 1 },
            { "name": "hand", "parent": "arm", "x": 1 }
          ],
          "parts": [
            { "name": "hand", "sprite": "hand", "bone": "hand", "z": 5 },
            { "name": "arm", "sprite": "arm", "bone": "arm", "x": 0.5, "z": 1 },
            { "name": "flash", "sprite": "flash_0", "bone": "hand", "z": 9, "visible": false }
          ],
          "clips": [
            { "name": "Turn", "length": 1,
              "bones": { "arm": { "rotation": [[0, 0], [1, 90]] } } },
            { "name": "Step", "length": 1,
              "bones": { "root": { "position": [[0, 0, 0, "step"], [0.5, 2, 0]] } } },
            { "name": "Loop", "length": 1, "loop": true,
              "bones": { "root": { "position": [[0.25, 0, 0], [0.75, 1, 0]], "scale": [[0, 2, 2]] } } },
            { "name": "Fire", "length": 0.4,
              "parts": { "flash": { "visible": [[0, true], [0.2, false]],
                                    "tint": [[0, "#FFFFFFFF"], [0.2, "#FFFFFF00"]],
                                    "sprite": [[0, "flash_0"], [0.1, "flash_1"]] } },
              "events": [ { "time": 0, "name": "Start" }, { "time": 0.1, "name": "Shot" }, { "time": 0.4, "name": "End" } ] },
            { "name": "Spin", "length": 0.5, "loop": true,
              "events": [ { "time": 0.1, "name": "Tick" } ] }
          ]
        }
        """,
        "test.json");

    private static RigClip Clip(string name) => Rig.TryGetClip(name, out var c) ? c : throw new KeyNotFoundException(name);

    /// <summary>
    /// The pose lists its parts in draw order, not in the order of the JSON, so PartIndex is needed
    /// to get back to the definition and its name.
    /// </summary>
    private static RigPartPose Part(RigPose pose, string name)
    {
        foreach (var p in pose.Parts)
        {
            if (Rig.Parts[p.PartIndex].Name == name)
            {
                return p;
            }
        }

        throw new KeyNotFoundException(name);
    }

    /// <summary>
    /// Rotating by sine and cosine leaves small rounding errors, so positions are compared with a
    /// tolerance.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Parts_come_back_to_front_and_follow_their_parent_chain()
    {
        var pose = new RigPose(Rig);
        // The z values 1, 5 and 9 set the order, although the JSON declares the hand first. The
        // order is there before any sampling, and the flash is listed even though it starts
        // hidden.
        Assert.Equal(["arm", "hand", "flash"], pose.Parts.ToArray().Select(p => Rig.Parts[p.PartIndex].Name));

        pose.Sample(Clip("Turn"), 1f);

        // The arm turned 90°: its part offset (0.5 along the arm) and the hand now point up.
        Near(new Vector2(1f, 0.5f), Part(pose, "arm").Position);
        Near(new Vector2(1f, 1f), Part(pose, "hand").Position);
        // The clip has no keys for the hand; its 90 degrees come down from the arm.
        Assert.Equal(90f, Part(pose, "hand").Rotation, 3);
        Near(new Vector2(1f, 1f), Part(pose, "hand").Scale);
        Near(new Vector2(1f, 1f), Vector2.Transform(Vector2.Zero, pose.GetBoneTransform(Rig.FindBone("hand"))));
    }

    [Fact]
    public void A_still_clip_after_a_moving_one_or_a_blend_shows_the_rest_pose_again()
    {
        var pose = new RigPose(Rig);
        // Spin has events but no bone keys, so sampling it has to put back whatever bones an
        // earlier clip moved. Without that, the hand would keep Turn's 90 degrees.
        var still = Clip("Spin");
        pose.Sample(still, 0.2f);

        pose.Sample(Clip("Turn"), 1f);
        pose.Sample(still, 0.3f);
        Assert.Equal(0f, Part(pose, "hand").Rotation, 3);

        // A weight of 1 shows the second clip alone, so the blend leaves the arm fully turned
        // before the still clip is sampled again.
        pose.SampleBlend(still, 0f, Clip("Turn"), 1f, 1f);
        pose.Sample(still, 0.4f);
        Assert.Equal(0f, Part(pose, "hand").Rotation, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(1f, 90f)]
    [InlineData(7f, 90f)]
    [InlineData(-3f, 0f)]
    public void A_clip_interpolates_between_keys_and_holds_its_ends(float time, float degrees)
    {
        var pose = new RigPose(Rig);
        // Turn goes evenly from 0 to 90 degrees in 1 s, so 0.5 gives 45. It does not loop, so 7 s
        // holds the last key and -3 s the first.
        pose.Sample(Clip("Turn"), time);
        Assert.Equal(degrees, Part(pose, "hand").Rotation, 3);
    }

    [Theory]
    [InlineData(0.49f, 0f)]
    [InlineData(0.5f, 2f)]
    [InlineData(0.9f, 2f)]
    public void A_step_key_holds_until_the_next_key(float time, float x)
    {
        var pose = new RigPose(Rig);
        pose.Sample(Clip("Step"), time);
        // The arm part rests at x 1.5, its bone at 1 plus its own offset of 0.5. Subtracting that
        // leaves the root's movement, which jumps from 0 to 2 at 0.5 s and has no values in
        // between.
        Assert.Equal(x, Part(pose, "arm").Position.X - 1.5f, 4);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 1f)]
    [InlineData(0.9f, 0.7f)]
    [InlineData(1f, 0.5f)] // halfway round from the last key (0.75) back to the first (1.25)
    [InlineData(1.1f, 0.3f)]
    [InlineData(0.25f, 0f)]
    [InlineData(3.5f, 0.5f)]
    public void A_looping_clip_wraps_from_its_last_key_round_to_its_first(float time, float rootX)
    {
        var pose = new RigPose(Rig);
        // Between the keys at 0.25 and 0.75 the root moves from 0 to 1, and it returns over the
        // next 0.5 s, across the clip's end. At 0.9 it is 0.15 into the return, so x is 1 - 0.15 /
        // 0.5 = 0.7; at 1.1 it is 0.35 into it, which gives 0.3. A time of 3.5 wraps to 0.5.
        pose.Sample(Clip("Loop"), time);
        var root = pose.GetBoneTransform(Rig.FindBone("root"));
        Assert.Equal(rootX, root.Translation.X, 4);
        // The scale track has a single key, which holds for the whole loop and passes from the
        // root to the arm.
        Assert.Equal(2f, Part(pose, "arm").Scale.X, 4);
    }

    [Fact]
    public void Part_keys_switch_visibility_fade_tint_and_swap_sprites()
    {
        var pose = new RigPose(Rig);
        pose.SampleRest();
        Assert.False(Part(pose, "flash").Visible);

        pose.Sample(Clip("Fire"), 0.05f);
        var flash = Part(pose, "flash");
        Assert.True(flash.Visible);
        Assert.Equal("flash_0", flash.Sprite);
        // Tint is interpolated: alpha falls from 1 to 0 over 0.2 s, so a quarter of it is gone at
        // 0.05. Sprite and visibility have no values in between and change at their key times, 0.1
        // and 0.2.
        Assert.Equal(0.75f, flash.Tint.W, 3);

        pose.Sample(Clip("Fire"), 0.15f);
        Assert.Equal("flash_1", Part(pose, "flash").Sprite);

        pose.Sample(Clip("Fire"), 0.3f);
        Assert.False(Part(pose, "flash").Visible);
    }

    [Fact]
    public void A_blend_mixes_two_clips_by_weight()
    {
        var pose = new RigPose(Rig);
        // The last argument is the weight of the second clip: 0.75 of 90 degrees plus 0.25 of 0
        // gives 67.5.
        pose.SampleBlend(Clip("Turn"), 1f, Clip("Turn"), 0f, 0.25f);
        Assert.Equal(67.5f, Part(pose, "hand").Rotation, 3);
    }

    [Fact]
    public void Sampling_every_frame_allocates_nothing()
    {
        var pose = new RigPose(Rig);
        var clips = Rig.Clips;
        pose.Sample(clips[0], 0f);
        pose.SampleBlend(clips[1], 0f, clips[2], 0f, 0.5f);
        var count = 0;
        foreach (var e in clips[3].EventsBetween(-1f, 1f))
        {
            count += e.Name.Length;
        }

        // One warm-up pass first, so first-call costs of the runtime are not counted. The runtime's own
        // tier-up work can still land on this thread once, so the least of three passes is what counts:
        // an allocation in the sampling itself shows in every pass.
        Run();
        var least = long.MaxValue;
        // Stops at the first pass that allocates nothing, since the least cannot go lower.
        for (var pass = 0; pass < 3 && least > 0; pass++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Run();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        // Shows that the event loops really yielded events; enumerating nothing would make the
        // allocation check mean little.
        Assert.True(count > 0);

        void Run()
        {
            // 2000 frames at 60 per second cover about 33 s, far beyond any clip's length, so
            // looping clips wrap many times and the others hold their ends. Changing the clip on
            // every frame also makes the pose reset bones that the previous one moved.
            for (var f = 0; f < 2000; f++)
            {
                var t = f / 60f;
                pose.Sample(clips[f % clips.Length], t);
                pose.SampleBlend(clips[2], t, clips[3], t, 0.3f);
                foreach (var e in clips[4].EventsBetween(t - 1f / 60f, t))
                {
                    count += e.Name.Length;
                }
            }
        }
    }

    [Fact]
    public void An_animator_clip_made_from_a_rig_clip_poses_the_object_and_keeps_its_events()
    {
        var clip = RigAnimations.ToAnimationClip(Rig, Clip("Turn"));
        var pose = new RigPose(Rig);
        var animator = new Animator { PoseTarget = pose };

        // The clip writes into the animator's PoseTarget, so that has to be set first. Half of
        // Turn is 45 degrees.
        clip.Pose!.Apply(animator, 0.5f);
        Assert.Equal(45f, Part(pose, "hand").Rotation, 3);

        var fire = RigAnimations.ToAnimationClips(Rig)["Fire"];
        Assert.Equal(["Start", "Shot", "End"], fire.Events.Select(e => e.Name));
        Assert.Equal(0.4f, fire.Length);

        // A pose of some other rig is not this clip's to write.
        var other = new RigPose(RigLoader.Parse("{ \"bones\": [ { \"name\": \"root\" } ] }"));
        animator.PoseTarget = other;
        clip.Pose.Apply(animator, 0.5f);
        Assert.Equal(45f, Part(pose, "hand").Rotation, 3);
    }

    [Theory]
    [InlineData(-1f, 0.05f, "Start")]
    [InlineData(0f, 0.1f, "Shot")]
    [InlineData(0.1f, 0.39f, "")]
    [InlineData(0.1f, 5f, "End")]
    [InlineData(-1f, 1f, "Start,Shot,End")]
    public void Events_fire_once_as_playback_passes_them(float from, float to, string expected)
    {
        var names = new List<string>();
        // The start of the range is excluded and its end included, so adjoining ranges report an
        // event once: 0 to 0.1 gives Shot but not Start. To hear an event at time 0, playback has
        // to begin from a negative time. A range beyond the clip's length still yields End.
        foreach (var e in Clip("Fire").EventsBetween(from, to))
        {
            names.Add(e.Name);
        }

        Assert.Equal(expected, string.Join(",", names));
    }

    [Theory]
    [InlineData(0f, 0.1f, 1)]
    [InlineData(0.1f, 0.55f, 0)]
    [InlineData(0.55f, 0.6f, 1)]
    [InlineData(0.05f, 1.65f, 4)] // a long stall still reports every pass
    [InlineData(2.1f, 2.1f, 0)]
    public void A_looping_clip_reports_its_events_on_every_pass(float from, float to, int count)
    {
        var n = 0;
        // Times here run on without wrapping. Tick sits at 0.1 in a 0.5 s loop, so it is due at
        // 0.1, 0.6, 1.1 and 1.6, and the range from 0.05 to 1.65 holds all four. An empty range
        // yields nothing, even at 2.1, where a tick is due.
        foreach (var e in Clip("Spin").EventsBetween(from, to))
        {
            Assert.Equal("Tick", e.Name);
            n++;
        }

        Assert.Equal(count, n);
    }
}
