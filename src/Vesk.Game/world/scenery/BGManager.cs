using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;

namespace Vesk.Game.World;

/// <summary>
/// One tile of an endless parallax background: follows the camera by <see cref="parallaxEfect"/> (0 fixed
/// to the world, 1 moving with the camera) and leaps one width ahead once the camera has passed it.
/// </summary>
public class BGManager : Behaviour
{
    /// <summary>The sprite on the same object; when it has a picture its width is the tile's.</summary>
    public SpriteRenderer? spr;

    /// <summary>Width of the tile in world units.</summary>
    public float length;

    /// <summary>The tile's base x.</summary>
    public float startPos;

    public SceneObject? cam;
    public float parallaxEfect;

    private bool started;

    protected override void Start()
    {
        spr ??= GetComponent<SpriteRenderer>();
        if (!started)
        {
            startPos = Transform.Position.X;
            started = true;
        }
    }

    /// <summary>Sets the base x before the first step (a builder lining tiles up).</summary>
    public void Place(float x)
    {
        startPos = x;
        started = true;
    }

    protected override void FixedUpdate()
    {
        if (spr?.Sprite != null)
        {
            length = spr.DrawSize.X * MathF.Abs(Transform.LossyScale.X);
        }

        if (cam == null || cam.IsDestroyed)
        {
            return;
        }

        var c = cam.Transform.Position.X;
        var p = Transform.Position;
        Transform.Position = new Vector2(startPos + (c * parallaxEfect), p.Y);

        var t = c * (1f - parallaxEfect);
        if (t > startPos + length)
        {
            startPos += length;
        }
        else if (t < startPos - length)
        {
            startPos -= length;
        }
    }
}
