using System.Numerics;

namespace Vesk.Engine.UI;

/// <summary>
/// The root of a screen overlay. Its content is laid out in a reference space of
/// <see cref="ReferenceResolution"/> units (1920×1080; origin bottom-left, y up) and scaled to the
/// window keeping that shape (<see cref="CanvasScaler"/>). The canvas keeps its own transform at the
/// window's centre with the scale factor, so the world position of every element under it is in screen
/// pixels (origin bottom-left, y up). Canvases draw in <see cref="SortOrder"/> (equal orders: the one
/// enabled first draws first); a canvas under another canvas is only a group of the outer one.
/// </summary>
public sealed class Canvas : Behaviour
{
    private Vector2 screenSize = new(1920f, 1080f);
    private Vector2 referenceResolution = DefaultReferenceResolution;
    private int sortOrder;

    public static Vector2 DefaultReferenceResolution => new(1920f, 1080f);

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            referenceResolution = value;
            Touch();
        }
    }

    /// <summary>Higher draws later, on top, and is hit first.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            Touch();
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Screen position of the canvas's bottom-left corner (the width of a side bar, or of a top bar).</summary>
    public Vector2 ScreenOffset { get; private set; }

    public Vector2 ScreenSize => screenSize;

    /// <summary>The canvas's area in screen pixels; the desktop may clip to it.</summary>
    public RectF ScreenRect => new(ScreenOffset.X, ScreenOffset.Y, ReferenceResolution.X * ScaleFactor, ReferenceResolution.Y * ScaleFactor);

    /// <summary>No canvas above it: it scales and sorts; otherwise it is part of its outer canvas.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() != null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    internal long EnableSequence { get; private set; }

    public Vector2 ScreenToCanvas(Vector2 screen) => CanvasScaler.ScreenToCanvas(screen, ScaleFactor, ScreenOffset);

    public Vector2 CanvasToScreen(Vector2 canvas) => CanvasScaler.CanvasToScreen(canvas, ScaleFactor, ScreenOffset);

    /// <summary>Graphics under this canvas in draw order (parents before children, siblings in order).</summary>
    public void CollectGraphics(List<Graphic> into)
    {
        Refresh(Host.Input.ScreenSize);
        UITree.CollectGraphics(Transform, into);
    }

    /// <summary>Fits the canvas to a window of <paramref name="screen"/> pixels.</summary>
    public void Refresh(Vector2 screen)
    {
        if (!IsRoot)
        {
            return;
        }

        if (screen.X > 0f && screen.Y > 0f)
        {
            screenSize = screen;
        }

        var (scale, offset) = CanvasScaler.Fit(screenSize, ReferenceResolution);
        ScaleFactor = scale;
        ScreenOffset = offset;
        var centre = offset + ReferenceResolution * 0.5f * scale;
        var t = Transform;
        if (t.Position != centre)
        {
            t.Position = centre;
        }

        if (t.LocalRotation != 0f)
        {
            t.LocalRotation = 0f;
        }

        var parentScale = t.Parent?.LossyScale ?? Vector2.One;
        var local = new Vector2(parentScale.X == 0f ? scale : scale / parentScale.X, parentScale.Y == 0f ? scale : scale / parentScale.Y);
        if (t.LocalScale != local)
        {
            t.LocalScale = local;
        }
    }

    protected override void OnEnable()
    {
        Transform.MarkUI();
        EnableSequence = Host.UI.NextSequence();
        Host.UI.Register(this);
        Refresh(Host.Input.ScreenSize);
    }

    protected override void OnDisable()
    {
        Touch();
        Host.UI.Unregister(this);
    }

    private void Touch()
    {
        if (IsAttached)
        {
            Host.UIStamp++;
        }
    }
}
