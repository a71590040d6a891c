using System.Globalization;
using Groundwork.Engine;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Input;
using Groundwork.Engine.Storage;
using Groundwork.Game;
using Groundwork.Services.Device;
using Groundwork.Testing.Services;

namespace Groundwork.Testing;

/// <summary>
/// The game run headless on a virtual clock, as the tests play it: its own data folder with the
/// saved progress in a real file, the log captured, links recorded instead of opened, and the
/// player's hands scripted through the input system. Disposing it ends the run and deletes the folder.
/// </summary>
/// <remarks>
/// Scenario steps read as arrange, advance, assert: <see cref="Advance"/> by game time,
/// <see cref="AdvanceUntil"/> until something holds, <see cref="Tap"/> a key as a quick player does.
/// </remarks>
public sealed class HeadlessGame : IDisposable
{
    public const string StoreFileName = "progress.json";
    public const double FrameLength = 1 / 60.0;

    private readonly GameStart _start;
    private readonly string _root;
    private bool _ownsFolder = true;

    private HeadlessGame(string root, GameStart start, KeyValueStore? store)
    {
        _root = root;
        DataFolder = Path.Combine(root, "data");
        _start = start;
        Log.AddSink(Capture);
        OwnsStore = store is null;
        Store = store ?? KeyValueStore.Open(Path.Combine(DataFolder, StoreFileName), Log);
        Loop = new GameLoop(new GameLoopOptions { Log = Log, Store = Store });
        PlayerInput.For(Loop).Source = Input;
        start(Loop, Urls, Quit, Links);
    }

    /// <summary>Where the run keeps its saved progress; inside a temporary folder the run owns.</summary>
    public string DataFolder { get; }

    public Log Log { get; } = new();

    public LogCapture Capture { get; } = new();

    public KeyValueStore Store { get; }

    public GameLoop Loop { get; }

    /// <summary>The player's keys, pad and pointer.</summary>
    public ScriptedInput Input { get; } = new();

    public RecordingUrlOpener Urls { get; } = new();

    public QuitFlag Quit { get; } = new();

    public GameLinks Links { get; } = new();

    public string Scene => Loop.Scenes.Current.Name;

    private bool OwnsStore { get; }

    /// <summary>
    /// Starts the game's services on a fresh loop, or with <paramref name="start"/> the game as it
    /// ships. <paramref name="prepare"/> gets the data folder's path before anything opens it, to
    /// leave a damaged file there or a file in its place; it is made when missing after that.
    /// <paramref name="store"/> replaces the run's own saved progress. <paramref name="services"/>
    /// (the ad network, analytics, web and so on) go to the game's own start; without them it has none.
    /// </summary>
    public static HeadlessGame Start(GameStart? start = null, Action<string>? prepare = null, KeyValueStore? store = null, GameServices? services = null)
    {
        string root = Directory.CreateTempSubdirectory("groundwork-run-").FullName;
        string data = Path.Combine(root, "data");
        prepare?.Invoke(data);
        if (!Path.Exists(data))
        {
            Directory.CreateDirectory(data);
        }

        return new HeadlessGame(root, start ?? ((loop, urls, application, links) => RunServices.Use(loop, urls, application, links, services)), store);
    }

    /// <summary>Ends this run as a quit would and starts the game again on the same data folder, which the new run then owns.</summary>
    public HeadlessGame Restart()
    {
        _ownsFolder = false;
        Dispose();
        return new HeadlessGame(_root, _start, null);
    }

    public void RunFrame() => Loop.RunFrame(FrameLength);

    public void Advance(double seconds) => Loop.Advance(seconds, FrameLength);

    /// <summary>
    /// Runs frame by frame until <paramref name="condition"/> holds, at most <paramref name="withinSeconds"/>
    /// of game time; throws naming <paramref name="what"/> if it never does. Returns the game time it took.
    /// </summary>
    public double AdvanceUntil(Func<bool> condition, double withinSeconds, string what)
    {
        ArgumentNullException.ThrowIfNull(condition);
        double waited = 0;
        while (!condition())
        {
            if (waited >= withinSeconds - 1e-9)
            {
                throw new ConditionNotMetException(string.Create(CultureInfo.InvariantCulture, $"{what} did not happen within {withinSeconds} s of game time (scene '{Scene}')."));
            }

            RunFrame();
            waited += FrameLength;
        }

        return waited;
    }

    /// <summary>
    /// A quick tap, pressed and let go between two frames; runs the frame that sees it and one more,
    /// as no player taps twice closer than that.
    /// </summary>
    public void Tap(Key key)
    {
        Input.Tap(key);
        RunFrame();
        RunFrame();
    }

    /// <summary>Holds a key for <paramref name="seconds"/> of game time, then lets go.</summary>
    public void Hold(Key key, double seconds)
    {
        Input.Press(key);
        Advance(seconds);
        Input.Release(key);
        RunFrame();
    }

    public SceneObject Create(string name, SceneObject? parent = null) => Loop.CreateObject(name, parent);

    /// <summary>Registers scenes under these names that build nothing, so that loading them can be seen.</summary>
    public void RegisterEmptyScenes(params string[] names)
    {
        foreach (var name in names)
        {
            Loop.Scenes.Register(name, _ => { });
        }
    }

    public SceneObject Object(string name) => Loop.Find(name) ?? throw new InvalidOperationException($"No active object named {name}.");

    public T Get<T>()
        where T : class => Loop.FindComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    public void Dispose()
    {
        if (OwnsStore)
        {
            Store.Dispose();
        }

        if (_ownsFolder && Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }

        _ownsFolder = false;
    }
}
