using System.Text.Json;
using Groundwork.Engine.Diagnostics;

namespace Groundwork.Engine.Configuration;

/// <summary>
/// Writes values from a settings file or the command line into a settings tree. Every value that
/// cannot be used is reported once, naming the key and the reason, and leaves the setting as it was.
/// </summary>
internal sealed class SettingsBinder
{
    private const int ShownLength = 40;

    private readonly object _root;
    private readonly SettingsSchema _schema;
    private readonly Refused _refused;

    /// <param name="refused">Told of each value not used: what is wrong with it, and what was done instead.</param>
    public SettingsBinder(object root, Refused refused)
    {
        _root = root;
        _schema = SettingsSchema.For(root.GetType());
        _refused = refused;
    }

    /// <summary>A value that was not used: the fault ("Setting 'x' on the command line: …") and the outcome ("ignored").</summary>
    public delegate void Refused(string fault, string outcome);

    /// <summary>Refusals as warning lines: "fault; outcome."</summary>
    public static Refused WarnIn(Log log) => (fault, outcome) => log.Warning($"{fault}; {outcome}.");

    /// <summary>
    /// Applies a JSON object whose members are sections or settings. A dotted member name
    /// ("engine.fixedStep") works as well as nesting. A setting given more than once is ambiguous:
    /// none of its values is used.
    /// </summary>
    public void ApplyJson(JsonElement settings, string source)
    {
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var repeated = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        FindRepeated(settings, "", seen, repeated);
        ApplyObject(settings, "", source, repeated, []);
    }

    public void ApplyText(string key, string text, string source)
    {
        if (!_schema.TryFind(key, out var node))
        {
            WarnUnknown(key, source);
        }
        else if (node.IsSection)
        {
            WarnSection(key, source);
        }
        else if (!SettingValueConverter.TryFromText(text, node.ValueType, out var value, out var problem))
        {
            Reject(node, key, $"\"{LoggedValue.Of(text)}\" is {problem}", source);
        }
        else
        {
            Accept(node, key, value, $"\"{LoggedValue.Of(text)}\"", source);
        }
    }

    private void FindRepeated(JsonElement settings, string prefix, HashSet<string> seen, HashSet<string> repeated)
    {
        foreach (var member in settings.EnumerateObject())
        {
            if (!TryName(member, out var name) || !_schema.TryFind(prefix + name, out var node))
            {
                continue;
            }

            if (!node.IsSection)
            {
                if (!seen.Add(node.Path))
                {
                    repeated.Add(node.Path);
                }
            }
            else if (member.Value.ValueKind == JsonValueKind.Object)
            {
                FindRepeated(member.Value, node.Path + ".", seen, repeated);
            }
        }
    }

    private void ApplyObject(JsonElement settings, string prefix, string source, HashSet<string> repeated, HashSet<string> told)
    {
        foreach (var member in settings.EnumerateObject())
        {
            if (!TryName(member, out var name))
            {
                _refused($"A setting name {source} is not valid text ({Shown(member.ToString, "a name")})", "ignored");
                continue;
            }

            var key = prefix + name;
            var element = member.Value;
            if (!_schema.TryFind(key, out var node))
            {
                WarnUnknown(key, source);
            }
            else if (node.IsSection)
            {
                if (element.ValueKind == JsonValueKind.Object)
                {
                    ApplyObject(element, key + ".", source, repeated, told);
                }
                else
                {
                    WarnSection(key, source);
                }
            }
            else if (repeated.Contains(node.Path))
            {
                if (told.Add(node.Path))
                {
                    Reject(node, key, "it is given more than once, so none of its values is used", source);
                }
            }
            else if (!SettingValueConverter.TryFromJson(element, node.ValueType, out var value, out var problem))
            {
                Reject(node, key, $"{Raw(element)} is {problem}", source);
            }
            else
            {
                Accept(node, key, value, Raw(element), source);
            }
        }
    }

    private void Accept(SettingNode node, string key, object value, string shown, string source)
    {
        if (node.Range is { } range && !range.Contains(value))
        {
            Reject(node, key, $"{shown} is outside {range}", source);
            return;
        }

        if (node.Check is { } check && !check.Accepts(value, out var problem))
        {
            Reject(node, key, $"{shown} is not usable: {problem}", source);
            return;
        }

        node.SetValue(_root, value);
    }

    private void Reject(SettingNode node, string key, string problem, string source) =>
        _refused($"Setting '{LoggedValue.Of(key)}' {source}: {problem}", $"keeping {LoggedValue.Of(SettingValueConverter.Show(node.GetValue(_root)))}");

    private void WarnUnknown(string key, string source) =>
        _refused($"Setting '{LoggedValue.Of(key)}' {source} is not a known setting", "ignored");

    private void WarnSection(string key, string source) =>
        _refused($"Setting '{LoggedValue.Of(key)}' {source} is a section and takes an object of settings, not a single value", "ignored");

    // A name with a lone surrogate escape ("\ud800") or bytes that are no UTF-8 parses as JSON but is no text.
    private static bool TryName(JsonProperty member, out string name)
    {
        try
        {
            name = member.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    private static string Raw(JsonElement element) => Shown(element.GetRawText, "the value");

    // Bytes that are no UTF-8 cannot even be shown raw; then the value is only named.
    private static string Shown(Func<string> raw, string unshown)
    {
        string text;
        try
        {
            text = raw().ReplaceLineEndings(" ");
        }
        catch (InvalidOperationException)
        {
            return unshown;
        }

        return LoggedValue.Of(text.Length <= ShownLength ? text : text[..ShownLength] + "…");
    }
}
