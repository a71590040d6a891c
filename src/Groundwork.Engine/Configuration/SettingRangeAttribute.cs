using System.Numerics;

namespace Groundwork.Engine.Configuration;

/// <summary>
/// The values a numeric setting accepts, inclusive at both ends unless marked exclusive. The loader
/// checks it for every setting that carries it, so a new section gets its checks by declaring them.
/// </summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false)]
public sealed class SettingRangeAttribute(double minimum, double maximum) : Attribute
{
    public double Minimum { get; } = minimum;

    public double Maximum { get; } = maximum;

    public bool MinimumIsExclusive { get; init; }

    public bool MaximumIsExclusive { get; init; }

    /// <summary>Whether <paramref name="value"/> (an int, float or double) lies in the range, compared in its own type.</summary>
    internal bool Contains(object value) => value switch
    {
        int i => Within((double)i, Minimum, Maximum),
        // A float bound must be compared as a float: 0.1f is a little above the double 0.1.
        float f => Within(f, (float)Minimum, (float)Maximum),
        double d => Within(d, Minimum, Maximum),
        _ => throw new ArgumentException($"A range does not apply to {value.GetType().Name}.", nameof(value)),
    };

    // Seven decimals at most, so a bound such as 1/30 reads as a person would write it.
    public override string ToString() =>
        FormattableString.Invariant($"{(MinimumIsExclusive ? '(' : '[')}{Minimum:0.#######}, {Maximum:0.#######}{(MaximumIsExclusive ? ')' : ']')}");

    private bool Within<T>(T value, T minimum, T maximum)
        where T : INumber<T> =>
        (MinimumIsExclusive ? value > minimum : value >= minimum)
        && (MaximumIsExclusive ? value < maximum : value <= maximum);
}
