using Groundwork.Engine.Configuration;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Storage;

namespace Groundwork.Engine;

/// <summary>
/// The engine's heart: it owns the scenes, the clock, the timed work and the services of one game,
/// and runs frames. The host hands it time; it reads no clock of its own.
/// </summary>
/// <remarks>
/// One frame, in this order:
/// <list type="number">
/// <item>input: frame-start systems sample the host's pointer, keys and pad;</item>
/// <item>the main-thread queue is drained in arrival order;</item>
/// <item>fixed steps (none while the time scale is 0, at most the configured number a frame):
/// pending starts, then for each step the fixed-step hooks and the fixed-step systems (physics,
/// body sync, trigger events);</item>
/// <item>pending starts, then the per-frame hooks;</item>
/// <item>timed sequences, delayed calls and tweens advance on game time;</item>
/// <item>destroyed objects are removed, and a requested scene load takes effect.</item>
/// </list>
/// The host draws after <see cref="RunFrame"/> returns. A hook that throws is logged with its
/// component's type and object, and the frame goes on.
/// </remarks>
public sealed class GameLoop
{
    /// <summary>Frame length used by <see cref="Advance"/> unless told otherwise.</summary>
    public const double DefaultFrameLength = 1.0 / 60.0;

    private readonly List<IFrameStartSystem> _frameStartSystems = [];
    private readonly List<IFixedStepSystem> _fixedStepSystems = [];
    private readonly Dictionary<Type, object> _services = [];

    public GameLoop(GameLoopOptions? options = null)
    {
        options ??= new GameLoopOptions();
        var settings = options.Settings ?? new EngineSettings();
        Log = options.Log ?? new Log();
        Store = options.Store ?? KeyValueStore.InMemory();
        Random = new Random(options.RandomSeed);
        Time = new GameTime(settings.FixedStep, settings.MaxFixedStepsPerFrame, settings.MaxFrameDelta);
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceRunner(this);
        DelayedCalls = new DelayedCallRunner(this);
        Tweens = new TweenRunner(this);
        Scenes = new SceneManager(this);
        MainThread = new MainThreadQueue(this);
    }

    public GameTime Time { get; }

    public SceneManager Scenes { get; }

    public MainThreadQueue MainThread { get; }

    public Log Log { get; }

    public KeyValueStore Store { get; }

    /// <summary>The game's random numbers; seeded, so a replay draws the same ones.</summary>
    public Random Random { get; private set; }

    public int RunningSequenceCount => Sequences.Count;

    public int PendingCallCount => DelayedCalls.Count;

    public int RunningTweenCount => Tweens.Count;

    internal Lifecycle Lifecycle { get; }

    internal SequenceRunner Sequences { get; }

    internal DelayedCallRunner DelayedCalls { get; }

    internal TweenRunner Tweens { get; }

    /// <summary>
    /// Makes what follows depend only on the input and frame lengths from here: the random numbers
    /// start again from <paramref name="seed"/> and the fixed step's carried remainder is dropped.
    /// Called as a stretch that is recorded and replayed (a stage attempt) begins, so a replay
    /// started later in another run draws the same numbers and takes the same fixed steps.
    /// </summary>
    public void StartReproducibleStretch(int seed)
    {
        Random = new Random(seed);
        Time.DropFixedRemainder();
    }

    public void AddSystem(IFrameStartSystem system) => _frameStartSystems.Add(system);

    public void AddSystem(IFixedStepSystem system) => _fixedStepSystems.Add(system);

