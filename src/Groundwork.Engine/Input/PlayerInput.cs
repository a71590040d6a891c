using System.Numerics;

namespace Groundwork.Engine.Input;

/// <summary>
/// The player's input for one loop. At the start of every frame it samples its <see cref="Source"/>
/// into a fresh <see cref="InputFrame"/>, adds the on-screen buttons the UI holds, hands the frame to
/// the recorder if there is one, and sets every bound named axis from its binding. Menus ask it
/// about keys and buttons for the frame.
/// </summary>
/// <remarks>
/// It starts with no axis bound: whoever starts the game binds its own axes (<see cref="Bind"/>)
/// and names those that read full early (<see cref="FullDeflectionAxes"/>).
/// Bound axes are rewritten every frame, so a value set on <see cref="NamedAxes"/> by hand lasts only
/// until the next frame start; axes without a binding keep what they are given.
/// </remarks>
public sealed class PlayerInput : IFrameStartSystem
{
    private const float EngagedThreshold = 0.5f;

    private readonly NamedAxes _axes;
    private readonly List<(string Axis, AxisBinding Binding)> _bindings = [];
    private readonly Dictionary<string, ButtonBinding> _buttons = new(StringComparer.Ordinal);
    private readonly List<float> _values = [];
    private readonly List<bool> _readsFullEarly = [];
    private readonly List<bool> _toggles = [];
    private readonly List<float> _latched = [];
    private readonly List<float> _heldBefore = [];
    private HashSet<string> _toggleAxes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _screenHolds = new(StringComparer.Ordinal);
    private readonly Diagnostics.Log _log;
    private HashSet<string> _fullDeflectionAxes = new(StringComparer.Ordinal);
    private InputFrame _current = new();
    private InputFrame _previous = new();

    private PlayerInput(GameLoop loop)
    {
        _axes = NamedAxes.For(loop);
        _log = loop.Log;
    }

    /// <summary>The loop's player input; made and hooked into the frame start on first use.</summary>
    public static PlayerInput For(GameLoop loop) => loop.GetOrAddService(static l =>
    {
        var input = new PlayerInput(l);
        l.AddSystem(input);
        return input;
    });

    /// <summary>The devices read each frame; none means nothing is pressed.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>Receives every frame as it is sampled, with the frame's length, to be replayed later.</summary>
    public InputRecorder? Recorder { get; set; }

    public PadDeadZone DeadZone { get; set; } = PadDeadZone.Default;

    /// <summary>
    /// The stick deflection from which the <see cref="FullDeflectionAxes"/> read a full ±1; the
    /// other axes keep the stick's own reading. At 1 no axis reads full early.
    /// </summary>
    public float PadFullAt { get; set; } = 1f;

