/*
 * Each frame Render collects the canvases' graphics, makes sure their characters are in the font
 * atlases, then draws images and texts in the collected order with the debug labels on top. Shapes
 * are computed in a graphic's local units, carried to screen space by the origin and unit vectors
 * from Axes, and turned into window pixels by Window. Window reads the view rectangle that Render
 * stores, so the drawing methods work only after Render has set it. Quads go into raylib's batch,
 * which is flushed before the clip ends.
 */
using System.Numerics;
using Raylib_cs;
using Vesk.Desktop.Fonts;
using Vesk.Desktop.Rendering;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Image = Vesk.Engine.UI.Image;

namespace Vesk.Desktop.Ui;

/// <summary>
/// Draws the canvases over the game view: images (sprite or plain colour, whole or filled) as the
/// triangles their mesh gives, and texts glyph by glyph from the font atlases with each glyph's
/// colour and weight. UI coordinates are view pixels from the bottom-left; the window's are from
/// the top-left of the letterboxed view.
/// </summary>
internal sealed class UiRenderer(TexturePages pages, FontSet fonts, Func<string, Sprite?> spriteByName)
{
    /// <summary>
    /// Refilled by each Render and kept between frames to avoid allocating; vertices is likewise
    /// cleared and refilled for each image.
    /// </summary>
    private readonly List<Graphic> graphics = [];
    private readonly List<UIVertex> vertices = [];
    /// <summary>
    /// Names already warned about: an image with a missing sprite comes back every frame, but its
    /// warning is logged once per name.
    /// </summary>
    private readonly HashSet<string> reportedSprites = new(StringComparer.Ordinal);
    private float viewX;
    private float viewY;
    private float viewHeight;

    /// <summary>
    /// Counts the graphics collected in the last Render, including those skipped as transparent or
    /// lacking a sprite; debug labels are not counted.
    /// </summary>
    public int GraphicsDrawn { get; private set; }

    public void Render(GameHost host, int x, int y, int width, int height)
    {
        viewX = x;
        viewY = y;
        viewHeight = height;
        graphics.Clear();
        host.UI.CollectDrawList(graphics);
        // Must come before any drawing: a font rebuild may move glyphs within the atlas, and quads
        // already batched would keep the old coordinates.
        PrepareFonts(host);
        Vesk.Desktop.Rendering.PixelScale.BeginClip(x, y, width, height);
        foreach (var g in graphics)
        {
            switch (g)
            {
                case Image image:
                    DrawImage(image);
                    break;
                case Text text:
                    DrawText(text);
                    break;
            }
        }

        foreach (var label in host.UI.DebugLabels)
        {
            DrawLabel(label);
        }

        // The batch holds quads until it is flushed; ending the scissor first would let the
        // pending ones draw outside the view.
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        GraphicsDrawn = graphics.Count;
    }

    /// <summary>
    /// Lays every text out first, so characters seen for the first time reach the font atlases
    /// before anything is drawn; a rebuild hands the UI new metrics and the texts lay out again.
    /// </summary>
    private void PrepareFonts(GameHost host)
    {
        foreach (var g in graphics)
        {
            if (g is Text t)
            {
                // Reading the glyphs is what makes the text lay itself out; the length itself is
                // not needed.
                _ = t.Glyphs.Length;
            }
        }

        foreach (var label in host.UI.DebugLabels)
        {
            foreach (var ch in label.Text)
            {
                // Labels have no layout of their own, so asking for each character's advance
                // stands in for it; the width is discarded here.
                fonts.Advance(ch, label.FontSize, false);
            }
        }

        if (fonts.Update())
        {
            host.UI.FontMetrics = fonts.Metrics;
        }
    }

