using System.Buffers.Binary;
using System.Numerics;
using static Groundwork.Engine.Input.InputRecordingFormat;

namespace Groundwork.Engine.Input;

/// <summary>
/// Plays a recording back as an input source. Run with the recorded frame lengths, the same scene,
/// bindings and random seed, a replay reproduces the recorded run exactly. Every value is checked as
/// it is read: whatever the bytes, a recording that is not one this version reads throws
/// <see cref="InvalidDataException"/> and nothing else.
/// </summary>
public sealed class InputReplay : IInputSource, IDisposable
{
    private readonly Stream _stream;
    private readonly bool _leaveOpen;
    private readonly RecordingReader _reader;
    private readonly InputFrame _frame = new();
    private readonly List<string> _names = [];
    private readonly ulong[] _keys = new ulong[InputFrame.KeyWords];
    private readonly ulong[] _keyPresses = new ulong[InputFrame.KeyWords];
    private readonly float[] _axes = new float[InputFrame.PadAxisCount];

    /// <summary>Opens a recording; throws <see cref="InvalidDataException"/> when it is not one this version reads.</summary>
    public InputReplay(Stream stream, bool leaveOpen = false)
    {
        ArgumentNullException.ThrowIfNull(stream);
        _stream = stream;
        _leaveOpen = leaveOpen;
        _reader = new RecordingReader(stream);
        Span<byte> header = stackalloc byte[6];
        if (_reader.ReadUpTo(header) != header.Length || !header[..4].SequenceEqual(Magic))
        {
            Dispose();
            throw new InvalidDataException("This is not an input recording.");
        }

        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(header[4..]);
        if (version is < OldestReadableVersion or > FormatVersion)
        {
            Dispose();
            throw new InvalidDataException($"The input recording has format version {version}; this build reads versions {OldestReadableVersion} to {FormatVersion}.");
        }
    }

    /// <summary>Frames read so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>
    /// Reads the next frame, which <see cref="IInputSource.Sample"/> then hands out. False at the end
    /// of the recording; a frame cut short or holding a value the format does not allow throws
    /// <see cref="InvalidDataException"/>, its message one line naming the frame.
    /// </summary>
    public bool TryReadFrame(out double frameLength)
    {
        frameLength = 0;
        _reader.Frame = FrameCount + 1;
        Span<byte> length = stackalloc byte[sizeof(double)];
        int got = _reader.ReadUpTo(length);
        if (got == 0)
        {
            return false;
        }

        if (got < length.Length)
        {
            throw new InvalidDataException($"The input recording ends inside frame {FrameCount + 1}.");
        }

        frameLength = _reader.FrameLength(length);
        ReadParts(_reader.ReadParts());
        FrameCount++;
        return true;
    }

    /// <summary>
    /// Replays the rest of the recording into <paramref name="loop"/>, one loop frame per recorded
    /// frame with its recorded length; returns the number of frames run.
    /// </summary>
    public int RunToEnd(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var input = PlayerInput.For(loop);
        var before = input.Source;
        input.Source = this;
        int frames = 0;
        try
        {
            while (TryReadFrame(out double length))
            {
                loop.RunFrame(length);
                frames++;
            }
        }
        finally
        {
            input.Source = before;
        }

        return frames;
    }

    public void Dispose()
    {
        if (!_leaveOpen)
        {
            _stream.Dispose();
        }
    }

    void IInputSource.Sample(InputFrame frame) => frame.CopyFrom(_frame);

    private void ReadParts(Parts parts)
    {
        if (parts.HasFlag(Parts.Keys))
        {
            _reader.ReadKeyBits(_keys);
            _frame.SetKeyBits(_keys);
        }

        if (parts.HasFlag(Parts.Pointer))
        {
            _frame.PointerPosition = new Vector2(_reader.ReadFinite("pointer position"), _reader.ReadFinite("pointer position"));
            _frame.PointerButtons = _reader.ReadPointerButtons();
        }

        // The wheel is stored only when turned; every other part holds until it changes.
        _frame.WheelDelta = parts.HasFlag(Parts.Wheel) ? _reader.ReadFinite("wheel turn") : 0f;

        if (parts.HasFlag(Parts.Pad))
        {
            _frame.PadButtonBits = _reader.ReadPadButtons();
            for (int i = 0; i < _axes.Length; i++)
            {
                _axes[i] = _reader.ReadFinite("pad axis");
            }

            _frame.SetPadAxes(_axes);
        }

        if (parts.HasFlag(Parts.ScreenButtons))
        {
            ReadScreenButtons();
        }

        // Presses, like the wheel, belong to their own frame only.
        Array.Clear(_keyPresses);
        if (parts.HasFlag(Parts.KeyPresses))
        {
            _reader.ReadKeyBits(_keyPresses);
        }

        _frame.SetKeyPressBits(_keyPresses);
        bool pointerEvents = parts.HasFlag(Parts.PointerEvents);
        _frame.PointerPresses = pointerEvents ? _reader.ReadPointerButtons() : PointerButtons.None;
        _frame.PointerReleases = pointerEvents ? _reader.ReadPointerButtons() : PointerButtons.None;
    }

    private void ReadScreenButtons()
    {
        int count = _reader.ReadCount(MaxScreenButtons, "a count of on-screen buttons");
        foreach (var name in _names)
        {
            _frame.SetScreenButton(name, false);
        }

        for (int i = 0; i < count; i++)
        {
            // An index one past the names seen so far brings a new name.
            int index = _reader.ReadCount(_names.Count, "an on-screen button index");
            if (index == _names.Count)
            {
                if (_names.Count == MaxScreenButtons)
                {
                    throw _reader.Malformed($"names more than {MaxScreenButtons} on-screen buttons");
                }

                _names.Add(_reader.ReadName());
            }

            _frame.SetScreenButton(_names[index], true);
        }
    }
}
