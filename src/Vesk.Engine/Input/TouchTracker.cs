/*
 * Keeps a record for each finger press and turns the records into touches once per frame. Set, End
 * and EndMissing only edit records; Latch then rebuilds the frame list that Count and Get read, so
 * a report shows no sooner than the next Latch. A record whose end has been reported moves to the
 * spare list, where Set reuses it.
 */
using System.Numerics;

namespace Vesk.Engine.Input;

/// <summary>
/// Turns "finger down at p" and "finger lifted" reports into per-frame touches with phases. A finger
/// that comes and goes between two frames is still reported as Began, then Ended on the next frame,
/// so nothing that watches for the begin misses it.
/// </summary>
internal sealed class TouchTracker
{
    private readonly List<Record> records = [];
    private readonly List<Record> spare = [];
    private readonly List<Touch> frame = [];

    public int Count => frame.Count;

    public Touch Get(int index) => frame[index];

    /// <summary>
    /// Several calls between two latches collapse into the last position. An id whose end is
    /// pending is not found, so putting that finger down again opens a second record, and one frame
    /// can carry both Ended and Began for the same id.
    /// </summary>
    public void Set(int fingerId, Vector2 position)
    {
        var r = FindLive(fingerId);
        if (r == null)
        {
            r = spare.Count > 0 ? spare[^1] : new Record();
            if (spare.Count > 0)
            {
                spare.RemoveAt(spare.Count - 1);
            }

            r.Reset(fingerId, position);
            records.Add(r);
        }

        r.Position = Sanitize(position);
    }

    public void End(int fingerId, bool canceled)
    {
        var r = FindLive(fingerId);
        if (r != null)
        {
            r.EndPending = true;
            r.Canceled = canceled;
        }
    }

    /// <summary>Ends every live finger whose id is not in <paramref name="ids"/>.</summary>
    public void EndMissing(ReadOnlySpan<int> ids)
    {
        // Only flags change here, so the list can be enumerated. Canceled stays false, so these
        // report as Ended.
        foreach (var r in records)
        {
            if (!r.EndPending && !ids.Contains(r.FingerId))
            {
                r.EndPending = true;
            }
        }
    }

    public void Latch()
    {
        frame.Clear();
        for (var i = 0; i < records.Count; i++)
        {
            var r = records[i];
            TouchPhase phase;
            if (!r.Reported)
            {
                phase = TouchPhase.Began;
                r.Reported = true;
            }
            else if (r.EndPending)
            {
                phase = r.Canceled ? TouchPhase.Canceled : TouchPhase.Ended;
                r.Finished = true;
            }
            else
            {
                phase = r.Position != r.LastReported ? TouchPhase.Moved : TouchPhase.Stationary;
            }

            // A begin has zero delta even if the finger moved before this latch: down at x 10,
            // then 14, gives Began at 14 with delta 0; 17 on the next frame gives Moved with delta
            // 3.
            frame.Add(new Touch(r.FingerId, r.Position, phase == TouchPhase.Began ? Vector2.Zero : r.Position - r.LastReported, phase));
            r.LastReported = r.Position;
        }

        // Runs backwards so RemoveAt shifts only entries already checked.
        for (var i = records.Count - 1; i >= 0; i--)
        {
            if (records[i].Finished)
            {
                spare.Add(records[i]);
                records.RemoveAt(i);
            }
        }
    }

    private Record? FindLive(int fingerId)
    {
        foreach (var r in records)
        {
            if (r.FingerId == fingerId && !r.EndPending)
            {
                return r;
            }
        }

        return null;
    }

    /// <summary>
    /// One bad axis sends the whole point to the origin; a stored NaN would count as Moved every
    /// frame.
    /// </summary>
    private static Vector2 Sanitize(Vector2 p) => float.IsFinite(p.X) && float.IsFinite(p.Y) ? p : Vector2.Zero;

    private sealed class Record
    {
        public int FingerId;
        public Vector2 Position;
        public Vector2 LastReported;
        public bool Reported;
        public bool EndPending;
        public bool Canceled;
        public bool Finished;

        public void Reset(int id, Vector2 position)
        {
            FingerId = id;
            Position = position;
            LastReported = position;
            Reported = false;
            EndPending = false;
            Canceled = false;
            Finished = false;
        }
    }
}
