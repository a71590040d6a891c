using Groundwork.Engine.Diagnostics;

namespace Groundwork.Engine.Storage;

/// <summary>
/// Saved data: integers, floats and strings under string keys. A key holds one value of one type;
/// setting it with another type replaces it, and reading it as another type gives the default.
/// Changes stay in memory until <see cref="Flush"/> or <see cref="Dispose"/>. Used from the main thread;
/// saves run on the <see cref="ISaveWriter"/> the store was opened with, each from a copy of the values
/// taken at the flush, and a save that has not started yet gives way to a newer one.
/// </summary>
/// <remarks>
/// Neither a failed save nor an unreadable file throws; both are logged, and <see cref="LastSaveFailed"/>
/// and <see cref="Damaged"/> tell the game, which owes the player a word when progress is lost.
/// </remarks>
public sealed class KeyValueStore : IDisposable
{
    /// <summary>The largest saved file read; a larger one counts as damaged. Real progress takes a few hundred bytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    private readonly Dictionary<string, StoredValue> _values;
    private readonly StoreFile? _file;
    private readonly ISaveWriter _writer;
    private readonly Lock _pendingGate = new();
    private Dictionary<string, StoredValue>? _pending;
    private bool _saveQueued;
    private volatile bool _lastSaveFailed;
    private bool _dirty;
    private bool _disposed;

    private KeyValueStore(Dictionary<string, StoredValue> values, StoreFile? file, ISaveWriter writer)
    {
        _values = values;
        _file = file;
        _writer = writer;
    }

    /// <summary>Runs between writing the temp file and replacing the saved file, so tests can make a save fail there.</summary>
    internal Action? BeforeReplace
    {
        get => _file?.BeforeReplace;
        set
        {
            if (_file is not null)
            {
                _file.BeforeReplace = value;
            }
        }
    }

    /// <summary>
    /// True from a save that failed until the next one that succeeds: the changes since live only in
    /// memory. With a background writer it turns true when the save has run, not at the flush.
    /// </summary>
    public bool LastSaveFailed => _lastSaveFailed;

    /// <summary>The saved file that could not be read when the store was opened, so it started empty; null when there was none.</summary>
    public DamagedFile? Damaged => _file?.Damaged;

    /// <summary>A store that keeps nothing beyond its own lifetime; <see cref="Flush"/> does nothing.</summary>
    public static KeyValueStore InMemory() => new(new Dictionary<string, StoredValue>(StringComparer.Ordinal), null, InPlaceSaveWriter.Instance);

    /// <summary>
    /// Opens the store saved in <paramref name="filePath"/>. A missing file gives an empty store. A
    /// file that cannot be read is moved aside as "&lt;file&gt;.corrupt-N", one warning is logged,
    /// the store starts empty and <see cref="Damaged"/> says so; so is anything but a regular file
    /// (a folder, a named pipe, a device), and a file larger than <see cref="MaxFileBytes"/>. Never
    /// throws for the file's content. Saves run on <paramref name="writer"/>, in place without one.
    /// </summary>
    public static KeyValueStore Open(string filePath, Log log, ISaveWriter? writer = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        var file = new StoreFile(filePath, log);
        return new KeyValueStore(file.Load(), file, writer ?? InPlaceSaveWriter.Instance);
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, StoredKind.Int, out var value) ? value.Number : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) =>
        TryGet(key, StoredKind.Float, out var value) ? value.AsFloat : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, StoredKind.String, out var value) ? value.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoredValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.FromFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.FromString(value));
    }

    public bool HasKey(string key)
    {
        ThrowIfDisposed();
        return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ThrowIfDisposed();
        _dirty |= _values.Remove(key);
    }

    public void DeleteAll()
    {
        ThrowIfDisposed();
        _dirty |= _values.Count > 0;
        _values.Clear();
    }

    /// <summary>
    /// Saves the changes made since the last save; does nothing when there are none. A failed save
    /// is logged as a warning, never thrown, sets <see cref="LastSaveFailed"/>, and the next flush
    /// saves again. The disk is written on the store's writer, so with a background one this returns at once.
    /// </summary>
    public void Flush()
    {
        ThrowIfDisposed();
        if (_file is null || !(_dirty || _lastSaveFailed))
        {
            return;
        }

        var snapshot = new Dictionary<string, StoredValue>(_values, StringComparer.Ordinal);
        _dirty = false;
        bool queue;
        lock (_pendingGate)
        {
            _pending = snapshot;
            queue = !_saveQueued;
            _saveQueued = true;
        }

        if (queue)
        {
            _writer.Run(SaveLatest);
        }
    }

    /// <summary>Saves what is not saved yet, as at a clean shutdown; with a background writer the host waits for it.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        Flush();
        _disposed = true;
    }

    /// <summary>On the writer: saves the newest copy waiting, until none is left.</summary>
    private void SaveLatest()
    {
        while (true)
        {
            Dictionary<string, StoredValue>? snapshot;
            lock (_pendingGate)
            {
                snapshot = _pending;
                _pending = null;
                _saveQueued = snapshot is not null;
            }

            if (snapshot is null)
            {
                return;
            }

            _lastSaveFailed = !_file!.TrySave(snapshot);
        }
    }

    private bool TryGet(string key, StoredKind kind, out StoredValue value)
    {
        ThrowIfDisposed();
        return _values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, StoredValue value)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _values[key] = value;
        _dirty = true;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
