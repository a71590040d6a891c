using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Groundwork.Engine.Configuration;

/// <summary>
/// Turns a JSON value or a command-line text into a setting's type. Supported: bool, int, float,
/// double, string, enums (by name, ignoring case) and types that read their own text
/// (<see cref="ISettingText{TSelf}"/>). A failure comes with the reason, phrased to
/// follow the offending value in a log line.
/// </summary>
internal static class SettingValueConverter
{
    private static readonly ConcurrentDictionary<Type, TextReader?> Readers = new();

    private delegate bool TextReader(string text, out object value, out string problem);

    public static bool IsSupported(Type type) =>
        type == typeof(bool) || type == typeof(int) || type == typeof(float) || type == typeof(double)
        || type == typeof(string) || type.IsEnum || ReaderOf(type) is not null;

    public static bool TryFromJson(JsonElement element, Type type, out object value, out string problem)
    {
        value = null!;
        problem = Expected(type);
        if (type == typeof(bool))
        {
            return element.ValueKind is JsonValueKind.True or JsonValueKind.False && Done(element.GetBoolean(), out value);
        }

        if (type == typeof(string) || type.IsEnum || ReaderOf(type) is not null)
        {
            return element.ValueKind == JsonValueKind.String && TryGetString(element, out var text, ref problem)
                && TryFromText(text, type, out value, out problem);
        }

        if (element.ValueKind != JsonValueKind.Number)
        {
            return false;
        }

        if (type == typeof(int))
        {
            return element.TryGetInt32(out var i) && Done(i, out value);
        }

        // The JSON reader turns numbers beyond the type's reach into infinities.
        if (type == typeof(float))
        {
            return element.TryGetSingle(out var f) && float.IsFinite(f) && Done(f, out value);
        }

        return element.TryGetDouble(out var d) && double.IsFinite(d) && Done(d, out value);
    }

    public static bool TryFromText(string text, Type type, out object value, out string problem)
    {
        value = null!;
        problem = Expected(type);
        var culture = CultureInfo.InvariantCulture;
        if (type == typeof(string))
        {
            return Done(text, out value);
        }

        if (ReaderOf(type) is { } reader)
        {
            return reader(text, out value, out problem);
        }

        if (type == typeof(bool))
        {
            return bool.TryParse(text, out var b) && Done(b, out value);
        }

        if (type == typeof(int))
        {
            return int.TryParse(text, NumberStyles.Integer, culture, out var i) && Done(i, out value);
        }

        // Parsing accepts "NaN" and "Infinity", which no setting means.
        if (type == typeof(float))
        {
            return float.TryParse(text, NumberStyles.Float, culture, out var f) && float.IsFinite(f) && Done(f, out value);
        }

        if (type == typeof(double))
        {
            return double.TryParse(text, NumberStyles.Float, culture, out var d) && double.IsFinite(d) && Done(d, out value);
        }

        // Matched by name only: Enum.TryParse would also take numbers and comma-joined names.
        var name = Array.Find(Enum.GetNames(type), n => string.Equals(n, text, StringComparison.OrdinalIgnoreCase));
        return name is not null && Done(Enum.Parse(type, name), out value);
    }

    /// <summary>How a type that reads its own text reads it; null for any other type.</summary>
    private static TextReader? ReaderOf(Type type) => Readers.GetOrAdd(type, static t =>
        Array.Exists(t.GetInterfaces(), i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ISettingText<>) && i.GetGenericArguments()[0] == t)
            ? typeof(SettingValueConverter).GetMethod(nameof(ReadText), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(t).CreateDelegate<TextReader>()
            : null);

    private static bool ReadText<T>(string text, out object value, out string problem)
        where T : class, ISettingText<T>
    {
        bool read = T.TryParse(text, out var parsed, out problem);
        value = parsed;
        problem = read ? "" : "not usable: " + problem;
        return read;
    }

    // A lone surrogate escape ("\ud800"), or bytes that are no UTF-8, pass for JSON but are no text: reading them as a string throws.
    private static bool TryGetString(JsonElement element, out string text, ref string problem)
    {
        try
        {
            text = element.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            problem = "not valid text (half of a surrogate pair, or bytes that are not UTF-8)";
            return false;
        }
    }

    /// <summary>Shows a setting's value as a person would write it.</summary>
    public static string Show(object? value) => value switch
    {
        null => "null",
        string s => $"\"{s}\"",
        _ when ReaderOf(value.GetType()) is not null => $"\"{value}\"",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    private static string Expected(Type type) =>
        type == typeof(bool) ? "not true or false"
        : type == typeof(int) ? "not a whole number"
        : type == typeof(float) || type == typeof(double) ? "not a finite number"
        : type == typeof(string) || ReaderOf(type) is not null ? "not text"
        : $"not one of {string.Join(", ", Enum.GetNames(type))}";

    private static bool Done(object result, out object value)
    {
        value = result;
        return true;
    }
}
