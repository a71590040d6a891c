using System.Collections.Concurrent;
using System.Text;
using System.Threading.Channels;
using Groundwork.Engine.Diagnostics;

namespace Groundwork.Services.Analytics;

/// <summary>
/// The desktop's analytics service: appends each custom event as one JSON line (UTC time, name,
/// parameters) to a file in the data folder. Events go into a small bounded queue that one
/// background writer empties, because a slow, locked or full disk must never stall the frame that
/// reports an ad; a full queue drops the event rather than wait. Failures are logged once per kind
/// and never thrown. The file is opened per batch, so a folder that appears later or a lock that
/// is released lets later events land again.
/// </summary>
public sealed class JsonLinesAnalyticsService : IAnalyticsService, IAsyncDisposable
{
    public const int DefaultQueueCapacity = 256;

    private static readonly TimeSpan s_shutdownWait = TimeSpan.FromSeconds(2);
    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string _filePath;
    private readonly Log _log;
    private readonly TimeProvider _time;
    private readonly Func<string, Stream> _openFile;
    private readonly Channel<PendingEvent> _queue;
    private readonly ConcurrentDictionary<string, byte> _reportedFailures = new();
    private readonly Task _writer;

    public JsonLinesAnalyticsService(string filePath, Log log, TimeProvider time)
        : this(filePath, log, time, OpenForAppend, DefaultQueueCapacity)
    {
    }

    internal JsonLinesAnalyticsService(string filePath, Log log, TimeProvider time, Func<string, Stream> openFile, int queueCapacity)
    {
        _filePath = filePath;
        _log = log;
        _time = time;
        _openFile = openFile;
        _queue = Channel.CreateBounded<PendingEvent>(new BoundedChannelOptions(queueCapacity)
        {
            SingleReader = true,
            FullMode = BoundedChannelFullMode.Wait,
        });
        _writer = Task.Run(WriteLoopAsync);
    }

    public string FilePath => _filePath;

    public void CustomEvent(string customEventName, IReadOnlyDictionary<string, object?> eventData)
    {
        ArgumentNullException.ThrowIfNull(customEventName);
        ArgumentNullException.ThrowIfNull(eventData);

        // Copied now: the caller may reuse its dictionary before the writer gets to this event.
        var parameters = new KeyValuePair<string, string>[eventData.Count];
        int i = 0;
        foreach (var (key, value) in eventData)
        {
            parameters[i++] = new(key, AnalyticsEventLine.ValueText(value));
        }

        if (!_queue.Writer.TryWrite(new PendingEvent(_time.GetUtcNow(), customEventName, parameters)))
        {
            ReportOnce("dropped", $"Analytics events are being dropped: the writer for {_filePath} is behind or closed.");
        }
    }

    /// <summary>Stops taking events and waits a short, bounded time for the queued ones to be written.</summary>
    public async ValueTask DisposeAsync()
    {
        _queue.Writer.TryComplete();
        try
        {
            await _writer.WaitAsync(s_shutdownWait).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            _log.Warning($"Analytics events still queued for {_filePath} were not written before shutdown.");
        }
    }

    private async Task WriteLoopAsync()
    {
        var batch = new StringBuilder();
        while (await _queue.Reader.WaitToReadAsync().ConfigureAwait(false))
        {
            batch.Clear();
            while (_queue.Reader.TryRead(out var pending))
            {
                try
                {
                    batch.Append(AnalyticsEventLine.Format(pending.Time, pending.Name, pending.Parameters)).Append('\n');
                }
                catch (Exception e) when (e is ArgumentException or InvalidOperationException)
                {
                    // Text the JSON writer refuses loses only its own event, not the batch.
                    ReportOnce($"format:{e.GetType().FullName}", $"An analytics event could not be written as JSON: {e.Message}");
                }
            }

            if (batch.Length > 0)
            {
                Append(s_utf8.GetBytes(batch.ToString()));
            }
        }
    }

    private void Append(byte[] lines)
    {
        try
        {
            using var stream = _openFile(_filePath);
            long start = stream.Seek(0, SeekOrigin.End);
            try
            {
                stream.Write(lines);
                stream.Flush();
            }
            catch (IOException)
            {
                // A half-written batch (disk full) would glue the next line onto a broken one.
                stream.SetLength(start);
                throw;
            }
        }
        catch (Exception e)
        {
            // Any failure on this thread would otherwise end the writer silently.
            ReportOnce($"write:{e.GetType().FullName}:{e.HResult}", $"Analytics events could not be written to {_filePath}: {e.Message}");
        }
    }

    private void ReportOnce(string kind, string text)
    {
        if (_reportedFailures.TryAdd(kind, 0))
        {
            _log.Warning(text);
        }
    }

    // Shared read lets the player or a test read the file while the game runs.
    private static FileStream OpenForAppend(string path) =>
        new(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read);

    private readonly record struct PendingEvent(DateTimeOffset Time, string Name, KeyValuePair<string, string>[] Parameters);
}
