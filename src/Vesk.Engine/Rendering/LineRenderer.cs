using System.Numerics;

namespace Vesk.Engine.Rendering;

/// <summary>
/// A strip through a list of points, its width and colour going from start to end along its
/// length. Points are world positions, or local to the object when <see cref="UseWorldSpace"/> is off.
/// </summary>
public class LineRenderer : RenderBehaviour
{
    private Vector2[] points = new Vector2[2];
    private int count = 2;

    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public int SortingOrder { get; set; }

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>Adds its light to what is behind (glows, lasers) instead of covering it.</summary>
    public bool Additive { get; set; }

    public int PositionCount
    {
        get => count;
        set
        {
            value = Math.Max(0, value);
            if (value > points.Length)
            {
                Array.Resize(ref points, Math.Max(value, points.Length * 2));
            }

            for (var i = count; i < value; i++)
            {
                points[i] = Vector2.Zero;
            }

            count = value;
        }
    }

    public void SetPosition(int index, Vector2 position)
    {
        if ((uint)index >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"The line has {count} points.");
        }

        points[index] = position;
    }

    public Vector2 GetPosition(int index)
    {
        if ((uint)index >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"The line has {count} points.");
        }

        return points[index];
    }

    /// <summary>Replaces all points (and the count).</summary>
    public void SetPositions(ReadOnlySpan<Vector2> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(points);
    }

    /// <summary>The points as given (local or world, see <see cref="UseWorldSpace"/>).</summary>
    public ReadOnlySpan<Vector2> Positions => points.AsSpan(0, count);

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector2 WorldPosition(int index) => UseWorldSpace ? GetPosition(index) : Transform.TransformPoint(GetPosition(index));

    /// <summary>Width at a fraction 0..1 of the line's length.</summary>
    public float WidthAt(float t) => StartWidth + ((EndWidth - StartWidth) * Math.Clamp(t, 0f, 1f));

    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);
}
