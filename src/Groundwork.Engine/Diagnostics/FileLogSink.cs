using System.Text;

namespace Groundwork.Engine.Diagnostics;

/// <summary>
/// Appends plain text lines to "groundwork.log" in a folder, with the console's prefix rule. The log
/// of the run before is kept as "groundwork.previous.log". Every line is flushed at once, so a crash
/// loses nothing that was logged before it.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "groundwork.log";
    public const string PreviousFileName = "groundwork.previous.log";

    private readonly Lock _gate = new();
    private StreamWriter? _writer;

    /// <summary>
    /// Creates the folder if needed, keeps the existing log as the previous one and starts a new
    /// log. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the
    /// folder cannot be written; the host decides whether to run without a log file.
    /// </summary>
    public FileLogSink(string folder)
    {
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, FileName);
        if (File.Exists(FilePath))
        {
            File.Move(FilePath, Path.Combine(folder, PreviousFileName), overwrite: true);
        }

        // Shared read lets the player or a test open the log while the game still runs.
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string text)
    {
        lock (_gate)
        {
            // Lines that arrive during shutdown, after the file is closed, are dropped.
            if (_writer is null)
            {
                return;
            }

            _writer.WriteLine(LogLineFormat.Format(level, text));
            _writer.Flush();
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
