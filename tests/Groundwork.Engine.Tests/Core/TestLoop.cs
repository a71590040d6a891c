/*
 * Supplies the set-up shared by the engine tests: a game loop whose log goes to an in-memory
 * capture, and small components to put on its objects. A test makes a TestLoop, creates objects
 * through it, moves the loop by hand, then reads the capture or a journal.
 */
using Groundwork.Engine.Diagnostics;

namespace Groundwork.Engine.Tests.Core;

/// <summary>A loop on a virtual clock with its log captured.</summary>
internal sealed class TestLoop
{
    /// <summary>
    /// Only Settings, Store and RandomSeed are taken from the given options. A Log passed in them
    /// is ignored in favour of the captured one, and the seed is 1 when no options are given, which
    /// keeps random results repeatable.
    /// </summary>
    public TestLoop(GameLoopOptions? options = null)
    {
        Log = new Log();
        // The sink is attached before the loop is built, so lines logged during construction are
        // captured as well.
        Log.AddSink(Capture);
        Loop = new GameLoop(new GameLoopOptions
        {
            Log = Log,
            Settings = options?.Settings,
            Store = options?.Store,
            RandomSeed = options?.RandomSeed ?? 1,
        });
    }

    public GameLoop Loop { get; }

    public Log Log { get; }

    public LogCapture Capture { get; } = new();

    public SceneObject Create(string name = "Object", SceneObject? parent = null) => Loop.CreateObject(name, parent);
}

/// <summary>Writes every hook it receives into a shared journal as "name:Hook".</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Starts as a list of its own; tests that compare the order of several probes give them all
    /// the same list.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "probe";

    protected internal override void OnAwake() => Journal.Add($"{Label}:Awake");

    protected internal override void OnEnabled() => Journal.Add($"{Label}:Enabled");

    protected internal override void OnStart() => Journal.Add($"{Label}:Start");

    protected internal override void OnFixedStep() => Journal.Add($"{Label}:FixedStep");

    protected internal override void OnFrame() => Journal.Add($"{Label}:Frame");

    protected internal override void OnDisabled() => Journal.Add($"{Label}:Disabled");

    protected internal override void OnDestroyed() => Journal.Add($"{Label}:Destroyed");
}

/// <summary>A component with no hooks at all.</summary>
internal sealed class Inert : Component
{
}
