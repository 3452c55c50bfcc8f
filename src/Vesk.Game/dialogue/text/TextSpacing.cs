using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Game.Dialogue;

/// <summary>
/// Widens the letter spacing of a laid-out text by moving each character sideways, keeping the
/// text's horizontal alignment: left-aligned lines grow to the right, centred ones both ways,
/// right-aligned ones to the left.
/// </summary>
public class TextSpacing : Behaviour, ITextModifier
{
    public const string MissingTextLine = "Missing Text component";

    /// <summary>Extra distance per character, in the text's local units.</summary>
    public float Spacing = 1f;

    private Text? text;
    private float laidOutSpacing = float.NaN;

    public enum HorizontalAligmentType
    {
        Left = 0,
        Center = 1,
        Right = 2,
    }

    public static HorizontalAligmentType AlignmentOf(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => HorizontalAligmentType.Left,
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => HorizontalAligmentType.Center,
        _ => HorizontalAligmentType.Right,
    };

    /// <summary>
    /// Offset of the character at <paramref name="index"/> of a line of <paramref name="count"/>
    /// characters. The counting follows a stream of six vertices per character in which every line
    /// but the last also owns its line feed.
    /// </summary>
    public static float Offset(HorizontalAligmentType alignment, float spacing, int index, int count, bool lastOfSeveral)
    {
        var line = new Line(0, lastOfSeveral ? count : count + 1);
        var s = line.StartVertexIndex;
        var j = s + (6 * index);

        // The last line is built without its line-feed character, which the six added vertices
        // stand in for. A lone line was built with one, so it needs no such amends.
        var c = line.EndVertexIndex - s + (lastOfSeveral ? 6 : 0);
        return alignment switch
        {
            HorizontalAligmentType.Left => spacing * ((j - s) / 6),
            HorizontalAligmentType.Center => spacing * (((j - s) / 6) - (c / 12) + ((c / 6) % 2 == 0 ? 0.5f : 0f)),
            _ => spacing * (((j - s - c) / 6) + 1),
        };
    }

    public void ModifyGlyphs(Text target, Span<GlyphQuad> glyphs)
    {
        laidOutSpacing = Spacing;
        if (!IsActiveAndEnabled || glyphs.Length == 0)
        {
            return;
        }

        var alignment = AlignmentOf(target.Alignment);
        var lineCount = glyphs[^1].Line + 1;
        var start = 0;
        while (start < glyphs.Length)
        {
            var li = glyphs[start].Line;
            var end = start;
            while (end < glyphs.Length && glyphs[end].Line == li)
            {
                end++;
            }

            var count = end - start;
            var lastOfSeveral = lineCount > 1 && li == lineCount - 1;
            for (var k = 0; k < count; k++)
            {
                ref var g = ref glyphs[start + k];
                g.Position += new Vector2(Offset(alignment, Spacing, k, count, lastOfSeveral), 0f);
            }

            start = end;
        }
    }

    protected override void Awake()
    {
        text = GetComponent<Text>();
        if (text == null)
        {
            Log.Error(MissingTextLine);
        }
    }

    protected override void OnEnable() => text?.SetLayoutDirty();

    protected override void OnDisable() => text?.SetLayoutDirty();

    protected override void Update()
    {
        // Spacing is a plain field; notice a change and lay out again.
        if (text != null && Spacing != laidOutSpacing)
        {
            laidOutSpacing = Spacing;
            text.SetLayoutDirty();
        }
    }

    /// <summary>A line's span of the six-vertices-per-character stream.</summary>
    public sealed class Line
    {
        public Line(int startVertexIndex, int charCount)
        {
            StartVertexIndex = startVertexIndex;
            EndVertexIndex = startVertexIndex + (6 * charCount) - 1;
            VertexCount = 6 * charCount;
        }

        public int StartVertexIndex { get; }

        public int EndVertexIndex { get; }

        public int VertexCount { get; }
    }
}
