using System.Numerics;

namespace Groundwork.Engine.Input;

/// <summary>
/// Everything the player's devices said in one frame: keys held, the pointer, the pad and the
/// on-screen buttons held by name, and the presses and releases that happened since the frame
/// before. The loop keeps two and reuses them, so sampling allocates nothing.
/// </summary>
/// <remarks>
/// Held state alone loses a tap or click that begins and ends between two frames; sources that see
/// the devices' events also mark such presses, so a tap counts once although the key is up again
/// by the time the frame is sampled.
/// </remarks>
public sealed class InputFrame
{
    internal const int KeyWords = 2;
    internal const int PadAxisCount = 6;

    private readonly ulong[] _keys = new ulong[KeyWords];
    private readonly ulong[] _keyPresses = new ulong[KeyWords];
    private readonly float[] _padAxes = new float[PadAxisCount];
    private readonly HashSet<string> _screenButtons = new(StringComparer.Ordinal);

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>The pointer buttons held when the frame was sampled.</summary>
    public PointerButtons PointerButtons { get; set; }

    /// <summary>Pointer buttons that went down since the frame before, even if already up again.</summary>
    public PointerButtons PointerPresses { get; set; }

    /// <summary>Pointer buttons that came up since the frame before, even if already down again.</summary>
    public PointerButtons PointerReleases { get; set; }

    /// <summary>Wheel notches turned during the frame; positive away from the player.</summary>
    public float WheelDelta { get; set; }

    /// <summary>Pad buttons held, one bit per <see cref="PadButton"/>.</summary>
    internal uint PadButtonBits { get; set; }

    /// <summary>The names of the on-screen hold buttons held this frame.</summary>
    public IReadOnlySet<string> HeldScreenButtons => _screenButtons;

    internal ReadOnlySpan<ulong> KeyBits => _keys;

    internal ReadOnlySpan<ulong> KeyPressBits => _keyPresses;

    internal ReadOnlySpan<float> PadAxes => _padAxes;

    public bool IsKeyDown(Key key) => (_keys[(int)key >> 6] & Bit((int)key)) != 0;

    public void SetKey(Key key, bool down)
    {
        if (key == Key.None)
        {
            return;
        }

        ref var word = ref _keys[(int)key >> 6];
        word = down ? word | Bit((int)key) : word & ~Bit((int)key);
    }

    /// <summary>The key went down since the frame before, whether or not it is still held.</summary>
    public bool WasKeyPressed(Key key) => (_keyPresses[(int)key >> 6] & Bit((int)key)) != 0;

    /// <summary>Notes whether the key went down since the frame before; a tap shorter than a frame is a press with the key up.</summary>
    public void SetKeyPressed(Key key, bool pressed)
    {
        if (key == Key.None)
        {
            return;
        }

        ref var word = ref _keyPresses[(int)key >> 6];
        word = pressed ? word | Bit((int)key) : word & ~Bit((int)key);
    }

    /// <summary>The axis in its own range (see <see cref="PadAxis"/>), before any dead zone.</summary>
    public float GetPadAxis(PadAxis axis) => _padAxes[(int)axis];

    /// <summary>Stores an axis, clamped to [-1, 1]; a reading that is not a number counts as centred.</summary>
    public void SetPadAxis(PadAxis axis, float value) =>
        _padAxes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    public bool IsPadButtonDown(PadButton button) => (PadButtonBits & (1u << (int)button)) != 0;

    public void SetPadButton(PadButton button, bool down) =>
        PadButtonBits = down ? PadButtonBits | (1u << (int)button) : PadButtonBits & ~(1u << (int)button);

    public bool IsScreenButtonHeld(string name) => _screenButtons.Contains(name);

    public void SetScreenButton(string name, bool held)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (held)
        {
            _screenButtons.Add(name);
        }
        else
        {
            _screenButtons.Remove(name);
        }
    }

    /// <summary>Nothing pressed, pointer at the origin.</summary>
    public void Clear()
    {
        Array.Clear(_keys);
        Array.Clear(_keyPresses);
        Array.Clear(_padAxes);
        _screenButtons.Clear();
        PadButtonBits = 0;
        PointerPosition = Vector2.Zero;
        PointerButtons = PointerButtons.None;
        PointerPresses = PointerButtons.None;
        PointerReleases = PointerButtons.None;
        WheelDelta = 0;
    }

    public void CopyFrom(InputFrame other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (ReferenceEquals(other, this))
        {
            return;
        }

        other._keys.CopyTo(_keys, 0);
        other._keyPresses.CopyTo(_keyPresses, 0);
        other._padAxes.CopyTo(_padAxes, 0);
        PadButtonBits = other.PadButtonBits;
        PointerPosition = other.PointerPosition;
        PointerButtons = other.PointerButtons;
        PointerPresses = other.PointerPresses;
        PointerReleases = other.PointerReleases;
        WheelDelta = other.WheelDelta;
        _screenButtons.Clear();
        foreach (var name in other._screenButtons)
        {
            _screenButtons.Add(name);
        }
    }

    internal void SetKeyBits(ReadOnlySpan<ulong> bits) => bits.CopyTo(_keys);

    internal void SetKeyPressBits(ReadOnlySpan<ulong> bits) => bits.CopyTo(_keyPresses);

    internal void SetPadAxes(ReadOnlySpan<float> axes)
    {
        for (int i = 0; i < PadAxisCount; i++)
        {
            SetPadAxis((PadAxis)i, axes[i]);
        }
    }

    private static ulong Bit(int key) => 1UL << (key & 63);
}
