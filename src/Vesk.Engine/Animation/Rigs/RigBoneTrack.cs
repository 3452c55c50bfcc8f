namespace Vesk.Engine.Animation.Rigs;

/// <summary>
/// A clip's keys for one bone. Rotation and position keys are added to the bone's rest values; scale
/// keys multiply the rest scale. An empty channel leaves the rest value.
/// </summary>
public sealed record RigBoneTrack(int BoneIndex, RigKey[] Rotation, RigKey[] Position, RigKey[] Scale);
