using System.Collections;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Game.Input;
using Vesk.Game.Menus;
using Vesk.Game.Presentation;

namespace Vesk.Game.Hud.Notices;

/// <summary>
/// The stage's explanation panel: hides the HUD, opens a tip over a soft pause, and can be closed
/// only after a real second, so a tap meant for the game does not dismiss it unread.
/// </summary>
public partial class ExpPanelScript : Behaviour
{
    /// <summary>Real seconds before the panel may be closed.</summary>
    public const float CloseDelay = 1f;

    public CanvasManager? canvas;
    public MainTipPanelScript? tipPanel;

    /// <summary>The panel may be closed.</summary>
    public bool canOff;

    private readonly WaitForSecondsRealtime closeWait = new(CloseDelay);
    private Coroutine? timer;
    private bool bound;

    protected override void Awake() => Bind();

    public void ShowExp(int tip)
    {
        Bind();
        canvas ??= GameManagerCanvas();

        // A tip that does not exist would leave the HUD hidden behind a panel with nothing to close.
        if (tipPanel != null && !tipPanel.HasTip(tip))
        {
            return;
        }

        // The panel is switched off by its own Close, so it switches itself back on here.
        SceneObject.SetActive(true);
        canvas?.dynamicUIPanel?.SetActive(false);
        canvas?.staticUIPanel?.SetActive(false);
        canvas?.startPanel?.SetActive(false);
        tipPanel?.Show(tip);
        canOff = false;
        StopCoroutine(timer);
        timer = StartCoroutine(TimerCoroutin());
        Rig()?.StartSlowMotion(0f, true, true);
    }

    public void Close()
    {
        if (!canOff)
        {
            return;
        }

        canOff = false;
        Rig()?.StopSlowMotion(true, true);
        canvas?.dynamicUIPanel?.SetActive(true);
        canvas?.staticUIPanel?.SetActive(true);
        canvas?.startPanel?.SetActive(true);
        SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        var input = Host.Input;
        var b = ControlBindings.For(Host);
        if (canOff && (b.Down(input, ControlAction.Confirm) || b.PadDown(input.Gamepad, ControlAction.Confirm)))
        {
            Close();
        }
    }

    private IEnumerator TimerCoroutin()
    {
        yield return closeWait;
        canOff = true;
    }

    /// <summary>The rig on the main camera's parent.</summary>
    private CameraController? Rig() =>
        Camera.FindMain(Host)?.Transform.Parent?.SceneObject.GetComponent<CameraController>();

    private static CanvasManager? GameManagerCanvas() => Core.GameManager.gameManager?.canvas;

    private void Bind()
    {
        if (bound || tipPanel?.closeButton == null)
        {
            return;
        }

        bound = true;
        tipPanel.closeButton.OnClick += Close;
    }
}
