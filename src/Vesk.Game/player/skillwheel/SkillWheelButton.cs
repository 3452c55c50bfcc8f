using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Lang;
using Vesk.Game.Core.Records;
using Vesk.Game.Hud;
using Vesk.Game.Presentation;

namespace Vesk.Game.Player.SkillWheel;

/// <summary>
/// What both skill buttons share. A short press cancels a manual skill being aimed; a hold longer than
/// <see cref="selectModeTime"/> slows the game, slides the button aside and opens a ring of the equipped
/// skills around it; letting go off the button uses the skill pointed at (instant skills) or hands it to
/// the hero to aim (manual skills), letting go on the button abandons the pick. The variants differ in
/// what holds the button and what points: a finger (<see cref="SkillSelectButtonScript"/>) or Left
/// Shift and the mouse (<see cref="SkillSelectButtonScript_PC"/>). Moves and fades run on real time.
/// </summary>
public abstract class SkillWheelButton : Behaviour
{
    /// <summary>How far left the open wheel sits, as a share of the screen width.</summary>
    public const float SelectShift = 0.2f;

    /// <summary>Radius of the icon ring, as a share of the screen width.</summary>
    public const float RingRadius = 0.13f;

    /// <summary>Hold time added per physics step; the step keeps this real-time rate in slow motion.</summary>
    public const float HoldStep = Clock.NormalFixedDeltaTime;

    public const float SlowTimeScale = 0.1f;
    public const float MoveRate = 10f;
    public const float FadeRate = 5f;
    public const float DimAlpha = 0.5f;

    public static readonly Color CaptionWhite = Color.White;
    public static readonly Color CaptionRed = HudPalette.Red;
    public static readonly Color PickColor = HudPalette.Yellow;

    /// <summary>Share of the button's width a caption may fill: the disc's clear middle.</summary>
    public const float CaptionFit = 0.72f;

    /// <summary>Real seconds the first-time hint stays, then fades.</summary>
    public const float HintTime = 5f;

    /// <summary>Per host: the wheel's hint has been shown once.</summary>
    private sealed class HintShown;

    /// <summary>Per host: how to fire an armed skill has been shown once.</summary>
    private sealed class ArmedHintShown;

    public SystemScript? sys;
    public CameraController? cam;
    public CanvasManager? canvas;
    public Text? buttonText;

    /// <summary>How to cast, shown over the wheel the first time it opens in a session.</summary>
    public Text? hint;
    public Image? buttonImage;

    /// <summary>Full-screen dimming behind the open wheel.</summary>
    public Image? blound;

    public Prefab? iconPrefabs;

    /// <summary>One icon per equipped skill, in loadout order.</summary>
    public List<SceneObject> icons = [];

    public UIRect? rect;
    public float selectModeTime = 0.25f;

    /// <summary>Face while the pointer is on the button during a hold (the pick would be abandoned).</summary>
    public Color offColor = new(0.55f, 0.6f, 0.7f, 1f);

    public Color onColor = Color.White;

    /// <summary>Resting place, screen pixels.</summary>
    public Vector2 originPos;

    /// <summary>Place while the wheel is open, screen pixels.</summary>
    public Vector2 selectPos;

    /// <summary>Touch radius of the button, squared (screen pixels).</summary>
    public float touchDis;

    public float touchTime;
    public bool isTouch;

    /// <summary>Index into the loadout of the icon pointed at; kept between holds.</summary>
    public int selectedSkill;

    private readonly List<Vector2> iconDirections = [];
    private readonly List<SkillSelectIconScript?> iconScripts = [];
    private Canvas? rootCanvas;
    private string? caption;
    private float captionSize;
    private float hintLeft;
    private float builtScale;
    private Vector2 builtOffset;

    /// <summary>The wheel of icons is showing.</summary>
    public bool IsWheelOpen => isTouch && touchTime >= selectModeTime;

    /// <summary>Where the player points, screen pixels.</summary>
    protected abstract Vector2 Pointer { get; }

    /// <summary>The pointer stopped being reported (a finger the platform lost).</summary>
    protected virtual bool PointerGone => false;

    protected PlayerScript? Hero => canvas?.player;

