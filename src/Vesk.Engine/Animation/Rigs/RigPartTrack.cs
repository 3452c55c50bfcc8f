namespace Vesk.Engine.Animation.Rigs;

/// <summary>A clip's keys for one part: visibility, tint (multiplies the part's own) and sprite swaps.</summary>
public sealed record RigPartTrack(int PartIndex, RigStepKey[] Visible, RigColorKey[] Tint, RigSpriteKey[] Sprite);
