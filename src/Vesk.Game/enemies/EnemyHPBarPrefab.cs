using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Hud;

namespace Vesk.Game.Enemies;

/// <summary>
/// The HP bar over an enemy, in 1920×1080 canvas units, with its pivot at the bottom centre so it
/// sits on the enemy's anchor point: a thin red bar in a pale frame, the numbers above its right end,
/// a state lamp at its left and, when the enemy carries a chip, the chip's mark at its right.
/// </summary>
public static class EnemyHPBarPrefab
{
    public const string Name = "EnemyHP";
    public const string FrameSprite = "ui_bar_frame";
    public const string FillSprite = "ui_bar_fill";

    /// <summary>Lamp colours: calm gunmetal while patrolling, red while attacking, amber while knocked back.</summary>
    public static readonly Color[] StateColors =
    [
        new(0.55f, 0.58f, 0.65f),
        new(1f, 0.165f, 0.227f),
        new(1f, 0.69f, 0.125f),
    ];

    public static Prefab Template { get; } = new(Name, Build);

    public static void Build(SceneObject root)
    {
        var rect = root.AddComponent<UIRect>();
        rect.Pin(new Vector2(0.5f, 0.5f), new Vector2(132f, 40f), Vector2.Zero);
        rect.Pivot = new Vector2(0.5f, 0f);

        var frame = Element(root, "Frame", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(132f, 20f), Vector2.Zero);
        var frameImage = frame.SceneObject.AddComponent<Image>();
        frameImage.SpriteName = FrameSprite;
        frameImage.RaycastTarget = false;

        var fill = Element(frame.SceneObject, "In", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(124f, 12f), new Vector2(4f, 0f));
        var fillImage = fill.SceneObject.AddComponent<Image>();
        fillImage.SpriteName = FillSprite;
        fillImage.Color = HudPalette.Red;
        fillImage.RaycastTarget = false;

        var lamp = Element(frame.SceneObject, "State", new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(10f, 10f), new Vector2(-4f, 0f));
        var lampImage = lamp.SceneObject.AddComponent<Image>();
        lampImage.Color = StateColors[0];
        lampImage.RaycastTarget = false;

        var label = Element(frame.SceneObject, "HPText", new Vector2(1f, 1f), new Vector2(1f, 0f), new Vector2(132f, 20f), new Vector2(0f, 2f));
        var text = label.SceneObject.AddComponent<Text>();
        text.FontSize = 16f;
        text.Color = HudPalette.Text;
        text.Alignment = TextAnchor.LowerRight;

        var reward = Element(frame.SceneObject, "Reward", new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(28f, 28f), new Vector2(6f, 0f));
        var badge = reward.SceneObject.AddComponent<Image>();
        badge.Color = HudPalette.Yellow;
        badge.RaycastTarget = false;
        var icon = Element(reward.SceneObject, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(22f, 22f), Vector2.Zero);
        var iconImage = icon.SceneObject.AddComponent<Image>();
        iconImage.RaycastTarget = false;
        reward.SceneObject.SetActive(false);

        var bar = root.AddComponent<HPUIScript>();
        bar.inPanel = fill;
        bar.hpText = text;
        bar.stateImage = lampImage;
        bar.rewardPanel = reward.SceneObject;
        bar.rewardIcon = iconImage;
        bar.stateColor = (Color[])StateColors.Clone();
    }

    private static UIRect Element(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 position)
    {
        var r = parent.CreateChild(name).AddComponent<UIRect>();
        r.Pin(anchor, size, position);
        r.Pivot = pivot;
        r.AnchoredPosition = position;
        return r;
    }
}
