namespace Vesk.Engine.UI;

/// <summary>
/// Something a canvas draws: an image or a text. It has a colour, a tint that buttons set for their
/// pressed and disabled looks, and whether the pointer can hit it. The colour to draw is
/// <see cref="DrawColor"/>: colour × tint, with alpha × the canvas groups' alpha.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color color = Color.White;
    private UIRect? rect;
    private bool raycastTarget = true;

    public Color Color
    {
        get => color;
        set
        {
            if (color != value)
            {
                color = value;
                OnColorChanged();
            }
        }
    }

    /// <summary>Set by a button (or game code) on top of <see cref="Color"/>; white leaves it as is.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The pointer can hit it (and it then hides what lies below from the pointer).</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set
        {
            if (raycastTarget != value)
            {
                raycastTarget = value;
                TouchUI();
            }
        }
    }

    /// <summary>The element's rectangle, added to the object when missing.</summary>
    public UIRect Rect => rect is { IsDestroyed: false } ? rect : rect = SceneObject.GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();

    /// <summary>The canvas groups' alpha product at this element.</summary>
    public float GroupAlpha => CanvasGroup.AlphaAt(Transform);

    public Color DrawColor => Modulate(color);

    /// <summary>A colour of this graphic (a glyph's, say) with the tint and group alpha applied.</summary>
    public Color Modulate(Color c) =>
        new(c.R * Tint.R, c.G * Tint.G, c.B * Tint.B, c.A * Tint.A * GroupAlpha);

    /// <summary>Whether a screen point falls inside the element, for pointer hits.</summary>
    public virtual bool HitTest(System.Numerics.Vector2 screenPoint) => Rect.ContainsScreenPoint(screenPoint);

    /// <summary>Makes sure the element has its rect before anything measures or hits it.</summary>
    protected override void Awake() => _ = Rect;

    private protected void TouchUI()
    {
        if (IsAttached)
        {
            Transform.TouchUI();
        }
    }

    protected virtual void OnColorChanged()
    {
    }
}
