/*
 * Checks an analytics service that takes events from callers, queues them, and has a background
 * writer append each one to a file as a line of JSON. Tests send events with CustomEvent, dispose
 * the service so that the queue is written out, and then read the file back through Parse. Where a
 * test needs the writer to fail or stall, it passes in its own function for opening the file and
 * waits, with WaitUntil or an event, for the writer to get that far. Problems with the file must
 * appear in the captured log and never as an exception to the caller.
 */
using System.Text.Json;
using Groundwork.Engine.Diagnostics;
using Groundwork.Services.Analytics;

namespace Groundwork.Services.Tests;

public sealed class JsonLinesAnalyticsServiceTests : IDisposable
{
    /// <summary>
    /// The offset of two hours and the 250 milliseconds are there to be seen in the output:
    /// 12:30:15.250 at +02:00 must be written as 10:30:15.2500000Z.
    /// </summary>
    private static readonly DateTimeOffset s_noon = new(2026, 12, 24, 12, 30, 15, 250, TimeSpan.FromHours(2));

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own folder, log and
    /// clock.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("gw-analytics-").FullName;
    private readonly Log _log = new();
    private readonly LogCapture _capture = new();
    private readonly FixedTime _time = new(s_noon);

    public JsonLinesAnalyticsServiceTests() => _log.AddSink(_capture);

    /// <summary>
    /// Runs after the test has disposed its service; a file still held open could keep the folder
    /// from being deleted on Windows.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, "analytics.jsonl");

    [Fact]
    public async Task Events_AreAppendedAsOneLineEach_WithUtcTimeNameAndStringValues()
    {
        // A line from before must survive, which shows that the service appends and does not start
        // the file afresh.
        File.WriteAllText(FilePath, "{\"earlier\":\"run\"}\n");
        var service = new JsonLinesAnalyticsService(FilePath, _log, _time);

        service.CustomEvent("Ads_Analysis", new Dictionary<string, object?> { ["1.0"] = "ADMOB_BANNER" });
        // The clock moves after the first event was sent. That event must still carry the earlier
        // time, even if the writer only reaches it now.
        _time.Now = s_noon.AddSeconds(3);
        service.CustomEvent("Mini_Events", new Dictionary<string, object?> { ["Events"] = "Start", ["Count"] = 3, ["Ratio"] = 0.5, ["Flag"] = true, ["None"] = null });
        service.CustomEvent("Empty", new Dictionary<string, object?>());
        // Disposing waits until the queued events are written; reading the file before this could
        // miss some.
        await service.DisposeAsync();

        var lines = File.ReadAllLines(FilePath);
        Assert.Equal(4, lines.Length);
        Assert.Equal("{\"earlier\":\"run\"}", lines[0]);

        var first = Parse(lines[1]);
        Assert.Equal("2026-12-24T10:30:15.2500000Z", first.Time);
        Assert.Equal("Ads_Analysis", first.Name);
        Assert.Equal([new("1.0", "ADMOB_BANNER")], first.Parameters);

        var second = Parse(lines[2]);
        Assert.Equal("2026-12-24T10:30:18.2500000Z", second.Time);
        // RoundtripKind keeps the "Z" as UTC. A plain parse would convert to local time and the
        // check would fail.
        Assert.Equal(DateTimeKind.Utc, DateTime.Parse(second.Time, null, System.Globalization.DateTimeStyles.RoundtripKind).Kind);
        // Values come back as strings whatever type went in, and in the order given: 3 becomes "3"
        // and true becomes "True".
        Assert.Equal(
            [new("Events", "Start"), new("Count", "3"), new("Ratio", "0.5"), new("Flag", "True"), new("None", "")],
            second.Parameters);

        Assert.Empty(Parse(lines[3]).Parameters);
        Assert.Empty(_capture.Lines);
    }