    protected float ScreenWidth => rootCanvas != null ? rootCanvas.ScreenRect.Width : Host.Input.ScreenSize.X;

    protected override void Start()
    {
        sys = SystemScript.system;
        cam = CameraController.FindRig(Host);
        rect ??= GetComponent<UIRect>();
        rootCanvas = HudScreen.RootCanvas(SceneObject);
        builtScale = rootCanvas?.ScaleFactor ?? 1f;
        builtOffset = rootCanvas?.ScreenOffset ?? Vector2.Zero;
        originPos = Transform.Position;
        selectPos = originPos - new Vector2(SelectShift * ScreenWidth, 0f);
        var half = rect == null ? 0f : rect.Size.X * 0.5f * Transform.LossyScale.X;
        touchDis = half * half;
        BuildWheel();
    }

    protected override void FixedUpdate()
    {
        touchTime = isTouch ? touchTime + HoldStep : 0f;
    }

    protected override void Update()
    {
        FollowCanvasScale();
        TrackHold();
        Caption();
        Hint();
        MoveButton();
        ShowIcons();
        Dim();
    }

    protected override void OnDisable()
    {
        // Hidden mid-hold (a pause, a chat): the release is never seen, so the hold simply ends.
        isTouch = false;
        touchTime = 0f;
    }

    /// <summary>Starts and ends holds; calls <see cref="Release"/> when one ends.</summary>
    protected abstract void TrackHold();

    protected bool IsOnButton(Vector2 p) => Vector2.DistanceSquared(p, Transform.Position) < touchDis;

    /// <summary>The end of a hold: cancel, abandon, use or arm.</summary>
    protected void Release()
    {
        var hero = Hero;
        if (touchTime < selectModeTime)
        {
            // A short press ends the aiming of a manual skill.
            if (hero != null)
            {
                hero.isSkillMode = false;
            }

            return;
        }

        if (PointerGone || IsOnButton(Pointer) || hero == null)
        {
            return;
        }

        var equip = sys?.userData?.equipSkills;
        if (equip == null || selectedSkill < 0 || selectedSkill >= equip.Count)
        {
            Log.Warning($"Skill wheel: pick {selectedSkill} is not an equipped slot; nothing is used.");
            return;
        }

        var s = equip[selectedSkill];
        if (SkillRecord(s)?.immediately ?? false)
        {
            hero.UseSkill(s);
            hero.isSkillMode = false;
        }
        else
        {
            hero.currSkill = selectedSkill;
            hero.isSkillMode = true;
            ArmedHint();
        }
    }

    /// <summary>The first manual skill armed: the hero now waits for an aim, so say how to give it.</summary>
    private void ArmedHint()
    {
        if (hint == null || Host.Services.Find<ArmedHintShown>() != null)
        {
            return;
        }

        Host.Services.Set(new ArmedHintShown());
        var language = sys?.settingData?.language ?? LanguageEnum.Korean;
        ShowHint(ControlHints.Expand(Texts.Get(language, "wheel.fire_hint"), language, Host));
    }

    private void ShowHint(string text)
    {
        if (hint == null)
        {
            return;
        }

        hint.Value = text;
        hint.Color = hint.Color.WithAlpha(1f);
        hint.SceneObject.SetActive(true);
        hintLeft = HintTime;
    }

    /// <summary>
    /// Points at the icon whose direction from the button is nearest the pointer's; equal angles go to
    /// the later icon. The pick is painted green, the rest white.
    /// </summary>
    protected void PickIcon()
    {
        var toPointer = Direction(Pointer - Transform.Position);
        var best = 180f;
        for (var i = 0; i < iconDirections.Count; i++)
        {
            var a = Angle(iconDirections[i], toPointer);
            if (a <= best)
            {
                best = a;
                Paint(selectedSkill, CaptionWhite);
                selectedSkill = i;
            }
            else
            {
                Paint(i, CaptionWhite);
            }
        }

        Paint(selectedSkill, PickColor);
    }

