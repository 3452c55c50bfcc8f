using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Animation;
using Vesk.Engine.Animation.Rigs;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Game.Core;
using Vesk.Game.Dialogue;
using Vesk.Game.Player.Content;
using Vesk.Game.Presentation;

namespace Vesk.Game.Enemies;

/// <summary>
/// What every enemy template is built from: the root's tag and layer, a walking or hovering body, the
/// rigged picture, the sprite materials, the sound player, the HP bar anchor and the speech bubble.
/// Each template adds only what is its own.
/// </summary>
internal static class EnemyTemplate
{
    public const string BossTag = "Boss";

    /// <summary>
    /// What both bosses are: a heavy walking body, the rig's picture on the effect material with its
    /// events relayed to the script, the sound player (with the death blast's), and the script wired to them.
    /// </summary>
    public static (T Boss, CapsuleCollider2D Capsule) Boss<T>(SceneObject root, string rigName, AnimatorController controller,
        float width, float pivotHeight, float gravityScale, IEnumerable<string> sounds)
        where T : BossScript, IAnimationEventReceiver, new()
    {
        Root(root, BossTag);
        var (body, capsule) = Walker(root, 3f, gravityScale, width, pivotHeight, 0.6f);
        var (look, animator, sprite) = Standing(root, rigName, controller, pivotHeight);
        sprite.SharedMaterial = Material.CreateSpriteFx();

        var audio = Sounds(root, [BossScript.DestroySound, .. sounds]);
        var boss = root.AddComponent<T>();
        look.AddComponent<AnimationEventRelay>().target = boss;
        boss.rigid = body;
        boss.anim = animator;
        boss.sprite = sprite;
        boss.audioManager = audio;
        boss.explodeEfect = BossEffects.Explosion;
        return (boss, capsule);
    }

    /// <summary>Tags and layers the root; enemies touch neither each other nor the hero.</summary>
    public static void Root(SceneObject root, string tag)
    {
        root.Tag = tag;
        root.Layer = GameLayers.Enemy;
        var physics = root.Host.Physics;
        physics.IgnoreLayerCollision(GameLayers.Enemy, GameLayers.Enemy);
        physics.IgnoreLayerCollision(GameLayers.Enemy, GameLayers.Player);
    }

    /// <summary>A body on its feet: it falls, never spins, and its capsule stands <paramref name="pivotHeight"/> either side of the centre.</summary>
    public static (Rigidbody2D Body, CapsuleCollider2D Capsule) Walker(SceneObject root, float mass, float gravityScale, float width, float pivotHeight, float friction)
    {
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = mass;
        body.GravityScale = gravityScale;
        body.FreezeRotation = true;
        var capsule = root.AddComponent<CapsuleCollider2D>();
        capsule.Size = new Vector2(width, 2f * pivotHeight);
        capsule.Friction = friction;
        return (body, capsule);
    }

    /// <summary>A weightless body that neither falls nor spins; drag lets a hit's push die out.</summary>
    public static Rigidbody2D Hover(SceneObject root, float radius)
    {
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = 0.1f;
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        body.Drag = 4f;
        root.AddComponent<CircleCollider2D>().Radius = radius;
        return body;
    }

    /// <summary>The picture on a child "Sprite" whose origin is the rig's, the soles, <paramref name="pivotHeight"/> under the centre.</summary>
    public static (SceneObject Look, Animator Animator, SpriteRenderer Sprite) Standing(SceneObject root, string rigName, AnimatorController controller, float pivotHeight)
    {
        var look = root.CreateChild("Sprite", new Vector2(0f, -pivotHeight));
        var (animator, sprite) = Picture(look, rigName, controller, 8);
        return (look, animator, sprite);
    }

    /// <summary>A rigged picture on <paramref name="o"/>: its animator and sprite renderer.</summary>
    public static (Animator Animator, SpriteRenderer Sprite) Picture(SceneObject o, string rigName, AnimatorController controller, int order)
    {
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        if (RigLibrary.Get(rigName) is { } rig)
        {
            animator.PoseTarget = new RigPose(rig);
        }

        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = order;
        return (animator, sprite);
    }

    /// <summary>The two sprite materials: plain for low quality, the effect one (which can glow) for high.</summary>
    public static void Materials(EnemyScript e, SpriteRenderer sprite)
    {
        e.sprite = sprite;
        e.lowM = Material.CreateSprite();
        e.highM = Material.CreateSpriteFx();
        sprite.SharedMaterial = e.highM;
    }

    /// <summary>The sound player on the root, with the clips of the same names.</summary>
    public static AudioManager Sounds(SceneObject root, params string[] names)
    {
        var audio = root.AddComponent<AudioManager>();
        audio.sounds = AudioManager.SameNamed(names);
        return audio;
    }

    /// <summary>The HP bar's anchor <paramref name="height"/> above the centre.</summary>
    public static void HPBar(SceneObject root, EnemyScript e, float height)
    {
        e.hpUIPrefab = EnemyHPBarPrefab.Template;
        e.hpUIPos = root.CreateChild("HPUIPos", new Vector2(0f, height)).Transform;
    }

    /// <summary>The speech bubble, opening upward from <paramref name="height"/> above the centre; a boss's has a bubble slot of its own.</summary>
    public static BubbleCreator Bubble(SceneObject root, float height, int? slot = null)
    {
        var speaker = root.CreateChild("BubblePos", new Vector2(0f, height)).AddComponent<BubbleCreator>();
        speaker.bubblePrefab = BubbleTemplate.Prefab;
        speaker.bubbleColor = BubbleColors.Enemy;
        if (slot is { } n)
        {
            speaker.num = n;
        }

        return speaker;
    }
}
