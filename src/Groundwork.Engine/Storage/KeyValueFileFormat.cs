using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Groundwork.Engine.Storage;

/// <summary>
/// The saved-data file: indented JSON a person can read, keys in ordinal order so saves diff well.
/// <code>
/// { "version": 1, "values": { "coins": { "int": 40 }, "volume": { "float": 0.8 }, "name": { "string": "Sam" } } }
/// </code>
/// Finite floats are written in their shortest round-trip form; NaN and the infinities, which JSON
/// numbers cannot hold, are written as their bit pattern ("floatBits": "7FC00000"). A string with a
/// lone surrogate is not text JSON can carry; it comes back with U+FFFD in the surrogate's place.
/// </summary>
internal static class KeyValueFileFormat
{
    public const int Version = 1;

    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string FloatBitsTag = "floatBits";
    private const string StringTag = "string";

    private static readonly byte[] Utf8ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is read by people, never by a browser: keep non-ASCII text as written.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(IReadOnlyDictionary<string, StoredValue> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            writer.WriteStartObject("values");
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                WriteValue(writer, values[key]);
                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// Throws <see cref="JsonException"/> or <see cref="InvalidDataException"/> for a file this version
    /// cannot read. A leading UTF-8 byte-order mark, which some editors add on saving, is skipped.
    /// </summary>
    public static Dictionary<string, StoredValue> Read(byte[] bytes)
    {
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith(Utf8ByteOrderMark))
        {
            json = json[Utf8ByteOrderMark.Length..];
        }

        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the top level is not a JSON object");
        }

        if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out var number) || number != Version)
        {
            throw new InvalidDataException($"the version is not {Version}");
        }

        if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("there is no \"values\" object");
        }

        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        foreach (var entry in entries.EnumerateObject())
        {
            values[entry.Name] = ReadValue(entry);
        }

        return values;
    }

    private static void WriteValue(Utf8JsonWriter writer, StoredValue value)
    {
        switch (value.Kind)
        {
            case StoredKind.Int:
                writer.WriteNumber(IntTag, value.Number);
                break;
            case StoredKind.Float when float.IsFinite(value.AsFloat):
                writer.WriteNumber(FloatTag, value.AsFloat);
                break;
            case StoredKind.Float:
                writer.WriteString(FloatBitsTag, value.Number.ToString("X8", CultureInfo.InvariantCulture));
                break;
            default:
                writer.WriteString(StringTag, value.Text);
                break;
        }
    }

    private static StoredValue ReadValue(JsonProperty entry)
    {
        var element = entry.Value;
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Bad(entry, "is not an object");
        }

        using var properties = element.EnumerateObject();
        if (!properties.MoveNext())
        {
            throw Bad(entry, "has no value");
        }

        var tagged = properties.Current;
        if (properties.MoveNext())
        {
            throw Bad(entry, "has more than one value");
        }

        var value = tagged.Value;
        return tagged.Name switch
        {
            IntTag when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) => StoredValue.FromInt(i),
            FloatTag when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f) => StoredValue.FromFloat(f),
            FloatBitsTag when value.ValueKind == JsonValueKind.String
                && int.TryParse(value.GetString(), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits) =>
                new StoredValue(StoredKind.Float, bits, null),
            StringTag when value.ValueKind == JsonValueKind.String => StoredValue.FromString(value.GetString()!),
            _ => throw Bad(entry, $"has an unreadable \"{tagged.Name}\" value"),
        };
    }

    private static InvalidDataException Bad(JsonProperty entry, string problem) => new($"the entry \"{entry.Name}\" {problem}");
}
