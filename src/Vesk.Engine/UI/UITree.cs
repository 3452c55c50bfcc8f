/*
 * Walks the transform hierarchy recursively to list the graphics to draw and to find the one under
 * a screen point, and climbs it to find a component that handles something. Both downward walks
 * prune a subtree at an inactive object or a disabled canvas, and their orders must stay exact
 * mirrors, or hits would not match what is seen on top. No state is kept between calls.
 */
using System.Numerics;

namespace Vesk.Engine.UI;

/// <summary>Walks canvas subtrees in draw order (collecting) or in reverse draw order (hit testing).</summary>
internal static class UITree
{
    /// <summary>
    /// Appends without clearing, so the caller empties the list. A parent's graphics precede its
    /// children's: A with children B and C gives A, B, C.
    /// </summary>
    public static void CollectGraphics(Transform t, List<Graphic> into)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy)
        {
            return;
        }

        var canvas = o.GetComponent<Canvas>();
        // A disabled canvas drops its whole subtree, while a disabled graphic drops only itself.
        if (canvas != null && !canvas.Enabled)
        {
            return;
        }

        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && g.IsActiveAndEnabled)
            {
                into.Add(g);
            }
        }

        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            CollectGraphics(children[i], into);
        }
    }

    /// <summary>The topmost raycast target under <paramref name="screen"/> in this subtree.</summary>
    public static Graphic? Raycast(Transform t, Vector2 screen)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy)
        {
            return null;
        }

        var canvas = o.GetComponent<Canvas>();
        if (canvas != null && !canvas.Enabled)
        {
            return null;
        }

        var group = o.GetComponent<CanvasGroup>();
        // A disabled group is ignored, so its subtree can still be hit.
        if (group != null && group.Enabled && !group.BlocksRaycasts)
        {
            return null;
        }

        var children = t.ChildList;
        // Children are drawn after their parent, so they are tested first, last sibling foremost.
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = Raycast(children[i], screen);
            if (hit != null)
            {
                return hit;
            }
        }

        var comps = o.Components;
        for (var i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled && g.HitTest(screen))
            {
                return g;
            }
        }

        return null;
    }

    /// <summary>The first enabled component implementing <typeparamref name="T"/> on the object or above it.</summary>
    public static T? FindHandler<T>(SceneObject? from)
        where T : class
    {
        // The nearest object wins; a null start gives null.
        for (var t = from?.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T h && IsLive(comps[i]))
                {
                    return h;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Handlers that are not components always count as live; components that are not behaviours
    /// need only be undestroyed.
    /// </summary>
    public static bool IsLive(object handler) => handler is not Component c || (!c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled));
}
