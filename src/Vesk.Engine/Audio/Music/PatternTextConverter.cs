/*
 * Converts a pattern between JSON and PatternText, using the short string form when Res is 1 and
 * an object otherwise. It checks only the JSON shape; the steps and the range of Res are checked
 * later by PatternParser.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vesk.Engine.Audio.Music;

/// <summary>Reads a pattern from a plain string or from { "notes": …, "res": n }.</summary>
internal sealed class PatternTextConverter : JsonConverter<PatternText>
{
    public override PatternText Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            return new PatternText { Notes = reader.GetString() ?? string.Empty };
        }

        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("a pattern is a string of steps or an object with \"notes\" and \"res\"");
        }

        string notes = string.Empty;
        int res = 1;
        // Properties may come in either order, a missing one keeps its default and a repeated one
        // overwrites the earlier value. The loop ends on the closing brace, where the serializer
        // expects a converter to leave the reader.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string? property = reader.GetString();
            reader.Read();
            switch (property)
            {
                case "notes":
                    notes = reader.GetString() ?? string.Empty;
                    break;
                case "res":
                    res = reader.GetInt32();
                    break;
                default:
                    // Names match by exact case, so a misspelt "Res" is reported instead of
                    // leaving the resolution at 1.
                    throw new JsonException($"unknown pattern property \"{property}\"");
            }
        }

        return new PatternText { Notes = notes, Res = res };
    }

    public override void Write(Utf8JsonWriter writer, PatternText value, JsonSerializerOptions options)
    {
        if (value.Res == 1)
        {
            writer.WriteStringValue(value.Notes);
            return;
        }

        writer.WriteStartObject();
        writer.WriteString("notes", value.Notes);
        writer.WriteNumber("res", value.Res);
        writer.WriteEndObject();
    }
}
