namespace Groundwork.Engine.Input;

/// <summary>
/// Values in [-1, 1] under names such as "Horizontal" or "Throttle", which the game chooses,
/// refreshed at every frame start from their bindings by <see cref="PlayerInput"/> once the loop has
/// one. Names are compared letter for letter.
/// </summary>
public sealed class NamedAxes
{
    private readonly Dictionary<string, float> _values = new(StringComparer.Ordinal);

    public static NamedAxes For(GameLoop loop) => loop.GetOrAddService(static _ => new NamedAxes());

    /// <summary>The axis value, 0 for a name nothing drives.</summary>
    public float Get(string name) => _values.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>Sets an axis for this frame, clamped to [-1, 1].</summary>
    public void Set(string name, float value) => _values[name] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
}
