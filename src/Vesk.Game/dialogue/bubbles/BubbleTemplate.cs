using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Hud;
using Vesk.Game.Hud.Notices;

namespace Vesk.Game.Dialogue;

/// <summary>
/// The speech bubble: a dark glass box with a thin frame and a small pointer under it, its pivot at
/// the bottom centre so it opens upward from the speaker's head point. The background's colour marks
/// the speaker (<see cref="BubbleColors"/>).
/// </summary>
public static class BubbleTemplate
{
    public const string Name = "TextBubble";

    /// <summary>The size for one line.</summary>
    public static readonly Vector2 OneLine = new(440f, 84f);

    /// <summary>How far above the speaker's point the box sits (the pointer fills the gap).</summary>
    public const float Lift = 22f;

    /// <summary>The template for <see cref="BubbleCreator.bubblePrefab"/>.</summary>
    public static readonly Prefab Prefab = new(Name, root => BuildInto(root));

    /// <summary>A bubble as a child of <paramref name="parent"/> (the HUD's world-anchored panel), e.g. the hero's.</summary>
    public static TextBubbleScript Build(SceneObject parent, string name = "PlayerBubble", Color? color = null)
    {
        var bubble = BuildInto(parent.CreateChild(name));
        if (color is { } c && bubble.image != null)
        {
            bubble.image.Color = c;
        }

        return bubble;
    }

    /// <summary>Builds the bubble on <paramref name="root"/>.</summary>
    public static TextBubbleScript BuildInto(SceneObject root)
    {
        var rect = root.GetComponent<UIRect>() ?? root.AddComponent<UIRect>();
        rect.Pin(Anchor.Center, OneLine, Vector2.Zero);
        rect.Pivot = new Vector2(0.5f, 0f);

        // Everything hangs off an inner box raised by the pointer's height, so the rect the bubble
        // animates keeps its pivot exactly on the speaker's point.
        var back = HudKit.Paint(root, BubbleColors.Hero, raycast: true);
        HudKit.HairlineFrame(root, HudPalette.Text.WithAlpha(0.5f), 1.5f, 18f);
        var pointer = HudKit.Box(root, "Pointer", Anchor.Bottom, new Vector2(16f, 16f), new Vector2(0f, -8f), HudPalette.Text.WithAlpha(0.5f));
        pointer.Transform.LocalRotation = 45f;

        var txt = HudKit.StretchLabel(root, "Text", 30f, HudPalette.Text, TextAnchor.MiddleCenter, new Vector2(22f, 10f), new Vector2(22f, 10f));

        var bubble = root.AddComponent<TextBubbleScript>();
        bubble.rect = rect;
        bubble.image = back;
        bubble.txt = txt;
        bubble.typeSpeed = 0.03f;
        bubble.startSize = OneLine;
        bubble.lift = Lift;
        return bubble;
    }
}
