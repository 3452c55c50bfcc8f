using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Animation;
using Vesk.Engine.Animation.Rigs;
using Vesk.Engine.Rendering;

namespace Vesk.Game.Content.Stages;

/// <summary>
/// Still pictures of the stage (platform tiles, props, backdrops) as one-bone rigs whose parts are
/// the sprites, so they are drawn the same way as the characters. One object carries a whole wall of
/// tiles in a single pose.
/// </summary>
public static class StageArt
{
    public const string ClipName = "Still";

    /// <summary>Sprites are drawn at 100 SVG units per metre; the map editor shows 1 SVG unit per map pixel.</summary>
    public const float EditorScale = 100f / 32f;

    /// <summary>One sprite placed in the picture: its pivot at <paramref name="Offset"/>, scaled, drawn in <paramref name="Z"/> order.</summary>
    public readonly record struct Piece(string Sprite, Vector2 Offset, Vector2 Scale, float Z, Vector4 Tint);

    /// <summary>Adds the picture to <paramref name="o"/>: an animator holding the still pose and a sprite renderer for its order.</summary>
    public static SpriteRenderer Attach(SceneObject o, string name, IReadOnlyList<Piece> pieces, int sortingOrder)
    {
        var rig = Rig(name, pieces);
        var controller = new AnimatorController(name);
        rig.TryGetClip(ClipName, out var clip);
        controller.AddState(ClipName, RigAnimations.ToAnimationClip(rig, clip!));
        controller.DefaultState = ClipName;
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        animator.PoseTarget = new RigPose(rig);
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }

    public static RigDefinition Rig(string name, IReadOnlyList<Piece> pieces)
    {
        var bones = new[] { new RigBone("root", 0, -1, Vector2.Zero, 0f, Vector2.One, 0f) };
        var parts = new RigPart[pieces.Count];
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            parts[i] = new RigPart($"{p.Sprite}_{i}", i, p.Sprite, 0, p.Offset, 0f, p.Scale, p.Z, p.Tint, true);
        }

        var clips = new[] { new RigClip(ClipName, 1f, true, [], [], []) };
        return new RigDefinition(name, bones, parts, clips);
    }
}
