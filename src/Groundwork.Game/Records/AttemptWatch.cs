using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Game.Flow;
using Groundwork.Game.Input;

namespace Groundwork.Game.Records;

/// <summary>
/// Plays a kept attempt in the gameplay scene from its stage's start, HUD and all: the recording is
/// the player's input, each frame with its recorded length, so it ends on the outcome panel as the
/// attempt did. The host hands it each of its frames (<see cref="RunHostFrame"/>): at 2× and 4× it
/// runs two or four recorded frames' worth of game in one, paused it runs none. The player's own
/// keys and pad only pause, change the speed and leave (back to level selection); they never reach
/// the machine. Progress and best times are left as they were: the recorder is idle, and the game's
/// saves of progress skip while <see cref="Watching"/>.
/// </summary>
public sealed class AttemptWatch : IDisposable
{
    /// <summary>The speeds the speed key steps through.</summary>
    public static readonly int[] Speeds = [1, 2, 4];

    private const double MaxDebt = 0.25;

    /// <summary>Recorded frames one host frame may run at 1×: frames of no length cost no budget, and must not run unbounded.</summary>
    private const int MaxFramesPerHostFrame = 16;

    private readonly GameLoop _loop;
    private readonly PlayerInput _input;
    private readonly InputFrame _devices = new();
    private readonly InputFrame _devicesBefore = new();
    private InputReplay? _replay;
    private IInputSource? _hands;
    private IReadOnlyCollection<string> _toggleAxes = [];
    private bool _attached;
    private bool _pending;
    private double _pendingLength;
    private double _budget;

    private AttemptWatch(GameLoop loop)
    {
        _loop = loop;
        _input = PlayerInput.For(loop);
    }

    public static AttemptWatch For(GameLoop loop) => loop.GetOrAddService(static l => new AttemptWatch(l));

    /// <summary>The attempt being watched, from the Watch button until the player leaves; null otherwise.</summary>
    public AttemptHeader? Watching { get; private set; }

    public int Speed { get; private set; } = 1;

    public bool Paused { get; private set; }

    /// <summary>True once every recorded frame has played; the outcome panel stands.</summary>
    public bool Ended { get; private set; }

    /// <summary>Raised when the speed, the pause or the end changes, for what shows them.</summary>
    public event Action? Changed;

    /// <summary>True while a watch is on (whether a loop's stage comes from it rather than the saved progress).</summary>
    public static bool IsOn(GameLoop loop) => loop?.GetService<AttemptWatch>()?.Watching is not null;

    /// <summary>
    /// Starts watching an attempt read and checked whole (<see cref="AttemptFile.Open"/>): the
    /// gameplay scene loads at the end of this frame. False with a one-line problem when this run cannot play it.
    /// </summary>
    public bool TryStart(AttemptHeader header, byte[] recording, int levelCount, out string problem)
    {
        ArgumentNullException.ThrowIfNull(header);
        ArgumentNullException.ThrowIfNull(recording);
        if (AttemptStart.Mismatch(_loop, header, levelCount) is { } mismatch)
        {
            problem = $"This attempt cannot be watched: {mismatch}.";
            return false;
        }

        _replay?.Dispose();
        _replay = new InputReplay(new MemoryStream(recording, writable: false));
        Watching = header;
        Speed = 1;
        Paused = false;
        Ended = false;
        _attached = false;
        _pending = false;
        _budget = 0;
        _loop.Scenes.Load(SceneNames.GamePlay);
        problem = "";
        return true;
    }

    /// <summary>
    /// Runs the host's frame of <paramref name="hostLength"/> seconds while a watch is on, and
    /// returns true; false, having run nothing, when none is (the host runs its frame itself).
    /// </summary>
    public bool RunHostFrame(double hostLength)
    {
        if (Watching is not { } watched)
        {
            return false;
        }

        if (!_attached)
        {
            if (_loop.Scenes.Current.Name != SceneNames.GamePlay)
            {
                _loop.RunFrame(hostLength);
                return true;
            }

            Attach(watched);
        }

        SampleHands();
        if (Pressed(GameButtons.WatchLeave))
        {
            Leave();
            _loop.RunFrame(hostLength);
            return true;
        }

        if (Pressed(GameButtons.WatchPause))
        {
            Paused = !Paused;
            Audio.For(_loop).Paused = Paused || Ended;
            Changed?.Invoke();
        }

        if (Pressed(GameButtons.WatchSpeed))
        {
            Speed = Speeds[(Array.IndexOf(Speeds, Speed) + 1) % Speeds.Length];
            Changed?.Invoke();
        }

        if (Paused)
        {
            return true;
        }

        if (Ended)
        {
            _loop.RunFrame(hostLength);
            return true;
        }

        _budget = Math.Min(_budget + (hostLength * Speed), MaxDebt * Speed);
        for (int ran = 0; ran < MaxFramesPerHostFrame * Speed; ran++)
        {
            if (!_pending)
            {
                if (!_replay!.TryReadFrame(out _pendingLength))
                {
                    End();
                    break;
                }

                _pending = true;
            }

            if (_budget + 1e-9 < _pendingLength)
            {
                break;
            }

            _budget -= _pendingLength;
            _pending = false;
            _loop.RunFrame(_pendingLength);
        }

        return true;
    }

    /// <summary>Ends the watch: the player's hands and assists come back and level selection loads at the end of the next frame.</summary>
    public void Leave()
    {
        if (Watching is null)
        {
            return;
        }

        if (_attached)
        {
            _input.Source = _hands;
            _input.ToggleAxes = _toggleAxes;
        }

        _replay?.Dispose();
        _replay = null;
        _hands = null;
        Watching = null;
        _attached = false;
        Paused = false;
        Audio.For(_loop).Paused = false;
        _loop.Time.Scale = 1;
        _loop.Scenes.Load(SceneNames.LevelSelection);
        Changed?.Invoke();
    }

    public void Dispose()
    {
        _replay?.Dispose();
        _replay = null;
    }

    private void Attach(AttemptHeader watched)
    {
        _hands = _input.Source;
        _toggleAxes = _input.ToggleAxes;
        _input.ToggleAxes = watched.ToggleWorkingParts ? GameAxes.WorkingParts : [];
        _input.Source = _replay;
        _input.ReleaseAllScreenButtons();
        _devices.Clear();
        _attached = true;
    }

    private void End()
    {
        Ended = true;
        _input.Source = null;
        Changed?.Invoke();
    }

    private void SampleHands()
    {
        _devicesBefore.CopyFrom(_devices);
        _devices.Clear();
        _hands?.Sample(_devices);
    }

    private bool Pressed(string name)
    {
        var binding = _input.GetButton(name);
        foreach (var key in binding.Keys)
        {
            if (_devices.WasKeyPressed(key) || (_devices.IsKeyDown(key) && !_devicesBefore.IsKeyDown(key)))
            {
                return true;
            }
        }

        foreach (var button in binding.PadButtons)
        {
            if (_devices.IsPadButtonDown(button) && !_devicesBefore.IsPadButtonDown(button))
            {
                return true;
            }
        }

        return false;
    }
}
