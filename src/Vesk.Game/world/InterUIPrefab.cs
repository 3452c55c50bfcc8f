/*
 * Builds the panel that floats over an interactive object, with a normal face (name and three icon
 * buttons) and a hack-result face that starts hidden. Build lays out both faces, then hands their
 * parts to an InterUIScript, which moves the panel, swaps the faces and re-centres the visible
 * buttons at run time. IconButton makes each button, and Build wires its click to TouchEvent with
 * 0 for inspect, 1 for hack and 2 for use; those numbers must match the cases there.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Hud;
using Vesk.Game.Input;
using static Vesk.Engine.UI.Anchor;
using static Vesk.Game.Hud.HudKit;

namespace Vesk.Game.World;

/// <summary>
/// The panel floating over an interactive object: a yellow-edged glass plate hung from its bottom
/// edge, the object's name, and a row of icon buttons with their key hints; a second face shows a
/// hack's result.
/// </summary>
public static class InterUIPrefab
{
    public const string Name = "InterUI";
    public static readonly Vector2 ButtonSize = new(108f, 92f);
    public const float ButtonGap = 14f;

    public static Prefab Template { get; } = new(Name, Build);

    private static void Build(SceneObject root)
    {
        var r = root.AddComponent<UIRect>();
        r.AnchorMin = Center;
        r.AnchorMax = Center;
        // The bottom-centre pivot makes the panel rise from the point InterUIScript moves it to,
        // instead of covering it.
        r.Pivot = new Vector2(0.5f, 0f);
        r.SizeDelta = new Vector2(400f, 160f);

        var normal = Rect(root, "Normal", Center, new Vector2(400f, 160f), Vector2.Zero);
        var plate = Img(normal.SceneObject, "Plate", Bottom, new Vector2(400f, 150f), Vector2.Zero, HudPalette.GlassDeep);
        Edges(plate.SceneObject, HudPalette.Yellow);
        var name = Label(normal.SceneObject, "Name", Top, new Vector2(380f, 36f), new Vector2(0f, -12f), 26f, TextAnchor.MiddleCenter, HudPalette.Yellow, true);

        var inspect = IconButton(normal.SceneObject, "InspectButton", "ui_int_inspect", ControlAction.Interact, 0);
        var hack = IconButton(normal.SceneObject, "HackButton", "ui_int_hack", ControlAction.Hack, 1);
        var use = IconButton(normal.SceneObject, "UseButton", "ui_int_use", ControlAction.Use, 2);

        var icon = Rect(root, "Icon", Center, new Vector2(400f, 160f), Vector2.Zero);
        var iconPlate = Img(icon.SceneObject, "Plate", Bottom, new Vector2(300f, 96f), Vector2.Zero, HudPalette.GlassDeep);
        Edges(iconPlate.SceneObject, HudPalette.Yellow);
        // Kept apart from the text because the script toggles only this object to blink; HackEnd
        // replaces the white tint with the won or lost colour.
        var hackIcon = Img(icon.SceneObject, "HackIcon", Bottom, new Vector2(64f, 64f), new Vector2(-96f, 16f), Color.White, "ui_int_result");
        var hackText = Label(icon.SceneObject, "HackText", Bottom, new Vector2(200f, 50f), new Vector2(36f, 23f), 32f, TextAnchor.MiddleCenter, HudPalette.Text, true);
        icon.SceneObject.SetActive(false);

        // Passing 108 + 14 = 122 as the spacing keeps the built gap when the script lays the row
        // out again: with two buttons shown they sit at x = -61 and 61.
        var ui = root.AddComponent(new InterUIScript
        {
            normalPanel = normal.SceneObject,
            iconPanel = icon.SceneObject,
            hackButton = hack.SceneObject,
            useButton = use.SceneObject,
            nameText = name,
            hackIcon = hackIcon,
            hackText = hackText,
            buttons = [inspect, hack, use],
            buttonSpacing = ButtonSize.X + ButtonGap,
        });
        // Wired after the component exists, since the handlers capture it; a click does nothing
        // until the panel has been given its owner.
        inspect.GetComponent<Button>()!.OnClick += () => ui.TouchEvent(0);
        hack.GetComponent<Button>()!.OnClick += () => ui.TouchEvent(1);
        use.GetComponent<Button>()!.OnClick += () => ui.TouchEvent(2);
    }

    private static UIRect IconButton(SceneObject parent, string name, string sprite, ControlAction action, int slot)
    {
        // Slot 1 is the middle, so the slots start at x = -122, 0 and 122. The script later
        // rewrites x only, so the height of 14 set here stays.
        var b = Rect(parent, name, Bottom, ButtonSize, new Vector2((slot - 1) * (ButtonSize.X + ButtonGap), 14f));
        Fill(b, HudPalette.Face, takesPointer: true);
        Edges(b.SceneObject, HudPalette.Yellow);
        Img(b.SceneObject, "Icon", Center, new Vector2(52f, 52f), new Vector2(0f, 10f), Color.White, sprite);
        // Decided once, when the button is built: on a mobile platform it gets no key hint at all.
        if (!parent.Host.IsMobilePlatform)
        {
            // The key or pad button the player has bound, for the device used last.
            var key = Label(b.SceneObject, "Key", Bottom, new Vector2(ButtonSize.X, 24f), new Vector2(0f, 4f), 20f, TextAnchor.MiddleCenter, HudPalette.TextDim, true);
            var keys = "[" + action + "]";
            var pad = "(" + action + ")";
            key.SceneObject.AddComponent(new DeviceHint { txt = key, keys = keys, pad = pad });
        }

        b.SceneObject.AddComponent<Button>();
        return b;
    }
}
