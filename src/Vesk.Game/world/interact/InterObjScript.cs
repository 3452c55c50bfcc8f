using System.Numerics;
using Vesk.Engine;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;
using Vesk.Game.Hud;
using Vesk.Game.Player;
using Vesk.Game.Presentation;

namespace Vesk.Game.World;

/// <summary>
/// Base of the things the hero can inspect, use or hack. It floats a small panel over itself while the
/// hero is near; inspecting opens the dialogue box on its pages, using runs its use action, hacking
/// hands the stage to the hack scene. Subclasses set the three actions.
/// </summary>
public partial class InterObjScript : Behaviour, IHackTarget, ITextBoxOwner
{
    public SystemScript? sys;

    /// <summary>Run when a hack of this object succeeds.</summary>
    public EventDelegate? hackDelegate;

    /// <summary>Run when the hero has read the last page of a dialogue opened on this object.</summary>
    public EventDelegate? textDelegate;

    /// <summary>Run by the use button.</summary>
    public EventDelegate? useDelegate;

    protected GameManager? gm;
    protected PlayerScript? player;
    protected AudioManager? audioManager;

    /// <summary>Template of the floating panel (carries an <see cref="InterUIScript"/>).</summary>
    public Prefab? UIPrefab;

    /// <summary>The point the panel follows, usually above the object.</summary>
    public SceneObject? uiPos;

    public bool canHack;
    public bool canUse;
    public LanguageText objNames = new();

    /// <summary>The pages shown when inspecting.</summary>
    public TextBoxText_Language[] showTextss = [];

    /// <summary>The hero's remark after the last page.</summary>
    public TextBoxText_Language playerBubbleTexts = new();

    public float playerBubbleTime;

    /// <summary>World units: the panel shows while the hero is nearer than this.</summary>
    public float uiShowDis;

    /// <summary>Difficulty handed to the hack scene.</summary>
    public int hackLevel;

    /// <summary>Master switch of the panel: false hides it at any distance.</summary>
    public bool showUI = true;

    protected SceneObject? interUI;

    public delegate void EventDelegate();

    /// <summary>The floating panel, once made.</summary>
    public InterUIScript? Panel { get; private set; }

    protected CanvasManager? Hud => gm?.canvas;

    protected LanguageEnum Language => (sys ?? SystemScript.system)?.settingData?.language ?? LanguageEnum.English;

    protected override void Start()
    {
        sys = SystemScript.system;
        gm = GameManager.gameManager;
        player = gm?.player;
        audioManager = GetComponent<AudioManager>();
        var parent = Hud?.dynamicUIPanel;
        if (UIPrefab == null || parent == null)
        {
            Log.Warning($"'{Name}' has {(UIPrefab == null ? "no panel template" : "no HUD to float its panel in")}; it cannot be used.");
            return;
        }

        interUI = Instantiate(UIPrefab, parent.Transform);
        Panel = interUI.GetComponent<InterUIScript>();
        if (Panel == null)
        {
            Log.Warning($"Panel template '{UIPrefab.Name}' has no panel component.");
            return;
        }

        Panel.obj = this;
        Panel.target = uiPos ?? SceneObject;
        Panel.SetPanel(canHack, canUse, objNames.Get(Language));
    }

    protected override void Update()
    {
        // An object switched on later (the lift after a boss) may have woken while the hero was held by a scene.
        player ??= gm?.player;
        if (interUI == null || interUI.IsDestroyed || player == null || player.IsDestroyed)
        {
            return;
        }

        var d = player.Transform.Position - Transform.Position;
        var show = d.LengthSquared() < uiShowDis * uiShowDis && showUI;
        if (interUI.ActiveSelf != show)
        {
            interUI.SetActive(show);
        }
    }

    protected override void OnDestroy()
    {
        // The panel lives in the HUD, not under this object, so it goes explicitly.
        if (interUI != null && !interUI.IsDestroyed)
        {
            Destroy(interUI);
        }
    }

    /// <summary>Opens the dialogue box on this object's pages; type 0 ends with the hero's remark.</summary>
    public void InspecEvent(int type)
    {
        var box = Hud?.textBox;
        if (box == null)
        {
            return;
        }

        box.ShowText(showTextss, type);
        box.bubbleText = playerBubbleTexts.Get(Language);
        box.bubbleTime = playerBubbleTime;
        box.currInterObj = this;
        PlaySound("Int");
    }

    public void UseEvent() => useDelegate?.Invoke();

    /// <summary>Sets which buttons the panel shows.</summary>
    public void SetUIButton(bool hack, bool use)
    {
        canHack = hack;
        canUse = use;
        Panel?.SetPanel(canHack, canUse, objNames.Get(Language));
    }

    public void RunTextDelegate() => textDelegate?.Invoke();

    public void RunHackDelegate() => hackDelegate?.Invoke();

    /// <summary>The hack scene has handed back: the panel returns and shows the result.</summary>
    public void HackEnd(bool clear)
    {
        Hacking = false;
        showUI = true;
        if (interUI != null && !interUI.IsDestroyed)
        {
            interUI.SetActive(true);
        }

        Panel?.HackEnd(clear);
        PlaySound("HE");
    }

    protected void PlaySound(string name) => audioManager?.PlaySound(name);

    /// <summary>Spawns a one-shot effect here that is removed after <paramref name="life"/> seconds.</summary>
    protected void Spawn(Prefab? effect, Vector2 at, float life)
    {
        if (effect != null)
        {
            Destroy(Instantiate(effect, at), life);
        }
    }
}
