using System.Numerics;
using Vesk.Engine.Animation;
using Vesk.Engine.Animation.Rigs;

namespace Vesk.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's transform. Higher sorting orders draw on top; equal orders draw
/// in creation order. A flipped sprite is mirrored about its pivot.
/// </summary>
public class SpriteRenderer : RenderBehaviour
{
    private Material? material;
    private bool ownsMaterial;
    private RigPose? rig;
    private Animator? animator;
    private bool lookedForAnimator;

    public Sprite? Sprite { get; set; }

    /// <summary>Atlas name the renderer resolves when <see cref="Sprite"/> is not set, so game data can name art.</summary>
    public string? SpriteName { get; set; }

    /// <summary>
    /// A cut-out rig posed by the object's animator; when set, its parts are drawn in place of the
    /// sprite, with this renderer's flip, colour, material and sorting order.
    /// </summary>
    public RigPose? Rig
    {
        get
        {
            if (rig != null)
            {
                return rig;
            }

            if (!lookedForAnimator)
            {
                animator = GetComponent<Animator>();
                lookedForAnimator = true;
            }

            // An animator that poses a rig on this object is drawn without further wiring.
            return animator?.PoseTarget as RigPose;
        }

        set => rig = value;
    }

    /// <summary>Tint multiplied with the sprite's pixels; alpha fades it.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    /// <summary>
    /// Where the picture's origin sits in the object's local space: a rig rooted at the soles hangs
    /// below a body whose pivot is higher up. Mirrored with the picture.
    /// </summary>
    public Vector2 Offset { get; set; }

    public bool FlipY { get; set; }

    /// <summary>
    /// Colour of a flat silhouette drawn behind the picture, <see cref="RimWidth"/> wider all round,
    /// so a figure reads against a dark scene and apart from others; alpha 0 draws none.
    /// </summary>
    public Color RimColor { get; set; } = new(0f, 0f, 0f, 0f);

    /// <summary>How far the rim reaches past the picture's edge, in world units.</summary>
    public float RimWidth { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>
    /// A soft, dark backdrop that may be drawn at a reduced resolution and scaled up with filtering.
    /// Only the run of such renderers that draws first (behind everything else) is reduced.
    /// </summary>
    public bool Backdrop { get; set; }

    /// <summary>Size in world units before the transform's scale; null keeps the sprite's own size.</summary>
    public Vector2? Size { get; set; }

    /// <summary>
    /// This renderer's own material: the first read copies the shared one, so properties set here
    /// touch this object only. Assigning shares the given material again.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                material = new Material(material ?? Material.CreateSprite());
                ownsMaterial = true;
            }

            return material!;
        }

        set
        {
            material = value;
            ownsMaterial = false;
        }
    }

    /// <summary>The material as assigned, without copying; null draws as a plain sprite.</summary>
    public Material? SharedMaterial
    {
        get => material;
        set
        {
            material = value;
            ownsMaterial = false;
        }
    }

    /// <summary>The size drawn, in world units before scale.</summary>
    public Vector2 DrawSize => Size ?? Sprite?.WorldSize ?? Vector2.Zero;

    /// <summary>Pivot (0..1 from the bottom-left) of the drawn quad.</summary>
    public Vector2 DrawPivot => Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
}
