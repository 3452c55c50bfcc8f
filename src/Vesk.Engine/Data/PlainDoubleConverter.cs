/*
 * Serializes doubles as JSON numbers that always carry a decimal point: Write refuses non-finite
 * values, then PlainDecimal adds a missing fraction or replaces an exponent.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vesk.Engine.Data;

/// <summary>The double twin of <see cref="PlainFloatConverter"/>.</summary>
public sealed class PlainDoubleConverter : JsonConverter<double>
{
    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.GetDouble();

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options)
    {
        if (!double.IsFinite(value))
        {
            throw new JsonException($"A double that is not a finite number ({value}) cannot be saved.");
        }

        // 3.0 arrives as "3" and leaves as 3.0; writing it raw keeps the fraction that
        // WriteNumberValue would drop.
        writer.WriteRawValue(PlainDecimal.Format(value.ToString("R", CultureInfo.InvariantCulture), value));
    }
}