    /// <summary>Degrees between two directions; 0 when either is the zero vector.</summary>
    public static float Angle(Vector2 a, Vector2 b)
    {
        if (a == Vector2.Zero || b == Vector2.Zero)
        {
            return 0f;
        }

        var dot = Math.Clamp(Vector2.Dot(a, b) / (a.Length() * b.Length()), -1f, 1f);
        return MathF.Acos(dot) * 180f / MathF.PI;
    }

    /// <summary>Unit vector, or zero when shorter than 1e-5.</summary>
    public static Vector2 Direction(Vector2 v)
    {
        var len = v.Length();
        return len < 1e-5f ? Vector2.Zero : v / len;
    }

    /// <summary>Direction of icon <paramref name="i"/> of <paramref name="n"/>: icon 0 to the right, then counter-clockwise.</summary>
    public static Vector2 IconDirection(int i, int n)
    {
        var a = 2.0 * Math.PI * i / n;

        // Rounded so the quarter turns are exact and ties between icons stay ties.
        return new Vector2((float)Math.Round(Math.Cos(a), 6), (float)Math.Round(Math.Sin(a), 6));
    }

    private Skill? SkillRecord(int s)
    {
        var catalog = sys?.skillData;
        return catalog != null && s >= 0 && s < catalog.Length ? catalog[s] : null;
    }

    /// <summary>Builds the wheel again from the equipped skills (a skill lent in the middle of a stage).</summary>
    public void RebuildWheel()
    {
        foreach (var o in icons)
        {
            Destroy(o);
        }

        icons.Clear();
        iconDirections.Clear();
        iconScripts.Clear();
        if (sys != null)
        {
            BuildWheel();
        }
    }

    private void BuildWheel()
    {
        var equip = sys?.userData?.equipSkills;
        if (equip == null || iconPrefabs == null)
        {
            return;
        }

        var language = sys?.settingData?.language ?? LanguageEnum.Korean;
        var n = equip.Count;
        var radius = RingRadius * ScreenWidth;
        for (var i = 0; i < n; i++)
        {
            var dir = IconDirection(i, n);
            var o = Instantiate(iconPrefabs, Transform.Position + (dir * radius), 0f, Transform);
            var icon = o.GetComponent<SkillSelectIconScript>();
            var skill = SkillRecord(equip[i]);
            if (skill == null)
            {
                Log.Warning($"Skill wheel: equipped skill {equip[i]} is not in the catalog.");
            }

            icon?.StartSet(skill?.names.Get(HudFormat.TextSlot(language)) ?? "", skill?.icon ?? "");
            icon?.Paint(CaptionWhite);
            icons.Add(o);
            iconDirections.Add(dir);
            iconScripts.Add(icon);
        }
    }

    private void Caption()
    {
        var language = sys?.settingData?.language ?? LanguageEnum.Korean;
        if (isTouch)
        {
            if (touchTime <= selectModeTime)
            {
                return;
            }

            if (IsOnButton(Pointer))
            {
                SetFace(offColor);
                SetCaption(Texts.Get(language, "wheel.cancel"), CaptionWhite);
                return;
            }

            PickIcon();
            SetFace(onColor);
            var equip = sys?.userData?.equipSkills;
            var instant = equip != null && selectedSkill >= 0 && selectedSkill < equip.Count
                && (SkillRecord(equip[selectedSkill])?.immediately ?? false);
            if (instant)
            {
                SetCaption(Texts.Get(language, "wheel.instant"), CaptionRed);
            }
            else
            {
                SetCaption(Texts.Get(language, "wheel.manual"), CaptionWhite);
            }

            return;
        }

        SetFace(onColor);
        if (Hero?.isSkillMode ?? false)
        {
            SetCaption(Texts.Get(language, "wheel.cancel"), CaptionRed);
        }
        else
        {
            SetCaption(Texts.Get(language, "wheel.skill"), CaptionWhite);
        }
    }

    private void MoveButton()
    {
        var goal = IsWheelOpen ? selectPos : originPos;
        var at = Transform.Position;
        if (at == goal)
        {
            return;
        }

        Transform.Position = Vector2.Distance(at, goal) > 1f
            ? at + ((goal - at) * HudScreen.Step(MoveRate, Time.UnscaledDeltaTime))
            : goal;
    }

