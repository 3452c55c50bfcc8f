using System.Numerics;

namespace Vesk.Engine.UI;

/// <summary>
/// The rectangle of a UI element, placed in its parent's rectangle (all in canvas units):
/// <list type="bullet">
/// <item><see cref="AnchorMin"/>/<see cref="AnchorMax"/>: corners of the anchor box as fractions of the
/// parent's rect (equal anchors pin a point, apart anchors stretch);</item>
/// <item><see cref="SizeDelta"/>: size added to the anchor box (the size itself when the anchors meet);</item>
/// <item><see cref="Pivot"/>: the point of the rect (0..1) that <see cref="AnchoredPosition"/> places,
/// measured from the pivot-weighted point of the anchor box; scale and rotation turn about it.</item>
/// </list>
/// The element's transform follows: its local position is the pivot in the parent's space. Code may also
/// move the transform directly (to a screen point, say); the rect takes that as its new anchored position.
/// Scale and rotation come from the transform. A parent without a rect counts as a zero-size rect at
/// its pivot; the root canvas's rect is its reference resolution, centred on its pivot.
/// </summary>
public sealed class UIRect : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private int writtenVersion = int.MinValue;
    private Transform? writtenParent;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value, true);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value, true);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value, true);
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value, true);
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return anchoredPosition;
        }

        set => Change(ref anchoredPosition, value, false);
    }

    /// <summary>Width and height in canvas units; setting it keeps the anchors and changes <see cref="SizeDelta"/>.</summary>
    public Vector2 Size
    {
        get
        {
            if (IsRootCanvas(out var canvas))
            {
                return canvas.ReferenceResolution;
            }

            ParentInfo(out var parentSize, out _);
            return parentSize * (anchorMax - anchorMin) + sizeDelta;
        }

        set
        {
            ParentInfo(out var parentSize, out _);
            SizeDelta = value - parentSize * (anchorMax - anchorMin);
        }
    }

    /// <summary>The rect in the element's own space (pivot at the origin), canvas units.</summary>
    public RectF LocalRect
    {
        get
        {
            var s = Size;
            var p = IsRootCanvas(out _) ? new Vector2(0.5f) : pivot;
            return new RectF(-p.X * s.X, -p.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>The outermost canvas above (or on) this element.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<Canvas>();
                if (c != null)
                {
                    found = c;
                }
            }

            return found;
        }
    }

    /// <summary>Rotation on screen in degrees, counter-clockwise.</summary>
    public float ScreenRotation => Transform.Rotation;

    /// <summary>Screen pixels per local unit on each axis (canvas scale × element scales).</summary>
    public Vector2 ScreenScale => Transform.LossyScale;

    /// <summary>Where the pivot sits in canvas units (origin bottom-left of the canvas).</summary>
    public Vector2 CanvasPosition => ToCanvas(Transform.Position);

    /// <summary>A point of the element's space in screen pixels.</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        Sync();
        return Transform.TransformPoint(local);
    }

    /// <summary>A screen point in the element's space (turned and scaled back).</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        Sync();
        return Transform.InverseTransformPoint(screen);
    }

    public bool ContainsScreenPoint(Vector2 screen) => LocalRect.Contains(ScreenToLocal(screen));

    /// <summary>Corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var r = LocalRect;
        corners[0] = LocalToScreen(new Vector2(r.X, r.Y));
        corners[1] = LocalToScreen(new Vector2(r.X, r.YMax));
        corners[2] = LocalToScreen(new Vector2(r.XMax, r.YMax));
        corners[3] = LocalToScreen(new Vector2(r.XMax, r.Y));
    }

    /// <summary>Corners in canvas units, same order as <see cref="GetScreenCorners"/>.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        GetScreenCorners(corners);
        for (var i = 0; i < 4; i++)
        {
            corners[i] = ToCanvas(corners[i]);
        }
    }

    /// <summary>The bounding box of the element in canvas units (its rect when it is not turned).</summary>
    public RectF CanvasRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetCanvasCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return RectF.FromMinMax(min, max);
        }
    }

    /// <summary>Sets anchors and pivot to the same point, keeping the size (a common way to pin an element).</summary>
    public void Pin(Vector2 anchor, Vector2 size, Vector2 position)
    {
        Sync();
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = anchor;
        sizeDelta = size;
        anchoredPosition = position;
        Transform.TouchUI();
        Apply(true);
    }

    /// <summary>Stretches over the parent with insets (left, bottom) and (right, top) in canvas units.</summary>
    public void Stretch(Vector2 insetMin = default, Vector2 insetMax = default)
    {
        Sync();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f);
        sizeDelta = -(insetMin + insetMax);
        anchoredPosition = (insetMin - insetMax) * 0.5f;
        Transform.TouchUI();
        Apply(true);
    }

    /// <summary>A new child element of <paramref name="parent"/> pinned at <paramref name="anchor"/> (see <see cref="Pin"/>).</summary>
    public static UIRect CreatePinned(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var r = parent.CreateChild(name).AddComponent<UIRect>();
        r.Pin(anchor, size, position);
        return r;
    }

    /// <summary>A new child element of <paramref name="parent"/> covering it less the insets (see <see cref="Stretch"/>).</summary>
    public static UIRect CreateStretched(SceneObject parent, string name, Vector2 insetMin = default, Vector2 insetMax = default)
    {
        var r = parent.CreateChild(name).AddComponent<UIRect>();
        r.Stretch(insetMin, insetMax);
        return r;
    }

    /// <summary>Brings the transform in line with the rect (after a parent changed size, say).</summary>
    internal void Apply(bool propagate)
    {
        if (!IsRootCanvas(out _))
        {
            ParentInfo(out var parentSize, out var parentPivot);
            var local = AnchorReference(parentSize, parentPivot) + anchoredPosition;
            var t = Transform;
            if (t.LocalPosition != local)
            {
                t.LocalPosition = local;
            }

            writtenVersion = t.Version;
            writtenParent = t.Parent;
        }

        if (!propagate)
        {
            return;
        }

        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject.GetComponent<UIRect>();
            if (child != null)
            {
                child.Sync();
                child.Apply(true);
            }
        }
    }

    /// <summary>Takes a transform that someone else moved (or re-parented) as the new anchored position.</summary>
    internal void Sync()
    {
        var t = Transform;
        if (t.Version == writtenVersion && t.Parent == writtenParent)
        {
            return;
        }

        if (!IsRootCanvas(out _))
        {
            ParentInfo(out var parentSize, out var parentPivot);
            anchoredPosition = t.LocalPosition - AnchorReference(parentSize, parentPivot);
        }

        writtenVersion = t.Version;
        writtenParent = t.Parent;
    }

    internal static void RectInfo(Transform t, out Vector2 size, out Vector2 pivotOf)
    {
        var r = t.SceneObject.GetComponent<UIRect>();
        if (r != null)
        {
            size = r.Size;
            pivotOf = r.IsRootCanvas(out _) ? new Vector2(0.5f) : r.pivot;
            return;
        }

        var canvas = t.SceneObject.GetComponent<Canvas>();
        if (canvas != null && canvas.IsRoot)
        {
            size = canvas.ReferenceResolution;
            pivotOf = new Vector2(0.5f);
            return;
        }

        size = Vector2.Zero;
        pivotOf = Vector2.Zero;
    }

    private Vector2 AnchorReference(Vector2 parentSize, Vector2 parentPivot)
    {
        var parentMin = -parentPivot * parentSize;
        var lo = parentMin + parentSize * anchorMin;
        var hi = parentMin + parentSize * anchorMax;
        return lo + (hi - lo) * pivot;
    }

    private void ParentInfo(out Vector2 size, out Vector2 parentPivot)
    {
        var parent = Transform.Parent;
        if (parent == null)
        {
            size = Vector2.Zero;
            parentPivot = Vector2.Zero;
            return;
        }

        RectInfo(parent, out size, out parentPivot);
    }

    private bool IsRootCanvas(out Canvas canvas)
    {
        canvas = SceneObject.GetComponent<Canvas>()!;
        return canvas != null && canvas.IsRoot;
    }

    private Vector2 ToCanvas(Vector2 screen)
    {
        var canvas = RootCanvas;
        return canvas == null ? screen : canvas.ScreenToCanvas(screen);
    }

    private void Change(ref Vector2 field, Vector2 value, bool affectsChildren)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
        {
            Log.Warning($"UI element '{Name}' was given a non-finite value; ignored.");
            return;
        }

        Sync();
        if (field == value)
        {
            return;
        }

        field = value;
        // Size, anchors and pivot move the hit area without touching the transform.
        Transform.TouchUI();
        Apply(affectsChildren);
    }
}
