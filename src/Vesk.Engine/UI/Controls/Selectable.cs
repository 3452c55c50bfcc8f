namespace Vesk.Engine.UI;

/// <summary>
/// Base of the controls that take input. It tints its target graphic (by default the graphic on its
/// own object) for the normal, hovered, pressed and disabled looks, and refuses input while
/// <see cref="Interactable"/> is off or a canvas group above says so.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Graphic? targetGraphic;
    private bool targetSet;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; the one on this object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetSet ? targetGraphic : SceneObject.GetComponent<Graphic>();
        set
        {
            targetGraphic = value;
            targetSet = true;
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>A pointer that went down on it has not come up yet.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The mouse is over it.</summary>
    public bool IsHovered { get; private set; }

    /// <summary>Enabled, active, <see cref="Interactable"/>, and no canvas group above forbids it.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.InteractableAt(Transform);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsPressed = true;
        }

        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsHovered = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsHovered = false;
        ApplyTint();
    }

    protected override void OnEnable() => ApplyTint();

    protected override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
        var g = TargetGraphic;
        if (g != null)
        {
            g.Tint = NormalColor;
        }
    }

    protected override void Update() => ApplyTint();

    /// <summary>Sets the target graphic's tint for the current state.</summary>
    protected void ApplyTint()
    {
        var g = TargetGraphic;
        if (g == null)
        {
            return;
        }

        g.Tint = !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HighlightedColor : NormalColor;
    }
}
