namespace Groundwork.Engine.Configuration;

/// <summary>
/// A check of a setting's value beyond its type and range, for a value with a grammar of its own
/// such as an input binding. The loader runs it for every setting that carries one, so a bad value
/// is refused where it was written, with the same warning (or command-line error) as any other.
/// </summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public abstract class SettingCheckAttribute : Attribute
{
    /// <summary>Whether <paramref name="value"/> (of the setting's type) can be used; if not, <paramref name="problem"/> says why.</summary>
    public abstract bool Accepts(object value, out string problem);
}
