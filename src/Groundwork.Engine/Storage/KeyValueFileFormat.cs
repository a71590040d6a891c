using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Groundwork.Engine.Diagnostics;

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
    /// Reads a saved file, or refuses it with a one-line reason: never throws for its content. Refused
    /// are a wrong shape or type anywhere, numbers out of range, text that is not valid Unicode (invalid
    /// UTF-8, a lone surrogate escape), a key given twice (which one counts would be a guess) and
    /// nesting deeper than the parser's default cap of 64 (a saved file nests three deep). Repeated keys
    /// are found here, as the parser's own check throws on a key it cannot unescape. A leading UTF-8
    /// byte-order mark, which some editors add on saving, is skipped.
    /// </summary>
    public static bool TryRead(byte[] bytes, [NotNullWhen(true)] out Dictionary<string, StoredValue>? values, out string reason)
    {
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith(Utf8ByteOrderMark))
        {
            json = json[Utf8ByteOrderMark.Length..];
        }

        try
        {
            using var document = JsonDocument.Parse(json);
            values = ReadRoot(document.RootElement);
            reason = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            values = null;
            reason = e.Message.ReplaceLineEndings(" ");
            return false;
        }
    }

    private static Dictionary<string, StoredValue> ReadRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the top level is not a JSON object");
        }

        JsonElement? version = null;
        JsonElement? entries = null;
        foreach (var property in root.EnumerateObject())
        {
            switch (NameOf(property, "a top-level key"))
            {
                case "version" when version is null:
                    version = property.Value;
                    break;
                case "values" when entries is null:
                    entries = property.Value;
                    break;
                case "version" or "values":
                    throw new InvalidDataException($"\"{property.Name}\" is given twice");
            }
        }

        if (version is not { ValueKind: JsonValueKind.Number } number || !number.TryGetInt32(out int found) || found != Version)
        {
            throw new InvalidDataException($"the version is not {Version}");
        }

        if (entries is not { ValueKind: JsonValueKind.Object } valuesObject)
        {
            throw new InvalidDataException("there is no \"values\" object");
        }

        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        foreach (var entry in valuesObject.EnumerateObject())
        {
            string key = NameOf(entry, "a key");
            if (!values.TryAdd(key, ReadValue(key, entry.Value)))
            {
                throw Bad(key, "is given twice");
            }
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

    private static StoredValue ReadValue(string key, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Bad(key, "is not an object");
        }

        using var properties = element.EnumerateObject();
        if (!properties.MoveNext())
        {
            throw Bad(key, "has no value");
        }

        var tagged = properties.Current;
        if (properties.MoveNext())
        {
            throw Bad(key, "has more than one value");
        }

        string tag = NameOf(tagged, $"the type of \"{LoggedValue.Of(key)}\"");
        var value = tagged.Value;
        return tag switch
        {
            IntTag when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) => StoredValue.FromInt(i),
            FloatTag when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f) => StoredValue.FromFloat(f),
            FloatBitsTag when value.ValueKind == JsonValueKind.String
                && int.TryParse(TextOf(key, value), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits) =>
                new StoredValue(StoredKind.Float, bits, null),
            StringTag when value.ValueKind == JsonValueKind.String => StoredValue.FromString(TextOf(key, value)),
            _ => throw Bad(key, $"has an unreadable \"{LoggedValue.Of(tag)}\" value"),
        };
    }

    // The runtime refuses to turn invalid UTF-8 or a lone surrogate escape into a string, and says so
    // with InvalidOperationException; the kind of every element is checked before, so that is all it can mean here.
    private static string NameOf(JsonProperty property, string what)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            throw new InvalidDataException($"{what} is not valid Unicode text");
        }
    }

    private static string TextOf(string key, JsonElement value)
    {
        try
        {
            return value.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw Bad(key, "holds text that is not valid Unicode");
        }
    }

    private static InvalidDataException Bad(string key, string problem) => new($"the entry \"{LoggedValue.Of(key)}\" {problem}");
}
