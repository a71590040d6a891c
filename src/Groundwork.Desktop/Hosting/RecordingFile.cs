using Groundwork.Engine;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Input;
using Groundwork.Engine.Storage;

namespace Groundwork.Desktop.Hosting;

/// <summary>
/// The input of a run written to a file as it is played (--record), in the format --replay reads.
/// The file is capped at <see cref="MaxBytes"/>, and ends at a frame's end whatever stops it; a write
/// that fails (a full disk) stops the recording with one warning, and the game plays on.
/// </summary>
internal sealed class RecordingFile : IFrameStartSystem, IDisposable
{
    /// <summary>Hours of play at the rates the game records (a few kilobytes a second at most).</summary>
    public const long MaxBytes = 64L << 20;

    private readonly string _path;
    private readonly InputRecorder _recorder;
    private Log? _log;
    private bool _told;

    private RecordingFile(string path, InputRecorder recorder)
    {
        _path = path;
        _recorder = recorder;
    }

    /// <summary>Creates the file, or null with a one-line <paramref name="problem"/> when it cannot be written.</summary>
    public static RecordingFile? Open(string path, out string? problem, long maxBytes = MaxBytes)
    {
        // A named pipe would hold the start until something reads it; a folder or a device is no file to keep.
        if (FileKinds.RefusalToOpen(FileKinds.Of(path)) is { } refused)
        {
            problem = $"--record: '{path}' cannot be written: {refused}.";
            return null;
        }

        FileStream? stream = null;
        try
        {
            stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            problem = null;
            return new RecordingFile(path, new InputRecorder(stream, maxBytes: maxBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            stream?.Dispose();
            problem = $"--record: '{path}' cannot be written: {e.Message.ReplaceLineEndings(" ")}";
            return null;
        }
    }

    /// <summary>Records every input frame of <paramref name="loop"/> from its next frame on.</summary>
    public void Attach(GameLoop loop)
    {
        _log = loop.Log;
        PlayerInput.For(loop).Recorder = _recorder;
        loop.AddSystem(this);
    }

    public void BeginFrame(GameTime time)
    {
        if (_told || _recorder.Recording)
        {
            return;
        }

        _told = true;
        _log?.Warning(Stopped());
    }

    public void Dispose()
    {
        _recorder.Dispose();
        if (_recorder.Recording)
        {
            _log?.Info($"Recorded {_recorder.FrameCount} frames of input to '{_path}'.");
        }
        else if (!_told)
        {
            // A buffered write can fail only as the file closes.
            _log?.Warning(Stopped());
        }
    }

    private string Stopped() => _recorder.Full
        ? $"The input recording '{_path}' reached its cap of {MaxBytes >> 20} MB after {_recorder.FrameCount} frames; the frames after are not recorded."
        : $"The input recording '{_path}' could not be written after {_recorder.FrameCount} frames ({_recorder.Problem}); the frames after are not recorded.";
}
