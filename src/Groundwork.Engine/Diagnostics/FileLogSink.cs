using System.Globalization;
using System.Text;

namespace Groundwork.Engine.Diagnostics;

/// <summary>
/// Appends plain text lines to "groundwork.log" in a folder, with the console's prefix rule. Every
/// line is written through at once, so a crash loses nothing that was logged before it. The file
/// is capped: at its cap it becomes "groundwork.1.log" (replacing the one before) and a new file
/// starts, so a run keeps its newest lines within two caps. The run before is kept the same way as
/// "groundwork.previous.log" and "groundwork.previous.1.log"; nothing older is kept.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "groundwork.log";
    public const string OlderFileName = "groundwork.1.log";
    public const string PreviousFileName = "groundwork.previous.log";
    public const string PreviousOlderFileName = "groundwork.previous.1.log";

    public const long DefaultMaxFileBytes = 8L << 20;

    private const long MinFileBytes = 1024;

    // Room left beside the longest entry for its prefix, newline and cut note, and the roll's note.
    private const int ReservedBytes = 256;

    private const int MaxKeptBufferBytes = 64 << 10;

    private static readonly byte[] s_newLine = Encoding.UTF8.GetBytes(Environment.NewLine);

    private readonly Lock _gate = new();
    private readonly string _olderPath;
    private readonly long _maxFileBytes;
    private readonly int _maxEntryChars;
    private readonly Func<string, Stream> _open;
    private byte[] _bytes = new byte[512];
    private Stream? _file;
    private long _fileBytes;

    /// <summary>
    /// Creates the folder if needed, keeps the existing log as the previous one and starts a new
    /// log. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the
    /// folder cannot be written; the host decides whether to run without a log file.
    /// </summary>
    public FileLogSink(string folder, long maxFileBytes = DefaultMaxFileBytes)
        : this(folder, maxFileBytes, OpenFile)
    {
    }

    /// <summary>Opens each file with <paramref name="open"/>, so a test can hand in a disk that fails.</summary>
    internal FileLogSink(string folder, long maxFileBytes, Func<string, Stream> open)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxFileBytes, MinFileBytes);
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, FileName);
        _olderPath = Path.Combine(folder, OlderFileName);
        _maxFileBytes = maxFileBytes;

        // At most three bytes a UTF-16 character in UTF-8, so a cut entry always fits the file.
        _maxEntryChars = (int)Math.Min(int.MaxValue, (maxFileBytes - ReservedBytes) / 3);
        _open = open;
        KeepAsPrevious(FilePath, Path.Combine(folder, PreviousFileName));
        KeepAsPrevious(_olderPath, Path.Combine(folder, PreviousOlderFileName));
        _file = open(FilePath);
    }

    public string FilePath { get; }

    public string Name => $"the log file '{FilePath}'";

    /// <summary>
    /// Throws the first failure of the file (a full disk) to the log, which drops this sink and
    /// says so once; the file is closed then, and every later line is dropped.
    /// </summary>
    public void Write(LogLevel level, string text)
    {
        lock (_gate)
        {
            // Lines that arrive during shutdown, after the file is closed, are dropped.
            if (_file is null)
            {
                return;
            }

            byte[] bytes = Encode(LogLineFormat.Format(level, Cut(text)), out int count);
            try
            {
                if (_fileBytes > 0 && _fileBytes + count > _maxFileBytes)
                {
                    Roll();
                }

                _file.Write(bytes, 0, count);
                _fileBytes += count;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Close();
                throw;
            }
        }
    }

    /// <summary>Closes the file; never throws, as each line is already written through.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            Close();
        }
    }

    // Unbuffered, so a failed write leaves nothing queued for a later write or the close to retry.
    // Shared read lets the player or a test open the log while the game still runs.
    private static FileStream OpenFile(string path) =>
        new(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);

    private static void KeepAsPrevious(string current, string previous)
    {
        if (File.Exists(current))
        {
            File.Move(current, previous, overwrite: true);
        }
        else
        {
            // The previous files are the run before and nothing older.
            File.Delete(previous);
        }
    }

    private static string CapText(long bytes) => bytes >= 1L << 20
        ? string.Create(CultureInfo.InvariantCulture, $"{bytes / (double)(1L << 20):0.#} MB")
        : string.Create(CultureInfo.InvariantCulture, $"{bytes / 1024.0:0.#} KB");

    private void Roll()
    {
        _file!.Dispose();
        _file = null;
        string where = $"the lines before this one are in {OlderFileName}";
        try
        {
            File.Move(FilePath, _olderPath, overwrite: true);
            _file = _open(FilePath);
        }
        catch (IOException)
        {
            // Another program holds the file (Windows): start it over, which keeps the bound.
            where = "the lines before this one are dropped";
            _file = _open(FilePath);
            _file.SetLength(0);
        }

        _fileBytes = 0;
        byte[] note = Encoding.UTF8.GetBytes(LogLineFormat.Format(LogLevel.Debug, $"The log file reached its cap of {CapText(_maxFileBytes)}; {where}.") + Environment.NewLine);
        _file.Write(note);
        _fileBytes = note.Length;
    }

    private string Cut(string text)
    {
        if (text.Length <= _maxEntryChars)
        {
            return text;
        }

        // Not between the two halves of a surrogate pair.
        int kept = char.IsHighSurrogate(text[_maxEntryChars - 1]) ? _maxEntryChars - 1 : _maxEntryChars;
        return string.Create(CultureInfo.InvariantCulture, $"{text.AsSpan(0, kept)} … ({text.Length - kept} characters cut)");
    }

    // The line and a newline, in the kept buffer unless the line is long.
    private byte[] Encode(string line, out int count)
    {
        count = Encoding.UTF8.GetByteCount(line) + s_newLine.Length;
        byte[] bytes;
        if (count > MaxKeptBufferBytes)
        {
            // A rare long entry gets a buffer of its own, so one stack trace does not pin megabytes.
            bytes = new byte[count];
        }
        else
        {
            if (count > _bytes.Length)
            {
                _bytes = new byte[Math.Min(MaxKeptBufferBytes, Math.Max(count, _bytes.Length * 2))];
            }

            bytes = _bytes;
        }

        int written = Encoding.UTF8.GetBytes(line, bytes);
        s_newLine.CopyTo(bytes, written);
        return bytes;
    }

    private void Close()
    {
        try
        {
            _file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing is buffered, so nothing is lost.
        }

        _file = null;
    }
}
