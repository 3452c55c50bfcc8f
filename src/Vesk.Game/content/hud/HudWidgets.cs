using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using static Vesk.Engine.UI.Anchor;
using Vesk.Game.Hud;
using Vesk.Game.Hud.Fade;

namespace Vesk.Game.Content.Hud;

/// <summary>
/// Building blocks of the HUD look: dark glass panels edged with thin lines, slanted bars, captions in
/// both languages and hold-to-activate buttons. Positions are canvas units (1920×1080 reference).
/// Decorative graphics never take the pointer, so clicks that miss a control reach the game.
/// </summary>
internal static class HudWidgets
{
    /// <summary>An element pinned at <paramref name="anchor"/> of its parent, pivot on the same point.</summary>
    public static UIRect Rect(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        return UIRect.CreatePinned(parent, name, anchor, size, position);
    }

    /// <summary>An element pinned at <paramref name="anchor"/> with its own <paramref name="pivot"/>.</summary>
    public static UIRect Rect(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 position)
    {
        var r = Rect(parent, name, anchor, size, position);
        r.Pivot = pivot;
        return r;
    }

    /// <summary>An element covering its parent.</summary>
    public static UIRect Stretch(SceneObject parent, string name)
    {
        return UIRect.CreateStretched(parent, name);
    }

    public static Image Fill(UIRect r, Color color, string? sprite = null, bool takesPointer = false)
    {
        var img = r.SceneObject.AddComponent<Image>();
        img.Color = color;
        img.SpriteName = sprite;
        img.RaycastTarget = takesPointer;
        return img;
    }

    public static Image Img(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color, string? sprite = null)
        => Fill(Rect(parent, name, anchor, size, position), color, sprite);

    /// <summary>A caption; with both texts given it follows the settings' language.</summary>
    public static Text Label(
        SceneObject parent,
        string name,
        Vector2 anchor,
        Vector2 size,
        Vector2 position,
        float fontSize,
        TextAnchor alignment,
        Color color,
        bool bold = false,
        string korean = "",
        string english = "")
    {
        var r = Rect(parent, name, anchor, size, position);
        var t = r.SceneObject.AddComponent<Text>();
        t.FontSize = fontSize;
        t.Alignment = alignment;
        t.Color = color;
        t.Bold = bold;
        t.Wrap = false;
        if (korean.Length > 0 || english.Length > 0)
        {
            var label = r.SceneObject.AddComponent<HudLabel>();
            label.txt = t;
            label.korean = korean;
            label.english = english;
            t.Value = english;
        }

        return t;
    }

    /// <summary>
    /// A panel of dark glass with a bright top edge, a faint bottom edge and an accent tick on the left:
    /// the HUD's thin-frame look. Returns the panel; content goes under it.
    /// </summary>
    public static UIRect Frame(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color accent, Color? glass = null)
    {
        var r = Rect(parent, name, anchor, size, position);
        Fill(r, glass ?? HudPalette.Glass);
        Edges(r.SceneObject, accent);
        return r;
    }

    /// <summary>The thin lines of <see cref="Frame"/> on an existing element.</summary>
    public static void Edges(SceneObject panel, Color accent)
    {
        var top = Stretch(panel, "EdgeTop");
        top.AnchorMin = new Vector2(0f, 1f);
        top.SizeDelta = new Vector2(0f, 2f);
        top.AnchoredPosition = new Vector2(0f, -1f);
        Fill(top, accent.WithAlpha(0.85f));

        var bottom = Stretch(panel, "EdgeBottom");
        bottom.AnchorMax = new Vector2(1f, 0f);
        bottom.SizeDelta = new Vector2(0f, 1f);
        bottom.AnchoredPosition = new Vector2(0f, 0.5f);
        Fill(bottom, accent.WithAlpha(0.3f));

        var tick = Stretch(panel, "EdgeTick");
        tick.AnchorMax = new Vector2(0f, 1f);
        tick.SizeDelta = new Vector2(4f, -12f);
        tick.AnchoredPosition = new Vector2(2f, 0f);
        Fill(tick, accent);
    }

