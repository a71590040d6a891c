using System.Reflection;
using System.Text.Json;

namespace Groundwork.Engine.Configuration;

/// <summary>
/// Every setting of a settings type, found by reflection: each public property of a supported value
/// type is a setting, and each property of any other class type is a section searched in turn. So a
/// new section needs no binding code, only its properties and their ranges.
/// </summary>
internal sealed class SettingsSchema
{
    private readonly Dictionary<string, SettingNode> _nodes = new(StringComparer.OrdinalIgnoreCase);

    private SettingsSchema(Type rootType)
    {
        AddSection(rootType, "", [], [rootType]);
    }

    /// <summary>Every setting that holds a value.</summary>
    public IEnumerable<SettingNode> Values => _nodes.Values.Where(n => !n.IsSection);

    /// <summary>
    /// Reads the settings of <paramref name="rootType"/>. Throws <see cref="InvalidOperationException"/>
    /// for a mistake in the settings types themselves, never for anything a player writes.
    /// </summary>
    public static SettingsSchema For(Type rootType) => new(rootType);

    /// <summary>Finds a setting or section by path, ignoring case.</summary>
    public bool TryFind(string path, out SettingNode node) => _nodes.TryGetValue(path, out node!);

    private void AddSection(Type type, string prefix, PropertyInfo[] chain, Type[] open)
    {
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length > 0 || property.GetMethod is not { IsPublic: true })
            {
                continue;
            }

            var path = prefix + JsonNamingPolicy.CamelCase.ConvertName(property.Name);
            var propertyChain = (PropertyInfo[])[.. chain, property];
            var range = property.GetCustomAttribute<SettingRangeAttribute>();
            var check = property.GetCustomAttribute<SettingCheckAttribute>();
            var node = new SettingNode(path, propertyChain, range, check);
            if (!_nodes.TryAdd(path, node))
            {
                throw new InvalidOperationException($"Two settings share the path '{path}'.");
            }

            if (node.IsSection)
            {
                CheckSection(property, range ?? (Attribute?)check, open);
                AddSection(property.PropertyType, path + ".", propertyChain, [.. open, property.PropertyType]);
            }
            else
            {
                CheckValue(property, range);
            }
        }
    }

    private static void CheckSection(PropertyInfo property, Attribute? valueCheck, Type[] open)
    {
        var type = property.PropertyType;
        if (!type.IsClass)
        {
            throw new InvalidOperationException($"The setting '{property.Name}' has the unsupported type {type.Name}.");
        }

        if (valueCheck is not null)
        {
            throw new InvalidOperationException($"The section '{property.Name}' cannot have a range or a value check.");
        }

        if (open.Contains(type))
        {
            throw new InvalidOperationException($"The section '{property.Name}' contains itself.");
        }
    }

    private static void CheckValue(PropertyInfo property, SettingRangeAttribute? range)
    {
        if (property.SetMethod is not { IsPublic: true })
        {
            throw new InvalidOperationException($"The setting '{property.Name}' has no public setter.");
        }

        var type = property.PropertyType;
        if (range is not null && type != typeof(int) && type != typeof(float) && type != typeof(double))
        {
            throw new InvalidOperationException($"The setting '{property.Name}' is not a number and cannot have a range.");
        }
    }
}
