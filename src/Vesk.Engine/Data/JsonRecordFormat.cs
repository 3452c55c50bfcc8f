using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Vesk.Engine.Data;

/// <summary>
/// The one JSON dialect of records on disk: public fields included, keys in declaration order,
/// indented with LF line ends; reading matches names exactly but ignores unknown keys, lets missing
/// keys keep the record's own defaults and does not care about key order.
/// </summary>
public static class JsonRecordFormat
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    public static byte[] SerializeToUtf8<T>(T record) => JsonSerializer.SerializeToUtf8Bytes(record, Options);

    public static string Serialize<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>
    /// Parses one record. Empty input, a bare <c>null</c>, malformed or truncated JSON and values of
    /// the wrong type all fail with a short reason instead of throwing.
    /// </summary>
    public static bool TryDeserialize<T>(ReadOnlySpan<byte> utf8, [NotNullWhen(true)] out T? record, out string error)
        where T : class
    {
        record = null;
        if (utf8.StartsWith("\uFEFF"u8))
        {
            utf8 = utf8[3..];
        }

        if (IsBlank(utf8))
        {
            error = "the file is empty";
            return false;
        }

        try
        {
            record = JsonSerializer.Deserialize<T>(utf8, Options);
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
        catch (Exception e) when (e is NotSupportedException or ArgumentException or InvalidOperationException)
        {
            error = e.Message;
            return false;
        }

        if (record == null)
        {
            error = "the file holds null instead of a record";
            return false;
        }

        error = "";
        return true;
    }

    public static bool TryDeserialize<T>(string json, [NotNullWhen(true)] out T? record, out string error)
        where T : class =>
        TryDeserialize(System.Text.Encoding.UTF8.GetBytes(json), out record, out error);

    private static bool IsBlank(ReadOnlySpan<byte> utf8)
    {
        foreach (var b in utf8)
        {
            if (b is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n' or 0))
            {
                return false;
            }
        }

        return true;
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = true,
            NewLine = "\n",
            PropertyNameCaseInsensitive = false,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,

            // Korean texts stay readable in the files.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        options.Converters.Add(new PlainFloatConverter());
        options.Converters.Add(new PlainDoubleConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
