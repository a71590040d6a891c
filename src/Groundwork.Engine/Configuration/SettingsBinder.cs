using System.Text.Json;
using Groundwork.Engine.Diagnostics;

namespace Groundwork.Engine.Configuration;

/// <summary>
/// Writes values from a settings file or the command line into a settings tree. Every value that
/// cannot be used gives one warning line naming the key and the reason, and leaves the setting as it was.
/// </summary>
internal sealed class SettingsBinder
{
    private const int ShownLength = 40;

    private readonly object _root;
    private readonly SettingsSchema _schema;
    private readonly Log _log;

    public SettingsBinder(object root, Log log)
    {
        _root = root;
        _schema = SettingsSchema.For(root.GetType());
        _log = log;
    }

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

        node.SetValue(_root, value);
    }

    private void Reject(SettingNode node, string key, string problem, string source) =>
        _log.Warning($"Setting '{key}' {source}: {problem}; keeping {SettingValueConverter.Show(node.GetValue(_root))}.");

    private void WarnUnknown(string key, string source) =>
        _log.Warning($"Setting '{key}' {source} is not a known setting; ignored.");

    private void WarnSection(string key, string source) =>
        _log.Warning($"Setting '{key}' {source} is a section and takes an object of settings, not a single value; ignored.");

    private static string Raw(JsonElement element)
    {
        var raw = element.GetRawText().ReplaceLineEndings(" ");
        return raw.Length <= ShownLength ? raw : raw[..ShownLength] + "…";
    }
}
