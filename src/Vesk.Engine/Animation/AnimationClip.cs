namespace Vesk.Engine.Animation;

/// <summary>
/// One animation: its length, whether it loops, the events it calls and the pose data the renderer
/// draws. Clips are shared, immutable data; playback state lives in the <see cref="Animator"/>.
/// </summary>
public sealed class AnimationClip
{
    private readonly AnimationEvent[] events;

    /// <summary>
    /// Bad data does not throw: a length that is not a positive number becomes 1 s, events outside the
    /// clip are clamped into it and nameless ones dropped, each with a warning.
    /// </summary>
    public AnimationClip(string name, float length, bool loop = false, IEnumerable<AnimationEvent>? events = null, IClipPose? pose = null)
    {
        Name = string.IsNullOrEmpty(name) ? "clip" : name;
        if (!(length > 0f) || float.IsInfinity(length))
        {
            Log.Warning($"Animation clip '{Name}': length {length} is not a positive number; using 1 s.");
            length = 1f;
        }

        Length = length;
        Loop = loop;
        Pose = pose;

        var list = new List<AnimationEvent>();
        foreach (var e in events ?? [])
        {
            if (string.IsNullOrEmpty(e.Name))
            {
                Log.Warning($"Animation clip '{Name}': an event without a name at {e.Time} s is dropped.");
                continue;
            }

            var t = float.IsNaN(e.Time) ? 0f : Math.Clamp(e.Time, 0f, length);
            if (t != e.Time)
            {
                Log.Warning($"Animation clip '{Name}': event '{e.Name}' at {e.Time} s lies outside 0..{length}; moved to {t} s.");
            }

            list.Add(e with { Time = t });
        }

        // OrderBy is stable: events that share a time keep their authored order.
        this.events = list.OrderBy(static e => e.Time).ToArray();
    }

    public string Name { get; }

    /// <summary>Seconds of one pass, always positive.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Events in time order; events at the same time keep the order they were given in.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>What the renderer draws; null for a clip that only times events and transitions.</summary>
    public IClipPose? Pose { get; }

    internal AnimationEvent[] EventArray => events;

    /// <summary>Playback seconds mapped into the clip: wrapped when looping, held at the end otherwise.</summary>
    public float LocalTime(double time)
    {
        if (double.IsNaN(time) || time <= 0d)
        {
            return 0f;
        }

        if (!Loop)
        {
            return (float)Math.Min(time, Length);
        }

        return (float)(time % Length);
    }

    public override string ToString() => Name;
}
