/*
 * Holds a rig's data and answers lookups by name. The constructor checks the bone order, then
 * builds the name tables and the draw order once, and the lookups only read them. The arrays are
 * kept by reference, so changing their entries later leaves those tables stale.
 */
using System.Diagnostics.CodeAnalysis;

namespace Vesk.Engine.Animation.Rigs;

/// <summary>A cut-out character: bones, the parts pinned to them and the clips that move them.</summary>
public sealed class RigDefinition
{
    private readonly Dictionary<string, RigClip> clipsByName;
    private readonly Dictionary<string, int> boneIndex;
    private readonly Dictionary<string, int> partIndex;

    public RigDefinition(string name, RigBone[] bones, RigPart[] parts, RigClip[] clips)
    {
        Name = name;
        Bones = bones;
        Parts = parts;
        Clips = clips;
        for (var i = 0; i < bones.Length; i++)
        {
            // A root passes with parent −1. Because a parent's index is below its child's, one
            // forward pass over the bones meets parents first.
            if (bones[i].Index != i || bones[i].ParentIndex >= i)
            {
                throw new ArgumentException($"Bone '{bones[i].Name}' must sit at index {i} after its parent.", nameof(bones));
            }
        }

        // ToDictionary throws on a repeated name, so clip, bone and part names must each be
        // unique, compared case-sensitively.
        clipsByName = clips.ToDictionary(c => c.Name, StringComparer.Ordinal);
        boneIndex = bones.ToDictionary(b => b.Name, b => b.Index, StringComparer.Ordinal);
        partIndex = parts.ToDictionary(p => p.Name, p => p.Index, StringComparer.Ordinal);
        // Equal Z keeps array order: Z values 1, 0, 1 give 1, 0, 2.
        DrawOrder = Enumerable.Range(0, parts.Length)
            .OrderBy(i => parts[i].Z)
            .ThenBy(i => i)
            .ToArray();
    }

    public string Name { get; }

    public RigBone[] Bones { get; }

    public RigPart[] Parts { get; }

    public RigClip[] Clips { get; }

    /// <summary>Part indices from back to front.</summary>
    public int[] DrawOrder { get; }

    public bool TryGetClip(string name, [MaybeNullWhen(false)] out RigClip clip) => clipsByName.TryGetValue(name, out clip);

    /// <summary>Index of the named bone, or −1.</summary>
    public int FindBone(string name) => boneIndex.TryGetValue(name, out var i) ? i : -1;

    /// <summary>Index of the named part, or −1.</summary>
    public int FindPart(string name) => partIndex.TryGetValue(name, out var i) ? i : -1;
}
