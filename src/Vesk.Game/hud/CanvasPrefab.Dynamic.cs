/*
 * Builds the layer of markers, tags, hit text and speech bubble under one stretched panel, and
 * stores their components in the CanvasManager. The pieces start at the centre, switched off, and
 * wait to be placed and shown. The bubble's parts also go into the HudLayout, where WireBubbles
 * picks up its image. Damage numbers are supplied as a prefab, so none exists in the layer until a
 * copy is made.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Dialogue;
using static Vesk.Engine.UI.Anchor;
using static Vesk.Game.Hud.HudKit;

namespace Vesk.Game.Hud;

// The world-anchored layer: everything here is placed at the screen point of something in the stage.
public static partial class CanvasPrefab
{
    public const string DamageTextName = "DamageText";

    private static void BuildDynamic(SceneObject root, CanvasManager hud, HudLayout layout)
    {
        var dynamic = Stretch(root, "DynamicUI");
        hud.dynamicUIPanel = dynamic.SceneObject;
        var d = dynamic.SceneObject;

        var target = Img(d, "TargetUI", Center, new Vector2(150f, 150f), Vector2.Zero, Color.White, "lockon_target");
        // The image starts with the same sprite as the first entry of spr, so change the two names
        // together.
        hud.targetUI = target.SceneObject.AddComponent(new TargetUIScript
        {
            image = target,
            rect = target.Rect,
            spr = ["lockon_target", "lockon_enemy"],
            colors = [Color.White, Color.White],
        });
        target.SceneObject.SetActive(false);

        var icon = Rect(d, "PlayerSkillIcon", Center, new Vector2(220f, 72f), Vector2.Zero);
        // The tags are 32 high and sit 18 above and below the middle, so they span 68 of the
        // holder's 72 with a gap of 4 between them.
        var overload = SkillTag(icon.SceneObject, "Overload", new Vector2(0f, 18f), HudPalette.Red, "hud.overload");
        var ghost = SkillTag(icon.SceneObject, "Photonization", new Vector2(0f, -18f), HudPalette.Cyan, "hud.photonized");
        hud.playerSkillIcon = icon.SceneObject.AddComponent(new PlayerSkillIconScript { overload = overload, photonization = ghost });
        // Holder and tags are all off, so showing a tag takes two switches: the holder and the tag
        // itself.
        overload.SetActive(false);
        ghost.SetActive(false);
        icon.SceneObject.SetActive(false);

        var hit = Label(d, "HitText", Center, new Vector2(640f, 96f), Vector2.Zero, 72f, TextAnchor.MiddleCenter, HudPalette.Yellow, true, "hud.critical");
        hud.hitText = hit.SceneObject.AddComponent(new EfectTextScript { txt = hit, speed = 36f, alphaSpeed = 6f });
        hit.SceneObject.SetActive(false);

        // The hero's bubble: a frame of the bubble look, hung above its speaker's point.
        var bubble = PivotRect(d, "PlayerBubble", Center, new Vector2(0.5f, 0f), new Vector2(460f, 84f), Vector2.Zero);
        var bubbleImage = Fill(bubble, HudPalette.Glass);
        Edges(bubble.SceneObject, HudPalette.Cyan);
        var textRect = Stretch(bubble.SceneObject, "Text");
        textRect.Stretch(new Vector2(18f, 10f), new Vector2(18f, 10f));
        var bubbleText = textRect.SceneObject.AddComponent<Text>();
        bubbleText.FontSize = 28f;
        bubbleText.Alignment = TextAnchor.MiddleLeft;
        bubbleText.Color = HudPalette.Text;
        hud.playerBubble = bubble.SceneObject.AddComponent(new TextBubbleScript { image = bubbleImage, rect = bubble, txt = bubbleText, typeSpeed = 0.03f });
        bubble.SceneObject.SetActive(false);
        layout.PlayerBubble = bubble.SceneObject;
        // WireBubbles reads this image to make the bubble tappable and quietly does nothing when
        // it is null, so it must be set before that call.
        layout.PlayerBubbleImage = bubbleImage;
        layout.PlayerBubbleText = bubbleText;

        hud.damageTextPrefab = DamageTextPrefab();
    }

    /// <summary>One damage number: white for a plain hit, yellow for a critical, cyan for a kill.</summary>
    public static Prefab DamageTextPrefab() => new(DamageTextName, root =>
    {
        var r = root.AddComponent<UIRect>();
        r.Pin(Center, new Vector2(260f, 72f), Vector2.Zero);
        var t = root.AddComponent<Text>();
        t.FontSize = 54f;
        t.Bold = true;
        t.Alignment = TextAnchor.MiddleCenter;
        t.Wrap = false;
        // The text gets no colour of its own above; the script carries all three, so one prefab
        // covers the three kinds of hit.
        root.AddComponent(new DamageTextScript
        {
            txt = t,
            normalColor = HudPalette.Text,
            criticalColor = HudPalette.Yellow,
            killColor = HudPalette.Cyan,
            upSpeed = 1.2f,
            alphaSpeed = 2.5f,
            offTime = 0.6f,
        });
    });

    /// <summary>
    /// Returns the frame's object, which holds the text as a child, so the caller can switch both
    /// with one call.
    /// </summary>
    private static SceneObject SkillTag(SceneObject parent, string name, Vector2 position, Color accent, string key)
    {
        var tag = Frame(parent, name, Center, new Vector2(220f, 32f), position, accent, HudPalette.GlassDeep with { A = 0.7f });
        Label(tag.SceneObject, "Text", Center, new Vector2(210f, 30f), Vector2.Zero, 20f, TextAnchor.MiddleCenter, accent, true, key);
        return tag.SceneObject;
    }
}
