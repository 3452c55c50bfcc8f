using System.Runtime.InteropServices;

namespace Vesk.Engine.UI;

/// <summary>
/// A UI text. <see cref="Value"/> may carry markup (<see cref="RichText"/>) unless
/// <see cref="SupportRichText"/> is off. The text is laid out on demand in its rect: lines wrap at the rect's
/// width, the block sits by <see cref="Alignment"/>, and the result is a list of glyph quads
/// (<see cref="Glyphs"/>) in the element's space that modifiers on the object (<see cref="ITextModifier"/>)
/// may move. Widths come from the host's font metrics (<see cref="UISystem.FontMetrics"/>).
/// Texts do not take the pointer unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<RichChar> chars = [];
    private readonly List<GlyphQuad> glyphs = [];
    private readonly List<TextLine> lines = [];
    private readonly TextLayout layout = new();
    private readonly TextLayout measure = new();
    private RichText? parser;
    // The content is either a string, or characters written into the buffer (read back as a string
    // only when someone asks), so effects that rewrite a text every frame make no garbage.
    private string? value = string.Empty;
    private char[] buffer = [];
    private int bufferLength;
    private char[] staging = [];
    private float fontSize = 32f;
    private float lineSpacing = 1f;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private bool bold;
    private bool richText = true;
    private bool wrap = true;
    private bool dirty = true;
    private bool charsDirty = true;
    private RectF laidOutRect;
    private IFontMetrics? laidOutMetrics;

    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>The text, markup included. Null reads as empty.</summary>
    public string Value
    {
        get => value ??= new string(buffer, 0, bufferLength);
        set
        {
            value ??= string.Empty;
            if (!Content.SequenceEqual(value))
            {
                this.value = value;
                charsDirty = true;
                dirty = true;
            }
        }
    }

    /// <summary>The text, markup included, without making a string of it.</summary>
    public ReadOnlySpan<char> Content => value != null ? value.AsSpan() : buffer.AsSpan(0, bufferLength);

    /// <summary>Sets the content from characters; allocates nothing once the buffer is large enough.</summary>
    public void SetValue(ReadOnlySpan<char> content)
    {
        if (Content.SequenceEqual(content))
        {
            return;
        }

        if (buffer.Length < content.Length)
        {
            buffer = new char[Math.Max(content.Length, buffer.Length * 2)];
        }

        content.CopyTo(buffer);
        bufferLength = content.Length;
        value = null;
        charsDirty = true;
        dirty = true;
    }

    /// <inheritdoc cref="SetValue(ReadOnlySpan{char})"/>
    public void SetValue(System.Text.StringBuilder content)
    {
        if (staging.Length < content.Length)
        {
            staging = new char[Math.Max(content.Length, staging.Length * 2)];
        }

        content.CopyTo(0, staging, content.Length);
        SetValue(staging.AsSpan(0, content.Length));
    }

    /// <summary>Em size in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, float.IsFinite(value) && value > 0f ? value : fontSize);
    }

    /// <summary>Line distance as a multiple of the font's line height.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => Set(ref lineSpacing, float.IsFinite(value) ? value : lineSpacing);
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set
        {
            if (alignment != value)
            {
                alignment = value;
                dirty = true;
            }
        }
    }

    /// <summary>The whole text in bold.</summary>
    public bool Bold
    {
        get => bold;
        set => SetFlag(ref bold, value);
    }

    /// <summary>Reads <c>&lt;b&gt;</c> and <c>&lt;color&gt;</c> tags; off shows them as typed.</summary>
    public bool SupportRichText
    {
        get => richText;
        set
        {
            if (richText != value)
            {
                richText = value;
                charsDirty = true;
                dirty = true;
            }
        }
    }

    /// <summary>Wraps lines at the rect's width; off, only line feeds break lines.</summary>
    public bool Wrap
    {
        get => wrap;
        set => SetFlag(ref wrap, value);
    }

    /// <summary>The laid-out glyphs, after modifiers.</summary>
    public ReadOnlySpan<GlyphQuad> Glyphs
    {
        get
        {
            EnsureLayout();
            return CollectionsMarshal.AsSpan(glyphs);
        }
    }

    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            EnsureLayout();
            return lines;
        }
    }

    /// <summary>The visible characters (markup removed), in order.</summary>
    public IReadOnlyList<RichChar> VisibleChars
    {
        get
        {
            EnsureChars();
            return chars;
        }
    }

    /// <summary>Width of the widest line when nothing wraps (for panels that grow with their text).</summary>
    public float PreferredWidth
    {
        get
        {
            EnsureChars();
            measure.Measure(chars, Metrics, Settings, float.PositiveInfinity);
            return measure.MaxLineWidth;
        }
    }

    /// <summary>Height of the laid-out block at the rect's current width.</summary>
    public float PreferredHeight
    {
        get
        {
            EnsureLayout();
            return layout.BlockHeight;
        }
    }

    /// <summary>Height of the block if the rect were <paramref name="width"/> wide.</summary>
    public float GetPreferredHeight(float width)
    {
        EnsureChars();
        measure.Measure(chars, Metrics, Settings, wrap && width > 0f ? width : float.PositiveInfinity);
        return measure.BlockHeight;
    }

    /// <summary>Lays the text out again at the next read (a modifier's setting changed, say).</summary>
    public void SetLayoutDirty() => dirty = true;

    protected override void OnColorChanged() => dirty = true;

    private IFontMetrics Metrics => SceneObject.Host.UI.FontMetrics;

    private TextLayout.LayoutSettings Settings => new(fontSize, lineSpacing, alignment, bold, wrap, Color);

    private void EnsureChars()
    {
        if (!charsDirty)
        {
            return;
        }

        chars.Clear();
        if (richText)
        {
            (parser ??= new RichText()).Parse(Content, chars);
        }
        else
        {
            RichText.ParsePlain(Content, chars);
        }

        charsDirty = false;
    }

    private void EnsureLayout()
    {
        var rect = Rect.LocalRect;
        var metrics = Metrics;
        if (!dirty && !charsDirty && rect == laidOutRect && ReferenceEquals(metrics, laidOutMetrics))
        {
            return;
        }

        EnsureChars();
        layout.Layout(chars, metrics, Settings, rect, glyphs, lines);
        laidOutRect = rect;
        laidOutMetrics = metrics;
        dirty = false;
        RunModifiers();
    }

    private void RunModifiers()
    {
        var comps = SceneObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ITextModifier m || comps[i].IsDestroyed)
            {
                continue;
            }

            try
            {
                m.ModifyGlyphs(this, CollectionsMarshal.AsSpan(glyphs));
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{comps[i].GetType().Name} modifying the text of '{Name}'");
            }
        }
    }

    private void Set(ref float field, float v)
    {
        if (field != v)
        {
            field = v;
            dirty = true;
        }
    }

    private void SetFlag(ref bool field, bool v)
    {
        if (field != v)
        {
            field = v;
            dirty = true;
        }
    }
}
