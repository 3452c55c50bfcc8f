using System.Numerics;

namespace Vesk.Engine.Rendering;

/// <summary>
/// An orthographic 2D camera. It draws the objects of its own scene; cameras are drawn in order
/// of <see cref="Depth"/>. Screen points are in pixels from the bottom-left corner, y up; the
/// screen is the game's view (the letterboxed 16:9 area on the desktop).
/// </summary>
public class Camera : RenderBehaviour
{
    public const string MainCameraTag = "MainCamera";

    private const float MinSize = 1e-4f;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.02f, 0.027f, 0.06f);

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.SolidColor;

    /// <summary>Lower depths draw first.</summary>
    public float Depth { get; set; }

    /// <summary>Bit per layer of the objects it draws; all layers by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Its colour target, handed to full-screen passes.</summary>
    public RenderTargetId ColorTarget { get; } = new("_CameraColorTexture");

    /// <summary>Screen pixels per world unit for a screen of this height.</summary>
    public float PixelsPerUnit(float screenHeight) => screenHeight / (2f * Size);

    /// <summary>Half the visible width and height for a screen of this aspect (width ÷ height).</summary>
    public Vector2 HalfExtents(float aspect) => new(Size * aspect, Size);

    /// <summary>World point to screen pixels (origin bottom-left, y up).</summary>
    public Vector2 WorldToScreenPoint(Vector2 world, Vector2 screenSize)
    {
        var d = Rotate(world - Transform.Position, -Transform.Rotation);
        var ppu = PixelsPerUnit(screenSize.Y);
        return new Vector2((screenSize.X * 0.5f) + (d.X * ppu), (screenSize.Y * 0.5f) + (d.Y * ppu));
    }

    /// <summary>Screen pixels (origin bottom-left, y up) to a world point.</summary>
    public Vector2 ScreenToWorldPoint(Vector2 screen, Vector2 screenSize)
    {
        var ppu = PixelsPerUnit(screenSize.Y);
        var d = new Vector2((screen.X - (screenSize.X * 0.5f)) / ppu, (screen.Y - (screenSize.Y * 0.5f)) / ppu);
        return Transform.Position + Rotate(d, Transform.Rotation);
    }

    /// <summary>World point to 0..1 across the view (x right, y up).</summary>
    public Vector2 WorldToViewportPoint(Vector2 world, float aspect)
    {
        var s = WorldToScreenPoint(world, new Vector2(aspect, 1f));
        return new Vector2(s.X / aspect, s.Y);
    }

    /// <summary>True when a circle of this radius around <paramref name="center"/> may be in view.</summary>
    public bool Overlaps(Vector2 center, float radius, float aspect)
    {
        var d = Rotate(center - Transform.Position, -Transform.Rotation);
        var h = HalfExtents(aspect);
        return MathF.Abs(d.X) <= h.X + radius && MathF.Abs(d.Y) <= h.Y + radius;
    }

    /// <summary>Whether this camera draws objects on <paramref name="layer"/>.</summary>
    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>
    /// The main camera: one tagged "MainCamera" in the active scene, else one tagged anywhere, else
    /// the first camera of the active scene, else any enabled camera.
    /// </summary>
    public static Camera? FindMain(GameHost host)
    {
        var world = RenderWorld.For(host);
        var active = host.Scenes.ActiveScene;
        var inActive = active == null ? null : world.Find(active);
        var found = FirstTagged(inActive);
        if (found != null)
        {
            return found;
        }

        foreach (var set in world.Scenes)
        {
            found = FirstTagged(set);
            if (found != null)
            {
                return found;
            }
        }

        found = Lowest(inActive);
        if (found != null)
        {
            return found;
        }

        foreach (var set in world.Scenes)
        {
            found = Lowest(set);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The main camera of one scene: tagged "MainCamera", else its lowest-depth camera.</summary>
    public static Camera? MainIn(Scene scene)
    {
        var set = RenderWorld.For(scene.Host).Find(scene);
        return FirstTagged(set) ?? Lowest(set);
    }

    private float Size => MathF.Max(OrthographicSize, MinSize);

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }

        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }

    private static Camera? FirstTagged(SceneRenderables? set)
    {
        if (set == null)
        {
            return null;
        }

        Camera? best = null;
        foreach (var c in set.Cameras)
        {
            if (c.SceneObject.CompareTag(MainCameraTag) && (best == null || c.Order < best.Order))
            {
                best = c;
            }
        }

        return best;
    }

    private static Camera? Lowest(SceneRenderables? set)
    {
        if (set == null)
        {
            return null;
        }

        Camera? best = null;
        foreach (var c in set.Cameras)
        {
            if (best == null || c.Depth < best.Depth || (c.Depth == best.Depth && c.Order < best.Order))
            {
                best = c;
            }
        }

        return best;
    }
}
