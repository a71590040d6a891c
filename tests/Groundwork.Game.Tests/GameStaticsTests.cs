using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Groundwork.Game.Tests;

/// <summary>
/// Every static the game can change (fields that are not readonly or const, and auto-properties
/// with a setter) is back where a fresh launch has it once a new run starts, so no run leaks into the
/// next. Found by reflection over the game's assembly, so a new static cannot be missed by the reset.
/// </summary>
public sealed class GameStaticsTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void ANewRun_PutsEveryMutableStaticOfTheGameBackAsAFreshLaunchHasIt()
    {
        var fields = MutableStatics().ToList();
        var launch = new object?[fields.Count];
        var changed = new object?[fields.Count];
        var kept = new List<string>();
        using (var first = HeadlessGame.Start())
        {
            for (int i = 0; i < fields.Count; i++)
            {
                launch[i] = fields[i].GetValue(null);
                changed[i] = OtherValue(fields[i].FieldType, launch[i]);
                fields[i].SetValue(null, changed[i]);
            }
        }

        using (HeadlessGame.Start())
        {
            for (int i = 0; i < fields.Count; i++)
            {
                object? now = fields[i].GetValue(null);
                if (!AsAtLaunch(now, launch[i], changed[i]))
                {
                    kept.Add($"{Name(fields[i])} kept {Describe(now)} (a fresh launch has {Describe(launch[i])})");
                }
            }
        }

        Assert.NotEmpty(fields);
        Assert.True(kept.Count == 0, string.Join(Environment.NewLine, kept));
    }

    /// <summary>The game's mutable statics, with each auto-property as its backing field; generic types closed as the game closes them.</summary>
    private static IEnumerable<FieldInfo> MutableStatics()
    {
        var assembly = typeof(RunServices).Assembly;
        var types = assembly.GetTypes().Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute), false)).ToList();
        var closed = types.SelectMany(BaseTypes).Where(t => t.IsConstructedGenericType && t.Assembly == assembly).Distinct();
        foreach (var type in types.Where(t => !t.ContainsGenericParameters).Concat(closed))
        {
            foreach (var field in type.GetFields(Statics))
            {
                bool backing = field.IsDefined(typeof(CompilerGeneratedAttribute), false);
                if (!field.IsInitOnly && !field.IsLiteral && (!backing || field.Name.EndsWith(">k__BackingField", StringComparison.Ordinal)))
                {
                    yield return field;
                }
            }
        }
    }

    private static IEnumerable<Type> BaseTypes(Type type)
    {
        for (var t = type.BaseType; t is not null; t = t.BaseType)
        {
            yield return t;
        }
    }

    /// <summary>A value other than <paramref name="current"/> that a run could have left there.</summary>
    private static object? OtherValue(Type type, object? current)
    {
        if (type == typeof(string))
        {
            return "left by an earlier run";
        }

        if (type == typeof(bool))
        {
            return !(bool)current!;
        }

        if (type.IsEnum)
        {
            return Enum.ToObject(type, Convert.ToInt64(current, CultureInfo.InvariantCulture) + 1);
        }

        if (type.IsPrimitive || type == typeof(decimal))
        {
            return Convert.ChangeType(Convert.ToDouble(current, CultureInfo.InvariantCulture) == 7 ? 8 : 7, type, CultureInfo.InvariantCulture);
        }

        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            return current is null ? OtherValue(underlying, Activator.CreateInstance(underlying)) : null;
        }

        if (type.IsValueType)
        {
            return OtherStruct(type, current!);
        }

        if (current is not null)
        {
            return null;
        }

        if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
        }

        if (type.IsArray)
        {
            return Array.CreateInstance(type.GetElementType()!, 1);
        }

        var concrete = type.IsAbstract || type.IsInterface
            ? typeof(RunServices).Assembly.GetTypes().FirstOrDefault(t => type.IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface && !t.ContainsGenericParameters)
            : type;
        return concrete is null
            ? throw new InvalidOperationException($"No value to try in a static of type {type}.")
            : RuntimeHelpers.GetUninitializedObject(concrete);
    }

    /// <summary>A copy of <paramref name="current"/> with its first field changed.</summary>
    private static object OtherStruct(Type type, object current)
    {
        var field = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).First();
        field.SetValue(current, OtherValue(field.FieldType, field.GetValue(current)));
        return current;
    }

    /// <summary>Values compare as values; an object need not be the one the launch had (a run makes its own), only there when the launch had one and not the one left behind.</summary>
    private static bool AsAtLaunch(object? now, object? launch, object? changed)
    {
        if (launch is null || now is null || launch.GetType().IsValueType || launch is string)
        {
            return Equals(now, launch);
        }

        return !ReferenceEquals(now, changed);
    }

    private static string Name(FieldInfo field)
    {
        string name = field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>', StringComparison.Ordinal)] : field.Name;
        return $"{field.DeclaringType}.{name}";
    }

    private static string Describe(object? value) => value switch
    {
        null => "null",
        string text => $"\"{text}\"",
        _ => string.Create(CultureInfo.InvariantCulture, $"{value}"),
    };
}
