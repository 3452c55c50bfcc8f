using Raylib_cs;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Color = Raylib_cs.Color;

namespace Vesk.Desktop.Rendering;

/// <summary>
/// Draws one camera's sprites and lines by sorting order into its target. The backdrops that draw
/// first (behind everything) go into a target of a fraction of the size, which is then scaled up with
/// filtering in place of the clear: a full-view backdrop costs a quarter of its fill at half size, and
/// dark, soft art looks the same.
/// </summary>
internal sealed class SceneDrawer(SpriteDrawer sprites, RenderTargetPool targets)
{
    private readonly LineDrawer lines = new();
    private readonly List<DrawItem> items = [];

    /// <summary>How many times smaller the backdrop target is on each side; 1 draws backdrops at full size.</summary>
    public int BackdropDivisor { get; set; } = 2;

    /// <summary>
    /// Clears <paramref name="target"/> to <paramref name="clear"/> and draws the camera's scene into it.
    /// With <paramref name="keepBackdrop"/> the backdrops are left in their small image, returned, and the
    /// rest drawn over transparency: whoever next draws the image full size puts it under, saving a
    /// full-size copy.
    /// </summary>
    public Texture2D? Draw(Camera cam, SceneRenderables set, RenderTexture2D target, Color clear, bool keepBackdrop = false)
    {
        Texture2D? kept = null;
        Collect(cam, set);
        var w = target.Texture.Width;
        var h = target.Texture.Height;
        var first = BackdropDivisor > 1 ? LeadingBackdrops(items) : 0;
        if (first > 0)
        {
            var low = targets.Get("camera.backdrop", Math.Max(1, w / BackdropDivisor), Math.Max(1, h / BackdropDivisor));
            Raylib.BeginTextureMode(low);
            Raylib.ClearBackground(clear);
            Blend.Scene();
            DrawRange(0, first, new ViewTransform(cam, low.Texture.Width, low.Texture.Height));
            Blend.End();
            Raylib.EndTextureMode();

            // The small image holds the clear and the backdrops over it, so it replaces what the clear would leave.
            Raylib.BeginTextureMode(target);
            if (keepBackdrop)
            {
                Raylib.ClearBackground(Color.Blank);
                kept = low.Texture;
            }
            else
            {
                Blend.Copy();
                Blitter.Draw(low.Texture, w, h);
                Blend.End();
            }
        }
        else
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(clear);
        }

        Blend.Scene();
        DrawRange(first, items.Count, new ViewTransform(cam, w, h));
        Blend.End();
        Raylib.EndTextureMode();
        return kept;
    }

    /// <summary>How many items at the front of the draw order are backdrops.</summary>
    internal static int LeadingBackdrops(List<DrawItem> sorted)
    {
        var n = 0;
        while (n < sorted.Count && sorted[n].Target is SpriteRenderer { Backdrop: true })
        {
            n++;
        }

        return n;
    }

    private void Collect(Camera cam, SceneRenderables set)
    {
        items.Clear();
        foreach (var s in set.Sprites)
        {
            if (cam.DrawsLayer(s.SceneObject.Layer))
            {
                items.Add(new DrawItem(s.SortingOrder, s.Order, s));
            }
        }

        foreach (var l in set.Lines)
        {
            if (cam.DrawsLayer(l.SceneObject.Layer))
            {
                items.Add(new DrawItem(l.SortingOrder, l.Order, l));
            }
        }

        items.Sort(DrawItem.Compare);
    }

    private void DrawRange(int from, int to, in ViewTransform view)
    {
        for (var i = from; i < to; i++)
        {
            if (items[i].Target is SpriteRenderer s)
            {
                sprites.Draw(s, view);
            }
            else
            {
                lines.Draw((LineRenderer)items[i].Target, view);
            }
        }
    }
}
