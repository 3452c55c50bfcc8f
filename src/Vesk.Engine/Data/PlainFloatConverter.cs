using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vesk.Engine.Data;

/// <summary>
/// Writes floats as plain decimals that always carry a fraction ("1.0", "0.5", "0.00001"), never an
/// exponent, so save files stay readable and match what older saves look like. Reading accepts any
/// JSON number.
/// </summary>
public sealed class PlainFloatConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.GetSingle();

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
    {
        if (!float.IsFinite(value))
        {
            throw new JsonException($"A float that is not a finite number ({value}) cannot be saved.");
        }

        writer.WriteRawValue(PlainDecimal.Format(value.ToString("R", CultureInfo.InvariantCulture), value));
    }
}
