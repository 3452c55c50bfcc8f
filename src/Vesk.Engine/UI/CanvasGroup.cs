namespace Vesk.Engine.UI;

/// <summary>
/// Settings for a whole subtree: its alpha multiplies every graphic below it, and it can make the
/// subtree ignore the pointer (<see cref="BlocksRaycasts"/>) or refuse input (<see cref="Interactable"/>).
/// Groups nest by multiplying alphas and and-ing flags. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;
    private bool blocksRaycasts = true;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set
        {
            if (blocksRaycasts != value)
            {
                blocksRaycasts = value;
                if (IsAttached)
                {
                    Transform.TouchUI();
                }
            }
        }
    }

    /// <summary>Product of the alphas of the enabled groups on <paramref name="t"/> and above it.</summary>
    public static float AlphaAt(Transform t)
    {
        var a = 1f;
        for (var p = t; p != null; p = p.Parent)
        {
            var g = p.SceneObject.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled)
            {
                a *= g.alpha;
            }
        }

        return a;
    }

    /// <summary>No enabled group on <paramref name="t"/> or above it refuses input.</summary>
    public static bool InteractableAt(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            var g = p.SceneObject.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled && !g.Interactable)
            {
                return false;
            }
        }

        return true;
    }
}
