/*
 * Keeps a recording small by storing only what changed between frames. The constructor writes the
 * header; each Write call then compares the frame with a private copy of the one before, writes
 * the length and a byte of flags, and adds the flagged parts. InputReplay reads the parts back in
 * the same order, so the two must change together. Calls must follow frame order, since each
 * record builds on the earlier ones.
 */
using System.Text;
using static Groundwork.Engine.Input.InputRecordingFormat;

namespace Groundwork.Engine.Input;

/// <summary>
/// Writes input frames with their lengths to a stream in the recording format, so a run can be
/// replayed exactly. Set it on <see cref="PlayerInput.Recorder"/>; the host opens the file.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly BinaryWriter _writer;
    /// <summary>
    /// Starts cleared, as the replay's own frame does, so the first record needs only what differs
    /// from no input.
    /// </summary>
    private readonly InputFrame _last = new();
    private readonly Dictionary<string, int> _names = new(StringComparer.Ordinal);
    private readonly List<string> _held = [];

    public InputRecorder(Stream stream, bool leaveOpen = false)
    {
        ArgumentNullException.ThrowIfNull(stream);
        _writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen);
        _writer.Write(Magic);
        _writer.Write(FormatVersion);
    }

    public int FrameCount { get; private set; }

    public void Write(double frameLength, InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var parts = Changed(frame, _last);
        _writer.Write(frameLength);
        // A frame with no change, wheel turn or press takes 9 bytes: 8 for the length and 1 for
        // these flags.
        _writer.Write((byte)parts);
        if (parts.HasFlag(Parts.Keys))
        {
            foreach (var word in frame.KeyBits)
            {
                _writer.Write(word);
            }
        }

        if (parts.HasFlag(Parts.Pointer))
        {
            _writer.Write(frame.PointerPosition.X);
            _writer.Write(frame.PointerPosition.Y);
            _writer.Write((byte)frame.PointerButtons);
        }

        if (parts.HasFlag(Parts.Wheel))
        {
            _writer.Write(frame.WheelDelta);
        }

        if (parts.HasFlag(Parts.Pad))
        {
            _writer.Write(frame.PadButtonBits);
            foreach (var value in frame.PadAxes)
            {
                _writer.Write(value);
            }
        }

        if (parts.HasFlag(Parts.ScreenButtons))
        {
            WriteScreenButtons(frame);
        }

        if (parts.HasFlag(Parts.KeyPresses))
        {
            foreach (var word in frame.KeyPressBits)
            {
                _writer.Write(word);
            }
        }

        if (parts.HasFlag(Parts.PointerEvents))
        {
            _writer.Write((byte)frame.PointerPresses);
            _writer.Write((byte)frame.PointerReleases);
        }

        // Copied rather than kept by reference: if the caller reuses its frame, the next
        // comparison would otherwise set that frame against itself and miss changes.
        _last.CopyFrom(frame);
        FrameCount++;
    }

    public void Flush() => _writer.Flush();

    public void Dispose() => _writer.Dispose();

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
