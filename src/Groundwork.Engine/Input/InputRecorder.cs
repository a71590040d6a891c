using System.Text;
using static Groundwork.Engine.Input.InputRecordingFormat;

namespace Groundwork.Engine.Input;

/// <summary>
/// Writes input frames with their lengths to a stream in the recording format, so a run can be
/// replayed exactly. Set it on <see cref="PlayerInput.Recorder"/>; the host opens the file.
/// </summary>
/// <remarks>
/// Each frame is put together in a buffer and handed to the stream whole, so a recording stopped by
/// its byte cap ends at a frame's end and still replays. A stream that fails (a full disk, a lost
/// drive) stops the recording, said in <see cref="Problem"/>; the frame loop never sees the error.
/// </remarks>
public sealed class InputRecorder : IDisposable
{
    private readonly Stream _stream;
    private readonly bool _leaveOpen;
    private readonly long _maxBytes;
    private readonly MemoryStream _frameBytes = new(256);
    private readonly BinaryWriter _writer;
    private readonly InputFrame _last = new();
    private readonly Dictionary<string, int> _names = new(StringComparer.Ordinal);
    private readonly List<string> _held = [];

    /// <summary>Writes the header at once (the stream's errors then reach the caller); <paramref name="maxBytes"/> caps the whole recording.</summary>
    public InputRecorder(Stream stream, bool leaveOpen = false, long maxBytes = long.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, Magic.Length + sizeof(ushort));
        _stream = stream;
        _leaveOpen = leaveOpen;
        _maxBytes = maxBytes;
        _writer = new BinaryWriter(_frameBytes, Encoding.UTF8);
        _writer.Write(Magic);
        _writer.Write(FormatVersion);
        _writer.Flush();
        _stream.Write(_frameBytes.GetBuffer(), 0, (int)_frameBytes.Length);
        BytesWritten = _frameBytes.Length;
    }

    public int FrameCount { get; private set; }

    /// <summary>Bytes handed to the stream so far, header included.</summary>
    public long BytesWritten { get; private set; }

    /// <summary>True once a frame did not fit under the byte cap; no frame is written after it.</summary>
    public bool Full { get; private set; }

    /// <summary>Why the stream stopped taking frames, or null while it takes them.</summary>
    public string? Problem { get; private set; }

    /// <summary>False once the recording has stopped, full or failed.</summary>
    public bool Recording => !Full && Problem is null;

    public void Write(double frameLength, InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if (!Recording)
        {
            return;
        }

        _frameBytes.SetLength(0);

        // Bit tests, not HasFlag, which boxes in unoptimised builds: this runs every frame.
        var parts = Changed(frame, _last);
        _writer.Write(frameLength);
        _writer.Write((byte)parts);
        if ((parts & Parts.Keys) != 0)
        {
            foreach (var word in frame.KeyBits)
            {
                _writer.Write(word);
            }
        }

        if ((parts & Parts.Pointer) != 0)
        {
            _writer.Write(frame.PointerPosition.X);
            _writer.Write(frame.PointerPosition.Y);
            _writer.Write((byte)frame.PointerButtons);
        }

        if ((parts & Parts.Wheel) != 0)
        {
            _writer.Write(frame.WheelDelta);
        }

        if ((parts & Parts.Pad) != 0)
        {
            _writer.Write(frame.PadButtonBits);
            foreach (var value in frame.PadAxes)
            {
                _writer.Write(value);
            }
        }

        if ((parts & Parts.ScreenButtons) != 0)
        {
            WriteScreenButtons(frame);
        }

        if ((parts & Parts.KeyPresses) != 0)
        {
            foreach (var word in frame.KeyPressBits)
            {
                _writer.Write(word);
            }
        }

        if ((parts & Parts.PointerEvents) != 0)
        {
            _writer.Write((byte)frame.PointerPresses);
            _writer.Write((byte)frame.PointerReleases);
        }

        _writer.Flush();
        if (BytesWritten + _frameBytes.Length > _maxBytes)
        {
            Full = true;
            return;
        }

        try
        {
            _stream.Write(_frameBytes.GetBuffer(), 0, (int)_frameBytes.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException)
        {
            Problem = e.Message.ReplaceLineEndings(" ");
            return;
        }

        BytesWritten += _frameBytes.Length;
        _last.CopyFrom(frame);
        FrameCount++;
    }

    /// <summary>Hands what the stream buffers on; a failure stops the recording as a failed write does.</summary>
    public void Flush()
    {
        if (Problem is not null)
        {
            return;
        }

        try
        {
            _stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException)
        {
            Problem = e.Message.ReplaceLineEndings(" ");
        }
    }

    public void Dispose()
    {
        Flush();
        _writer.Dispose();
        if (!_leaveOpen)
        {
            try
            {
                _stream.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A buffered write that fails on closing: the frames before it are on disk.
                Problem ??= e.Message.ReplaceLineEndings(" ");
            }
        }
    }

    private void WriteScreenButtons(InputFrame frame)
    {
        // Sorted so the same holds always give the same bytes, whatever order the set keeps.
        _held.Clear();
        _held.AddRange(frame.HeldScreenButtons);
        _held.Sort(StringComparer.Ordinal);
        _writer.Write7BitEncodedInt(_held.Count);
        foreach (var name in _held)
        {
            if (_names.TryGetValue(name, out int index))
            {
                _writer.Write7BitEncodedInt(index);
                continue;
            }

            // An index equal to the count of known names tells the reader that a new name follows.
            // With "jump" known as 0, holding "fire" and "jump" writes 2, 1, "fire", 0.
            _writer.Write7BitEncodedInt(_names.Count);
            _writer.Write(name);
            _names.Add(name, _names.Count);
        }
    }
}