    private void DrawImage(Image image)
    {
        var color = image.DrawColor;
        // Tested before the sprite lookup, so an invisible image with a missing sprite logs
        // nothing.
        if (color.A <= 0f)
        {
            return;
        }

        var sprite = image.Sprite;
        var name = image.SpriteName;
        // No sprite and no name means a plain coloured image; a name that finds nothing skips the
        // image instead of drawing a bare rectangle.
        if (sprite == null && name != null)
        {
            sprite = spriteByName(name);
            if (sprite == null)
            {
                if (reportedSprites.Add(name))
                {
                    Log.Warning($"UI sprite '{name}' is not in the atlas (yet); the image is not drawn.");
                }

                return;
            }
        }

        // Without a sprite the default white texture stays bound, so the vertex colour shows
        // unchanged.
        var textureId = Rlgl.GetTextureIdDefault();
        float texW = 1f, texH = 1f;
        var rect = new PixelRect(0, 0, 0, 0);
        if (sprite != null)
        {
            if (!pages.TryGet(sprite.Page, out var texture))
            {
                return;
            }

            textureId = texture.Id;
            texW = texture.Width;
            texH = texture.Height;
            rect = sprite.Rect;
        }

        vertices.Clear();
        image.BuildMesh(vertices);
        if (vertices.Count == 0)
        {
            return;
        }

        Axes(image.Rect, out var o, out var ex, out var ey);
        // Triangles go to the batch as quads with the last corner doubled: raylib keeps a texture
        // across draws only while the draw mode stays the same, and sprites and glyphs are quads.
        var c = SpriteDrawer.ToBytes(color);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // Three vertices make one triangle, so 6 vertices give two quads; a leftover of one or two
        // is ignored.
        for (var i = 0; i + 2 < vertices.Count; i += 3)
        {
            Vertex(vertices[i], sprite != null, rect, texW, texH, o, ex, ey);
            Vertex(vertices[i + 1], sprite != null, rect, texW, texH, o, ex, ey);
            Vertex(vertices[i + 2], sprite != null, rect, texW, texH, o, ex, ey);
            Vertex(vertices[i + 2], sprite != null, rect, texW, texH, o, ex, ey);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Vertex(UIVertex v, bool textured, PixelRect rect, float texW, float texH, Vector2 o, Vector2 ex, Vector2 ey)
    {
        if (textured)
        {
            // Mesh V runs upward and the atlas downward, hence 1 - V. With rect Y 10, height 20
            // and a page 100 high, V 1 gives 0.1 (the sprite's top) and V 0 gives 0.3.
            Rlgl.TexCoord2f((rect.X + (v.Uv.X * rect.Width)) / texW, (rect.Y + ((1f - v.Uv.Y) * rect.Height)) / texH);
        }
        else
        {
            Rlgl.TexCoord2f(0f, 0f);
        }

        var p = Window(o + (ex * v.Position.X) + (ey * v.Position.Y));
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(Text text)
    {
        var glyphs = text.Glyphs;
        if (glyphs.Length == 0)
        {
            return;
        }

        Axes(text.Rect, out var o, out var ex, out var ey);
        foreach (ref readonly var q in glyphs)
        {
            if (q.IsWhitespace)
            {
                continue;
            }

            var color = text.Modulate(q.Color);
            if (color.A > 0f)
            {
                DrawGlyph(q.Char, q.Bold, q.FontSize, q.Position, q.Size.Y, color, o, ex, ey);
            }
        }
    }

    private void DrawLabel(DebugLabel label)
    {
        var size = label.FontSize;
        var lineHeight = size * FontSet.LineHeightEm;
        var r = label.ScreenRect;
        // The pen is the bottom-left of the current character cell, so the first line starts one
        // line height below the rectangle's top.
        var pen = new Vector2(r.X, r.YMax - lineHeight);
        foreach (var ch in label.Text)
        {
            if (ch == '\n')
            {
                pen = new Vector2(r.X, pen.Y - lineHeight);
                continue;
            }

            if (!char.IsWhiteSpace(ch))
            {
                DrawGlyph(ch, false, size, pen, lineHeight, label.Color, Vector2.Zero, Vector2.UnitX, Vector2.UnitY);
            }

            // Whitespace draws nothing but still moves the pen.
            pen.X += fonts.Advance(ch, size, false);
        }
    }

    /// <summary>Draws one character filling the cell whose bottom-left is <paramref name="cell"/> (local units).</summary>
    private void DrawGlyph(char ch, bool bold, float size, Vector2 cell, float cellHeight, Vesk.Engine.Color color, Vector2 o, Vector2 ex, Vector2 ey)
    {
        if (!fonts.Resolve(ch, bold, out var face, out var index, out var faux))
        {
            return;
        }

        var info = face.Glyph(index);
        var rec = face.Rect(index);
        var pad = face.Font.GlyphPadding;
        // Atlas pixels to local units; the floor of 1 keeps a zero base size from dividing by
        // zero.
        var scale = size / MathF.Max(1, face.BaseSize);
        // Centres the font-size box in the taller line cell: cell Y 100, height 24 and size 20 put
        // the top at 122, leaving 2 above and 2 below.
        var boxTop = cell.Y + cellHeight - ((cellHeight - size) * 0.5f);
        var left = cell.X + ((info.OffsetX - pad) * scale);
        var top = boxTop - ((info.OffsetY - pad) * scale);
        // The quad and its texture coordinates both grow by the padding on each side, and left and
        // top shift by the same amount, so the glyph keeps its place and its edge pixels are not
        // cut off.
        var w = (rec.Width + (2 * pad)) * scale;
        var h = (rec.Height + (2 * pad)) * scale;
        var tex = face.Font.Texture;
        var u0 = (rec.X - pad) / tex.Width;
        var v0 = (rec.Y - pad) / tex.Height;
        var u1 = (rec.X + rec.Width + pad) / tex.Width;
        var v1 = (rec.Y + rec.Height + pad) / tex.Height;
        var c = SpriteDrawer.ToBytes(color);
        var passes = faux ? 2 : 1;
        for (var i = 0; i < passes; i++)
        {
            // Faux bold draws the glyph a second time, shifted along the text's own x axis by a
            // fraction of the size, so it also thickens rotated text correctly.
            var dx = i * size * FontSet.FauxBoldEm;
            var tl = Window(o + (ex * (left + dx)) + (ey * top));
            var bl = Window(o + (ex * (left + dx)) + (ey * (top - h)));
            var br = Window(o + (ex * (left + dx + w)) + (ey * (top - h)));
            var tr = Window(o + (ex * (left + dx + w)) + (ey * top));
            SpriteDrawer.Quad(tex.Id, tl, bl, br, tr, u0, v0, u1, v1, c);
        }
    }

    /// <summary>
    /// Differences from the origin give the screen vectors of one local unit, so rotation and scale
    /// carry over to every point without calling LocalToScreen for each.
    /// </summary>
    private static void Axes(UIRect rect, out Vector2 origin, out Vector2 ex, out Vector2 ey)
    {
        origin = rect.LocalToScreen(Vector2.Zero);
        ex = rect.LocalToScreen(Vector2.UnitX) - origin;
        ey = rect.LocalToScreen(Vector2.UnitY) - origin;
    }

    /// <summary>
    /// Flips Y: with viewY 40 and height 600, screen Y 0 lands at 640 (the view's bottom) and 600
    /// at 40.
    /// </summary>
    private Vector2 Window(Vector2 screen) => new(viewX + screen.X, viewY + viewHeight - screen.Y);
}
