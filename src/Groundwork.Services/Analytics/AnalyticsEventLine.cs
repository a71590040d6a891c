using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Groundwork.Services.Analytics;

/// <summary>
/// One event as one JSON line: {"time":…,"name":…,"parameters":{…}}. Every value is written as a
/// string through the JSON writer, so quotes, newlines and control characters in a name or value
/// are escaped and can never split or end a line.
/// </summary>
internal static class AnalyticsEventLine
{
    public static string Format(DateTimeOffset time, string name, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            json.WriteStartObject("parameters");
            foreach (var (key, value) in parameters)
            {
                json.WriteString(key, value);
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>The value's text as the file keeps it: culture-independent, empty for null.</summary>
    public static string ValueText(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
