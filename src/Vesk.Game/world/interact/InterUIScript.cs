using System.Collections;
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Lang;
using Vesk.Game.Hud;
using Vesk.Game.Input;

namespace Vesk.Game.World;

/// <summary>
/// The panel floating over an interactive object: its name and the inspect, hack and use buttons, or,
/// for a while after a hack, the blinking result. The buttons take clicks and taps; the keys bound to
/// inspect, hack and use (E, Q, F; on a gamepad north, up, east) press them on the panel nearest the hero.
/// </summary>
public class InterUIScript : Behaviour
{
    public const float FollowRate = 10f;
    // Written the same in Korean and English: the readout of the hacked device.
    public const string HackWonKey = "world.hack_won";
    public const string HackLostKey = "world.hack_lost";

    public static readonly Color HackWonColor = new(0f, 1f, 0.8f, 1f);
    public static readonly Color HackLostColor = new(1f, 0f, 0.3f, 1f);

    public Camera? cam;

    /// <summary>The anchor the panel follows.</summary>
    public SceneObject? target;

    /// <summary>The owner.</summary>
    public InterObjScript? obj;

    public SceneObject? normalPanel;
    public SceneObject? iconPanel;
    public SceneObject? hackButton;
    public SceneObject? useButton;
    public Text? nameText;
    public Image? hackIcon;
    public Text? hackText;

    /// <summary>The buttons in row order; the shown ones are centred on the panel.</summary>
    public UIRect?[] buttons = [];

    public float buttonSpacing = 120f;

    private readonly WaitForSeconds blinkWait = new(0.3f);
    private Coroutine? blink;
    private Canvas? rootCanvas;

    protected override void Awake()
    {
        cam = Camera.FindMain(Host);
        SceneObject.SetActive(false);
    }

    // Beneath the other floating HUD elements (bubbles, damage numbers), which keep off its buttons.
    protected override void Start()
    {
        Transform.SetAsFirstSibling();
        if (GameManager.gameManager?.canvas is { } hud)
        {
            foreach (var b in buttons)
            {
                if (b != null && !hud.floatingKeepOut.Contains(b))
                {
                    hud.floatingKeepOut.Add(b);
                }
            }
        }
    }

    protected override void OnDestroy()
    {
        if (GameManager.gameManager?.canvas is { } hud)
        {
            foreach (var b in buttons)
            {
                hud.floatingKeepOut.Remove(b!);
            }
        }
    }

    protected override void OnEnable()
    {
        if (target != null && !target.IsDestroyed)
        {
            Transform.Position = ScreenPoint(target.Transform.Position);
        }
    }

    protected override void OnDisable()
    {
        StopCoroutine(blink);
        blink = null;
        SetPanel(0);
    }

    protected override void Update()
    {
        if (target != null && !target.IsDestroyed)
        {
            var at = Transform.Position;
            Transform.Position = at + ((ScreenPoint(target.Transform.Position) - at) * HudScreen.Step(FollowRate, Time.DeltaTime));
        }

        if (Time.TimeScale > 0f && normalPanel is { ActiveSelf: true } && KeyPressed() is { } type && IsNearest())
        {
            var box = GameManager.gameManager?.canvas?.textBox;
            if (type == 0 && box is { on: true } && ReferenceEquals(box.currInterObj, obj))
            {
                // The inspect key reads on rather than starting the pages over.
                box.NextText();
                return;
            }

            TouchEvent(type);
        }
    }

    public void SetPanel(bool canHack, bool canUse, string name)
    {
        hackButton?.SetActive(canHack);
        useButton?.SetActive(canUse);
        if (nameText != null)
        {
            nameText.Value = name;
        }

        LayOutButtons();
    }

    private void LayOutButtons()
    {
        var shown = 0;
        foreach (var b in buttons)
        {
            shown += b != null && b.SceneObject.ActiveSelf ? 1 : 0;
        }

        var x = -(shown - 1) * buttonSpacing * 0.5f;
        foreach (var b in buttons)
        {
            if (b != null && b.SceneObject.ActiveSelf)
            {
                b.AnchoredPosition = new Vector2(x, b.AnchoredPosition.Y);
                x += buttonSpacing;
            }
        }
    }

    /// <summary>0: the name and buttons; 1: the hack result.</summary>
    public void SetPanel(int p)
    {
        normalPanel?.SetActive(p == 0);
        iconPanel?.SetActive(p == 1);
    }

    /// <summary>0 inspect, 1 hack, 2 use; other values do nothing.</summary>
    public void TouchEvent(int type)
    {
        if (obj == null || obj.IsDestroyed)
        {
            return;
        }

        switch (type)
        {
            case 0:
                obj.InspecEvent(0);
                break;
            case 1:
                obj.HackEvent();
                break;
            case 2:
                obj.UseEvent();
                break;
        }
    }

    public void HackEnd(bool clear)
    {
        if (hackIcon != null)
        {
            hackIcon.Color = clear ? HackWonColor : HackLostColor;
        }

        if (hackText != null)
        {
            hackText.Value = Texts.Get(clear ? HackWonKey : HackLostKey);
        }

        StopCoroutine(blink);
        blink = SceneObject.ActiveInHierarchy ? StartCoroutine(HackIconCoroutin()) : null;
    }

    private IEnumerator HackIconCoroutin()
    {
        SetPanel(1);
        for (var i = 0; i < 10; i++)
        {
            hackIcon?.SceneObject.SetActive(!hackIcon.SceneObject.ActiveSelf);
            yield return blinkWait;
        }

        if (hackIcon != null)
        {
            hackIcon.SceneObject.SetActive(true);
        }

        SetPanel(0);
        blink = null;
    }

    /// <summary>The button a key pressed this frame stands for, if any: the player's bindings of the three actions.</summary>
    private int? KeyPressed()
    {
        var b = ControlBindings.For(Host);
        if (Pressed(b, ControlAction.Interact))
        {
            return 0;
        }

        if (hackButton is { ActiveSelf: true } && Pressed(b, ControlAction.Hack))
        {
            return 1;
        }

        if (useButton is { ActiveSelf: true } && Pressed(b, ControlAction.Use))
        {
            return 2;
        }

        return null;
    }

    private bool Pressed(ControlBindings b, ControlAction action) =>
        b.Down(Host.Input, action) || b.PadDown(Host.Input.Gamepad, action);

    /// <summary>Of the panels shown, this one's owner is the nearest to the hero: the keys are its.</summary>
    private bool IsNearest()
    {
        var hero = GameManager.gameManager?.player?.Transform;
        var parent = Transform.Parent;
        if (hero == null || parent == null || obj == null)
        {
            return true;
        }

        var mine = Vector2.DistanceSquared(hero.Position, obj.Transform.Position);
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var other = parent.GetChild(i).SceneObject;
            if (other == SceneObject || !other.ActiveSelf || other.GetComponent<InterUIScript>() is not { obj: { IsDestroyed: false } o })
            {
                continue;
            }

            if (Vector2.DistanceSquared(hero.Position, o.Transform.Position) < mine)
            {
                return false;
            }
        }

        return true;
    }

    private Vector2 ScreenPoint(Vector2 world)
    {
        if (cam == null || cam.IsDestroyed)
        {
            cam = Camera.FindMain(Host);
        }

        rootCanvas ??= HudScreen.RootCanvas(SceneObject);
        return HudScreen.WorldToScreen(Host, cam, rootCanvas, world);
    }
}
