using System.Text.Json.Nodes;
using Groundwork.Engine.Diagnostics;

namespace Groundwork.Engine.Configuration;

/// <summary>
/// Changes settings while the game runs, as the settings screen does: by the same keys as the
/// settings file and <c>--set</c>, each value held to the range the loader accepts, applied to the
/// live settings tree at once and written to the settings file. <see cref="Changed"/> tells the host,
/// which applies what it must (a volume, the window).
/// </summary>
public sealed class SettingsEditor
{
    private readonly object _root;
    private readonly SettingsSchema _schema;
    private readonly string _filePath;
    private readonly Log _log;

    /// <summary>Edits <paramref name="root"/>, a tree loaded by <see cref="SettingsLoader"/>, saving into <paramref name="configFolder"/>.</summary>
    public SettingsEditor(object root, string configFolder, Log log)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(configFolder);
        ArgumentNullException.ThrowIfNull(log);
        _root = root;
        _schema = SettingsSchema.For(root.GetType());
        _filePath = Path.Combine(configFolder, SettingsLoader.FileName);
        _log = log;
    }

    /// <summary>Raised with the key after a setting has changed.</summary>
    public event Action<string>? Changed;

    /// <summary>Whether <paramref name="key"/> names a setting of this tree that holds a value.</summary>
    public bool Knows(string key) => _schema.TryFind(key, out var node) && !node.IsSection;

    public bool GetBool(string key) => (bool)Node(key, typeof(bool)).GetValue(_root)!;

    public double GetNumber(string key) => Convert.ToDouble(NumberNode(key).GetValue(_root), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The lowest and highest value the loader accepts for a number; the type's own bounds when it has no range.</summary>
    public (double Minimum, double Maximum) RangeOf(string key)
    {
        var node = NumberNode(key);
        if (node.Range is { } range)
        {
            return (range.Minimum, range.Maximum);
        }

        return node.ValueType == typeof(int) ? (int.MinValue, int.MaxValue) : (double.MinValue, double.MaxValue);
    }

    public void SetBool(string key, bool value)
    {
        var node = Node(key, typeof(bool));
        if ((bool)node.GetValue(_root)! != value)
        {
            node.SetValue(_root, value);
            Save(key, JsonValue.Create(value));
        }
    }

    /// <summary>Sets a number, held to its range (a whole number for a whole-number setting).</summary>
    public void SetNumber(string key, double value)
    {
        var node = NumberNode(key);
        var (minimum, maximum) = RangeOf(key);
        double held = double.IsNaN(value) ? minimum : Math.Clamp(value, minimum, maximum);
        object boxed = node.ValueType == typeof(int) ? (int)Math.Round(held)
            : node.ValueType == typeof(float) ? (object)(float)held
            : (object)held;
        if (node.Range is { } range && !range.Contains(boxed))
        {
            return;
        }

        if (!Equals(node.GetValue(_root), boxed))
        {
            node.SetValue(_root, boxed);
            Save(key, boxed switch
            {
                int i => JsonValue.Create(i),
                float f => JsonValue.Create(f),
                _ => JsonValue.Create((double)boxed),
            });
        }
    }

    /// <summary>A text setting (an input binding, a name) as it is written in the settings file.</summary>
    public string GetText(string key)
    {
        var node = TextNode(key);
        return node.GetValue(_root)?.ToString() ?? "";
    }

    /// <summary>
    /// Sets a text setting from what a player would write on the command line, refused as the loader
    /// refuses it: false, with <paramref name="problem"/> saying why, when it cannot be used.
    /// </summary>
    public bool TrySetText(string key, string text, out string problem)
    {
        ArgumentNullException.ThrowIfNull(text);
        var node = TextNode(key);
        if (!SettingValueConverter.TryFromText(text, node.ValueType, out var value, out problem))
        {
            return false;
        }

        if (node.Check is not null && !node.Check.Accepts(value, out problem))
        {
            return false;
        }

        string written = value.ToString() ?? "";
        if (GetText(key) != written)
        {
            node.SetValue(_root, value);
            Save(key, JsonValue.Create(written));
        }

        problem = "";
        return true;
    }

    /// <summary>
    /// Sets several text settings together, as one change of the settings file: all of them, or,
    /// when one cannot be used, none (false, with <paramref name="problem"/> naming it). For changes
    /// that are sound only together, such as two input bindings trading a key.
    /// </summary>
    public bool TrySetTexts(IReadOnlyList<(string Key, string Text)> texts, out string problem)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var parsed = new List<(SettingNode Node, string Key, object Value, string Written)>(texts.Count);
        foreach (var (key, text) in texts)
        {
            ArgumentNullException.ThrowIfNull(text);
            var node = TextNode(key);
            if (!SettingValueConverter.TryFromText(text, node.ValueType, out var value, out problem))
            {
                problem = $"{key}: {problem}";
                return false;
            }

            if (node.Check is not null && !node.Check.Accepts(value, out problem))
            {
                problem = $"{key}: {problem}";
                return false;
            }

            string written = value.ToString() ?? "";
            if (GetText(key) != written)
            {
                parsed.Add((node, key, value, written));
            }
        }

        problem = "";
        if (parsed.Count == 0)
        {
            return true;
        }

        foreach (var (node, _, value, _) in parsed)
        {
            node.SetValue(_root, value);
        }

        SettingsFileWriter.TryWrite(_filePath, [.. parsed.Select(p => (p.Key, (JsonNode)JsonValue.Create(p.Written)))], _log);
        foreach (var (_, key, _, _) in parsed)
        {
            Changed?.Invoke(key);
        }

        return true;
    }

    private void Save(string key, JsonNode value)
    {
        SettingsFileWriter.TryWrite(_filePath, key, value, _log);
        Changed?.Invoke(key);
    }

    private SettingNode TextNode(string key)
    {
        var node = Node(key, null);
        if (node.ValueType.IsPrimitive || node.ValueType.IsEnum)
        {
            throw new ArgumentException($"The setting '{key}' is not text.", nameof(key));
        }

        return node;
    }

    private SettingNode NumberNode(string key)
    {
        var node = Node(key, null);
        if (node.ValueType != typeof(int) && node.ValueType != typeof(float) && node.ValueType != typeof(double))
        {
            throw new ArgumentException($"The setting '{key}' is not a number.", nameof(key));
        }

        return node;
    }

    private SettingNode Node(string key, Type? type)
    {
        if (!_schema.TryFind(key, out var node) || node.IsSection)
        {
            throw new ArgumentException($"There is no setting '{key}'.", nameof(key));
        }

        if (type is not null && node.ValueType != type)
        {
            throw new ArgumentException($"The setting '{key}' is not a {type.Name}.", nameof(key));
        }

        return node;
    }
}
