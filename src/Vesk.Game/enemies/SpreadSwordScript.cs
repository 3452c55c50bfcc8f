using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Game.Core;
using Vesk.Game.Player;

namespace Vesk.Game.Enemies;

/// <summary>
/// One sword of the second boss's ring: each showing it starts from its place in the ring, unseen and
/// still, then fades in and flies outward along its own right axis, faster and faster. It hurts the
/// hero once per showing.
/// </summary>
public class SpreadSwordScript : Behaviour, ITriggerEnter2D
{
    public BoxCollider2D? box;
    public SpriteRenderer? spr;

    /// <summary>Units per second, each second.</summary>
    public float speedUP;

    /// <summary>Rate (per second) at which it turns opaque.</summary>
    public float alphaSpeed;

    public float damage;
    public float speed;
    public Vector2 startPos;

    protected override void Awake()
    {
        startPos = Transform.LocalPosition;
        box ??= GetComponent<BoxCollider2D>();
    }

    protected override void OnEnable()
    {
        Transform.LocalPosition = startPos;
        if (spr != null)
        {
            spr.Color = new Color(0f, 0f, 0f, 0f);
        }

        speed = 0f;
        if (box != null)
        {
            box.Enabled = true;
        }
    }

    protected override void Update()
    {
        var t = Time.DeltaTime;
        if (spr != null)
        {
            var c = spr.Color;
            var f = Math.Clamp(alphaSpeed * t, 0f, 1f);
            spr.Color = new Color(c.R + ((1f - c.R) * f), c.G + ((1f - c.G) * f), c.B + ((1f - c.B) * f), c.A + ((1f - c.A) * f));
        }

        speed += speedUP * t;
        Transform.Position += Transform.Right * (speed * t);
    }

    void ITriggerEnter2D.OnTriggerEnter2D(Collider2D other)
    {
        if (box is not { Enabled: true } || !other.SceneObject.CompareTag(GameTags.Player))
        {
            return;
        }

        other.SceneObject.GetComponentInParent<PlayerScript>()?.Damage(damage, true);
        box.Enabled = false;
    }
}
