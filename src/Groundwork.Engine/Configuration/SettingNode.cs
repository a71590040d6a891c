using System.Reflection;

namespace Groundwork.Engine.Configuration;

/// <summary>
/// One addressable place in a settings tree: a section object or a single value, reached from the
/// root through a chain of properties.
/// </summary>
internal sealed class SettingNode(string path, PropertyInfo[] chain, SettingRangeAttribute? range, SettingCheckAttribute? check)
{
    private readonly PropertyInfo[] _chain = chain;

    /// <summary>The camelCase path, such as "engine.fixedStep".</summary>
    public string Path { get; } = path;

    public Type ValueType => _chain[^1].PropertyType;

    public bool IsSection => !SettingValueConverter.IsSupported(ValueType);

    public SettingRangeAttribute? Range { get; } = range;

    public SettingCheckAttribute? Check { get; } = check;

    public object? GetValue(object root) => _chain[^1].GetValue(Owner(root));

    public void SetValue(object root, object value) => _chain[^1].SetValue(Owner(root), value);

    private object Owner(object root)
    {
        var owner = root;
        for (var i = 0; i < _chain.Length - 1; i++)
        {
            owner = _chain[i].GetValue(owner)
                ?? throw new InvalidOperationException($"The settings section '{_chain[i].Name}' is null.");
        }

        return owner;
    }
}