    /// <summary>
    /// A slanted bar: a dark track and a tinted fill whose pivot is its left end, so its horizontal scale
    /// is the fill. Returns the track; <paramref name="fill"/> is the fill element.
    /// </summary>
    public static UIRect Bar(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color fillColor, out UIRect fill)
    {
        var track = Rect(parent, name, anchor, size, position);
        Fill(track, Color.White, "ui_bar_frame");
        var inset = new Vector2(size.X * 0.045f, size.Y * 0.2f);
        fill = Rect(track.SceneObject, "Fill", Left, new Vector2(0f, 0.5f), size - (inset * 2f), new Vector2(inset.X, 0f));
        Fill(fill, fillColor, "ui_bar_fill");
        return track;
    }

    /// <summary>
    /// A hold-to-activate button: glass face (it takes the pointer), accent edge, a fill that grows from
    /// the left while it is held, and a caption in both languages.
    /// </summary>
    public static TitleButtonScript HoldButton(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color accent, string korean, string english)
    {
        var r = Rect(parent, name, anchor, size, position);
        Fill(r, HudPalette.Face, takesPointer: true);
        var gauge = Rect(r.SceneObject, "Gauge", Left, new Vector2(0f, 0.5f), size, Vector2.Zero);
        Fill(gauge, accent.WithAlpha(0.45f));
        gauge.Transform.LocalScale = new Vector2(0f, 1f);
        Edges(r.SceneObject, accent);
        var label = Label(r.SceneObject, "Label", Center, size, Vector2.Zero, 34f, TextAnchor.MiddleCenter, HudPalette.Text, true, korean, english);
        var button = r.SceneObject.AddComponent<TitleButtonScript>();
        button.gauge = gauge;
        var entrance = r.SceneObject.AddComponent<ButtonEfectScript>();
        entrance.txt = [label];
        entrance.startAddPos = new Vector2(-36f, 0f);
        entrance.moveSpeed = 12f;
        entrance.alphaSpeed = 10f;
        return button;
    }

    /// <summary>
    /// Turns an element about its pivot. The rect takes the turned transform as its own at once: left
    /// for later, it would be read back against a parent that may have been resized by then (a growing
    /// panel), shifting the element.
    /// </summary>
    public static void Turn(UIRect r, float degrees)
    {
        r.Transform.LocalRotation = degrees;
        _ = r.AnchoredPosition;
    }

    /// <summary>A thin yellow outline around a hold button, moved by the keyboard focus.</summary>
    public static UIRect FocusFrame(SceneObject parent, Vector2 size)
    {
        var r = Rect(parent, "Focus", Center, size + new Vector2(12f, 12f), Vector2.Zero);
        const float w = 3f;
        Side(r, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, w));
        Side(r, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, w));
        Side(r, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(w, 0f));
        Side(r, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(w, 0f));
        r.SceneObject.SetActive(false);
        return r;
    }

    /// <summary>A key hint under a control, shown on desktops only.</summary>
    public static void KeyHint(SceneObject parent, Vector2 anchor, Vector2 position, string korean, string english)
    {
        if (parent.Host.IsMobilePlatform)
        {
            return;
        }

        // Hung from its top edge, so the hint sits below the point it is given.
        var t = Label(parent, "KeyHint", anchor, new Vector2(360f, 30f), position, 22f, TextAnchor.MiddleCenter, HudPalette.TextDim, false, korean, english);
        t.Rect.Pivot = new Vector2(0.5f, 1f);
    }

    private static void Side(UIRect frame, Vector2 min, Vector2 max, Vector2 size)
    {
        var s = Stretch(frame.SceneObject, "Side");
        s.AnchorMin = min;
        s.AnchorMax = max;
        s.SizeDelta = size;
        s.AnchoredPosition = Vector2.Zero;
        Fill(s, HudPalette.Yellow);
    }
}