    [Theory]
    [InlineData("quote\"d", "va\"lue\",\"x\":\"y")]
    [InlineData("new\nline", "one\r\ntwo\u2028three")]
    [InlineData("back\\slash}", "{\"not\":\"json\"}\\")]
    [InlineData("control\u0000\u001b", "tab\there")]
    [InlineData("Ünïcödé 建设", "😀 émoji ✓")]
    [InlineData("<script>", "&amp;'")]
    public async Task HostileNamesKeysAndValues_StayInsideOneLineAndReadBackExactly(string name, string value)
    {
        var service = new JsonLinesAnalyticsService(FilePath, _log, _time);

        // The awkward text is used both as the event's name and as a parameter key, so each row
        // tests three places at once. The plain event that follows shows that the next line is
        // unharmed.
        service.CustomEvent(name, new Dictionary<string, object?> { [name] = value });
        service.CustomEvent("after", new Dictionary<string, object?> { ["k"] = "v" });
        await service.DisposeAsync();

        // Splitting on the newline gives three pieces for two lines, which shows that the last
        // line is terminated too; ReadAllLines would hide that.
        var lines = File.ReadAllText(FilePath).Split('\n');
        Assert.Equal(3, lines.Length);
        Assert.Equal("", lines[2]);
        var hostile = Parse(lines[0]);
        Assert.Equal(name, hostile.Name);
        Assert.Equal([new(name, value)], hostile.Parameters);
        Assert.Equal("after", Parse(lines[1]).Name);
    }

    [Fact]
    public async Task LoneSurrogates_AreReplaced_AndTheLineStaysValidJson()
    {
        var service = new JsonLinesAnalyticsService(FilePath, _log, _time);

        // Half a surrogate pair has no UTF-8 form. Each must come out as U+FFFD, without costing
        // the event or writing anything to the log.
        service.CustomEvent("lone\ud800surrogate", new Dictionary<string, object?> { ["v"] = "lone\udc00" });
        service.CustomEvent("after", new Dictionary<string, object?>());
        await service.DisposeAsync();

        var lines = File.ReadAllLines(FilePath);
        Assert.Equal(2, lines.Length);
        var replaced = Parse(lines[0]);
        Assert.Equal("lone\ufffdsurrogate", replaced.Name);
        Assert.Equal([new("v", "lone\ufffd")], replaced.Parameters);
        Assert.Equal("after", Parse(lines[1]).Name);
        Assert.Empty(_capture.Lines);
    }

    /// <summary>
    /// Relative, because the test's folder is not known when this static data is built. The first
    /// path lacks its parent folder and the second is itself a folder, so opening them fails in
    /// different ways.
    /// </summary>
    public static TheoryData<string> FailingPaths => new()
    {
        { Path.Combine("missing-folder", "analytics.jsonl") },
        { "is-a-folder" },
    };