    private void ShowIcons()
    {
        var open = IsWheelOpen;
        if (icons.Count == 0 || icons[0].ActiveSelf == open)
        {
            return;
        }

        foreach (var icon in icons)
        {
            icon.SetActive(open);
        }
    }

    private void Dim()
    {
        var clock = Time;
        var t = HudScreen.Step(FadeRate, clock.UnscaledDeltaTime);
        if (IsWheelOpen)
        {
            if (clock.TimeScale == 1f)
            {
                cam?.StartSlowMotion(SlowTimeScale, false, false);
            }

            if (blound == null)
            {
                return;
            }

            if (!blound.SceneObject.ActiveSelf)
            {
                blound.SceneObject.SetActive(true);
            }

            var a = blound.Color.A;
            SetDim(a < DimAlpha - 0.01f ? a + ((DimAlpha - a) * t) : DimAlpha);
            return;
        }

        if (clock.TimeScale < 1f)
        {
            cam?.StopSlowMotion(false, false);
        }

        if (blound == null)
        {
            return;
        }

        var c = blound.Color.A;
        if (c > 0.01f)
        {
            SetDim(c - (c * t));
        }
        else
        {
            SetDim(0f);
            if (blound.SceneObject.ActiveSelf)
            {
                blound.SceneObject.SetActive(false);
            }
        }
    }

    private void SetDim(float a)
    {
        if (blound != null && blound.Color.A != a)
        {
            blound.Color = blound.Color.WithAlpha(a);
        }
    }

    private void SetFace(Color c)
    {
        if (buttonImage != null)
        {
            buttonImage.Color = c;
        }
    }

    private void SetCaption(string text, Color c)
    {
        if (buttonText == null)
        {
            return;
        }

        buttonText.Color = c;
        if (ReferenceEquals(text, caption))
        {
            return;
        }

        // A long caption (Korean "Manual") shrinks to the disc's clear middle instead of spilling over it.
        caption = text;
        if (captionSize <= 0f)
        {
            captionSize = buttonText.FontSize;
        }

        buttonText.Value = text;
        buttonText.FontSize = captionSize;
        var room = (rect?.Size.X ?? 150f) * CaptionFit;
        var width = buttonText.PreferredWidth;
        if (width > room)
        {
            buttonText.FontSize = MathF.Floor(captionSize * room / width);
        }
    }

    /// <summary>The hint's words for the controls in use: keys and mouse, a pad, or touch.</summary>
    protected virtual string HintText(LanguageEnum language) => Texts.Get(language, "wheel.hint_touch");

    private void Hint()
    {
        if (hint == null)
        {
            return;
        }

        if (IsWheelOpen && hintLeft <= 0f && Host.Services.Find<HintShown>() == null)
        {
            Host.Services.Set(new HintShown());
            ShowHint(HintText(sys?.settingData?.language ?? LanguageEnum.Korean));
        }

        if (hintLeft <= 0f)
        {
            return;
        }

        hintLeft -= Time.UnscaledDeltaTime;
        hint.Color = hint.Color.WithAlpha(Math.Clamp(hintLeft, 0f, 1f));
        if (hintLeft <= 0f)
        {
            hint.SceneObject.SetActive(false);
        }
    }

    private void Paint(int i, Color c)
    {
        if (i >= 0 && i < iconScripts.Count)
        {
            iconScripts[i]?.Paint(c);
        }
    }

    /// <summary>
    /// The rest and open places are screen pixels taken at the first run; when the window is resized
    /// the canvas scale changes, so they are carried over to the new scale.
    /// </summary>
    private void FollowCanvasScale()
    {
        if (rootCanvas == null)
        {
            return;
        }

        var scale = rootCanvas.ScaleFactor;
        var offset = rootCanvas.ScreenOffset;
        if (scale == builtScale && offset == builtOffset)
        {
            return;
        }

        var ratio = builtScale > 0f ? scale / builtScale : 1f;
        originPos = offset + ((originPos - builtOffset) * ratio);
        selectPos = offset + ((selectPos - builtOffset) * ratio);
        touchDis *= ratio * ratio;
        builtScale = scale;
        builtOffset = offset;
    }
}
