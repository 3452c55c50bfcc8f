/*
 * Turns a rig's clips into drawable part transforms. Evaluate writes rest values combined with a
 * clip's sampled tracks into per-bone and per-part arrays, then Compose chains the bones into rig
 * space and fills the part list in draw order. SampleBlend evaluates a second clip into the blend
 * arrays and mixes it into the main ones before composing. Each sampling call overwrites the same
 * arrays, so the part span and bone lookups show only the latest pose.
 */
using System.Numerics;

namespace Vesk.Engine.Animation.Rigs;

/// <summary>
/// Evaluates a rig's clips into part transforms. One pose per drawn character; all buffers are made
/// once here, so sampling every frame allocates nothing.
/// </summary>
public sealed class RigPose
{
    private readonly RigDefinition rig;
    /// <summary>
    /// Position, rotation (degrees) and scale are relative to the parent bone and indexed by bone.
    /// </summary>
    private readonly Vector2[] position;
    private readonly float[] rotation;
    private readonly Vector2[] scale;
    /// <summary>
    /// The blend arrays hold the second clip during a cross-fade and mean nothing between calls.
    /// </summary>
    private readonly Vector2[] blendPosition;
    private readonly float[] blendRotation;
    private readonly Vector2[] blendScale;
    private readonly Matrix3x2[] boneWorld;
    private readonly bool[] visible;
    private readonly Vector4[] tint;
    private readonly string[] sprite;
    private readonly bool[] blendVisible;
    private readonly Vector4[] blendTint;
    private readonly string[] blendSprite;
    /// <summary>
    /// Indexed by draw position, not by part index; each entry carries its own PartIndex.
    /// </summary>
    private readonly RigPartPose[] parts;

    /// <summary>The still clip the buffers hold, so holding it again costs nothing.</summary>
    private RigClip? heldStill;

    public RigPose(RigDefinition rig)
    {
        this.rig = rig;
        var nb = rig.Bones.Length;
        var np = rig.Parts.Length;
        position = new Vector2[nb];
        rotation = new float[nb];
        scale = new Vector2[nb];
        blendPosition = new Vector2[nb];
        blendRotation = new float[nb];
        blendScale = new Vector2[nb];
        boneWorld = new Matrix3x2[nb];
        visible = new bool[np];
        tint = new Vector4[np];
        sprite = new string[np];
        blendVisible = new bool[np];
        blendTint = new Vector4[np];
        blendSprite = new string[np];
        parts = new RigPartPose[np];
        // Starting from rest makes the parts and bone transforms readable before the first sample.
        SetRest(position, rotation, scale, visible, tint, sprite);
        Compose();
    }

    public RigDefinition Rig => rig;

    /// <summary>Every part, back to front, as of the last sample.</summary>
    public ReadOnlySpan<RigPartPose> Parts => parts;

    /// <summary>The rest pose, as authored without any clip.</summary>
    public void SampleRest()
    {
        // The buffers are about to change, so a still clip held before must be evaluated again
        // when it is next sampled.
        heldStill = null;
        SetRest(position, rotation, scale, visible, tint, sprite);
        Compose();
    }

    /// <summary>Poses the rig at <paramref name="time"/> seconds into <paramref name="clip"/> (wrapped or held).</summary>
    public void Sample(RigClip clip, float time)
    {
        // Time is not compared, because a still clip is taken to give the same pose at every time.
        if (ReferenceEquals(heldStill, clip))
        {
            return;
        }

        Evaluate(clip, time, position, rotation, scale, visible, tint, sprite);
        Compose();
        heldStill = clip.IsStill ? clip : null;
    }

    /// <summary>
    /// Cross-fades two clips: <paramref name="weight"/> 0 is all <paramref name="from"/>, 1 all
    /// <paramref name="to"/>. Visibility and sprite swaps follow whichever clip weighs more.
    /// </summary>
    public void SampleBlend(RigClip from, float fromTime, RigClip to, float toTime, float weight)
    {
        // Math.Clamp lets NaN through, so NaN is turned into 0 first, which shows only the from
        // clip.
        weight = float.IsNaN(weight) ? 0f : Math.Clamp(weight, 0f, 1f);
        heldStill = null;
        Evaluate(from, fromTime, position, rotation, scale, visible, tint, sprite);
        Evaluate(to, toTime, blendPosition, blendRotation, blendScale, blendVisible, blendTint, blendSprite);
        for (var i = 0; i < position.Length; i++)
        {
            position[i] = Vector2.Lerp(position[i], blendPosition[i], weight);
            // Angles blend as plain numbers, not along the shorter arc: 350 to 10 at weight 0.5
            // gives 180.
            rotation[i] += (blendRotation[i] - rotation[i]) * weight;
            scale[i] = Vector2.Lerp(scale[i], blendScale[i], weight);
        }

        // Flags and sprite names cannot be mixed, so they switch whole; an exact 0.5 already picks
        // the to clip.
        var useTo = weight >= 0.5f;
        for (var i = 0; i < tint.Length; i++)
        {
            tint[i] = Vector4.Lerp(tint[i], blendTint[i], weight);
            if (useTo)
            {
                visible[i] = blendVisible[i];
                sprite[i] = blendSprite[i];
            }
        }

        Compose();
    }

