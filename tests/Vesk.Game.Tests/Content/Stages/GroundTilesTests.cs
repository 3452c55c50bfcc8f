/*
 * Rebuilds the covered rectangle from the pieces GroundTiles.For returns, using each sprite's
 * size, its scale and its offset, and compares it with the ground asked for. Offsets count from
 * the ground's centre with y upwards, so a ground 10 wide must reach from -5 to 5. Ordinary
 * grounds must keep their tiles near natural width, while giant ones must keep the number of
 * pieces bounded.
 */
using System.Numerics;
using Vesk.Game.Content.Stages;

namespace Vesk.Game.Tests.Content.Stages;

public class GroundTilesTests
{
    private static readonly Dictionary<string, Vector2> Sizes = new()
    {
        [GroundTiles.Floor] = GroundTiles.FloorSize,
        [GroundTiles.Platform] = GroundTiles.PlatformSize,
        [GroundTiles.Fill] = GroundTiles.FillSize,
        [GroundTiles.Wall] = GroundTiles.WallSize,
    };

    [Theory]
    [InlineData(10f, 0.5f, GroundTiles.Platform)]
    [InlineData(3.3f, 0.5f, GroundTiles.Platform)]
    [InlineData(91f, 6f, GroundTiles.Floor)]
    [InlineData(5f, 11f, GroundTiles.Floor)]
    [InlineData(1f, 30f, GroundTiles.Floor)]
    public void The_tiles_cover_the_ground_exactly_and_its_top_is_a_walkable_deck(float w, float h, string top)
    {
        var pieces = GroundTiles.For(new Vector2(w, h));
        // The bounds start inside out, so the first piece replaces both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in pieces)
        {
            // Tile pivots are their top-left corners; a piece spans size × scale to the right and down.
            var size = Sizes[p.Sprite] * p.Scale;
            min = Vector2.Min(min, new Vector2(p.Offset.X, p.Offset.Y - size.Y));
            max = Vector2.Max(max, new Vector2(p.Offset.X + size.X, p.Offset.Y));
        }

        Assert.Equal(-w / 2f, min.X, 3);
        Assert.Equal(w / 2f, max.X, 3);
        Assert.Equal(-h / 2f, min.Y, 3);
        Assert.Equal(h / 2f, max.Y, 3);

        // The outer bounds alone would miss a hole in the top, so the widths of the pieces lying
        // at h / 2 with the expected sprite must also add up to w.
        var deck = pieces.Where(p => p.Offset.Y == h / 2f && p.Sprite == top).ToList();
        Assert.Equal(w, deck.Sum(p => Sizes[p.Sprite].X * p.Scale.X), 3);
        Assert.All(pieces, p => Assert.InRange(p.Scale.X, 0.7f, 1.5f));
    }

    [Theory]
    [InlineData(32768f, 32768f)]
    [InlineData(32768f, 0.5f)]
    [InlineData(1f, 32768f)]
    public void A_giant_ground_is_covered_by_a_bounded_number_of_stretched_tiles(float w, float h)
    {
        var pieces = GroundTiles.For(new Vector2(w, h));

        Assert.True(GroundTiles.IsStretched(new Vector2(w, h)));
        Assert.InRange(pieces.Count, 1, (GroundTiles.MaxColumns * (GroundTiles.MaxRows + 1)) + (2 * GroundTiles.MaxRows));
        var right = pieces.Max(p => p.Offset.X + (Sizes[p.Sprite].X * p.Scale.X));
        // The tolerance grows with the width: 32768 allows about 0.33, where float steps near the
        // edge at 16384 are already about 0.002.
        Assert.Equal(w / 2f, right, w / 1e5f);
        Assert.False(GroundTiles.IsStretched(new Vector2(144f, 30f)));
    }
}
