using System.Collections;
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Hud;

namespace Vesk.Game.Dialogue;

/// <summary>
/// A speech bubble over a point in the world: it grows open, types its line on game time and, unless
/// it is a chat line, shrinks away after a while. It follows its speaker on screen and, when the
/// speaker is destroyed, finishes at the speaker's last place and then removes itself.
/// </summary>
public partial class TextBubbleScript : Behaviour, IPointerClickHandler
{
    /// <summary>Extra height per added line, canvas units.</summary>
    public const float LineHeight = 60f;

    public const float SizeRate = 5f;
    public const float FollowRate = 10f;

    /// <summary>Game seconds a line stays once typed when its speaker is gone (a death line), so none lingers.</summary>
    public const float GoneHold = 1.2f;

    public GameManager? gm;

    /// <summary>The point the bubble floats over.</summary>
    public SceneObject? target;

    public Camera? cam;

    /// <summary>The background; its colour marks the speaker.</summary>
    public Image? image;

    public UIRect? rect;
    public Text? txt;

    /// <summary>Game seconds after each typed character.</summary>
    public float typeSpeed = 0.03f;

    /// <summary>The size for one line.</summary>
    public Vector2 startSize;

    /// <summary>The open height for the current line.</summary>
    public float ySize;

    public bool on;

    /// <summary>The current line belongs to a chat: it stays until closed.</summary>
    public bool isChat;

    /// <summary>The speaker's last known world position.</summary>
    public Vector2 targetPos;

    /// <summary>Canvas units between the speaker's point and the bubble's pivot (room for its pointer).</summary>
    public float lift;

    private readonly TypingCursor cursor = new();
    private readonly WaitForSeconds charWait = new(0f);
    private readonly WaitForSeconds closeWait = new(0f);
    private Coroutine? routine;
    private Canvas? rootCanvas;
    private bool ready;
    private bool typed;
    private float typedFor;

    protected override void Awake()
    {
        Ready();

        // Hidden until spoken through, unless this first activation is ShowText's own.
        if (!on)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        if (Alive(target))
        {
            Transform.Position = ScreenPoint(target!.Transform.Position);
        }
    }

    protected override void OnDisable() => on = false;

    public void ShowText(TextBoxText? text, float time)
    {
        text ??= new TextBoxText();
        Ready();
        Open(text, startSize.Y + (text.AddHeight * LineHeight), time);
    }

