namespace Vesk.Engine.Animation.Rigs;

/// <summary>The events of a clip inside a playback window; see <see cref="RigClip.EventsBetween"/>.</summary>
public readonly struct RigEventWindow
{
    // A window longer than this many passes of a looping clip is a stall; report one pass at most
    // per event rather than flooding the game with repeats.
    private const int MaxPasses = 64;

    private readonly RigClip clip;
    private readonly float from;
    private readonly float to;

    internal RigEventWindow(RigClip clip, float from, float to)
    {
        this.clip = clip;
        this.from = from;
        this.to = to;
    }

    public Enumerator GetEnumerator() => new(clip, from, to);

    /// <summary>Walks the window without allocating.</summary>
    public struct Enumerator
    {
        private readonly RigEvent[] events;
        private readonly float from;
        private readonly float to;
        private readonly float length;
        private readonly bool loop;
        private readonly int lastPass;
        private int pass;
        private int index;

        internal Enumerator(RigClip clip, float from, float to)
        {
            events = clip.Events;
            this.from = from;
            this.to = to;
            length = clip.Length;
            loop = clip.Loop;
            if (events.Length == 0 || !(to > from))
            {
                pass = 1;
                lastPass = 0;
            }
            else if (loop)
            {
                pass = Math.Max(0, (int)MathF.Floor(from / length));
                lastPass = Math.Min((int)MathF.Floor(to / length), pass + MaxPasses);
            }
            else
            {
                pass = 0;
                lastPass = 0;
            }

            index = -1;
            Current = default;
        }

        public RigEvent Current { get; private set; }

        public bool MoveNext()
        {
            while (pass <= lastPass)
            {
                index++;
                if (index >= events.Length)
                {
                    index = -1;
                    pass++;
                    continue;
                }

                var e = events[index];
                var at = loop ? e.Time + pass * length : e.Time;
                if (at > to)
                {
                    // Later events of this pass are later still.
                    index = -1;
                    pass++;
                    continue;
                }

                if (at > from)
                {
                    Current = e;
                    return true;
                }
            }

            return false;
        }
    }
}