    [Theory]
    [MemberData(nameof(FailingPaths))]
    public async Task AFileThatCannotBeWritten_IsLoggedOncePerKind_AndNeverThrows(string relativePath)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "is-a-folder"));
        string path = Path.Combine(_folder, relativePath);
        var opened = 0;
        var service = new JsonLinesAnalyticsService(path, _log, _time, p =>
        {
            // Counted before the open that throws, so the number is that of attempts, including
            // failed ones. The writer changes it on another thread, hence Interlocked here and
            // Volatile below.
            Interlocked.Increment(ref opened);
            return new FileStream(p, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read);
        }, 16);

        for (int i = 0; i < 5; i++)
        {
            service.CustomEvent("Ads_Analysis", new Dictionary<string, object?> { ["1.0"] = "ADMOB_STATIC" });
            // Waits for an attempt to open the file before sending the next event. Otherwise the
            // writer might take several events together, and a single log line would prove little.
            await WaitUntil(() => Volatile.Read(ref opened) > i);
        }

        await service.DisposeAsync();

        var line = Assert.Single(_capture.Lines);
        Assert.StartsWith($"Analytics events could not be written to {path}: ", line);
        // The log line gives the path and the error but must not repeat what the event held.
        Assert.DoesNotContain("ADMOB_STATIC", line);
    }

    [Fact]
    public async Task ALockedFile_IsLogged_AndEventsLandAgainOnceTheLockIsReleased()
    {
        var service = new JsonLinesAnalyticsService(FilePath, _log, _time);
        using (var locked = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            service.CustomEvent("while-locked", new Dictionary<string, object?>());
            // The lock may only be released once the failure has been logged; released sooner, the
            // first event could be written after all.
            await WaitUntil(() => _capture.Lines.Count > 0);
        }

        service.CustomEvent("after-release", new Dictionary<string, object?>());
        await service.DisposeAsync();

        Assert.StartsWith($"Analytics events could not be written to {FilePath}: ", Assert.Single(_capture.Lines));
        // Only the later event is in the file: the one that met the lock is lost and not tried
        // again.
        Assert.Equal("after-release", Parse(Assert.Single(File.ReadAllLines(FilePath))).Name);
    }

    [Fact]
    public async Task AFailedWrite_LeavesNoHalfLineBehind()
    {
        File.WriteAllText(FilePath, "{\"earlier\":\"run\"}\n");
        var failNext = true;
        var service = new JsonLinesAnalyticsService(FilePath, _log, _time, p =>
        {
            var file = new FileStream(p, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read);
            // Read at each open, so the first event gets a stream that fails part-way and the next
            // one a normal file.
            return failNext ? new FailsAfterFirstBytes(file) : file;
        }, 16);

        service.CustomEvent("lost", new Dictionary<string, object?> { ["k"] = "v" });
        // The failure has to be seen before failNext changes, or the first event might be given
        // the working stream.
        await WaitUntil(() => _capture.Lines.Count > 0);
        failNext = false;
        service.CustomEvent("landed", new Dictionary<string, object?>());
        await service.DisposeAsync();

        var lines = File.ReadAllLines(FilePath);
        // The bytes that got out before the failure must be gone, leaving the earlier line whole
        // and the new one directly after it.
        Assert.Equal(["{\"earlier\":\"run\"}"], lines[..1]);
        Assert.Equal("landed", Parse(Assert.Single(lines[1..])).Name);
    }

    [Fact]
    public async Task ABlockedDisk_DoesNotHoldTheCaller_AndAFullQueueDropsWithOneLogLine()
    {
        using var opening = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        const int capacity = 4;
        var service = new JsonLinesAnalyticsService(FilePath, _log, _time, p =>
        {
            // Tells the test that the writer has arrived, then holds it here until the test lets
            // go.
            opening.Set();
            release.Wait();
            return new FileStream(p, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read);
        }, capacity);

        // The writer takes the first event and sticks opening the file.
        service.CustomEvent("event-0", new Dictionary<string, object?>());
        Assert.True(opening.Wait(TimeSpan.FromSeconds(10)), "the writer never tried to open the file");

        // Every call returns while the writer is stuck; were a call to wait on the disk, this loop
        // would never finish.
        for (int i = 1; i <= 20; i++)
        {
            service.CustomEvent($"event-{i}", new Dictionary<string, object?>());
        }

        // The writer holds event-0, events 1 to 4 fill the queue, and events 5 to 20 are dropped.
        // Those sixteen drops must give one log line between them.
        Assert.Equal("Analytics events are being dropped: the writer for " + FilePath + " is behind or closed.", Assert.Single(_capture.Lines));
        // Must come before DisposeAsync, which waits for the writer and would otherwise never
        // return.
        release.Set();
        await service.DisposeAsync();

        // The event the writer held, then one full queue; the rest were dropped.
        var names = File.ReadAllLines(FilePath).Select(l => Parse(l).Name);
        Assert.Equal(Enumerable.Range(0, capacity + 1).Select(i => $"event-{i}"), names);
    }

    [Fact]
    public async Task EventsFromSeveralThreads_EachLandAsAWholeLine()
    {
        const int threads = 8;
        const int perThread = 200;
        // The queue has room for all 1,600 events, so none is dropped even if the writer falls far
        // behind.
        var service = new JsonLinesAnalyticsService(FilePath, _log, _time, p => new FileStream(p, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read), threads * perThread);
        // Makes each line more than 300 characters long, so writes that mixed with each other
        // would break the JSON or the padding.
        string padding = new('x', 300);

        using var start = new Barrier(threads);
        // LongRunning asks for a dedicated thread per worker. All eight must reach the barrier
        // before any can go on, and pool threads might be slow to appear.
        var workers = Enumerable.Range(0, threads).Select(t => Task.Factory.StartNew(() =>
        {
            start.SignalAndWait();
            for (int i = 0; i < perThread; i++)
            {
                service.CustomEvent($"thread-{t}", new Dictionary<string, object?> { ["i"] = i, ["pad"] = padding });
            }
        }, TaskCreationOptions.LongRunning)).ToArray();
        await Task.WhenAll(workers);
        await service.DisposeAsync();

        var events = File.ReadAllLines(FilePath).Select(Parse).ToList();
        Assert.Equal(threads * perThread, events.Count);
        foreach (var group in events.GroupBy(e => e.Name))
        {
            // Each thread's events land complete and in the order that thread sent them.
            Assert.Equal(Enumerable.Range(0, perThread).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), group.Select(e => e.Parameters[0].Value));
            Assert.All(group, e => Assert.Equal(padding, e.Parameters[1].Value));
        }

        Assert.Equal(threads, events.Select(e => e.Name).Distinct().Count());
        Assert.Empty(_capture.Lines);
    }

    [Fact]
    public async Task TheCallersDictionary_IsCopiedWhenTheEventIsSent()
    {
        var service = new JsonLinesAnalyticsService(FilePath, _log, _time);
        var data = new Dictionary<string, object?> { ["1.0"] = "ADMOB_VIDEO" };

        service.CustomEvent("Ads_Analysis", data);
        // Changed after the call but possibly before the writer gets to the event, so the service
        // must have taken its copy inside CustomEvent.
        data["1.0"] = "changed";
        data["extra"] = "added";
        await service.DisposeAsync();

        Assert.Equal([new("1.0", "ADMOB_VIDEO")], Parse(Assert.Single(File.ReadAllLines(FilePath))).Parameters);
    }

    private static Written Parse(string line)
    {
        using var document = JsonDocument.Parse(line);
        var root = document.RootElement;
        // Every line must have just these three properties, in this order.
        Assert.Equal(["time", "name", "parameters"], root.EnumerateObject().Select(p => p.Name));
        // GetString throws on numbers and booleans, so this also checks that values are written as
        // strings. The list is built here because the elements cannot be read once the document is
        // disposed.
        var parameters = root.GetProperty("parameters").EnumerateObject()
            .Select(p => new KeyValuePair<string, string>(p.Name, p.Value.GetString()!))
            .ToList();
        return new Written(root.GetProperty("time").GetString()!, root.GetProperty("name").GetString()!, parameters);
    }

    // Polls the background writer; bounded so a broken writer fails the test instead of hanging it.
    private static async Task WaitUntil(Func<bool> condition)
    {
        // Up to 500 waits of 10 milliseconds, so about five seconds before the assert below fails.
        for (int i = 0; i < 500 && !condition(); i++)
        {
            await Task.Delay(10);
        }

        Assert.True(condition());
    }

    /// <summary>
    /// Parameters are a list of pairs, so comparisons also check their order and would show a key
    /// written twice.
    /// </summary>
    private sealed record Written(string Time, string Name, List<KeyValuePair<string, string>> Parameters);

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        /// <summary>
        /// Time stands still until a test sets this, which makes the written times predictable.
        /// </summary>
        public DateTimeOffset Now { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => Now;
    }

    /// <summary>A disk that fills up part-way through a write: some bytes reach the file, then it fails.</summary>
    private sealed class FailsAfterFirstBytes(FileStream file) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => true;
        public override bool CanWrite => true;
        public override long Length => file.Length;
        public override long Position { get => file.Position; set => file.Position = value; }

        public override void Write(byte[] buffer, int offset, int count)
        {
            // Lets at most five bytes through, fewer than any event line has, so what remains is a
            // broken line.
            file.Write(buffer, offset, Math.Min(count, 5));
            // Pushes those bytes into the file before the failure, so there really is a fragment
            // to clean up.
            file.Flush();
            throw new IOException("No space left on device");
        }

        public override void Flush() => file.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => file.Seek(offset, origin);
        /// <summary>
        /// Length, position and truncation act on the real file, which lets the writer cut the
        /// fragment off again after the failed write.
        /// </summary>
        public override void SetLength(long value) => file.SetLength(value);

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                // The real file must close with its wrapper; left open, it would block the next
                // attempt to open the file for writing.
                file.Dispose();
            }

            base.Dispose(disposing);
        }
    }
}
