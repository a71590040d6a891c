namespace Groundwork.Engine;

/// <summary>
/// Plays one <see cref="AnimationClip"/> on game time while enabled, driven by boolean parameters
/// such as "Walk" or "FadeIN". Disabling it freezes the pose where it is; pausing the game (time
/// scale 0) stops it too, since no game time passes.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);

    /// <summary>The clip played each frame; set by the scene that builds the object.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Sets a parameter; names are compared letter for letter.</summary>
    public void SetBool(string name, bool value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _bools[name] = value;
    }

    /// <summary>A parameter's value; false for one never set.</summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out bool value) && value;

    /// <summary>The clip as its own type, for readers such as the UI that shows a fade.</summary>
    public T? GetClip<T>()
        where T : AnimationClip => Clip as T;

    protected internal override void OnFrame() => Clip?.Play(this, Time.Delta);
}