    /// <summary>A plain line: each line feed makes the bubble one line taller.</summary>
    public void ShowText(string? text, float time)
    {
        text ??= "";
        var feeds = 0;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                feeds++;
            }
        }

        Ready();
        Open(TypingSequence.Plain(text), startSize.Y + (feeds * LineHeight), time);
    }

    /// <summary>Tapping the bubble: closes it early; a chat line asks the chat to go on.</summary>
    public void Close()
    {
        StopCoroutine(routine);
        routine = null;
        on = false;
        if (isChat)
        {
            (gm ?? GameManager.gameManager)?.chat?.NextChat();
        }
    }

    public void OnPointerClick(PointerEventData eventData) => Close();

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (rect != null)
        {
            var size = rect.Size;
            var goal = new Vector2(startSize.X, on ? ySize : 0f);
            size += (goal - size) * HudScreen.Step(SizeRate, dt);
            rect.Size = size;
            if (txt != null && ySize > 0f)
            {
                // The line shows as the bubble opens, so it never spills out of a half-open bubble.
                txt.Color = txt.Color.WithAlpha(Math.Clamp(size.Y / ySize, 0f, 1f));
            }

            if (!on && size.Y < 1f)
            {
                SceneObject.SetActive(false);
            }
        }
        else if (!on)
        {
            SceneObject.SetActive(false);
        }

        var alive = Alive(target);
        if (alive)
        {
            targetPos = target!.Transform.Position;
        }

        typedFor = typed ? typedFor + dt : 0f;
        if (!alive && on && !isChat && typed && typedFor >= GoneHold)
        {
            StopCoroutine(routine);
            routine = null;
            on = false;
        }

        var at = Transform.Position;
        // While it opens the bubble jumps to its place, so it never opens on top of another one.
        var opening = on && rect != null && rect.Size.Y < ySize * 0.9f;
        Transform.Position = at + ((Placed(ScreenPoint(targetPos)) - at) * (opening ? 1f : HudScreen.Step(FollowRate, dt)));

        if (!alive && !on && (rect == null || rect.Size.Y <= 5f))
        {
            Destroy(SceneObject);
        }
    }

    private void Open(TextBoxText line, float openHeight, float time)
    {
        var parent = Transform.Parent?.SceneObject;
        if (parent != null && !parent.ActiveInHierarchy)
        {
            return;
        }

        StopCoroutine(routine);
        routine = null;
        ySize = MathF.Max(openHeight, FittingHeight(line));
        if (rect != null)
        {
            rect.Size = new Vector2(startSize.X, 0f);
        }

        if (txt != null)
        {
            txt.Value = "";
        }

        on = true;
        if (!SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(true);
        }

        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        routine = StartCoroutine(BubbleCoroutin(line, time));
    }

    private IEnumerator BubbleCoroutin(TextBoxText line, float time)
    {
        isChat = time < 0f;
        typed = false;
        cursor.Begin(line);
        while (cursor.MoveNext())
        {
            txt?.SetValue(cursor.Current);

            charWait.Seconds = typeSpeed;
            yield return charWait;
        }

        typed = true;

        if (isChat)
        {
            yield break;
        }

        closeWait.Seconds = time;
        yield return closeWait;
        on = false;
    }

    /// <summary>
    /// The height the whole line needs as it wraps at the bubble's width, with the one-line bubble's
    /// margins: a line that wraps to more lines than its author counted still fits its frame.
    /// </summary>
    private float FittingHeight(TextBoxText line)
    {
        if (txt == null)
        {
            return 0f;
        }

        var width = txt.Rect.Size.X > 0f ? txt.Rect.Size.X : startSize.X - 44f;
        txt.Value = "A";
        var one = txt.GetPreferredHeight(width);
        txt.Value = string.IsNullOrEmpty(line.colorText) ? string.Concat(line.firstText, line.lastText) : line.FullString();
        var all = txt.GetPreferredHeight(width);
        txt.Value = "";
        return all <= one ? 0f : startSize.Y + (all - one);
    }

    /// <summary>
    /// What the bubble needs before its first line: it may be shown before it has ever woken (built
    /// switched off), so the one-line size is taken here, before ShowText squashes it.
    /// </summary>
    private void Ready()
    {
        if (ready)
        {
            return;
        }

        ready = true;
        gm ??= GameManager.gameManager;
        cam ??= Camera.FindMain(Host);
        rect ??= GetComponent<UIRect>();
        txt ??= SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        image ??= GetComponent<Image>();
        if (rect != null && startSize == Vector2.Zero)
        {
            startSize = rect.Size;
        }

        if (Alive(target))
        {
            targetPos = target!.Transform.Position;
        }
    }

    private Vector2 ScreenPoint(Vector2 world)
    {
        if (cam == null || cam.IsDestroyed)
        {
            cam = Camera.FindMain(Host);
        }

        rootCanvas ??= HudScreen.RootCanvas(SceneObject);
        var p = HudScreen.WorldToScreen(Host, cam, rootCanvas, world);
        return lift == 0f ? p : p + new Vector2(0f, lift * (rootCanvas?.ScaleFactor ?? 1f));
    }

    /// <summary>
    /// Where the bubble goes for a wanted screen point: inside the screen, off the HUD's panels and
    /// stacked clear of the bubbles placed before it this frame.
    /// </summary>
    private Vector2 Placed(Vector2 screen)
    {
        // Placed as long as it shows, closing too, so a closing bubble never slides under a panel.
        if (rect == null || rootCanvas == null || (!on && rect.Size.Y < 1f))
        {
            return screen;
        }

        var size = new Vector2(startSize.X, MathF.Max(rect.Size.Y, on ? ySize : 0f));
        var point = rootCanvas.ScreenToCanvas(screen);
        var area = new RectF(0f, 0f, rootCanvas.ReferenceResolution.X, rootCanvas.ReferenceResolution.Y);
        if (!area.Contains(point))
        {
            // A speaker off the screen keeps its bubble off it too, rather than pinned to an edge.
            return screen;
        }

        var wanted = FloatingLayout.At(point, size, rect.Pivot);
        var hud = (gm ?? GameManager.gameManager)?.canvas as CanvasManager;
        var placed = FloatingLabels.For(Host).Place(Time.FrameCount, wanted, area, hud);
        return rootCanvas.CanvasToScreen(placed.Min + (rect.Pivot * size));
    }

    private static bool Alive(SceneObject? o) => o != null && !o.IsDestroyed;
}
