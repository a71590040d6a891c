/*
 * Sets up the whole game for a test without a window and gives access to its log, store, input and
 * scene. Time passes only when a frame is run, through Tap or on Loop directly. Progress goes to a
 * file in the caller's folder, which Dispose leaves in place when it closes the store.
 */
using Groundwork.Engine;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Input;
using Groundwork.Engine.Storage;
using Groundwork.Game;
using Groundwork.Services.Device;
using Groundwork.Services.Web;

namespace Groundwork.Content.Tests;

/// <summary>The whole game started headless on a virtual clock, with its progress in a real file and keys pressed through the input system.</summary>
internal sealed class GameSession : IDisposable
{
    public GameSession(string dataFolder)
    {
        // The order matters: the capture is attached before the store opens so that it gets
        // messages from that too, and the scripted keys are in place before the first frame reads
        // input.
        Log.AddSink(Capture);
        Store = KeyValueStore.Open(Path.Combine(dataFolder, "progress.json"), Log);
        Loop = new GameLoop(new GameLoopOptions { Log = Log, Store = Store });
        PlayerInput.For(Loop).Source = Keys;
        GameContent.Start(Loop, Urls, Quit, new GameLinks());
        Loop.Scenes.LoadNow(Game.Flow.SceneNames.Startup);
        Loop.RunFrame(1 / 60.0);
    }

    public Log Log { get; } = new();

    public LogCapture Capture { get; } = new();

    public KeyValueStore Store { get; }

    public GameLoop Loop { get; }

    public ScriptedInput Keys { get; } = new();

    public NoOpener Urls { get; } = new();

    public QuitFlag Quit { get; } = new();

    public string Scene => Loop.Scenes.Current.Name;

    /// <summary>Presses and releases a key over two frames, as a player's tap.</summary>
    public void Tap(Key key)
    {
        // A frame must run between press and release, or the game would never see the key down.
        Keys.Press(key);
        Loop.RunFrame(1 / 60.0);
        Keys.Release(key);
        Loop.RunFrame(1 / 60.0);
    }

    /// <summary>
    /// A wrong name or missing component fails here with its name, not later as a null reference.
    /// </summary>
    public SceneObject Object(string name) => Loop.Find(name) ?? throw new InvalidOperationException($"No active object named {name}.");

    public T Get<T>()
        where T : class => Loop.FindComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    public void Dispose() => Store.Dispose();

    internal sealed class NoOpener : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public bool Open(string address)
        {
            Opened.Add(address);
            return true;
        }
    }
}
