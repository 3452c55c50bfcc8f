using System.Text.RegularExpressions;

namespace Vesk.Game.Input;

/// <summary>Button layouts whose names differ: the face buttons are named by position, not by label.</summary>
public enum PadFamily
{
    /// <summary>A / B / X / Y south, east, west, north; also every pad we cannot tell.</summary>
    Xbox,

    /// <summary>Cross / Circle / Square / Triangle.</summary>
    PlayStation,

    /// <summary>B / A / Y / X: the labels of the Xbox pad, swapped in place.</summary>
    Nintendo,
}

/// <summary>Tells a pad's family from the name its driver reports.</summary>
public static partial class PadFamilies
{
    [GeneratedRegex(@"\b(playstation|dual ?shock|dual ?sense|sony|ps[1-5])\b", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex PlayStationName();

    [GeneratedRegex(@"\b(nintendo|switch|joy-?cons?|wii ?u)\b", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex NintendoName();

    public static PadFamily Of(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return PadFamily.Xbox;
        }

        if (PlayStationName().IsMatch(name))
        {
            return PadFamily.PlayStation;
        }

        // An Xbox-layout pad "for Switch" still says Xbox in its name more often than not.
        return NintendoName().IsMatch(name) && !name.Contains("xbox", StringComparison.OrdinalIgnoreCase) ? PadFamily.Nintendo : PadFamily.Xbox;
    }
}
