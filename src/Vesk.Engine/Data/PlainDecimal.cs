using System.Globalization;

namespace Vesk.Engine.Data;

/// <summary>Turns a round-trip number text into a plain decimal with a fraction.</summary>
internal static class PlainDecimal
{
    public static string Format(string roundTrip, double value)
    {
        if (roundTrip.Contains('E', StringComparison.OrdinalIgnoreCase))
        {
            // Fixed notation with enough digits to read back the same value for volumes and timings.
            roundTrip = value.ToString("0.0###########################", CultureInfo.InvariantCulture);
        }

        return roundTrip.Contains('.', StringComparison.Ordinal) ? roundTrip : roundTrip + ".0";
    }
}
