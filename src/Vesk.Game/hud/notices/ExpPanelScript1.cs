using System.Collections;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;
using Vesk.Game.Input;
using Vesk.Game.Presentation;

namespace Vesk.Game.Hud.Notices;

/// <summary>
/// The explanation panel with its own pages (<see cref="exps"/>): the fixed HUD stays, only turned
/// transparent, and the page types itself out. Same soft pause and one-second close guard as
/// <see cref="ExpPanelScript"/>.
/// </summary>
public partial class ExpPanelScript1 : Behaviour
{
    public CanvasManager? canvas;
    public Text? nameText;
    public TextTypingEfect? expText;
    public Image? image;
    public Exp[] exps = [];
    public bool canOff;

    /// <summary>The close control, bound to <see cref="Close"/>.</summary>
    public Button? closeButton;

    private readonly WaitForSecondsRealtime closeWait = new(ExpPanelScript.CloseDelay);
    private Coroutine? timer;
    private bool bound;

    protected override void Awake() => Bind();

    public void ShowExp(int tip)
    {
        Bind();
        if (exps == null || tip < 0 || tip >= exps.Length || exps[tip] == null)
        {
            Log.Warning($"Explanation page {tip} does not exist ({exps?.Length ?? 0} pages); the panel stays closed.");
            return;
        }

        canvas ??= Core.GameManager.gameManager?.canvas;
        canvas?.dynamicUIPanel?.SetActive(false);
        canvas?.startPanel?.SetActive(false);
        SetStaticColor(Color.Clear);

        var page = exps[tip];
        if (nameText != null)
        {
            nameText.Value = page.name;
        }

        if (expText != null)
        {
            // Typed when the panel shows (the typing text types its line on enable).
            expText.startEfect = true;
            expText.text = page.exp ?? new TextBoxText();
        }

        if (image != null)
        {
            image.Sprite = null;
            image.SpriteName = string.IsNullOrEmpty(page.spr) ? null : page.spr;
            if (image.SceneObject != SceneObject)
            {
                image.SceneObject.SetActive(image.SpriteName != null);
            }
        }

        if (SceneObject.ActiveSelf && expText != null)
        {
            // Already open: the enable that types the page will not come again.
            expText.SetText(expText.text);
        }

        SceneObject.SetActive(true);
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
        canvas?.startPanel?.SetActive(true);
        SetStaticColor(Color.White);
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

    /// <summary>This variant's rig sits on the main camera itself; a stage whose rig is the camera's parent is served too.</summary>
    private CameraController? Rig()
    {
        var cam = Camera.FindMain(Host);
        return cam?.SceneObject.GetComponent<CameraController>() ?? cam?.Transform.Parent?.SceneObject.GetComponent<CameraController>();
    }

    private void SetStaticColor(Color c)
    {
        var img = canvas?.staticUIPanel?.GetComponent<Image>();
        if (img != null)
        {
            img.Color = c;
        }
    }

    private void Bind()
    {
        if (bound || closeButton == null)
        {
            return;
        }

        bound = true;
        closeButton.OnClick += Close;
    }
}
