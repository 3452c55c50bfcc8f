using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;
using Vesk.Game.Hud.Fade;
using Vesk.Game.Presentation;
using static Vesk.Engine.UI.Anchor;

namespace Vesk.Game.Hud;

/// <summary>
/// The one kit the HUD, its notices and the menus are built with, in the 1920×1080 canvas: pinned and
/// stretched elements, dark glass panels edged with thin lines, slanted bars, labels and captions in
/// both languages, hold-to-activate buttons and a panel's own sound player. Everything is plain-colour
/// images unless a sprite is named, and decorative graphics never take the pointer, so clicks that
/// miss a control reach the game.
/// </summary>
public static class HudKit
{
    /// <summary>An element pinned at <paramref name="anchor"/> of its parent, pivot on the same point.</summary>
    public static UIRect Rect(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        return UIRect.CreatePinned(parent, name, anchor, size, position);
    }

    /// <summary>An element pinned at <paramref name="anchor"/> with its own <paramref name="pivot"/>.</summary>
    public static UIRect PivotRect(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 position)
    {
        var r = Rect(parent, name, anchor, size, position);
        r.Pivot = pivot;
        return r;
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

    /// <summary>A caption; with a text key given it follows the settings' language.</summary>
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
        string key = "")
    {
        var r = Rect(parent, name, anchor, size, position);
        var t = r.SceneObject.AddComponent<Text>();
        t.FontSize = fontSize;
        t.Alignment = alignment;
        t.Color = color;
        t.Bold = bold;
        t.Wrap = false;
        if (key.Length > 0)
        {
            var label = r.SceneObject.AddComponent<HudLabel>();
            label.txt = t;
            label.key = key;
            t.Value = Texts.Get(key);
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
        fill = PivotRect(track.SceneObject, "Fill", Left, new Vector2(0f, 0.5f), size - (inset * 2f), new Vector2(inset.X, 0f));
        Fill(fill, fillColor, "ui_bar_fill");
        return track;
    }

    /// <summary>
    /// A hold-to-activate button: glass face (it takes the pointer), accent edge, a fill that grows from
    /// the left while it is held, and a caption by text key.
    /// </summary>
    public static TitleButtonScript HoldButton(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color accent, string key)
    {
        var r = Rect(parent, name, anchor, size, position);
        Fill(r, HudPalette.Face, takesPointer: true);
        var gauge = PivotRect(r.SceneObject, "Gauge", Left, new Vector2(0f, 0.5f), size, Vector2.Zero);
        Fill(gauge, accent.WithAlpha(0.45f));
        gauge.Transform.LocalScale = new Vector2(0f, 1f);
        Edges(r.SceneObject, accent);
        var label = Label(r.SceneObject, "Label", Center, size, Vector2.Zero, 34f, TextAnchor.MiddleCenter, HudPalette.Text, true, key);
        var button = r.SceneObject.AddComponent<TitleButtonScript>();
        button.gauge = gauge;
        button.ring = HoldRing(r.SceneObject, size, accent);
        var entrance = r.SceneObject.AddComponent<ButtonEfectScript>();
        entrance.txt = [label];
        entrance.startAddPos = new Vector2(-36f, 0f);
        entrance.moveSpeed = 12f;
        entrance.alphaSpeed = 10f;
        return button;
    }

    /// <summary>The ring at a hold button's right end that fills while it is held (hidden otherwise).</summary>
    public static Image HoldRing(SceneObject button, Vector2 size, Color accent)
    {
        var d = MathF.Min(size.Y * 0.7f, 64f);
        var at = new Vector2(-(d * 0.5f) - 14f, 0f);
        var fill = Img(button, "HoldRing", Right, new Vector2(d, d), at, accent, "ui_ring");
        fill.Rect.Pivot = new Vector2(0.5f, 0.5f);
        fill.Rect.AnchoredPosition = at;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.RadialTop;
        fill.FillClockwise = true;
        fill.FillAmount = 0f;

        // The whole ring, faint, so the empty part shows how far there is to go.
        Img(fill.SceneObject, "Track", Center, new Vector2(d, d), Vector2.Zero, accent.WithAlpha(0.25f), "ui_ring");
        fill.SceneObject.SetActive(false);
        return fill;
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
    public static void KeyHint(SceneObject parent, Vector2 anchor, Vector2 position, string key)
    {
        if (parent.Host.IsMobilePlatform)
        {
            return;
        }

        // Hung from its top edge, so the hint sits below the point it is given.
        var t = Label(parent, "KeyHint", anchor, new Vector2(360f, 30f), position, 22f, TextAnchor.MiddleCenter, HudPalette.TextDim, false, key);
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

    /// <summary>
    /// An element pinned at <paramref name="anchor"/>, pivot there too unless given; the position is
    /// set again after the pivot. Private: a public Rect with a pivot last would be one argument away
    /// from <see cref="PivotRect"/>, which takes the pivot second.
    /// </summary>
    private static UIRect Pinned(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot)
    {
        var r = UIRect.CreatePinned(parent, name, anchor, size, position);
        if (pivot is { } p && p != anchor)
        {
            r.Pivot = p;
            r.AnchoredPosition = position;
        }

        return r;
    }

    /// <summary>A child element covering its parent, less the insets.</summary>
    public static UIRect Stretch(SceneObject parent, string name, Vector2 insetMin = default, Vector2 insetMax = default)
    {
        return UIRect.CreateStretched(parent, name, insetMin, insetMax);
    }

    public static Image Box(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color, Vector2? pivot = null)
    {
        var r = Pinned(parent, name, anchor, size, position, pivot);
        return Paint(r.SceneObject, color);
    }

    public static Image Fill(SceneObject parent, string name, Color color, Vector2 insetMin = default, Vector2 insetMax = default)
    {
        var r = Stretch(parent, name, insetMin, insetMax);
        return Paint(r.SceneObject, color);
    }

    /// <summary>An image on an existing element; it does not take the pointer unless asked.</summary>
    public static Image Paint(SceneObject o, Color color, bool raycast = false)
    {
        var image = o.GetComponent<Image>() ?? o.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Text Label(
        SceneObject parent,
        string name,
        Vector2 anchor,
        Vector2 size,
        Vector2 position,
        float fontSize,
        Color color,
        TextAnchor alignment = TextAnchor.MiddleLeft,
        bool bold = false,
        Vector2? pivot = null)
    {
        var r = Pinned(parent, name, anchor, size, position, pivot);
        return Write(r.SceneObject, fontSize, color, alignment, bold);
    }

    public static Text StretchLabel(SceneObject parent, string name, float fontSize, Color color, TextAnchor alignment, Vector2 insetMin = default, Vector2 insetMax = default, bool bold = false)
    {
        var r = Stretch(parent, name, insetMin, insetMax);
        return Write(r.SceneObject, fontSize, color, alignment, bold);
    }

    public static Text Write(SceneObject o, float fontSize, Color color, TextAnchor alignment, bool bold = false)
    {
        var t = o.GetComponent<Text>() ?? o.AddComponent<Text>();
        t.FontSize = fontSize;
        t.Color = color;
        t.Alignment = alignment;
        t.Bold = bold;
        t.Value = "";
        return t;
    }

    /// <summary>
    /// The thin frame of a panel: hairlines along the four edges, with brighter ticks at two opposite
    /// corners. Drawn over the panel's own background, inside its rect.
    /// </summary>
    public static void HairlineFrame(SceneObject panel, Color line, float thickness = 2f, float tick = 28f)
    {
        var dim = line.WithAlpha(line.A * 0.45f);
        Edge(panel, "FrameTop", Top, new Vector2(0f, thickness), dim);
        Edge(panel, "FrameBottom", Bottom, new Vector2(0f, thickness), dim);
        Edge(panel, "FrameLeft", Left, new Vector2(thickness, 0f), dim);
        Edge(panel, "FrameRight", Right, new Vector2(thickness, 0f), dim);
        if (tick <= 0f)
        {
            return;
        }

        Box(panel, "TickTL", TopLeft, new Vector2(tick, thickness * 2f), Vector2.Zero, line);
        Box(panel, "TickTLv", TopLeft, new Vector2(thickness * 2f, tick * 0.6f), Vector2.Zero, line);
        Box(panel, "TickBR", BottomRight, new Vector2(tick, thickness * 2f), Vector2.Zero, line);
        Box(panel, "TickBRv", BottomRight, new Vector2(thickness * 2f, tick * 0.6f), Vector2.Zero, line);
    }

    /// <summary>A strip along one edge of the parent that stretches with it (the zero size axis stretches).</summary>
    public static Image Edge(SceneObject parent, string name, Vector2 side, Vector2 thickness, Color color)
    {
        var o = parent.CreateChild(name);
        var r = o.AddComponent<UIRect>();
        var horizontal = thickness.X == 0f;
        r.AnchorMin = horizontal ? new Vector2(0f, side.Y) : new Vector2(side.X, 0f);
        r.AnchorMax = horizontal ? new Vector2(1f, side.Y) : new Vector2(side.X, 1f);
        r.Pivot = side;
        r.SizeDelta = thickness;
        r.AnchoredPosition = Vector2.Zero;
        return Paint(o, color);
    }

    /// <summary>A fixed caption by text key; it takes the language in use when it first runs.</summary>
    public static Text Caption(Text text, string key)
    {
        text.Value = Texts.Get(key);
        var translate = text.SceneObject.AddComponent<TextTranslate>();
        translate.t = text;
        translate.key = key;
        return text;
    }

    /// <summary>
    /// A panel's own sound player on the interface group, with the named sounds (clip of the same
    /// name). One source: a new sound of the panel cuts its previous one.
    /// </summary>
    public static AudioManager Sounds(SceneObject o, params string[] names)
    {
        var source = o.GetComponent<SoundSource>() ?? o.AddComponent<SoundSource>();
        source.Group = AudioGroup.UI;
        var sound = o.GetComponent<AudioManager>() ?? o.AddComponent<AudioManager>();
        sound.au = source;
        AddSounds(sound, names);
        return sound;
    }

    /// <summary>Adds the names a panel plays to a sound player that lacks them.</summary>
    public static void AddSounds(AudioManager sound, params string[] names)
    {
        var list = new List<Sound>(sound.sounds ?? []);
        foreach (var name in names)
        {
            if (!list.Exists(s => s != null && s.name == name))
            {
                list.Add(new Sound { name = name, clip = name });
            }
        }

        sound.sounds = [.. list];
    }

    /// <summary>A clickable element (its background takes the pointer) with a button.</summary>
    public static Button ButtonOn(Image background)
    {
        background.RaycastTarget = true;
        var button = background.SceneObject.AddComponent<Button>();
        button.TargetGraphic = background;
        return button;
    }
}
