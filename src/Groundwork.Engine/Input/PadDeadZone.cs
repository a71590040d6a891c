namespace Groundwork.Engine.Input;

/// <summary>
/// Shapes a raw pad axis: readings within <see cref="Inner"/> of centre give 0, readings within
/// <see cref="Outer"/> of the end give exactly ±1, and the span between is stretched over (0, 1).
/// The outer zone matters because the machine controls act only on a fully deflected axis, which
/// a worn stick may never report.
/// </summary>
public readonly record struct PadDeadZone(float Inner, float Outer)
{
    public static PadDeadZone Default => new(0.2f, 0.05f);

    public float Apply(float raw)
    {
        float size = MathF.Abs(raw);
        if (size <= Inner)
        {
            return 0f;
        }

        float full = 1f - Outer;
        if (size >= full)
        {
            return MathF.Sign(raw);
        }

        return MathF.CopySign((size - Inner) / (full - Inner), raw);
    }
}
