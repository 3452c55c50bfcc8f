/*
 * Translates easing names from rig files into enum values and evaluates the curves. RigJsonReader
 * parses a name once while loading, and RigChannels calls Apply for each blended sample. A new
 * easing needs a row in the name table and a case in Apply, or it cannot be read or falls back to
 * linear.
 */
namespace Vesk.Engine.Animation.Rigs;

/// <summary>Easing curves and their names in rig files.</summary>
public static class RigEasings
{
    private static readonly (string Name, RigEasing Easing)[] Names =
    [
        ("linear", RigEasing.Linear),
        ("step", RigEasing.Step),
        ("quadIn", RigEasing.QuadIn),
        ("quadOut", RigEasing.QuadOut),
        ("quadInOut", RigEasing.QuadInOut),
        ("cubicIn", RigEasing.CubicIn),
        ("cubicOut", RigEasing.CubicOut),
        ("cubicInOut", RigEasing.CubicInOut),
        ("sineInOut", RigEasing.SineInOut),
        ("expoOut", RigEasing.ExpoOut),
        ("backIn", RigEasing.BackIn),
        ("backOut", RigEasing.BackOut),
    ];

    public static IEnumerable<string> AllNames => Names.Select(n => n.Name);

    /// <summary>
    /// Matching is case-sensitive. An unknown name returns false with Linear, so callers must check
    /// the result to tell it from a real "linear".
    /// </summary>
    public static bool TryParse(string name, out RigEasing easing)
    {
        foreach (var (n, e) in Names)
        {
            if (string.Equals(n, name, StringComparison.Ordinal))
            {
                easing = e;
                return true;
            }
        }

        easing = RigEasing.Linear;
        return false;
    }

    /// <summary>Maps progress 0..1 through the curve; 0 gives 0 and 1 gives 1 for every curve.</summary>
    public static float Apply(RigEasing easing, float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        const float back = 1.70158f;
        switch (easing)
        {
            case RigEasing.Step:
                return u >= 1f ? 1f : 0f;
            case RigEasing.QuadIn:
                return u * u;
            case RigEasing.QuadOut:
                return 1f - (1f - u) * (1f - u);
            case RigEasing.QuadInOut:
                // Two mirrored halves meet at 0.5: u = 0.25 gives 0.125 and u = 0.75 gives 0.875.
                return u < 0.5f ? 2f * u * u : 1f - 2f * (1f - u) * (1f - u);
            case RigEasing.CubicIn:
                return u * u * u;
            case RigEasing.CubicOut:
                {
                    var v = 1f - u;
                    return 1f - v * v * v;
                }

            case RigEasing.CubicInOut:
                {
                    if (u < 0.5f)
                    {
                        return 4f * u * u * u;
                    }

                    var v = 1f - u;
                    return 1f - 4f * v * v * v;
                }

            case RigEasing.SineInOut:
                return 0.5f - 0.5f * MathF.Cos(MathF.PI * u);
            case RigEasing.ExpoOut:
                // The formula alone would end at 1 − 2^−10, about 0.999, so the end is pinned to
                // 1.
                return u >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * u);
            case RigEasing.BackIn:
                // Goes below 0 early on: u = 0.5 gives about −0.088. Blends must accept results
                // outside 0..1.
                return u * u * ((back + 1f) * u - back);
            case RigEasing.BackOut:
                {
                    var v = u - 1f;
                    // BackIn mirrored: u = 0.5 gives about 1.088.
                    return 1f + v * v * ((back + 1f) * v + back);
                }

            default:
                return u;
        }
    }
}
