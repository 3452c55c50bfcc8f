using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Animation;
using Vesk.Engine.Animation.Rigs;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Game.Content.Bubbles;
using Vesk.Game.Dialogue;
using Vesk.Game.Enemies;
using Vesk.Game.Player;
using Vesk.Game.Player.Content;
using Vesk.Game.Presentation;

namespace Vesk.Game.Content.Enemies;

/// <summary>
/// The pieces both drone templates are built from: the hovering body, a rigged picture, a tinted glow,
/// a world-space line, the HP bar anchor, the speech bubble and the hum.
/// </summary>
internal static class DroneParts
{
    /// <summary>A weightless body that neither falls nor spins; drag lets a hit's push die out.</summary>
    public static Rigidbody2D HoverBody(SceneObject root, float radius)
    {
        root.Tag = EnemyScript.EnemyTag;
        root.Layer = EnemyScript.EnemyLayer;
        var physics = root.Host.Physics;
        physics.IgnoreLayerCollision(EnemyScript.EnemyLayer, EnemyScript.EnemyLayer);
        physics.IgnoreLayerCollision(EnemyScript.EnemyLayer, PlayerScript.PlayerLayer);

        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = 0.1f;
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        body.Drag = 4f;
        root.AddComponent<CircleCollider2D>().Radius = radius;
        return body;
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

    /// <summary>A soft glow (the white "glow" sprite) tinted <paramref name="color"/>, as a child of <paramref name="parent"/>.</summary>
    public static SpriteRenderer Glow(SceneObject parent, string name, Vector2 at, float scale, Color color, int order)
    {
        var o = parent.CreateChild(name, at);
        var rig = StillRig.Of("glow");
        var animator = o.AddComponent<Animator>();
        animator.Controller = StillRig.Controller(rig);
        animator.PoseTarget = new RigPose(rig);
        var r = o.AddComponent<SpriteRenderer>();
        r.SortingOrder = order;
        r.Color = color;
        o.Transform.LocalScale = new Vector2(scale, scale);
        return r;
    }

    /// <summary>A two-point line drawn in world positions, additive, switched off until used.</summary>
    public static LineRenderer Line(SceneObject parent, string name, float width, Color start, Color end, int order)
    {
        var o = parent.CreateChild(name);
        var line = o.AddComponent<LineRenderer>();
        line.UseWorldSpace = true;
        line.PositionCount = 2;
        line.StartWidth = width;
        line.EndWidth = width;
        line.StartColor = start;
        line.EndColor = end;
        line.Additive = true;
        line.SortingOrder = order;
        o.SetActive(false);
        return line;
    }

    /// <summary>The HP bar anchor, the bubble over it and the enemy's sounds.</summary>
    public static void Dressing(SceneObject root, EnemyScript e, float barHeight, params string[] sounds)
    {
        e.hpUIPrefab = EnemyHPBarPrefab.Template;
        e.hpUIPos = root.CreateChild("HPUIPos", new Vector2(0f, barHeight)).Transform;
        var speaker = root.CreateChild("BubblePos", new Vector2(0f, barHeight + 0.5f)).AddComponent<BubbleCreator>();
        speaker.bubblePrefab = BubbleTemplate.Prefab;
        speaker.bubbleColor = BubbleColors.Enemy;
        e.bubble = speaker;

        var audio = root.AddComponent<AudioManager>();
        audio.sounds = AudioManager.SameNamed(sounds);
        e.audioManager = audio;

        var humObj = root.CreateChild("Hum");
        var hum = humObj.AddComponent<HoverHum>();
        hum.source = humObj.AddComponent<SoundSource>();
    }

    /// <summary>The two sprite materials: plain for low quality, the effect one (which can glow) for high.</summary>
    public static void Materials(EnemyScript e, SpriteRenderer sprite)
    {
        e.sprite = sprite;
        e.lowM = Material.CreateSprite();
        e.highM = Material.CreateSpriteFx();
        sprite.SharedMaterial = e.highM;
    }
}
