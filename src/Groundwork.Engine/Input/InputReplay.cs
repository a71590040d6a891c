using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using static Groundwork.Engine.Input.InputRecordingFormat;

namespace Groundwork.Engine.Input;

/// <summary>
/// Plays a recording back as an input source. Run with the recorded frame lengths, the same scene,
/// bindings and random seed, a replay reproduces the recorded run exactly.
/// </summary>
public sealed class InputReplay : IInputSource, IDisposable
{
    private readonly BinaryReader _reader;
    private readonly InputFrame _frame = new();
    private readonly List<string> _names = [];
    private readonly ulong[] _keys = new ulong[InputFrame.KeyWords];
    private readonly ulong[] _keyPresses = new ulong[InputFrame.KeyWords];
    private readonly float[] _axes = new float[InputFrame.PadAxisCount];

    /// <summary>Opens a recording; throws <see cref="InvalidDataException"/> when it is not one this version reads.</summary>
    public InputReplay(Stream stream, bool leaveOpen = false)
    {
        ArgumentNullException.ThrowIfNull(stream);
        _reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen);
        Span<byte> header = stackalloc byte[6];
        if (ReadUpTo(header) != header.Length || !header[..4].SequenceEqual(Magic))
        {
            _reader.Dispose();
            throw new InvalidDataException("This is not an input recording.");
        }

        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(header[4..]);
        if (version is < OldestReadableVersion or > FormatVersion)
        {
            _reader.Dispose();
            throw new InvalidDataException($"The input recording has format version {version}; this build reads versions {OldestReadableVersion} to {FormatVersion}.");
        }
    }

    /// <summary>Frames read so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>
    /// Reads the next frame, which <see cref="IInputSource.Sample"/> then hands out. False at the end
    /// of the recording; a recording cut inside a frame throws <see cref="InvalidDataException"/>.
    /// </summary>
    public bool TryReadFrame(out double frameLength)
    {
        frameLength = 0;
        Span<byte> length = stackalloc byte[sizeof(double)];
        int got = ReadUpTo(length);
        if (got == 0)
        {
            return false;
        }

        try
        {
            if (got < length.Length)
            {
                throw new EndOfStreamException();
            }

            frameLength = BinaryPrimitives.ReadDoubleLittleEndian(length);
            ReadParts((Parts)_reader.ReadByte());
        }
        catch (EndOfStreamException e)
        {
            throw new InvalidDataException($"The input recording ends inside frame {FrameCount + 1}.", e);
        }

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

    public void Dispose() => _reader.Dispose();

    void IInputSource.Sample(InputFrame frame) => frame.CopyFrom(_frame);

    // A stream may hand out fewer bytes than asked for before its end; only 0 means the end.
    private int ReadUpTo(Span<byte> buffer)
    {
        int total = 0;
        while (total < buffer.Length)
        {
            int read = _reader.Read(buffer[total..]);
            if (read == 0)
            {
                break;
            }

            total += read;
        }

        return total;
    }

    private void ReadParts(Parts parts)
    {
        if ((parts & ~Parts.All) != 0)
        {
            throw new InvalidDataException($"Frame {FrameCount + 1} of the input recording has unknown parts.");
        }

        if (parts.HasFlag(Parts.Keys))
        {
            for (int i = 0; i < _keys.Length; i++)
            {
                _keys[i] = _reader.ReadUInt64();
            }

            _frame.SetKeyBits(_keys);
        }

        if (parts.HasFlag(Parts.Pointer))
        {
            _frame.PointerPosition = new Vector2(_reader.ReadSingle(), _reader.ReadSingle());
            _frame.PointerButtons = (PointerButtons)_reader.ReadByte();
        }

        // The wheel is stored only when turned; every other part holds until it changes.
        _frame.WheelDelta = parts.HasFlag(Parts.Wheel) ? _reader.ReadSingle() : 0f;

        if (parts.HasFlag(Parts.Pad))
        {
            _frame.PadButtonBits = _reader.ReadUInt32();
            for (int i = 0; i < _axes.Length; i++)
            {
                _axes[i] = _reader.ReadSingle();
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
            for (int i = 0; i < _keyPresses.Length; i++)
            {
                _keyPresses[i] = _reader.ReadUInt64();
            }
        }

        _frame.SetKeyPressBits(_keyPresses);
        bool pointerEvents = parts.HasFlag(Parts.PointerEvents);
        _frame.PointerPresses = pointerEvents ? (PointerButtons)_reader.ReadByte() : PointerButtons.None;
        _frame.PointerReleases = pointerEvents ? (PointerButtons)_reader.ReadByte() : PointerButtons.None;
    }

    private void ReadScreenButtons()
    {
        int count = _reader.Read7BitEncodedInt();
        foreach (var name in _names)
        {
            _frame.SetScreenButton(name, false);
        }

        for (int i = 0; i < count; i++)
        {
            int index = _reader.Read7BitEncodedInt();
            if (index == _names.Count)
            {
                _names.Add(_reader.ReadString());
            }
            else if (index < 0 || index > _names.Count)
            {
                throw new InvalidDataException($"Frame {FrameCount + 1} of the input recording names an unknown on-screen button.");
            }

            _frame.SetScreenButton(_names[index], true);
        }
    }
}
