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
    /// ("engine.fixedStep") works as well as nesting.
    /// </summary>
    public void ApplyJson(JsonElement settings, string source) => ApplyObject(settings, "", source);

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
            Reject(node, key, $"\"{text}\" is {problem}", source);
        }
        else
        {
            Accept(node, key, value, $"\"{text}\"", source);
        }
    }

    private void ApplyObject(JsonElement settings, string prefix, string source)
    {
        foreach (var member in settings.EnumerateObject())
        {
            var key = prefix + member.Name;
            var element = member.Value;
            if (!_schema.TryFind(key, out var node))
            {
                WarnUnknown(key, source);
            }
            else if (node.IsSection)
            {
                if (element.ValueKind == JsonValueKind.Object)
                {
                    ApplyObject(element, key + ".", source);
                }
                else
                {
                    WarnSection(key, source);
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
        _refused($"Setting '{key}' {source}: {problem}", $"keeping {SettingValueConverter.Show(node.GetValue(_root))}");

    private void WarnUnknown(string key, string source) =>
        _refused($"Setting '{key}' {source} is not a known setting", "ignored");

    private void WarnSection(string key, string source) =>
        _refused($"Setting '{key}' {source} is a section and takes an object of settings, not a single value", "ignored");

    private static string Raw(JsonElement element)
    {
        var raw = element.GetRawText().ReplaceLineEndings(" ");
        return raw.Length <= ShownLength ? raw : raw[..ShownLength] + "…";
    }
}
