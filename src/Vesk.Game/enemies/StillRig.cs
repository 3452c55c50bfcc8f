using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Animation;
using Vesk.Engine.Animation.Rigs;
using Vesk.Engine.Rendering;

namespace Vesk.Game.Enemies;

/// <summary>
/// A one-sprite rig with a single still clip, for objects that are one picture (the bullet), so they
/// are drawn the same way as every rigged object.
/// </summary>
public static class StillRig
{
    public const string ClipName = "Idle";

    public static RigDefinition Of(string sprite, Vector4? tint = null)
    {
        var bones = new[] { new RigBone("root", 0, -1, Vector2.Zero, 0f, Vector2.One, 0f) };
        var parts = new[] { new RigPart(sprite, 0, sprite, 0, Vector2.Zero, 0f, Vector2.One, 0f, tint ?? Vector4.One, true) };
        var clips = new[] { new RigClip(ClipName, 1f, true, [], [], []) };
        return new RigDefinition(sprite, bones, parts, clips);
    }

    /// <summary>An animator that holds the picture.</summary>
    public static AnimatorController Controller(RigDefinition rig)
    {
        var c = new AnimatorController(rig.Name);
        rig.TryGetClip(ClipName, out var clip);
        c.AddState(ClipName, RigAnimations.ToAnimationClip(rig, clip!));
        c.DefaultState = ClipName;
        return c;
    }

    /// <summary>Makes <paramref name="o"/> draw <paramref name="rig"/>'s picture: an animator holding it, then its renderer.</summary>
    public static SpriteRenderer Attach(SceneObject o, RigDefinition rig)
    {
        var animator = o.AddComponent<Animator>();
        animator.Controller = Controller(rig);
        animator.PoseTarget = new RigPose(rig);
        return o.AddComponent<SpriteRenderer>();
    }
}
