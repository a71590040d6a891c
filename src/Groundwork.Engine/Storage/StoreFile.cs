using System.Diagnostics.CodeAnalysis;
using Groundwork.Engine.Diagnostics;

namespace Groundwork.Engine.Storage;

/// <summary>
/// The file behind a <see cref="KeyValueStore"/>. A save goes to a temp file beside it, is forced to
/// disk, and is then renamed over the old file, so a crash at any moment leaves either the previous
/// save or the new one, never a torn file. Loaded on the thread that opens the store; saved on the
/// store's writer, one save at a time.
/// </summary>
internal sealed class StoreFile
{
    private readonly Log _log;

    public StoreFile(string path, Log log)
    {
        Path = System.IO.Path.GetFullPath(path);
        TempPath = Path + ".tmp";
        _log = log;
    }

    public string Path { get; }

    public string TempPath { get; }

    /// <summary>Set by <see cref="Load"/> when the saved file could not be read.</summary>
    public DamagedFile? Damaged { get; private set; }

    /// <summary>Runs after the temp file is on disk and before it replaces the old file; tests throw here to act out a crash.</summary>
    public Action? BeforeReplace { get; set; }

    /// <summary>
    /// Reads the last save. A missing file is an empty store. One that cannot be read, is not a
    /// regular file (a folder, a named pipe, a device) or is larger than <see cref="KeyValueStore.MaxFileBytes"/>
    /// is moved aside, logged, and the store starts empty.
    /// </summary>
    public Dictionary<string, StoredValue> Load()
    {
        // A temp file left by a crash is a save that never completed; the main file is still whole.
        TryDelete(TempPath);
        if (BoundedFile.TryRead(Path, KeyValueStore.MaxFileBytes, out var kind, out var bytes, out string reason)
            && KeyValueFileFormat.TryRead(bytes, out var values, out reason))
        {
            return values;
        }

        if (kind == FileKind.Missing)
        {
            return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        }

        // The reason can quote the file's own text.
        reason = LoggedValue.Of(OneLine(reason), 2 * LoggedValue.DefaultMaxLength);
        Damaged = new DamagedFile(Path, MoveAside(kind, reason), reason);
        return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
    }

    /// <summary>Writes the values; on failure logs one warning and returns false so the caller keeps its changes for a retry.</summary>
    public bool TrySave(IReadOnlyDictionary<string, StoredValue> values)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            var bytes = KeyValueFileFormat.Write(values);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            BeforeReplace?.Invoke();
            File.Move(TempPath, Path, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            TryDelete(TempPath);
            _log.Warning($"Could not save data to '{Path}' ({LoggedValue.Of(OneLine(e.Message))}); the changes are kept and the next save tries again.");
            return false;
        }
    }

    /// <summary>Moves the unreadable file out of the way so the next save does not overwrite it; returns where to, or null if it stayed.</summary>
    private string? MoveAside(FileKind kind, string reason)
    {
        try
        {
            var backup = FreeBackupPath();
            if (kind == FileKind.Folder)
            {
                Directory.Move(Path, backup);
            }
            else
            {
                File.Move(Path, backup, overwrite: false);
            }

            _log.Warning($"Saved data '{Path}' could not be read ({reason}); moved it to '{backup}' and started with empty saved data.");
            return backup;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Saved data '{Path}' could not be read ({reason}) nor moved aside ({LoggedValue.Of(OneLine(e.Message))}); started with empty saved data.");
            return null;
        }
    }

    private string FreeBackupPath()
    {
        for (var n = 1; ; n++)
        {
            var candidate = $"{Path}.corrupt-{n}";
            if (!File.Exists(candidate) && !Directory.Exists(candidate))
            {
                return candidate;
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next save creates the temp file afresh, so a stale one does no harm.
        }
    }

    private static string OneLine(string message) => message.ReplaceLineEndings(" ");
}
