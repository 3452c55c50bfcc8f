/*
 * Evaluates one animation channel at a clip time. Vector and colour channels go through Locate,
 * which picks two neighbouring keys and the raw progress between them; the first key's easing then
 * shapes the blend. Visibility and sprite channels take the last key reached and never blend. Both
 * routes use the same binary search, so keys must be sorted by rising time.
 */
using System.Numerics;

namespace Vesk.Engine.Animation.Rigs;

/// <summary>Samples key arrays; looping clips ease from the last key back round to the first.</summary>
internal static class RigChannels
{
    public static Vector2 Sample(RigKey[] keys, float t, float length, bool loop, Vector2 fallback)
    {
        if (keys.Length == 0)
        {
            return fallback;
        }

        Locate(keys, t, length, loop, out var a, out var b, out var u);
        var k = RigEasings.Apply(keys[a].Easing, u);
        return new Vector2(keys[a].A + (keys[b].A - keys[a].A) * k, keys[a].B + (keys[b].B - keys[a].B) * k);
    }

    public static Vector4 Sample(RigColorKey[] keys, float t, float length, bool loop, Vector4 fallback)
    {
        if (keys.Length == 0)
        {
            return fallback;
        }

        Locate(keys, t, length, loop, out var a, out var b, out var u);
        return Vector4.Lerp(keys[a].Color, keys[b].Color, RigEasings.Apply(keys[a].Easing, u));
    }

    public static bool Sample(RigStepKey[] keys, float t, bool fallback)
    {
        if (keys.Length == 0)
        {
            return fallback;
        }

        var i = LastAtOrBefore(keys, t);
        // Before the first key the search gives −1, so the first key's value also holds for the
        // time ahead of it.
        return keys[Math.Max(i, 0)].Value;
    }

    public static string? Sample(RigSpriteKey[] keys, float t)
    {
        if (keys.Length == 0)
        {
            return null;
        }

        var i = LastAtOrBefore(keys, t);
        return keys[Math.Max(i, 0)].Sprite;
    }

    /// <summary>The two keys around <paramref name="t"/> and the progress between them.</summary>
    private static void Locate<T>(T[] keys, float t, float length, bool loop, out int a, out int b, out float u)
        where T : struct, IRigTimedKey
    {
        var n = keys.Length;
        var i = LastAtOrBefore(keys, t);
        if (i < 0)
        {
            // Before the first key: a looping clip is still on its way round from the last key.
            a = loop ? n - 1 : 0;
            b = 0;
            // The last key is moved one clip length back. With length 2 and keys at 0.5 and 1.5, t
            // = 0.25 lies between −0.5 and 0.5, so u = 0.75.
            u = loop ? Progress(keys[n - 1].Time - length, keys[0].Time, t) : 0f;
        }
        else if (i == n - 1)
        {
            a = n - 1;
            b = loop ? 0 : n - 1;
            // Here the first key is moved one length ahead: in the same clip, t = 1.75 lies
            // between 1.5 and 2.5, so u = 0.25.
            u = loop ? Progress(keys[n - 1].Time, keys[0].Time + length, t) : 0f;
        }
        else
        {
            a = i;
            b = i + 1;
            u = Progress(keys[i].Time, keys[i + 1].Time, t);
        }
    }

    /// <summary>
    /// An empty span gives 1 instead of dividing by zero, as when a looping clip has keys at both 0
    /// and its length.
    /// </summary>
    private static float Progress(float start, float end, float t) =>
        end > start ? Math.Clamp((t - start) / (end - start), 0f, 1f) : 1f;

    private static int LastAtOrBefore<T>(T[] keys, float t)
        where T : struct, IRigTimedKey
    {
        var lo = 0;
        var hi = keys.Length - 1;
        var found = -1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= t)
            {
                found = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return found;
    }
}