    /// <summary>The loop's one service of this type, made on first use; how engine parts such as physics attach.</summary>
    public T GetOrAddService<T>(Func<GameLoop, T> create)
        where T : class
    {
        if (_services.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var service = create(this);
        _services[typeof(T)] = service;
        return service;
    }

    public T? GetService<T>()
        where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Creates an active object at the root of the current scene (or under <paramref name="parent"/>).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var scene = parent?.Scene ?? Scenes.Current;
        var obj = new SceneObject(this, name, scene);
        scene.AddRoot(obj);
        Lifecycle.Track(obj);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorld: false);
        }

        obj.RefreshActive();
        return obj;
    }

    /// <summary>
    /// Defers awake and enable of everything made inside the scope until it ends, so a prefab's
    /// fields and children are all in place before its components wake.
    /// </summary>
    public BuildScope Build() => new(Lifecycle);

    /// <summary>Starts a timed sequence that belongs to the loop: no object's state stops it.</summary>
    public Sequence StartSequence(IEnumerator<Wait> routine) => Sequences.Start(null, routine);

    /// <summary>The first active object with this name in the current scene, then among those kept across loads.</summary>
    public SceneObject? Find(string name)
    {
        return FindIn(Scenes.Current, name) ?? FindIn(Scenes.Persistent, name);

        static SceneObject? FindIn(Scene scene, string name)
        {
            foreach (var root in scene.RootObjects)
            {
                var found = FindActive(root, name);
                if (found is not null)
                {
                    return found;
                }
            }

            return null;
        }

        static SceneObject? FindActive(SceneObject obj, string name)
        {
            if (!obj.ActiveInHierarchy)
            {
                return null;
            }

            if (obj.Name == name)
            {
                return obj;
            }

            foreach (var child in obj.Transform.Children)
            {
                var found = FindActive(child.SceneObject, name);
                if (found is not null)
                {
                    return found;
                }
            }

            return null;
        }
    }

    /// <summary>The first component of the type on an active object, current scene first.</summary>
    public T? FindComponent<T>()
        where T : class
    {
        foreach (var scene in (ReadOnlySpan<Scene>)[Scenes.Current, Scenes.Persistent])
        {
            foreach (var root in scene.RootObjects)
            {
                var found = root.GetComponentInChildren<T>();
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    public void FindComponents<T>(List<T> results)
        where T : class
    {
        foreach (var scene in (ReadOnlySpan<Scene>)[Scenes.Current, Scenes.Persistent])
        {
            foreach (var root in scene.RootObjects)
            {
                root.GetComponentsInChildren(results);
            }
        }
    }

    /// <summary>Runs one frame covering <paramref name="hostDeltaSeconds"/> of host time; the desktop host's entry point.</summary>
    public void RunFrame(double hostDeltaSeconds)
    {
        Time.BeginFrame(hostDeltaSeconds);

        foreach (var system in _frameStartSystems)
        {
            RunSystem(system, static (s, t) => s.BeginFrame(t), Time);
        }

        MainThread.Drain();

        int steps = Time.TakeFixedSteps();
        if (steps > 0)
        {
            Lifecycle.FlushStarts();
        }

        for (int i = 0; i < steps; i++)
        {
            Time.EnterFixedStep();
            Lifecycle.RunFixedHooks();
            foreach (var system in _fixedStepSystems)
            {
                RunSystem(system, static (s, step) => s.FixedStep(step), Time.FixedStep);
            }

            Time.LeaveFixedStep();
        }

        Lifecycle.FlushStarts();
        Lifecycle.RunFrameHooks();

        Sequences.Tick();
        DelayedCalls.Tick();
        Tweens.Tick();

        Lifecycle.ProcessDestroyQueue();
        Scenes.ApplyPendingLoad();
        Lifecycle.ProcessDestroyQueue();
        Lifecycle.CompactHookLists();
    }

    /// <summary>Runs frames of <paramref name="frameLength"/> until <paramref name="seconds"/> of host time have passed; the last frame takes the remainder.</summary>
    public void Advance(double seconds, double frameLength = DefaultFrameLength)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameLength);
        double remaining = seconds;
        while (remaining > 1e-9)
        {
            double delta = Math.Min(frameLength, remaining);
            RunFrame(delta);
            remaining -= delta;
        }
    }

    public void AdvanceFrames(int frames, double frameLength = DefaultFrameLength)
    {
        for (int i = 0; i < frames; i++)
        {
            RunFrame(frameLength);
        }
    }

    internal void DispatchTrigger(SceneObject target, Collider other, bool enter) => Lifecycle.DispatchTrigger(target, other, enter);

    internal void DispatchParticleHit(SceneObject target, SceneObject hitObject) => Lifecycle.DispatchParticleHit(target, hitObject);

    private void RunSystem<TSystem, TArg>(TSystem system, Action<TSystem, TArg> run, TArg arg)
    {
        try
        {
            run(system, arg);
        }
        catch (Exception ex)
        {
            Log.Error($"{system!.GetType().Name} threw", ex);
        }
    }
}
