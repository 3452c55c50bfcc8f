using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;
using Vesk.Game.Presentation;

namespace Vesk.Game.Hud.Notices;

/// <summary>
/// The combat-state badge. A change slides it down, swaps texts and colour at the bottom and slides it
/// back; the sound announces combat and its end, never the interaction state.
/// </summary>
public partial class StateAlarmScript : Behaviour
{
    public const string CombatSound = "State_A";
    public const string CalmSound = "State_N";

    public SystemScript? sys;
    public AudioManager? audioManager;
    public Text? mainText;
    public Text? subText;
    public Image? icon;
    public Image? bar;

    /// <summary>How far the badge drops while it changes (canvas units).</summary>
    public float height = 60f;

    public Color green = new(0.3f, 1f, 0.55f);
    public Color red = HudPalette.Red;
    public Color yellow = HudPalette.Yellow;

    /// <summary>Its resting place (local position) when it first ran.</summary>
    public Vector2 originPos;

    /// <summary>The badge is in place (not on its way down).</summary>
    public bool on = true;

    /// <summary>The wanted state, written by the hero each frame.</summary>
    public byte state;

    /// <summary>The state shown.</summary>
    public byte oldState;

    /// <summary>The state last announced by sound.</summary>
    public byte oldState_SE;

    private Action? relabel;
    private bool started;

    public void SetState(byte s) => state = s;

    // A language chosen in the settings mid-stage (the pause hides the badge) shows at once, not at the
    // badge's next change.
    protected override void OnEnable()
    {
        relabel ??= () => SetUIState(oldState);
        LanguageEvents.For(Host).Changed += relabel;
        if (started)
        {
            relabel();
        }
    }

    protected override void OnDisable() => LanguageEvents.For(Host).Changed -= relabel;

    protected override void Start()
    {
        sys = SystemScript.system;
        originPos = Transform.LocalPosition;
        SetUIState(state);
        started = true;
    }

    protected override void Update()
    {
        if (state != 2 && state != oldState_SE)
        {
            audioManager?.PlaySound(state != 0 ? CombatSound : CalmSound);
            oldState_SE = state;
        }

        // Real time: the badge settles even while a menu holds the clock.
        var f = HudScreen.Step(5f, Time.UnscaledDeltaTime);
        var goal = on ? originPos : originPos - new Vector2(0f, height);
        var at = Transform.LocalPosition;
        Transform.LocalPosition = at + ((goal - at) * f);

        if (state == oldState)
        {
            on = true;
            return;
        }

        on = false;
        if (originPos.Y - Transform.LocalPosition.Y > height - 1f)
        {
            on = true;
            oldState = state;
            SetUIState(state);
        }
    }

    private void SetUIState(byte s)
    {
        var language = (sys ?? SystemScript.system)?.settingData?.language ?? LanguageEnum.Korean;
        var (main, sub, color) = s switch
        {
            0 => (Texts.Get(language, "hud.non_combat_state"), Texts.Get(language, "hud.photon_stabilized"), green),
            1 => (Texts.Get(language, "hud.combat_state"), Texts.Get(language, "hud.photon_instability"), red),
            2 => (Texts.Get(language, "hud.in_interaction"), Texts.Get(language, "hud.photon_temporary_stabilization"), yellow),
            _ => ("", "", Color.Clear),
        };

        if (mainText != null)
        {
            mainText.Value = main;
        }

        if (subText != null)
        {
            subText.Value = sub;
        }

        if (icon != null)
        {
            icon.Color = color;
        }

        if (bar != null)
        {
            bar.Color = color;
        }
    }
}
