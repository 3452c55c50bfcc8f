using System.Numerics;

namespace Vesk.Game.Content.Stages;

/// <summary>
/// Lays the platform tiles over a ground rectangle: a catwalk slab for thin platforms; for blocks, hull
/// panels inside, pillar trim down both sides and a lit deck along the top. Tiles are stretched a little
/// so a whole number of them spans the rectangle exactly. Tile pivots are their top-left corners.
/// </summary>
public static class GroundTiles
{
    public const string Floor = "tile_floor";
    public const string Platform = "tile_platform";
    public const string Fill = "tile_fill";
    public const string Wall = "tile_wall";

    /// <summary>Tile sizes in metres, as drawn.</summary>
    public static readonly Vector2 FloorSize = new(1.28f, 0.48f);

    public static readonly Vector2 PlatformSize = new(2.56f, 0.48f);
    public static readonly Vector2 FillSize = new(1.28f, 1.28f);
    public static readonly Vector2 WallSize = new(0.48f, 1.28f);

    /// <summary>At or below this height a ground is a catwalk platform.</summary>
    public const float ThinHeight = 0.75f;

    /// <summary>Side trim needs a face at least this tall.</summary>
    public const float TrimHeight = 1.5f;

    /// <summary>
    /// Tiles across and rows down one ground at most; beyond that the tiles stretch instead, so a
    /// giant rectangle in a map costs a bounded number of pieces.
    /// </summary>
    public const int MaxColumns = 512;

    public const int MaxRows = 64;

    private static readonly Vector4 White = Vector4.One;

    /// <summary>True when <paramref name="size"/> is too large for whole tiles and they are stretched.</summary>
    public static bool IsStretched(Vector2 size) =>
        Count(size.X, FloorSize.X) > MaxColumns || Count(size.Y, FillSize.Y) > MaxRows;

    /// <summary>The pieces for a rectangle of <paramref name="size"/> centred on its object.</summary>
    public static List<StageArt.Piece> For(Vector2 size)
    {
        var pieces = new List<StageArt.Piece>();
        if (size.X <= 0f || size.Y <= 0f)
        {
            return pieces;
        }

        var left = -size.X / 2f;
        var top = size.Y / 2f;
        if (size.Y <= ThinHeight)
        {
            Row(pieces, Platform, PlatformSize, left, top, size.X, size.Y / PlatformSize.Y, 0f);
            return pieces;
        }

        // Panels below the deck, which overlaps them a little so no seam shows.
        var deck = MathF.Min(FloorSize.Y, size.Y / 2f);
        var fillTop = top - (deck * 0.6f);
        var fillHeight = size.Y - (deck * 0.6f);
        var rows = Count(fillHeight, FillSize.Y, MaxRows);
        var rowScale = fillHeight / (rows * FillSize.Y);
        for (var r = 0; r < rows; r++)
        {
            Row(pieces, Fill, FillSize, left, fillTop - (r * FillSize.Y * rowScale), size.X, rowScale, 0f);
        }

        if (size.Y >= TrimHeight && size.X >= 2f * WallSize.X)
        {
            var trimHeight = size.Y - deck;
            var trimRows = Count(trimHeight, WallSize.Y, MaxRows);
            var sy = trimHeight / (trimRows * WallSize.Y);
            for (var r = 0; r < trimRows; r++)
            {
                var y = top - deck - (r * WallSize.Y * sy);
                pieces.Add(new StageArt.Piece(Wall, new Vector2(left, y), new Vector2(1f, sy), 1f, White));
                pieces.Add(new StageArt.Piece(Wall, new Vector2(-left - WallSize.X, y), new Vector2(1f, sy), 1f, White));
            }
        }

        Row(pieces, Floor, FloorSize, left, top, size.X, deck / FloorSize.Y, 2f);
        return pieces;
    }

    /// <summary>How many tiles of <paramref name="tile"/> span <paramref name="length"/>: at least one, at most <paramref name="max"/>.</summary>
    private static int Count(float length, float tile, int max = int.MaxValue) =>
        (int)Math.Clamp(MathF.Round(length / tile), 1f, max);

    /// <summary>A row of <paramref name="sprite"/> across <paramref name="width"/>, stretched to fit, with its top at <paramref name="top"/>.</summary>
    private static void Row(List<StageArt.Piece> pieces, string sprite, Vector2 tile, float left, float top, float width, float scaleY, float z)
    {
        var n = Count(width, tile.X, MaxColumns);
        var sx = width / (n * tile.X);
        for (var i = 0; i < n; i++)
        {
            pieces.Add(new StageArt.Piece(sprite, new Vector2(left + (i * tile.X * sx), top), new Vector2(sx, scaleY), z, White));
        }
    }
}
