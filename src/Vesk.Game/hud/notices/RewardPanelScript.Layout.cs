using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Game.Hud.Notices;

public partial class RewardPanelScript
{
    public static readonly Vector2 ListSize = new(700f, 600f);

    /// <summary>The reward list in the middle of <paramref name="parent"/> (the clear panel); icons stack downward from its top.</summary>
    public static RewardPanelScript Build(SceneObject parent)
    {
        var root = HudKit.Rect(parent, "RewardPanel", Anchor.Center, ListSize, new Vector2(0f, -60f)).SceneObject;
        var list = root.AddComponent<RewardPanelScript>();
        list.panel = root;
        list.uiPrefab = RewardIconScript.Template;
        list.spacing = new Vector2(0f, -(RewardIconScript.IconSize.Y + 14f));
        return list;
    }
}
