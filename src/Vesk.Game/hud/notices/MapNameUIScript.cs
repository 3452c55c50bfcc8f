using System.Collections;
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;
using Vesk.Game.Core;
using Vesk.Game.Core.Records;
using Vesk.Game.Dialogue;

namespace Vesk.Game.Hud.Notices;

/// <summary>
/// The area-name banner: after a short wait it scrambles the name in while it widens open, and (when
/// <see cref="off"/>) folds its height away after a while. Closing keeps the width, so a later name
/// opens at full size at once.
/// </summary>
public partial class MapNameUIScript : Behaviour
{
    public const float Rate = 5f;

    /// <summary>Show <see cref="awakeShowText"/> when the scene starts.</summary>
    public bool awakeShow;

    public UIRect? rectTransform;
    public TextScrambleEffect? mapNameText;

    /// <summary>Game seconds the banner stays open.</summary>
    public float time = 3f;

    /// <summary>Game seconds before it opens.</summary>
    public float waitTime = 0.5f;

    /// <summary>The banner closes by itself after <see cref="time"/>.</summary>
    public bool off = true;

    public string mapName = "";
    public LanguageText awakeShowText = new();
    public Vector2 startSize;

    /// <summary>Optional: fades with the banner's height, so a folded banner shows nothing of its text.</summary>
    public CanvasGroup? group;

    private readonly WaitForSeconds wait = new(0f);
    private Coroutine? showing;
    private bool sized;
    private bool awake;

    protected override void Awake()
    {
        TakeStartSize();
        awake = true;
    }

    protected override void OnEnable()
    {
        // Coming back after a menu hid the HUD: a banner caught open only folds away.
        if (awake && rectTransform != null && rectTransform.Size.X > 0f && rectTransform.Size.Y > 0f)
        {
            StopCoroutine(showing);
            showing = StartCoroutine(CloseCoroutin());
        }
    }

    protected override void Start()
    {
        if (awakeShow)
        {
            Show(awakeShowText.Get(SystemScript.system?.settingData?.language ?? LanguageEnum.Korean));
        }
    }

    public void Show(string? mapname)
    {
        // A place reached by name is where a retry after a death begins.
        StageCheckpoints.Pass(Host);
        TakeStartSize();
        mapName = mapname ?? "";

        // One banner sequence at a time: an older one would fold the new name away early.
        StopCoroutine(showing);
        showing = null;
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        showing = StartCoroutine(ShowCoroutin());
    }

    /// <summary>The size when it was built; the banner starts with no width and no text.</summary>
    private void TakeStartSize()
    {
        if (sized)
        {
            return;
        }

        sized = true;
        rectTransform ??= GetComponent<UIRect>();
        if (rectTransform != null)
        {
            startSize = rectTransform.Size;
            rectTransform.Size = new Vector2(0f, startSize.Y);
        }

        var text = mapNameText?.textControl ?? mapNameText?.GetComponent<Text>();
        if (text != null)
        {
            text.Value = "";
        }
    }

    private IEnumerator ShowCoroutin()
    {
        wait.Seconds = waitTime;
        yield return wait;
        if (mapName.Length > 0)
        {
            mapNameText?.SetText(mapName);
        }

        if (rectTransform != null)
        {
            while (MathF.Abs(rectTransform.Size.X - startSize.X) > 1f)
            {
                var s = rectTransform.Size;
                SetSize(s + ((startSize - s) * HudScreen.Step(Rate, Time.DeltaTime)));
                yield return null;
            }

            SetSize(startSize);
        }

        if (!off)
        {
            yield break;
        }

        wait.Seconds = time;
        yield return wait;
        yield return CloseCoroutin();
    }

    private IEnumerator CloseCoroutin()
    {
        if (rectTransform == null)
        {
            yield break;
        }

        while (rectTransform.Size.Y > 1f)
        {
            var s = rectTransform.Size;
            SetSize(new Vector2(s.X, s.Y - (s.Y * HudScreen.Step(Rate, Time.DeltaTime))));
            yield return null;
        }

        SetSize(new Vector2(rectTransform.Size.X, 0f));
    }

    private void SetSize(Vector2 size)
    {
        rectTransform!.Size = size;
        if (group != null)
        {
            group.Alpha = startSize.Y > 0f ? size.Y / startSize.Y : 1f;
        }
    }
}
