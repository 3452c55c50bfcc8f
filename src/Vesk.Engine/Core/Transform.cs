/*
 * Places a scene object in a tree: the local position, rotation and scale are stored, and world
 * values are worked out on each read by walking up the parents, so nothing cached can go stale.
 * World setters convert into the parent's space and then write through the local ones, which raise
 * the version and, for UI objects, the host's stamp. A child's parent link and its place in the
 * parent's child list must change together, which SetParent does; parentless objects are ordered
 * by their scene instead.
 */
using System.Numerics;

namespace Vesk.Engine;

/// <summary>
/// Position, rotation about the depth axis (degrees, counter-clockwise) and scale, relative to the
/// parent. Children are kept in sibling order, which is also the UI's draw order.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector2 localPosition;
    private float localRotation;
    private Vector2 localScale = Vector2.One;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    /// <summary>Bumped on every change, so systems that mirror the transform (bodies) notice moves.</summary>
    public int Version { get; private set; }

    public Vector2 LocalPosition
    {
        get => localPosition;
        set
        {
            // The stamp rises only when the value differs, while Version goes up even when the
            // same value is assigned again.
            if (InUI && localPosition != value)
            {
                SceneObject.Host.UIStamp++;
            }

            localPosition = value;
            Version++;
        }
    }

    public float LocalRotation
    {
        get => localRotation;
        set
        {
            if (InUI && localRotation != value)
            {
                SceneObject.Host.UIStamp++;
            }

            localRotation = value;
            Version++;
        }
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set
        {
            if (InUI && localScale != value)
            {
                SceneObject.Host.UIStamp++;
            }

            localScale = value;
            Version++;
        }
    }

    public Vector2 Position
    {
        get => Parent == null ? localPosition : Parent.TransformPoint(localPosition);
        // Going through LocalPosition keeps the version and UI stamp right; an axis on which the
        // parent's scale is 0 ends up with local 0.
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        // A mirrored parent turns its children the other way: with the parent at 30 degrees and
        // scale (-1, 1), a local 20 gives a world 10. The setter undoes this: 10 - 30 = -20,
        // negated to 20.
        get => Parent == null ? localRotation : Parent.Rotation + (Parent.Mirrored ? -localRotation : localRotation);
        set
        {
            if (Parent == null)
            {
                LocalRotation = value;
            }
            else
            {
                var rel = value - Parent.Rotation;
                LocalRotation = Parent.Mirrored ? -rel : rel;
            }
        }
    }

    /// <summary>
    /// Multiplies per axis and ignores rotation, so it is only approximate for a turned child under
    /// an unevenly scaled parent.
    /// </summary>
    public Vector2 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    public Vector2 Right
    {
        get
        {
            var r = Rotation * MathF.PI / 180f;
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }

    public Vector2 Up
    {
        get
        {
            var r = Rotation * MathF.PI / 180f;
            return new Vector2(-MathF.Sin(r), MathF.Cos(r));
        }
    }

    private bool Mirrored
    {
        get
        {
            var s = LossyScale;
            // Two flips cancel out, and a zero scale does not count as mirrored.
            return s.X * s.Y < 0f;
        }
    }

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// A root asks its scene; without a scene the index is 0.
    /// </summary>
    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            SceneObject.Scene?.SetRootIndex(SceneObject, index);
            return;
        }

        var list = Parent.children;
        list.Remove(this);
        // The count is read after the removal, so the largest valid index means last: moving A of
        // A, B, C to 5 clamps to 2 and gives B, C, A.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        TouchUI();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Local point to world point through this transform and its parents.</summary>
    public Vector2 TransformPoint(Vector2 local)
    {
        var p = ApplyLocal(local);
        return Parent == null ? p : Parent.TransformPoint(p);
    }

    /// <summary>
    /// Undoes TransformPoint in reverse, from the root down: position, rotation, then scale. With
    /// position (10, 0), rotation 90 and scale 2, world (10, 2) becomes (0, 2), then (2, 0), then
    /// (1, 0). A zero scale cannot be undone, so that axis gives 0.
    /// </summary>
    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var p = Parent == null ? world : Parent.InverseTransformPoint(world);
        p -= localPosition;
        var r = -localRotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        p = new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
        return new Vector2(localScale.X == 0f ? 0f : p.X / localScale.X, localScale.Y == 0f ? 0f : p.Y / localScale.Y);
    }

    /// <summary>
    /// Applies world rotation only, so the length is kept and scale or mirroring has no effect.
    /// </summary>
    public Vector2 TransformDirection(Vector2 local)
    {
        var r = Rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // Starts at the new parent itself, so self-parenting is refused too, and throws before
        // anything has changed.
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
            }
        }

        // These getters read the old parent chain, so they must run before the unlinking below.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasActive = SceneObject.ActiveInHierarchy;

        if (Parent != null)
        {
            Parent.children.Remove(this);
        }
        else
        {
            SceneObject.Scene?.RemoveRoot(SceneObject);
        }

        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
            SceneObject.MoveToScene(parent.SceneObject.Scene);
        }
        else
        {
            SceneObject.Scene?.AddRoot(SceneObject);
        }

        if (worldPositionStays)
        {
            // Needs the new Parent in place, since the Rotation and Position setters convert
            // through it. World scale 4 under a parent of scale 2 becomes local 2.
            var ps = parent?.LossyScale ?? Vector2.One;
            localScale = new Vector2(ps.X == 0f ? 0f : worldScale.X / ps.X, ps.Y == 0f ? 0f : worldScale.Y / ps.Y);
            Rotation = worldRot;
            Position = worldPos;
        }

        Version++;
        TouchUI();
        if (parent is { InUI: true })
        {
            MarkUI();
        }

        SceneObject.OnHierarchyActivityMaybeChanged(wasActive);
    }

    /// <summary>
    /// Looks at direct children only and returns the first match in sibling order.
    /// </summary>
    public Transform? Find(string name)
    {
        foreach (var c in children)
        {
            if (c.SceneObject.Name == name)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>
    /// The live list, not a copy: re-parenting or destroying a child while enumerating it makes the
    /// enumeration throw.
    /// </summary>
    internal List<Transform> ChildList => children;

    /// <summary>Under a canvas (or once was): its changes bump the host's UI stamp, so the hover ray knows to look again.</summary>
    internal bool InUI { get; private set; }

    /// <summary>
    /// Marks the whole subtree, as descendants joining a canvas must stamp their own changes too.
    /// Nothing here clears the mark again.
    /// </summary>
    internal void MarkUI()
    {
        InUI = true;
        SceneObject.Host.UIStamp++;
        foreach (var c in children)
        {
            c.MarkUI();
        }
    }

    internal void TouchUI()
    {
        if (InUI)
        {
            SceneObject.Host.UIStamp++;
        }
    }

    /// <summary>Unhooks a destroyed object from its parent without touching its subtree.</summary>
    internal void SetParentForDestroy()
    {
        TouchUI();
        Parent?.children.Remove(this);
        Parent = null;
    }

    /// <summary>
    /// Scale comes first, then rotation, then position; InverseTransformPoint relies on this order.
    /// </summary>
    private Vector2 ApplyLocal(Vector2 p)
    {
        p *= localScale;
        var r = localRotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos) + localPosition;
    }
}
