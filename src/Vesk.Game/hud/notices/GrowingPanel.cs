using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk.Game.Hud.Notices;

/// <summary>
/// The mechanism the passive notice, the warning strips and the pick-up panel share: the panel's
/// height glides open while <see cref="on"/> and closed when not (game time), and a closed panel
/// switches itself off. Opening a panel that is off starts it from height 0.
/// </summary>
public abstract class GrowingPanel : Behaviour
{
    public const float Rate = 5f;

    public UIRect? rect;

    /// <summary>The open size, taken from the rect before anything changes it.</summary>
    public Vector2 startSize;

    public bool on;

    /// <summary>Game seconds left open (panels that close by themselves).</summary>
    public float timer;

    /// <summary>Optional: its alpha follows how far the panel is open, so the contents never spill out.</summary>
    public CanvasGroup? group;

    private bool sized;
    private FoldedTexts? texts;

    protected override void Awake() => TakeStartSize();

    /// <summary>
    /// Panels are often built switched off, and then wake only when first shown, so the open size is
    /// taken at the first of waking or showing, before the panel is squashed to height 0.
    /// </summary>
    protected void TakeStartSize()
    {
        if (sized)
        {
            return;
        }

        rect ??= GetComponent<UIRect>();
        if (rect != null)
        {
            startSize = rect.Size;
            texts = FoldedTexts.Of(rect);
        }

        sized = true;
    }

    /// <summary>Switches the panel on; from height 0 when it was off (or when <paramref name="restart"/>).</summary>
    protected void Open(bool restart)
    {
        TakeStartSize();
        if (restart || !SceneObject.ActiveSelf)
        {
            SetHeight(0f);
        }

        on = true;
        if (!SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(true);
        }
    }

    /// <summary>One frame of the size glide; returns false when the panel has just switched itself off.</summary>
    protected bool SizeController(float dt)
    {
        if (rect == null)
        {
            if (!on)
            {
                SwitchOff();
                return false;
            }

            return true;
        }

        var size = rect.Size;
        var goal = new Vector2(startSize.X, on ? startSize.Y : 0f);
        size += (goal - size) * HudScreen.Step(Rate, dt);
        rect.Size = size;
        texts?.Apply(rect);
        if (group != null)
        {
            group.Alpha = startSize.Y > 0f ? size.Y / startSize.Y : 1f;
        }

        if (!on && size.Y < 1f)
        {
            SwitchOff();
            return false;
        }

        return true;
    }

    protected virtual void SwitchOff() => SceneObject.SetActive(false);

    private void SetHeight(float h)
    {
        if (rect != null)
        {
            rect.Size = new Vector2(startSize.X, h);
        }
    }
}
