namespace Vesk.Engine.Animation.Rigs;

/// <summary>
/// One animation of a rig: its length in seconds, whether it loops, keys per bone and part, and its
/// events in time order.
/// </summary>
public sealed class RigClip
{
    public RigClip(string name, float length, bool loop, RigBoneTrack[] boneTracks, RigPartTrack[] partTracks, RigEvent[] events)
    {
        if (!(length > 0f) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip needs a positive length.");
        }

        Name = name;
        Length = length;
        Loop = loop;
        BoneTracks = boneTracks;
        PartTracks = partTracks;
        Events = events;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public RigBoneTrack[] BoneTracks { get; }

    public RigPartTrack[] PartTracks { get; }

    /// <summary>No keys at all: the clip holds the rest pose, the same at every moment.</summary>
    public bool IsStill => BoneTracks.Length == 0 && PartTracks.Length == 0;

    /// <summary>Events sorted by time, each within 0..<see cref="Length"/>.</summary>
    public RigEvent[] Events { get; }

    /// <summary>Playback time mapped into the clip: wrapped when looping, held at the end otherwise.</summary>
    public float LocalTime(float time)
    {
        if (float.IsNaN(time) || time <= 0f)
        {
            return 0f;
        }

        if (!Loop)
        {
            return Math.Min(time, Length);
        }

        var t = time % Length;
        return t < 0f ? t + Length : t;
    }

    /// <summary>
    /// The events passed when playback moves from <paramref name="previousTime"/> (exclusive) to
    /// <paramref name="time"/> (inclusive). Times count from the clip's start and run past its length
    /// when it loops, so a long step that wraps several times still reports each pass. Pass a negative
    /// <paramref name="previousTime"/> on the clip's first frame so events at 0 fire. Allocates nothing.
    /// </summary>
    public RigEventWindow EventsBetween(float previousTime, float time) => new(this, previousTime, time);
}
