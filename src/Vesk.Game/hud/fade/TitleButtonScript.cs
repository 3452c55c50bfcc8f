using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;

namespace Vesk.Game.Hud.Fade;

/// <summary>
/// A hold-to-activate button: the bar fills while the pointer is down, and only a full bar runs the
/// action, followed by a one-second cool-down. Runs on real time, so it works in a pause. A button
/// marked <see cref="tap"/> also runs on a release before the bar is full (plain menu steps); the others
/// show their ring from the moment a press starts, so a player sees that holding is the way.
/// </summary>
public class TitleButtonScript : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const string DefaultTouchSound = "Button";

    /// <summary>Real seconds after a completion before the bar may fill again.</summary>
    public const float Cooltime = 1f;

    /// <summary>The action run when a hold completes; the owner assigns it.</summary>
    public TouchDeligate? touchDeligate;

    public SystemScript? sys;

    /// <summary>Fill bar; its horizontal scale is the hold progress.</summary>
    public UIRect? gauge;

    /// <summary>Inner image kept at its width inside the fill bar; may be empty.</summary>
    public UIRect? inImage;

    public TextScrambleEffect?[] expText_Scramble = [];
    public TextTypingEfect?[] expText_Typing = [];

    /// <summary>Progress per real second.</summary>
    public float gaugeSpeed = 3f;

    public LanguageText?[] buttonExpTexts_Scramble = [];
    public TextBoxText_Language?[] buttonExpTexts_Typing = [];
    public string touchSound = DefaultTouchSound;
    public float touchGauge;
    public float cooltimeTimer;
    public bool touchOn;

    /// <summary>A press released early runs the action too: only the steps that must be meant are held.</summary>
    public bool tap;

    /// <summary>Radial fill shown while a hold is under way; may be empty.</summary>
    public Image? ring;

    public delegate void TouchDeligate();

    protected override void Start()
    {
        sys = SystemScript.system;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        touchOn = true;
        PlaceRing(eventData);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (tap && touchOn && cooltimeTimer <= 0f)
        {
            Complete();
            return;
        }

        TouchOff();
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        if (touchOn && cooltimeTimer <= 0f)
        {
            touchGauge += gaugeSpeed * dt;
        }

        SetGaugeScale();
        if (touchGauge >= 1f)
        {
            Complete();
        }

        if (cooltimeTimer > 0f)
        {
            cooltimeTimer -= dt;
        }
    }

    protected override void OnDisable()
    {
        // A button hidden under a held finger gets no pointer-up; it must not fill by itself when shown again.
        touchOn = false;
        touchGauge = 0f;
        SetGaugeScale();
    }

    /// <summary>
    /// The ring goes where the player looks: round the mouse pointer, above a finger (which would hide
    /// it), and at its own place at the button's end for a press made with keys or a pad.
    /// </summary>
    private void PlaceRing(PointerEventData e)
    {
        if (ring == null || tap)
        {
            return;
        }

        var r = ring.Rect;
        ringHome ??= r.AnchoredPosition;
        if (e.PressedGraphic == null)
        {
            r.AnchoredPosition = ringHome.Value;
            return;
        }

        var above = e.IsMouse ? 0f : r.Size.Y * 1.4f * Transform.LossyScale.Y;
        ring.Transform.Position = e.Position + new System.Numerics.Vector2(0f, above);
    }

    private System.Numerics.Vector2? ringHome;

    private void Complete()
    {
        touchDeligate?.Invoke();
        touchGauge = 0f;
        cooltimeTimer = Cooltime;
        (sys ?? SystemScript.system)?.PlaySE(touchSound);
        TouchOff();
    }

    /// <summary>Empties the bar and replays the explanation texts.</summary>
    public void TouchOff()
    {
        touchOn = false;
        touchGauge = 0f;
        if (gauge != null)
        {
            gauge.Transform.LocalScale = new System.Numerics.Vector2(0f, 1f);
        }

        ring?.SceneObject.SetActive(false);

        var language = (sys ?? SystemScript.system)?.settingData.language ?? LanguageEnum.Korean;
        var n = Math.Min(expText_Scramble.Length, buttonExpTexts_Scramble.Length);
        for (var i = 0; i < n; i++)
        {
            var texts = buttonExpTexts_Scramble[i];
            if (texts != null)
            {
                expText_Scramble[i]?.SetText(texts.Get(language));
            }
        }

        n = Math.Min(expText_Typing.Length, buttonExpTexts_Typing.Length);
        for (var i = 0; i < n; i++)
        {
            var texts = buttonExpTexts_Typing[i];
            if (texts != null)
            {
                expText_Typing[i]?.SetText(texts.Get(language));
            }
        }
    }

    private void SetGaugeScale()
    {
        if (gauge != null)
        {
            gauge.Transform.LocalScale = new System.Numerics.Vector2(touchGauge, 1f);
        }

        if (inImage != null && touchGauge > 0f)
        {
            inImage.Transform.LocalScale = new System.Numerics.Vector2(1f / touchGauge, 1f);
        }

        if (ring != null)
        {
            // A tap button runs on release: a filling ring would say otherwise.
            var shown = !tap && touchOn && cooltimeTimer <= 0f;
            if (ring.SceneObject.ActiveSelf != shown)
            {
                ring.SceneObject.SetActive(shown);
            }

            ring.FillAmount = Math.Clamp(touchGauge, 0f, 1f);
        }
    }
}
