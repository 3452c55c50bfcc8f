using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Input;
using Vesk.Game.Presentation;
using static Vesk.Engine.UI.Anchor;
using static Vesk.Game.Hud.HudKit;

namespace Vesk.Game.Hud;

/// <summary>
/// The stage HUD template (the stage manager's <c>canvasPrefab</c>). Layers, bottom to top: the
/// world-anchored layer (lock-on marker, damage numbers, bubbles), the fixed HUD with the playing
/// controls, the stage's full-screen panels (explanation, clear, death, pause, settings) and the fade.
/// <para>Notice and bubble components sit on their objects already; their owners wire them to the
/// texts and images of <see cref="HudLayout"/> by implementing <see cref="WireNotices"/> and
/// <see cref="WireBubbles"/> in a part of this class of their own.</para>
/// </summary>
public static partial class CanvasPrefab
{
    public const string Name = "StageHUD";

    /// <summary>The HUD draws over the stage's own canvases (the tutorial's, say).</summary>
    public const int SortOrder = 10;

    public static Prefab Create() => new(Name, root => Build(root));

    /// <summary>Builds the HUD onto <paramref name="root"/> and returns its parts.</summary>
    public static HudLayout Build(SceneObject root)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var hud = root.AddComponent<CanvasManager>();
        var layout = new HudLayout { Canvas = hud };

        // Created first, so the sticks are fed before anything reads them.
        hud.stickDriver = root.CreateChild("Controls").AddComponent<StickDriver>();

        BuildDynamic(root, hud, layout);

        var staticPanel = Stretch(root, "StaticUI");
        Fill(staticPanel, Color.White).Tint = HudPalette.Clear;
        hud.staticUIPanel = staticPanel.SceneObject;
        var start = Stretch(staticPanel.SceneObject, "Start");
        hud.startPanel = start.SceneObject;
        BuildTopLeft(start.SceneObject, hud, layout);
        BuildTopCentre(start.SceneObject, hud, layout);
        BuildTopRight(start.SceneObject, hud, layout);
        BuildNotices(start.SceneObject, hud, layout);
        BuildSticks(start.SceneObject, hud);
        BuildDial(start.SceneObject, hud);
        BuildChatSkip(start.SceneObject, hud);
        BuildSkillButtons(start.SceneObject, hud);
        BuildHackPanel(staticPanel.SceneObject, hud);
        // Markers over the world (lock-on, skill tags, numbers, bubbles) draw above the HUD's controls
        // and banners, which would hide them; the text box, panels and menus still come on top.
        hud.dynamicUIPanel!.Transform.SetAsLastSibling();
        KeepFloatingLabelsOff(start.SceneObject, hud, "PhotonBG", "SkillGaugeBG", "ProgressBar", "BossPanel", "StateAlarm", "PauseButton", "MoveJoy", "AimJoy", "MapName", "PassiveNotice");

        // A boss chat hides the playing HUD; its warning and the chat's skip button must still show.
        hud.bossWarningPanel?.Transform.SetParent(staticPanel.Transform, false);
        hud.chatSkipButton?.Transform.SetParent(staticPanel.Transform, false);

        BuildTextBox(root, hud, layout);
        BuildExpPanel(root, hud, layout);
        BuildEndPanel(root, hud, layout);
        BuildDeathPanel(root, hud, layout);
        BuildMenu(root, hud);
        BuildSettings(root, hud);
        BuildFade(root, hud);

        WireNotices(layout);
        WireBubbles(layout);
        return layout;
    }

    private static void KeepFloatingLabelsOff(SceneObject start, CanvasManager hud, params string[] names)
    {
        var rects = new List<UIRect>();
        start.GetComponentsInChildren(rects, includeInactive: true);
        foreach (var r in rects)
        {
            var parent = r.Transform.Parent?.SceneObject;
            var panel = Array.IndexOf(names, r.SceneObject.Name) >= 0 && parent == start;
            var progressFrame = r.SceneObject.Name == "Frame" && parent?.Name == "ProgressBar";
            if (panel || progressFrame)
            {
                hud.floatingKeepOut.Add(r);
            }
        }
    }

    /// <summary>The notice panels' own wiring (combat badge, passive notice, warnings, banner, item and reward panels, death and explanation panels).</summary>
    static partial void WireNotices(HudLayout layout);

    /// <summary>The hero's speech bubble's own wiring.</summary>
    static partial void WireBubbles(HudLayout layout);

    private static void BuildFade(SceneObject root, CanvasManager hud)
    {
        var r = Stretch(root, "Blound");
        Fill(r, Color.Black);

        // The stage opens black and fades in when the HUD first runs.
        hud.blound = r.SceneObject.AddComponent(new BloundScript { alphaSpeed = 1.6f, alpha = 1f, targetAlpha = 1f });
    }
}
