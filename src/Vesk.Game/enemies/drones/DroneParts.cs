using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Animation;
using Vesk.Engine.Animation.Rigs;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Game.Core;
using Vesk.Game.Presentation;

namespace Vesk.Game.Enemies;

/// <summary>
/// The pieces both drone templates share beyond every enemy's (<see cref="EnemyTemplate"/>): the
/// hovering body, a tinted glow, a world-space line, and the HP bar, bubble and sounds with the hum.
/// </summary>
internal static class DroneParts
{
    /// <summary>A weightless body that neither falls nor spins; drag lets a hit's push die out.</summary>
    public static Rigidbody2D HoverBody(SceneObject root, float radius)
    {
        EnemyTemplate.Root(root, GameTags.Enemy);
        return EnemyTemplate.Hover(root, radius);
    }

    /// <summary>A soft glow (the white "glow" sprite) tinted <paramref name="color"/>, as a child of <paramref name="parent"/>.</summary>
    public static SpriteRenderer Glow(SceneObject parent, string name, Vector2 at, float scale, Color color, int order)
    {
        var o = parent.CreateChild(name, at);
        var r = StillRig.Attach(o, StillRig.Of("glow"));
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
        EnemyTemplate.HPBar(root, e, barHeight);
        e.bubble = EnemyTemplate.Bubble(root, barHeight + 0.5f);
        e.audioManager = EnemyTemplate.Sounds(root, sounds);

        var humObj = root.CreateChild("Hum");
        var hum = humObj.AddComponent<HoverHum>();
        hum.source = humObj.AddComponent<SoundSource>();
    }
}
