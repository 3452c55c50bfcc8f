using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Game.Hud;

/// <summary>
/// Fades a panel that opens and folds by its size (the notices, the area banner) with how open it is,
/// so its frame lines and texts, which keep their own size, do not hang in the air while it is folded.
/// </summary>
public class FoldFade : Behaviour
{
    /// <summary>Fully opaque from this share of the open size on.</summary>
    public const float OpaqueFrom = 0.6f;

    public UIRect? rect;
    public CanvasGroup? group;

    /// <summary>The panel's size when open.</summary>
    public Vector2 openSize;

    private FoldedTexts? texts;

    protected override void Awake()
    {
        rect ??= GetComponent<UIRect>();
        group ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        if (openSize == Vector2.Zero && rect != null)
        {
            openSize = rect.Size;
        }

        if (rect != null && rect.Size == openSize)
        {
            texts = FoldedTexts.Of(rect);
        }
    }

    protected override void LateUpdate() => Apply();

    public void Apply()
    {
        if (rect == null || group == null || openSize.X <= 0f || openSize.Y <= 0f)
        {
            return;
        }

        var s = rect.Size;
        var open = MathF.Min(s.X / openSize.X, s.Y / openSize.Y);
        group.Alpha = Math.Clamp(open / OpaqueFrom, 0f, 1f);
        if (texts == null && s == openSize)
        {
            texts = FoldedTexts.Of(rect);
        }

        texts?.Apply(rect);
    }
}
