/*
 * Tests how EnemyMove wanders: it turns where the ground ends and thinks at intervals to choose
 * its next direction. Turns and thoughts are seen from outside through the lines the walker logs.
 * The tests count those lines before and after a frame to learn when one happened, then compare
 * the times. AddWalker queues the walker, so it exists only after Start.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Game.Core;
using Vesk.Game.Enemies;

namespace Vesk.Game.Tests.Enemies;

public class EnemyMoveTests
{
    [Fact]
    public void Standing_in_the_air_it_turns_every_step_and_first_thinks_2_s_after_landing()
    {
        using var stage = new EnemyStage();
        var walker = AddWalker(stage, new Vector2(0f, 4f), speed: 2f);
        var landedAt = -1.0;
        var firstThink = -1.0;
        stage.Start();

        var turns = 0;
        // At most 500 frames, or 5 s. If no thought comes, firstThink stays at −1 and the range
        // check below fails.
        for (var i = 0; i < 500 && firstThink < 0; i++)
        {
            var before = Count(stage, EnemyMove.TurnLine);
            stage.Step();
            if (Count(stage, EnemyMove.TurnLine) > before)
            {
                turns++;
                // Overwritten at each turn, so it ends as the time of the last turn in the air,
                // which is taken as the landing.
                landedAt = stage.Now;
            }

            if (Count(stage, EnemyMove.ThinkLine) > 0)
            {
                firstThink = stage.Now;
            }
            else
            {
                // A turn of a walker that stands keeps it standing.
                Assert.Equal(0, walker().nextMove);
            }
        }

        Assert.True(turns > 10);
        Assert.InRange(firstThink - landedAt, 1.98, 2.03);
    }

    [Fact]
    public void Walking_right_to_a_ledge_it_turns_back_faces_left_and_thinks_2_s_later()
    {
        using var stage = new EnemyStage();

        // A ledge high above the floor, from x = −10 to 3: the walker reaches its right end first.
        stage.AddWall(new Vector2(-3.5f, 10.5f), new Vector2(13f, 1f), "Ledge");
        // The ledge's top is at y = 11, so the walker's box, 1 high, starts standing on it. At
        // speed 4 the 1.5 units to the end take under 0.4 s.
        var walker = AddWalker(stage, new Vector2(1.5f, 11.5f), speed: 4f, start: 1);
        stage.Start();

        // The limit of 0.9 s lies before the first Think at 1 s, so the direction is still the
        // starting one when the turn comes.
        Assert.True(stage.RunUntil(() => Count(stage, EnemyMove.TurnLine) > 0, 0.9f));
        var turnedAt = stage.Now;
        Assert.Equal(-1, walker().nextMove);
        Assert.True(walker().sprite!.FlipX);
        Assert.InRange(walker().Transform.Position.X, 2f, 3f);

        // The first Think, due 1 s after creation, was cancelled by the turn.
        Assert.True(stage.RunUntil(() => Count(stage, EnemyMove.ThinkLine) > 0, 3f));
        Assert.InRange(stage.Now - turnedAt, 1.98, 2.03);
    }

    [Fact]
    public void Thinking_picks_a_way_faces_it_and_thinks_again_2_to_5_s_later()
    {
        using var stage = new EnemyStage(seed: 11);
        var walker = AddWalker(stage, new Vector2(0f, 0.5f), speed: 0.5f);
        stage.Start();

        var thinks = new List<double>();
        var seen = new HashSet<int>();
        // 6000 frames are 60 s. At speed 0.5 the walker covers at most 30 units, so it cannot
        // reach the floor's end at 60, where a turn would upset the intervals.
        for (var i = 0; i < 6000; i++)
        {
            var before = Count(stage, EnemyMove.ThinkLine);
            stage.Step();
            if (Count(stage, EnemyMove.ThinkLine) > before)
            {
                thinks.Add(stage.Now);
                var w = walker();
                seen.Add(w.nextMove);
                // A thought that picks 0 makes the walker stand, and its facing is then left
                // unchecked.
                if (w.nextMove != 0)
                {
                    Assert.Equal(w.nextMove == -1, w.sprite!.FlipX);
                }
            }
        }

        Assert.Equal(1.0, thinks[0], 1);
        Assert.Equal([-1, 0, 1], seen.Order());
        for (var i = 1; i < thinks.Count; i++)
        {
            // Allows about a frame either side, since a thought can only be observed after a whole
            // step.
            Assert.InRange(thinks[i] - thinks[i - 1], 1.99, 5.02);
        }
    }

    private static int Count(EnemyStage stage, string line) => stage.Log.Messages.Count(m => m == line);

    /// <summary>
    /// Returns a function because the walker is made when the stage is built; calling it before
    /// Start would give null.
    /// </summary>
    private static Func<EnemyMove> AddWalker(EnemyStage stage, Vector2 at, float speed, int start = 0)
    {
        EnemyMove? made = null;
        stage.Later(s =>
        {
            var o = s.CreateObject("Walker");
            o.Layer = GameLayers.Enemy;
            o.Transform.Position = at;
            var body = o.AddComponent<Rigidbody2D>();
            body.FreezeRotation = true;
            o.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 1f);
            o.AddComponent<SpriteRenderer>();
            made = o.AddComponent<EnemyMove>();
            made.speed = speed;
            made.nextMove = start;
        });
        return () => made!;
    }
}
