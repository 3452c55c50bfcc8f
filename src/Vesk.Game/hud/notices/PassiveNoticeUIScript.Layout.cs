/*
 * Builds the passive notice: a framed glass box with an accent bar and a single unwrapped text
 * line. Build puts the component, its canvas group and its sound player on the box's own object,
 * wires them together and leaves that object inactive. Show later writes the text, opens the panel
 * and starts its countdown.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Game.Hud.Notices;

public partial class PassiveNoticeUIScript
{
    public static readonly Vector2 NoticeSize = new(560f, 58f);

    /// <summary>The notice under the photon bar (top left of <paramref name="parent"/>), switched off until a passive triggers.</summary>
    public static PassiveNoticeUIScript Build(SceneObject parent)
    {
        var back = HudKit.Box(parent, "PassiveNotice", Anchor.TopLeft, NoticeSize, new Vector2(40f, -230f), HudPalette.Glass);
        var root = back.SceneObject;
        HudKit.HairlineFrame(root, HudPalette.CyanDim, 1.5f, 0f);
        HudKit.Box(root, "Accent", Anchor.Left, new Vector2(6f, 34f), new Vector2(12f, 0f), HudPalette.Cyan);
        var text = HudKit.StretchLabel(root, "Text", 26f, HudPalette.Cyan, TextAnchor.MiddleLeft, new Vector2(32f, 0f), new Vector2(12f, 0f), bold: true);
        text.Wrap = false;

        // Show plays by this same constant, so the name registered and the name asked for stay
        // equal.
        var sound = HudKit.Sounds(root, Sound);

        var notice = root.AddComponent<PassiveNoticeUIScript>();
        notice.rect = back.Rect;
        notice.group = root.AddComponent<CanvasGroup>();
        notice.audioManager = sound;
        notice.text = text;
        root.SetActive(false);
        return notice;
    }
}
