using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Engine.UI;
using static Vesk.Engine.UI.Anchor;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;
using Vesk.Game.Presentation;

namespace Vesk.Game.Hud.Notices;

/// <summary>
/// Small building blocks for the notice panels, in the 1920×1080 canvas: pinned boxes, labels and the
/// thin frame lines of the HUD's look. Everything is plain-colour images, so the panels read the same
/// whether or not the art atlas has a sprite for them.
/// </summary>
public static class PanelKit
{
    /// <summary>A child element pinned at <paramref name="anchor"/> of its parent (pivot there too unless given).</summary>
    public static UIRect Rect(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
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
        var r = Rect(parent, name, anchor, size, position, pivot);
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
        var r = Rect(parent, name, anchor, size, position, pivot);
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
    public static void Frame(SceneObject panel, Color line, float thickness = 2f, float tick = 28f)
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

    /// <summary>A fixed caption in both languages; it takes the language in use when it first runs.</summary>
    public static Text Caption(Text text, string korean, string english)
    {
        text.Value = Localization.Pick(SystemScript.system?.settingData?.language ?? LanguageEnum.Korean, korean, english);
        var translate = text.SceneObject.AddComponent<TextTranslate>();
        translate.t = text;
        translate.text = [korean, english];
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
