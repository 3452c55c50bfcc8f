/*
 * Checks a ghost's position and arrival times against one small recorded run, shared by the tests
 * and only read.
 */
using System.Numerics;
using Vesk.Game.Replays;

namespace Vesk.Game.Tests.Challenges;

public class GhostTrailTests
{
    // Checks at frames 60, 120, 180: x 10, 16, 16 (he stops); no hero at 240.
    private static readonly GhostTrail Trail = new(new ReplayData
    {
        frames = 300,
        clearTime = 5f,
        checkpoints = [10f, 2f, 0f, 100f, 16f, 2f, 1f, 100f, 16f, 5f, 1f, 90f, ReplayData.NoHero, ReplayData.NoHero, 0f, 0f],
    });

    /// <summary>
    /// Before the first check the ghost waits at its place; later positions are interpolated, so
    /// frame 150 gives y 2 + (5 - 2) / 2 = 3.5. Frames below 0 or past 300 show nothing.
    /// </summary>
    [Theory]
    [InlineData(0, true, 10f, 2f)]
    [InlineData(60, true, 10f, 2f)]
    [InlineData(90, true, 13f, 2f)]
    [InlineData(150, true, 16f, 3.5f)]
    [InlineData(180, true, 16f, 5f)]
    [InlineData(240, false, 0f, 0f)]
    [InlineData(301, false, 0f, 0f)]
    [InlineData(-1, false, 0f, 0f)]
    public void The_ghost_runs_between_the_recorded_checks(int frame, bool shown, float x, float y)
    {
        Assert.Equal(shown, Trail.TryPosition(frame, out var at));
        if (shown)
        {
            Assert.Equal(x, at.X, 3);
            Assert.Equal(y, at.Y, 3);
        }
    }

    [Fact]
    public void A_place_is_timed_when_the_ghost_first_comes_within_its_reach()
    {
        // x 13 is passed halfway between the first two checks: frame 90 of 300 frames in 5 s.
        Assert.Equal(1.5f, Trail.ReachedAt(new Vector2(13f, 2f), 0.01f), 2);
        // The ghost already stands here at frame 0, yet the time is that of the first check: 60 /
        // 60 = 1 s.
        Assert.Equal(1f, Trail.ReachedAt(new Vector2(10f, 2f), 0.5f), 2);
        Assert.Equal(-1f, Trail.ReachedAt(new Vector2(40f, 2f), 3f));
    }
}