    /// <summary>
    /// The axes that a press turns on at full, held after it is let go, and that the next press
    /// turns off (a press of the other side turns them that way): an assist for players who cannot
    /// hold a key down. None by default; setting them lets go of every axis held so.
    /// </summary>
    public IReadOnlyCollection<string> ToggleAxes
    {
        get => _toggleAxes;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _toggleAxes = new HashSet<string>(value, StringComparer.Ordinal);
            for (int i = 0; i < _bindings.Count; i++)
            {
                _toggles[i] = _toggleAxes.Contains(_bindings[i].Axis);
                _latched[i] = 0f;
            }
        }
    }

    /// <summary>
    /// The axes on which a pad stick past <see cref="PadFullAt"/> reads as fully deflected, for
    /// controls that act only on a full ±1; none by default.
    /// </summary>
    public IReadOnlyCollection<string> FullDeflectionAxes
    {
        get => _fullDeflectionAxes;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _fullDeflectionAxes = new HashSet<string>(value, StringComparer.Ordinal);
            for (int i = 0; i < _bindings.Count; i++)
            {
                _readsFullEarly[i] = _fullDeflectionAxes.Contains(_bindings[i].Axis);
            }
        }
    }

    /// <summary>
    /// Whether the keys and the pad reach the game now; the host clears it while another window has
    /// the focus, so nothing waits for a press that cannot come. True where the host has no window.
    /// </summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>This frame's input, as sampled; for reading.</summary>
    public InputFrame Current => _current;

    public Vector2 PointerPosition => _current.PointerPosition;

    /// <summary>Goes up whenever a binding changes, so what is shown from the bindings knows to be worked out again.</summary>
    public int BindingsVersion { get; private set; }

    /// <summary>The binding of an axis, or <see cref="AxisBinding.None"/>.</summary>
    public AxisBinding GetBinding(string axis)
    {
        foreach (var (name, binding) in _bindings)
        {
            if (name == axis)
            {
                return binding;
            }
        }

        return AxisBinding.None;
    }

    /// <summary>The keys and pad buttons of a named on-screen button, or <see cref="ButtonBinding.None"/>.</summary>
    public ButtonBinding GetButton(string name) => _buttons.TryGetValue(name, out var binding) ? binding : ButtonBinding.None;

    /// <summary>Binds a named on-screen button, replacing its binding; the buttons that carry the name follow it.</summary>
    public void BindButton(string name, ButtonBinding binding)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(binding);
        BindingsVersion++;
        _buttons[name] = binding;
    }

    /// <summary>Binds an axis, replacing its binding; an axis bound to nothing is held at 0.</summary>
    public void Bind(string axis, AxisBinding binding)
    {
        ArgumentException.ThrowIfNullOrEmpty(axis);
        ArgumentNullException.ThrowIfNull(binding);
        BindingsVersion++;
        for (int i = 0; i < _bindings.Count; i++)
        {
            if (_bindings[i].Axis == axis)
            {
                _bindings[i] = (axis, binding);
                return;
            }
        }

        _bindings.Add((axis, binding));
        _values.Add(0f);
        _readsFullEarly.Add(_fullDeflectionAxes.Contains(axis));
        _toggles.Add(_toggleAxes.Contains(axis));
        _latched.Add(0f);
        _heldBefore.Add(0f);
    }

    /// <summary>An on-screen hold button was pressed; it counts as held in every frame until released.</summary>
    public void HoldScreenButton(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _screenHolds.Add(name);
    }

    public void ReleaseScreenButton(string name) => _screenHolds.Remove(name);

    /// <summary>Lets go of every on-screen button, as when the panel that carried them goes away.</summary>
    public void ReleaseAllScreenButtons() => _screenHolds.Clear();

    public bool IsDown(Key key) => _current.IsKeyDown(key);

    /// <summary>
    /// Went down since the frame before: a press the source saw, even one already let go, or a key
    /// found down that was up in the frame before (for sources that report only what is held).
    /// </summary>
    public bool WasPressed(Key key) => _current.WasKeyPressed(key) || (_current.IsKeyDown(key) && !_previous.IsKeyDown(key));

    /// <summary>Came up since the frame before, including a tap that went down and up within the frame.</summary>
    public bool WasReleased(Key key) => !_current.IsKeyDown(key) && (_previous.IsKeyDown(key) || _current.WasKeyPressed(key));

    public bool IsDown(PadButton button) => _current.IsPadButtonDown(button);

    public bool WasPressed(PadButton button) => _current.IsPadButtonDown(button) && !_previous.IsPadButtonDown(button);

    public bool IsDown(PointerButtons button) => (_current.PointerButtons & button) != 0;

    /// <summary>Some pad button went down since the frame before.</summary>
    internal bool AnyPadButtonPressed => (_current.PadButtonBits & ~_previous.PadButtonBits) != 0;

    /// <summary>Some key went down since the frame before, including a tap within the frame.</summary>
    internal bool AnyKeyPressed
    {
        get
        {
            var held = _current.KeyBits;
            var before = _previous.KeyBits;
            var taps = _current.KeyPressBits;
            for (int i = 0; i < held.Length; i++)
            {
                if ((taps[i] | (held[i] & ~before[i])) != 0)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The pointer moved, pressed a button or turned the wheel since the frame before.</summary>
    internal bool PointerUsed =>
        _current.PointerPosition != _previous.PointerPosition
        || _current.PointerPresses != PointerButtons.None
        || (_current.PointerButtons & ~_previous.PointerButtons) != PointerButtons.None
        || _current.WheelDelta != 0f;

    /// <summary>Went down since the frame before, including a click that ended within the frame.</summary>
    public bool WasPressed(PointerButtons button) =>
        (_current.PointerPresses & button) != 0 || ((_current.PointerButtons & button) != 0 && (_previous.PointerButtons & button) == 0);

    /// <summary>Came up since the frame before, including a click that began within the frame.</summary>
    public bool WasReleased(PointerButtons button) =>
        (_current.PointerReleases & button) != 0 || ((_current.PointerButtons & button) == 0 && (_previous.PointerButtons & button) != 0);

    /// <summary>
    /// Whether a bound axis that reads the on-screen button <paramref name="screenButton"/> is
    /// driven to that button's side this frame, by the button or by the keys and pad bound beside
    /// it; the on-screen button shows itself held then.
    /// </summary>
    public bool IsScreenButtonEngaged(string screenButton)
    {
        for (int i = 0; i < _bindings.Count; i++)
        {
            int side = _bindings[i].Binding.SideOf(screenButton);
            if (side != 0 && _values[i] * side >= EngagedThreshold)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The key badge of the on-screen button <paramref name="screenButton"/>: the first key bound
    /// beside it on its side of its axis, else the first pad control there, else nothing.
    /// </summary>
    public string HintFor(string screenButton)
    {
        foreach (var (_, binding) in _bindings)
        {
            int side = binding.SideOf(screenButton);
            if (side != 0)
            {
                var keys = binding.KeysOn(side);
                var pad = binding.PadOn(side);
                return keys.Count > 0 ? keys[0] : pad.Count > 0 ? pad[0] : "";
            }
        }

        return "";
    }

    /// <summary>
    /// Holds every bound axis at 0 for the rest of this frame, as while a panel that takes the
    /// whole interface is up: whatever is held, the machine and the camera stay still.
    /// </summary>
    public void HoldAxesAtRest()
    {
        for (int i = 0; i < _bindings.Count; i++)
        {
            _values[i] = 0f;
            _latched[i] = 0f;
            _axes.Set(_bindings[i].Axis, 0f);
        }
    }

    void IFrameStartSystem.BeginFrame(GameTime time)
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        Source?.Sample(_current);
        foreach (var name in _screenHolds)
        {
            _current.SetScreenButton(name, true);
        }

        Recorder?.Write(time.UnscaledFrameLength, _current);

        var deadZone = DeadZone;

        // A wider outer zone: every reading from PadFullAt to the end counts as the end.
        var fullEarlyZone = deadZone with { Outer = MathF.Max(deadZone.Outer, 1f - PadFullAt) };
        for (int i = 0; i < _bindings.Count; i++)
        {
            var (axis, binding) = _bindings[i];
            _values[i] = binding.Evaluate(_current, _readsFullEarly[i] ? fullEarlyZone : deadZone);
            if (_toggles[i])
            {
                _values[i] = Latch(i, _values[i]);
            }

            _axes.Set(axis, _values[i]);
        }
    }

    /// <summary>A toggle axis's value: a new press of a side turns it that way, or off when it was already so.</summary>
    private float Latch(int i, float held)
    {
        int side = SideOf(held);
        if (side != 0 && side != SideOf(_heldBefore[i]))
        {
            _latched[i] = _latched[i] == side ? 0f : side;
        }

        _heldBefore[i] = held;
        return _latched[i];
    }

    private static int SideOf(float value) => value >= EngagedThreshold ? 1 : value <= -EngagedThreshold ? -1 : 0;
}
