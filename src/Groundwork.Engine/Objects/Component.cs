namespace Groundwork.Engine;

/// <summary>
/// A behaviour attached to a scene object. The loop calls its hooks; a hook costs nothing unless
/// the component's type overrides it.
/// </summary>
/// <remarks>
/// Lifecycle, in the order the loop keeps:
/// <list type="bullet">
/// <item><see cref="OnAwake"/>: once, when the component's object is first active in the hierarchy
/// (at once when added to an active object; for a scene being built, after the whole scene is built).
/// A disabled component still awakes.</item>
/// <item><see cref="OnEnabled"/>: each time the component becomes live, that is enabled on an object
/// active in the hierarchy; right after <see cref="OnAwake"/> the first time.</item>
/// <item><see cref="OnStart"/>: once, before the component's first fixed step or frame hook, at the start
/// of the fixed-step phase or of the frame phase, whichever comes first after it became live. A
/// component that becomes live during the frame phase starts in the next frame. One that is not live
/// when its turn comes waits until it is live again.</item>
/// <item><see cref="OnFixedStep"/> and <see cref="OnFrame"/>: while live and started, in the order the
/// components awoke. A component that awakes during a phase joins that phase from the next frame.</item>
/// <item><see cref="OnTriggerEnter"/>, <see cref="OnTriggerLeave"/>, <see cref="OnParticleHit"/>: while
/// live.</item>
/// <item><see cref="OnDisabled"/>: each time a live component stops being live (disabled, its object or a
/// parent deactivated, or destroyed).</item>
/// <item><see cref="OnDestroyed"/>: once, at the end of the frame in which its object was destroyed, if it
/// ever awoke.</item>
/// </list>
/// Deactivating an object stops the timed sequences of its components; disabling only the
/// component does not. Delayed calls and tweens keep running while an object is inactive and end
/// silently when it is destroyed. A destroyed object keeps taking hooks until the end of the frame.
/// </remarks>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _sceneObject;

    /// <summary>Whether the component takes hooks; changing it calls enable or disable when live.</summary>
#pragma warning disable IDE1006 // The scenes and the game refer to it by this name.
    public bool enabled
#pragma warning restore IDE1006
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_sceneObject is not null)
            {
                Loop.Lifecycle.Refresh(this);
            }
        }
    }

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public GameLoop Loop => SceneObject.Loop;

    public GameTime Time => Loop.Time;

    public Diagnostics.Log Log => Loop.Log;

    /// <summary>Enabled on an object that is active in the hierarchy and not yet removed.</summary>
    public bool IsLive { get; internal set; }

    public bool HasAwoken { get; internal set; }

    public bool HasStarted { get; internal set; }

    internal HookMask Hooks { get; private set; }

    internal int RunningSequences { get; set; }

    internal int PendingCalls { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>Starts a timed sequence owned by this component; it runs at once until its first wait.</summary>
    public Sequence StartSequence(IEnumerator<Wait> routine) => Loop.Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence)
    {
        if (sequence is not null && ReferenceEquals(sequence.Owner, this))
        {
            sequence.Stop();
        }
    }

    public void StopAllSequences() => Loop.Sequences.StopAll(this);

    /// <summary>Calls the named parameterless method of this component after <paramref name="seconds"/> of game time.</summary>
    public void CallLater(string methodName, float seconds) => Loop.DelayedCalls.Schedule(this, methodName, seconds, interval: 0);

    /// <summary>Calls the named method after <paramref name="delay"/>, then every <paramref name="interval"/> seconds of game time.</summary>
    public void CallRepeating(string methodName, float delay, float interval)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(interval);
        Loop.DelayedCalls.Schedule(this, methodName, delay, interval);
    }

    public void CancelCall(string methodName) => Loop.DelayedCalls.Cancel(this, methodName);

    public void CancelAllCalls() => Loop.DelayedCalls.Cancel(this, null);

    public bool IsCallPending(string methodName) => Loop.DelayedCalls.IsPending(this, methodName);

    public override string ToString() => _sceneObject is null ? GetType().Name : $"{GetType().Name} on \"{_sceneObject.Name}\"";

    protected internal virtual void OnAwake()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnFixedStep()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    /// <summary>Another collider began to overlap a trigger on this object, or this object's trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerLeave(Collider other)
    {
    }

    /// <summary>A particle of a system on this object hit a collider of <paramref name="hitObject"/>.</summary>
    protected internal virtual void OnParticleHit(SceneObject hitObject)
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    internal void Attach(SceneObject sceneObject)
    {
        if (_sceneObject is not null)
        {
            throw new InvalidOperationException($"{this} is already attached.");
        }

        _sceneObject = sceneObject;
        Hooks = HookMasks.Of(GetType());
    }
}