    /// <summary>Bone frame in rig space, as of the last sample (muzzles, hands, effect anchors).</summary>
    public Matrix3x2 GetBoneTransform(int boneIndex) => boneWorld[boneIndex];

    /// <summary>Rig-space position of a point given in a bone's frame.</summary>
    public Vector2 GetBonePoint(int boneIndex, Vector2 local) => Vector2.Transform(local, boneWorld[boneIndex]);

    private void SetRest(Vector2[] pos, float[] rot, Vector2[] scl, bool[] vis, Vector4[] tin, string[] spr)
    {
        var bones = rig.Bones;
        for (var i = 0; i < bones.Length; i++)
        {
            pos[i] = bones[i].RestPosition;
            rot[i] = bones[i].RestRotation;
            scl[i] = bones[i].RestScale;
        }

        var ps = rig.Parts;
        for (var i = 0; i < ps.Length; i++)
        {
            vis[i] = ps[i].Visible;
            tin[i] = ps[i].Tint;
            spr[i] = ps[i].Sprite;
        }
    }

    private void Evaluate(RigClip clip, float time, Vector2[] pos, float[] rot, Vector2[] scl, bool[] vis, Vector4[] tin, string[] spr)
    {
        // Bones and parts without a track would otherwise keep values from the previous sample.
        SetRest(pos, rot, scl, vis, tin, spr);
        var t = clip.LocalTime(time);
        var len = clip.Length;
        var loop = clip.Loop;
        var bones = rig.Bones;
        foreach (var track in clip.BoneTracks)
        {
            var b = track.BoneIndex;
            // Keys are relative to rest: rotation and position add, scale multiplies. A rest
            // rotation of 30 with a sampled 15 gives 45, and a rest scale of 2 with a sampled 0.5
            // gives 1.
            rot[b] = bones[b].RestRotation + RigChannels.Sample(track.Rotation, t, len, loop, Vector2.Zero).X;
            pos[b] = bones[b].RestPosition + RigChannels.Sample(track.Position, t, len, loop, Vector2.Zero);
            scl[b] = bones[b].RestScale * RigChannels.Sample(track.Scale, t, len, loop, Vector2.One);
        }

        var ps = rig.Parts;
        foreach (var track in clip.PartTracks)
        {
            var p = track.PartIndex;
            // Visibility replaces the part's own value, while tint multiplies it; a null sprite
            // sample falls back to the part's own sprite.
            vis[p] = RigChannels.Sample(track.Visible, t, ps[p].Visible);
            tin[p] = ps[p].Tint * RigChannels.Sample(track.Tint, t, len, loop, Vector4.One);
            spr[p] = RigChannels.Sample(track.Sprite, t) ?? ps[p].Sprite;
        }
    }

    private void Compose()
    {
        var bones = rig.Bones;
        for (var i = 0; i < bones.Length; i++)
        {
            var local = Local(position[i], rotation[i], scale[i]);
            var parent = bones[i].ParentIndex;
            // Row vectors apply the left matrix first, so the child's frame is placed inside its
            // parent's. A parent at (10, 0) turned 90 degrees puts a child at (2, 0) at (10, 2).
            // Parents must come before children in the bone array, or a child would use its
            // parent's matrix from the previous pose.
            boneWorld[i] = parent < 0 ? local : local * boneWorld[parent];
        }

        var ps = rig.Parts;
        var order = rig.DrawOrder;
        for (var k = 0; k < order.Length; k++)
        {
            var p = ps[order[k]];
            var m = Local(p.Offset, p.Rotation, p.Scale) * boneWorld[p.BoneIndex];
            // The first row is the image of the x axis, so its length is the x scale and its
            // direction the rotation. That length is never negative, so a mirror shows up in y
            // through the determinant: scale (-1, 1) reads back as a half turn with scale (1, -1).
            // Shear from unevenly scaled parents survives only in the matrix.
            var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
            var det = m.M11 * m.M22 - m.M12 * m.M21;
            var rot = sx > 0f ? MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI) : 0f;
            // A collapsed x axis has no direction and would divide by zero, so the angle becomes 0
            // and y scale is the second row's length.
            var sy = sx > 0f ? det / sx : MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
            parts[k] = new RigPartPose(p.Index, sprite[p.Index], m, m.Translation, rot, new Vector2(sx, sy), tint[p.Index], visible[p.Index]);
        }
    }

    /// <summary>
    /// Scales, then rotates, then translates. With position (3, 0), 90 degrees and scale (2, 1),
    /// the point (1, 0) lands at (3, 2).
    /// </summary>
    private static Matrix3x2 Local(Vector2 pos, float degrees, Vector2 scl)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Matrix3x2(scl.X * cos, scl.X * sin, -scl.Y * sin, scl.Y * cos, pos.X, pos.Y);
    }
}
