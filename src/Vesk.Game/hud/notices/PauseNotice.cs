using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using static Vesk.Game.Hud.HudKit;

namespace Vesk.Game.Hud.Notices;

/// <summary>
/// The line that says why the game stopped by itself: over the pause menu when the gamepad in use was
/// pulled out, and over a frozen screen (with a veil) when the game had to stand still where the pause
/// menu cannot open, such as during a hack.
/// </summary>
public sealed class PauseNotice : Behaviour
{
    public const string ObjectName = "PauseNotice";
    public const int SortOrder = 60;

    public SceneObject? veil;
    public SceneObject? panel;

    /// <summary>Where the panel sits: above the pause menu, or in the middle of a frozen screen.</summary>
    public float menuY = -40f;
    public float frozenY = -470f;
    public HudLabel? title;
    public HudLabel? line;
    public Image? accent;
    public Image? edge;
    public Image? bottomEdge;

    /// <summary>Shown now: the gamepad was lost, the game stands frozen, or both.</summary>
    public bool PadLost { get; private set; }

    public bool Frozen { get; private set; }

    public bool Showing => panel is { ActiveSelf: true };

    public void Show(bool padLost, bool frozen)
    {
        PadLost = padLost;
        Frozen = frozen;
        veil?.SetActive(frozen);
        panel?.SetActive(true);
        if (panel?.GetComponent<UIRect>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(0f, frozen ? frozenY : menuY);
        }
        if (accent != null)
        {
            accent.Color = padLost ? HudPalette.Red : HudPalette.Cyan;
        }

        if (edge != null)
        {
            edge.Color = (padLost ? HudPalette.Red : HudPalette.Cyan).WithAlpha(0.85f);
        }

        if (bottomEdge != null)
        {
            bottomEdge.Color = (padLost ? HudPalette.Red : HudPalette.Cyan).WithAlpha(0.3f);
        }

        Say(title, padLost ? "pause.controller_disconnected" : "pause.paused");
        Say(line, frozen
            ? "pause.frozen_line"
            : "pause.pad_lost_line");
    }

    public void Hide()
    {
        PadLost = false;
        Frozen = false;
        veil?.SetActive(false);
        panel?.SetActive(false);
    }

    private static void Say(HudLabel? label, string key)
    {
        if (label != null)
        {
            label.key = key;
            label.Apply();
        }
    }

    /// <summary>An overlay of its own in <paramref name="scene"/>, over every HUD and the hack, hidden.</summary>
    public static PauseNotice Create(Scene scene)
    {
        var root = scene.CreateObject(ObjectName);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var veil = Stretch(root, "Veil");
        Fill(veil, HudPalette.GlassDeep.WithAlpha(0.6f));

        var panel = Frame(root, "Panel", new Vector2(0.5f, 1f), new Vector2(1100f, 120f), new Vector2(0f, -40f), HudPalette.Cyan);
        var accent = panel.SceneObject.Transform.Find("EdgeTick")?.SceneObject.GetComponent<Image>();
        var edge = panel.SceneObject.Transform.Find("EdgeTop")?.SceneObject.GetComponent<Image>();
        var bottomEdge = panel.SceneObject.Transform.Find("EdgeBottom")?.SceneObject.GetComponent<Image>();
        var title = Label(panel.SceneObject, "Title", new Vector2(0.5f, 1f), new Vector2(1040f, 56f), new Vector2(0f, -14f), 40f,
            TextAnchor.MiddleCenter, HudPalette.Text, true, "pause.paused");
        var line = Label(panel.SceneObject, "Line", new Vector2(0.5f, 0f), new Vector2(1040f, 36f), new Vector2(0f, 16f), 26f,
            TextAnchor.MiddleCenter, HudPalette.TextDim, false, "pause.frozen_line");
        var notice = root.AddComponent(new PauseNotice
        {
            veil = veil.SceneObject,
            panel = panel.SceneObject,
            title = title.SceneObject.GetComponent<HudLabel>(),
            line = line.SceneObject.GetComponent<HudLabel>(),
            accent = accent,
            edge = edge,
            bottomEdge = bottomEdge,
        });
        notice.Hide();
        return notice;
    }
}
